/*
 * Connects the weapon set to the scene and draws the first weapon. Start fills only references
 * that are still null, in an order that matters: the camera control leads to the player object,
 * and that to the player's components. It then numbers the weapons, picks the grenade, starts the
 * first SelectWeapon routine and counts the owned weapons.
 */
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Player;

public sealed partial class PlayerWeapons
{
    protected override void Awake() => myTransform = Transform;

    protected override void Start()
    {
        CameraControlComponent ??= FindFirstObjectByType<CameraControl>();
        if (CameraControlComponent is { } cameraControl)
        {
            mainCamTransform ??= cameraControl.Transform;
            cameraObj ??= cameraControl.Transform.Parent?.GameObject;
            playerObj ??= cameraControl.playerObj;
            CameraAnimatorComponent ??= cameraControl.GetComponent<Animator>();
        }
        if (playerObj is not null)
        {
            InputComponent ??= playerObj.GetComponent<InputControl>();
            FPSWalkerComponent ??= playerObj.GetComponent<FPSRigidBodyWalker>();
            FPSPlayerComponent ??= playerObj.GetComponent<FPSPlayer>();
            IronsightsComponent ??= playerObj.GetComponent<Ironsights>();
        }
        if (aSources.Length == 0)
            aSources = [.. GetComponents<AudioSource>()];
        aSource ??= playerObj?.AddComponent<AudioSource>();
        if (aSource is not null)
        {
            aSource.SpatialBlend = 0f;
            aSource.PlayOnAwake = false;
        }
        // Set ahead of the switch below, which treats it as the weapon in hand.
        CurrentWeaponBehaviorComponent = WeaponAt(firstWeapon);
        weaponBehaviors = [.. GetComponentsInChildren<WeaponBehavior>(includeInactive: true)];
        // The numbers must be in place before grenadeWeapon takes one further down.
        for (var i = 0; i < weaponOrder.Length; i++)
        {
            var weapon = WeaponAt(i);
            if (weapon is not null)
                weapon.weaponNumber = i;
        }
        currentGrenade = 0;
        GrenadeWeaponBehaviorComponent = grenadeOrder.Length > 0 ? grenadeOrder[0]?.GetComponent<WeaponBehavior>() : null;
        grenadeWeapon = GrenadeWeaponBehaviorComponent?.weaponNumber ?? 0;
        // A first weapon that is not owned falls back to empty hands, which SelectWeapon accepts
        // unowned.
        var first = WeaponAt(firstWeapon) is { haveWeapon: true } ? firstWeapon : 0;
        StartCoroutine(SelectWeapon(first, false, false));
        // Has to precede the count, which leaves the backup out. Clearing droppable shuts out the
        // drop button until death sets it again.
        if (WeaponAt(backupWeapon) is { } backup)
        {
            backup.droppable = false;
            backup.addsToTotalWeaps = false;
        }
        UpdateTotalWeapons();
        // Only the first light found is considered; if it is not active, the field stays null.
        if (sunLightObj is null && FindFirstObjectByType<Light>() is { IsActiveAndEnabled: true } sun)
            sunLightObj = sun.Transform;
    }
}

using Strikepoint.Engine.Input;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Core;

namespace Strikepoint.Game.Player.Weapons;

/// <summary>
/// Automatic fire for players on a pad or the touch controls, who cannot aim and hold a trigger as
/// easily as a mouse player: with the setting on, the weapon in hand works its own trigger while the
/// crosshair rests on a live enemy within the weapon's range, unless the player is reloading or
/// sprinting. Keyboard and mouse players, and everyone with the setting off, fire with Fire alone.
/// </summary>
internal sealed class AutoFire
{
    private readonly WeaponBehavior weapon;

    public AutoFire(WeaponBehavior weapon) => this.weapon = weapon;

    /// <summary>The trigger is worked by automatic fire this frame.</summary>
    internal bool Firing { get; private set; }

    /// <summary>
    /// Whether automatic fire holds the trigger this frame. A semi-automatic weapon or a burst is let go
    /// again once its fire rate has passed, so that it keeps firing as a player tapping would.
    /// </summary>
    internal bool HoldsTrigger(InputControl input, FPSRigidBodyWalker walker)
    {
        Firing = !input.fireHold && Allowed(walker) && CrosshairOnLiveEnemy();
        if (Firing && Time.GameTime - weapon.shootStartTime >= weapon.fireRate)
        {
            weapon.semiState = false;
            if (!weapon.burstState)
                weapon.burstHold = false;
        }
        return Firing;
    }

    private bool Allowed(FPSRigidBodyWalker walker)
    {
        // A thrown weapon is never let go by itself: a grenade at the feet would be the result.
        if (weapon.unarmed || weapon.fireOnRelease || weapon.PlayerWeaponsComponent is { offhandThrowActive: true })
            return false;
        if (GameInput.LastDevice == InputDeviceKind.KeyboardMouse || PlayerPrefs.GetInt(StaticKey.AutoFireOnOff, 1) == 0)
            return false;
        return weapon.IronsightsComponent is not { reloading: true } && !walker.sprintActive;
    }

    /// <summary>The line through the crosshair, as long as the weapon reaches, meets a live enemy first.</summary>
    private bool CrosshairOnLiveEnemy()
    {
        var camera = weapon.mainCamTransform;
        if (camera is null)
            return false;
        var direction = weapon.FPSPlayerComponent is { dzAiming: true } ? weapon.weaponLookDirection : camera.Forward;
        if (!Physics.Raycast(camera.Position, direction, out var hit, weapon.range, weapon.bulletMask))
            return false;
        var target = hit.Collider.GameObject;
        if (target.Layer != WeaponBehavior.BodyPartLayer)
            return false;
        return target.GetComponent<ICharacterDamage>() is { IsLiveEnemy: true } || target.GetComponent<ILocationDamage>() is { IsLiveEnemy: true };
    }
}

using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Weapons;
using Strikepoint.Game.Frontend;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Content.Gameplay;

/// <summary>
/// The player of a gameplay scene: "Player" with "FPS Weapons" (the weapon set and its sixteen
/// weapons), "FPS Camera" (the look, with the main camera and the weapon camera under it) and
/// "FPS Player" (the body: health, input map, aiming and movement on a capsule). The rig only wires
/// the player's components together and to the in-level interface; their behaviour is their own.
/// </summary>
public sealed class PlayerRig
{
    /// <summary>The player's physics layer.</summary>
    public const int PlayerLayer = 11;

    /// <summary>Layer of the first-person weapon models: drawn by the weapon camera only, colliding with nothing of the player's.</summary>
    public const int WeaponLayer = 8;

    /// <summary>Field of view of the view when not aiming.</summary>
    public const float ViewFieldOfView = 75f;

    private PlayerRig()
    {
    }

    public GameObject Root { get; private set; } = null!;

    public GameObject Weapons { get; private set; } = null!;

    public GameObject CameraHolder { get; private set; } = null!;

    public Camera MainCamera { get; private set; } = null!;

    public Camera WeaponCamera { get; private set; } = null!;

    public GameObject Body { get; private set; } = null!;

    public FPSPlayer Player { get; private set; } = null!;

    public PlayerWeapons WeaponSet { get; private set; } = null!;

    /// <summary>Builds the rig in the scene being built and hooks the player's overlays of <paramref name="hud"/> to it.</summary>
    public static PlayerRig Build(GameplayHud hud, Func<string, AudioClip?> sounds)
    {
        var rig = new PlayerRig();
        rig.Root = new GameObject("Player") { Layer = PlayerLayer };
        rig.BuildCamera();
        rig.BuildBody(hud, sounds);
        rig.Weapons = Child("FPS Weapons", rig.Root, WeaponLayer);
        rig.WeaponSet = WeaponRig.Build(rig.Weapons, rig.Body, new WeaponRigOptions { WeaponLayer = WeaponLayer, Sounds = sounds });
        rig.Wire();
        return rig;
    }

    private void BuildCamera()
    {
        CameraHolder = Child("FPS Camera", Root, PlayerLayer);
        CameraHolder.Transform.LocalPosition = new Vector3(0f, 1.8f, 0f);
        var main = Child("Main Camera", CameraHolder, PlayerLayer);
        main.Tag = Camera.MainCameraTag;
        MainCamera = main.AddComponent<Camera>();
        MainCamera.FieldOfView = ViewFieldOfView;
        MainCamera.NearClip = 0.05f;
        MainCamera.FarClip = 400f;
        MainCamera.CullingMask = ~(1 << WeaponLayer);
        main.AddComponent<AudioListener>();
        var weapon = Child("Weapon Camera", main, WeaponLayer);
        WeaponCamera = weapon.AddComponent<Camera>();
        WeaponCamera.Depth = 1f;
        WeaponCamera.ClearFlags = CameraClearFlags.DepthOnly;
        WeaponCamera.CullingMask = 1 << WeaponLayer;
        WeaponCamera.NearClip = 0.01f;
        WeaponCamera.FarClip = 10f;
        WeaponCamera.FieldOfView = ViewFieldOfView - 20f;
        CameraHolder.AddComponent<SmoothMouseLook>();
        CameraHolder.AddComponent<CamAndWeapAnims>();
        CameraHolder.AddComponent<Animator>().Controller = PlayerBobClips.CreateController();
    }

    /// <summary>The player's hit points at the start of a level.</summary>
    public const float PlayerHitPoints = 2000f;

    private void BuildBody(GameplayHud hud, Func<string, AudioClip?> sounds)
    {
        Body = Child("FPS Player", Root, PlayerLayer);
        Body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Body.AddComponent<Rigidbody>();
        var capsule = Body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        Body.AddComponent<InputControl>();
        Player = Body.AddComponent<FPSPlayer>();
        Player.removePrefabRoot = false;
        // The rating's health scale, for which the enemies' damage is made: a run finished unhurt earns the whole health term.
        Player.hitPoints = PlayerHitPoints;
        Player.maximumHitPoints = PlayerHitPoints;
        Player.painLittle = sounds(SoundNames.PainSmall);
        Player.painBig = sounds(SoundNames.PainBig);
        Player.die = sounds(SoundNames.Death);
        Player.hitMarker = sounds(SoundNames.HitMarker);
        Player.painFadeObj = hud.PainFade;
        Player.painFadeComponent = hud.PainFade.AddComponent<ScreenFade>();
        Player.levelLoadFadeObj = hud.LevelFade;
        Player.levelLoadFadeRef = hud.LevelFade.AddComponent<ScreenFade>();
        Player.crosshairUiObj = hud.Crosshair;
        var look = hud.Crosshair.AddComponent<CrosshairLook>();
        look.player = Player;
        look.image = hud.Crosshair.GetComponent<Image>();
        look.styles = MarkerPictures.CrosshairStyles();
        Player.hitmarkerUiObj = hud.HitMarker;
        Player.healthUiObj = hud.PlayerHealthText.GameObject;
        Player.HealthText = hud.PlayerHealthText.GameObject.AddComponent<HealthText>();
        PlayerBobClips.Author(Body.AddComponent<Ironsights>());
        Body.AddComponent<FPSRigidBodyWalker>();
    }

    private void Wire()
    {
        var control = MainCamera.GameObject.AddComponent<CameraControl>();
        control.playerObj = Body;
        // The camera's clips write the camera control's fields, so the animator binds after it exists.
        MainCamera.GameObject.AddComponent<Animator>().Controller = CameraMotionClips.CreateController();
        Player.weaponObj = Weapons;
        var sights = Body.GetComponent<Ironsights>()!;
        sights.playerObj = Body;
        sights.weaponObj = Weapons;
        sights.CameraObj = CameraHolder;
        sights.WeapCameraObj = WeaponCamera;
        var walker = Body.GetComponent<FPSRigidBodyWalker>()!;
        walker.mainObj = Root;
    }

    private static GameObject Child(string name, GameObject parent, int layer)
    {
        var child = new GameObject(name) { Layer = layer };
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}

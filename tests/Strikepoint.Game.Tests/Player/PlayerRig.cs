using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Content.Weapons;
using Strikepoint.Game.Level;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Player;

/// <summary>
/// A minimal player rig on the stepped headless host: a floor, "Player" with "FPS Weapons", "FPS Camera"
/// (and the main camera under it) and "FPS Player" (a 2 m capsule body standing on the floor), a
/// "GameController" whose failed-level calls are counted, and the simulated input device. Tests drive
/// it with named controls and steps of game time.
/// </summary>
internal sealed class PlayerRig : IDisposable
{
    /// <param name="audio">The sound output, for tests of what is heard (the null device by default).</param>
    public PlayerRig(Action<PlayerRig>? author = null, double frameSeconds = 1.0 / 60.0, IAudioDevice? audio = null)
    {
        Session = new Strikepoint.Engine.Hosting.HeadlessSession(frameSeconds);
        if (audio is not null)
            Session.Engine.AddModule(new AudioSystem(audio));
        Input = Session.Engine.AddModule(new InputSystem());
        GameController.ShowSlider = false;
        Controller = new GameObject("GameController").AddComponent<GameController>();
        Floor = new GameObject("Floor");
        Floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        Floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

        Root = new GameObject("Player");
        Weapons = new GameObject("FPS Weapons");
        Weapons.Transform.SetParent(Root.Transform);
        CameraHolder = new GameObject("FPS Camera");
        CameraHolder.Transform.SetParent(Root.Transform);
        MainCamera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        MainCamera.Transform.SetParent(CameraHolder.Transform);
        ViewCamera = MainCamera.AddComponent<Camera>();
        var weaponCamera = new GameObject("Weapon Camera");
        weaponCamera.Transform.SetParent(MainCamera.Transform);
        WeaponCamera = weaponCamera.AddComponent<Camera>();
        WeaponCamera.Depth = 1f;
        Body = new GameObject("FPS Player") { Layer = 11 };
        Body.Transform.SetParent(Root.Transform);
        Body.Transform.Position = new Vector3(0f, 1f, 0f);
        BodyPhysics = Body.AddComponent<Rigidbody>();
        Capsule = Body.AddComponent<CapsuleCollider>();
        Capsule.Radius = 0.4f;

        Look = CameraHolder.AddComponent<SmoothMouseLook>();
        Anims = CameraHolder.AddComponent<CamAndWeapAnims>();
        CameraControl = MainCamera.AddComponent<CameraControl>();
        CameraControl.playerObj = Body;

        InputMap = Body.AddComponent<InputControl>();
        Player = Body.AddComponent<FPSPlayer>();
        Player.weaponObj = Weapons;
        Player.removePrefabRoot = false;
        Sights = Body.AddComponent<Ironsights>();
        Sights.playerObj = Body;
        Sights.weaponObj = Weapons;
        Sights.CameraObj = CameraHolder;
        Sights.WeapCameraObj = WeaponCamera;
        Walker = Body.AddComponent<FPSRigidBodyWalker>();
        Walker.mainObj = Root;
        author?.Invoke(this);
    }

    /// <summary>A rig holding the game's weapon set, with <paramref name="first"/> owned and drawn first.</summary>
    public static PlayerRig Armed(int first = WeaponSetPosition.StarterRifle, Action<PlayerRig>? author = null) => new(rig =>
    {
        rig.WeaponSet = WeaponRig.Build(rig.Weapons, rig.Body, new WeaponRigOptions());
        rig.WeaponSet.WeaponAt(first)!.haveWeapon = true;
        rig.WeaponSet.firstWeapon = first;
        author?.Invoke(rig);
    });

    public Strikepoint.Engine.Hosting.HeadlessSession Session { get; }

    public InputSystem Input { get; }

    public SimulatedInputDevice Device => Input.Simulated;

    public GameObject Root { get; }

    public GameObject Weapons { get; }

    public GameObject CameraHolder { get; }

    public GameObject MainCamera { get; }

    public Camera ViewCamera { get; }

    public Camera WeaponCamera { get; }

    /// <summary>The weapon set of an armed rig.</summary>
    public PlayerWeapons? WeaponSet { get; private set; }

    public WeaponBehavior InHand => WeaponSet!.CurrentWeaponBehaviorComponent!;

    public GameObject Body { get; }

    public GameObject Floor { get; }

    public Rigidbody BodyPhysics { get; }

    public CapsuleCollider Capsule { get; }

    public FPSRigidBodyWalker Walker { get; }

    public InputControl InputMap { get; }

    public FPSPlayer Player { get; }

    public Ironsights Sights { get; }

    public SmoothMouseLook Look { get; }

    public CamAndWeapAnims Anims { get; }

    public CameraControl CameraControl { get; }

    /// <summary>How often the player's death reached the level controller.</summary>
    public GameController Controller { get; }

    public int LevelFaildCalls => Controller.LevelFaildCalls;

    public float Now => Time.GameTime;

    /// <summary>Height of the body's feet above the floor.</summary>
    public float FeetHeight => Body.Transform.Position.Y - Capsule.Height * 0.5f;

    /// <summary>Horizontal speed of the body.</summary>
    public float GroundSpeed => new Vector2(BodyPhysics.Velocity.X, BodyPhysics.Velocity.Z).Length();

    /// <summary>Steps until the walker is on the ground and no longer jumping or falling.</summary>
    public bool StepUntilLanded(double timeoutSeconds = 5.0) =>
        Session.StepUntil(() => Walker.grounded && !Walker.jumping && !Walker.falling, timeoutSeconds);

    /// <summary>Puts the body somewhere at once, at rest.</summary>
    public void Place(Vector3 position)
    {
        BodyPhysics.Position = position;
        BodyPhysics.Velocity = Vector3.Zero;
    }

    /// <summary>A static box: a ledge, a ceiling, a wall.</summary>
    public GameObject Block(string name, Vector3 centre, Vector3 size)
    {
        var block = new GameObject(name);
        block.Transform.Position = centre;
        block.AddComponent<BoxCollider>().Size = size;
        return block;
    }

    public void Press(string control) => Device.Press(control);

    public void Release(string control) => Device.Release(control);

    public void Tap(string control) => Device.Tap(control);

    /// <summary>Holds a named axis (a stick, a trigger, the mouse) at a value until changed.</summary>
    public void Axis(string control, float value) => Device.SetAxis(control, value);

    public void Frames(int count = 1) => Session.Step(count);

    /// <summary>Runs whole frames for at least this many real seconds.</summary>
    public void Seconds(double seconds) => Session.Advance(seconds);

    public static Vector3 Euler(Quaternion rotation) => Strikepoint.Engine.Mathematics.Rotation.ToEuler(rotation);

    /// <summary>An angle in 0..360 as a signed angle in −180..180.</summary>
    public static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    public void Dispose() => Session.Dispose();
}

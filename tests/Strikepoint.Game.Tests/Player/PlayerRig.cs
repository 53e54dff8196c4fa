using System.Numerics;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Level;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Player;

/// <summary>
/// A minimal player rig on the stepped headless host: "Player" with "FPS Weapons", "FPS Camera" (and
/// the main camera under it) and "FPS Player", a "GameController" whose failed-level calls are counted,
/// and the simulated input device. Tests drive it with named controls and steps of game time.
/// </summary>
internal sealed class PlayerRig : IDisposable
{
    public PlayerRig(Action<PlayerRig>? author = null)
    {
        Session = new HeadlessSession();
        Input = Session.Engine.AddModule(new InputSystem());
        GameController.ShowSlider = false;
        GameController.LevelFaildHook = _ => LevelFaildCalls++;
        new GameObject("GameController").AddComponent<GameController>();

        Root = new GameObject("Player");
        Weapons = new GameObject("FPS Weapons");
        Weapons.Transform.SetParent(Root.Transform);
        CameraHolder = new GameObject("FPS Camera");
        CameraHolder.Transform.SetParent(Root.Transform);
        MainCamera = new GameObject("Main Camera");
        MainCamera.Transform.SetParent(CameraHolder.Transform);
        Body = new GameObject("FPS Player");
        Body.Transform.SetParent(Root.Transform);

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
        author?.Invoke(this);
    }

    public HeadlessSession Session { get; }

    public InputSystem Input { get; }

    public SimulatedInputDevice Device => Input.Simulated;

    public GameObject Root { get; }

    public GameObject Weapons { get; }

    public GameObject CameraHolder { get; }

    public GameObject MainCamera { get; }

    public GameObject Body { get; }

    public InputControl InputMap { get; }

    public FPSPlayer Player { get; }

    public Ironsights Sights { get; }

    public SmoothMouseLook Look { get; }

    public CamAndWeapAnims Anims { get; }

    public CameraControl CameraControl { get; }

    /// <summary>How often the player's death reached the level controller.</summary>
    public int LevelFaildCalls { get; private set; }

    public float Now => Time.GameTime;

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

    public void Dispose()
    {
        GameController.LevelFaildHook = null;
        GameController.ShowSlider = false;
        Session.Dispose();
    }
}

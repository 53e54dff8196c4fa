using System.Diagnostics;
using Strikepoint.Engine;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Storage;
using Strikepoint.Game;
using Strikepoint.Game.Core;
using Strikepoint.Game.Level;
using Strikepoint.Game.Player;

namespace Strikepoint.Benchmarks;

/// <summary>
/// Level play in the busiest level, the last of the city story (the largest grid, two storeys, the
/// most enemy groups): the player stands at the start and holds the trigger of the starter rifle, whose
/// magazine is made bottomless so that the fire never stops for a reload. Headless: the frame's cost,
/// the player's share of it (the same frames with the player's components off) and the managed bytes
/// per frame. The same level in a window: <see cref="GameplayWindowBenchmark"/>.
/// </summary>
internal static class GameplayBenchmark
{
    internal const int Story = 4;
    private const int Level = 6;
    private const int Frames = 1200;

    internal static readonly Lazy<Strikepoint.Game.Content.Frontend.FrontendContent> Content = new(() => GameBootstrap.LoadContent());

    public static void Run()
    {
        using var session = new HeadlessSession(rethrow: false);
        var input = session.Engine.AddModule(new InputSystem());
        var watch = Stopwatch.StartNew();
        var controller = Open(session.Engine, () => session.Step());
        Console.WriteLine($"scene {SceneManager.ActiveSceneName}, level '{controller.AllLevels!.Transform.GetChild(controller.LevelToPlay).GameObject.Name}', "
            + $"built and started in {watch.Elapsed.TotalSeconds:F2} s headless");
        session.Advance(2.5);
        StartFiring(controller, input);

        var firing = Measure.Run(() => session.Step(), warmup: 300, iterations: Frames);
        Measure.Print("frame: firing in the busiest level", firing);
        var player = controller.Player!;
        SetPlayer(player, false);
        var floor = Measure.Run(() => session.Step(), warmup: 120, iterations: Frames);
        Measure.Print("same frames, player components off", floor);
        SetPlayer(player, true);
        Console.WriteLine($"player share: {firing.MeanMicroseconds - floor.MeanMicroseconds:F1} µs per frame; "
            + $"{firing.BytesPerIteration:F1} B allocated per steady frame while firing (target 0); rounds fired {Fired(controller)}");
    }

    /// <summary>Registers the game's scenes, stores the choice of the busiest level and steps until its level controller runs.</summary>
    internal static GameController Open(GameEngine engine, Action step)
    {
        GameBootstrap.RegisterScenes(engine, Content.Value);
        new GameObject("GameData").AddComponent<GameData>().allStoryInformation = Content.Value.Catalogue.Stories;
        PlayerPrefs.SetInt(StaticKey.LastStoryIndex, Story);
        PlayerPrefs.SetInt(CompositeKey.LastLevelIndex(Story), Level);
        PlayerPrefs.SetInt(StaticKey.LevelToPlay, Level + 1);
        PlayerPrefs.SetInt(StaticKey.ZorvexPrimaryWeapon, 15);
        PlayerPrefs.SetInt(StaticKey.ZorvexSecondaryWeapon, -1);
        SceneManager.LoadScene(Content.Value.Catalogue.Stories[Story].storySceneName!);
        GameController? controller = null;
        for (var i = 0; i < 600 && controller is null; i++)
        {
            step();
            controller = GameObject.Find("GameController")?.GetComponent<GameController>();
        }
        step();
        return controller ?? throw new InvalidOperationException("The gameplay scene did not start.");
    }

    internal static void StartFiring(GameController controller, InputSystem input)
    {
        var rifle = controller.WeaponRef!.CurrentWeaponBehaviorComponent!;
        rifle.bulletsPerClip = 1_000_000;
        rifle.bulletsLeft = 1_000_000;
        input.Simulated.Press("Fire");
    }

    internal static int Fired(GameController controller) => 1_000_000 - controller.WeaponRef!.CurrentWeaponBehaviorComponent!.bulletsLeft;

    private static void SetPlayer(GameObject player, bool enabled)
    {
        foreach (var part in player.GetComponentsInChildren<Behaviour>(includeInactive: true))
        {
            if (part is FPSPlayer or InputControl or Ironsights or FPSRigidBodyWalker or SmoothMouseLook or CameraControl or PlayerWeapons or WeaponBehavior)
                part.Enabled = enabled;
        }
    }
}

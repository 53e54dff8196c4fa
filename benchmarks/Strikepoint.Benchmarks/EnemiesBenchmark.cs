using System.Numerics;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Storage;
using Strikepoint.Game;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Core;
using Strikepoint.Game.Enemies;
using Strikepoint.Game.Level;

namespace Strikepoint.Benchmarks;

/// <summary>
/// The enemies' cost per frame, headless. "Busiest level": the last city level with its groups
/// released and fighting the player (who cannot die here). "Stress": 30 characters on one floor,
/// fifteen androids facing fifteen soldiers and fighting, none of them able to die. Each prints the
/// frame, the characters' share (the same frames with the characters switched off), how much of that
/// share is behaviour and attacks (the same frames with those two off) and the managed bytes per frame.
/// </summary>
internal static class EnemiesBenchmark
{
    private const int Story = 4;
    private const int Level = 6;
    private const int Frames = 900;

    public static void Run()
    {
        BusiestLevel();
        Stress();
    }

    private static void BusiestLevel()
    {
        using var session = Session();
        session.Engine.AddModule(new InputSystem());
        var content = GameBootstrap.LoadContent();
        GameBootstrap.RegisterScenes(session.Engine, content);
        new GameObject("GameData").AddComponent<GameData>().allStoryInformation = content.Catalogue.Stories;
        PlayerPrefs.SetInt(StaticKey.LastStoryIndex, Story);
        PlayerPrefs.SetInt(CompositeKey.LastLevelIndex(Story), Level);
        PlayerPrefs.SetInt(StaticKey.LevelToPlay, Level + 1);
        SceneManager.LoadScene(content.Catalogue.Stories[Story].storySceneName!);
        GameController? controller = null;
        for (var i = 0; i < 600 && controller is null; i++)
        {
            session.Step();
            controller = GameObject.Find("GameController")?.GetComponent<GameController>();
        }
        var player = controller!.Player!.GetComponentInChildren<Game.Player.FPSPlayer>()!;
        player.invulnerable = true;
        // Let the groups come out: every spawner releases at once and again after its delay.
        session.Advance(25.0);
        var alive = NPCRegistry.instance!.Npcs.Count;
        Report($"busiest level ({controller.AllLevels!.Transform.GetChild(controller.LevelToPlay).GameObject.Name}), {alive} characters alive",
            session, Characters());
    }

    /// <summary>A headless engine logging as the game does: diagnostic lines at debug level stay out.</summary>
    private static HeadlessSession Session()
    {
        var session = new HeadlessSession(rethrow: false);
        session.Engine.Logger.MinimumLevel = LogLevel.Info;
        return session;
    }

    private static void Stress()
    {
        using var session = Session();
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        session.Engine.Module<NavigationModule>().SetSurface(NavSurface.Bake(ColliderNavGeometry.Collect(floor)));
        new GameObject("NPC Manager").AddComponent<NPCRegistry>();
        var holder = new GameObject("Templates");
        holder.SetActive(false);
        var ally = CharacterBuilder.Build(EnemyTypes.Android, holder.Transform, _ => null);
        var enemy = CharacterBuilder.Build(EnemyTypes.Soldier, holder.Transform, _ => null);
        foreach (var template in (ReadOnlySpan<GameObject>)[ally, enemy])
        {
            var damage = template.GetComponent<CharacterDamage>()!;
            damage.hitPoints = 1e12f;
            template.GetComponent<AI>()!.standWatch = true;
        }
        for (var i = 0; i < 15; i++)
        {
            var x = -14f + 2f * i;
            EngineObject.Instantiate(ally, new Vector3(x, 0f, -9f), Rotation.Euler(0f, 0f, 0f)).SetActive(true);
            EngineObject.Instantiate(enemy, new Vector3(x, 0f, 9f), Rotation.Euler(0f, 180f, 0f)).SetActive(true);
        }
        session.Advance(4.0);
        Report($"stress: {NPCRegistry.instance!.Npcs.Count} characters alive and fighting", session, Characters());
    }

    private static List<AI> Characters() => EngineObject.FindObjectsByType<AI>();

    private static void Report(string label, HeadlessSession session, List<AI> characters)
    {
        var all = Measure.Run(() => session.Step(), warmup: 300, iterations: Frames);
        Measure.Print($"frame: {label}", all);
        Switch(characters, thinking: false, present: true);
        var bodies = Measure.Run(() => session.Step(), warmup: 60, iterations: Frames);
        Switch(characters, thinking: false, present: false);
        var none = Measure.Run(() => session.Step(), warmup: 60, iterations: Frames);
        Switch(characters, thinking: true, present: true);
        Console.WriteLine($"  characters' share {all.MeanMicroseconds - none.MeanMicroseconds:F1} µs per frame (behaviour and attacks "
            + $"{all.MeanMicroseconds - bodies.MeanMicroseconds:F1} µs, their physics, agents and animation {bodies.MeanMicroseconds - none.MeanMicroseconds:F1} µs); "
            + $"{all.BytesPerIteration:F1} B allocated per steady frame (target 0; {bodies.BytesPerIteration:F1} B with behaviour and attacks off, {none.BytesPerIteration:F1} B without the characters)");
    }

    private static void Switch(List<AI> characters, bool thinking, bool present)
    {
        foreach (var ai in characters)
        {
            if (!EngineObject.IsAlive(ai))
                continue;
            ai.GameObject.SetActive(present);
            if (!present)
                continue;
            ai.Enabled = thinking;
            if (ai.NPCAttackComponent is { } attack)
                attack.Enabled = thinking;
            if (!thinking)
                ai.StopAllCoroutines();
        }
    }
}

using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Storage;
using Strikepoint.Game;
using Strikepoint.Game.Core;
using Strikepoint.Game.Enemies;
using Strikepoint.Game.Level;

namespace Strikepoint.Benchmarks;

/// <summary>
/// Managed bytes per frame of a fight in the busiest level (story 5, level 7), headless, logging as
/// the game does by default (information and above): the player holds the trigger of a bottomless
/// rifle while the enemies spawn, walk, shoot and strike the player, the android and each other.
/// After ten seconds of warm-up (first calls, compilation tiers) come a minute of the fight; its
/// frames are split into steady ones and those in which a character is released, dies or is cleared
/// away (a clone is made, a body falls, a weapon drops, objects are destroyed): a steady frame must allocate nothing; the others are counted
/// apart. The player takes the blows and shots as they come and is healed between frames before
/// falling, so that the fight goes on. Last, what a release costs: the clone of each kind's template and its waking.
/// </summary>
internal static class SteadyFrameBenchmark
{
    private const int Story = 4;
    private const int Level = 6;
    private const int WarmupFrames = 600;
    private const int Frames = 3600;

    public static void Run()
    {
        using var session = new HeadlessSession(rethrow: false);
        session.Engine.Logger.MinimumLevel = LogLevel.Info;
        var input = session.Engine.AddModule(new InputSystem());
        var content = GameBootstrap.LoadContent();
        GameBootstrap.RegisterScenes(session.Engine, content);
        new GameObject("GameData").AddComponent<GameData>().allStoryInformation = content.Catalogue.Stories;
        PlayerPrefs.SetInt(StaticKey.LastStoryIndex, Story);
        PlayerPrefs.SetInt(CompositeKey.LastLevelIndex(Story), Level);
        PlayerPrefs.SetInt(StaticKey.LevelToPlay, Level + 1);
        PlayerPrefs.SetInt(StaticKey.ZorvexPrimaryWeapon, 15);
        PlayerPrefs.SetInt(StaticKey.ZorvexSecondaryWeapon, -1);
        SceneManager.LoadScene(content.Catalogue.Stories[Story].storySceneName!);
        GameController? controller = null;
        for (var i = 0; i < 600 && controller is null; i++)
        {
            session.Step();
            controller = GameObject.Find("GameController")?.GetComponent<GameController>();
        }
        session.Step();
        if (controller?.WeaponRef?.CurrentWeaponBehaviorComponent is not { } rifle)
        {
            Console.WriteLine("skipped: the busiest level did not start.");
            return;
        }
        rifle.bulletsPerClip = 1_000_000;
        rifle.bulletsLeft = 1_000_000;
        var player = controller.Player!.GetComponentInChildren<Strikepoint.Game.Player.FPSPlayer>()!;
        input.Simulated.Press("Fire");
        session.Step(WarmupFrames);

        var spawners = EngineObject.FindObjectsByType<NPCSpawner>();
        long steadyBytes = 0, eventBytes = 0;
        int steady = 0, events = 0, worst = 0, allocating = 0;
        var released = Released(spawners);
        var hitsTaken = 0;
        for (var i = 0; i < Frames; i++)
        {

            // Healed between frames, the player stands the whole fight and the frames stay those of a level in play.
            if (player.hitPoints < 60f)
                player.hitPoints = player.maximumHitPoints;
            var alive = NPCRegistry.instance?.Npcs.Count ?? 0;
            var bodies = Bodies();

            var damaged = player.timeLastDamaged;
            var before = GC.GetAllocatedBytesForCurrentThread();
            session.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var releasedNow = Released(spawners);
            if (player.timeLastDamaged != damaged)
                hitsTaken++;
            if (releasedNow != released || (NPCRegistry.instance?.Npcs.Count ?? 0) != alive || Bodies() != bodies)
            {
                events++;
                eventBytes += bytes;
            }
            else
            {
                steady++;
                steadyBytes += bytes;
                worst = Math.Max(worst, (int)bytes);
                if (bytes > 0)
                    allocating++;
            }
            released = releasedNow;
        }
        Console.WriteLine($"fight in the busiest level after {WarmupFrames} frames of warm-up, {Frames} frames: {NPCRegistry.instance?.Npcs.Count ?? 0} characters alive, "
            + $"{Fired(rifle)} rounds fired, {hitsTaken} frames with a blow or a shot on the player");
        Console.WriteLine($"steady frames {steady}: {steadyBytes / (double)Math.Max(1, steady):F1} B per frame (target 0), {allocating} of them allocated anything, the most {worst} B; "
            + $"frames with a release, a death or a body cleared away {events}: {eventBytes / Math.Max(1, events):F0} B each");
        PrintReleaseCost(session, spawners);
    }

    /// <summary>
    /// What one release costs, kind by kind: the clone of the spawner's template, woken (Awake, OnEnable,
    /// its physics bodies joining the world), a few copies each after one unmeasured, away from the fight.
    /// </summary>
    private static void PrintReleaseCost(HeadlessSession session, List<NPCSpawner> spawners)
    {
        const int Copies = 5;
        var seen = new HashSet<GameObject>();
        foreach (var spawner in spawners)
        {
            if (spawner.NPCPrefab is not { } template || !seen.Add(template))
                continue;
            long bytes = 0, ticks = 0;
            for (var i = 0; i <= Copies; i++)
            {
                var start = System.Diagnostics.Stopwatch.GetTimestamp();
                var before = GC.GetAllocatedBytesForCurrentThread();
                var copy = EngineObject.Instantiate(template, new System.Numerics.Vector3(0f, -500f - 10f * i, 0f), System.Numerics.Quaternion.Identity);
                copy.SetActive(true);
                if (i > 0)
                {
                    bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    ticks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
                }
                EngineObject.Destroy(copy);
                session.Step();
            }
            Console.WriteLine($"a release of '{template.Name}' (clone and wake): {bytes / Copies / 1024.0:F1} KB, "
                + $"{ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency / Copies:F2} ms");
        }
    }

    /// <summary>Characters standing and bodies lying: a change is a death or a body cleared away.</summary>
    private static (int Standing, int Lying) Bodies()
    {
        var standing = 0;
        var lying = 0;
        foreach (var character in EngineObject.FindObjectsByType<CharacterDamage>())
        {
            if (character.hitPoints > 0f)
                standing++;
            else
                lying++;
        }
        return (standing, lying);
    }

    private static int Released(List<NPCSpawner> spawners)
    {
        var total = 0;
        foreach (var spawner in spawners)
            total += spawner.spawnedNpcAmt;
        return total;
    }

    private static int Fired(Strikepoint.Game.Player.WeaponBehavior rifle) => 1_000_000 - rifle.bulletsLeft;
}

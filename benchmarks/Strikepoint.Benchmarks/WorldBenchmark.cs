/*
 * Measures one level from file to running world, in an order that matters. A rehearsal in its own
 * engine warms up the code, then the measured engine builds the level, drops the ragdolls once,
 * lets them settle and finally answers path queries on the surface of that same build. Ragdolls
 * supplies the same twenty bodies to both engines. StepClock adds two modules around the physics
 * world, so that its step can be told apart from the rest of the frame.
 */
using System.Diagnostics;
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Engine.Characters;
using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Levels.Preview;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Benchmarks;

/// <summary>
/// The largest sample level, depot.level (60 m square, two storeys): how long it takes to read,
/// build and bake; the cost of a frame and of the physics step with 30 live humanoids walking its
/// navigation surface and 20 ragdolls (falling, then at rest); the managed allocation of a steady
/// frame; and long path queries across it. One 0.02 s physics step per frame.
/// </summary>
internal static class WorldBenchmark
{
    private const float Step = 0.02f;

    public static void Run()
    {
        var path = Content("levels/depot.level");
        var load = Stopwatch.StartNew();
        var level = LevelFile.Load(path);
        var parse = load.Elapsed.TotalMilliseconds;
        // A first fall in a throwaway world, so that the measured one runs optimised code: the falls are
        // the first time the physics library's contact and joint paths run hot.
        using (var rehearsal = new GameEngine())
        {
            LevelPreview.Build(level, new LevelPreviewOptions { Characters = 30, Markers = false, CaptureCursor = false });
            Fall(rehearsal, Ragdolls(), 300);
        }
        using var engine = new GameEngine();
        // The watch starts after the rehearsal, which has already made the textures that are made
        // once per run, so their cost is not in this figure.
        var built = Stopwatch.StartNew();
        var root = LevelPreview.Build(level, new LevelPreviewOptions { Characters = 30, Markers = false, CaptureCursor = false });
        Console.WriteLine($"depot: read {parse:F1} ms; build with the walkable surface and 30 characters {built.Elapsed.TotalMilliseconds:F0} ms (textures made once per run)");
        // Each copy is switched off as soon as it is built, so that the six of them do not stay
        // active on top of the depot used below. Navigation is left out, so this figure is not
        // comparable with the full build above.
        var rebuild = Measure.Run(() => LevelBuilder.Build(level, null, new LevelBuildOptions { UseNavigation = false }).GameObject.SetActive(false), warmup: 1, iterations: 5);
        Measure.Print("build the depot again (geometry, props, bake)", rebuild);

        var ragdolls = Ragdolls();
        // The rigs stand for 60 frames, 1.2 s of game time, before they go limp, just as in the
        // rehearsal.
        for (var i = 0; i < 60; i++)
            engine.Step(Step);
        foreach (var rig in ragdolls)
            rig.GoLimp();
        var world = engine.Module<PhysicsWorld>();
        var clock = new StepClock();
        // The clock joins only after the standing phase, so its first samples belong to the fall.
        engine.AddModule(new StepClock.Before(clock));
        engine.AddModule(new StepClock.After(clock));

        // The fall happens once and cannot be repeated as warm-up, so measuring starts with its
        // first frame and covers 3 s; the rehearsal stands in for the warm-up.
        var falling = Measure.Run(() => engine.Step(Step), warmup: 0, iterations: 150);
        Measure.Print("frame, 30 walking + 20 ragdolls falling", falling);
        clock.Print("physics step of those frames");
        clock.Clear();
        // The 3000 warm-up frames are 60 s of game time, in which the bodies can come to rest
        // before measuring starts.
        var steady = Measure.Run(() => engine.Step(Step), warmup: 3000, iterations: 3000);
        Measure.Print("frame, 30 walking + 20 ragdolls at rest", steady);
        clock.Print("physics step of those frames");
        var walking = engine.Module<NavigationModule>().AgentCount;
        Console.WriteLine($"bodies in the world {world.BodyCount}, agents {walking}, ragdolls at rest {ragdolls.Count(r => r.GetComponent<RagdollRest>()!.IsResting)} of 20");
        Console.WriteLine($"managed allocation per steady frame: {steady.BytesPerIteration:F1} bytes");

        var surface = root.Navigation!;
        // One path object is reused for all queries, so the timings leave out creating it. The
        // line printed after a route describes the result of its last query.
        var corners = new NavMeshPath();
        (string Name, Vector3 From, Vector3 To)[] routes =
        [
            ("gate to warehouse B's roof (stairs, catwalk)", new Vector3(30f, 0f, 2f), new Vector3(50f, 4.5f, 52f)),
            ("south-west corner to north-east corner", new Vector3(2f, 0f, 2f), new Vector3(57.5f, 0f, 57.5f)),
            ("across the canal by a bridge", new Vector3(8f, 0f, 20f), new Vector3(52f, 0f, 36f)),
        ];
        foreach (var (name, from, to) in routes)
        {
            surface.CalculatePath(from, to, corners);
            var query = Measure.Run(() => surface.CalculatePath(from, to, corners), warmup: 50, iterations: 2000);
            Measure.Print($"path, {name}", query);
            Console.WriteLine($"    {corners.Status}, {corners.CornerCount} corners, {corners.Length:F1} m");
        }
    }

    /// <summary>Twenty standing humanoids, soldiers and zombies, south of warehouse A, ready to go limp.</summary>
    private static List<HumanoidRig> Ragdolls()
    {
        var ragdolls = new List<HumanoidRig>();
        // The fixed seed gives the same facings on each call, so the rehearsed fall starts from
        // the same poses as the measured one.
        var random = new GameRandom(11);
        for (var i = 0; i < 20; i++)
        {
            var holder = new GameObject($"ragdoll {i}");
            // Places the bodies in four rows of five, 3 m apart. The integer division picks the
            // row: number 7 is column 2 of row 1, at x 10 and z 36.
            holder.Transform.SetPositionAndRotation(new Vector3(4f + i % 5 * 3f, 0f, 33f + i / 5 * 3f), Rotation.Euler(0f, random.NextRange(0f, 360f), 0f));
            ragdolls.Add(HumanoidRig.Build(holder.Transform, i % 3 == 0 ? HumanoidLook.Zombie : HumanoidLook.Soldier));
        }
        return ragdolls;
    }

    /// <summary>
    /// Runs the same sequence as the measured fall, but untimed. The rigs must have been made while
    /// the given engine was the running one, or stepping it would not move them.
    /// </summary>
    private static void Fall(GameEngine engine, List<HumanoidRig> ragdolls, int frames)
    {
        for (var i = 0; i < 60; i++)
            engine.Step(Step);
        foreach (var rig in ragdolls)
            rig.GoLimp();
        for (var i = 0; i < frames; i++)
            engine.Step(Step);
    }

    /// <summary>Times the physics step inside real frames: one module runs just before the physics world, one just after.</summary>
    private sealed class StepClock
    {
        /// <summary>
        /// Allocated once up front, so that recording a sample adds nothing to the allocation
        /// figures of the frames being measured.
        /// </summary>
        private readonly double[] samples = new double[4096];
        private long started;
        private int count;

        public void Clear() => count = 0;

        public void Print(string label)
        {
            // Sorts a copy, leaving the samples in the order taken. At least one sample is needed,
            // as the mean of none throws. With 150 samples the p99 index is 148, the second
            // largest.
            var taken = samples.AsSpan(0, count).ToArray();
            Array.Sort(taken);
            Console.WriteLine($"{"    " + label,-52} mean {taken.Average(),9:F1} µs   p99 {taken[(int)(taken.Length * 0.99)],9:F1} µs   ({count} steps)");
        }

        public sealed class Before(StepClock clock) : EngineModule
        {
            /// <summary>
            /// Lower orders run first, so the physics world's order must lie between this and the
            /// -99 of the closing module. Any other module ordered between the two would be timed
            /// along with it.
            /// </summary>
            public override int Order => -1000;

            protected internal override void OnFixedStep() => clock.started = Stopwatch.GetTimestamp();
        }

        public sealed class After(StepClock clock) : EngineModule
        {
            public override int Order => -99;

            protected internal override void OnFixedStep()
            {
                // Once the array is full, later steps are left out until Clear resets the count.
                if (clock.count < clock.samples.Length)
                    clock.samples[clock.count++] = Stopwatch.GetElapsedTime(clock.started).TotalMicroseconds;
            }
        }
    }

    /// <summary>
    /// Searches from the program's folder upwards and returns the nearest match, so it works from a
    /// build output folder nested below the one that holds the content. It throws once the root has
    /// been tried.
    /// </summary>
    internal static string Content(string relative)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Join(folder.FullName, "content", relative);
            if (File.Exists(candidate))
                return candidate;
        }
        throw new FileNotFoundException($"No content/{relative} above {AppContext.BaseDirectory}.");
    }
}

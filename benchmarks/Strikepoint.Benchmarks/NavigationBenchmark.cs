/*
 * Measures the navigation code on a level assembled from boxes. Run times the bake, keeps one
 * baked surface, and uses it for path queries, position samples and raycasts. It then hands the
 * same surface to AgentFrames, which starts an engine, gives it the surface and times whole frames
 * while Wanderer components send their agents from one random destination to the next. The level's
 * coordinates, the query end points and the range of random destinations are all written out by
 * hand, so a change to the layout has to be carried through to them.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Benchmarks;

/// <summary>
/// Navigation on a 60 × 60 m two-storey level: the bake, long path queries, and frames with 30
/// agents wandering between random destinations.
/// </summary>
internal static class NavigationBenchmark
{
    private sealed class Wanderer : Behaviour
    {
        /// <summary>
        /// Looked up in Start, so the NavMeshAgent has to be on the same object by then.
        /// </summary>
        private NavMeshAgent agent = null!;

        /// <summary>
        /// Must be assigned before Start runs, because Start already draws a destination from it.
        /// AgentFrames gives all agents one generator, so the order in which they draw decides who
        /// goes where.
        /// </summary>
        public GameRandom Random = null!;

        /// <summary>
        /// Counts the updates that found the agent without a path; the first destination, picked in
        /// Start, adds nothing.
        /// </summary>
        public int Arrivals;

        protected override void Start()
        {
            agent = GetComponent<NavMeshAgent>()!;
            PickDestination();
        }

        protected override void Update()
        {
            if (agent.HasPath)
                return;
            Arrivals++;
            PickDestination();
        }

        private void PickDestination()
        {
            // About half the destinations are at the upper floor's height of 3.2 m, which brings
            // the stairs into the routes.
            var upstairs = Random.NextValue() < 0.5f;
            var target = new Vector3(Random.NextRange(-28f, 28f), upstairs ? 3.2f : 0f, Random.NextRange(-28f, 28f));
            agent.SetDestination(target);
        }
    }

    public static void Run()
    {
        var geometry = BuildLevel();
        Console.WriteLine($"level: {geometry.TriangleCount} triangles");
        // With 10 iterations the printed p99 is simply the slowest bake.
        var bake = Measure.Run(() => NavSurface.Bake(geometry), warmup: 2, iterations: 10);
        Measure.Print("bake, 60 × 60 m, two storeys", bake);
        // Measure.Run discards what the action returns, so the surface for the queries is baked
        // once more.
        var surface = NavSurface.Bake(geometry);
        Console.WriteLine($"surface: {surface.CellCount} walkable cells, {surface.RegionCount} regions, {surface.ComponentCount} components");

        // One path object serves all the queries, and each calculation overwrites the last result
        // in it.
        var path = new NavMeshPath();
        QueryFigures(surface, path, "path, ground corner to corner", new Vector3(28f, 0f, -28f), new Vector3(-28f, 0f, 28f));
        QueryFigures(surface, path, "path, ground to the upper floor across", new Vector3(28f, 0f, 28f), new Vector3(-28f, 3.2f, -28f));
        // The target lies inside the store room, whose four walls have no door, so the query
        // cannot reach it and shows the cost of a failed search.
        QueryFigures(surface, path, "path, into a closed room (partial)", new Vector3(28f, 0f, -28f), new Vector3(25f, 0f, 25f));

        var sample = Measure.Run(() => surface.SamplePosition(new Vector3(5.3f, 1f, 7.1f), 2f, out _), warmup: 1000, iterations: 20000);
        Measure.Print("sample position, 2 m reach", sample);
        var ray = Measure.Run(() => surface.Raycast(new Vector3(28f, 0f, -5f), new Vector3(-28f, 0f, -5f), out _), warmup: 1000, iterations: 20000);
        Measure.Print("raycast, 56 m", ray);

        AgentFrames(surface);
    }

    private static void QueryFigures(NavSurface surface, NavMeshPath path, string label, Vector3 from, Vector3 to)
    {
        // One untimed query first, so that the status, corner count and length can be printed
        // beside the timings.
        surface.CalculatePath(from, to, path);
        Console.WriteLine($"{label}: {path.Status}, {path.CornerCount} corners, {path.Length:F1} m");
        var result = Measure.Run(() => surface.CalculatePath(from, to, path), warmup: 200, iterations: 5000);
        Measure.Print(label, result);
    }

    private static void AgentFrames(NavSurface surface)
    {
        using var engine = new GameEngine(new EngineOptions { Seed = 7 });
        engine.Module<NavigationModule>().SetSurface(surface);
        // Fixed seeds here and in the engine options keep the random destinations comparable from
        // run to run.
        var random = new GameRandom(11);
        var wanderers = new List<Wanderer>();
        for (var i = 0; i < 30; i++)
        {
            var body = new GameObject($"agent {i}");
            // Three rows of ten: x runs from -25 to 24.5 in steps of 5.5, and z is -22, -18 or
            // -14.
            body.Transform.Position = new Vector3(-25f + (i % 10) * 5.5f, 0f, -22f + (i / 10) * 4f);
            var agent = body.AddComponent<NavMeshAgent>();
            agent.Speed = 6f;
            agent.Acceleration = 60f;
            var wanderer = body.AddComponent<Wanderer>();
            wanderer.Random = random;
            wanderers.Add(wanderer);
        }
        // Ten simulated seconds for the agents to spread out before Measure.Run starts its own
        // warm-up.
        for (var i = 0; i < 600; i++)
            engine.Step(1.0 / 60.0);
        var frames = Measure.Run(() => engine.Step(1.0 / 60.0), warmup: 600, iterations: 6000);
        Measure.Print("frame, 30 agents wandering", frames);
        var arrivals = 0;
        foreach (var wanderer in wanderers)
            arrivals += wanderer.Arrivals;
        // The 7200 frames are the 600 above, 600 of warm-up and 6000 timed, or 120 s at 60 frames
        // a second. Arrivals are counted through all of them, so this number must follow any
        // change to those counts.
        Console.WriteLine($"agents: {engine.Module<NavigationModule>().AgentCount} moving, {arrivals} destinations reached in {7200 / 60} s");
    }

    /// <summary>
    /// Ground floor 60 × 60 m with rooms (walls with doors), pillars and a closed store room; an upper
    /// floor over the west half at 3.2 m with its own walls, reached by two stair flights.
    /// </summary>
    private static NavGeometry BuildLevel()
    {
        var g = new NavGeometry();
        Box(g, new Vector3(-30f, -0.2f, -30f), new Vector3(30f, 0f, 30f));
        Box(g, new Vector3(-30f, 3f, -30f), new Vector3(-2f, 3.2f, 30f));
        for (var flight = 0; flight < 2; flight++)
        {
            // Each flight climbs towards negative x. Step 1 spans x 2.5 to 2.8 and is 0.2 m high;
            // step 16 spans -2 to -1.7 and is 3.2 m high, level with the upper floor where its
            // slab ends at x = -2.
            var z0 = flight == 0 ? -20f : 17.5f;
            for (var i = 1; i <= 16; i++)
                Box(g, new Vector3(-2f + (16 - i) * 0.3f, 0f, z0), new Vector3(-2f + (17 - i) * 0.3f, i * 0.2f, z0 + 2.5f));
        }
        // Ground floor walls: along Z at x = 10 and 20, along X at z = −10 and 10, each with 2 m doors.
        foreach (var x in new[] { 10f, 20f })
            WallWithDoors(g, alongX: false, at: x, from: -30f, to: 30f, doors: [-20f, 0f, 20f], bottom: 0f);
        foreach (var z in new[] { -10f, 10f })
            WallWithDoors(g, alongX: true, at: z, from: 2f, to: 30f, doors: [6f, 15f, 25f], bottom: 0f);
        WallWithDoors(g, alongX: false, at: -15f, from: -30f, to: 30f, doors: [-25f, -5f, 5f, 25f], bottom: 0f);
        // A store room with no door in the north-east corner.
        Box(g, new Vector3(22f, 0f, 22f), new Vector3(22.2f, 3f, 28f));
        Box(g, new Vector3(27.8f, 0f, 22f), new Vector3(28f, 3f, 28f));
        Box(g, new Vector3(22f, 0f, 22f), new Vector3(28f, 3f, 22.2f));
        Box(g, new Vector3(22f, 0f, 27.8f), new Vector3(28f, 3f, 28f));
        for (var px = 4f; px < 30f; px += 6f)
        {
            for (var pz = -27f; pz < 30f; pz += 6f)
                Box(g, new Vector3(px - 0.3f, 0f, pz - 0.3f), new Vector3(px + 0.3f, 3f, pz + 0.3f));
        }
        // Upper floor walls.
        WallWithDoors(g, alongX: true, at: 0f, from: -30f, to: -2f, doors: [-22f, -10f], bottom: 3.2f);
        WallWithDoors(g, alongX: false, at: -16f, from: -30f, to: 30f, doors: [-15f, 15f], bottom: 3.2f);
        return g;
    }

    /// <summary>
    /// The doors are centre positions in ascending order, each leaving a gap of 1 m to either side.
    /// A wall from -30 to 30 with doors at -20, 0 and 20 becomes the pieces -30 to -21, -19 to -1,
    /// 1 to 19 and 21 to 30.
    /// </summary>
    private static void WallWithDoors(NavGeometry g, bool alongX, float at, float from, float to, float[] doors, float bottom)
    {
        var start = from;
        foreach (var door in doors)
        {
            Wall(g, alongX, at, start, door - 1f, bottom);
            start = door + 1f;
        }
        // The piece after the last door; with no doors it is the whole wall.
        Wall(g, alongX, at, start, to, bottom);
    }

    private static void Wall(NavGeometry g, bool alongX, float at, float from, float to, float bottom)
    {
        if (alongX)
            Box(g, new Vector3(from, bottom, at - 0.1f), new Vector3(to, bottom + 3f, at + 0.1f));
        else
            Box(g, new Vector3(at - 0.1f, bottom, from), new Vector3(at + 0.1f, bottom + 3f, to));
    }

    /// <summary>
    /// AddBox takes a centre and a size, so the two corners are converted here; max must not be
    /// below min on any axis.
    /// </summary>
    private static void Box(NavGeometry g, Vector3 min, Vector3 max) => g.AddBox((min + max) * 0.5f, max - min);
}

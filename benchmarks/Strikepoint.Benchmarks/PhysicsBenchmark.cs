/*
 * Measures physics steps and ray queries in a single engine whose scene lives through the whole
 * run. Run builds the level, the walkers and the ragdolls, lets them settle, then goes through its
 * phases in a fixed order: first fall, repeated falls, falls with listeners, rest, rays. Each
 * phase starts from the state the one before it left, so reordering them changes what is measured.
 * The local function Timed does one step and records it in the shared StepBreakdown, which is
 * cleared between phases; Drop puts the ragdolls back in their saved pose before timing another
 * fall.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Tests.Physics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Benchmarks;

/// <summary>
/// Physics step cost on a level-like set (floor, walls, crates, an 800-triangle mesh) with 30 walking
/// capsule characters and 20 eleven-part ragdolls: the first fall, four more falls from the same pose, four
/// with a collision listener on every part, and the ragdolls at rest; then the cost of rays against that set. Each frame runs one 0.02 s physics step.
/// </summary>
internal static class PhysicsBenchmark
{
    private const float Step = 0.02f;
    /// <summary>
    /// 150 steps of 0.02 s cover 3 s of falling and coming to rest.
    /// </summary>
    private const int FallSteps = 150;

    // Long enough (a few tenths of a second) for the runtime to replace the first quick code with optimised code.
    private const int RayWarmup = 3000;

    /// <summary>Walks towards a point on a circle like the player's walker: a ground cast and a clamped velocity change each step.</summary>
    private sealed class Walker : Behaviour
    {
        /// <summary>
        /// The walkers themselves are put on layer 11, so the ground cast does not meet their own
        /// capsules.
        /// </summary>
        private static readonly int GroundMask = LayerMask.FromLayers(0);
        public float Phase;
        private Rigidbody body = null!;

        protected override void Start() => body = GetComponent<Rigidbody>()!;

        protected override void FixedUpdate()
        {
            var position = body.Position;
            // The lower sphere starts at the body's position with radius 0.32 and sweeps 1.08 m
            // down, so ground counts when it is within 1.4 m below the position.
            var grounded = Physics.CapsuleCast(position, position + Vector3.UnitY * 0.32f, 0.32f, -Vector3.UnitY, out _, 1.08f, GroundMask);
            // The target moves round the 18 m circle at 0.3 × 18 = 5.4 m/s, faster than the 4 m/s
            // a walker aims for.
            Phase += Time.DeltaTime * 0.3f;
            var target = new Vector3(MathF.Cos(Phase) * 18f, position.Y, MathF.Sin(Phase) * 18f);
            var wanted = Vector3.Normalize(target - position) * 4f;
            var change = wanted - body.Velocity;
            // Vertical speed is left to gravity and contacts; the walker steers only in the
            // horizontal plane, and only while grounded.
            change.Y = 0f;
            if (grounded)
                body.AddForce(Vector3.Clamp(change, new Vector3(-5f), new Vector3(5f)), ForceMode.VelocityChange);
        }
    }

    /// <summary>Listens for impacts like a character's body part does: every call reads the contacts.</summary>
    private sealed class ImpactListener : Behaviour, ICollisionHandler
    {
        /// <summary>
        /// Starts at zero and only grows, so contacts with a negative product leave it unchanged.
        /// </summary>
        public float Strongest;

        public void OnCollisionEnter(Collision collision) => Read(collision);

        public void OnCollisionStay(Collision collision) => Read(collision);

        private void Read(Collision collision)
        {
            foreach (var contact in collision.Contacts)
                Strongest = MathF.Max(Strongest, contact.Normal.Y * collision.RelativeVelocity.Length());
        }
    }

    public static void Run()
    {
        using var engine = new GameEngine();
        BuildLevel();
        for (var i = 0; i < 30; i++)
            AddCharacter(i);
        var ragdolls = new List<RagdollBuilder>();
        for (var i = 0; i < 20; i++)
            ragdolls.Add(RagdollBuilder.Build($"ragdoll {i}", new Vector3(-20f + i % 5 * 10f, 1.2f, -15f + i / 5 * 10f)));
        // ToArray copies the poses now, before any ragdoll falls. Left as a lazy query, it would
        // read the fallen poses each time Drop enumerates it.
        var poses = ragdolls.SelectMany(r => r.Parts).Select(p => (Part: p, p.Transform.LocalPosition, p.Transform.LocalRotation)).ToArray();
        // One simulated second to settle, neither timed nor added to the breakdown.
        for (var i = 0; i < 50; i++)
            engine.Step(Step);
        var world = engine.Module<PhysicsWorld>();
        var breakdown = new StepBreakdown(world);
        void Timed()
        {
            engine.Step(Step);
            breakdown.Add();
        }

        // The first fall also fills the library's pools (contacts, islands) for the first time.
        foreach (var ragdoll in ragdolls)
            ragdoll.GoLimp();
        // No warm-up, because a fall happens once: warm-up steps would use up its beginning.
        var first = Measure.Run(Timed, warmup: 0, iterations: FallSteps);
        Measure.Print("step, 30 walkers + 20 ragdolls, first fall", first);
        breakdown.Print("first fall");

        breakdown.Clear();
        Measure.Result Drop()
        {
            // Kinematic parts hold the restored pose through the ten steps below instead of
            // dropping. Those steps call the engine directly, which keeps them out of both the
            // timing and the breakdown.
            foreach (var (part, position, rotation) in poses)
                part.IsKinematic = true;
            foreach (var (part, position, rotation) in poses)
                part.Transform.SetLocalPositionAndRotation(position, rotation);
            for (var i = 0; i < 10; i++)
                engine.Step(Step);
            foreach (var ragdoll in ragdolls)
                ragdoll.GoLimp();
            return Measure.Run(Timed, warmup: 0, iterations: FallSteps);
        }

        var drops = new Measure.Result[4];
        for (var d = 0; d < drops.Length; d++)
            drops[d] = Drop();
        Measure.Print($"step, 30 walkers + 20 ragdolls falling ({drops.Length} more falls)", Measure.Combine(drops));
        breakdown.Print("falling");

        // The listeners stay on for the rest of the run, so the resting figures include them too.
        foreach (var (part, _, _) in poses)
            part.GameObject.AddComponent<ImpactListener>();
        // The first fall with listeners grows the engine's contact lists to the size these falls need.
        var firstListening = Drop();
        // Discards what the uncounted fall recorded through Timed.
        breakdown.Clear();
        for (var d = 0; d < drops.Length; d++)
            drops[d] = Drop();
        Measure.Print("step, falling, every ragdoll part listening", Measure.Combine(drops));
        breakdown.Print("listening");
        Console.WriteLine($"  (the first fall with listeners, not counted: {firstListening.MeanMicroseconds:F0} µs and {firstListening.BytesPerIteration:F1} B per step)");

        breakdown.Clear();
        // The ragdolls continue from the end of the last fall. Timed also runs during the 100
        // warm-up steps, so the breakdown covers 1100 steps and the timings 1000.
        var resting = Measure.Run(Timed, warmup: 100, iterations: 1000);
        Measure.Print("step, 30 walkers + 20 ragdolls resting", resting);
        breakdown.Print("resting");
        // 220 is 20 ragdolls of 11 parts; it has to follow any change to the ragdoll count.
        Console.WriteLine($"bodies in the world: {world.BodyCount}, ragdoll parts asleep: {ragdolls.Sum(r => r.Parts.Count(p => p.IsSleeping()))} of 220");

        var origins = new Vector3[64];
        var directions = new Vector3[64];
        for (var i = 0; i < origins.Length; i++)
        {
            var angle = i * 0.39f;
            // Rays start 1.5 m up and drop 0.15 m per metre, so they reach floor level after 10 m
            // at the latest. Starting 5 m from the centre, that is still well inside the 60 m
            // floor, so each ray has something to hit.
            origins[i] = new Vector3(MathF.Cos(angle) * 5f, 1.5f, MathF.Sin(angle) * 5f);
            directions[i] = new Vector3(MathF.Cos(angle * 1.7f), -0.15f, MathF.Sin(angle * 1.7f));
        }
        // Adds up over both ray measurements, warm-up included, and is printed at the end so that
        // the results are used.
        var hits = 0;
        var nearest = Measure.Run(() =>
        {
            for (var i = 0; i < origins.Length; i++)
                hits += Physics.Raycast(origins[i], directions[i], out _, 100f) ? 1 : 0;
        }, warmup: RayWarmup, iterations: 500);
        Measure.Print("64 nearest-hit rays of 100 m", nearest);
        // Shared by all the rays and overwritten by each; its length caps the hits counted per ray
        // at 16.
        var buffer = new RaycastHit[16];
        var all = Measure.Run(() =>
        {
            for (var i = 0; i < origins.Length; i++)
                hits += Physics.RaycastNonAlloc(origins[i], directions[i], buffer, 100f);
        }, warmup: RayWarmup, iterations: 500);
        Measure.Print("64 all-hit rays of 100 m (non-allocating)", all);
        // One timed iteration casts 64 rays, so this divisor must match the length of the origins
        // array.
        Console.WriteLine($"per ray: nearest {nearest.MeanMicroseconds / 64:F2} µs, all hits {all.MeanMicroseconds / 64:F2} µs ({hits} hits counted)");
    }

    private static void BuildLevel()
    {
        Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        Box("wall north", new Vector3(0f, 2f, 30f), new Vector3(60f, 4f, 1f));
        Box("wall south", new Vector3(0f, 2f, -30f), new Vector3(60f, 4f, 1f));
        Box("wall east", new Vector3(30f, 2f, 0f), new Vector3(1f, 4f, 60f));
        Box("wall west", new Vector3(-30f, 2f, 0f), new Vector3(1f, 4f, 60f));
        // Four rows of six, resting on the floor: x from -24 to 21, z from 24 down to 15. The
        // crate at (3, 18) stands across the walkers' 18 m circle.
        for (var i = 0; i < 24; i++)
            Box($"crate {i}", new Vector3(-24f + i % 6 * 9f, 0.75f, 24f - i / 6 * 3f), new Vector3(1.5f, 1.5f, 1.5f));
        var terrain = new GameObject("terrain mesh");
        // With the ripple of up to 5 cm added in Grid, the mesh weaves above and below the floor's
        // top at y = 0, so bodies can touch both.
        terrain.Transform.Position = new Vector3(0f, 0.01f, 0f);
        terrain.AddComponent<MeshCollider>().SharedMesh = Grid(20, 2f);
    }

    private static void Box(string name, Vector3 position, Vector3 size)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = position;
        gameObject.AddComponent<BoxCollider>().Size = size;
    }

    private static void AddCharacter(int index)
    {
        var gameObject = new GameObject($"walker {index}") { Layer = 11 };
        var angle = index * MathF.Tau / 30f;
        // Walkers stand 12 degrees apart on the circle their targets follow.
        gameObject.Transform.Position = new Vector3(MathF.Cos(angle) * 18f, 1.05f, MathF.Sin(angle) * 18f);
        var capsule = gameObject.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        var body = gameObject.AddComponent<Rigidbody>();
        body.Mass = 80f;
        body.FreezeRotation = true;
        // Starting the phase at the walker's own angle puts its first target just ahead of it.
        gameObject.AddComponent<Walker>().Phase = angle;
    }

    /// <summary>A flat grid of quads facing up (two triangles each).</summary>
    private static Mesh Grid(int cells, float cellSize)
    {
        var half = cells * cellSize * 0.5f;
        var positions = new List<Vector3>();
        var indices = new List<int>();
        // Both loops include the end value, since 20 cells need 21 vertices a side: 441 vertices
        // for 800 triangles.
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
                positions.Add(new Vector3(x * cellSize - half, MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.5f) * 0.05f, z * cellSize - half));
        }
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                // Rows are cells + 1 vertices long. In a 20-cell grid the first quad gets the
                // triangles 0, 21, 22 and 0, 22, 1, an order whose cross product points up.
                var i = z * (cells + 1) + x;
                indices.AddRange([i, i + cells + 1, i + cells + 2, i, i + cells + 2, i + 1]);
            }
        }
        var mesh = new Mesh("terrain") { Positions = [.. positions], Indices = [.. indices] };
        mesh.MarkChanged();
        return mesh;
    }
}

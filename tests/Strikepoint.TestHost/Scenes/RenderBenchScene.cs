/*
 * Fills a scene with a fixed, repeatable load for measuring. Build lays a 12 × 12 grid of blocks
 * through Add, which shares meshes between boxes of equal size and counts the boxes, then has the
 * static batcher merge them. The moving things come afterwards and outside the level object:
 * figures on circles, a smoke plume and a turning viewer.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.TestHost.Scenes;

/// <summary>
/// A level-sized block of streets: about three thousand boxes (walls, crates, kerbs, pillars) merged
/// by the static batcher, thirty walking figures with blob shadows, smoke, and a camera turning on the
/// spot. Used to measure frame rate and allocations (run it with --bench).
/// </summary>
internal sealed class RenderBenchScene : TestScene
{
    public override string Name => "render-bench";

    public override string Description => "About 3000 batched boxes and 30 walking figures, for --bench";

    /// <summary>
    /// Counts the boxes placed by Add, not the ground: 144 blocks × 26 boxes = 3744 for one build.
    /// </summary>
    public int BoxCount { get; private set; }

    public override void Build(Scene scene)
    {
        var kit = new DemoKit();
        DemoKit.Atmosphere();
        // The fixed seed repeats the same layout on every run. Walls, crates and figure colours
        // draw from this one sequence, so an extra draw changes all that follow.
        var random = new GameRandom(42);
        var level = new GameObject("Level").Transform;
        DemoKit.Solid(level, "Ground", new MeshBuilder().AddPlane(new Vector2(400f, 400f), 8).Build("ground"), kit.Dirt, Vector3.Zero);
        Material[] walls = [kit.Brick, kit.Concrete, kit.Metal];
        const int Blocks = 12;
        const float Spacing = 14f;
        for (var bx = 0; bx < Blocks; bx++)
        {
            for (var bz = 0; bz < Blocks; bz++)
            {
                // Origins run from -84 to 70 on both axes; block 6, 6 lies at zero, around the
                // camera.
                var origin = new Vector3((bx - Blocks / 2f) * Spacing, 0f, (bz - Blocks / 2f) * Spacing);
                var wall = walls[random.NextRange(0, walls.Length)];
                // Each block: a ring of wall segments, a few crates and kerb stones.
                for (var i = 0; i < 8; i++)
                {
                    Add(level, wall, origin + new Vector3(i * 1.2f - 4.2f, 0f, -4.5f), new Vector3(1.2f, 3f + random.NextRange(0f, 1.5f), 0.4f));
                    Add(level, wall, origin + new Vector3(i * 1.2f - 4.2f, 0f, 4.5f), new Vector3(1.2f, 3f, 0.4f));
                }
                for (var i = 0; i < 4; i++)
                    Add(level, wall, origin + new Vector3(-4.8f, 0f, i * 2.2f - 3.3f), new Vector3(0.4f, 3f, 2.2f));
                for (var i = 0; i < 4; i++)
                    Add(level, random.NextValue() < 0.5f ? kit.Wood : kit.Metal, origin + new Vector3(random.NextRange(-3f, 3f), 0f, random.NextRange(-3f, 3f)), new Vector3(1.1f));
                for (var i = 0; i < 2; i++)
                    Add(level, kit.Concrete, origin + new Vector3(6f, 0f, i * 7f - 3.5f), new Vector3(0.6f, 2.5f, 0.6f));
            }
        }
        // Must follow the last Add, since it works on what hangs under the level by then.
        StaticBatcher.Combine(level.GameObject);

        for (var i = 0; i < 30; i++)
        {
            var figure = DemoKit.Character($"Figure {i}", Vector3.Zero, new Color(random.NextRange(0.2f, 0.6f), random.NextRange(0.2f, 0.5f), random.NextRange(0.15f, 0.4f)), 0f);
            var walker = figure.AddComponent<CircleWalker>();
            // Six columns by five rows, 7 apart: figure 0 circles (-17.5, -10.5) and figure 29
            // circles (17.5, 17.5). A radius of 2.5 makes circles 5 wide, so neighbours do not
            // meet. The walker sets the position itself, which is why the figures start at zero.
            walker.Center = new Vector3((i % 6 - 2.5f) * 7f, 0f, (i / 6 - 2f) * 7f + 3.5f);
            walker.Radius = 2.5f;
            walker.Speed = 25f + i;
            walker.Angle = i * 37f;
        }
        var smoke = new GameObject("Smoke");
        smoke.Transform.Position = new Vector3(3f, 0.5f, 10f);
        smoke.Transform.Rotation = Rotation.Euler(-90f, 0f, 0f);
        var plume = smoke.AddComponent<ParticleSystem>();
        // Enough for the longest life: 40 per second × 3 seconds = 120.
        plume.MaxParticles = 120;
        plume.Material = kit.Smoke;
        plume.EmissionRate = 40f;
        plume.MinLifetime = 2f;
        plume.MaxLifetime = 3f;
        plume.StartSize = 0.6f;
        plume.EndSize = 2.5f;
        plume.StartColor = new Color(0.35f, 0.34f, 0.33f, 0.7f);
        plume.EndColor = new Color(0.6f, 0.6f, 0.6f, 0f);

        var camera = kit.Viewer(new Vector3(0f, 1.75f, 0f), new Vector3(0f, 1.6f, 10f), out _);
        var turn = camera.GameObject.AddComponent<CircleWalker>();
        // The walker overwrites the rotation on each update, so the target given to Viewer holds
        // only until then. At 12 degrees per second a full turn takes 30 seconds.
        turn.TurnOnly = true;
        turn.Speed = 12f;
    }

    /// <summary>
    /// Meshes by rounded size, shared by the boxes of the whole level.
    /// </summary>
    private readonly Dictionary<Vector3, Mesh> boxes = [];

    /// <summary>A box built at its size (not scaled) so that its texture keeps one scale; sizes repeat, so meshes are shared.</summary>
    private void Add(Transform level, Material material, Vector3 bottomCenter, Vector3 size)
    {
        // Rounding to 0.1 makes the random wall heights repeat, so the exact lookup can hit: 3.27
        // and 3.31 both become 3.3. The lift below uses the rounded height, which keeps the bottom
        // on the ground.
        size = new Vector3(MathF.Round(size.X, 1), MathF.Round(size.Y, 1), MathF.Round(size.Z, 1));
        if (!boxes.TryGetValue(size, out var mesh))
            boxes[size] = mesh = new MeshBuilder().AddBox(size).Build("box");
        DemoKit.Solid(level, "part", mesh, material, bottomCenter + new Vector3(0f, size.Y * 0.5f, 0f));
        BoxCount++;
    }
}

/*
 * Lays out a yard by hand from DemoKit parts and then plays timed effects in it. Build places the
 * static parts under one level object, merges them, and adds figures, smoke, sparks and the
 * viewer. It keeps the spark system, muzzle flash, render world and mark material in fields,
 * because BeforeFrame needs them to lay bullet marks once and to fire a shot every 30 frames.
 * Positions depend on one another, so moving a wall means moving its marks and sparks too.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.TestHost.Scenes;

/// <summary>
/// A small yard that shows every surface and effect: grass and a concrete floor, brick and concrete
/// walls with a glass window, metal and wood crates, a pool of water, stairs and a ramp, four figures
/// with blob shadows, smoke and sparks, bullet marks and a tracer, lit by a low sun and fogged, seen
/// by a main camera with a rifle drawn by the weapon camera on top.
/// </summary>
internal sealed class RenderDemoScene : TestScene
{
    /// <summary>
    /// Set by Build; BeforeFrame does nothing until all three are there.
    /// </summary>
    private ParticleSystem? sparks;
    private MuzzleFlash? flash;
    private RenderWorld? world;

    public override string Name => "render-demo";

    public override string Description => "Textured yard with walls, crates, glass, water, figures, particles and decals";

    public override void Build(Scene scene)
    {
        var kit = new DemoKit();
        DemoKit.Atmosphere();
        var level = new GameObject("Level").Transform;
        // Ground heights differ slightly so that surfaces do not flicker against each other: grass
        // at -0.02, the path's top at 0.01 and the floor's top at 0.02.
        DemoKit.Solid(level, "Grass", new MeshBuilder { TileSize = 1f }.AddPlane(new Vector2(600f, 600f), 8).Build("grass"), kit.Grass, new Vector3(0f, -0.02f, 0f));
        DemoKit.Block(level, "Floor", new Vector3(22f, 0.2f, 22f), kit.Floor, new Vector3(0f, -0.18f, 4f));
        DemoKit.Block(level, "Path", new Vector3(4f, 0.05f, 18f), kit.Dirt, new Vector3(-13f, -0.04f, 4f));

        // The back wall is pieced together around a window: west covers x -11 to -8, the opening
        // -8 to -5.5, east -5.5 to 11. In the opening the sill ends at 1, the glass at 2.8 and the
        // lintel at 4, the wall's height.
        DemoKit.Block(level, "Brick Wall West", new Vector3(3f, 4f, 0.5f), kit.Brick, new Vector3(-9.5f, 0f, 15f));
        DemoKit.Block(level, "Brick Wall East", new Vector3(16.5f, 4f, 0.5f), kit.Brick, new Vector3(2.75f, 0f, 15f));
        DemoKit.Block(level, "Brick Sill", new Vector3(2.5f, 1f, 0.5f), kit.Brick, new Vector3(-6.75f, 0f, 15f));
        DemoKit.Block(level, "Brick Lintel", new Vector3(2.5f, 1.2f, 0.5f), kit.Brick, new Vector3(-6.75f, 2.8f, 15f));
        DemoKit.Block(level, "Brick Window", new Vector3(2.5f, 1.8f, 0.05f), kit.Glass, new Vector3(-6.75f, 1f, 15f));
        DemoKit.Block(level, "Brick Pillar", new Vector3(0.9f, 4.6f, 0.9f), kit.Brick, new Vector3(11f, 0f, 15f));
        // The side wall follows the same scheme along z: B covers 0 to 6, the window 6 to 9 and A
        // 9 to 15.
        DemoKit.Block(level, "Concrete Wall A", new Vector3(0.5f, 3.5f, 6f), kit.Concrete, new Vector3(-11f, 0f, 12f));
        DemoKit.Block(level, "Concrete Wall B", new Vector3(0.5f, 3.5f, 6f), kit.Concrete, new Vector3(-11f, 0f, 3f));
        DemoKit.Block(level, "Window Sill", new Vector3(0.5f, 1f, 3f), kit.Concrete, new Vector3(-11f, 0f, 7.5f));
        DemoKit.Block(level, "Window Lintel", new Vector3(0.5f, 0.7f, 3f), kit.Concrete, new Vector3(-11f, 2.8f, 7.5f));
        DemoKit.Block(level, "Window", new Vector3(0.06f, 1.8f, 3f), kit.Glass, new Vector3(-11f, 1f, 7.5f));

        DemoKit.Block(level, "Stairs Landing", new Vector3(4f, 1.6f, 3f), kit.Concrete, new Vector3(7.5f, 0f, 12.5f));
        // Solid adds no lift, so y is half the height here and for the ramp and barrel. Yaw 90
        // lays the 3 long flight along x, from 3 to 6, so its end runs 0.5 into the landing, which
        // starts at 5.5.
        DemoKit.Solid(level, "Stairs", new MeshBuilder().AddStairs(new Vector3(2f, 1.6f, 3f), 8).Build("stairs"), kit.Concrete, new Vector3(4.5f, 0.8f, 12.5f), yaw: 90f);
        DemoKit.Solid(level, "Ramp", new MeshBuilder().AddWedge(new Vector3(3f, 1f, 4f)).Build("ramp"), kit.Metal, new Vector3(-7f, 0.5f, 12f), yaw: 180f);

        for (var i = 0; i < 3; i++)
            DemoKit.Block(level, $"Wood Crate {i}", new Vector3(1.2f), kit.Wood, new Vector3(3.2f + i * 1.3f, 0f, 6.5f), yaw: i * 7f);
        // Rests on the row below: y 1.2 is a crate's height, and x 3.9 lies between the first two
        // at 3.2 and 4.5.
        DemoKit.Block(level, "Wood Crate Top", new Vector3(1.2f), kit.Wood, new Vector3(3.9f, 1.2f, 6.6f), yaw: 20f);
        DemoKit.Block(level, "Metal Crate", new Vector3(1.5f, 1.5f, 1.5f), kit.Metal, new Vector3(-4.5f, 0f, 9f), yaw: -12f);
        DemoKit.Block(level, "Metal Crate Small", new Vector3(1f), kit.Metal, new Vector3(-6.2f, 0f, 8.2f), yaw: 30f);
        DemoKit.Solid(level, "Barrel", new MeshBuilder().AddCylinder(0.4f, 1.1f, 20).Build("barrel"), kit.Metal, new Vector3(1f, 0.55f, 10.5f));

        // A sunken pool: a concrete rim around water.
        DemoKit.Block(level, "Pool Rim N", new Vector3(6f, 0.4f, 0.4f), kit.Concrete, new Vector3(4.5f, 0f, 3.3f));
        DemoKit.Block(level, "Pool Rim S", new Vector3(6f, 0.4f, 0.4f), kit.Concrete, new Vector3(4.5f, 0f, -0.7f));
        DemoKit.Block(level, "Pool Rim W", new Vector3(0.4f, 0.4f, 3.6f), kit.Concrete, new Vector3(1.7f, 0f, 1.3f));
        DemoKit.Block(level, "Pool Rim E", new Vector3(0.4f, 0.4f, 3.6f), kit.Concrete, new Vector3(7.3f, 0f, 1.3f));
        // Fills the rim exactly, x 1.9 to 7.1 and z -0.5 to 3.1, and lies at 0.25, below the rim's
        // top at 0.4.
        DemoKit.Solid(level, "Water", new MeshBuilder().AddPlane(new Vector2(5.2f, 3.6f)).Build("water"), kit.Water, new Vector3(4.5f, 0.25f, 1.3f));
        // Comes after the last static part and before the figures, which are not under the level.
        StaticBatcher.Combine(level.GameObject);

        DemoKit.Character("Figure A", new Vector3(-2f, 0f, 7f), new Color(0.55f, 0.16f, 0.13f), 200f);
        DemoKit.Character("Figure B", new Vector3(0.5f, 0f, 5f), new Color(0.33f, 0.38f, 0.20f), 160f);
        DemoKit.Character("Figure C", new Vector3(-5.5f, 0f, 4.5f), new Color(0.20f, 0.27f, 0.42f), 120f);
        // Stands on the stairs landing, whose top is at 1.6.
        DemoKit.Character("Figure D", new Vector3(7.5f, 1.6f, 12.5f), new Color(0.45f, 0.40f, 0.32f), 190f);

        var smoke = new GameObject("Smoke");
        // Just above the barrel, whose top is at 1.1.
        smoke.Transform.Position = new Vector3(1f, 1.2f, 10.5f);
        smoke.Transform.Rotation = Rotation.Euler(-90f, 0f, 0f);
        var plume = smoke.AddComponent<ParticleSystem>();
        // 30 per second × 3 seconds at most = 90 alive.
        plume.MaxParticles = 90;
        plume.Material = kit.Smoke;
        plume.EmissionRate = 30f;
        plume.MinLifetime = 2f;
        plume.MaxLifetime = 3f;
        plume.MinSpeed = 0.8f;
        plume.MaxSpeed = 1.4f;
        plume.Spread = 14f;
        plume.StartSize = 0.5f;
        plume.EndSize = 2.2f;
        plume.MaxSpin = 40f;
        plume.StartColor = new Color(0.35f, 0.34f, 0.33f, 0.75f);
        plume.EndColor = new Color(0.6f, 0.6f, 0.6f, 0f);

        var impact = new GameObject("Sparks");
        // The brick wall's face is at 15 - 0.25 = 14.75, so the sparks start 0.05 in front of it
        // and fly back into the yard. The tracer in BeforeFrame ends at this same point.
        impact.Transform.Position = new Vector3(-1.5f, 1.6f, 14.7f);
        impact.Transform.Rotation = Rotation.LookRotation(-VectorMath.Forward);
        sparks = impact.AddComponent<ParticleSystem>();
        // Room for three bursts of 24.
        sparks.MaxParticles = 80;
        sparks.Material = kit.Spark;
        sparks.Spread = 55f;
        sparks.MinSpeed = 2f;
        sparks.MaxSpeed = 6f;
        sparks.Gravity = 1f;
        sparks.StartSize = 0.16f;
        sparks.EndSize = 0.04f;
        sparks.MinLifetime = 0.4f;
        sparks.MaxLifetime = 0.9f;
        sparks.StartColor = new Color(1f, 0.85f, 0.45f);
        sparks.EndColor = new Color(1f, 0.3f, 0.05f, 0f);

        kit.Viewer(new Vector3(-7f, 1.75f, -3.5f), new Vector3(0.5f, 0.6f, 8f), out flash);
        world = Strikepoint.Engine.GameEngine.Require().Module<RenderWorld>();
        mark = kit.Mark;
    }

    /// <summary>
    /// Kept from the kit for the bullet marks, which are laid after Build has returned.
    /// </summary>
    private Material? mark;

    public override void BeforeFrame(long frame)
    {
        if (sparks is null || world is null || flash is null)
            return;
        if (frame == 1 && mark is not null)
        {
            // Bullet marks on the brick wall, laid once the scene runs (a scene start clears old marks).
            for (var i = 0; i < 7; i++)
            {
                // A row of four marks and a row of three, with odd ones 0.17 higher: mark 5 lands
                // at x -1.95, y 1.87. At z 14.72 they sit 0.03 in front of the brick face, and the
                // changing angle hides that they share one texture.
                var onBrick = new Vector3(-2.4f + (i % 4) * 0.45f, 1.2f + (i / 4) * 0.5f + (i % 2) * 0.17f, 14.72f);
                world.Decals.Place(onBrick, -VectorMath.Forward, new Vector2(0.24f), i * 41f, mark);
                // Concrete Wall B faces the yard at x -10.75, so these sit 0.03 off it, from z 1.4
                // to 3.68.
                var onConcrete = new Vector3(-10.72f, 0.9f + (i % 3) * 0.35f, 1.4f + i * 0.38f);
                world.Decals.Place(onConcrete, VectorMath.Right, new Vector2(0.2f), i * 67f, mark);
            }
        }
        // Shots land so that a screenshot after 30, 60, 90... frames catches the flash and the sparks.
        if (frame % 30 == 28)
        {
            // Runs on frames 28, 58, 88 and so on.
            sparks.Emit(24);
            flash.Flash();
            // Read at each shot, so the tracer starts from where the muzzle is now.
            var muzzle = flash.Transform.Position;
            world.Tracers.Add(muzzle + new Vector3(0f, 0f, 0.5f), new Vector3(-1.5f, 1.6f, 14.7f), new Color(1f, 0.8f, 0.45f), 0.035f, 0.2f);
        }
    }
}

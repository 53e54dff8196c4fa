/*
 * Builds levels into live scenes and checks the outcome from outside, through object lookups,
 * component settings, renderer state, rays and shape casts. Every test makes its own BuiltHouse or
 * EngineFixture and disposes it on leaving, so no test relies on objects another one built. The
 * expected numbers follow from the rows and columns of the house's grid, so editing that sample
 * level shifts the values here. The props test advances the clock so that bodies settle and slide;
 * the others inspect the scene as built.
 */
using System.Numerics;
using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Tests.Levels;

/// <summary>
/// Physics calls carry their full name because, inside this namespace, the bare word Physics finds
/// the namespace Strikepoint.Engine.Physics before the class of that name.
/// </summary>
public sealed class LevelBuilderTests
{
    [Fact]
    public void The_places_are_named_objects_at_their_poses_and_the_groups_carry_their_spawner_settings()
    {
        using var house = new BuiltHouse();

        // The player stands at column 1, row 1, which gives x = 1 + 0.5 and z = 11.5 - 1 = 10.5.
        // Facing 90 turns forward to +X; it is compared by distance because the rotation leaves
        // rounding errors.
        var start = house.Find("PlayerPosition").Transform;
        Assert.Equal(new Vector3(1.5f, 0f, 10.5f), start.Position);
        Assert.True(Vector3.Distance(Vector3.UnitX, start.Forward) < 1e-4f, "facing east");
        Assert.Equal("AndroidNPC", house.Find("AndroidPost").GetComponent<CharacterPost>()!.CharacterName);
        Assert.Same(house.Root.Target, GameObject.Find("Target")!.Transform);

        // Groups are children of LevelEnemy in the order of the spawners, and each one is found by
        // its group name.
        var groups = house.Root.LevelEnemy!;
        Assert.Equal(["North", "Hunters"], Enumerable.Range(0, groups.ChildCount).Select(i => groups.GetChild(i).Name));
        var north = groups.Find("North")!.GameObject.GetComponent<SpawnerMarker>()!;
        // FirstWaypoint counts from zero, so 1 means the patrol begins at the route's second
        // point, (3.5, 0, 5.5).
        Assert.Equal((4, 2, 8f, false, 1, "soldier"), (north.Quota, north.MostAlive, north.Delay, north.HuntPlayer, north.FirstWaypoint, north.Enemy));
        Assert.Equal(new Vector3(3.5f, 0f, 1.5f), north.Transform.Position);
        var route = north.Route!;
        Assert.Equal("yard", route.Name);
        Assert.Equal([new Vector3(4.5f, 0f, 10.5f), new Vector3(3.5f, 0f, 5.5f), new Vector3(6.5f, 0f, 1.5f)], route.Waypoints.Select(w => w.Position));
        var hunters = groups.Find("Hunters")!.GameObject.GetComponent<SpawnerMarker>()!;
        // The cast gives the null a type, without which the expected tuple could not be compared.
        // Hunters have no route because they hunt the player instead.
        Assert.Equal((true, (PatrolRoute?)null, "zombie"), (hunters.HuntPlayer, hunters.Route, hunters.Enemy));
        // The total is the sum of both quotas, 4 for North and 3 for Hunters.
        Assert.Equal(7, house.Root.EnemyTotal);
    }

    [Fact]
    public void A_level_built_into_a_slot_made_ahead_takes_the_slot_as_its_root_and_a_second_level_is_refused()
    {
        // This test needs a slot that exists before the build, so it starts the engine fixture
        // itself and calls BuildInto directly.
        using var fixture = new EngineFixture(frameSeconds: 0.02);
        var level = LevelFile.Parse(SampleLevels.House, "house.level");
        var slot = new GameObject("slot 3");

        var root = LevelBuilder.BuildInto(level, slot, new LevelBuildOptions { BakeNavigation = false });

        // The root must be a component on the slot itself, with the level's objects placed beneath
        // it and the slot's own name kept.
        Assert.Same(slot, root.GameObject);
        Assert.Equal("slot 3", slot.Name);
        Assert.Same(slot.Transform, root.PlayerPosition!.Parent);
        Assert.NotNull(slot.Transform.Find("Geometry"));
        // A slot holds one level: the first build has filled it, so building the same level into
        // it again must throw.
        Assert.Throws<InvalidOperationException>(() => LevelBuilder.BuildInto(level, slot));
    }

    [Fact]
    public void Static_geometry_is_merged_into_a_few_batches_with_one_material_per_surface_look()
    {
        using var house = new BuiltHouse();
        var geometry = house.Root.Geometry!.GameObject;

        // Disabled renderers are left out, so the list holds what is really drawn. Colliders are
        // counted apart because merging the drawing must not merge the collision pieces.
        var drawn = geometry.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).ToList();
        var colliders = geometry.GetComponentsInChildren<Collider>();
        var opaque = drawn.Where(r => !r.Material!.IsTransparent).ToList();

        Assert.True(colliders.Count > 20, $"pieces: {colliders.Count}");
        // Equal counts mean that no two opaque renderers share a material, so each surface look
        // ends up in a single batch. Transparent pieces are exempt from this and need only be
        // glass.
        Assert.Equal(opaque.Count, opaque.Select(r => r.Material).Distinct().Count());
        Assert.True(opaque.Count <= 6, $"opaque draws: {string.Join(", ", opaque.Select(r => r.Name))}");
        Assert.All(drawn.Where(r => r.Material!.IsTransparent), r => Assert.Equal(SurfaceTags.Glass, r.GameObject.Tag));
        // Layer 0 is the mask that the ray and shape tests use to hit the level, so a piece on
        // another layer would be missed by them.
        Assert.All(colliders, c => Assert.Equal(0, c.GameObject.Layer));
        Assert.All(colliders, c => Assert.Contains(c.GameObject.Tag, SurfaceTags.Solid));
    }

    [Fact]
    public void Builds_without_batching_keep_one_renderer_per_piece()
    {
        using var house = new BuiltHouse(new LevelBuildOptions { Batch = false, BakeNavigation = false });

        // With batching off, each collider has its own renderer and none is switched off, so the
        // two counts must agree.
        var renderers = house.Root.Geometry!.GameObject.GetComponentsInChildren<MeshRenderer>();
        Assert.All(renderers, r => Assert.True(r.Enabled));
        Assert.Equal(house.Root.Geometry.GameObject.GetComponentsInChildren<Collider>().Count, renderers.Count);
    }

    /// <summary>
    /// The start height picks the surface: over the house a ray from 10 stops on the roof at 3.5,
    /// so the floor case starts at 3, below it. On the stairs, the flight begins at z = 2 and
    /// climbs 3.5 m over 5 m, so at z = 4.3 the height is 2.3 / 5 * 3.5 = 1.61.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, string> DownRays => new()
    {
        // what, x, z, ray start height, expected height, tolerance, surface tag (cells: x = column + 0.5, z = 11.5 - row)
        { "yard dirt", 4.5f, 8.5f, 10f, 0f, 0.001f, SurfaceTags.Dirt },
        { "house floor under the roof", 9.5f, 5.5f, 3f, 0f, 0.001f, SurfaceTags.Stone },
        { "wall top", 0.5f, 5.5f, 10f, 3f, 0.001f, SurfaceTags.Stone },
        { "cover", 4.5f, 4.5f, 10f, 1.1f, 0.001f, SurfaceTags.Wood },
        { "roof", 9.5f, 4.5f, 10f, 3.5f, 0.001f, SurfaceTags.Stone },
        { "half way up the stairs", 7.5f, 4.3f, 10f, 1.61f, 0.01f, SurfaceTags.Wood },
        { "pool bed (water is a trigger)", 2.5f, 7.5f, 10f, -1.5f, 0.001f, SurfaceTags.Dirt },
    };

    [Theory]
    [MemberData(nameof(DownRays))]
    public void Rays_from_above_meet_each_surface_at_its_height_with_its_tag(string what, float x, float z, float from, float height, float tolerance, string tag)
    {
        using var house = new BuiltHouse(new LevelBuildOptions { BakeNavigation = false });

        // Ignoring triggers lets the ray pass through the water and reach the pool bed at -1.5.
        var found = Strikepoint.Engine.Physics.Physics.Raycast(new Vector3(x, from, z), VectorMath.Down, out var hit, 20f, LayerMask.FromLayers(0), QueryTriggerInteraction.Ignore);

        Assert.True(found, what);
        Assert.Equal(height, hit.Point.Y, tolerance);
        Assert.Equal(tag, hit.Collider!.GameObject.Tag);
        // Level geometry is static, so its colliders belong to no rigidbody.
        Assert.Null(hit.Collider.AttachedRigidbody);
    }

    [Fact]
    public void Windows_are_glass_between_sill_and_top_and_frame_wall_above_and_below()
    {
        using var house = new BuiltHouse(new LevelBuildOptions { BakeNavigation = false });
        // The three rays differ in height alone: 1.6 lies between the sill at 1 and the top at
        // 2.2, 0.5 lies below the sill, and 2.6 lies above the top but under the wall's height of
        // 3.
        var mask = LayerMask.FromLayers(0);
        // The window is column 7, row 3 (x 7.5, z 8.5) in a wall running north-south: look at it from the west.
        Assert.True(Strikepoint.Engine.Physics.Physics.Raycast(new Vector3(4f, 1.6f, 8.5f), Vector3.UnitX, out var pane, 10f, mask));
        Assert.Equal(SurfaceTags.Glass, pane.Collider!.GameObject.Tag);
        // The pane stands in the middle of the cell, at x = 7.5, so a ray from the west meets it
        // half a thickness earlier. The wall parts fill the cell and are met at its edge, x = 7.
        Assert.Equal(7.5f - LevelGeometry.PaneThickness * 0.5f, pane.Point.X, 0.001f);
        Assert.True(Strikepoint.Engine.Physics.Physics.Raycast(new Vector3(4f, 0.5f, 8.5f), Vector3.UnitX, out var sill, 10f, mask));
        // Rounding to three places absorbs float error, so the tag and position can be compared as
        // one tuple.
        Assert.Equal((SurfaceTags.Stone, 7f), (sill.Collider!.GameObject.Tag, MathF.Round(sill.Point.X, 3)));
        Assert.True(Strikepoint.Engine.Physics.Physics.Raycast(new Vector3(4f, 2.6f, 8.5f), Vector3.UnitX, out var lintel, 10f, mask));
        Assert.Equal((SurfaceTags.Stone, 7f), (lintel.Collider!.GameObject.Tag, MathF.Round(lintel.Point.X, 3)));
    }

    [Fact]
    public void Water_is_a_trigger_volume_on_its_own_layer_tagged_Water_that_knows_its_surface()
    {
        using var house = new BuiltHouse(new LevelBuildOptions { BakeNavigation = false });
        // The point is above the pool, at column 2, row 4.
        var above = new Vector3(2.5f, 5f, 7.5f);

        // Triggers must be asked for explicitly here; the last check repeats the ray with triggers
        // ignored and finds nothing.
        Assert.True(Strikepoint.Engine.Physics.Physics.Raycast(above, VectorMath.Down, out var surface, 10f, LayerMask.FromLayers(4), QueryTriggerInteraction.Collide));
        Assert.Equal(SurfaceTags.Water, surface.Collider!.GameObject.Tag);
        Assert.True(surface.Collider.IsTrigger);
        Assert.Equal(-0.12f, surface.Point.Y, 0.001f);
        var water = surface.Collider.GameObject.GetComponent<WaterVolume>()!;
        Assert.Equal((-0.12f, -1.5f), (water.SurfaceHeight, water.BedHeight));
        // Depth is measured from the surface down to the point: -0.12 - (-1) = 0.88.
        Assert.Equal(0.88f, water.DepthAt(new Vector3(3f, -1f, 7f)), 0.001f);
        Assert.True(water.DepthAt(new Vector3(3f, 0.5f, 7f)) <= 0f, "above the surface");
        // x = 5.5 lies beside the pool, so the depth is exactly 0 although the point is lower than
        // the surface.
        Assert.Equal(0f, water.DepthAt(new Vector3(5.5f, -1f, 7f)));
        Assert.False(Strikepoint.Engine.Physics.Physics.Raycast(above, VectorMath.Down, 10f, LayerMask.FromLayers(4), QueryTriggerInteraction.Ignore), "only triggers there");
    }

    [Fact]
    public void Shape_casts_meet_cover_and_walls_on_the_level_layer_and_nothing_on_others()
    {
        using var house = new BuiltHouse(new LevelBuildOptions { BakeNavigation = false });
        var level = LayerMask.FromLayers(0);

        // Along row 7 (z 4.5) eastwards at knee height: the cover at column 4 stops a sphere.
        Assert.True(Strikepoint.Engine.Physics.Physics.SphereCast(new Vector3(2.5f, 0.6f, 4.5f), 0.3f, Vector3.UnitX, out var cover, 10f, level));
        // The sphere spans heights 0.3 to 0.9, so it clears the floor and still meets the cover,
        // which is 1.1 high.
        Assert.Equal(SurfaceTags.Wood, cover.Collider!.GameObject.Tag);
        // The hit point is the contact on the cover's west face at x = 4, not the sphere's centre,
        // which stops about 0.3 m short of it.
        Assert.Equal(4f, cover.Point.X, 0.01f);
        // With its radius the capsule spans heights 1.0 to 2.1 and travels along row 2 to the wall
        // at column 7.
        Assert.True(Strikepoint.Engine.Physics.Physics.CapsuleCast(new Vector3(4.5f, 1.3f, 9.5f), new Vector3(4.5f, 1.8f, 9.5f), 0.3f, Vector3.UnitX, out var wall, 10f, level));
        Assert.Equal(7f, wall.Point.X, 0.01f);
        Assert.False(Strikepoint.Engine.Physics.Physics.SphereCast(new Vector3(2.5f, 0.6f, 4.5f), 0.3f, Vector3.UnitX, out _, 10f, LayerMask.FromLayers(13, 11, 20)));
        // The small sphere sits at the crate's centre, which shows that props can be found on the
        // level's layer too.
        Assert.Contains(Strikepoint.Engine.Physics.Physics.OverlapSphere(new Vector3(1.5f, 0.45f, 5.5f), 0.2f, LayerMask.FromLayers(0)), c => c.GameObject.Name == "Crate");
    }

    [Fact]
    public void Props_stand_on_the_floor_as_bodies_and_barrels_are_handed_over_as_explosives()
    {
        // The list's Add method is handed over as the callback, so it collects whatever the
        // builder reports as explosive during the build.
        var handed = new List<GameObject>();
        using var house = new BuiltHouse(new LevelBuildOptions { BakeNavigation = false, ExplosiveCreated = handed.Add });
        // The bodies get time to come to rest before their positions are read, hence the 2 cm
        // tolerance below.
        house.Fixture.Advance(1.5);

        var crate = house.Root.Props.Single(p => p.Name == "Crate");
        var barrel = house.Root.Props.Single(p => p.Name == "Explosive barrel");
        Assert.Equal(new Vector3(1.5f, 0.45f, 5.5f), crate.Position, new Vector3Tolerance(0.02f));
        Assert.Equal(0.45f, barrel.Position.Y, 0.02f);
        Assert.Equal((SurfaceTags.Wood, SurfaceTags.Metal), (crate.GameObject.Tag, barrel.GameObject.Tag));
        Assert.False(crate.IsKinematic);
        Assert.NotNull(barrel.GetComponent<ExplosiveProp>());
        Assert.Null(crate.GetComponent<ExplosiveProp>());
        // The barrel is reported once and the crate not at all.
        Assert.Equal([barrel.GameObject], handed);

        // An impulse acts at once, and the second that follows gives the crate time to slide from
        // x = 1.5 past 2.
        crate.AddForce(new Vector3(100f, 0f, 0f), ForceMode.Impulse);
        house.Fixture.Advance(1.0);
        Assert.True(crate.Position.X > 2f, $"a pushed crate slides: {crate.Position}");
    }

    [Fact]
    public void The_sun_fog_and_sky_come_from_the_level()
    {
        using var house = new BuiltHouse(new LevelBuildOptions { BakeNavigation = false });
        var world = house.Fixture.Engine.Module<RenderWorld>();

        Assert.NotNull(world.Sun);
        Assert.Equal(1.2f, world.Sun!.Intensity);
        // The sun's angles turn the forward vector: a pitch of 55° gives a Y of -sin 55°, about
        // -0.82, which also meets the limit on the next line.
        Assert.True(Vector3.Distance(world.Sun.Direction, Vector3.Transform(VectorMath.Forward, Rotation.Euler(55f, 40f, 0f))) < 1e-4f);
        Assert.True(world.Sun.Direction.Y < -0.8f, "shining down");
        var settings = world.Settings;
        Assert.Equal((20f, 90f, true), (settings.FogStart, settings.FogEnd, settings.FogEnabled));
        Assert.Equal(Strikepoint.Engine.Graphics.Color.FromHex("#3b6ea8"), settings.SkyZenithColor);
    }

    [Fact]
    public void Blob_shadows_find_the_ground_through_water_and_bodies()
    {
        using var house = new BuiltHouse(new LevelBuildOptions { BakeNavigation = false });
        // The probe takes a start point and a reach, and returns whether ground was found along
        // with its height.
        var probe = house.Fixture.Engine.Module<RenderWorld>().GroundProbe!;

        Assert.True(probe(new Vector3(9.5f, 5f, 4.5f), 10f, out var roof));
        Assert.Equal(3.5f, roof, 0.001f);
        // The bed is 2.5 m below the start and within the reach of 5, and the water surface on the
        // way must not count as ground. With a reach of 1 the probe ends at height 0 and finds
        // nothing.
        Assert.True(probe(new Vector3(2.5f, 1f, 7.5f), 5f, out var bed));
        Assert.Equal(-1.5f, bed, 0.001f);
        Assert.False(probe(new Vector3(2.5f, 1f, 7.5f), 1f, out _), "out of reach");
    }

    /// <summary>
    /// Lets Assert.Equal accept positions that differ by no more than a given distance.
    /// </summary>
    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal can differ in every component, so a constant is the one hash
        /// that keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

/*
 * Checks the baked light of a level in its two forms: colours on mesh vertices, read through
 * ShadeLevel.FloorLight, and a grid of points that RenderWorld samples for moving characters. Most
 * tests build the shaded yard and compare a spot in shadow with one in the open. Others call the
 * occluder set, the grid layout or the cache key directly, without building a level.
 */
using System.Numerics;
using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Levels.Lighting;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Tests.Levels.Lighting;

/// <summary>
/// FloorLight fails unless a vertex lies within 1 cm of the point, so its points are whole metres.
/// The yard has 20 rows, so the north edge of row r is at z = 20 − r.
/// </summary>
public sealed class LevelLightTests
{
    [Fact]
    public void A_point_under_the_roof_is_in_shadow_and_an_open_point_is_lit()
    {
        using var shade = new ShadeLevel();

        // Floor vertices lie on cell corners: (6, 12) is under the middle of the roof, (18, 11) in the open.
        var roofed = shade.FloorLight(new Vector3(6f, 0f, 8f));
        var open = shade.FloorLight(new Vector3(18f, 0f, 9f));

        // A sun 60° high shifts the shadow of a slab at 3 m by 3 / tan 60° ≈ 1.7 m northwards. The
        // roof spans z 5 to 10, so its shadow covers about 6.7 to 11.7, with z 8 inside.
        Assert.True(roofed.Sun < 0.05f, $"under the roof the floor takes {roofed.Sun:F2} of the sun");
        Assert.True(open.Sun > 0.95f, $"in the open the floor takes {open.Sun:F2} of the sun");
        Assert.True(roofed.Ambient < open.Ambient - 0.05f, $"the roof closes off little ambient light: {roofed.Ambient:F2} against {open.Ambient:F2}");
    }

    [Fact]
    public void A_level_built_into_a_slot_not_shown_yet_is_lit_as_a_shown_one()
    {
        using var shown = new ShadeLevel();
        using var waiting = new ShadeLevel(hidden: true);

        var roof = new Vector3(6f, 0f, 8f);
        // The values must be equal exactly: whether the slot is active may not change what blocks
        // the light.
        Assert.Equal(shown.FloorLight(roof), waiting.FloorLight(roof));
        // Equality alone would also hold if both levels had been baked without any shadow.
        Assert.True(waiting.FloorLight(roof).Sun < 0.05f);
    }

    [Fact]
    public void A_level_with_nothing_solid_bakes_open_light()
    {
        var shapes = new OccluderSet();
        // Build runs with no shape added, and the queries must still answer.
        shapes.Build();

        Assert.False(shapes.Blocked(Vector3.Zero, Vector3.UnitY, 100f));
        // With nothing in the way, the full search distance comes back.
        Assert.Equal(100f, shapes.Nearest(Vector3.Zero, Vector3.UnitX, 100f));
        Assert.False(shapes.Inside(Vector3.Zero));
    }

    [Fact]
    public void A_corner_is_darker_in_ambient_light_than_open_ground_and_a_wall_shades_the_ground_north_of_it()
    {
        using var shade = new ShadeLevel();

        // The yard's north-west inner corner, against open ground.
        var corner = shade.FloorLight(new Vector3(1f, 0f, 19f));
        var open = shade.FloorLight(new Vector3(18f, 0f, 9f));
        // Just north of the alley's north wall (row 3), whose shadow falls northwards, and its sunny south side.
        var shaded = shade.FloorLight(new Vector3(10f, 0f, 18f));
        // The alley's south wall is row 6, z 13 to 14, so this point is at the foot of its sunny
        // face.
        var sunny = shade.FloorLight(new Vector3(10f, 0f, 13f));

        Assert.True(corner.Ambient < open.Ambient - 0.2f, $"corner {corner.Ambient:F2}, open {open.Ambient:F2}");
        // A 6 m wall throws a shadow of 6 / tan 60° ≈ 3.5 m. From the wall's north face at z 17 it
        // reaches past the yard's edge, so z 18 is well inside.
        Assert.True(shaded.Sun < 0.05f && sunny.Sun > 0.95f, $"north of the wall {shaded.Sun:F2}, south of the alley {sunny.Sun:F2}");
    }

    [Fact]
    public void The_light_grid_shades_a_character_in_the_alley_and_not_one_in_the_open()
    {
        using var shade = new ShadeLevel();
        var world = shade.Session.Engine.Module<RenderWorld>();

        var alley = world.LightAt(shade.Floor(10, 4) + new Vector3(0f, 1f, 0f));
        var open = world.LightAt(shade.Floor(18, 11) + new Vector3(0f, 1f, 0f));
        var beyond = world.LightAt(new Vector3(-50f, 1f, -50f));

        Assert.True(alley.Sun < 0.2f, $"sun in the alley {alley.Sun:F2}");
        Assert.True(open.Sun > 0.9f, $"sun in the open {open.Sun:F2}");
        Assert.True(alley.Ambient < open.Ambient, $"ambient in the alley {alley.Ambient:F2}, in the open {open.Ambient:F2}");
        // Outside the grid the answer is open light, so something beyond the level is not drawn
        // dark.
        Assert.Equal(LightSample.Open, beyond);
    }

    [Fact]
    public void A_grid_point_inside_a_wall_does_not_darken_a_character_standing_beside_it()
    {
        using var shade = new ShadeLevel();
        var grid = shade.Root.GetComponent<LightVolume>()!.Grid!;

        // Just south of the alley's south wall (z 13 to 14), on its sunny side: the grid points round it
        // lie at z 12 (open) and 13.5 (inside the wall).
        var beside = grid.Sample(new Vector3(10f, 1f, 12.7f));

        // The point lies (12.7 − 12) / 1.5 ≈ 0.47 of the way to the point in the wall. Plain
        // blending with a dark point there would leave only about 0.53 of the sun, so points
        // inside walls must not count.
        Assert.True(beside.Sun > 0.9f, $"sun beside the wall {beside.Sun:F2}");
    }

    [Fact]
    public void Switching_the_level_off_takes_its_light_grid_away()
    {
        using var shade = new ShadeLevel();
        var world = shade.Session.Engine.Module<RenderWorld>();
        var alley = shade.Floor(10, 4) + new Vector3(0f, 1f, 0f);

        shade.Root.GameObject.SetActive(false);

        // No frame runs in between, so the grid must go as soon as the level is switched off.
        Assert.Equal(LightSample.Open, world.LightAt(alley));
    }

    [Fact]
    public void Faces_buried_in_neighbouring_blocks_stay_whole_and_the_faces_one_sees_are_split()
    {
        using var shade = new ShadeLevel();
        // ShadeLevel builds with batching off, which keeps each ground block a renderer of its
        // own.
        var ground = shade.Root.Geometry!.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.Name == "Ground").ToList();

        Assert.True(ground.Count > 1, "the alley's walls split the ground into several blocks");
        foreach (var block in ground)
        {
            // Four sides and the bottom are five faces that do not point up. Left whole, each has
            // four vertices, 20 in all.
            var mesh = block.Mesh!;
            // Every side of a ground block lies against another ground block or a wall, and its bottom is buried.
            Assert.Equal(4 * 5, mesh.Normals.Count(n => n.Y < 0.5f));
            var size = mesh.Bounds.Size;
            // The top is split every metre and neighbouring pieces share vertices, so a 24 × 3 m
            // block has 25 × 4 = 100 of them.
            Assert.Equal(((int)MathF.Round(size.X) + 1) * ((int)MathF.Round(size.Z) + 1), mesh.Normals.Count(n => n.Y > 0.5f));
        }
    }

    [Theory]
    [InlineData(24f, 6f, 20f, 1.5f)]
    [InlineData(2048f, 30f, 2048f, 0f)]
    public void The_light_grid_stays_within_its_point_budget_on_a_huge_level(float x, float y, float z, float expectedSpacing)
    {
        var (spacing, cx, cy, cz) = LevelLightBaker.GridLayout(new Vector3(x, y, z));

        // Multiplied as long, because the product of three large counts could overflow an int and
        // seem to be within the budget.
        Assert.True((long)cx * cy * cz <= LevelLightBaker.MaxGridPoints, $"{cx} × {cy} × {cz} points");
        Assert.True(cx * spacing >= x && cz * spacing >= z && cy * spacing >= y, "the grid does not cover the level");
        // 0 stands for no fixed expectation: on the huge level the spacing may widen as far as the
        // budget requires.
        if (expectedSpacing > 0f)
            Assert.Equal(expectedSpacing, spacing);
    }

    [Fact]
    public void A_face_hundreds_of_metres_long_is_split_into_a_bounded_number_of_pieces()
    {
        using var session = new EngineFixture();
        // Builds 200 × 200 cells of 8 m, one flat field 1600 m a side. The player takes the first
        // cell of the first row, which therefore has 199 dots.
        var text = "level \"Field\"\ncell 8\nlegend\n  .  floor Dirt\n  P  player\nend\nstorey 0\n" + "P" + new string('.', 199) + "\n" + string.Concat(Enumerable.Repeat(new string('.', 200) + "\n", 199)) + "end\n";
        var root = LevelBuilder.Build(LevelFile.Parse(text, "field.level"), null, new LevelBuildOptions { Batch = false, BakeNavigation = false, GroundProbe = false });

        var ground = Assert.Single(root.Geometry!.GameObject.GetComponentsInChildren<MeshRenderer>(), r => r.Name == "Ground");
        // A side cut into n pieces has n + 1 vertices. Equality shows that the limit is reached on
        // both sides and not exceeded.
        Assert.Equal((LevelGeometry.MaxSegments + 1) * (LevelGeometry.MaxSegments + 1), ground.Mesh!.Normals.Count(n => n.Y > 0.5f));
    }

    [Fact]
    public void The_cache_key_follows_the_level_text()
    {
        var level = LevelFile.Parse(ShadeLevel.Text, "a.level");
        var same = LevelFile.Parse(ShadeLevel.Text, "b.level");
        var edited = LevelFile.Parse(ShadeLevel.Text.Replace("sun pitch 60", "sun pitch 61", StringComparison.Ordinal), "a.level");
        var comment = LevelFile.Parse(ShadeLevel.Text + "\n// a note\n", "a.level");

        // The source name plays no part in the key, only the text does.
        Assert.Equal(LevelLightCache.KeyFor(level), LevelLightCache.KeyFor(same));
        Assert.NotEqual(LevelLightCache.KeyFor(level), LevelLightCache.KeyFor(edited));
        // Even a comment changes the key, so it follows the raw text and not the parsed level.
        Assert.NotEqual(LevelLightCache.KeyFor(level), LevelLightCache.KeyFor(comment));
        // The file, unlike the key, depends on the source path, so levels of the same name in
        // different folders do not overwrite each other's light.
        Assert.NotEqual(LevelLightCache.FileFor("/c", level), LevelLightCache.FileFor("/c", LevelFile.Parse(ShadeLevel.Text, "other/a.level")));
    }
}

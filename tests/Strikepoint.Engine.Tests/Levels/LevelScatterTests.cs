/*
 * Checks where props are placed in a level and what they do to the walkable surface. Most tests
 * call LevelScatter.Plan on a parsed compound and need no engine; the last two build the level and
 * query its navigation. Cell, Distance and CellsOf turn world positions and prop footprints into
 * grid cells, in which the placement rules are expressed. Rows count from the north edge, so a
 * larger row lies further south.
 */
using System.Numerics;
using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Levels.Dressing;
using Strikepoint.Engine.Navigation;

namespace Strikepoint.Engine.Tests.Levels;

/// <summary>Where the legend and the dress lines put props: on plain floor, clear of the places, never cutting the level in two.</summary>
public sealed class LevelScatterTests
{
    /// <summary>
    /// The two numbers say how many wall props and open props the text asks for. Tests pass large
    /// ones to crowd the level.
    /// </summary>
    private static LevelDefinition Compound(int walls = 14, int open = 10, int seed = 7, string theme = "harbour") =>
        LevelFile.Parse(DressedCompound.Text(walls, open, seed: seed, theme: theme), "compound.level");

    [Fact]
    public void A_legend_prop_stands_centred_on_its_cell_with_its_facing_and_tint()
    {
        // Asking for 0 and 0 leaves the legend's bench as the only placement, which Assert.Single
        // below relies on. The replaced text must match the sample exactly, or the bench gets no
        // tint.
        var level = LevelFile.Parse(DressedCompound.Text(0, 0).Replace("prop bench facing 90", "prop bench facing 90 color #336699"), "compound.level");

        var bench = Assert.Single(LevelScatter.Plan(level));
        Assert.Equal("bench", bench.Kind.Name);
        Assert.False(bench.Scattered);
        Assert.Equal(level.CellCenter(1, 13, 0f), bench.Position);
        Assert.Equal(90f, bench.Facing);
        Assert.Equal(Strikepoint.Engine.Graphics.Color.FromHex("#336699"), bench.Tint);
    }

    [Theory]
    [InlineData("harbour", 3)]
    [InlineData("desert", 11)]
    [InlineData("snow", 5)]
    [InlineData("jungle", 8)]
    [InlineData("city", 2)]
    public void Scattered_props_stand_on_plain_floor_clear_of_the_places_and_the_route(string theme, int seed)
    {
        var level = Compound(30, 30, seed, theme);
        var scattered = LevelScatter.Plan(level).Where(p => p.Scattered).ToList();

        // The lower bound keeps the loop below from passing on a nearly empty list. Fewer than the
        // 60 asked for may fit, since the clearances rule cells out.
        Assert.True(scattered.Count >= 20, $"only {scattered.Count} props placed");
        var start = Cell(level, level.PlayerStart.Position);
        var android = Cell(level, level.AndroidPost!.Value.Position);
        var spawner = Cell(level, level.Spawners[0].Pose.Position);
        foreach (var prop in scattered)
        {
            Assert.Equal(level.Theme, prop.Kind.Theme);
            Assert.True(prop.Kind.Scattered, $"{prop.Kind.Name} is a landmark, placed by the legend only");
            // The whole footprint is checked, because a large prop can reach into a clearance that
            // its first cell respects.
            foreach (var (c, r) in CellsOf(prop))
            {
                Assert.Equal(CellKind.Floor, level.EntryAt(0, c, r)?.Kind);
                // Distances count cells in a square: more than 3 keeps a 7 × 7 block round the
                // start free, and more than 2 keeps a 5 × 5 block round the other places.
                Assert.True(Distance((c, r), start) > 3 && Distance((c, r), android) > 2 && Distance((c, r), spawner) > 2, $"{prop.Kind.Name} at ({c}, {r}) crowds a place");
                foreach (var point in level.Routes[0].Points)
                    Assert.True(Distance((c, r), Cell(level, point)) > 1, $"{prop.Kind.Name} at ({c}, {r}) stands on a waypoint");
                Assert.True(Distance((c, r), (1, 13)) > 1, $"{prop.Kind.Name} at ({c}, {r}) crowds the legend's bench");
            }
        }
        // No two props share or touch a cell.
        for (var i = 0; i < scattered.Count; i++)
        {
            // Starting past i compares each pair once. Distance 0 means the same cell, so this
            // fails only where two footprints share one.
            for (var j = i + 1; j < scattered.Count; j++)
                Assert.False(CellsOf(scattered[i]).Any(a => CellsOf(scattered[j]).Any(b => Distance(a, b) == 0)), $"{scattered[i].Kind.Name} and {scattered[j].Kind.Name} overlap");
        }
    }

    [Fact]
    public void Wall_props_back_onto_a_wall_and_face_away_from_it_and_open_props_have_floor_all_round()
    {
        var level = Compound(20, 20);
        foreach (var prop in LevelScatter.Plan(level).Where(p => p.Scattered))
        {
            // Turns the facing into a step of one cell towards the front: 0° gives (0, −1), north,
            // and 90° gives (1, 0), east. Rounding removes the small error in the sine and cosine.
            var (sin, cos) = MathF.SinCos(prop.Facing * MathF.PI / 180f);
            var (dc, dr) = ((int)MathF.Round(sin), -(int)MathF.Round(cos));
            if (prop.Kind.Placing == PropPlacing.Wall)
            {
                // Steps each cell backwards and drops those still inside the prop. A prop on (4,
                // 6) and (5, 6) facing north has (4, 7) and (5, 7) behind it.
                var back = CellsOf(prop).Select(c => (c.Column - dc, c.Row - dr)).Where(c => !CellsOf(prop).Contains(c)).ToList();
                // Assert.All passes on an empty list, so the cells behind must exist first.
                Assert.NotEmpty(back);
                Assert.All(back, c => Assert.Equal(CellKind.Wall, level.EntryAt(0, c.Item1, c.Item2)?.Kind));
            }
            else
            {
                // Goes down the columns just west and just east of the footprint, from one row
                // above it to one row below. A missing entry counts as no wall.
                for (var r = prop.Row - 1; r <= prop.Row + prop.Rows; r++)
                {
                    Assert.NotEqual(CellKind.Wall, level.EntryAt(0, prop.Column - 1, r)?.Kind);
                    Assert.NotEqual(CellKind.Wall, level.EntryAt(0, prop.Column + prop.Columns, r)?.Kind);
                }
            }
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_placement_and_another_seed_another()
    {
        static string Layout(LevelDefinition level) =>
            string.Join(" ", LevelScatter.Plan(level).Select(p => $"{p.Kind.Name}@{p.Column},{p.Row},{p.Facing}"));

        // Each call parses the text anew, so equal layouts come from the seed and not from a
        // shared object.
        Assert.Equal(Layout(Compound(seed: 7)), Layout(Compound(seed: 7)));
        Assert.NotEqual(Layout(Compound(seed: 7)), Layout(Compound(seed: 8)));
    }

    [Fact]
    public void Cells_kept_clear_by_the_caller_get_no_scattered_prop()
    {
        // So many props are asked for that they would fill the kept area if it were ignored.
        var level = Compound(200, 200);
        var keep = new LevelArea(0, 10, 15, 3);
        var props = LevelScatter.Plan(level, [keep]).Where(p => p.Scattered).ToList();
        // Cells at exactly the radius must be free too, so the cleared square is 2 × Radius + 1
        // cells wide.
        Assert.All(props, p => Assert.All(CellsOf(p), c => Assert.True(Distance(c, (keep.Column, keep.Row)) > keep.Radius, $"{p.Kind.Name} at {c}")));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(23)]
    public void However_many_props_are_asked_for_the_doorway_stays_open_and_every_place_stays_reachable(int seed)
    {
        using var fixture = new EngineFixture(frameSeconds: 0.02);
        var level = Compound(300, 300, seed);
        var root = LevelBuilder.Build(level);
        var surface = root.Navigation!;

        Assert.True(root.Dressing.Count(p => p.Scattered) > 30, "the compound should fill up");
        // Covers the legend's props as well as the scattered ones: nothing may stand in the
        // doorway's two rows.
        Assert.DoesNotContain(root.Dressing, p => CellsOf(p).Any(c => c.Column == DressedCompound.DoorColumn && c.Row is 9 or 10));
        var from = level.PlayerStart.Position;
        Vector3[] places = [level.AndroidPost!.Value.Position, level.Spawners[0].Pose.Position, .. level.Routes[0].Points, level.CellCenter(30, 18, 0f)];
        foreach (var place in places)
        {
            var path = new NavMeshPath();
            surface.CalculatePath(from, place, path);
            // A partial path would end at a blocking prop, so only a complete one proves the place
            // reachable.
            Assert.True(path.Status == NavMeshPathStatus.PathComplete, $"no way from the start to {place} past the props");
        }
    }

    [Fact]
    public void Solid_props_are_built_as_static_obstacles_the_walkable_surface_goes_round()
    {
        using var fixture = new EngineFixture(frameSeconds: 0.02);
        var level = Compound(20, 20);
        var root = LevelBuilder.Build(level);
        var dressing = root.Geometry!.Find("Dressing")!;

        Assert.Equal(root.Dressing.Count, dressing.ChildCount);
        // A footprint of at least 1 m each way keeps the 0.2 m sample at its centre from reaching
        // open floor beside it.
        var container = root.Dressing.First(p => p.Kind.IsSolid && p.Kind.Footprint.X >= 1f && p.Kind.Footprint.Y >= 1f);
        // A hit on top of the prop is allowed; only one near ground height means that the surface
        // runs underneath.
        Assert.False(root.Navigation!.SamplePosition(container.Position + new Vector3(0f, 0.1f, 0f), 0.2f, out var hit) && MathF.Abs(hit.Position.Y) < 0.2f,
            $"the walkable surface runs under the {container.Kind.Name}");
        // The same level without dressing shows that the prop, and nothing else, blocks the spot.
        // UseNavigation is off so that this build does not become the scene's surface.
        var bare = LevelBuilder.Build(level, null, new LevelBuildOptions { Dressing = false, UseNavigation = false });
        Assert.True(bare.Navigation!.SamplePosition(container.Position + new Vector3(0f, 0.1f, 0f), 0.2f, out _), "without dressing the floor there is walkable");
    }

    /// <summary>
    /// World Z grows northwards while rows count from the north, so the row is flipped. With 20
    /// rows of 1 m cells, z 6.5 gives 20 − 1 − 6 = 13.
    /// </summary>
    private static (int Column, int Row) Cell(LevelDefinition level, Vector3 point) =>
        ((int)MathF.Floor(point.X / level.CellSize), level.Rows - 1 - (int)MathF.Floor(point.Z / level.CellSize));

    /// <summary>
    /// The larger of the two offsets, so diagonal neighbours are at distance 1. From (1, 1) to (3,
    /// 2) it is 2.
    /// </summary>
    private static int Distance((int Column, int Row) a, (int Column, int Row) b) => Math.Max(Math.Abs(a.Column - b.Column), Math.Abs(a.Row - b.Row));

    /// <summary>
    /// Lists the footprint row by row from its lowest column and row: 2 columns by 1 row at (4, 6)
    /// gives (4, 6) and (5, 6).
    /// </summary>
    private static List<(int Column, int Row)> CellsOf(PropPlacement prop)
    {
        var cells = new List<(int, int)>();
        for (var r = prop.Row; r < prop.Row + prop.Rows; r++)
        {
            for (var c = prop.Column; c < prop.Column + prop.Columns; c++)
                cells.Add((c, r));
        }
        return cells;
    }
}

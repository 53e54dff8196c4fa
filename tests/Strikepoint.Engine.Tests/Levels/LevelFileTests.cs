/*
 * Parses level texts and checks the resulting LevelFile without building a scene. The sample house
 * covers the full set of features, while small texts written in the tests isolate defaults, odd
 * symbols and raised floors. Positions come from the grid by one rule, in which rows count down
 * from the north, so z falls as the row number grows. LevelBuilderTests expects the same positions
 * for the player, the spawners and the route once the level is built.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Levels;

namespace Strikepoint.Engine.Tests.Levels;

public sealed class LevelFileTests
{
    [Fact]
    public void The_house_reads_with_its_settings_storeys_and_places()
    {
        var level = LevelFile.Parse(SampleLevels.House, "house.level");

        Assert.Equal("House", level.Name);
        Assert.Equal((12, 12, 2), (level.Columns, level.Rows, level.Storeys.Count));
        Assert.Equal(3.5f, level.Storeys[1].Base);
        Assert.Equal(',', level.Storeys[1].FloorSymbol);
        Assert.Equal(55f, level.Atmosphere.SunPitch);
        Assert.Equal(Color.FromHex("#b4c0c8"), level.Atmosphere.FogColor);
        Assert.Equal((20f, 90f), (level.Atmosphere.FogStart, level.Atmosphere.FogEnd));

        // Column c, row r lies at x = c + 0.5, z = rows - r - 0.5 with 1 m cells.
        Assert.Equal(new LevelPose(new Vector3(1.5f, 0f, 10.5f), 90f), level.PlayerStart);
        // The android is at column 1, row 9, so z = 12 - 9 - 0.5 = 2.5.
        Assert.Equal(new Vector3(1.5f, 0f, 2.5f), level.AndroidPost!.Value.Position);
        Assert.Equal(180f, level.AndroidPost.Value.Yaw);
        Assert.Equal(new Vector3(4.5f, 0f, 2.5f), level.Target!.Value.Position);
        Assert.Equal([CellKind.Crate, CellKind.Barrel], level.Props.Select(p => p.Kind));
        Assert.Equal([SurfaceTags.Wood, SurfaceTags.Metal], level.Props.Select(p => p.Surface));
    }

    /// <summary>
    /// The first case adds no lines and so shows the plain defaults. A clouds line without a cover
    /// gives 0.4, while a missing line or 'off' gives 0. The horizon's seed is 1 unless given, and
    /// 0 is accepted as a seed of its own.
    /// </summary>
    [Theory]
    [InlineData("", 0f, HorizonKind.None, 1)]
    [InlineData("clouds cover 0.7 color #ddeeff\nhorizon peaks color #405060 seed 4\n", 0.7f, HorizonKind.Peaks, 4)]
    [InlineData("clouds off\nhorizon canopy\n", 0f, HorizonKind.Canopy, 1)]
    [InlineData("clouds color #ffffff\nhorizon city seed 0\n", 0.4f, HorizonKind.City, 0)]
    public void Clouds_and_the_horizon_read_with_their_defaults(string lines, float cover, HorizonKind horizon, int seed)
    {
        // The extra lines go in directly above the legend, where the level's settings belong.
        var level = LevelFile.Parse(SampleLevels.House.Replace("legend\n", lines + "legend\n", StringComparison.Ordinal), "house.level");

        Assert.Equal((cover, horizon, seed), (level.Atmosphere.CloudCover, level.Atmosphere.Horizon, level.Atmosphere.HorizonSeed));
        // Colours are compared in the one case that sets both of them.
        if (lines.Contains("#405060", StringComparison.Ordinal))
            Assert.Equal((Color.FromHex("#ddeeff"), Color.FromHex("#405060")), (level.Atmosphere.CloudColor, level.Atmosphere.HorizonColor));
    }

    [Fact]
    public void Spawners_keep_their_settings_and_routes_their_waypoints_in_order()
    {
        var level = LevelFile.Parse(SampleLevels.House, "house.level");

        Assert.Equal(["North", "Hunters"], level.Spawners.Select(s => s.Settings.Group));
        // Spawners keep their order, so index 0 is North, which patrols, and index 1 is Hunters,
        // which has no route.
        var north = level.Spawners[0].Settings;
        Assert.Equal((4, 2, 8f, false, false, "yard", 1, "soldier"),
            (north.Quota, north.MostAlive, north.Delay, north.HuntPlayer, north.Unlimited, north.Route, north.FirstWaypoint, north.Enemy));
        var hunters = level.Spawners[1].Settings;
        Assert.Equal((3, true, null, "zombie"), (hunters.Quota, hunters.HuntPlayer, hunters.Route, hunters.Enemy));
        Assert.Equal(new Vector3(3.5f, 0f, 1.5f), level.Spawners[0].Pose.Position);
        Assert.Equal(7, level.EnemyTotal);

        // Points are listed by waypoint number, and a spawner's FirstWaypoint is an index into
        // this list.
        var route = Assert.Single(level.Routes);
        Assert.Equal("yard", route.Name);
        Assert.Equal([new Vector3(4.5f, 0f, 10.5f), new Vector3(3.5f, 0f, 5.5f), new Vector3(6.5f, 0f, 1.5f)], route.Points);
    }

    [Fact]
    public void Stairs_form_one_flight_per_column_from_their_lowest_cell_up_to_the_next_storey()
    {
        var level = LevelFile.Parse(SampleLevels.House, "house.level");

        // The stairs are two cells wide, at columns 7 and 8, and each column becomes a flight of
        // its own.
        Assert.Equal(2, level.Flights.Count);
        var flight = level.Flights[0];
        // Row 9 is the foot because the stairs climb north, towards smaller row numbers. The rise
        // is the base of storey 1 less that of storey 0; 3.5 m over 5 cells is about 35°, within
        // the 40° that counts as walkable.
        Assert.Equal((CellKind.Stairs, 0, 7, 9, 5, 0f, 3.5f), (flight.Entry.Kind, flight.Storey, flight.Column, flight.Row, flight.Length, flight.Bottom, flight.Rise));
        // Cells run from the foot to the top, so their order gives the direction of the climb.
        Assert.Equal([(7, 9), (7, 8), (7, 7), (7, 6), (7, 5)], flight.Cells);
        Assert.Equal((8, 9, 5), (level.Flights[1].Column, level.Flights[1].Row, level.Flights[1].Length));
    }

    [Fact]
    public void Defaults_fill_what_a_minimal_level_leaves_out()
    {
        // The text has no name, no settings and no floor symbol on its storey line.
        var level = LevelFile.Parse("""
            legend
              .  floor Dirt
              P  player
            end
            storey 0
            ...
            .P.
            end
            """, "fields/tiny.level");

        // The name falls back to the file's name without folder or extension.
        Assert.Equal("tiny", level.Name);
        Assert.Equal((1f, 3f), (level.CellSize, level.WallHeight));
        Assert.Equal('.', level.Storeys[0].FloorSymbol);
        // The atmosphere is compared by its values with a newly made one.
        Assert.Equal(new LevelAtmosphere(), level.Atmosphere);
        Assert.Null(level.AndroidPost);
        Assert.Empty(level.Spawners);
        Assert.Equal(0f, level.PlayerStart.Yaw);
    }

    [Fact]
    public void Legend_symbols_may_be_any_character_and_comments_and_windows_line_ends_are_ignored()
    {
        // The line ends are written as escapes so that they stay \r\n however this source is
        // saved. Slashes have three roles here: inside a quoted name, as a legend symbol, and as
        // the start of a comment.
        var level = LevelFile.Parse("level \"Odd // symbols\"\r\ncell 2 // metres\r\nlegend\r\n  / floor Stone // slashes are fine as symbols\r\n  \" wall Metal\r\n  // a comment line\r\n  @ player facing -90\r\nend\r\nstorey 0\r\n\"\"\"\r\n/@/\r\nend\r\n", "odd");

        Assert.Equal("Odd // symbols", level.Name);
        Assert.Equal(2f, level.CellSize);
        Assert.Equal(CellKind.Wall, level.Legend['"'].Kind);
        // The player is at column 1, row 1 of two rows with 2 m cells, so x = 1.5 * 2 = 3 and z =
        // (2 - 1 - 0.5) * 2 = 1.
        Assert.Equal(new Vector3(3f, 0f, 1f), level.PlayerStart.Position);
        Assert.Equal(-90f, level.PlayerStart.Yaw);
    }

    [Fact]
    public void A_raised_storey_floor_lifts_the_places_on_it()
    {
        // A place symbol has no floor of its own, so its cell takes the floor named on the storey
        // line, here '=' at 0.8, even though the neighbouring cells are '.' at ground height.
        var level = LevelFile.Parse("""
            legend
              .  floor Dirt
              =  floor Metal height 0.8
              P  player
              A  android
            end
            storey 0 floor =
            .P
            A.
            end
            """, "dock");

        Assert.Equal(0.8f, level.PlayerStart.Position.Y);
        Assert.Equal(0.8f, level.AndroidPost!.Value.Position.Y);
    }
}

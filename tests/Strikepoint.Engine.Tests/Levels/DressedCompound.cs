namespace Strikepoint.Engine.Tests.Levels;

/// <summary>
/// A level text for the dressing tests: two walled yards of 1 m cells joined only by a doorway two
/// cells wide (column 19, rows 9 and 10), a bench placed by the legend, the player, the android, a
/// spawner and a two-point route, and dress lines whose counts and seed the test chooses.
/// </summary>
public static class DressedCompound
{
    public const int DoorColumn = 19;

    public static string Text(int walls = 14, int open = 10, int decals = 30, int seed = 7, string theme = "harbour") => $"""
        level "Compound"
        cell 1
        wall-height 3
        theme {theme}
        dress walls {walls} seed {seed}
        dress open {open} seed {seed}
        dress decals {decals} seed {seed}

        legend
          .  floor Stone
          #  wall Stone
          P  player facing 90
          A  android
          S  spawner Gate quota 2 route loop first 0
          1  waypoint loop 1
          2  waypoint loop 2
          k  prop bench facing 90
        end

        storey 0 floor .
        ########################################
        #..................#...................#
        #..P...............#......1............#
        #..................#...................#
        #..................#...................#
        #..A...............#...................#
        #..................#...................#
        #..................#...............S...#
        #..................#...................#
        #......................................#
        #......................................#
        #..................#...................#
        #..................#...................#
        #k.................#...................#
        #..................#...................#
        #..................#.........2.........#
        #..................#...................#
        #..................#...................#
        #..................#...................#
        ########################################
        end
        """;
}

namespace Strikepoint.Engine.Tests.Levels;

/// <summary>Level texts for the tests: a small two-storey house with a yard, valid as written.</summary>
public static class SampleLevels
{
    /// <summary>
    /// A 12 × 12 yard (1 m cells) walled in stone. In the north-east a closed room (walls and a window,
    /// no door); south of it a covered hall whose west side is a flight of stairs two cells wide
    /// (columns 7 and 8, rows 5 to 9, climbing north) up to a roof storey at 3.5 m. A pool, cover, a crate and a barrel stand in the
    /// yard; one spawner patrols a three-point route, the other hunts.
    /// </summary>
    public const string House = """
        // The house: a test level.
        level "House"
        cell 1
        wall-height 3
        sun pitch 55 yaw 40 intensity 1.2 color #fff0dd
        ambient sky #707a88 ground #4a4338
        sky zenith #3b6ea8 horizon #c4d2de ground #55544f
        fog color #b4c0c8 start 20 end 90

        legend
          .  floor Dirt
          ,  floor Stone texture concrete
          #  wall Stone texture brick
          %  wall Metal height 3
          w  window Stone sill 1 top 2.2
          n  cover Wood height 1.1
          ~  water depth 1.5
          ^  stairs north Wood
          c  crate
          b  barrel
          P  player facing 90
          A  android facing 180
          T  target
          S  spawner North quota 4 alive 2 delay 8 route yard first 1
          H  spawner Hunters quota 3 alive 1 delay 20 hunt yes enemy zombie
          1  waypoint yard 1
          2  waypoint yard 2
          3  waypoint yard 3
        end

        storey 0 floor .
        ############
        #P..1..#,,,#
        #......#,,,#
        #.~~...w,,,#
        #.~~...#%%%#
        #......^^,,#
        #c.2...^^,,#
        #b..n..^^,,#
        #......^^,,#
        #A..T..^^H,#
        #..S..3..,,#
        ############
        end

        storey 1 base 3.5 floor ,

               ,,,,
               ,,,,
               ,,,,
               ,,,,
                 ,,
                 ,,
                 ,,
                 ,,
                 ,,
                 ,,
        end
        """;
}

namespace Strikepoint.EndToEnd.Tests.Infrastructure;

/// <summary>
/// A walled yard for listening to the player's own weapon: the one enemy is a zombie in a room with no
/// door, so no other gun answers and the level cannot end while the player fires.
/// </summary>
public static class QuietYard
{
    public const string Level = """
        level "Firing Range"
        cell 1
        legend
          .  floor Stone texture concrete
          #  wall Stone texture brick
          P  player facing 0
          A  android facing 0
          T  target
          Z  spawner Sealed quota 1 alive 1 delay 1 hunt yes enemy zombie facing 180
        end

        storey 0 floor .
        ###############
        #.............#
        #.............#
        #.............#
        #.............#
        #......P......#
        #.....A.T.....#
        ###############
        #.....Z.......#
        ###############
        end
        """;
}

using static Strikepoint.Game.Content.Gameplay.DecorKind;

namespace Strikepoint.Game.Content.Gameplay;

/// <summary>The moving pieces of each level, by story index and level index.</summary>
public static class StoryDecor
{
    private static readonly DecorPlacement[][][] Placements =
    [
        // Harbor: cranes swing over the quays.
        [
            [new(CraneBoom, 32, 36, 0f, 270f)],
            [new(CraneBoom, 7, 6, 0f, 180f), new(CraneBoom, 19, 6, 0f, 180f), new(CraneBoom, 31, 6, 0f, 180f)],
            [],
            [],
            [new(CraneBoom, 40, 34, 0f, 270f)],
            [new(CraneBoom, 24, 12, 0f, 90f)],
            [new(CraneBoom, 41, 20, 0f, 270f)],
        ],
        // Desert: the radar dishes turn.
        [
            [],
            [],
            [new(Dish, 21, 18, 6f)],
            [],
            [],
            [],
            [new(Dish, 23, 16, 5f)],
        ],
        // Snow: turbines at the station, dishes on the relay and the summit.
        [
            [],
            [new(Turbine, 22, 18, 9f, 180f)],
            [new(Dish, 21, 21, 9.5f)],
            [],
            [],
            [],
            [new(Dish, 14, 9, 11f), new(Dish, 32, 9, 11f)],
        ],
        // Jungle: broken ledges to climb onto the temple and the pyramid.
        [
            [],
            [new(ClimbEdge, 7, 12, 3f, 90f)],
            [],
            [],
            [],
            [],
            [new(ClimbEdge, 32, 22, 3f, 270f)],
        ],
        // City: fans on the roofs and at the plant.
        [
            [],
            [],
            [],
            [],
            [new(Fan, 7, 21, 1.4f), new(Fan, 16, 25, 1.4f), new(Fan, 23, 17, 1.4f), new(Fan, 32, 20, 1.4f)],
            [new(Fan, 9, 27, 2.5f), new(Fan, 17, 27, 2.5f), new(Fan, 25, 27, 2.5f), new(Fan, 33, 27, 2.5f)],
            [],
        ],
    ];

    /// <summary>The moving pieces of a level; none for a level this table does not know.</summary>
    public static IReadOnlyList<DecorPlacement> For(int story, int level) =>
        story >= 0 && story < Placements.Length && level >= 0 && level < Placements[story].Length ? Placements[story][level] : [];
}

namespace Strikepoint.Engine.Levels;

/// <summary>What a legend symbol puts in the grid cells that show it.</summary>
public enum CellKind
{
    /// <summary>Nothing: open ground below on upper storeys, no ground at all on the lowest.</summary>
    Void,
    Floor,
    Wall,

    /// <summary>A low wall to crouch behind.</summary>
    Cover,

    /// <summary>A wall with a glass pane between sill and top.</summary>
    Window,

    /// <summary>A pool sunk into the ground with a swimming volume.</summary>
    Water,
    Stairs,
    Ramp,
    Crate,

    /// <summary>An explosive barrel.</summary>
    Barrel,

    /// <summary>The player's start ("PlayerPosition").</summary>
    Player,

    /// <summary>Where the allied android ("AndroidNPC") stands.</summary>
    Android,

    /// <summary>The point zombies walk to ("Target").</summary>
    Target,

    /// <summary>An enemy group's spawn point and its settings.</summary>
    Spawner,

    /// <summary>One point of a patrol route.</summary>
    Waypoint,

    /// <summary>A piece of set dressing from the prop catalogue, standing on the storey's floor.</summary>
    Prop,
}

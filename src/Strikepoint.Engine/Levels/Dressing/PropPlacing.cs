namespace Strikepoint.Engine.Levels.Dressing;

/// <summary>Where a scatter line may put a prop.</summary>
public enum PropPlacing
{
    /// <summary>Backed against a wall, facing away from it (sandbags, benches, lockers).</summary>
    Wall,

    /// <summary>Standing free on open ground, with room to walk all round it (bollards, pines, cars).</summary>
    Open,
}

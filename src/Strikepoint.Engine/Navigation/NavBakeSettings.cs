namespace Strikepoint.Engine.Navigation;

/// <summary>
/// The walker a surface is baked for and the resolution of the bake. The defaults fit the game's
/// characters: 0.4 m wide of radius, 1.8 m tall, climbing 40° slopes and 0.4 m steps.
/// </summary>
public sealed record NavBakeSettings
{
    /// <summary>Side of one square column of the heightfield in metres.</summary>
    public float CellSize { get; init; } = 0.2f;

    /// <summary>Walls, ledges and low ceilings keep the agent's centre at least this far away.</summary>
    public float AgentRadius { get; init; } = 0.4f;

    /// <summary>Headroom a place needs to be walkable.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>Steepest walkable slope in degrees; steeper faces are obstacles.</summary>
    public float MaxSlope { get; init; } = 40f;

    /// <summary>Largest height difference between neighbouring cells that the agent steps over.</summary>
    public float StepHeight { get; init; } = 0.4f;

    /// <summary>Longest side, in cells, of one region of the path graph.</summary>
    /// <remarks>Smaller regions make path costs more exact; larger ones make searches cheaper.</remarks>
    public int MaxRegionCells { get; init; } = 32;

    internal void Validate()
    {
        if (!(CellSize > 0.01f))
            throw new ArgumentOutOfRangeException(nameof(CellSize), CellSize, "The cell size must be above 0.01 m.");
        if (!(AgentRadius >= 0f))
            throw new ArgumentOutOfRangeException(nameof(AgentRadius), AgentRadius, "The agent radius cannot be negative.");
        if (!(AgentHeight > 0f))
            throw new ArgumentOutOfRangeException(nameof(AgentHeight), AgentHeight, "The agent height must be positive.");
        if (!(MaxSlope >= 0f && MaxSlope < 90f))
            throw new ArgumentOutOfRangeException(nameof(MaxSlope), MaxSlope, "The slope limit must lie in 0..90 degrees.");
        if (!(StepHeight >= 0f))
            throw new ArgumentOutOfRangeException(nameof(StepHeight), StepHeight, "The step height cannot be negative.");
        if (MaxRegionCells < 1)
            throw new ArgumentOutOfRangeException(nameof(MaxRegionCells), MaxRegionCells, "A region needs at least one cell.");
    }
}

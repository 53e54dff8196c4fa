using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Enemies;

/// <summary>One wave of the wave mode: element i of each array is for the wave manager's spawner i.</summary>
[Serializable]
public sealed class MultiDimensionalInt
{
    /// <summary>Characters the spawner releases in this wave.</summary>
    public int[] NpcCounts = [];

    /// <summary>Most of them alive at once.</summary>
    public int[] NpcLoads = [];

    /// <summary>Seconds between two releases.</summary>
    public float[] NpcDelay = [];

    /// <summary>The character the spawner releases.</summary>
    public GameObject?[] NpcTypes = [];
}

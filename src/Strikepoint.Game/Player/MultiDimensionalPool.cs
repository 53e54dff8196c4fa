using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Player;

/// <summary>One pool of the object pool: copies of a template handed out in turn.</summary>
[Serializable]
public sealed class MultiDimensionalPool
{
    /// <summary>What the pool copies.</summary>
    public GameObject? prefab;

    /// <summary>Number of copies.</summary>
    public int poolSize;

    /// <summary>Index of the copy handed out next.</summary>
    public int nextActive;

    /// <summary>Copies never collide with the player's body.</summary>
    public bool ignorePlayerCollision;

    /// <summary>The copies, in creation order.</summary>
    public List<GameObject> pooledObjs = [];
}

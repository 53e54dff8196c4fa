using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player;

/// <summary>Returns a pooled object (a shell) to its pool a while after it was handed out.</summary>
public sealed class PooledLifetime : Behaviour
{
    public int poolIndex;

    public float lifetime = 2f;

    [NonSerialized] private float spawnTime;

    protected override void OnEnable() => spawnTime = Time.GameTime;

    protected override void Update()
    {
        if (Time.GameTime < spawnTime + lifetime)
            return;
        if (PelmObjectPool.instance is { } pool)
            pool.RecyclePooledObj(poolIndex, GameObject);
        else
            GameObject.SetActive(false);
    }
}

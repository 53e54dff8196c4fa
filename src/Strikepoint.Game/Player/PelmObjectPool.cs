using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player;

/// <summary>
/// Ready-made copies of frequently spawned objects (bullet marks, impact bursts, shells, grenades) so
/// that a shot never creates or destroys objects. Pools are addressed by their index in
/// <see cref="objRegistry"/>; copies are handed out in turn, the oldest taken again when all are out.
/// </summary>
public sealed class PelmObjectPool : Behaviour
{
    private static readonly PerEngine<PelmObjectPool> Live = new();

    /// <summary>The pool in use: the last one created.</summary>
    public static PelmObjectPool? instance => Live.Value;

    /// <summary>The pools, in index order (authored).</summary>
    public List<MultiDimensionalPool> objRegistry = [];

    /// <summary>Idle copies live under this transform.</summary>
    public Transform? myTransform;

    protected override void Awake()
    {
        Live.Set(Engine, this);
        myTransform = Transform;
    }

    /// <summary>The player's body collider, which pools that ask for it never collide with.</summary>
    public Collider? FPSWalkerCapsule;

    protected override void Start()
    {
        FPSWalkerCapsule ??= FindFirstObjectByType<CameraControl>()?.playerObj?.GetComponent<CapsuleCollider>();
        var home = myTransform ?? Transform;
        for (var p = 0; p < objRegistry.Count; p++)
        {
            var pool = objRegistry[p];
            if (pool.prefab is null)
                continue;
            for (var i = 0; i < pool.poolSize; i++)
            {
                var copy = Instantiate(pool.prefab, home.Position, home.Rotation, home);
                if (pool.ignorePlayerCollision && FPSWalkerCapsule is not null && copy.GetComponent<Collider>() is { } collider)
                    Physics.IgnoreCollision(collider, FPSWalkerCapsule);
                copy.SetActive(false);
                pool.pooledObjs.Add(copy);
            }
        }
    }

    protected override void OnDestroy() => Singleton.Release(Live, this);

    /// <summary>Hands out the next copy of pool <paramref name="objRegIndex"/>, active, at the given pose.</summary>
    public GameObject SpawnPooledObj(int objRegIndex, Vector3 spawnPosition, Quaternion spawnRotation)
    {
        var pool = objRegistry[objRegIndex];
        var obj = pool.pooledObjs[pool.nextActive];
        obj.SetActive(true);
        obj.Transform.SetPositionAndRotation(spawnPosition, spawnRotation);
        pool.nextActive = pool.nextActive + 1 >= pool.pooledObjs.Count ? 0 : pool.nextActive + 1;
        return obj;
    }

    /// <summary>Puts <paramref name="obj"/> back under the pool, inactive; the hand-out turn does not change.</summary>
    public GameObject RecyclePooledObj(int objRegIndex, GameObject obj)
    {
        var pool = objRegistry[objRegIndex];
        if (pool.pooledObjs.Contains(obj))
        {
            obj.Transform.SetParent(myTransform ?? Transform);
            obj.SetActive(false);
        }
        return obj;
    }
}

/*
 * Exercises the pool on its own: the order in which copies are handed out, where they wait, their
 * collision with the player and which pool is current. PoolOf registers a small template with a
 * new pool, and one step of the session then creates the copies. After that the tests spawn and
 * recycle by pool index and compare the results with the pooledObjs list.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Player;
using Strikepoint.Game.Tests.Player;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>The object pool hands its copies out in turn, recycled or not.</summary>
public sealed class ObjectPoolTests
{
    private static PelmObjectPool PoolOf(int size, bool ignorePlayer = false)
    {
        var template = new GameObject("Spark");
        template.AddComponent<SphereCollider>();
        // Switched off, so the template itself takes no part in the scene.
        template.SetActive(false);
        var pool = new GameObject("Object Pool").AddComponent<PelmObjectPool>();
        // The entry has to be registered before the first step, because that is when the copies
        // are made; callers step once before they read pooledObjs.
        pool.objRegistry.Add(new MultiDimensionalPool { prefab = template, poolSize = size, ignorePlayerCollision = ignorePlayer });
        return pool;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pool_of_three_hands_out_copies_in_turn_whether_or_not_they_came_back(bool recycle)
    {
        using var session = new HeadlessSession();
        var pool = PoolOf(3);
        session.Step();
        var copies = pool.objRegistry[0].pooledObjs;

        var handedOut = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            var copy = pool.SpawnPooledObj(0, new(i, 0f, 0f), Quaternion.Identity);
            handedOut.Add(copies.IndexOf(copy));
            if (recycle)
                pool.RecyclePooledObj(0, copy);
        }

        // The turn is the call number modulo the size: calls 3 and 4 give copies 0 and 1 again,
        // even when those are still out.
        Assert.Equal([0, 1, 2, 0, 1], handedOut);
    }

    [Fact]
    public void Copies_wait_inactive_under_the_pool_and_a_recycled_one_stays_so_until_its_turn()
    {
        using var session = new HeadlessSession();
        var pool = PoolOf(2);
        session.Step();
        var copies = pool.objRegistry[0].pooledObjs;
        Assert.All(copies, c => Assert.False(c.ActiveSelf));
        Assert.All(copies, c => Assert.Same(pool.Transform, c.Transform.Parent));

        var first = pool.SpawnPooledObj(0, new(1f, 2f, 3f), Quaternion.Identity);
        var elsewhere = new GameObject("Wall");
        // Moved away from the pool as a mark stuck to a wall would be, so recycling has to bring
        // it back.
        first.Transform.SetParent(elsewhere.Transform);
        pool.RecyclePooledObj(0, first);
        Assert.False(first.ActiveSelf);
        Assert.Same(pool.Transform, first.Transform.Parent);

        // The first copy is free again, yet the turn passes to the other one; only the third call
        // wraps round to the first.
        var second = pool.SpawnPooledObj(0, default, Quaternion.Identity);
        Assert.NotSame(first, second);
        Assert.False(first.ActiveSelf);
        Assert.Same(first, pool.SpawnPooledObj(0, new(4f, 5f, 6f), Quaternion.Identity));
        Assert.True(first.ActiveSelf);
        Assert.Equal(new(4f, 5f, 6f), first.Transform.Position);
    }

    [Fact]
    public void Copies_of_a_pool_that_asks_for_it_never_collide_with_the_player()
    {
        using var rig = new PlayerRig();
        var pool = PoolOf(2, ignorePlayer: true);
        rig.Frames();

        // None of these copies has been spawned yet, so the pair must already be ignored once the
        // pool is filled.
        foreach (var copy in pool.objRegistry[0].pooledObjs)
            Assert.True(Physics.GetIgnoreCollision(copy.GetComponent<Collider>()!, rig.Capsule));
    }

    [Fact]
    public void The_last_pool_created_is_the_one_in_use()
    {
        using var session = new HeadlessSession();
        PoolOf(1);
        var second = PoolOf(1);
        // No step has run, so the newer pool takes over instance as soon as its component is
        // added.
        Assert.Same(second, PelmObjectPool.instance);
    }
}

/*
 * Sets pooled grenades down at a chosen offset from the player and lets the session run until they
 * go off. Drop does the spawning and sets the fuse. One test then reads the player's hit points,
 * and the other follows a copy from detonation through its reset and back under the pool.
 */
using System.Numerics;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Content.Weapons;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>Pooled grenades in a scene with the player: the blast reaches the player, and the grenade goes back to its pool.</summary>
public sealed class GrenadeInPlayTests
{
    private static GrenadeObject Drop(WeaponsFixture game, Vector3 offset, float fuse)
    {
        var body = game.Rig.Body.Transform.Position;
        var copy = game.Pool.SpawnPooledObj(WeaponPoolIndex.Grenades, body + offset, Quaternion.Identity);
        var grenade = copy.GetComponent<GrenadeObject>()!;
        grenade.fuseTimeAmt = fuse;
        // A kinematic body does not fall or roll, so the blast happens at the offset the test
        // chose.
        copy.GetComponent<Rigidbody>()!.IsKinematic = true;
        return grenade;
    }

    [Fact]
    public void The_player_caught_in_a_blast_takes_its_damage()
    {
        using var game = new WeaponsFixture();
        game.Settle();
        Drop(game, new Vector3(5.25f, 0f, 0f), 0.3f);

        game.Seconds(1.0);

        Assert.Equal(50f, game.Rig.Player.hitPoints, 1f);
    }

    [Fact]
    public void A_pooled_grenade_is_reset_and_back_in_its_pool_once_its_sound_has_ended()
    {
        using var game = new WeaponsFixture();
        game.Settle();
        var grenade = Drop(game, new Vector3(0f, 0f, 30f), 0.2f);
        var explosive = grenade.GetComponent<ExplosiveObject>()!;
        // Waiting on the sound instead of a fixed time lets detonated be read before the reset
        // clears it.
        game.Rig.Session.StepUntil(() => explosive.audioPlayed, 2.0);
        Assert.True(explosive.detonated);

        Assert.True(game.Rig.Session.StepUntil(() => !grenade.GameObject.ActiveSelf, 15.0));
        Assert.False(explosive.detonated);
        Assert.Equal(explosive.initialHitPoints, explosive.hitPoints);
        Assert.Same(game.Pool.Transform, grenade.Transform.Parent);
        // Fifteen times the 0.2 s fuse: a copy whose fuse still ran inside the pool would show up
        // here.
        game.Seconds(3.0);
        Assert.False(explosive.detonated);
    }
}

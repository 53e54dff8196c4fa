/*
 * Sets off explosives in an otherwise empty headless session and reads what DamageProbe victims
 * record. The helpers build an explosive and a victim on the layers that the blast looks for, and
 * Detonate carries one through from damage to blast. An explosive is marked detonated as soon as
 * it has taken enough damage, but it hurts others only after its damage delay, and several tests
 * rest on that gap.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Content.Weapons;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>Explosives: the fuse, the blast's falloff and line of sight, pushes and chain reactions.</summary>
public sealed class BlastTests : IDisposable
{
    private readonly HeadlessSession session = new();

    public void Dispose() => session.Dispose();

    private static ExplosiveObject Explosive(Vector3 position)
    {
        var barrel = new GameObject("Barrel");
        barrel.Transform.Position = position;
        barrel.AddComponent<SphereCollider>().Radius = 0.4f;
        var explosive = barrel.AddComponent<ExplosiveObject>();
        // The masks decide what the blast can hurt and what can shield from it, so they match the
        // layers used by the weapons.
        explosive.blastMask = WeaponLayers.BlastMask;
        explosive.obstructionMask = WeaponLayers.ObstructionMask;
        return explosive;
    }

    private static DamageProbe Victim(Vector3 position, bool withBody = false)
    {
        var victim = new GameObject("Victim") { Layer = WeaponBehavior.BodyPartLayer };
        victim.Transform.Position = position;
        victim.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        // Without gravity, only the blast can set the body moving.
        if (withBody)
            victim.AddComponent<Rigidbody>().UseGravity = false;
        return victim.AddComponent<DamageProbe>();
    }

    private void Detonate(ExplosiveObject explosive)
    {
        // The step lets the new objects start, and the sync then hands their positions to the
        // physics, before the blast searches for victims.
        session.Step();
        Physics.SyncTransforms();
        // Damage equal to the hit points is enough to set it off. The 0.05 s beyond the delay
        // makes sure that the blast itself has happened.
        explosive.ApplyDamage(explosive.hitPoints);
        session.Advance(explosive.damageDelay + 0.05);
    }

    /// <summary>
    /// Damage is 200 × (1 − distance / 7): 1.75 m gives 150, 3.5 m gives 100 and 6.3 m gives 20. At
    /// 7.2 m the victim is outside the radius and records no hit at all, not a hit of zero.
    /// </summary>
    [Theory]
    [InlineData(1.75f, 150f)]
    [InlineData(3.5f, 100f)]
    [InlineData(6.3f, 20f)]
    [InlineData(7.2f, null)]
    public void Damage_falls_off_with_distance_to_nothing_at_the_radius(float distance, float? expected)
    {
        var explosive = Explosive(Vector3.Zero);
        var victim = Victim(new Vector3(distance, 0f, 0f));

        Detonate(explosive);

        if (expected is null)
        {
            Assert.Empty(victim.CharacterHits);
            return;
        }
        Assert.Equal(expected.Value, Assert.Single(victim.CharacterHits), 0.01f);
        Assert.Equal(expected.Value, Assert.Single(victim.PartHits), 0.01f);
        Assert.True(victim.lastWasExplosion);
    }

    /// <summary>
    /// The wall at 2 m stands between the explosive and the victim at 3.5 m. It blocks damage only;
    /// the push ignores cover.
    /// </summary>
    [Fact]
    public void A_victim_behind_a_wall_takes_no_damage_but_is_still_pushed()
    {
        var explosive = Explosive(Vector3.Zero);
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(2f, 0f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 3f, 3f);
        var victim = Victim(new Vector3(3.5f, 0f, 0f), withBody: true);

        Detonate(explosive);
        session.Step(2);

        Assert.Empty(victim.CharacterHits);
        Assert.True(victim.GetComponent<Rigidbody>()!.Velocity.X > 0.1f);
    }

    [Fact]
    public void Nothing_happens_before_the_damage_delay_and_a_detonated_explosive_goes_off_only_once()
    {
        var explosive = Explosive(Vector3.Zero);
        var victim = Victim(new Vector3(3.5f, 0f, 0f));
        session.Step();
        explosive.ApplyDamage(150f);
        // Stops just short of the delay, when the explosive already counts as detonated but nobody
        // has been hurt.
        session.Advance(explosive.damageDelay - 0.05);
        Assert.True(explosive.detonated);
        Assert.Empty(victim.CharacterHits);

        // More damage during the delay must not start a second blast, which would show as a second
        // hit.
        explosive.ApplyDamage(500f);
        session.Advance(1.0);

        Assert.Single(victim.CharacterHits);
    }

    /// <summary>
    /// At 2 m the second explosive takes 200 × 5/7 ≈ 143 from the first, enough to set it off. Its
    /// own delay then starts, so the two blasts follow each other.
    /// </summary>
    [Fact]
    public void A_blast_that_exceeds_another_explosive_s_hit_points_sets_it_off_in_turn()
    {
        var first = Explosive(Vector3.Zero);
        var second = Explosive(new Vector3(2f, 0f, 0f));
        var farVictim = Victim(new Vector3(8f, 0f, 0f));

        Detonate(first);
        Assert.True(second.detonated);
        session.Advance(second.damageDelay + 0.05);

        // Out of the first blast's reach, 6 m from the second: 200 × (1 − 6/7).
        Assert.Equal(200f / 7f, Assert.Single(farVictim.CharacterHits), 0.05f);
    }

    [Fact]
    public void An_explosive_that_is_not_pooled_goes_away_after_its_blast()
    {
        var explosive = Explosive(Vector3.Zero);
        // Kept before the blast so that the object can still be asked about once it has been
        // destroyed.
        var barrel = explosive.GameObject;
        Detonate(explosive);
        session.Advance(0.5);
        Assert.False(EngineObject.IsAlive(barrel));
    }

    [Fact]
    public void A_grenade_goes_off_its_fuse_time_after_it_is_enabled_and_blasts_the_damage_delay_later()
    {
        var explosive = Explosive(Vector3.Zero);
        var fuse = explosive.GameObject.AddComponent<GrenadeObject>();
        fuse.fuseTimeAmt = 3f;
        var victim = Victim(new Vector3(3.5f, 0f, 0f));
        // The fuse was enabled when it was added above and no step has run since, so this is the
        // moment it started.
        var enabledAt = session.Engine.Clock.GameTimeExact;

        session.StepUntil(() => explosive.detonated, 5.0);
        var detonatedAt = session.Engine.Clock.GameTimeExact;
        session.StepUntil(() => victim.CharacterHits.Count > 0, 1.0);
        var blastAt = session.Engine.Clock.GameTimeExact;

        // Events fall on whole steps, so the times are compared with a tolerance of 0.02 s: 3 s of
        // fuse, then 0.2 s of damage delay.
        Assert.Equal(3.0, detonatedAt - enabledAt, 0.02);
        Assert.Equal(0.2, blastAt - detonatedAt, 0.02);
    }
}

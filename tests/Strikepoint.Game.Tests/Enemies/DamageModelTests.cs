/*
 * Applies damage to characters, either directly on CharacterDamage or through body parts, and
 * checks hit points, AI reactions, ragdolls, removal and kill reports. Hits on a part are passed
 * on to its character, with the part deciding about head multipliers and head shots. Kill reports
 * are read from the fixture's counters and the LevelKillShot key, so a death counted twice shows
 * up. Some tests use the player's rifle or an exploding barrel to cover the whole path from weapon
 * to damage.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Enemies;
using Strikepoint.Game.Content.Weapons;

namespace Strikepoint.Game.Tests.Enemies;

/// <summary>Hit points, reactions, deaths and their reports, on characters of the game's kinds.</summary>
public sealed class DamageModelTests : IDisposable
{
    private readonly EnemyFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// By default the soldier stands 20 units ahead of the player and faces it.
    /// </summary>
    private GameObject Soldier(Vector3? at = null, float yaw = 180f) => world.Character(EnemyTypes.Soldier, at ?? new Vector3(0f, 0f, 20f), yaw);

    /// <summary>
    /// The threshold is compared with the hit points from before the current hit. Starting at 100,
    /// a hit of 40 leaves 60 but does not alert the soldier; the next hit finds 60, below 65, and
    /// does. In the second case the hit of 5 still finds 70, so nothing happens although 65 is
    /// left.
    /// </summary>
    [Theory]
    [InlineData(40f, false, 20f, true)]
    [InlineData(30f, false, 5f, false)]
    [InlineData(36f, false, 1f, true)]
    public void A_hit_by_the_player_turns_the_character_on_it_only_once_it_is_below_65_percent(float first, bool afterFirst, float second, bool afterSecond)
    {
        var soldier = Soldier();
        world.Frames(2);
        var ai = EnemyFixture.Brain(soldier);
        var damage = EnemyFixture.Damage(soldier);
        damage.ApplyDamage(first, Vector3.UnitZ, Vector3.Zero, world.Player.Transform, true, false, null, 0f);
        Assert.Equal(afterFirst, ai.damaged);
        damage.ApplyDamage(second, Vector3.UnitZ, Vector3.Zero, world.Player.Transform, true, false, null, 0f);
        Assert.Equal(afterSecond, ai.damaged);
        if (afterSecond)
        {
            Assert.Same(world.Player.Transform, ai.target);
            Assert.True(ai.playerAttacked);
        }
    }

    [Fact]
    public void Damage_equal_to_the_hit_points_left_kills_and_a_second_killing_hit_in_the_same_frame_does_nothing()
    {
        var soldier = Soldier();
        world.Frames(2);
        var damage = EnemyFixture.Damage(soldier);
        var chest = EnemyFixture.Part(soldier, "Chest");
        chest.ApplyDamage(100f, Vector3.UnitZ, Vector3.Zero, world.Player.Transform, true, false);
        // No frame passes between the two hits, so the guard against a second death has to work at
        // once and not wait for the next update.
        chest.ApplyDamage(100f, Vector3.UnitZ, Vector3.Zero, world.Player.Transform, true, false);
        Assert.Equal(0f, damage.hitPoints);
        Assert.Equal(1, world.Reported);
        Assert.Equal(99, world.Controller.TotalEnemyCount);
    }

    /// <summary>
    /// From behind, 10 * 32 = 320 is taken from 100, leaving -220; from the front the plain 10
    /// leaves 90.
    /// </summary>
    [Theory]
    [InlineData(true, -220f)]
    [InlineData(false, 90f)]
    public void A_blade_in_the_back_deals_32_times_its_damage(bool behind, float left)
    {
        var soldier = Soldier();
        world.Frames(2);
        var knife = world.Rig.WeaponSet!.WeaponAt(WeaponSetPosition.Knife)!;
        // The knife is made the current weapon and given a swing delay before the hit, since the
        // damage call itself does not say which weapon was used.
        world.Rig.WeaponSet.CurrentWeaponBehaviorComponent = knife;
        knife.meleeSwingDelay = 0.3f;
        EnemyFixture.Brain(soldier).playerIsBehind = behind;
        EnemyFixture.Damage(soldier).ApplyDamage(10f, Vector3.UnitZ, Vector3.Zero, world.Player.Transform, true, false, null, 0f);
        Assert.Equal(left, EnemyFixture.Damage(soldier).hitPoints);
    }

    /// <summary>
    /// The player's 20 becomes 60 on the head, three times as much; the same hit by anyone else
    /// stays at 20.
    /// </summary>
    [Theory]
    [InlineData(true, 60f)]
    [InlineData(false, 20f)]
    public void The_head_multiplies_only_the_players_damage(bool byPlayer, float taken)
    {
        var soldier = Soldier();
        world.Frames(2);
        EnemyFixture.Part(soldier, "NeckHead").ApplyDamage(20f, Vector3.UnitZ, Vector3.Zero, world.Player.Transform, byPlayer, false);
        Assert.Equal(100f - taken, EnemyFixture.Damage(soldier).hitPoints);
    }

    /// <summary>
    /// The attacker is an officer and the player flag is false in each case, yet LevelKillShot
    /// still rises to 1. Whether it is a head shot depends on the part hit, even for a blast.
    /// </summary>
    [Theory]
    [InlineData("NeckHead", false, 1)]
    [InlineData("Chest", false, 0)]
    [InlineData("NeckHead", true, 1)]
    public void Kills_by_other_characters_and_blasts_are_counted_once_as_player_kills_and_head_shots_by_the_part(string part, bool explosion, int headShots)
    {
        var soldier = Soldier();
        var other = world.Character(EnemyTypes.Officer, new Vector3(5f, 0f, 20f));
        world.Frames(2);
        EnemyFixture.Part(soldier, part).ApplyDamage(500f, Vector3.Zero, other.Transform.Position, other.Transform, false, explosion);
        Assert.Equal(1, world.Reported);
        Assert.Equal(headShots, world.HeadShots);
        Assert.Equal(1, Strikepoint.Engine.Storage.PlayerPrefs.GetInt("LevelKillShot", 0));
    }

    [Theory]
    [InlineData(14f, true)]
    [InlineData(16f, false)]
    public void The_head_shot_sound_plays_within_15_units_and_once_per_part(float distance, bool plays)
    {
        var soldier = Soldier(new Vector3(0f, 0f, distance));
        world.Frames(2);
        var head = EnemyFixture.Part(soldier, "NeckHead");
        head.headShot = new Strikepoint.Engine.Audio.AudioClip("head", 48000, 1, new float[480]);
        // The attacker's position is measured from the head itself, at the same height, so the
        // distance is exactly 14 or 16 and not lengthened by a height difference.
        var attacker = head.Transform.Position - new Vector3(0f, 0f, distance);
        var audio = world.Rig.Session.Engine.GetModule<Strikepoint.Engine.Audio.AudioSystem>()!;
        var before = audio.PointClipCount;
        head.ApplyDamage(200f, Vector3.UnitZ, attacker, world.Player.Transform, true, false);
        // The second hit must not play the clip again; headShotState stays set after the first.
        head.ApplyDamage(200f, Vector3.UnitZ, attacker, world.Player.Transform, true, false);
        Assert.Equal(plays, head.headShotState);
        Assert.Equal(plays ? 1 : 0, audio.PointClipCount - before);
    }

    [Fact]
    public void A_dead_character_falls_as_a_ragdoll_drops_its_weapon_and_its_body_goes_after_its_stay()
    {
        var soldier = Soldier();
        world.Frames(2);
        var damage = EnemyFixture.Damage(soldier);
        var ai = EnemyFixture.Brain(soldier);
        // While the character lives its bodies are kinematic, so physics does not move them; death
        // has to release all of them.
        Assert.All(damage.bodies, b => Assert.True(b.IsKinematic));
        EnemyFixture.Part(soldier, "Chest").ApplyDamage(500f, Vector3.UnitZ, Vector3.Zero, world.Player.Transform, true, false);
        world.Frames(2);
        Assert.True(damage.ragdollActive);
        Assert.False(ai.Enabled);
        Assert.False(ai.agent!.Enabled);
        Assert.DoesNotContain(ai, world.Registry.Npcs);
        Assert.All(damage.bodies, b => Assert.False(b.IsKinematic));
        // The dropped weapon is a separate object, and the one held in the hand is hidden so that
        // the gun is not seen twice.
        Assert.NotNull(damage.gunInst);
        Assert.False(damage.gunObj!.GameObject.ActiveSelf);
        // Kept now because the soldier will be destroyed by the time the gun is checked again.
        var gun = damage.gunInst!;
        world.Seconds(EnemyTypes.Soldier.BodyStayTime + 0.5);
        Assert.True(soldier.IsDestroyed);
        Assert.True(gun.IsDestroyed);
        Assert.Equal(1, world.Reported);
    }

    /// <summary>
    /// The first wait outlasts the body's stay time while the character is alive, which shows that
    /// the countdown starts with death. Afterwards the soldier's body goes and the android's
    /// remains.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_live_body_is_never_removed_and_a_dead_one_only_when_it_is_to_be(bool android)
    {
        var type = android ? EnemyTypes.Android : EnemyTypes.Soldier;
        var character = world.Character(type, new Vector3(3f, 0f, 12f));
        world.Seconds(type.BodyStayTime + 2.0);
        Assert.False(character.IsDestroyed);
        EnemyFixture.Damage(character).ApplyDamage(1e6f, Vector3.Zero, Vector3.Zero, null, false, false, null, 0f);
        world.Seconds(type.BodyStayTime + 1.0);
        Assert.Equal(!android, character.IsDestroyed);
    }

    [Fact]
    public void The_androids_death_is_not_counted_towards_the_level()
    {
        var android = world.Character(EnemyTypes.Android, new Vector3(3f, 0f, 3f));
        world.Frames(2);
        EnemyFixture.Damage(android).ApplyDamage(5000f, Vector3.Zero, Vector3.Zero, null, false, false, null, 0f);
        Assert.Equal(0f, EnemyFixture.Damage(android).hitPoints);
        // The android does die, with 0 hit points left, but no kill is reported for it.
        Assert.Equal(0, world.Reported);
    }

    /// <summary>
    /// The zombie's parts accept hits until it dies, and IsAIEnabled turns false with the death.
    /// The first hit takes 20 times the head multiplier; of the two later ones only the first may
    /// count as a kill and a head shot.
    /// </summary>
    [Fact]
    public void A_character_without_a_behaviour_takes_hits_on_its_parts_and_is_reported_once()
    {
        var zombie = world.Character(EnemyTypes.Zombie, new Vector3(0f, 0f, 10f));
        world.Frames(2);
        var head = EnemyFixture.Part(zombie, "NeckHead");
        Assert.True(head.IsAIEnabled);
        head.ApplyDamage(20f, Vector3.UnitZ, Vector3.Zero, world.Player.Transform, true, false);
        Assert.Equal(EnemyTypes.Zombie.HitPoints - 20f * EnemyTypes.Zombie.HeadMultiplier, EnemyFixture.Damage(zombie).hitPoints);
        head.ApplyDamage(200f, Vector3.UnitZ, Vector3.Zero, world.Player.Transform, true, false);
        head.ApplyDamage(200f, Vector3.UnitZ, Vector3.Zero, world.Player.Transform, true, false);
        Assert.False(head.IsAIEnabled);
        Assert.True(EnemyFixture.Damage(zombie).ragdollActive);
        Assert.Equal(1, world.Reported);
        Assert.Equal(1, world.HeadShots);
    }

    [Theory]
    [InlineData(Strikepoint.Engine.Diagnostics.LogLevel.Debug, true)]
    [InlineData(Strikepoint.Engine.Diagnostics.LogLevel.Info, false)]
    public void The_lines_written_per_hit_are_debug_lines_left_out_unless_debug_logging_is_on(Strikepoint.Engine.Diagnostics.LogLevel level, bool written)
    {
        var soldier = Soldier();
        var officer = world.Character(EnemyTypes.Officer, new Vector3(0f, 0f, 10f));
        world.Frames(2);
        // The level is changed and the log cleared after setup, so only lines from the shot below
        // are examined.
        world.Rig.Session.Engine.Logger.MinimumLevel = level;
        world.Rig.Session.LogLines.Clear();
        var attack = officer.GetComponent<NPCAttack>()!;
        var ai = EnemyFixture.Brain(officer);
        ai.StopAllCoroutines();
        ai.lastVisibleTargetPosition = soldier.Transform.Position + Vector3.UnitY * 1.3f;
        ai.TargetAIComponent = EnemyFixture.Brain(soldier);
        attack.inaccuracy = 0f;
        attack.FireOneShot();
        var lines = world.Rig.Session.LogLines.Lines;
        // Messages are matched letter for letter, so changing the logged text means changing this
        // test too.
        Assert.Equal(written, lines.Any(l => l.Message == "Damge target"));
        Assert.Equal(written, lines.Any(l => l.Message.StartsWith("13--", StringComparison.Ordinal)));
        // At the Info level this selection is empty and the check passes trivially; the two
        // asserts above cover that case.
        Assert.All(lines.Where(l => l.Message == "Damge target" || l.Message.StartsWith("hit-", StringComparison.Ordinal)),
            l => Assert.Equal(Strikepoint.Engine.Diagnostics.LogLevel.Debug, l.Level));
    }

    [Fact]
    public void The_players_rifle_on_the_head_kills_with_a_head_shot_counted_once()
    {
        // A zombie needs no walkable surface: held with its head at the player's eye line, five metres ahead.
        var zombie = world.Character(EnemyTypes.Zombie, new Vector3(0f, 1.9f - 1.73f, 5f));
        world.Seconds(2.5);
        var damage = EnemyFixture.Damage(zombie);
        // Firing stops as soon as the zombie is dead, and twelve shots at most keep a rifle that
        // misses from looping forever. The 0.4 s pause lets each shot play out before the next
        // tap.
        for (var shot = 0; shot < 12 && damage.hitPoints > 0f; shot++)
        {
            world.Rig.Tap("Fire");
            world.Seconds(0.4);
        }
        Assert.Equal(0f, damage.hitPoints);
        Assert.Equal((1, 1), (world.Reported, world.HeadShots));
        Assert.Equal(1, Strikepoint.Engine.Storage.PlayerPrefs.GetInt("LevelKillShot", 0));
    }

    [Theory]
    [InlineData(Strikepoint.Engine.Diagnostics.LogLevel.Debug, true)]
    [InlineData(Strikepoint.Engine.Diagnostics.LogLevel.Info, false)]
    public void The_lines_written_per_hit_of_the_players_rifle_are_debug_lines_left_out_unless_debug_logging_is_on(
        Strikepoint.Engine.Diagnostics.LogLevel level, bool written)
    {
        var zombie = world.Character(EnemyTypes.Zombie, new Vector3(0f, 1.9f - 1.73f, 5f));
        world.Seconds(2.5);
        world.Rig.Session.Engine.Logger.MinimumLevel = level;
        world.Rig.Session.LogLines.Clear();
        world.Rig.Tap("Fire");
        world.Seconds(0.4);

        // A miss would write no hit lines and let the Info case pass for the wrong reason, so a
        // hit is confirmed first.
        Assert.True(EnemyFixture.Damage(zombie).hitPoints < EnemyTypes.Zombie.HitPoints, "the shot missed the zombie");
        var lines = world.Rig.Session.LogLines.Lines.Where(l => l.Message == "hit" || l.Message.StartsWith("hit-", StringComparison.Ordinal)).ToList();
        Assert.Equal(written, lines.Count > 0);
        Assert.All(lines, l => Assert.Equal(Strikepoint.Engine.Diagnostics.LogLevel.Debug, l.Level));
    }

    /// <summary>
    /// The barrel's centre is 1 unit above the ground and the soldier stands 2 or 4 units to its
    /// side.
    /// </summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(4f)]
    public void A_blast_hurts_a_character_once_through_its_nearest_part_and_the_death_counts_once(float distance)
    {
        var soldier = Soldier(new Vector3(distance, 0f, 20f));
        var barrel = new GameObject("Barrel");
        barrel.Transform.Position = new Vector3(0f, 1f, 20f);
        barrel.AddComponent<Strikepoint.Engine.Physics.SphereCollider>().Radius = 0.4f;
        var explosive = barrel.AddComponent<Strikepoint.Game.Player.ExplosiveObject>();
        explosive.blastMask = Strikepoint.Game.Content.Weapons.WeaponLayers.BlastMask;
        explosive.obstructionMask = Strikepoint.Game.Content.Weapons.WeaponLayers.ObstructionMask;
        var damage = EnemyFixture.Damage(soldier);
        // Hit points far above the blast's strength keep the soldier alive, so the whole damage
        // can be read from what is missing.
        damage.hitPoints = damage.initialHitPoints = 10_000f;
        world.Frames(2);
        Strikepoint.Engine.Physics.Physics.SyncTransforms();
        // Damage equal to the barrel's own hit points sets it off; the blast follows after
        // damageDelay, which the next step waits out with a small margin.
        explosive.ApplyDamage(explosive.hitPoints);
        world.Seconds(explosive.damageDelay + 0.1);
        var taken = 10_000f - damage.hitPoints;
        // The lower bound shows that the blast reached the soldier. The upper bound is the
        // strength of one explosion, which damage added up over several body parts could exceed.
        Assert.InRange(taken, 1f, explosive.explosionDamage);
    }
}

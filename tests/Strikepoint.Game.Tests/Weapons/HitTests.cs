/*
 * Fires single shots at targets and walls set up in front of the player, and checks the damage,
 * marks and sounds that follow. Armed puts a weapon in hand, and OneShot works the trigger.
 * Results are then read from the target's probe, the marks parented to the wall, the shared
 * effects or the weapon's own counters. The table tests take their rows from the static properties
 * beside them.
 */
using Strikepoint.Engine.Objects;
using Strikepoint.Game.Content.Weapons;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>What a shot does to what it hits: damage by layer, pellets, the shot through water, marks and hit sounds.</summary>
public sealed class HitTests
{
    private static WeaponsFixture Armed(int position, Action<WeaponBehavior>? tune = null)
    {
        // The tuning runs in the fixture's author step, so settling already sees the changed
        // weapon; null leaves the weapon as built.
        var game = new WeaponsFixture(first: position, author: g => tune?.Invoke(g.Weapon(position)));
        game.Settle();
        return game;
    }

    private static void OneShot(WeaponsFixture game)
    {
        // The trigger is down for two frames only, which keeps an automatic weapon to a single
        // shot.
        game.Press("Fire");
        game.Frames(2);
        game.Release("Fire");
        game.Frames(2);
    }

    [Fact]
    public void A_shotgun_spends_one_shell_and_lands_each_pellet_as_its_own_hit()
    {
        using var game = Armed(WeaponSetPosition.PumpShotgun, w => w.damage = 10);
        // Six by six units at a distance of three is broad enough to catch the whole spread, so
        // the number of hits equals the number of pellets.
        var target = game.Target(distance: 3f, size: new(6f, 6f, 0.4f));
        var before = game.InHand.bulletsLeft;

        OneShot(game);

        Assert.Equal(before - 1, game.InHand.bulletsLeft);
        // Eight entries of 10 rather than one of 80: each pellet makes its own call, once for the
        // character and once for the part.
        Assert.Equal(Enumerable.Repeat(10f, 8), target.CharacterHits);
        Assert.Equal(Enumerable.Repeat(10f, 8), target.PartHits);
    }

    public static TheoryData<string, int, bool, int, int> Layers => new()
    {
        // what was hit, its layer, whether its character thinks, character hits, prop hits
        { "a body part of a live character", WeaponBehavior.BodyPartLayer, true, 1, 0 },
        { "a body part of a character whose behaviour is off", WeaponBehavior.BodyPartLayer, false, 0, 0 },
        { "a breakable", WeaponBehavior.BreakableLayer, true, 0, 1 },
        { "a prop", WeaponBehavior.PropLayer, true, 0, 1 },
        { "scenery on another layer", 4, true, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void Damage_goes_to_what_the_layer_of_the_hit_object_says(string what, int layer, bool thinking, int characterHits, int propHits)
    {
        using var game = Armed(WeaponSetPosition.Revolver);
        var target = game.Target(layer: layer);
        target.aiEnabled = thinking;

        OneShot(game);

        // A plain truth check is used for its message, which names the failing row.
        Assert.True(characterHits == target.CharacterHits.Count, what);
        Assert.True(propHits == target.PropHits.Count, what);
        // A confirmed hit stamps hitTime with a game time later than 2 s, as settling has used up
        // that much; without a hit it stays below.
        var confirmed = game.Rig.Player.hitTime > 2f;
        Assert.True(confirmed == (characterHits + propHits > 0), $"{what}: the hit marker");
    }

    [Fact]
    public void A_shot_into_water_goes_on_and_hits_what_lies_beyond()
    {
        using var game = Armed(WeaponSetPosition.Revolver);
        game.Wall(5f, tag: "Water");
        var target = game.Target(distance: 9f);

        OneShot(game);

        // One entry with the full damage: the water neither weakens the shot nor makes it count
        // twice.
        Assert.Equal([game.InHand.damage], target.CharacterHits.ToArray());
    }

    [Fact]
    public void A_wall_stops_the_shot()
    {
        using var game = Armed(WeaponSetPosition.Revolver);
        // Same distances as in the water test, so the tag alone decides whether the shot goes on.
        game.Wall(5f, tag: "Wood");
        var target = game.Target(distance: 9f);

        OneShot(game);

        Assert.Empty(target.CharacterHits);
    }

    /// <summary>
    /// A null pool means that no mark may stick. The last row is refused for its layer, the three
    /// before it for their tag.
    /// </summary>
    public static TheoryData<string, int, int?> Marks => new()
    {
        { "Untagged", 0, WeaponPoolIndex.DirtMarks },
        { "Metal", 0, WeaponPoolIndex.MetalMarks },
        { "Stone", 0, WeaponPoolIndex.StoneMarks },
        { "Water", 0, null },
        { "Flesh", 0, null },
        { "NoHitMark", 0, null },
        { "Wood", WeaponEffects.NoMarkLayer, null },
    };

    [Theory]
    [MemberData(nameof(Marks))]
    public void A_mark_from_the_surface_s_pool_sticks_to_the_hit_object(string tag, int layer, int? markPool)
    {
        using var game = Armed(WeaponSetPosition.Revolver);
        var wall = game.Wall(6f, tag, layer);

        OneShot(game);

        // Marks are parented to what they hit, so searching below the wall finds those of this
        // shot.
        var stuck = MarksOn(wall);
        if (markPool is null)
        {
            Assert.Empty(stuck);
            return;
        }
        var mark = Assert.Single(stuck);
        Assert.Equal(markPool, mark.poolIndex);
        Assert.True(mark.decalSlot >= 0);
        // The expected Z is 6 - 0.1 - 0.025 = 5.875, just on the player's side of a wall placed at
        // 6.
        Assert.Equal(6f - 0.1f - 0.025f, mark.Transform.Position.Z, 0.01f);
    }

    [Fact]
    public void A_melee_hit_on_stone_leaves_a_melee_mark()
    {
        using var game = Armed(WeaponSetPosition.Knife, w => w.haveWeapon = true);
        var wall = game.Wall(1.2f, "Stone");

        OneShot(game);
        // The swing needs longer than the four frames of OneShot to land and leave its mark.
        game.Seconds(0.3);

        Assert.Equal(WeaponPoolIndex.MeleeMarks, Assert.Single(MarksOn(wall)).poolIndex);
    }

    public static TheoryData<int, string, float> Volumes => new()
    {
        { WeaponSetPosition.PumpShotgun, "Wood", 0.2f },
        { WeaponSetPosition.BattleRifle, "Wood", 1f },
        { WeaponSetPosition.AssaultRifle, "Wood", 0.8f },
    };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void Hit_sounds_are_quieter_for_pellets_and_automatic_fire(int position, string tag, float volume)
    {
        // Only the assault rifle is left automatic, which gives 0.8. The other two are both
        // semi-automatic, so the 0.2 of the shotgun comes from its pellets and the battle rifle
        // keeps the full 1.
        using var game = Armed(position, w => w.semiAuto = position != WeaponSetPosition.AssaultRifle);
        game.Wall(5f, tag);

        OneShot(game);

        Assert.Equal(volume, game.Effects.hitVolumeAmt);
        Assert.Contains(game.Effects.hitSound, game.Effects.woodImpactSounds);
    }

    [Fact]
    public void Flesh_shows_at_most_three_bursts_for_one_shot_of_pellets()
    {
        using var game = Armed(WeaponSetPosition.PumpShotgun);
        game.Target(distance: 3f, tag: "Flesh", size: new(6f, 6f, 0.4f));

        OneShot(game);

        // The broad target catches more than three pellets, so a count of exactly 3 shows the
        // limit at work and not a lack of hits.
        Assert.Equal(3, game.InHand.hitCount);
    }

    private static List<BulletMark> MarksOn(GameObject wall)
    {
        var marks = new List<BulletMark>();
        wall.GetComponentsInChildren(marks);
        return marks;
    }
}

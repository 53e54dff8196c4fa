/*
 * Checks which weapon ends up in hand after switch controls, firing, death and drops. Owning fixes
 * exactly which positions the player has, and After taps a control, waits until the switch is over
 * and returns the position reached, so a chain of calls reads as a path through the set. Positions
 * are plain indices into the weapon order, with 0 as empty hands.
 */
using Strikepoint.Game.Content.Weapons;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>Cycling the weapon set, the switch lock, number keys, holstering and dropping on death.</summary>
public sealed class WeaponSetTests
{
    private static WeaponsFixture Owning(int first, int[] owned, Action<WeaponsFixture>? author = null)
    {
        var game = new WeaponsFixture(first, owned, g =>
        {
            // Only what the test owns: the knife, owned at start in play, is left out here.
            g.Weapon(WeaponSetPosition.Knife).haveWeapon = owned.Contains(WeaponSetPosition.Knife);
            // The test's own set-up runs last, so it can override what was set above, the knife
            // included.
            author?.Invoke(g);
        });
        game.Settle();
        return game;
    }

    /// <summary>Presses a control and waits out the switch it starts.</summary>
    private static int After(WeaponsFixture game, string control)
    {
        game.Tap(control);
        // One second outlasts the switch lock, which the lock test finds open about 0.9 s after a
        // tap, so calls can follow one another directly.
        game.Seconds(1.0);
        return game.Set.currentWeapon;
    }

    [Fact]
    public void Next_weapon_goes_up_through_owned_weapons_and_wraps_past_empty_hands()
    {
        using var game = Owning(3, [3, 5, 10]);
        Assert.Equal(3, game.Set.currentWeapon);

        // The grenade is not in the cycle, and empty hands are left behind for good after the first switch.
        Assert.Equal([5, 3, 5], new[] { After(game, "Select Next Weapon"), After(game, "Select Next Weapon"), After(game, "Select Next Weapon") });
    }

    [Fact]
    public void With_the_grenade_in_the_cycle_next_weapon_reaches_it()
    {
        using var game = Owning(3, [3, 5, 10], g => g.Weapon(WeaponSetPosition.Grenade).ammo = 2);
        // Set once the scene has settled, so the test also shows that the flag is read when
        // switching and not just at the start.
        game.Weapon(WeaponSetPosition.Grenade).cycleSelect = true;

        Assert.Equal([5, 10, 3], new[] { After(game, "Select Next Weapon"), After(game, "Select Next Weapon"), After(game, "Select Next Weapon") });
    }

    [Fact]
    public void Previous_weapon_goes_down_and_wraps_to_the_top()
    {
        using var game = Owning(5, [2, 5, 13]);
        // From 5 the search passes the unowned 4 and 3 to reach 2, then wraps to the top at 13,
        // and from there comes down to 5.
        Assert.Equal([2, 13, 5], new[] { After(game, "Select Previous Weapon"), After(game, "Select Previous Weapon"), After(game, "Select Previous Weapon") });
    }

    [Fact]
    public void A_first_weapon_that_is_not_owned_starts_the_level_with_empty_hands()
    {
        // An empty list merely grants nothing, so ownership of 7 is also cleared by hand, whatever
        // state the weapon was built in.
        using var game = new WeaponsFixture(first: 7, owned: [], author: g => g.Weapon(7).haveWeapon = false);
        game.Settle();
        Assert.Equal(0, game.Set.currentWeapon);
        Assert.True(game.InHand.unarmed);
    }

    [Fact]
    public void A_switch_asked_for_within_the_lock_is_ignored_and_one_after_it_is_taken()
    {
        using var game = Owning(2, [2, 4, 5]);
        game.Tap("Select Next Weapon");
        game.Seconds(0.5);
        Assert.True(game.Set.switching);
        // This tap comes 0.5 s into the lock. Had it been taken, the weapon in hand would go on
        // from 4 to 5.
        game.Tap("Select Next Weapon");
        game.Seconds(0.3);
        Assert.Equal(4, game.Set.currentWeapon);

        game.Seconds(0.1);
        Assert.False(game.Set.switching);
        Assert.Equal(5, After(game, "Select Next Weapon"));
    }

    [Fact]
    public void No_switch_while_the_weapon_in_hand_is_firing()
    {
        using var game = Owning(4, [4, 5], g => g.Weapon(4).fireRate = 0.1f);
        game.Target();
        game.Press("Fire");
        game.Seconds(0.3);
        game.Tap("Select Next Weapon");
        game.Seconds(0.3);
        Assert.Equal(4, game.Set.currentWeapon);
        game.Release("Fire");
        // Three fire rates pass after the release, so the weapon no longer counts as firing when
        // the next switch is asked for.
        game.Seconds(0.3);
        Assert.Equal(5, After(game, "Select Next Weapon"));
    }

    [Fact]
    public void Number_keys_select_owned_positions_and_holster_puts_the_weapon_away()
    {
        using var game = Owning(2, [2, 5]);
        Assert.Equal(5, After(game, "Select Weapon 5"));
        // Position 7 is not owned, so its key leaves 5 in hand.
        Assert.Equal(5, After(game, "Select Weapon 7"));
        Assert.Equal(2, After(game, "Select Weapon 2"));
        Assert.Equal(0, After(game, "Holster Weapon"));
        Assert.True(game.InHand.unarmed);
    }

    [Fact]
    public void Only_the_weapon_in_hand_is_active_and_the_drawn_one_waits_its_ready_time()
    {
        using var game = Owning(2, [2, 5]);
        game.Target();
        game.Tap("Select Weapon 5");
        game.Rig.Session.StepUntil(() => game.Set.currentWeapon == 5, 1.0);
        var rifle = game.InHand;
        var before = rifle.bulletsLeft;

        Assert.False(game.Weapon(2).GameObject.ActiveSelf);
        Assert.True(rifle.GameObject.ActiveSelf);
        game.Press("Fire");
        // Fire stays held from here on, first to 0.1 s short of the ready time, when no round may
        // be gone, then well past it, when the same press must have fired.
        game.Seconds(rifle.readyTime - 0.1);
        Assert.Equal(before, rifle.bulletsLeft);
        game.Seconds(0.6);
        Assert.True(rifle.bulletsLeft < before);
    }

    [Fact]
    public void A_dying_player_drops_the_weapon_in_hand_once()
    {
        using var game = Owning(5, [2, 5]);
        game.Rig.Player.ApplyDamage(150f, null, false);
        // A second of frames after death gives a repeated drop time to show; weapon 2 must still
        // be owned at the end.
        game.Seconds(1.0);

        Assert.False(game.Weapon(5).haveWeapon);
        Assert.True(game.Set.deadDropped);
        Assert.True(game.Weapon(2).haveWeapon);
    }

    [Fact]
    public void Counting_includes_owned_weapons_that_count_and_leaves_out_the_backup()
    {
        using var game = Owning(2, [1, 2, 5, 10], g => g.Weapon(10).ammo = 1);
        // Four positions are owned but three count, as the backup is left out. Dropping 5 must
        // lower the total at once, since no frame is stepped before it is read again.
        Assert.Equal(3, game.Set.totalWeapons);
        game.Set.DropWeapon(5);
        Assert.Equal(2, game.Set.totalWeapons);
        Assert.True(game.Set.dropWeapon);
    }
}

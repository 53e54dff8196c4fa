/*
 * Starts reloads by button or by an empty magazine and checks when rounds move from ammo to
 * bulletsLeft and when the reloading flag drops. Armed builds a scene with a tuned weapon; the
 * tests then advance by parts of its reloadTime and compare both counts. A magazine reload moves
 * its rounds in one go at the end, a shell reload one at the start of each step, so the moment of
 * each check matters. Firing, sprinting and pausing are then brought in while a reload runs.
 */
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Content.Catalogue;
using Strikepoint.Game.Content.Weapons;
using Strikepoint.Game.Level;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>Reloading by magazine and shell by shell, what starts a reload and what cancels one.</summary>
public sealed class ReloadTests
{
    private static WeaponsFixture Armed(int position, Action<WeaponBehavior> tune, bool settle = true)
    {
        var game = new WeaponsFixture(first: position, author: g => tune(g.Weapon(position)));
        // Without settling, the scene is still in its first two seconds, when reloads are refused.
        if (settle)
            game.Settle();
        return game;
    }

    /// <summary>
    /// The reload moves the smaller of the free space and the reserve. With 12 of 30 loaded, 18 are
    /// missing: a reserve of 10 gives 22 and 0, a reserve of 100 gives 30 and 82.
    /// </summary>
    [Theory]
    [InlineData(12, 10, 22, 0)]
    [InlineData(12, 100, 30, 82)]
    [InlineData(29, 1, 30, 0)]
    public void A_magazine_reload_fills_from_the_reserve_as_far_as_it_goes(int left, int reserve, int expectedLeft, int expectedReserve)
    {
        using var game = Armed(WeaponSetPosition.StarterRifle, w =>
        {
            w.bulletsPerClip = 30;
            w.bulletsLeft = left;
            w.ammo = reserve;
        });
        var weapon = game.InHand;

        game.Tap("Reload");
        game.Frames(2);
        Assert.True(game.Rig.Sights.reloading);
        // Two frames have already run since the tap, so this stops slightly less than 0.1 s short
        // of the end, with no round moved yet; the next 0.15 s pass it.
        game.Seconds(weapon.reloadTime - 0.1);
        Assert.Equal(left, weapon.bulletsLeft);
        game.Seconds(0.15);

        Assert.False(game.Rig.Sights.reloading);
        Assert.Equal(expectedLeft, weapon.bulletsLeft);
        Assert.Equal(expectedReserve, weapon.ammo);
    }

    [Fact]
    public void A_full_magazine_or_an_empty_reserve_starts_no_reload()
    {
        using var game = Armed(WeaponSetPosition.StarterRifle, w => w.ammo = 0);
        game.InHand.bulletsLeft = 10;
        game.Tap("Reload");
        game.Frames(2);
        Assert.False(game.Rig.Sights.reloading);

        // Each half leaves a single obstacle: first room in the magazine but no reserve, now a
        // reserve but no room.
        game.InHand.ammo = 50;
        game.InHand.bulletsLeft = game.InHand.bulletsPerClip;
        game.Tap("Reload");
        game.Frames(2);
        Assert.False(game.Rig.Sights.reloading);
    }

    [Fact]
    public void An_emptied_magazine_reloads_by_itself()
    {
        using var game = Armed(WeaponSetPosition.StarterRifle, w =>
        {
            w.bulletsLeft = 2;
            w.ammo = 40;
        });
        game.Target();
        game.Press("Fire");
        // Half a second is ample for the two rounds left, and the reload they set off is still
        // under way when it ends.
        game.Seconds(0.5);
        game.Release("Fire");
        Assert.True(game.Rig.Sights.reloading);
        game.Seconds(game.InHand.reloadTime + 0.1);
        Assert.Equal(30, game.InHand.bulletsLeft);
        // The empty magazine takes 30 of the 40 in reserve.
        Assert.Equal(10, game.InHand.ammo);
    }

    [Fact]
    public void In_the_first_two_seconds_a_reload_is_refused_but_still_hides_the_scope_slider()
    {
        using var game = Armed(WeaponSetPosition.StarterRifle, w => w.bulletsLeft = 5, settle: false);
        game.Seconds(1.0);
        // Raised by hand, so that finding it down afterwards can be put down to the refused
        // reload.
        GameController.ShowSlider = true;

        game.Tap("Reload");
        game.Frames(2);

        Assert.False(GameController.ShowSlider);
        Assert.False(game.Rig.Sights.reloading);
        Assert.Equal(5, game.InHand.bulletsLeft);
    }

    [Fact]
    public void A_reload_drops_the_sights()
    {
        using var game = Armed(WeaponSetPosition.StarterRifle, w => w.bulletsLeft = 5);
        game.Rig.Player.zoomed = true;
        game.Tap("Reload");
        game.Frames(2);
        Assert.False(game.Rig.Player.zoomed);
    }

    [Fact]
    public void A_shell_by_shell_reload_loads_one_shell_per_step_until_the_reserve_runs_out()
    {
        using var game = Armed(WeaponSetPosition.PumpShotgun, w =>
        {
            w.bulletsPerClip = 8;
            w.bulletsToReload = 1;
            w.bulletsLeft = 5;
            w.ammo = 2;
        });
        var weapon = game.InHand;

        game.Tap("Reload");
        game.Frames(1);
        // One frame after the tap the first shell is already in, because a step loads its shell at
        // the start: 5 and 2 become 6 and 1.
        Assert.Equal((6, 1), (weapon.bulletsLeft, weapon.ammo));
        game.Seconds(weapon.reloadTime);
        Assert.Equal((7, 0), (weapon.bulletsLeft, weapon.ammo));
        Assert.False(game.Rig.Sights.reloading);
        // Three more steps' worth of time, in which a reload that kept going would load shells
        // that do not exist. ReloadRunning is checked only after this wait, while the reloading
        // flag is down already.
        game.Seconds(3 * weapon.reloadTime);

        Assert.Equal((7, 0), (weapon.bulletsLeft, weapon.ammo));
        Assert.False(weapon.ReloadRunning);
    }

    [Fact]
    public void Fire_held_during_a_shell_reload_interrupts_it_once_two_shells_are_in()
    {
        using var game = Armed(WeaponSetPosition.PumpShotgun, w =>
        {
            w.bulletsLeft = 0;
            w.ammo = 20;
        });
        game.Target();
        var weapon = game.InHand;
        game.Tap("Reload");
        game.Frames(1);
        // Pressed only after the first frame, when the reload is running, so the button has to
        // interrupt it and cannot forestall it.
        game.Press("Fire");
        game.Seconds(weapon.reloadTime * 1.5);
        Assert.True(game.Rig.Sights.reloading);

        game.Seconds(weapon.reloadTime * 1.5);

        Assert.False(game.Rig.Sights.reloading);
        // Two shells were loaded, and the shot that follows the interruption may have spent one of
        // them.
        Assert.InRange(weapon.bulletsLeft, 1, 2);
        Assert.True(weapon.shootStartTime > 2.5f);
    }

    /// <summary>
    /// At 0.4 the reload is dropped and the counts stay at 5 and 60. At 0.6 it is completed at
    /// once: 25 rounds move, giving 30 and 35.
    /// </summary>
    [Theory]
    [InlineData(0.4, 5, 60)]
    [InlineData(0.6, 30, 35)]
    public void Sprinting_away_from_a_magazine_reload_completes_it_only_past_half_way(double fraction, int expectedLeft, int expectedReserve)
    {
        using var game = Armed(WeaponSetPosition.StarterRifle, w =>
        {
            w.bulletsLeft = 5;
            w.ammo = 60;
        });
        var weapon = game.InHand;
        game.Tap("Reload");
        game.Frames(1);
        game.Seconds(weapon.reloadTime * fraction);

        game.Rig.Axis("Joystick Move Y", 1f);
        game.Press("Sprint");
        // Sprinting may take some frames to begin, and they count towards the reload, so the lower
        // fraction has to stay well clear of one half.
        game.Rig.Session.StepUntil(() => game.Rig.Walker.sprintActive, 1.0);
        game.Frames(2);

        Assert.False(game.Rig.Sights.reloading);
        Assert.Equal((expectedLeft, expectedReserve), (weapon.bulletsLeft, weapon.ammo));
        // A further full reload time shows that a dropped reload does not finish later and a
        // completed one is not applied twice.
        game.Seconds(weapon.reloadTime);
        Assert.Equal((expectedLeft, expectedReserve), (weapon.bulletsLeft, weapon.ammo));
    }

    [Fact]
    public void A_paused_game_holds_a_reload_where_it_is()
    {
        using var game = Armed(WeaponSetPosition.StarterRifle, w =>
        {
            w.bulletsLeft = 5;
            w.ammo = 60;
        });
        var weapon = game.InHand;
        game.Tap("Reload");
        game.Seconds(weapon.reloadTime * 0.5);

        Time.TimeScale = 0f;
        // Frames keep running for two reload times while game time stands still, so a reload
        // measured on any other clock would finish here.
        game.Seconds(weapon.reloadTime * 2);
        Assert.True(game.Rig.Sights.reloading);
        Assert.Equal(5, weapon.bulletsLeft);

        Time.TimeScale = 1f;
        // Only the remaining half is waited for, plus a small margin, so a reload that started
        // over after the pause would fail.
        game.Seconds(weapon.reloadTime * 0.5 + 0.1);
        Assert.Equal(30, weapon.bulletsLeft);
    }

    public static TheoryData<int, float, float> ShopWeapons()
    {
        // Rows are read from the catalogue at run time, so a weapon added there is tested without
        // a change here.
        var data = new TheoryData<int, float, float>();
        foreach (var item in CatalogueLoader.Load().Weapons)
            data.Add(item.ZorvexWeaponOrderIndex, item.magazine, item.reloadTime);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShopWeapons))]
    public void Every_shop_weapon_holds_and_reloads_what_the_shop_says(int position, float magazine, float reloadSeconds)
    {
        using var game = Armed(position, w =>
        {
            w.bulletsLeft = 0;
            // The large reserve lets the magazine fill completely, which the wait below depends
            // on.
            w.ammo = 500;
        });
        var weapon = game.InHand;
        Assert.Equal((int)magazine, weapon.bulletsPerClip);

        // The empty magazine starts its reload by itself.
        game.Rig.Session.StepUntil(() => game.Rig.Sights.reloading, 1.0);
        // The weapon's own stamp is used, since the wait may notice the flag a frame after the
        // reload began.
        var started = weapon.reloadStartTime;
        // Ready again once the magazine is full and any closing motion of a shell reload has played.
        game.Rig.Session.StepUntil(() => weapon.bulletsLeft == weapon.bulletsPerClip && !game.Rig.Sights.reloading, 10.0);
        // A shell weapon can be full with its flag down while the closing motion still plays, so
        // its end is worked out as the start of that motion plus its length.
        var ready = weapon.ReloadsByMagazine ? game.Now : weapon.reloadLastStartTime + weapon.reloadLastTime;

        Assert.Equal(reloadSeconds, ready - started, 0.05);
    }
}

/*
 * Drives a weapon's trigger through named controls and simulated time, then reads its magazine
 * count and flags. Armed builds a scene in which the weapon is already tuned and the opening
 * seconds are over, and ShotsWhileHeld turns a hold into a number of rounds by comparing
 * bulletsLeft before and after. The tests judge fire by rounds spent and the empty click by the
 * state of the weapon's otherfx source. Each test builds and disposes its own fixture, so tuning
 * does not carry over.
 */
using Strikepoint.Game.Content.Weapons;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>Semi-automatic, burst and automatic triggers, the fire-mode switch and the empty click.</summary>
public sealed class TriggerTests
{
    private static WeaponsFixture Armed(int position, Action<WeaponBehavior>? tune = null)
    {
        // The tuning runs in the fixture's author callback, once the weapon set exists, so the
        // weapon already has its test values when Settle steps the scene.
        var game = new WeaponsFixture(first: position, author: g => tune?.Invoke(g.Weapon(position)));
        game.Target();
        game.Settle();
        return game;
    }

    private static int ShotsWhileHeld(WeaponsFixture game, double seconds)
    {
        var before = game.InHand.bulletsLeft;
        game.Press("Fire");
        game.Seconds(seconds);
        game.Release("Fire");
        // The frames after the release let the weapon see the trigger come up before the rounds
        // are counted and before another call presses it. A magazine refilled during the hold
        // would lower the result.
        game.Frames(2);
        return before - game.InHand.bulletsLeft;
    }

    public static TheoryData<string, bool, bool, int> Modes => new()
    {
        // A 0.6 s hold at a 0.1 s rate: one shot, one burst, or a stream.
        { "semi-automatic", true, false, 1 },
        { "burst", false, true, 3 },
        { "automatic", false, false, 6 },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void One_press_held_fires_as_the_mode_says(string mode, bool semi, bool burst, int expected)
    {
        using var game = Armed(WeaponSetPosition.AssaultRifle, w =>
        {
            w.fireRate = 0.1f;
            w.semiAuto = semi;
            w.burstFire = burst;
        });

        var fired = ShotsWhileHeld(game, 0.6);

        // Six shots at 0.1 s fill the 0.6 s hold exactly, so the last can fall on either side of
        // the release: 5 to 7 pass for automatic, while the other modes must match exactly.
        Assert.True(Math.Abs(expected - fired) <= (mode == "automatic" ? 1 : 0), $"{mode}: {fired} shots");
    }

    [Fact]
    public void Each_new_press_of_a_semi_automatic_weapon_fires_again()
    {
        using var game = Armed(WeaponSetPosition.Pistol);
        var fired = 0;
        for (var i = 0; i < 3; i++)
        {
            fired += ShotsWhileHeld(game, 0.1);
            game.Seconds(0.2);
        }
        Assert.Equal(3, fired);
    }

    [Fact]
    public void A_burst_that_runs_out_of_rounds_is_cut_short_and_the_next_press_starts_a_new_one()
    {
        using var game = Armed(WeaponSetPosition.AssaultRifle, w =>
        {
            w.semiAuto = false;
            w.burstFire = true;
            // With five rounds and no reserve the first press takes a full burst of three and the
            // second gets the two that are left; nothing can refill the magazine in between.
            w.bulletsLeft = 5;
            w.ammo = 0;
        });

        Assert.Equal(3, ShotsWhileHeld(game, 0.5));
        Assert.Equal(2, ShotsWhileHeld(game, 0.5));
        Assert.False(game.InHand.burstState);
    }

    [Fact]
    public void The_fire_mode_button_cycles_semi_burst_automatic_and_back_with_a_click()
    {
        // Starting in semi means the first tap must land on burst and the third must come back to
        // semi.
        using var game = Armed(WeaponSetPosition.AssaultRifle, w => w.semiAuto = true);
        var weapon = game.InHand;
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            game.Tap("Fire Mode");
            game.Frames(2);
            seen.Add(weapon.semiAuto ? "semi" : weapon.burstFire ? "burst" : "auto");
            Assert.Same(weapon.noammoSnd, weapon.otherfx!.Clip);
            game.Seconds(0.5);
        }
        Assert.Equal(["burst", "auto", "semi"], seen);
    }

    [Fact]
    public void A_weapon_without_mode_selection_ignores_the_mode_button()
    {
        using var game = Armed(WeaponSetPosition.StarterRifle);
        game.Tap("Fire Mode");
        game.Frames(2);
        // Both flags down is the automatic mode. An accepted press would have moved on to semi and
        // raised one of them.
        Assert.False(game.InHand.semiAuto);
        Assert.False(game.InHand.burstFire);
    }

    [Fact]
    public void An_empty_weapon_clicks_once_per_press_and_starts_no_reload()
    {
        using var game = Armed(WeaponSetPosition.StarterRifle, w =>
        {
            w.bulletsLeft = 0;
            w.ammo = 0;
        });
        var weapon = game.InHand;
        var clicks = 0;
        for (var press = 0; press < 2; press++)
        {
            game.Press("Fire");
            var wasPlaying = false;
            for (var frame = 0; frame < 90; frame++)
            {
                game.Frames();
                var playing = weapon.otherfx!.IsPlaying && weapon.otherfx.Clip == weapon.noammoSnd;
                // A click is counted on the frame it starts, so one clip that lasts many frames
                // counts once, while a repeat during the 90-frame hold would be counted again.
                if (playing && !wasPlaying)
                    clicks++;
                wasPlaying = playing;
            }
            game.Release("Fire");
            game.Frames(5);
        }

        Assert.Equal(2, clicks);
        Assert.False(game.Rig.Sights.reloading);
        Assert.Equal(0, weapon.bulletsLeft);
    }

    [Fact]
    public void While_sprinting_the_weapon_holds_fire_and_after_the_sprint_it_waits_its_recovery()
    {
        using var game = Armed(WeaponSetPosition.StarterRifle);
        var weapon = game.InHand;
        game.Rig.Axis("Joystick Move Y", 1f);
        game.Press("Sprint");
        game.Seconds(0.6);
        Assert.True(game.Rig.Walker.sprintActive);
        Assert.False(weapon.canShoot);

        game.Release("Sprint");
        game.Tap("Sprint");
        game.Rig.Axis("Joystick Move Y", 0f);
        game.Rig.Session.StepUntil(() => weapon.canShoot, 2.0);
        // The wait is timed from the first frame with canShoot true, and Fire is pressed only
        // then, so the measured delay is the recovery and not the end of the sprint.
        var allowedAt = game.Now;
        var before = weapon.bulletsLeft;
        game.Press("Fire");
        game.Rig.Session.StepUntil(() => weapon.bulletsLeft < before, 2.0);

        Assert.InRange(game.Now - allowedAt, weapon.recoveryTimeAmt - 0.02f, weapon.recoveryTimeAmt + 0.05f);
    }
}

/*
 * Checks when a held or tapped trigger releases shots: on the audio clock for a fast weapon, on
 * game time for a slow one or in slow motion. RifleAt builds a settled scene with a chosen fire
 * rate and frame length, and HoldFire steps it frame by frame, collecting each new lastFireTime.
 * The tests then compare the gaps between stamps, count the rounds spent or look at the audio
 * sources.
 */
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Content.Weapons;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>Automatic fire keeps its rate on the audio clock whatever the frame rate; a fresh press fires at once.</summary>
public sealed class FireCadenceTests
{
    private static WeaponsFixture RifleAt(float fireRate, double frameSeconds = 1.0 / 60.0)
    {
        var game = new WeaponsFixture(author: g =>
        {
            var rifle = g.Weapon(WeaponSetPosition.StarterRifle);
            rifle.fireRate = fireRate;
            // Two hundred rounds outlast the longest hold here, so no reload breaks the run of
            // shots.
            rifle.bulletsPerClip = 200;
            rifle.bulletsLeft = 200;
        });
        game.Rig.Session.Host.FrameSeconds = frameSeconds;
        game.Target();
        game.Settle();
        return game;
    }

    /// <summary>Holds fire for a while and records the clock time of every shot as the weapon scheduled it.</summary>
    private static List<double> HoldFire(WeaponsFixture game, double seconds)
    {
        var shots = new List<double>();
        var weapon = game.InHand;
        // Starting from the present stamp keeps a shot fired before the press out of the list.
        var seen = weapon.lastFireTime;
        game.Press("Fire");
        var end = game.Rig.Session.Host.Elapsed + seconds;
        while (game.Rig.Session.Host.Elapsed < end)
        {
            game.Frames();
            // A changed stamp is the only sign of a shot, so two shots in one frame would be
            // recorded as one. Frames must stay shorter than the fire rate, as 0.07 s is against
            // 0.1 s.
            if (weapon.lastFireTime != seen)
            {
                seen = weapon.lastFireTime;
                shots.Add(seen);
            }
        }
        game.Release("Fire");
        return shots;
    }

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 144.0)]
    [InlineData(0.021)]
    [InlineData(1.0 / 23.0)]
    [InlineData(0.07)]
    public void Held_fire_is_scheduled_exactly_one_fire_rate_apart_on_the_audio_clock(double frameSeconds)
    {
        using var game = RifleAt(0.1f, frameSeconds);

        var shots = HoldFire(game, 1.0);

        Assert.False(game.InHand.audioDisabled);
        // Shots at 0, 0.1 and so on to 0.9 s make ten; an eleventh counts if the one due at 1.0 s
        // is scheduled before the hold ends.
        Assert.InRange(shots.Count, 10, 11);
        // The cast matters at nine decimals: 0.1f widened to double is about 0.1000000015, which
        // does not round to the same value as the double 0.1.
        for (var i = 1; i < shots.Count; i++)
            Assert.Equal((double)0.1f, shots[i] - shots[i - 1], 9);
        // No shot sound is ever scheduled further ahead of the clock than the scheduling window.
        Assert.True(shots[^1] - game.AudioClockNow <= game.InHand.schedulingTime + 1e-9);
    }

    [Fact]
    public void Consecutive_shots_are_scheduled_on_the_two_automatic_fire_sources_in_turn()
    {
        using var game = RifleAt(0.1f);
        var weapon = game.InHand;

        // At 0.1 s a shot, 0.15 s has room for the shots at 0 and 0.1 s, one for each source.
        HoldFire(game, 0.15);

        Assert.NotSame(weapon.autoFireAsource1, weapon.autoFireAsource2);
        Assert.True(weapon.autoFireAsource1!.IsPlaying, "first source still sounds its shot");
        Assert.True(weapon.autoFireAsource2!.IsPlaying, "second source took the next shot instead of cutting the first");
    }

    [Fact]
    public void A_fresh_press_after_a_pause_fires_in_the_frame_of_the_press()
    {
        using var game = RifleAt(0.1f);
        HoldFire(game, 0.5);
        // Three fire rates of rest, so the cadence has nothing left to hold the next shot back.
        game.Seconds(0.3);

        game.Press("Fire");
        game.Frames();

        var weapon = game.InHand;
        Assert.Equal(Time.GameTime, weapon.shootStartTime);
        Assert.Equal(game.AudioClockNow, weapon.lastFireTime, 6);
    }

    [Fact]
    public void Tapping_faster_than_the_fire_rate_does_not_fire_faster()
    {
        using var game = RifleAt(0.2f);
        var start = game.InHand.bulletsLeft;
        for (var i = 0; i < 10; i++)
        {
            game.Press("Fire");
            game.Frames(2);
            game.Release("Fire");
            game.Frames(1);
        }

        // Ten taps over half a second: a shot at most every 0.8 of the rate, however quick the taps.
        var fired = start - game.InHand.bulletsLeft;
        // 0.8 of 0.2 s is 0.16 s, so shots at 0, 0.16, 0.32 and 0.48 s are the most that fit:
        // four.
        Assert.InRange(fired, 2, 4);
    }

    [Fact]
    public void Weapons_of_three_tenths_of_a_second_and_slower_keep_their_rate_on_game_time()
    {
        using var game = RifleAt(0.35f);

        var shots = HoldFire(game, 1.5);

        Assert.True(game.InHand.audioDisabled);
        Assert.InRange(shots.Count, 4, 5);
        for (var i = 1; i < shots.Count; i++)
            Assert.Equal((double)0.35f, shots[i] - shots[i - 1], 6);
        // With a tolerance of one fire rate, the last stamp may lie anywhere from 0.7 s ago to
        // now, which holds only if the stamps are in game time.
        Assert.Equal(Time.GameTimeExact, shots[^1] + (double)0.35f, 0.35);
    }

    [Fact]
    public void In_slow_motion_shots_wait_a_whole_fire_rate_of_game_time()
    {
        using var game = RifleAt(0.1f);
        game.Rig.Player.allowBulletTime = false;
        Time.TimeScale = 0.5f;
        var weapon = game.InHand;
        var stamps = new List<float>();
        var seen = weapon.shootStartTime;
        game.Press("Fire");
        for (var i = 0; i < 120; i++)
        {
            game.Frames();
            if (weapon.shootStartTime != seen)
            {
                seen = weapon.shootStartTime;
                stamps.Add(seen);
            }
        }

        // At 60 frames a second and half speed, 120 frames are one second of game time, room for
        // about ten shots. The minimum of five keeps the loop below from passing on an empty list.
        Assert.True(stamps.Count >= 5);
        for (var i = 1; i < stamps.Count; i++)
            Assert.True(stamps[i] - stamps[i - 1] >= weapon.fireRate - 1e-4f, $"shots {i - 1} and {i} were {stamps[i] - stamps[i - 1]} s of game time apart");
    }
}

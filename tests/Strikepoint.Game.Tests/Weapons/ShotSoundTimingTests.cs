using Strikepoint.Engine.Audio;
using Strikepoint.Game.Content.Weapons;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>
/// Held fire heard through an output that mixes ahead of the listener, as the desktop one does: each
/// shot starts on its own frame, exactly one fire rate after the last, at any frame rate; a shot
/// scheduled into a block already mixed would instead start with the next block and lose the beat.
/// </summary>
public sealed class ShotSoundTimingTests
{
    private const float FireRate = 0.1f;

    private static WeaponsFixture RifleHeardThrough(MixAheadDevice output, double frameSeconds)
    {
        var game = new WeaponsFixture(audio: output, author: g =>
        {
            var rifle = g.Weapon(WeaponSetPosition.StarterRifle);
            rifle.fireRate = FireRate;
            rifle.bulletsPerClip = 200;
            rifle.bulletsLeft = 200;
            // A click one frame long, so that the output shows the frame each shot starts on; no
            // shells or targets, so nothing else sounds.
            rifle.fireSnd = Click();
            rifle.spawnShell = false;
        });
        game.Rig.Session.Host.FrameSeconds = frameSeconds;
        game.Settle();
        return game;
    }

    [Theory]
    [InlineData(1.0 / 144.0)]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 20.0)]
    [InlineData(0.07)]
    public void Every_shot_of_held_fire_is_heard_one_fire_rate_after_the_last(double frameSeconds)
    {
        var output = new MixAheadDevice();
        using var game = RifleHeardThrough(output, frameSeconds);

        game.Press("Fire");
        game.Frames();
        // The press fires in the frame that reads it, on that frame's audio clock.
        var firstDue = AudioMixer.SecondsToFrame(game.InHand.lastFireTime);
        Assert.Equal(AudioMixer.SecondsToFrame(game.AudioClockNow), firstDue);
        game.Seconds(1.0);
        game.Release("Fire");
        game.Seconds(0.5);

        var starts = Starts(output);
        Assert.InRange(starts.Count, 10, 11);
        var rate = AudioMixer.SecondsToFrame(FireRate);
        for (var i = 1; i < starts.Count; i++)
            Assert.True(Math.Abs(starts[i] - starts[i - 1] - rate) <= 1, $"shots {i} and {i + 1} start {starts[i] - starts[i - 1]} frames apart, not {rate}: {string.Join(", ", starts)}");
        // The first shot sounds no later than the output's mix-ahead and a frame after it is due.
        Assert.InRange(starts[0] - firstDue, 0, output.MixAheadFrames + AudioMixer.SecondsToFrame(frameSeconds) + 1);
    }

    [Fact]
    public void When_the_output_runs_further_ahead_during_a_string_of_fire_one_gap_grows_and_the_rate_holds()
    {
        var output = new MixAheadDevice();
        using var game = RifleHeardThrough(output, 1.0 / 30.0);

        game.Press("Fire");
        game.Seconds(0.45);
        // Four more halves mixed ahead, 171 ms, as around a scene load.
        output.ExtraHalves = 4;
        game.Seconds(0.6);
        game.Release("Fire");
        game.Seconds(0.5);

        var starts = Starts(output);
        var rate = AudioMixer.SecondsToFrame(FireRate);
        var gaps = new List<long>();
        for (var i = 1; i < starts.Count; i++)
            gaps.Add(starts[i] - starts[i - 1]);
        Assert.True(gaps.Count >= 8, $"{starts.Count} shots heard");
        var longer = gaps.FindAll(gap => Math.Abs(gap - rate) > 1);
        var grown = Assert.Single(longer);
        Assert.True(grown > rate, $"gaps {string.Join(", ", gaps)}");
    }

    private static AudioClip Click()
    {
        var samples = new float[256];
        samples[0] = 0.5f;
        return new AudioClip("click", AudioMixer.OutputSampleRate, 1, samples);
    }

    /// <summary>The mixer frames where a click starts: a loud frame after a quiet one, less the limiter's delay.</summary>
    private static List<long> Starts(MixAheadDevice output)
    {
        var peak = 0f;
        for (var i = 0; i < output.FrameCount; i++)
            peak = Math.Max(peak, output.Level(i));
        Assert.True(peak > 0f, "nothing was heard");
        var starts = new List<long>();
        for (var i = 1; i < output.FrameCount; i++)
        {
            if (output.Level(i) > 0.25f * peak && output.Level(i - 1) < 0.05f * peak)
                starts.Add(output.FirstFrame + i - AudioMixer.LatencyFrames);
        }
        return starts;
    }
}

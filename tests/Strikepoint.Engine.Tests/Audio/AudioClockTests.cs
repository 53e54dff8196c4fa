using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Engine.Tests.Audio;

public sealed class AudioClockTests
{
    [Theory]
    [InlineData(new[] { 1.0 / 60.0 }, 120)]
    [InlineData(new[] { 0.016, 0.017, 0.0333, 0.001 }, 200)]
    [InlineData(new[] { 0.5, 0.0, 0.25 }, 12)]   // a stall and an empty frame
    public void The_null_device_clock_follows_the_host_clock_without_drifting(double[] frameLengths, int frames)
    {
        using var fixture = new EngineFixture();
        var audio = fixture.Engine.AddModule(new AudioSystem());
        var previous = -1.0;

        for (var i = 0; i < frames; i++)
        {
            fixture.Host.Step(frameLengths[i % frameLengths.Length]);
            Assert.True(audio.DspTime >= previous);
            previous = audio.DspTime;
        }

        Assert.Equal(AudioMixer.SecondsToFrame(fixture.Host.Elapsed), audio.Mixer.Clock);
        Assert.Equal(fixture.Host.Elapsed, audio.DspTime, 4);
        Assert.Equal(audio.DspTime, AudioClock.DspTime);
    }

    [Fact]
    public void The_audio_clock_runs_on_while_game_time_stands_still()
    {
        using var fixture = new EngineFixture();
        var audio = fixture.Engine.AddModule(new AudioSystem());
        fixture.Step();

        Time.TimeScale = 0f;
        var before = audio.DspTime;
        fixture.Advance(1.0);

        Assert.Equal(before + 1.0, audio.DspTime, 6);
    }

    [Fact]
    public void A_device_that_failed_to_open_is_reported_once_and_the_game_runs_silently()
    {
        using var fixture = new EngineFixture();
        var audio = fixture.Engine.AddModule(new AudioSystem(new NullAudioDevice("no sound card")));
        fixture.Advance(2.0);

        var lines = fixture.LogLines.Lines.Where(e => e.Message.StartsWith("Audio:", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("no sound card", line.Message, StringComparison.Ordinal);
        Assert.Equal(2.0, audio.DspTime, 4);
    }

    [Fact]
    public void The_headless_default_says_once_that_it_is_silent()
    {
        using var fixture = new EngineFixture();
        fixture.Engine.Module<AudioSystem>();
        fixture.Step(30);

        var line = Assert.Single(fixture.LogLines.Lines, e => e.Message.StartsWith("Audio:", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Info, line.Level);
    }
}

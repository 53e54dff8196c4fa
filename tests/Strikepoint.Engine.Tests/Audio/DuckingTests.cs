using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Tests.Audio;

/// <summary>The music giving way to heavy fire: an envelope on the effects bus with attack and release.</summary>
public sealed class DuckingTests
{
    private const int Rate = AudioMixer.OutputSampleRate;
    private const float MusicLevel = 0.1f;

    private readonly MixerHarness harness = new(480);
    private readonly EmitterHandle music;

    public DuckingTests()
    {
        music = harness.Mixer.CreateEmitter();
        harness.Mixer.SetSettings(music, EmitterSettings.Default with { Bus = AudioBus.Music });
        harness.Mixer.Play(music, TestClips.Constant(Rate, MusicLevel), 0, loop: true);
    }

    /// <summary>The loud effect: a 1 kHz sine, at half scale well over the threshold, for a while.</summary>
    private void Fire(double seconds, float amplitude = 0.5f) =>
        harness.Mixer.Play(harness.Emitter, TestSignals.SineClip(1000, seconds, amplitude), harness.Mixer.Clock);

    /// <summary>The music's part of the output around a frame: the mean over whole periods of the effect, which cancels out.</summary>
    private double MusicHeard(long frame)
    {
        var sum = 0.0;
        for (var f = frame; f < frame + 480; f++)
            sum += harness.Left(f);
        return sum / 480 / (MusicLevel * TestClips.CentreGain);
    }

    private static float Target()
    {
        var ducking = DuckingSettings.Default;
        return MathF.Pow(10f, -ducking.DepthDecibels / 20f);
    }

    [Fact]
    public void Sustained_fire_ducks_the_music_to_its_depth_and_leaves_the_effects_alone()
    {
        Fire(2.0);
        harness.MixFrames(2 * Rate);

        Assert.Equal(Target(), harness.Mixer.MusicDuckGain, 2);
        Assert.Equal(Target(), MusicHeard(Rate + Rate / 2), 2);
        // The effect itself is not ducked: its RMS (the music's offset taken away) stays 0.5 × √½ / √2.
        var effect = TestSignals.Rms(harness, Rate, Rate + 4800);
        Assert.InRange(effect, 0.24, 0.26);
    }

    [Fact]
    public void The_duck_falls_with_its_attack_and_comes_back_with_its_release()
    {
        var ducking = DuckingSettings.Default;
        Fire(2.0);
        harness.MixFrames(2 * Rate);
        var stop = 2 * Rate;
        harness.MixFrames(8 * Rate);

        // Falling: not at once (the detector and the attack take their time), then near the target.
        Assert.True(MusicHeard(Rate / 40) > 0.9, $"after 25 ms the music is at {MusicHeard(Rate / 40):F2}");
        Assert.InRange(MusicHeard(Rate), Target() - 0.05, Target() + 0.15);
        // Rising again over the release: still well down after a third of it, back after several.
        var early = MusicHeard(stop + (long)(ducking.ReleaseSeconds / 3 * Rate));
        Assert.True(early < 0.75, $"a third of the release after the fire stopped the music is back at {early:F2}");
        Assert.InRange(MusicHeard(stop + 7 * Rate), 0.99, 1.001);
        Assert.InRange(harness.Mixer.MusicDuckGain, 0.995f, 1f);
    }

    [Fact]
    public void A_single_shot_hardly_moves_the_music()
    {
        // A 40 ms burst at −18 dB a side, far more power than a gunshot's short crack and tail.
        Fire(0.04, 0.25f);
        harness.MixFrames(Rate);

        var lowest = Enumerable.Range(0, 19).Min(k => MusicHeard(k * 2400 + 2400));
        Assert.True(lowest > 0.85, $"one 40 ms shot ducked the music to {lowest:F2}");
    }

    [Fact]
    public void Interface_sounds_neither_duck_the_music_nor_are_ducked()
    {
        harness.Change(s => s with { Bus = AudioBus.Interface });
        Fire(1.0);
        harness.MixFrames(Rate);

        Assert.Equal(1f, harness.Mixer.MusicDuckGain);
    }
}

using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly AudioWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0.25, 7, 1.0f)]
    [InlineData(0.1, 401, 1.3f)]  // lands in the middle of a frame's block of audio
    [InlineData(0.0, 0, 0.7f)]    // the very frame the clock shows
    public void PlayScheduled_starts_on_the_exact_audio_clock_frame(double aheadSeconds, int extraFrames, float pitch)
    {
        var source = world.Source(TestClips.Constant(4800));
        source.Pitch = pitch;
        world.Step();

        var due = world.Audio.DspTime + aheadSeconds + extraFrames / (double)AudioMixer.OutputSampleRate;
        source.PlayScheduled(due);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        world.Advance(aheadSeconds + 0.2);

        Assert.Equal(AudioMixer.SecondsToFrame(due), world.Device.FirstSound());
    }

    [Fact]
    public void Play_starts_now_and_time_follows_the_audio_clock()
    {
        var source = world.Source(TestClips.Constant(48000));
        world.Step();
        var start = world.Device.FrameCount;

        source.Play();
        world.Advance(0.5);

        Assert.Equal(start, world.Device.FirstSound());
        Assert.Equal(0.5f, source.Time, 4);
        Assert.True(source.IsPlaying);
        world.Advance(0.55);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_overlaps_the_main_voice_and_stop_ends_both()
    {
        var source = world.Source(TestClips.Constant(96000, 0.25f));
        source.Loop = true;
        source.Play();
        source.PlayOneShot(TestClips.Constant(96000, 0.25f), 0.5f);
        world.Step(2);

        Assert.Equal(0.375f * TestClips.CentreGain, world.Device.Left(world.Device.FrameCount - 1), 5);

        source.Stop();
        Assert.False(source.IsPlaying);
        world.Step(2);
        Assert.Equal(0f, world.Device.Peak(world.Device.FrameCount - 800, world.Device.FrameCount));
        Assert.Equal(0, world.Audio.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void Playing_again_restarts_the_clip_and_lets_go_of_the_old_voice()
    {
        var source = world.Source(TestClips.Constant(48000));
        source.Play();
        world.Advance(0.5);

        source.Play();
        world.Step();

        Assert.Equal(1.0f / 60f, source.Time, 4);
        Assert.Equal(1, world.Audio.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void Pause_holds_the_sound_and_unpause_goes_on_from_there()
    {
        var source = world.Source(TestClips.Constant(48000));
        source.Play();
        world.Advance(0.25);

        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        world.Step();
        var held = source.Time;
        Assert.Equal(0.25f + AudioMixer.RampFrames / (float)AudioMixer.OutputSampleRate, held, 5);
        world.Advance(0.5);
        Assert.Equal(held, source.Time);
        Assert.Equal(0f, world.Device.Peak(world.Device.FrameCount - 4000, world.Device.FrameCount));

        source.UnPause();
        Assert.True(source.IsPlaying);
        world.Advance(0.25);
        Assert.Equal(held + 0.25f, source.Time, 3);
    }

    [Fact]
    public void A_disabled_source_plays_nothing_and_disabling_a_playing_source_stops_it()
    {
        var source = world.Source(TestClips.Constant(48000));
        source.Enabled = false;
        source.Play();
        source.PlayOneShot(TestClips.Constant(100));
        world.Step(2);
        Assert.Equal(-1, world.Device.FirstSound());

        source.Enabled = true;
        source.Play();
        world.Step();
        source.GameObject.SetActive(false);

        Assert.False(source.IsPlaying);
        world.Step(2);
        Assert.Equal(0, world.Audio.Mixer.ActiveVoiceCount);
        Assert.Equal(0, world.Audio.SourceCount);
    }

    [Fact]
    public void Play_on_awake_plays_whenever_the_source_becomes_enabled()
    {
        var gameObject = new GameObject("holder");
        gameObject.SetActive(false);
        var source = gameObject.AddComponent<AudioSource>();
        source.Clip = TestClips.Constant(48000);

        gameObject.SetActive(true);
        Assert.True(source.IsPlaying);

        gameObject.SetActive(false);
        gameObject.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_destroyed_source_stops_its_sound()
    {
        var source = world.Source(TestClips.Constant(48000));
        source.Play();
        world.Step();

        EngineObject.Destroy(source.GameObject);
        world.Step(2);

        Assert.Equal(0, world.Audio.Mixer.ActiveVoiceCount);
        Assert.Equal(0, world.Audio.Mixer.EmitterCount);
    }

    [Fact]
    public void A_cloned_source_keeps_its_settings_and_plays_on_its_own()
    {
        var template = world.Source(TestClips.Constant(48000), name: "template");
        template.Volume = 0.3f;
        template.Pitch = 0.9f;
        template.SpatialBlend = 1f;
        template.RolloffMode = AudioRolloffMode.Linear;
        template.MaxDistance = 10f;
        template.Loop = true;
        template.Play();

        var clone = EngineObject.Instantiate(template);
        clone.Play();
        clone.Stop();

        Assert.Equal((0.3f, 0.9f, 1f, AudioRolloffMode.Linear, 10f, true), (clone.Volume, clone.Pitch, clone.SpatialBlend, clone.RolloffMode, clone.MaxDistance, clone.Loop));
        Assert.Same(template.Clip, clone.Clip);
        Assert.True(template.IsPlaying);
        Assert.False(clone.IsPlaying);
    }

    [Fact]
    public void Settings_outside_their_range_are_held_to_it()
    {
        var source = world.Source();
        source.Volume = 3f;
        source.SpatialBlend = -1f;
        source.PanStereo = 2f;
        source.MinDistance = -4f;

        Assert.Equal((1f, 0f, 1f, 0f), (source.Volume, source.SpatialBlend, source.PanStereo, source.MinDistance));
    }

    [Fact]
    public void A_source_added_without_an_audio_module_brings_one_on_the_null_device()
    {
        using var fixture = new EngineFixture();
        var source = new GameObject("lonely").AddComponent<AudioSource>();
        source.Clip = TestClips.Constant(480);
        source.Play();

        var audio = fixture.Engine.GetModule<AudioSystem>();
        Assert.NotNull(audio);
        Assert.IsType<NullAudioDevice>(audio.Device);
        Assert.True(source.IsPlaying);
        fixture.Step(2);
        Assert.False(source.IsPlaying);
    }
}

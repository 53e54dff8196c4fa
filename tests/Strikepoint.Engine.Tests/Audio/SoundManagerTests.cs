/*
 * Checks SoundManager from outside: sounds are started through its static methods, found again by
 * id with GetAudio, and judged by the volume of their source or by the frames the device recorded.
 * xUnit builds the class anew for each test, so each one starts with its own AudioWorld and
 * disposes it at the end. Time moves when a test calls Step or Advance, so an assert placed before
 * such a call checks an immediate effect and one placed after it checks a gradual effect.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.Engine.Tests.Audio;

public sealed class SoundManagerTests : IDisposable
{
    private readonly AudioWorld world = new();
    /// <summary>
    /// The two lengths matter: the music outlasts the stretches tested here without ending, while
    /// the click must be over within the 0.2 s that the id test waits.
    /// </summary>
    private readonly AudioClip music = TestClips.Constant(48000 * 4, 0.5f);
    private readonly AudioClip click = TestClips.Constant(4800, 0.5f);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// With all three fades at zero the source stands at its full volume from the start and earlier
    /// music is cut without a fade, so tests can compare exact volumes straight away.
    /// </summary>
    private static int PlayMusicNow(AudioClip clip, float volume = 0.6f, bool persist = true) =>
        SoundManager.PlayMusic(clip, volume, loop: true, persist, fadeInSeconds: 0f, fadeOutSeconds: 0f, currentMusicFadeOutSeconds: 0f);

    [Fact]
    public void A_group_volume_reaches_everything_playing_in_that_group_at_once()
    {
        var musicId = PlayMusicNow(music);
        var clickId = SoundManager.PlayUISound(click, 0.5f);
        var musicSource = SoundManager.GetAudio(musicId)!.Source;
        var clickSource = SoundManager.GetAudio(clickId)!.Source;
        world.Step();
        Assert.Equal((0.6f, 0.5f), (musicSource.Volume, clickSource.Volume));

        // No step follows this assignment, so the next assert holds only if the setter itself
        // pushes the new volume to sources already playing. The click must keep its 0.5, being in
        // another group.
        SoundManager.GlobalMusicVolume = 0f;
        Assert.Equal((0f, 0.5f), (musicSource.Volume, clickSource.Volume));

        // The group volume multiplies the sound's own volume: 0.5 × 0.5 = 0.25.
        SoundManager.GlobalUISoundsVolume = 0.5f;
        Assert.Equal(0.25f, clickSource.Volume, 6);
    }

    [Fact]
    public void Muting_music_is_heard_within_the_ramp_and_unmuting_goes_on_without_restarting()
    {
        var source = SoundManager.GetAudio(PlayMusicNow(music))!.Source;
        world.Advance(0.5);

        SoundManager.GlobalMusicVolume = 0f;
        // Taken before the step, so that the check starts RampFrames after the mute: the mixer
        // glides to the new gain, and the frames inside that glide may still sound.
        var from = world.Device.FrameCount;
        world.Step();
        Assert.Equal(0f, world.Device.Peak(from + AudioMixer.RampFrames, world.Device.FrameCount));

        world.Advance(0.5);
        SoundManager.GlobalMusicVolume = 1f;
        world.Step();
        // The music began before any step, so its play position equals the host's elapsed time if
        // it kept running while muted. A pause would leave it behind and a restart would put it
        // near zero.
        Assert.Equal((float)world.Fixture.Host.Elapsed, source.Time, 3);
        // Own volume 0.6 × sample value 0.5 × centre gain 0.7071 gives about 0.2121 on the left.
        Assert.Equal(0.6f * 0.5f * TestClips.CentreGain, world.Device.Left(world.Device.FrameCount - 1), 4);
    }

    [Fact]
    public void Fades_in_and_out_reach_their_targets_on_time()
    {
        var id = SoundManager.PlayMusic(music, 0.4f, loop: true, persist: false, fadeInSeconds: 1f, fadeOutSeconds: 0.5f, currentMusicFadeOutSeconds: 1f);
        var sound = SoundManager.GetAudio(id)!;
        Assert.Equal(0f, sound.Source.Volume);

        // Half of the one-second fade-in, so half of the 0.4 target: 0.2.
        world.Advance(0.5);
        Assert.Equal(0.2f, sound.Source.Volume, 3);
        world.Advance(0.5);
        Assert.Equal(0.4f, sound.Source.Volume, 6);

        sound.Stop();
        Assert.True(sound.IsStopping);
        // Half of the 0.5 s fade-out brings 0.4 down to 0.2, and the sound still counts as playing
        // while it fades.
        world.Advance(0.25);
        Assert.Equal(0.2f, sound.Source.Volume, 3);
        Assert.True(sound.IsPlaying);
        world.Advance(0.25);
        Assert.False(sound.IsPlaying);
        Assert.Null(SoundManager.GetAudio(id));
        // The sound leaves the registry as soon as its fade ends, but the source needs one more
        // step before it reports itself destroyed.
        world.Step();
        Assert.True(sound.Source.IsDestroyed);
    }

    [Fact]
    public void New_music_fades_the_music_already_playing_out_over_the_given_time()
    {
        var first = SoundManager.GetAudio(PlayMusicNow(music))!;
        world.Step();

        // The last argument governs the outgoing piece, whose own fade-out is zero. After 1 s of 2
        // s the first piece has gone from 0.6 to 0.3, while the second has finished its 0.5 s
        // fade-in and stands at 0.4.
        var secondId = SoundManager.PlayMusic(music, 0.4f, loop: true, persist: true, fadeInSeconds: 0.5f, fadeOutSeconds: 1f, currentMusicFadeOutSeconds: 2f);
        var second = SoundManager.GetAudio(secondId)!;
        world.Advance(1.0);

        Assert.Equal(0.3f, first.Source.Volume, 3);
        Assert.Equal(0.4f, second.Source.Volume, 6);
        world.Advance(1.0);
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
    }

    [Fact]
    public void Stopping_all_music_fades_each_piece_with_its_own_fade_out()
    {
        var id = SoundManager.PlayMusic(music, 1f, loop: true, persist: true, fadeInSeconds: 0f, fadeOutSeconds: 1f, currentMusicFadeOutSeconds: 0f);
        // The music clip played as an interface sound is long enough to be there after the wait,
        // and shows that StopAllMusic goes by group and not by clip.
        var longClick = SoundManager.PlayUISound(music);
        world.Step();

        SoundManager.StopAllMusic();
        world.Advance(0.5);

        Assert.Equal(0.5f, SoundManager.GetAudio(id)!.Source.Volume, 3);
        Assert.NotNull(SoundManager.GetAudio(longClick));
        world.Advance(0.5);
        Assert.Null(SoundManager.GetAudio(id));
    }

    [Fact]
    public void Stopping_all_interface_sounds_is_immediate_so_a_new_click_restarts_the_click()
    {
        var first = SoundManager.PlayUISound(click);
        world.Step();

        SoundManager.StopAllUISounds();
        var second = SoundManager.PlayUISound(click);

        Assert.Null(SoundManager.GetAudio(first));
        Assert.NotNull(SoundManager.GetAudio(second));
        // The steps give the mixer time to drop the stopped voice, so the one left is the second
        // click.
        world.Step(3);
        Assert.Equal(1, world.Audio.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void Ids_are_distinct_and_look_up_the_sound_until_it_has_finished()
    {
        var ids = new[] { SoundManager.PlayUISound(click), PlayMusicNow(music), SoundManager.PlayUISound(click, 0.3f) };

        Assert.Equal(3, ids.Distinct().Count());
        var sound = SoundManager.GetAudio(ids[2])!;
        Assert.Equal((ids[2], SoundGroup.UISound, 0.3f, false), (sound.Id, sound.Group, sound.Volume, sound.Loop));
        Assert.Same(click, sound.Clip);
        Assert.Same(click, sound.Source.Clip);
        Assert.Null(SoundManager.GetAudio(12345));

        // Long enough for the click to end and its id to stop resolving, while the looping music
        // keeps its own.
        world.Advance(0.2);
        Assert.Null(SoundManager.GetAudio(ids[0]));
        Assert.NotNull(SoundManager.GetAudio(ids[1]));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Persistent_music_survives_a_scene_load_and_other_music_stops_with_the_scene(bool persist)
    {
        SceneManager.Register("next", _ => { });
        var id = PlayMusicNow(music, persist: persist);
        var source = SoundManager.GetAudio(id)!.Source;
        world.Step();

        SceneManager.LoadScene("next");
        world.Step(2);

        // The theory's argument doubles as the expected result: persistent music keeps its id, its
        // playing source and one voice, other music loses all three.
        Assert.Equal(persist, SoundManager.GetAudio(id) is not null);
        Assert.Equal(persist, source.IsPlaying);
        Assert.Equal(persist ? 1 : 0, world.Audio.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void Global_volumes_are_held_between_zero_and_one_and_apply_to_sounds_started_later()
    {
        // 4 is held to 1 and −1 to 0, while 0.25 lies in range and is kept as given.
        SoundManager.GlobalUISoundsVolume = 4f;
        SoundManager.GlobalMusicVolume = -1f;
        SoundManager.GlobalSoundsVolume = 0.25f;

        Assert.Equal((1f, 0f, 0.25f), (SoundManager.GlobalUISoundsVolume, SoundManager.GlobalMusicVolume, SoundManager.GlobalSoundsVolume));
        // The group volume was set before this sound existed, so its start volume must already be
        // 0.6 × 0 = 0.
        var id = PlayMusicNow(music);
        Assert.Equal(0f, SoundManager.GetAudio(id)!.Source.Volume);
    }

    [Fact]
    public void A_sound_played_at_zero_volume_is_registered_and_silent()
    {
        var id = SoundManager.PlayMusic(music, 0f, loop: true, persist: true, 1f, 1f, 1f);
        // Runs past the one-second fade-in, so the sound has reached its target of zero and must
        // still be registered and playing.
        world.Advance(2.0);

        var sound = SoundManager.GetAudio(id)!;
        Assert.True(sound.IsPlaying);
        Assert.Equal(-1, world.Device.FirstSound());
    }
}

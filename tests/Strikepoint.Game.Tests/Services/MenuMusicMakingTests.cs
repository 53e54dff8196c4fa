/*
 * Puts a bare AudioClipFiles on a headless session and hands it the music as a task, either still
 * open or already finished. The task must be set before the first step, because that step runs the
 * component's start. The tests then check whether the clip was taken over at the start or only
 * when the music was asked for.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Engine.Objects;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests.Services;

/// <summary>The menu music is made on a worker during the splash; the sound front takes it over when it is ready or needed.</summary>
public sealed class MenuMusicMakingTests : IDisposable
{
    private readonly HeadlessSession game = new();

    public void Dispose() => game.Dispose();

    private static AudioClip AnyClip => SoundBank.Shared.Get(SoundNames.UiClick);

    [Fact]
    public void Music_still_being_made_when_the_front_starts_is_taken_over_and_registered_when_the_loading_screen_plays_it()
    {
        var making = new TaskCompletionSource<AudioClip>();
        var sound = new GameObject("AudioClipFiles").AddComponent<AudioClipFiles>();
        sound.backgroundMusicMaking = making.Task;
        game.Step();
        Assert.Null(sound.backgroundMusicAudioClip);
        Assert.Null(sound.bankgroundMusicFileAudio);

        making.SetResult(AnyClip);
        // No step runs between the result and the checks, so this call itself has to collect the
        // finished clip and register it.
        sound.PlayBackgroundMusic();

        Assert.Same(AnyClip, sound.backgroundMusicAudioClip);
        Assert.NotNull(sound.bankgroundMusicFileAudio);
        var playing = SoundManager.GetAudio(sound.bankgroundMusicFileId)!;
        Assert.Same(AnyClip, playing.Clip);
        Assert.True(playing.IsPlaying && playing.Loop && playing.Persist);
        Assert.Equal(0.6f, playing.Volume, 3);
    }

    [Fact]
    public void Music_made_before_the_front_starts_is_registered_silently_at_its_start()
    {
        var sound = new GameObject("AudioClipFiles").AddComponent<AudioClipFiles>();
        sound.backgroundMusicMaking = Task.FromResult(AnyClip);
        game.Step();

        Assert.Same(AnyClip, sound.backgroundMusicAudioClip);
        Assert.NotNull(sound.bankgroundMusicFileAudio);
        // Registering already creates a sound with an id, but at volume 0, so nothing is heard
        // until the music is asked for.
        Assert.Equal(0f, SoundManager.GetAudio(sound.bankgroundMusicFileId)!.Volume);
    }
}

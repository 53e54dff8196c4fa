using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Content.Frontend;
using Strikepoint.Game.Core;
using Strikepoint.Game.Services;
using Strikepoint.Game.Tests.Frontend;

namespace Strikepoint.Game.Tests.Services;

public sealed class AudioClipFilesTests : IDisposable
{
    private readonly MenuFixture game = new MenuFixture().OpenMenu();

    public void Dispose() => game.Dispose();

    private static AudioClipFiles Sound => AudioClipFiles.instance!;

    /// <summary>Waits for the worker making a story's loop, then lets the front take it over.</summary>
    private void AwaitLoop(int story)
    {
        SoundBank.Shared.Get(FrontendSounds.StoryMusicName(story));
        Assert.True(game.Session.StepUntil(() => Sound.storyMusicAudioClip[story] is not null, 5.0));
    }

    [Fact]
    public void A_loop_still_being_made_when_its_level_starts_fades_in_once_made_and_not_after_other_music_was_asked_for()
    {
        var making = new TaskCompletionSource<AudioClip>();
        Sound.storyMusicLoader = _ => making.Task;
        Sound.storyMusicAudioClip[4] = null;
        Sound.PlayBackgroundMusic();

        Sound.PlayStoryMusic(4);
        game.Step(3);
        Assert.Null(Sound.storyMusicAudioClip[4]);

        var loop = SoundBank.Shared.Get(SoundNames.UiClick);
        making.SetResult(loop);
        game.Step();
        var playing = SoundManager.GetAudio(Sound.storyMusicFileId[4])!;
        Assert.Same(loop, playing.Clip);
        Assert.True(playing.IsPlaying && playing.Loop);

        var later = new TaskCompletionSource<AudioClip>();
        Sound.storyMusicLoader = _ => later.Task;
        Sound.storyMusicAudioClip[1] = null;
        Sound.PlayStoryMusic(1);
        Sound.PlayBackgroundMusic();
        later.SetResult(loop);
        game.Step(2);
        Assert.Null(Sound.storyMusicAudioClip[1]);
        Assert.True(SoundManager.GetAudio(Sound.bankgroundMusicFileId)!.IsPlaying);
    }

    [Fact]
    public void A_click_during_a_click_restarts_it()
    {
        Sound.PlayUIButtonSound();
        var first = SoundManager.GetAudio(Sound.uiButtonSoundFileId)!;
        Sound.PlayUIButtonSound();
        var second = SoundManager.GetAudio(Sound.uiButtonSoundFileId)!;
        Assert.NotSame(first, second);
        Assert.False(first.IsPlaying && !first.IsStopping);
        Assert.True(second.IsPlaying);
        Assert.Equal(1f, second.Volume);
    }

    [Fact]
    public void The_menu_music_loops_across_scene_loads_and_story_music_does_not()
    {
        Sound.PlayBackgroundMusic();
        var menu = SoundManager.GetAudio(Sound.bankgroundMusicFileId)!;
        Assert.True(menu.Loop && menu.Persist);
        Assert.Equal(0.6f, menu.Volume, 3);
        Sound.PlayStoryMusic(2);
        AwaitLoop(2);
        var story = SoundManager.GetAudio(Sound.storyMusicFileId[2])!;
        Assert.True(story.Loop);
        Assert.False(story.Persist);
        Assert.Equal(0.4f, story.Volume, 3);
        Assert.True(menu.IsStopping || !menu.IsPlaying);
    }

    [Fact]
    public void With_music_switched_off_pausing_and_resuming_keeps_it_silent()
    {
        PlayerPrefs.SetFloat(StaticKey.GlobalMusicVolume, 0f);
        Sound.SettingGlobalSoundAndMusicVolume();
        Sound.PauseAllMusic();
        Assert.Equal(0f, SoundManager.GlobalMusicVolume);
        Sound.ResumeAllMusic();
        Assert.Equal(0f, SoundManager.GlobalMusicVolume);
        PlayerPrefs.SetFloat(StaticKey.GlobalMusicVolume, 1f);
        Sound.ResumeAllMusic();
        Assert.Equal(1f, SoundManager.GlobalMusicVolume);
    }

    [Fact]
    public void The_menu_clips_are_registered_at_start_and_the_loading_scene_clears_the_flag_from_a_level()
    {
        Assert.Equal(5, Sound.storyMusicFileAudio.Length);
        Assert.NotNull(Sound.uiButtonSoundFileAudio);
        Assert.NotNull(Sound.bankgroundMusicFileAudio);
        Sound.commingFromGame = true;
        Engine.Scenes.SceneManager.LoadScene("Loading");
        game.Step(2);
        Assert.False(Sound.commingFromGame);
    }

    [Fact]
    public void A_story_loop_is_made_only_when_its_story_is_first_played_and_then_kept()
    {
        Assert.Null(Sound.storyMusicAudioClip[3]);
        Assert.Null(Sound.storyMusicFileAudio[3]);

        Sound.PlayStoryMusic(3);
        AwaitLoop(3);

        var clip = Sound.storyMusicAudioClip[3];
        Assert.Same(SoundBank.Shared.Get(FrontendSounds.StoryMusicName(3)), clip);
        var playing = SoundManager.GetAudio(Sound.storyMusicFileId[3])!;
        Assert.Same(clip, playing.Clip);
        Assert.True(playing.IsPlaying);
        Sound.PlayStoryMusic(3);
        Assert.Same(clip, Sound.storyMusicAudioClip[3]);
    }
}

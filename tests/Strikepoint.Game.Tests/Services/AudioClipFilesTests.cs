using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Core;
using Strikepoint.Game.Services;
using Strikepoint.Game.Tests.Frontend;

namespace Strikepoint.Game.Tests.Services;

public sealed class AudioClipFilesTests : IDisposable
{
    private readonly MenuFixture game = new MenuFixture().OpenMenu();

    public void Dispose() => game.Dispose();

    private static AudioClipFiles Sound => AudioClipFiles.instance!;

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
    public void A_story_score_is_made_only_when_its_story_is_first_played_then_kept_and_all_its_layers_play()
    {
        Assert.Null(Sound.storyMusicAudioClip[3]);
        Assert.Null(Sound.storyMusicFileAudio[3]);

        Sound.PlayStoryMusic(3);

        var score = Sound.storyScores[3]!;
        // The bank is shared by the tests running beside this one, which may let go of it: the name tells the story.
        Assert.Equal("score_foundry", score.Name);
        Assert.Same(score.Layer(ScoreLayer.Drone), Sound.storyMusicAudioClip[3]);
        var playing = SoundManager.GetAudio(Sound.storyMusicFileId[3])!;
        Assert.Same(score.Layer(ScoreLayer.Drone), playing.Clip);
        for (var i = 0; i < score.Layers.Count; i++)
        {
            var layer = SoundManager.GetAudio(Sound.storyScoreLayerIds[i])!;
            Assert.Same(score.Layers[i], layer.Clip);
            Assert.True(layer.IsPlaying && layer.Loop && !layer.Persist);
        }
        Assert.Same(score, Sound.adaptiveScore!.Score);
        Sound.PlayStoryMusic(3);
        Assert.Same(score, Sound.storyScores[3]);
    }
}

/*
 * Drives the sound front, AudioClipFiles, inside a running menu and checks what the sound manager
 * plays as a result. A test calls one of its Play methods, steps the game so that music made on
 * another thread can be taken over, then looks the sound up by the id the front stored. Where
 * timing matters, the loaders are replaced by tasks that the test completes itself. The front is
 * reached through a static instance, so the fixture has to open the menu before a test touches it.
 */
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
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test opens its own menu and
    /// Dispose closes it again.
    /// </summary>
    private readonly MenuFixture game = new MenuFixture().OpenMenu();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up at each use instead of being stored, so it is the front of the menu that is open
    /// now.
    /// </summary>
    private static AudioClipFiles Sound => AudioClipFiles.instance!;

    /// <summary>Waits for the worker making a story's loop, then lets the front take it over.</summary>
    private void AwaitLoop(int story)
    {
        // Made on a worker in real time while the steps run in game time, and the worker may wait for a
        // thread while the other suites keep the pool busy: step until it is taken over, for up to 30 s of real time.
        if (Sound.storyScoreLoader is not null)
            SoundBank.Shared.Score(story);
        else
            SoundBank.Shared.Get(FrontendSounds.StoryMusicName(story));
        // A stopwatch and not the game clock, because the steps below advance game time regardless
        // of how far the worker has got.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Sound.storyMusicAudioClip[story] is null && waited.Elapsed < TimeSpan.FromSeconds(30))
            game.Step();
        // The loop above also ends when its time runs out; this turns that case into a failure
        // here instead of a null further on.
        Assert.NotNull(Sound.storyMusicAudioClip[story]);
    }

    [Fact]
    public void A_loop_still_being_made_when_its_level_starts_fades_in_once_made_and_not_after_other_music_was_asked_for()
    {
        // The plain loop, as a front without scores plays it.
        Sound.storyScoreLoader = null;
        // The task stays open until SetResult, so "still being made" lasts exactly as long as the
        // test wants and does not hang on thread timing.
        var making = new TaskCompletionSource<AudioClip>();
        Sound.storyMusicLoader = _ => making.Task;
        // With the slot emptied, a clip found there later can only have come from the loader
        // above.
        Sound.storyMusicAudioClip[4] = null;
        Sound.PlayBackgroundMusic();

        Sound.PlayStoryMusic(4);
        game.Step(3);
        Assert.Null(Sound.storyMusicAudioClip[4]);

        // Any finished clip will do, since the check below compares references and not sound.
        var loop = SoundBank.Shared.Get(SoundNames.UiClick);
        making.SetResult(loop);
        game.Step();
        var playing = SoundManager.GetAudio(Sound.storyMusicFileId[4])!;
        Assert.Same(loop, playing.Clip);
        Assert.True(playing.IsPlaying && playing.Loop);

        // The other order: story 1 is asked for, then the menu music, and only then does the loop
        // finish.
        var later = new TaskCompletionSource<AudioClip>();
        Sound.storyMusicLoader = _ => later.Task;
        Sound.storyMusicAudioClip[1] = null;
        Sound.PlayStoryMusic(1);
        Sound.PlayBackgroundMusic();
        later.SetResult(loop);
        game.Step(2);
        // The task has completed, yet the slot stays empty: the later request for menu music
        // withdrew the one that was waiting.
        Assert.Null(Sound.storyMusicAudioClip[1]);
        Assert.True(SoundManager.GetAudio(Sound.bankgroundMusicFileId)!.IsPlaying);
    }

    [Fact]
    public void A_click_during_a_click_restarts_it()
    {
        Sound.PlayUIButtonSound();
        // Fetched before the second click, because that click puts a new id in the same field.
        var first = SoundManager.GetAudio(Sound.uiButtonSoundFileId)!;
        Sound.PlayUIButtonSound();
        var second = SoundManager.GetAudio(Sound.uiButtonSoundFileId)!;
        Assert.NotSame(first, second);
        // A sound that is still fading out counts as ended, so playing is allowed as long as it is
        // also stopping.
        Assert.False(first.IsPlaying && !first.IsStopping);
        Assert.True(second.IsPlaying);
        // No step has run since the click, so full volume here means that it starts without a
        // fade.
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
        // How many steps AwaitLoop takes varies, so the menu music may be still fading or already
        // gone; both are accepted.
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
        // Resuming reads the stored setting again and does not restore the level from before the
        // pause: 0 stays 0 above, and 1 is picked up here with no other call.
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
        // Opening the menu leaves both slots of story 3 empty, so what fills them below comes from
        // playing it.
        Assert.Null(Sound.storyMusicAudioClip[3]);
        Assert.Null(Sound.storyMusicFileAudio[3]);

        Sound.PlayStoryMusic(3);
        AwaitLoop(3);

        var score = Sound.storyScores[3]!;
        // The bank is shared by the tests running beside this one, which may let go of it: the name tells the story.
        Assert.Equal("score_foundry", score.Name);
        // The drone also fills the story's single clip slot, which is why AwaitLoop can wait on
        // that slot with or without scores.
        Assert.Same(score.Layer(ScoreLayer.Drone), Sound.storyMusicAudioClip[3]);
        var playing = SoundManager.GetAudio(Sound.storyMusicFileId[3])!;
        Assert.Same(score.Layer(ScoreLayer.Drone), playing.Clip);
        for (var i = 0; i < score.Layers.Count; i++)
        {
            // The ids are in the order of the score's layers, so index i must lead to the clip of
            // layer i.
            var layer = SoundManager.GetAudio(Sound.storyScoreLayerIds[i])!;
            Assert.Same(score.Layers[i], layer.Clip);
            Assert.True(layer.IsPlaying && layer.Loop && !layer.Persist);
        }
        Assert.Same(score, Sound.adaptiveScore!.Score);
        Sound.PlayStoryMusic(3);
        Assert.Same(score, Sound.storyScores[3]);
    }

    [Fact]
    public void A_score_still_being_made_when_its_level_starts_comes_in_once_made_and_not_after_other_music_was_asked_for()
    {
        var clip = SoundBank.Shared.Get(SoundNames.UiClick);
        // One clip fills every place, because the test tells scores apart by name and not by their
        // clips.
        StoryScore Made() => new("score_test", 0.5, [clip, clip, clip, clip], [clip, clip, clip, clip]);
        var making = new TaskCompletionSource<StoryScore>();
        Sound.storyScoreLoader = _ => making.Task;
        // Drops the scores already kept, so that the story has to ask the replaced loader.
        Sound.storyScores = [];
        Sound.PlayBackgroundMusic();

        Sound.PlayStoryMusic(2);
        game.Step(3);
        Assert.Null(Sound.adaptiveScore!.Score);

        making.SetResult(Made());
        game.Step();
        Assert.Equal("score_test", Sound.adaptiveScore.Score!.Name);
        Assert.True(SoundManager.GetAudio(Sound.storyScoreLayerIds[0])!.IsPlaying);

        var later = new TaskCompletionSource<StoryScore>();
        Sound.storyScoreLoader = _ => later.Task;
        Sound.storyScores = [];
        Sound.PlayStoryMusic(1);
        Sound.PlayBackgroundMusic();
        later.SetResult(Made());
        game.Step(2);
        // Empty, and not merely without the late score: "score_test" from the first half has been
        // let go as well.
        Assert.Null(Sound.adaptiveScore.Score);
    }
}

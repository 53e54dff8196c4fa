/*
 * Runs a level with its sound and advert services present and looks at what the controller asks of
 * them. Play stores the story and the music volume before the level starts, since both are read
 * then. The tests next pause, leave, lose focus or open an interstitial, and compare the advert
 * count, the music volume, the time scale and the cursor. An open interstitial stays up until
 * CloseInterstitial is called, so each test decides how long the game is held.
 */
using Strikepoint.Engine.Ads;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Core;
using Strikepoint.Game.Level;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests.Level;

/// <summary>What a level asks of the sound and advert fronts: the story's music, muting around the pause, and adverts on the way out.</summary>
public sealed class LevelServicesTests : IDisposable
{
    private readonly GameplayFixture game = new(services: true);

    public void Dispose() => game.Dispose();

    private static Advertising Adverts => Advertising.Instance;

    private void Play(int story = 0, float music = 1f)
    {
        game.Store(StaticKey.LastStoryIndex, story);
        game.Store(StaticKey.GlobalMusicVolume, music);
        game.Play();
        game.Frames(2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_level_starts_its_storys_music_hides_the_banner_and_marks_the_return_to_the_menu(int story)
    {
        // The banner is put up first; otherwise its absence in the level would prove nothing.
        Adverts.ShowBanner(BannerPosition.Bottom, BannerType.SmartBanner);
        Play(story);

        var sound = AudioClipFiles.instance!;
        var music = SoundManager.GetAudio(sound.storyMusicFileId[story])!;
        Assert.True(music.IsPlaying);
        Assert.Equal(0.4f, music.Volume, 3);
        Assert.True(sound.commingFromGame);
        Assert.False(Adverts.IsBannerShown);
        Assert.True(AdsManager.instance!.dontShowBannerInGamePlay);
    }

    /// <summary>
    /// The volume comes back from the stored value and not from a fixed one. The row with 0 shows
    /// that resuming does not switch on music the player had turned off.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.35f)]
    [InlineData(0f)]
    public void Pausing_silences_the_music_and_resuming_gives_back_the_stored_volume(float stored)
    {
        Play(music: stored);
        Assert.Equal(stored, SoundManager.GlobalMusicVolume);

        game.Controller.PauseGame();
        Assert.Equal(0f, SoundManager.GlobalMusicVolume);
        game.Controller.ResumeGame();
        Assert.Equal(stored, SoundManager.GlobalMusicVolume);
    }

    /// <summary>
    /// The count stays at 1 after GoToMenu, so the pause's advert stands for the whole way out.
    /// </summary>
    [Fact]
    public void The_pause_shows_an_advert_so_the_way_to_the_menu_from_it_shows_none()
    {
        Play();
        game.Controller.PauseGame();
        Assert.Equal(1, Adverts.InterstitialsShown);
        Adverts.CloseInterstitial();

        game.Controller.GoToMenu();
        Assert.Equal(1, Adverts.InterstitialsShown);
        Assert.True(game.Session.StepUntil(() => SceneManager.ActiveSceneName == GameController.MenuSceneName, 10.0));
    }

    [Fact]
    public void A_restart_shows_an_advert()
    {
        Play();
        game.Controller.RestartLevel();
        Assert.Equal(1, Adverts.InterstitialsShown);
    }

    [Fact]
    public void The_menu_button_outside_the_pause_shows_an_advert()
    {
        Play();
        game.Controller.GoToMenu();
        Assert.Equal(1, Adverts.InterstitialsShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interstitial_over_the_level_holds_it_still_with_a_free_cursor_and_its_closing_gives_back_what_the_game_had(bool overPause)
    {
        Play();
        if (overPause)
            game.Controller.PauseGame();
        else
            AdsManager.instance!.ShowInterstitial();
        Assert.Equal(AdKind.Interstitial, Adverts.Showing);
        game.Frames(2);
        // Read after the advert is up, then compared two seconds later: the level clock must not
        // move under it.
        var clock = game.Controller.levelTime;
        game.Seconds(2.0);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Cursor.Locked);
        Assert.True(Cursor.Visible);
        Assert.Equal(clock, game.Controller.levelTime);

        Adverts.CloseInterstitial();
        game.Frames(2);
        Assert.Equal(overPause, game.Controller.IsPaused);
        Assert.Equal(overPause ? 0f : 1f, Time.TimeScale);
        Assert.Equal(!overPause, Cursor.Locked);
        game.Seconds(1.0);
        // The level clock counts down, so a second of play makes the difference 1, while a game
        // still paused gives 0. Rounding to one decimal absorbs the two frames run after closing,
        // about 0.03 seconds.
        Assert.Equal(overPause ? 0f : 1f, clock - game.Controller.levelTime, 1);
    }

    [Fact]
    public void An_interstitial_brought_from_the_menu_holds_the_fresh_level_until_it_closes()
    {
        game.Frames();
        // Opened before the level exists, so the new level has to notice an advert that is already
        // showing and cannot rely on seeing it open.
        Assert.True(Adverts.ShowInterstitial(null));
        Play();
        game.Frames(3);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Cursor.Locked);

        Adverts.CloseInterstitial();
        game.Frames(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Cursor.Locked);
        // The hold under an advert is not a pause: play goes on without a resume.
        Assert.False(game.Controller.IsPaused);
    }

    [Fact]
    public void Under_an_interstitial_the_pause_control_changes_nothing()
    {
        Play();
        game.Controller.PauseGame();
        game.Frames(2);
        // Without the advert this tap would resume the game, as the same tap does further down
        // once the advert is closed.
        game.Tap("Pause");
        game.Frames(2);
        Assert.True(game.Controller.IsPaused, "the pause screen under the advert stays");
        Assert.Equal(0f, Time.TimeScale);

        Adverts.CloseInterstitial();
        game.Frames(2);
        Assert.True(game.Controller.IsPaused);
        game.Tap("Pause");
        game.Frames(2);
        Assert.False(game.Controller.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Both ways end in the same paused state with a free cursor; only the advert count tells them
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Only_the_players_own_pause_asks_for_an_advert_not_a_lost_focus(bool focusLoss, int adverts)
    {
        Play();
        if (focusLoss)
            game.Device.IsFocused = false;
        else
            game.Tap("Pause");
        game.Frames(2);
        Assert.True(game.Controller.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Cursor.Locked);
        Assert.Equal(adverts, Adverts.InterstitialsShown);
        Assert.Equal(adverts > 0 ? AdKind.Interstitial : AdKind.None, Adverts.Showing);
    }
}

/*
 * Plays a level through GameplayFixture and drives it to its end by reporting kills, damage or an
 * empty android bar straight to the game's objects. Play stores the choices the level reads at its
 * start, KillAll brings on the completion, and game.Seconds carries the run past the two-second
 * wait before an end screen. The outcome is then read from the controller, its screens and
 * PlayerPrefs. Tests that call CalculateLevelBouns skip the wait, and those about the ways on call
 * the controller's exits and watch the advert count or the active scene.
 */
using Strikepoint.Engine.Ads;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Core;
using Strikepoint.Game.Enemies;
using Strikepoint.Game.Level;

namespace Strikepoint.Game.Tests.Level;

/// <summary>The two ends of a run: the complete and failed sequences, their screens, what a completion writes and the three ways on.</summary>
public sealed class LevelResultsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets its own game.
    /// The services are asked for because the tests count and close adverts.
    /// </summary>
    private readonly GameplayFixture game = new(services: true);

    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture already exists when this
    /// object is created.
    /// </summary>
    public LevelResultsTests() => new GameObject("GameEconomy").AddComponent<GameEconomy>();

    public void Dispose() => game.Dispose();

    private GameController Controller => game.Controller;

    private static Advertising Adverts => Advertising.Instance;

    /// <summary>
    /// Stores the choices first, since the level reads them while it starts. The level index counts
    /// from 0 and the slot from 1, so index 2 is stored as slot 3.
    /// </summary>
    private void Play(int story = 0, int level = 0)
    {
        game.Store(StaticKey.LastStoryIndex, story);
        game.Store(CompositeKey.LastLevelIndex(story), level);
        game.Store(StaticKey.LevelToPlay, level + 1);
        game.Play();
        game.Frames(2);
    }

    private void KillAll(string hitBody = "Spine")
    {
        // Read once before the loop, because each NPCDie lowers TotalEnemyCount; comparing against
        // the live value would stop about half way.
        var count = Controller.TotalEnemyCount;
        for (var i = 0; i < count; i++)
            Controller.NPCDie(hitBody, 5f, "Player");
    }

    private bool CompleteShown => Controller.gameCompleteScreen!.ActiveSelf;

    private bool FailShown => Controller.gameFailScreen!.ActiveSelf;

    [Fact]
    public void The_last_kill_shows_the_complete_screen_after_two_seconds_of_game_time_with_the_game_frozen_and_the_cursor_free()
    {
        Play();
        KillAll();
        // The ending is decided at the last kill, while the screen still has to wait. The steps to
        // 1.9 and then 2.1 seconds bracket the two-second mark.
        Assert.Equal(LevelEnd.Completed, Controller.Ending);
        game.Seconds(1.9);
        Assert.False(CompleteShown);
        Assert.Equal(1f, Time.TimeScale);

        game.Seconds(0.2);
        Assert.True(CompleteShown);
        Assert.False(FailShown);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Controller.gameControllerUi!.ActiveSelf);
        Assert.False(game.Body.crosshairUiObj!.ActiveSelf);
        Assert.False(Cursor.Locked);
        Assert.True(Cursor.Visible);
    }

    [Fact]
    public void Pausing_during_the_wait_delays_the_end_screen_until_the_game_resumes()
    {
        Play();
        KillAll();
        // One second before the pause and 0.9 after it make 1.9 seconds of game time, so the
        // screen is still due. The five paused seconds do not count, and the last 0.2 carries the
        // wait over the mark.
        game.Seconds(1.0);
        Controller.PauseGame();
        game.Seconds(5.0);
        Assert.False(CompleteShown);
        // The pause may show an interstitial over its screen; the player closes it before resuming.
        Adverts.CloseInterstitial();
        game.Frames(1);
        Controller.ResumeGame();
        game.Seconds(0.9);
        Assert.False(CompleteShown);
        game.Seconds(0.2);
        Assert.True(CompleteShown);
    }

    [Fact]
    public void Deaths_past_zero_and_a_death_of_the_player_in_the_same_frame_change_nothing_the_first_sequence_pays_once()
    {
        Play();
        // A grenade kills the last enemies and one more that was not counted, and the player dies with them.
        KillAll();
        Controller.NPCDie("Spine", 3f, "Player");
        // More than the 2000 hit points the player starts with, so this hit kills. It comes after
        // the last kill, and the completion that is already running wins.
        game.Body.ApplyDamage(5000f, null, false);
        Assert.Equal(-1, Controller.TotalEnemyCount);
        game.Seconds(2.5);

        Assert.True(CompleteShown);
        Assert.False(FailShown);
        // The wallet started empty, so a second payment would leave it at twice the bonus.
        Assert.Equal(Controller.totalBouns, PlayerPrefs.GetInt(StaticKey.Cash, 0));
        Assert.Equal(3, PlayerPrefs.GetInt(StaticKey.Medal, 0));
        Assert.Equal(Controller.earnedStars, PlayerPrefs.GetInt(StaticKey.Star, 0));
        // The level counts 12 enemies; the extra death takes the remaining count to -1 and still
        // adds to the lifetime kills, giving 13.
        Assert.Equal(13, PlayerPrefs.GetInt(StaticKey.TotalEnemyKillShot, 0));
    }

    [Fact]
    public void An_empty_android_bar_fails_the_level_and_asks_again_every_frame_but_shows_one_screen()
    {
        Play();
        GameObject.Find("AndroidNPC")!.GetComponent<CharacterDamage>()!.hitPoints = 0f;
        game.Frames(10);
        Assert.Equal(LevelEnd.Failed, Controller.Ending);
        // The bar stays empty, so the failure is asked for again on each frame: about ten calls in
        // ten frames, with one either way of the boundary allowed for.
        Assert.InRange(Controller.LevelFaildCalls, 10, 11);
        // Taken once the failure is decided, so the later comparison shows whether the rest of the
        // sequence writes anything.
        var before = game.Session.Preferences.Snapshot();

        // The last enemy dying in the wait does not turn the failure into a completion.
        KillAll();
        game.Seconds(2.1);
        Assert.True(FailShown);
        Assert.False(CompleteShown);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Cursor.Locked);
        var after = game.Session.Preferences.Snapshot();
        // The kill, head-shot and longest-shot keys are left out because the kills made during the
        // wait may still write them. Everything else stored must be unchanged.
        Assert.Equal(
            before.Where(p => p.Key is not (StaticKey.LevelKillShot or StaticKey.LevelHeadShot or StaticKey.LongestShot)),
            after.Where(p => p.Key is not (StaticKey.LevelKillShot or StaticKey.LevelHeadShot or StaticKey.LongestShot)));
        Assert.Equal(0, PlayerPrefs.GetInt(StaticKey.Cash, 0));
        Assert.Equal(0, PlayerPrefs.GetInt(StaticKey.TotalEnemyKillShot, 0));
        Assert.False(PlayerPrefs.HasKey(CompositeKey.StoryLevelStars(0, 0)));
    }

    [Fact]
    public void The_players_death_fails_the_level()
    {
        Play();
        Assert.Equal(2000f, game.Body.hitPoints);
        game.Body.ApplyDamage(2500f, null, false);
        Assert.Equal(LevelEnd.Failed, Controller.Ending);
        game.Seconds(2.1);
        Assert.True(FailShown);
        Assert.False(Controller.gameControllerUi!.ActiveSelf);
    }

    /// <summary>
    /// The total is 200 for the level plus the three bonuses, with ten for each head shot: 200 + 40
    /// + 1230 + 20 = 1490. A negative time bonus is taken off, as in 200 - 10 + 1000 + 10 = 1200.
    /// The 3 medals are not part of the sum.
    /// </summary>
    [Theory]
    // time left, hit points, head shots, time, health, head-shot and total bonus, stars
    [InlineData(47.9f, 1234f, 2, 40, 1230, 20, 1490, 2)]
    [InlineData(120f, 2000f, 0, 120, 2000, 0, 2320, 3)]
    [InlineData(0f, 0f, 0, 0, 0, 0, 200, 1)]
    [InlineData(-15f, 1000f, 1, -10, 1000, 10, 1200, 1)]
    [InlineData(-5.5f, 1999.9f, 3, 0, 1990, 30, 2220, 2)]
    public void The_bonus_is_cut_to_tens_paid_into_the_wallet_and_the_run_rated(float timeLeft, float hitPoints, int headShots,
        int time, int health, int headShot, int total, int stars)
    {
        Play();
        // These values go in after Play, because starting a level resets the run's head shots and
        // sets its clock.
        PlayerPrefs.SetInt(StaticKey.LevelHeadShot, headShots);
        PlayerPrefs.SetInt(StaticKey.Cash, 100);
        Controller.levelTime = timeLeft;
        game.Body.hitPoints = hitPoints;
        Controller.CalculateLevelBouns();

        Assert.Equal((200, 3, time, health, headShot, total),
            (Controller.levelBouns, Controller.levelMedal, Controller.timeBouns, Controller.healthBouns, Controller.headShotBouns, Controller.totalBouns));
        Assert.Equal(
            ["200", "3", Text(time), Text(health), Text(headShot), Text(total)],
            new[] { Controller.levelBounsText, Controller.levelMedalText, Controller.timeBounsText, Controller.healthBounsText, Controller.headShotBounsText, Controller.totalBounsText }
                .Select(t => t!.Content));
        // The wallet held 100 beforehand, which shows that the bonus is added to the cash and does
        // not replace it.
        Assert.Equal(100 + total, PlayerPrefs.GetInt(StaticKey.Cash, 0));
        Assert.Equal(3, PlayerPrefs.GetInt(StaticKey.Medal, 0));
        Assert.Equal(stars, PlayerPrefs.GetInt(CompositeKey.StoryLevelStars(0, 0), 0));
        Assert.Equal(stars, PlayerPrefs.GetInt(StaticKey.Star, 0));
        var lit = Controller.starColor.ToColor();
        // Stars light from the left: with two earned, indexes 0 and 1 have the lit colour and
        // index 2 must not.
        for (var i = 0; i < 3; i++)
            Assert.Equal(i < stars, Controller.levelStars[i]!.Color == lit);
    }

    /// <summary>
    /// The invariant culture keeps the expected text of a negative bonus, such as -10, the same on
    /// every machine.
    /// </summary>
    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The two stars are refused as a whole: the wallet stays at 104 and is not filled part of the
    /// way. The level's own entry takes the latest rating even when it is lower, so 3 becomes 2.
    /// </summary>
    [Fact]
    public void A_full_wallet_refuses_the_stars_while_the_level_still_stores_them()
    {
        Play();
        PlayerPrefs.SetInt(StaticKey.Star, 104);
        PlayerPrefs.SetInt(CompositeKey.StoryLevelStars(0, 0), 3);
        Controller.levelTime = 47.9f;
        game.Body.hitPoints = 1234f;
        Controller.CalculateLevelBouns();
        Assert.Equal(2, Controller.earnedStars);
        Assert.Equal(104, PlayerPrefs.GetInt(StaticKey.Star, 0));
        Assert.Equal(2, PlayerPrefs.GetInt(CompositeKey.StoryLevelStars(0, 0), 0));
    }

    /// <summary>
    /// Finishing level index n raises the stored value to n + 1 and never lowers it. Index 1 turns
    /// 1 into 2 but leaves 5 alone.
    /// </summary>
    [Theory]
    // story, level index, stored "StoryLevelCompleted" before, after
    [InlineData(1, 1, 5, 5)]
    [InlineData(1, 1, 1, 2)]
    [InlineData(1, 0, 0, 1)]
    [InlineData(0, 2, 0, 0)] // the container's last slot opens nothing
    public void A_completion_opens_the_next_level_unless_it_is_open_already_or_there_is_none(int story, int level, int before, int after)
    {
        PlayerPrefs.SetInt(CompositeKey.StoryLevelCompleted(story), before);
        Play(story, level);
        KillAll();
        game.Seconds(2.1);
        Assert.True(CompleteShown);
        Assert.Equal(after, PlayerPrefs.GetInt(CompositeKey.StoryLevelCompleted(story), -1));
        Assert.True(PlayerPrefs.HasKey(CompositeKey.StoryLevelStars(story, level)));
    }

    [Fact]
    public void A_completion_folds_the_runs_counters_and_the_bullets_left_into_the_lifetime_statistics()
    {
        PlayerPrefs.SetInt(StaticKey.TotalEnemyKillShot, 20);
        PlayerPrefs.SetInt(StaticKey.TotalEnemyKillHeadShot, 4);
        Play();
        // These two kills come off the count of 12, so KillAll adds ten more. The lifetime totals
        // become 20 + 12 = 32 kills and 4 + 2 = 6 head shots.
        Controller.NPCDie(GameController.HeadPartName, 12f, "Player");
        Controller.NPCDie(GameController.HeadPartName, 30f, "Player");
        KillAll();
        var held = Controller.PlayerBulletsCounts();
        // No accuracy is stored yet, so this run's share is not averaged with anything. It uses
        // TotalEnemy, which keeps the level's full number while TotalEnemyCount falls, and the
        // assertion caps it at 100.
        var expected = held / (Controller.totalBullets - Controller.TotalEnemy) * 100f;
        game.Seconds(2.1);

        Assert.Equal(32, PlayerPrefs.GetInt(StaticKey.TotalEnemyKillShot, 0));
        Assert.Equal(6, PlayerPrefs.GetInt(StaticKey.TotalEnemyKillHeadShot, 0));
        Assert.Equal(30f, PlayerPrefs.GetFloat(StaticKey.LongestShot, 0f));
        Assert.Equal(Math.Min(100f, expected), PlayerPrefs.GetFloat(StaticKey.ShotAccuracy, -1f), 3);
        Assert.Equal(20, Controller.headShotBouns);
    }

    [Fact]
    public void Next_level_stores_the_next_slot_and_plays_it()
    {
        Play(story: 1, level: 0);
        KillAll();
        game.Seconds(2.1);
        Controller.NextLevel();
        Assert.Equal(1, Adverts.InterstitialsShown);
        Assert.True(Controller.gameLoadingScreen!.ActiveSelf);
        Assert.Equal(2, PlayerPrefs.GetInt(StaticKey.LevelToPlay, 0));
        Assert.Equal(1, PlayerPrefs.GetInt(CompositeKey.LastLevelIndex(1), -1));
        Adverts.CloseInterstitial();

        // Both levels run in the same scene, so the name alone cannot tell when the new one has
        // loaded. A different controller can.
        var before = Controller;
        Assert.True(game.Session.StepUntil(() => SceneManager.ActiveSceneName == GameplayFixture.SceneName && game.Controller != before, 10.0));
        game.Frames(2);
        Assert.Equal(2, game.Controller.LevelToPlay);
        Assert.Equal(GameplayFixture.Quotas[1].Sum(), game.Controller.TotalEnemy);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(LevelEnd.None, game.Controller.Ending);
    }

    /// <summary>
    /// Index 2 is the last level of the story, so slot 3 and index 2 stay stored and nothing is
    /// advanced past them.
    /// </summary>
    [Fact]
    public void Next_level_on_the_last_slot_replays_it()
    {
        Play(story: 0, level: 2);
        Controller.NextLevel();
        Assert.Equal(3, PlayerPrefs.GetInt(StaticKey.LevelToPlay, 0));
        Assert.Equal(2, PlayerPrefs.GetInt(CompositeKey.LastLevelIndex(0), -1));
    }

    [Theory]
    [InlineData("next", true)]
    [InlineData("restart", true)]
    [InlineData("menu", true)]
    [InlineData("menu from pause", false)]
    public void Each_way_on_shows_an_advert_except_the_menu_from_the_pause_screen(string way, bool advert)
    {
        Play();
        if (way == "menu from pause")
        {
            Controller.PauseGame();
            // Pausing shows an advert of its own. It is closed here and counted in the starting
            // number below, so only adverts from the way on can change the result.
            Adverts.CloseInterstitial();
        }
        else
        {
            KillAll();
            game.Seconds(2.1);
        }
        // Taken just before the choice, so the comparison does not depend on how many adverts came
        // earlier.
        var shown = Adverts.InterstitialsShown;
        switch (way)
        {
            case "next":
                Controller.NextLevel();
                break;
            case "restart":
                Controller.RestartLevel();
                break;
            default:
                Controller.GoToMenu();
                break;
        }
        Assert.Equal(advert ? shown + 1 : shown, Adverts.InterstitialsShown);
        // A second press while the scene loads starts nothing more.
        Controller.NextLevel();
        Controller.RestartLevel();
        Assert.Equal(advert ? shown + 1 : shown, Adverts.InterstitialsShown);
    }

    [Fact]
    public void The_end_screens_buttons_lead_on()
    {
        Play();
        KillAll();
        game.Seconds(2.1);
        var screen = Controller.gameCompleteScreen!;
        var labels = screen.GetComponentsInChildren<Engine.UI.Button>().Select(b => b.GetComponentInChildren<Engine.UI.Text>()!.Content).ToArray();
        Assert.Equal(["Next level", "Restart", "Menu"], labels);
        // The fail screen is not active after a completion, so its buttons and their texts are
        // found only with inactive objects included.
        var failLabels = Controller.gameFailScreen!.GetComponentsInChildren<Engine.UI.Button>(includeInactive: true)
            .Select(b => b.GetComponentInChildren<Engine.UI.Text>(includeInactive: true)!.Content).ToArray();
        Assert.Equal(["Restart", "Menu"], failLabels);

        // Index 2 is the Menu button, as the labels above show. The end screen had frozen the
        // game, and the time scale must be back at 1 at once, before the menu scene has loaded.
        screen.GetComponentsInChildren<Engine.UI.Button>()[2].OnClick.Invoke();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(game.Session.StepUntil(() => SceneManager.ActiveSceneName == GameController.MenuSceneName, 10.0));
    }
}

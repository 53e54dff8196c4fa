/*
 * Takes the level's controller through pausing, resuming, restarting and leaving for the menu, by
 * the pause control and by direct calls. AssertPaused and AssertRunning describe the two states
 * the tests switch between: time scale, visible screens, cursor and the dontRunAd flag. The
 * constructor starts a level and runs three frames, so each test begins with the level running.
 */
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Level;

namespace Strikepoint.Game.Tests.Level;

public sealed class PauseScreenTests : IDisposable
{
    private readonly GameplayFixture game = new();

    public PauseScreenTests()
    {
        game.Play();
        game.Frames(3);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Asks the fixture on each use, so after a reload it gives the new controller; a test that
    /// needs the earlier one has to keep it in a local.
    /// </summary>
    private GameController Controller => game.Controller;

    private void AssertPaused()
    {
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Controller.gamePauseScreen!.ActiveSelf);
        Assert.False(Controller.gameControllerUi!.ActiveSelf);
        Assert.False(game.Body.crosshairUiObj!.ActiveSelf);
        Assert.False(game.Body.painFadeObj!.ActiveSelf);
        Assert.False(Cursor.Locked);
        Assert.True(Controller.dontRunAd);
    }

    /// <summary>
    /// Mirrors AssertPaused except for the damage flash, which is left out here and has a test of
    /// its own.
    /// </summary>
    private void AssertRunning()
    {
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Controller.gamePauseScreen!.ActiveSelf);
        Assert.True(Controller.gameControllerUi!.ActiveSelf);
        Assert.True(game.Body.crosshairUiObj!.ActiveSelf);
        Assert.True(Cursor.Locked);
        Assert.False(Controller.dontRunAd);
    }

    [Fact]
    public void The_level_starts_running_with_the_cursor_captured() => AssertRunning();

    [Fact]
    public void The_pause_control_opens_the_pause_screen_and_a_second_press_resumes()
    {
        game.Tap("Pause");
        game.Frames(2);
        AssertPaused();

        game.Tap("Pause");
        game.Frames(2);
        AssertRunning();
    }

    [Fact]
    public void The_pause_button_and_the_resume_button_work_the_same_way()
    {
        Controller.PauseGame();
        game.Frames();
        AssertPaused();

        Controller.ResumeGame();
        game.Frames();
        AssertRunning();
    }

    [Fact]
    public void Paused_the_level_clock_and_game_time_stand_still()
    {
        Controller.PauseGame();
        game.Frames();
        var clock = Controller.levelTime;
        var time = Time.GameTime;
        // Seconds steps the session's frames, which go on while the game's own clocks are held at
        // time scale 0.
        game.Seconds(3.0);
        Assert.Equal(clock, Controller.levelTime);
        Assert.Equal(time, Time.GameTime);

        Controller.ResumeGame();
        game.Seconds(1.0);
        // The level clock counts down, so the earlier reading minus the later one is positive. One
        // second of play takes about 1 off it, with 0.05 allowed either way.
        Assert.InRange(clock - Controller.levelTime, 0.95f, 1.05f);
    }

    [Fact]
    public void The_damage_flash_stays_hidden_after_resuming()
    {
        // Switched on by hand so that there is a flash to hide. Pausing hides it, and resuming
        // must bring back the hitmarker but not the flash; no frame runs in between, so the calls
        // alone do this.
        game.Body.painFadeObj!.SetActive(true);
        Controller.PauseGame();
        Controller.ResumeGame();
        Assert.False(game.Body.painFadeObj.ActiveSelf);
        Assert.True(game.Body.hitmarkerUiObj!.ActiveSelf);
    }

    [Fact]
    public void Restart_reloads_the_same_scene_behind_the_loading_screen()
    {
        var before = Controller;
        Controller.PauseGame();
        Controller.RestartLevel();
        game.Frames();
        Assert.True(before.gameLoadingScreen!.ActiveSelf);
        Assert.Equal("0 %", before.loadingScreenProgress!.Content);

        // The reloaded scene has the same name, so only a different controller shows that the
        // second load is complete.
        Assert.True(game.Session.StepUntil(() => SceneManager.ActiveSceneName == GameplayFixture.SceneName && game.Controller != before, 10.0));
        game.Frames(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(game.Controller.gamePauseScreen!.ActiveSelf);
        Assert.Equal(game.Controller.TotalEnemy, game.Controller.TotalEnemyCount);
    }

    [Fact]
    public void The_loading_bar_follows_the_load_and_never_reads_100()
    {
        Controller.RestartLevel();
        var labels = new List<string>();
        var bar = Controller.loadingTopImage!;
        var label = Controller.loadingScreenProgress!;
        var fills = new List<float>();
        // The reloaded scene keeps its name, so it is the death of the old label that marks the
        // end of the load; 100 samples is the upper limit.
        while (SceneManager.ActiveSceneName == GameplayFixture.SceneName && labels.Count < 100 && EngineObjectAlive(label))
        {
            game.Frames();
            // The frame just run may have destroyed the label with its scene, so it is checked
            // again before being read.
            if (!EngineObjectAlive(label))
                break;
            labels.Add(label.Content);
            fills.Add(bar.FillAmount);
        }

        // With fewer than two samples the order check below would pass without comparing anything.
        Assert.True(labels.Count >= 2, "the scene is built over several frames");
        Assert.DoesNotContain("100 %", labels);
        // The list equals its sorted copy only if the bar never moves back; repeats are allowed,
        // so 0, 0.4, 0.4, 0.9 passes.
        Assert.Equal(fills.OrderBy(f => f), fills);
    }

    private static bool EngineObjectAlive(Engine.Objects.Component component) => Engine.Objects.EngineObject.IsAlive(component);

    [Fact]
    public void Menu_from_the_pause_screen_loads_the_menu_with_time_running()
    {
        Controller.PauseGame();
        Controller.GoToMenu();
        // Checked before any frame runs, so GoToMenu itself must undo the pause's time scale of 0.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(game.Session.StepUntil(() => SceneManager.ActiveSceneName == GameController.MenuSceneName, 10.0));
        Assert.NotNull(Engine.Objects.GameObject.Find("Menu marker"));
    }

    [Fact]
    public void While_leaving_the_pause_control_does_nothing()
    {
        Controller.PauseGame();
        Controller.GoToMenu();
        game.Tap("Pause");
        game.Frames(2);
        // Resuming would hide the pause screen, so finding it still active shows that the press
        // was ignored.
        Assert.True(Controller.gamePauseScreen!.ActiveSelf, "the pause screen stays under the loading screen");
    }
}

/*
 * Walks the front end from splash through loading to the menu, and checks what survives when the
 * menu scene is loaded again. The class holds one MenuFixture; xUnit builds a new instance for
 * each test and disposes it afterwards, so tests do not share a running game. Each scene load is
 * followed by at least one step before the active scene or its objects are read.
 */
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Content.Frontend;
using Strikepoint.Game.Core;
using Strikepoint.Game.Frontend;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests.Frontend;

public sealed class StartUpTests : IDisposable
{
    private readonly MenuFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_splash_leads_through_loading_to_the_menu_with_the_first_run_wallet()
    {
        SceneManager.LoadScene(FrontendScenes.Splash);
        game.Step();
        Assert.Equal(FrontendScenes.Splash, game.ActiveScene);
        // The extra 0.1 carries the clock past the splash time instead of stopping exactly on the
        // boundary.
        game.Advance(FrontendScenes.SplashSeconds + 0.1);
        Assert.Equal(FrontendScenes.Loading, game.ActiveScene);
        Assert.Equal(1, game.Session.LogLines.Lines.Count(l => l.Message == "Scene 'Loading' loaded."));

        Assert.True(game.Session.StepUntil(() => game.ActiveScene == FrontendScenes.Menu, 10));
        game.Step(2);
        Assert.Equal("MenuScreen", game.VisibleScreen());
        Assert.Equal("5", game.View.menuMedalText!.Content);
        Assert.Equal("50", game.View.menuCashText!.Content);
        Assert.Equal("0/105 ", game.View.menuStarsText!.Content);
    }

    [Fact]
    public void The_loading_bar_fills_in_two_seconds_reads_99_percent_and_opens_the_menu_once()
    {
        SceneManager.LoadScene(FrontendScenes.Loading);
        game.Step();
        var loading = EngineObject.FindFirstObjectByType<Loading>()!;
        game.Advance(1.0);
        // One of the two seconds has passed, so the fill should be near 0.5; the range leaves room
        // for time advancing in steps.
        Assert.InRange(loading.imageComp!.FillAmount, 0.45f, 0.55f);
        game.Advance(1.05);
        Assert.Equal(1f, loading.imageComp.FillAmount);
        // At 2.05 seconds the bar is full, yet the text stops at 99 and the scene is still
        // Loading, because the menu opens only after a further wait.
        Assert.Equal("99 %", loading.loadingScreenProgress!.Content);
        Assert.Equal(FrontendScenes.Loading, game.ActiveScene);
        game.Advance(FrontendScenes.LoadingWait + 2.0);
        Assert.Equal(FrontendScenes.Menu, game.ActiveScene);
        // The clock ran 2 seconds beyond the wait, so a second load request would show as another
        // log line.
        Assert.Equal(1, game.Session.LogLines.Lines.Count(l => l.Message == "Scene 'Menu' loaded."));
    }

    [Fact]
    public void Returning_to_the_menu_keeps_one_of_each_persistent_manager_and_fresh_menu_managers()
    {
        game.StartAtSplash();
        var wallet = GameEconomy.instance;
        var data = GameData.instance;
        var ads = AdsManager.instance;
        var sound = AudioClipFiles.instance;
        var clock = GamePlayTime.instance;
        var firstView = UpdateUI.instance;

        // Loading the menu twice more gives each build a chance to leave a duplicate manager
        // behind, which the Single checks below would catch.
        SceneManager.LoadScene(FrontendScenes.Menu);
        game.Step(3);
        SceneManager.LoadScene(FrontendScenes.Menu);
        game.Step(3);

        Assert.Same(wallet, GameEconomy.instance);
        Assert.Same(data, GameData.instance);
        Assert.Same(ads, AdsManager.instance);
        Assert.Same(sound, AudioClipFiles.instance);
        Assert.Same(clock, GamePlayTime.instance);
        Assert.Single(EngineObject.FindObjectsByType<GameEconomy>());
        Assert.Single(EngineObject.FindObjectsByType<GameData>());
        Assert.Single(EngineObject.FindObjectsByType<AdsManager>());
        Assert.Single(EngineObject.FindObjectsByType<AudioClipFiles>());
        Assert.Single(EngineObject.FindObjectsByType<GamePlayTime>());
        // The view is the opposite case: it belongs to the scene, so a new instance must replace
        // the old one and be the only one found.
        Assert.NotSame(firstView, UpdateUI.instance);
        Assert.Single(EngineObject.FindObjectsByType<UpdateUI>());
        Assert.Single(EngineObject.FindObjectsByType<GameQuests>());
        Assert.Equal(60, PlayerPrefs.GetInt(StaticKey.GamePlayTime));
        Assert.Equal("MenuScreen", game.VisibleScreen());
    }
}

/*
 * Switches the menu between its screens. A typical handler plays the click, lets UpdateUI refill
 * the texts and then calls Show, which hides everything, activates one screen and raises
 * ScreenShown; MenuNavigation listens to that event for fading and focus. The purchase pop-ups
 * bypass Show so that the shop stays visible beneath them, and therefore raise the event
 * themselves. Start reports missing references once, after which null screens are skipped.
 */
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Application;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Frontend;

/// <summary>
/// The menu scene's controller, on the object named "Menu": it shows one screen at a time (the two
/// purchase pop-ups lie over the shop) and carries the handlers of the menu's fixed buttons.
/// </summary>
public sealed partial class Menu : Behaviour
{
    public GameObject? menuScreen;
    public GameObject? medalScreen;
    public GameObject? scoreScreen;
    public GameObject? inventoryScreen;
    public GameObject? storyAndLevelScreen;
    public GameObject? settingScreen;
    public GameObject? loadingScreen;
    public GameObject? exitScreen;
    public GameObject? popUpSuccessfulScreen;
    public GameObject? popUpFaildScreen;
    public Image? loadingTopImage;
    public Text? loadingScreenProgress;
    /// <summary>
    /// Not a screen of its own: Show hides it with the rest, and only GoToInventoryScreen turns it
    /// on again.
    /// </summary>
    public GameObject? guns;

    [NonSerialized] private readonly Wiring wiring = new(nameof(Menu));

    private const string NoScreen = "that screen never shows";

    /// <summary>
    /// The checks are joined with &amp; instead of &amp;&amp;, so each one runs and a first missing
    /// reference does not keep the later ones from being reported.
    /// </summary>
    protected override void Start()
    {
        // The menu builder has set every screen by now: say once what it left out. A screen that is
        // missing is skipped where screens are shown and hidden.
        _ = wiring.Require(menuScreen, nameof(menuScreen), NoScreen) & wiring.Require(medalScreen, nameof(medalScreen), NoScreen)
            & wiring.Require(scoreScreen, nameof(scoreScreen), NoScreen) & wiring.Require(inventoryScreen, nameof(inventoryScreen), NoScreen)
            & wiring.Require(storyAndLevelScreen, nameof(storyAndLevelScreen), NoScreen) & wiring.Require(settingScreen, nameof(settingScreen), NoScreen)
            & wiring.Require(loadingScreen, nameof(loadingScreen), NoScreen) & wiring.Require(exitScreen, nameof(exitScreen), NoScreen)
            & wiring.Require(popUpSuccessfulScreen, nameof(popUpSuccessfulScreen), NoScreen) & wiring.Require(popUpFaildScreen, nameof(popUpFaildScreen), NoScreen)
            & wiring.Require(guns, nameof(guns), "the shop shows no weapon model")
            & LoadingWired
            & wiring.Require(UpdateUI.instance, nameof(UpdateUI), "the screens show but are not refilled");
        AudioClipFiles.instance?.SettingGlobalSoundAndMusicVolume();
        // Called directly instead of through BackToMenuScreen, because no button was pressed and
        // no click should sound.
        GoToMenuScreen();
        // Background music is started here only when the player returns from a level, as the flag
        // says.
        if (AudioClipFiles.instance is { commingFromGame: true } sound)
            sound.PlayBackgroundMusic();
        if (AdsManager.instance is { } ads)
        {
            // The flag is cleared before the banner is requested, so that the request already sees
            // the new value.
            ads.dontShowBannerInGamePlay = false;
            ads.ShowBanner();
        }
    }

    private static void Click() => AudioClipFiles.instance?.PlayUIButtonSound();

    /// <summary>The view builder of the same scene; without it (logged at start) the screens are not refilled.</summary>
    private static UpdateUI? View => UpdateUI.instance;

    /// <summary>Hides the eight screens, both pop-ups and the shop's weapon models.</summary>
    public void DisableAllScreen()
    {
        menuScreen?.SetActive(false);
        medalScreen?.SetActive(false);
        scoreScreen?.SetActive(false);
        inventoryScreen?.SetActive(false);
        storyAndLevelScreen?.SetActive(false);
        settingScreen?.SetActive(false);
        loadingScreen?.SetActive(false);
        exitScreen?.SetActive(false);
        popUpSuccessfulScreen?.SetActive(false);
        popUpFaildScreen?.SetActive(false);
        guns?.SetActive(false);
    }

    /// <summary>
    /// Hiding comes before the null test, so a missing screen leaves everything hidden and raises
    /// no event. The event comes after activation, so listeners find the screen already active.
    /// </summary>
    private void Show(GameObject? screen)
    {
        DisableAllScreen();
        if (screen is null)
            return;
        screen.SetActive(true);
        ScreenShown?.Invoke(screen);
    }

    /// <summary>Raised after a handler has shown a screen (keyboard focus and transitions follow it).</summary>
    public event Action<GameObject>? ScreenShown;

    public void GoToMenuScreen()
    {
        // The view is refilled before the screen appears, so old figures are not shown first; the
        // other handlers keep this order too.
        View?.GameMenuScreenUI();
        Show(menuScreen);
    }

    public void BackToMenuScreen()
    {
        Click();
        GoToMenuScreen();
    }

    /// <summary>
    /// Shows the main menu screen, with the view prepared by GameMissionScreenUI instead of
    /// GameMenuScreenUI. It plays no click; MenuNavigation.Back plays one itself before calling it.
    /// </summary>
    public void GoToMissionScreen()
    {
        View?.GameMissionScreenUI();
        Show(menuScreen);
    }

    public void GoToMedalScreen()
    {
        Click();
        View?.GameQuestScreenUI();
        Show(medalScreen);
    }

    public void GoToScoreScreen()
    {
        Click();
        View?.GameScoreScreenUI();
        Show(scoreScreen);
    }

    public void GoToInventoryScreen()
    {
        Click();
        View?.GameInventoryScreenUI();
        Show(inventoryScreen);
        // Has to come after Show, which switches the weapon models off along with the screens.
        guns?.SetActive(true);
    }

    public void GoToStoryAndLevelScreen()
    {
        Click();
        View?.GameStoryAndLevleScreenUI();
        Show(storyAndLevelScreen);
    }

    public void GoToSettingScreen()
    {
        Click();
        View?.GameSettingScreenUI();
        Show(settingScreen);
    }

    public void GoToExitScreen()
    {
        AdsManager.instance?.ShowInterstitial();
        Click();
        Show(exitScreen);
    }

    public void _Yes_ExitGame()
    {
        Click();
        GameApplication.Quit();
    }

    public void _No_ExitGame()
    {
        Click();
        // The main screen returns with the texts it had, since the view is not refilled on this
        // path.
        Show(menuScreen);
    }

    public void GoToPopUpSuccessfulScreen()
    {
        if (popUpSuccessfulScreen is null)
            return;
        // Activated without Show, which would hide the shop and its weapon models under the
        // pop-up.
        popUpSuccessfulScreen.SetActive(true);
        // Redraws the shop underneath, so its wallet figures and its buy or use button match what
        // is stored now.
        View?.GameInventoryScreenUI();
        // Raised by hand because Show was bypassed; without it the pop-up would neither fade in
        // nor reset the keyboard focus.
        ScreenShown?.Invoke(popUpSuccessfulScreen);
    }

    public void GoToPopUpFaildScreen()
    {
        if (popUpFaildScreen is null)
            return;
        popUpFaildScreen.SetActive(true);
        View?.GameInventoryScreenUI();
        ScreenShown?.Invoke(popUpFaildScreen);
    }

    public void BackFromPopUpScreen()
    {
        Click();
        popUpSuccessfulScreen?.SetActive(false);
        popUpFaildScreen?.SetActive(false);
        // The shop was never hidden, so it is only announced again: listeners then move focus off
        // the closed pop-up's buttons.
        if (inventoryScreen is not null)
            ScreenShown?.Invoke(inventoryScreen);
    }
}

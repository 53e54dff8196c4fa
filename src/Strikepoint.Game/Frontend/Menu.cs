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
    public GameObject? guns;

    protected override void Start()
    {
        AudioClipFiles.instance?.SettingGlobalSoundAndMusicVolume();
        GoToMenuScreen();
        if (AudioClipFiles.instance is { commingFromGame: true } sound)
            sound.PlayBackgroundMusic();
        if (AdsManager.instance is { } ads)
        {
            ads.dontShowBannerInGamePlay = false;
            ads.ShowBanner();
        }
    }

    private static void Click() => AudioClipFiles.instance?.PlayUIButtonSound();

    private static UpdateUI View => UpdateUI.instance!;

    /// <summary>Hides the eight screens, both pop-ups and the shop's weapon models.</summary>
    public void DisableAllScreen()
    {
        menuScreen!.SetActive(false);
        medalScreen!.SetActive(false);
        scoreScreen!.SetActive(false);
        inventoryScreen!.SetActive(false);
        storyAndLevelScreen!.SetActive(false);
        settingScreen!.SetActive(false);
        loadingScreen!.SetActive(false);
        exitScreen!.SetActive(false);
        popUpSuccessfulScreen!.SetActive(false);
        popUpFaildScreen!.SetActive(false);
        guns!.SetActive(false);
    }

    private void Show(GameObject? screen)
    {
        DisableAllScreen();
        screen!.SetActive(true);
        ScreenShown?.Invoke(screen);
    }

    /// <summary>Raised after a handler has shown a screen (keyboard focus and transitions follow it).</summary>
    public event Action<GameObject>? ScreenShown;

    public void GoToMenuScreen()
    {
        View.GameMenuScreenUI();
        Show(menuScreen);
    }

    public void BackToMenuScreen()
    {
        Click();
        GoToMenuScreen();
    }

    public void GoToMissionScreen()
    {
        View.GameMissionScreenUI();
        Show(menuScreen);
    }

    public void GoToMedalScreen()
    {
        Click();
        View.GameQuestScreenUI();
        Show(medalScreen);
    }

    public void GoToScoreScreen()
    {
        Click();
        View.GameScoreScreenUI();
        Show(scoreScreen);
    }

    public void GoToInventoryScreen()
    {
        Click();
        View.GameInventoryScreenUI();
        Show(inventoryScreen);
        guns!.SetActive(true);
    }

    public void GoToStoryAndLevelScreen()
    {
        Click();
        View.GameStoryAndLevleScreenUI();
        Show(storyAndLevelScreen);
    }

    public void GoToSettingScreen()
    {
        Click();
        View.GameSettingScreenUI();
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
        Show(menuScreen);
    }

    public void GoToPopUpSuccessfulScreen()
    {
        popUpSuccessfulScreen!.SetActive(true);
        View.GameInventoryScreenUI();
        ScreenShown?.Invoke(popUpSuccessfulScreen);
    }

    public void GoToPopUpFaildScreen()
    {
        popUpFaildScreen!.SetActive(true);
        View.GameInventoryScreenUI();
        ScreenShown?.Invoke(popUpFaildScreen);
    }

    public void BackFromPopUpScreen()
    {
        Click();
        popUpSuccessfulScreen!.SetActive(false);
        popUpFaildScreen!.SetActive(false);
        ScreenShown?.Invoke(inventoryScreen!);
    }
}

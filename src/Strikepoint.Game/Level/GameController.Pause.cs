using System.Collections;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Frontend;
using Strikepoint.Game.Player;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Level;

public sealed partial class GameController
{
    /// <summary>Name of the menu scene the level returns to.</summary>
    public const string MenuSceneName = "Menu";

    /// <summary>True while the pause screen is open.</summary>
    public bool IsPaused => gamePauseScreen is not null && gamePauseScreen.ActiveSelf;

    /// <summary>True once a way out (restart, menu) has started loading another scene.</summary>
    public bool IsLeaving { get; private set; }

    private readonly InterstitialHold interstitialHold = new();

    /// <summary>The options screen opened from the pause screen.</summary>
    public OptionsDialog? optionsDialog;

    /// <summary>
    /// The "Pause" control (Escape, Start, the on-screen pause) toggles the pause screen; losing the
    /// window's focus pauses without an advert (the player did not ask for a break). While an
    /// interstitial lies over the level it holds the game and has the input to itself.
    /// </summary>
    private void WatchPause()
    {
        interstitialHold.Follow(!IsLeaving && AdsManager.instance is { IsInterstitialShowing: true });
        if (IsLeaving || interstitialHold.IsHolding)
            return;
        if (optionsDialog is { } options && (options.IsOpen || options.ClosedThisFrame))
        {
            // Pause or Cancel closes the options screen back to the pause screen, not to play; a key
            // being bound in the options is neither.
            if (GameInput.GetButtonDown("Pause") && !options.TakesInput)
                options.Close();
            return;
        }
        if (GameInput.GetButtonDown("Pause"))
        {
            if (IsPaused)
                ResumeGame();
            else if (CanPause)
                PauseGame();
        }
        else if (!GameInput.HasFocus && GameInput.PauseOnFocusLoss && CanPause)
        {
            Pause(showAdvert: false);
        }
    }

    // The end screens freeze the game too, without a way back to play.
    private bool CanPause => !IsPaused && Time.TimeScale > 0f
        && (gameCompleteScreen is null || !gameCompleteScreen.ActiveSelf)
        && (gameFailScreen is null || !gameFailScreen.ActiveSelf);

    /// <summary>Freezes the level behind the pause screen and frees the cursor for its buttons; asks for an interstitial.</summary>
    public void PauseGame() => Pause(showAdvert: true);

    private void Pause(bool showAdvert)
    {
        dontRunAd = true;
        PlayerUiDisable();
        Time.TimeScale = 0f;
        gameControllerUi?.SetActive(false);
        gamePauseScreen?.SetActive(true);
        AudioClipFiles.instance?.PauseAllMusic();
        if (showAdvert)
            AdsManager.instance?.ShowInterstitial();
        Cursor.Locked = false;
        Cursor.Visible = true;
    }

    /// <summary>Closes the pause screen and lets the level run on.</summary>
    public void ResumeGame()
    {
        dontRunAd = false;
        PlayerUiEnaable();
        Time.TimeScale = 1f;
        gameControllerUi?.SetActive(true);
        gamePauseScreen?.SetActive(false);
        AudioClipFiles.instance?.ResumeAllMusic();
        Cursor.Locked = true;
        Cursor.Visible = false;
    }

    /// <summary>Hides the player's overlays: damage flash, crosshair and hit marker.</summary>
    public void PlayerUiDisable()
    {
        var player = PlayerBody();
        player?.painFadeObj?.SetActive(false);
        player?.crosshairUiObj?.SetActive(false);
        player?.hitmarkerUiObj?.SetActive(false);
    }

    /// <summary>Shows the crosshair and hit marker again; the damage flash waits until the player is hurt.</summary>
    public void PlayerUiEnaable()
    {
        var player = PlayerBody();
        player?.crosshairUiObj?.SetActive(true);
        player?.hitmarkerUiObj?.SetActive(true);
    }

    /// <summary>Plays the same level slot again: reloads the active scene behind the loading screen.</summary>
    public void RestartLevel()
    {
        if (IsLeaving)
            return;
        AdsManager.instance?.ShowInterstitial();
        Leave(SceneManager.ActiveSceneName);
    }

    /// <summary>Back to the main menu; no advert when leaving from the pause screen, which already showed one.</summary>
    public void GoToMenu()
    {
        if (IsLeaving)
            return;
        if (!dontRunAd)
            AdsManager.instance?.ShowInterstitial();
        Time.TimeScale = 1f;
        Leave(MenuSceneName);
    }

    private void Leave(string sceneName)
    {
        IsLeaving = true;
        gameLoadingScreen?.SetActive(true);
        StartCoroutine(LoadAsynchronously(sceneName));
    }

    /// <summary>Loads <paramref name="sceneName"/> over the coming frames and shows its progress on the loading screen.</summary>
    public IEnumerator LoadAsynchronously(string sceneName)
    {
        var operation = SceneManager.LoadSceneAsync(sceneName);
        while (!operation.IsDone)
        {
            var progress = operation.Progress;
            if (loadingTopImage is not null)
                loadingTopImage.FillAmount = LoadingProgress.Share(progress);
            if (loadingScreenProgress is not null)
                loadingScreenProgress.Content = LoadingProgress.Label(progress);
            yield return null;
        }
    }

    private FPSPlayer? PlayerBody() => Player?.Transform.Find("FPS Player")?.GameObject.GetComponent<FPSPlayer>();
}

using Strikepoint.Engine.Ads;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;
using Strikepoint.Engine.UI;
using Strikepoint.Engine.UI.Events;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Frontend;

/// <summary>
/// Keyboard and pad use of the menu, and its screen transitions: Cancel (Escape, pad B) goes back
/// from whatever is open, a newly shown screen fades in briefly, and keyboard focus starts on the
/// screen's first button.
/// </summary>
public sealed class MenuNavigation : Behaviour
{
    /// <summary>Seconds a screen takes to fade in.</summary>
    public float fadeSeconds = 0.16f;

    /// <summary>Where keyboard focus starts on the main screen (the play button); other screens start at their upper-left button.</summary>
    public GameObject? mainScreenFocus;

    [NonSerialized] private Menu? menu;
    [NonSerialized] private CanvasGroup? fading;
    [NonSerialized] private float fadeStart;
    [NonSerialized] private EventSystem? events;

    [NonSerialized] private readonly Wiring wiring = new(nameof(MenuNavigation));

    protected override void Awake()
    {
        menu = GetComponent<Menu>();
        if (wiring.Require(menu, nameof(Menu), "the keyboard and pad cannot go back and screens do not fade in"))
            menu.ScreenShown += OnScreenShown;
    }

    protected override void OnEnable()
    {
        events = Engine.Module<EventSystem>();
        events.CancelPressed.AddListener(Back);
    }

    protected override void OnDisable() => events?.CancelPressed.RemoveListener(Back);

    protected override void OnDestroy()
    {
        if (menu is not null)
            menu.ScreenShown -= OnScreenShown;
    }

    private void OnScreenShown(GameObject screen)
    {
        fading = screen.GetComponent<CanvasGroup>();
        if (fading is not null)
        {
            fading.Alpha = 0f;
            fadeStart = Time.RealTime;
        }
        events ??= Engine.Module<EventSystem>();
        events.FirstSelectedGameObject = screen == menu?.menuScreen ? mainScreenFocus : null;
        if (events.CurrentSelectedGameObject is { } selected && !selected.ActiveInHierarchy)
            events.SetSelectedGameObject(null);
    }

    protected override void Update()
    {
        if (fading is null)
            return;
        var t = fadeSeconds <= 0f ? 1f : (Time.RealTime - fadeStart) / fadeSeconds;
        fading.Alpha = Math.Clamp(t, 0f, 1f);
        if (t >= 1f)
            fading = null;
    }

    /// <summary>A screen the menu builder left out (the menu logs it at start) counts as closed.</summary>
    private static bool Open(GameObject? screen) => screen is { ActiveSelf: true };

    /// <summary>The Cancel control: closes the address dialog, the open advert, pop-up or screen, or asks to exit from the main screen.</summary>
    public void Back()
    {
        if (menu?.linkDialog is { IsOpen: true } dialog)
        {
            dialog.Close();
            return;
        }
        if (menu?.optionsDialog is { IsOpen: true } options)
        {
            options.Close();
            return;
        }
        var ads = Advertising.Instance;
        if (ads.Showing == AdKind.Interstitial)
        {
            ads.CloseInterstitial();
            return;
        }
        if (ads.Showing == AdKind.RewardedVideo || AdsManager.instance?.GDPR is { ActiveSelf: true })
            return;
        if (menu is not { } m || Open(m.loadingScreen))
            return;
        if (Open(m.popUpSuccessfulScreen) || Open(m.popUpFaildScreen))
            m.BackFromPopUpScreen();
        else if (Open(m.exitScreen))
            m._No_ExitGame();
        else if (Open(m.menuScreen))
            m.GoToExitScreen();
        else if (Open(m.storyAndLevelScreen) && UpdateUI.instance is { } view && Open(view.levelsScreen))
        {
            AudioClipFiles.instance?.PlayUIButtonSound();
            view.GameMissionScreenUI();
        }
        else if (Open(m.storyAndLevelScreen))
        {
            AudioClipFiles.instance?.PlayUIButtonSound();
            m.GoToMissionScreen();
        }
        else
        {
            m.BackToMenuScreen();
        }
    }
}

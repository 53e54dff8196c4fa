using System.Numerics;
using Strikepoint.Engine.Ads;
using Strikepoint.Engine.Application;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;
using Strikepoint.Engine.UI.Events;
using Strikepoint.Game.Content.Frontend;
using Strikepoint.Game.Frontend;

namespace Strikepoint.Game.Tests.Frontend;

/// <summary>
/// The real front end on the headless host: the shipped catalogue and configuration, the scenes as
/// the game registers them, a stepped clock, clicks through the event system and opened addresses
/// recorded instead of sent to a browser.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    private static readonly Lazy<FrontendContent> SharedContent = new(() => GameBootstrap.LoadContent());

    /// <summary>How the recorded system opener behaves.</summary>
    public enum Opener
    {
        Opens,
        Missing,
        FailsAfterStarting,
    }

    public sealed class AddressRecorder : IUrlLauncher
    {
        public List<string> Opened { get; } = [];

        public Opener Behaviour { get; set; }

        public void Launch(Uri address, Action<string> failed)
        {
            if (Behaviour == Opener.Missing)
                throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
            Opened.Add(address.AbsoluteUri);
            if (Behaviour == Opener.FailsAfterStarting)
                failed("'xdg-open' ended with code 3");
        }
    }

    public MenuFixture(bool consentGiven = true, bool advertsOn = false)
    {
        Session = new HeadlessSession();
        Session.Engine.Module<ApplicationModule>().Launcher = Addresses;
        var ads = Session.Engine.Module<Advertising>();
        ads.Configure(Content.Config.Adverts with { Enabled = advertsOn, InterstitialGraceRequests = 0, InterstitialMinimumSeconds = 0f });
        if (consentGiven)
            ads.SetConsent(true);
        GameBootstrap.RegisterScenes(Session.Engine, Content);
    }

    public static FrontendContent Content => SharedContent.Value;

    public HeadlessSession Session { get; }

    public AddressRecorder Addresses { get; } = new();

    public Menu Menu => GameObject.Find("Menu")!.GetComponent<Menu>()!;

    public UpdateUI View => UpdateUI.instance!;

    public EventSystem Events => EventSystem.Current;

    public string ActiveScene => SceneManager.ActiveSceneName;

    public void Step(int frames = 1) => Session.Step(frames);

    public void Advance(double seconds) => Session.Advance(seconds);

    /// <summary>Starts the game at the splash and runs until the menu is up.</summary>
    public MenuFixture StartAtSplash()
    {
        SceneManager.LoadScene(FrontendScenes.Splash);
        Assert.True(Session.StepUntil(() => ActiveScene == FrontendScenes.Menu, 15), "The menu never opened.");
        Step(2);
        return this;
    }

    /// <summary>Opens the menu scene directly (the managers come with it).</summary>
    public MenuFixture OpenMenu()
    {
        SceneManager.LoadScene(FrontendScenes.Menu);
        Step(3);
        return this;
    }

    /// <summary>Clicks the centre of an element with the mouse, through the event system.</summary>
    public void Click(Component element)
    {
        UISystem.Current.UpdateLayout();
        var centre = element.GetComponent<RectTransform>()!.ScreenRect.Center;
        Events.Click(centre);
        Step();
    }

    public void Click(GameObject element) => Click(element.Transform);

    /// <summary>Clicks the active, interactable button whose label contains <paramref name="label"/>.</summary>
    public void ClickButton(string label)
    {
        var button = UISystem.Current.FindButtonByLabel(label);
        Assert.True(button is not null, $"No button labelled '{label}' is on screen.");
        Click(button);
    }

    public static Vector2 CentreOf(Component element) => element.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>The one visible screen of the menu's eight.</summary>
    public string VisibleScreen()
    {
        var m = Menu;
        GameObject?[] screens = [m.menuScreen, m.medalScreen, m.scoreScreen, m.inventoryScreen, m.storyAndLevelScreen, m.settingScreen, m.loadingScreen, m.exitScreen];
        var visible = screens.Where(s => s!.ActiveSelf).Select(s => s!.Name).ToArray();
        Assert.Single(visible);
        return visible[0];
    }

    public bool Logged(string line) => Session.LogLines.Contains(line);

    public void Dispose() => Session.Dispose();
}

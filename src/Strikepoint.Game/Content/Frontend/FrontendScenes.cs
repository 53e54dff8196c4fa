/*
 * Registers a builder for each front-end scene and holds the drawing helpers they share.
 * Registration only stores the builders; objects are created when the scene manager runs one. The
 * splash and loading builders add the persistent managers, lay out a canvas, and then attach a
 * component that receives its timing from the constants here. The menu is built by `MenuScene`.
 */
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Widgets;
using Strikepoint.Game.Core;
using Strikepoint.Game.Frontend;

namespace Strikepoint.Game.Content.Frontend;

/// <summary>Registers the front end's scenes: "Splash" (the first), "Loading" and "Menu".</summary>
public static class FrontendScenes
{
    public const string Splash = "Splash";
    public const string Loading = "Loading";
    public const string Menu = "Menu";

    /// <summary>Seconds the splash shows.</summary>
    public const float SplashSeconds = 2f;

    /// <summary>Fill of the loading bar per second: full after two seconds.</summary>
    public const float LoadingSpeed = 0.5f;

    /// <summary>Seconds the full loading bar stays before the menu opens.</summary>
    public const float LoadingWait = 0.5f;

    /// <summary>
    /// The lambdas capture `content`, so each build of a scene uses the same catalogue,
    /// configuration and sounds.
    /// </summary>
    public static void Register(FrontendContent content)
    {
        SceneManager.Register(Splash, _ => BuildSplash(content));
        SceneManager.Register(Loading, _ => BuildLoading(content));
        SceneManager.Register(Menu, scene => MenuScene.Build(content));
    }

    /// <summary>
    /// Lays a tinted sheet over the backdrop picture to keep text readable. `dim` is the sheet's
    /// opacity: 0.55 on the splash lets 45 % of the picture through, 0.65 on the loading scene 35
    /// %. The shade is added after the picture so that it lies on top.
    /// </summary>
    internal static void Backdrop(GameObject canvas, float dim)
    {
        var back = Layout.Node("Backdrop", canvas);
        Layout.Fill(back);
        Images.Image(back, MenuTheme.MenuBackdrop, Color.White);
        var shade = Layout.Node("Shade", canvas);
        Layout.Fill(shade);
        Images.Image(shade, null, MenuTheme.Ink.WithAlpha(dim));
    }

    /// <summary>The game's name set large, with the amber rule under it.</summary>
    internal static void Logo(GameObject canvas, float y)
    {
        // The label spans the full 1280 units and is centred by its alignment; the rule is centred
        // by position (540 + 200 + 540). With `y` at 250 the text box ends at 346 and the rule
        // covers 350 to 354, clear of the tagline at 372.
        var logo = Texts.Label("Logo", canvas, "STRIKEPOINT", 72, MenuTheme.Text, TextAnchor.MiddleCenter, bold: true);
        Layout.Place(logo.GameObject, 0f, y, 1280f, 96f);
        logo.Effect = TextEffect.Shadow;
        logo.EffectDistance = new(0f, -4f);
        logo.EffectColor = new Color(0f, 0f, 0f, 0.6f);
        var rule = Layout.Node("Rule", canvas);
        Layout.Place(rule, 540f, y + 100f, 200f, 4f);
        Images.Image(rule, null, MenuTheme.Accent);
    }

    private static void BuildSplash(FrontendContent content)
    {
        PersistentManagers.Add(content);
        new GameObject("CreatePlayerPrefab").AddComponent<CreatePlayerPrefab>();
        var canvas = Layout.Canvas("SplashCanvas").GameObject;
        Backdrop(canvas, 0.55f);
        Logo(canvas, 250f);
        Texts.Label("Tagline", canvas, "Five stories. Thirty-five levels. One squad.", MenuTheme.Heading, MenuTheme.TextDim, 0f, 372f, 1280f, 40f, TextAnchor.MiddleCenter);
        // As a type argument, `Splash` means the component class, not the string constant of the
        // same name; `Loading` below works the same way.
        new GameObject("Splash").AddComponent<Splash>().waitForSecond = SplashSeconds;
    }

    private static void BuildLoading(FrontendContent content)
    {
        PersistentManagers.Add(content);
        var canvas = Layout.Canvas("LoadingCanvas").GameObject;
        Backdrop(canvas, 0.65f);
        Logo(canvas, 220f);
        var (bar, label) = LoadingBar(canvas, 420f);
        var loading = new GameObject("Loading").AddComponent<Loading>();
        // The component is given the bar's object but the label itself, so the two fields are not
        // filled alike.
        loading.LoadingTopImage = bar.GameObject;
        loading.loadingScreenProgress = label;
        loading.speed = LoadingSpeed;
        loading.waitForSecond = LoadingWait;
    }

    /// <summary>The loading bar shared by the loading scene and the menu's loading screen.</summary>
    internal static (Image Bar, Text Label) LoadingBar(GameObject parent, float y)
    {
        // `y` is the top of the bar; the hint sits 34 units above it and the percentage 30 below,
        // so a caller must leave room on both sides.
        var bar = Images.Bar("LoadingTopImage", parent, 340f, y, 600f, 18f, MenuTheme.LoadingBar);
        // Starts empty to agree with the label's "0 %" until the caller's component moves both.
        bar.FillAmount = 0f;
        var label = Texts.Label("LoadingProgress", parent, "0 %", MenuTheme.Heading, MenuTheme.Text, 340f, y + 30f, 600f, 36f, TextAnchor.MiddleCenter, bold: true);
        Texts.Label("Hint", parent, "Loading", MenuTheme.Small, MenuTheme.TextDim, 340f, y - 34f, 600f, 28f, TextAnchor.MiddleCenter);
        return (bar, label);
    }
}

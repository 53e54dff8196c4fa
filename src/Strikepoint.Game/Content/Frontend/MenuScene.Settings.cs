/*
 * Builds the settings, exit and loading screens and the two purchase pop-ups of the menu scene.
 * The methods run once from Build, after the constructor has made menu, view and canvas, and they
 * wire buttons straight to methods of the menu. Screens and pop-ups are stored in the menu, while
 * the settings controls go to the view. Pair, Slider and PopUp are the helpers that hold the
 * repeated or longer widget set-up.
 */
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Widgets;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Content.Frontend;

internal sealed partial class MenuScene
{
    private void BuildSettingScreen()
    {
        // The four option pairs below sit 88 units apart, at 32, 120, 208 and 296, and the
        // sensitivity row follows at 392. A new row has to fit into that rhythm and inside the
        // panel's 528 units.
        var screen = Panels.Screen("SettingScreen", canvas);
        menu.settingScreen = screen;
        Panels.TitleBar(screen, "Settings", menu.BackToMenuScreen);
        var panel = Panels.Panel("Options", screen, 240f, 120f, 800f, 528f);
        (view.soundOn, view.soundOff) = Pair(panel, "Sound", "Sound effects", "On", "Off", 32f, menu.SoundOnButtonClicked, menu.SoundOffButtonClicked);
        (view.musicOn, view.musicOff) = Pair(panel, "Music", "Music", "On", "Off", 120f, menu.MusicOnButtonClicked, menu.MusicOffButtonClicked);
        (view.graphicHigh, view.graphicLow) = Pair(panel, "Graphics", "Graphics quality", "High", "Low", 208f, menu.GraphicHighButtonClicked, menu.GraphicLowButtonClicked);
        (view.autoFireOn, view.autoFireOff) = Pair(panel, "AutoFire", "Automatic fire", "On", "Off", 296f, menu.AutoFireOnButtonClicked, menu.AutoFireOffButtonClicked);
        Texts.Label("SensitivityLabel", panel, "Aim sensitivity", MenuTheme.Body, MenuTheme.Text, 40f, 392f, 300f, 56f, bold: true);
        view.aimSensitivity = Slider(panel, 400f, 414f, 360f);
        // The listener is added once Slider has set the range, so a change raised during that
        // set-up cannot reach the menu. The menu then receives values between 0 and 1.
        view.aimSensitivity.OnValueChanged.AddListener(menu.AIMSensitivityButtonClicked);
        Buttons.Button("MoreOptions", panel, "Options", ButtonKind.Secondary, 400f, 460f, 360f, 48f, menu.OpenOptions);
    }

    /// <summary>
    /// Builds a caption with two toggle buttons and returns them in the order on, off; the callers'
    /// tuple assignments depend on that order. The method does not light either button, so which of
    /// them looks active is decided elsewhere through the view's fields.
    /// </summary>
    private static (Button On, Button Off) Pair(GameObject panel, string name, string caption, string on, string off, float y, Action onClick, Action offClick)
    {
        Texts.Label(name + "Label", panel, caption, MenuTheme.Body, MenuTheme.Text, 40f, y, 300f, 64f, bold: true);
        var first = Buttons.Button(name + "On", panel, on, ButtonKind.Toggle, 400f, y, 172f, 64f, onClick);
        // The first button ends at 400 + 172 = 572, which leaves a gap of 16. This one ends at 588
        // + 172 = 760, the same right edge as the slider and the options button.
        var second = Buttons.Button(name + "Off", panel, off, ButtonKind.Toggle, 588f, y, 172f, 64f, offClick);
        return (first, second);
    }

    /// <summary>
    /// Assembles a slider from plain nodes: the track on the root, a fill inside its own area, and
    /// a round handle inside another. The Slider component is added last, when the rectangles and
    /// the knob it refers to exist.
    /// </summary>
    private static Slider Slider(GameObject panel, float x, float y, float width)
    {
        var node = Layout.Node("AimSensitivity", panel);
        Layout.Place(node, x, y, width, 14f);
        // The track takes pointer hits as the knob does, so the bar itself can be pressed and not
        // just the handle.
        var track = Images.Image(node, MenuTheme.WhiteFace, MenuTheme.Ink, sliced: true, raycast: true);
        var fillArea = Layout.Node("FillArea", node);
        Layout.Fill(fillArea);
        var fill = Layout.Node("Fill", fillArea);
        Layout.Fill(fill);
        Images.Image(fill, MenuTheme.LoadingBar, Color.White);
        var handleArea = Layout.Node("HandleArea", node);
        Layout.Fill(handleArea);
        var handle = Layout.Node("Handle", handleArea);
        var handleRect = RectTransform.Of(handle);
        // Just the size is set here; the handle's position is left to the slider, which gets this
        // rectangle as HandleRect.
        handleRect.SizeDelta = new(28f, 28f);
        var knob = Images.Image(handle, MenuTheme.Glow, Color.White, raycast: true);
        Images.Image(Layout.Node("Dot", handle), MenuTheme.WhiteFace, MenuTheme.Text);
        // The node is found again by the name given one statement earlier, so the two names must
        // stay equal or the lookup yields null. Margins of 6 leave a dot of 28 - 12 = 16 units in
        // the knob.
        Layout.Fill(handle.Transform.Find("Dot")!.GameObject, 6f, 6f, 6f, 6f);
        var slider = node.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillRect = RectTransform.Of(fill);
        slider.HandleRect = handleRect;
        // The knob is the graphic that takes the button colours, so the track and fill keep their
        // own.
        slider.TargetGraphic = knob;
        slider.Colors = MenuTheme.ButtonColors;
        _ = track;
        return slider;
    }

    private void BuildExitScreen()
    {
        var screen = Panels.Screen("ExitScreen", canvas);
        menu.exitScreen = screen;
        // The scrim takes pointer hits over the whole screen, which keeps clicks beside the card
        // from reaching widgets behind it.
        Images.Image(screen, null, MenuTheme.Scrim, raycast: true);
        var card = Panels.Panel("Card", screen, 390f, 210f, 500f, 260f);
        Texts.Label("Heading", card, "Leave Strikepoint?", MenuTheme.Title, MenuTheme.Text, 32f, 32f, 436f, 48f, TextAnchor.MiddleCenter, bold: true);
        Texts.Label("Body", card, "Your progress is saved.", MenuTheme.Body, MenuTheme.TextDim, 32f, 92f, 436f, 32f, TextAnchor.MiddleCenter);
        // Staying is the primary button and comes first, while quitting has the danger style. The
        // two fill the card evenly: 32 + 210 + 16 + 210 + 32 = 500.
        Buttons.Button("No", card, "Stay", ButtonKind.Primary, 32f, 160f, 210f, 64f, menu._No_ExitGame);
        Buttons.Button("Yes", card, "Quit", ButtonKind.Danger, 258f, 160f, 210f, 64f, menu._Yes_ExitGame);
    }

    private void BuildLoadingScreen()
    {
        var screen = Panels.Screen("LoadingScreen", canvas);
        menu.loadingScreen = screen;
        Images.Image(screen, MenuTheme.MenuBackdrop, Color.White, raycast: true);
        var shade = Layout.Node("Shade", screen);
        Layout.Fill(shade);
        Images.Image(shade, null, MenuTheme.Ink.WithAlpha(0.65f));
        FrontendScenes.Logo(screen, 220f);
        // The bar and its label are handed to the menu, which can then show progress on them;
        // nothing here starts a load.
        var (bar, label) = FrontendScenes.LoadingBar(screen, 420f);
        menu.loadingTopImage = bar;
        menu.loadingScreenProgress = label;
    }

    private void BuildPopUps()
    {
        // Both pop-ups are made up front and kept hidden. The advert switch is read once, here, so
        // a later change to it would not add or remove the video button.
        menu.popUpSuccessfulScreen = PopUp("PopUpSuccessfulScreen", "check", MenuTheme.Success, "Purchase complete", "The weapon is yours and ready in its slot.", false);
        menu.popUpFaildScreen = AdsManager.AdvertsOn
            ? PopUp("PopUpFaildScreen", "close", MenuTheme.Danger, "Not enough funds", "Earn more in levels and quests, or watch a video for free cash.", true)
            : PopUp("PopUpFaildScreen", "close", MenuTheme.Danger, "Not enough funds", "Earn more in levels and quests.", false);
    }

    /// <summary>
    /// Builds a hidden modal card and returns its root for the menu to show. The root fills the
    /// canvas with a scrim that takes pointer hits, and offerVideo decides between one centred
    /// button and two side by side.
    /// </summary>
    private GameObject PopUp(string name, string icon, Color tone, string heading, string body, bool offerVideo)
    {
        var screen = Layout.Node(name, canvas);
        Layout.Fill(screen);
        Images.Image(screen, null, MenuTheme.Scrim, raycast: true);
        // The group sits on the root, so it covers the scrim and the card as one unit.
        screen.AddComponent<CanvasGroup>();
        var card = Panels.Panel("Card", screen, 390f, 180f, 500f, 340f);
        Images.Icon("Icon", card, icon, 218f, 28f, 64f, tone);
        Texts.Label("Heading", card, heading, MenuTheme.Title, MenuTheme.Text, 32f, 104f, 436f, 44f, TextAnchor.MiddleCenter, bold: true);
        Texts.Label("Body", card, body, MenuTheme.Body, MenuTheme.TextDim, 32f, 152f, 436f, 56f, TextAnchor.UpperCenter);
        if (offerVideo)
        {
            Buttons.Button("Ok", card, "OK", ButtonKind.Primary, 32f, 244f, 210f, 64f, menu.BackFromPopUpScreen);
            Buttons.Button("WatchCash", card, "Watch +25", ButtonKind.Secondary, 258f, 244f, 210f, 64f, menu.ShowRewardedVideCash);
        }
        else
        {
            // Without the video offer the button is centred: 145 + 210 + 145 = 500.
            Buttons.Button("Ok", card, "OK", ButtonKind.Primary, 145f, 244f, 210f, 64f, menu.BackFromPopUpScreen);
        }
        // Hidden last, after the card is complete, so the pop-up stays out of sight until it is
        // activated.
        screen.SetActive(false);
        return screen;
    }
}

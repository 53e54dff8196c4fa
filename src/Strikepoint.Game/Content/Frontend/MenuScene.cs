/*
 * Runs the whole construction of the menu and holds the main screen and the small helpers that
 * other screens share. Build creates one MenuScene, whose constructor makes the managers, the
 * canvas and the view, and then calls the screen builders in turn before it attaches the options
 * dialog and navigation. The builders communicate through fields: menu receives screens and
 * supplies click handlers, while view receives the widgets to be updated. The instance just serves
 * construction; what lasts is the objects and handlers it leaves behind.
 */
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Widgets;
using Strikepoint.Game.Core;
using Strikepoint.Game.Frontend;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Content.Frontend;

/// <summary>
/// Builds the menu scene: the persistent managers (copies after the first destroy themselves), the
/// menu's managers, and every screen with its widgets, row templates and bindings.
/// </summary>
internal sealed partial class MenuScene
{
    private readonly FrontendContent content;
    private readonly GameObject canvas;
    /// <summary>
    /// Parent of the row and card prototypes. It is inactive, so they stay hidden whatever their
    /// own state.
    /// </summary>
    private readonly GameObject templates;
    private readonly Menu menu;
    private readonly UpdateUI view;
    /// <summary>
    /// Null until BuildMainScreen has run; Build reads it last, to give navigation its starting
    /// focus.
    /// </summary>
    private GameObject? play;

    /// <summary>
    /// Creates what the screen builders take for granted. Menu and view have to exist before any
    /// builder runs, because the builders bind buttons to their methods and store widgets in their
    /// fields.
    /// </summary>
    private MenuScene(FrontendContent content)
    {
        this.content = content;
        PersistentManagers.Add(content);
        new GameObject("CreatePlayerPrefab").AddComponent<CreatePlayerPrefab>();
        canvas = Layout.Canvas("MenuCanvas").GameObject;
        // Added before any screen, so the backdrop is the earlier child of the canvas and the
        // screens come on top. BuildWeaponModels also asks the canvas for its nodes.
        FrontendScenes.Backdrop(canvas, 0.5f);
        templates = Layout.Node("Templates", canvas);
        // Switched off before the first template is added, so no prototype is active in the scene
        // even briefly.
        templates.SetActive(false);
        view = new GameObject("UpdateUI").AddComponent<UpdateUI>();
        view.buttonActiveColor = Color.White;
        view.buttonDeactiveColor = new Color(0.42f, 0.45f, 0.5f);
        view.starColor = new Color32(255, 210, 74, 255);
        var quests = new GameObject("GameQuests").AddComponent<GameQuests>();
        // Quests and weapons both come from the one catalogue. The shop's models are built from
        // the same weapon array, which keeps their indexes aligned with this list.
        quests.allQuestsInformation = content.Catalogue.Quests;
        var shop = new GameObject("GameInventory").AddComponent<GameInventory>();
        shop.allInventoryInformation = content.Catalogue.Weapons;
        new GameObject("GameStoryAndLevel").AddComponent<GameStoryAndLevel>();
        var menuObject = new GameObject("Menu");
        menu = menuObject.AddComponent<Menu>();
        menu.links = content.Config;
    }

    /// <summary>
    /// The single entry point. The main screen has to be built before the navigation line, which
    /// reads play, and the dialog has to be assigned before its event and underlay are set.
    /// </summary>
    public static void Build(FrontendContent content)
    {
        var scene = new MenuScene(content);
        scene.BuildMainScreen();
        scene.BuildStoryScreen();
        scene.BuildShopScreen();
        scene.BuildQuestScreen();
        scene.BuildScoreScreen();
        scene.BuildSettingScreen();
        scene.BuildExitScreen();
        scene.BuildLoadingScreen();
        scene.BuildPopUps();
        scene.menu.optionsDialog = OptionsScreen.Build(OptionsOrder, closeOnCancel: false);
        // Settings can be changed in the dialog as well, so the settings screen is refreshed from
        // the view when it closes.
        scene.menu.optionsDialog.Closed += scene.view.GameSettingScreenUI;
        // Reuses a CanvasGroup already on the canvas and adds one if there is none, so the dialog
        // always gets a group that covers the whole menu beneath it.
        scene.menu.optionsDialog.underneath = scene.canvas.GetComponent<CanvasGroup>() ?? scene.canvas.AddComponent<CanvasGroup>();
        scene.BuildLinkDialog();
        // Navigation starts from the play button; this runs last because the button must exist by
        // now.
        scene.menu.GameObject.AddComponent<MenuNavigation>().mainScreenFocus = scene.play;
    }

    /// <summary>
    /// Looks the sound player up at the moment of the click. When there is no instance the click is
    /// silent and the button's other action is unaffected.
    /// </summary>
    private void Click() => AudioClipFiles.instance?.PlayUIButtonSound();

    /// <summary>
    /// Re-anchors a panel placed from the top to the screen's bottom as well, keeping the margin it
    /// has in a 720-unit screen, and lifts its bottom edge above the banner while the banner shows.
    /// </summary>
    private static void ClearOfBanner(GameObject panel)
    {
        // The rectangle is read into locals before PlaceDown changes it. The vertical position is
        // negated because distances down from the top are stored as negative values.
        var rect = RectTransform.Of(panel);
        var x = rect.AnchoredPosition.X;
        var y = -rect.AnchoredPosition.Y;
        // What remains below the panel becomes its bottom margin: a list at 104 with height 552
        // gives 720 - 104 - 552 = 64.
        var bottom = UISystem.ReferenceHeight - y - rect.SizeDelta.Y;
        Layout.PlaceDown(panel, x, y, rect.SizeDelta.X, bottom);
        var clearance = panel.AddComponent<BannerClearance>();
        // The clearance component gets the same margin as its resting value, so the panel returns
        // to its designed edge when no banner needs room.
        clearance.bottomMargin = bottom;
        clearance.bannerRoom = AdvertCanvas.BannerRoom;
    }

    /// <summary>A wallet chip: icon and figure on a raised pill.</summary>
    private static Text Chip(string name, GameObject parent, string icon, float x, float y, float width = 150f)
    {
        // Returns the figure's label, which the caller stores for updates; it shows "0" until
        // then. The figure starts at 50 and is width - 58 wide, so a chip of 150 gives it 92 units
        // and leaves 8 at the right edge.
        var chip = Layout.Node(name, parent);
        Layout.Place(chip, x, y, width, 48f);
        Images.Image(chip, MenuTheme.RaisedFace, Color.White, sliced: true);
        Images.Icon("Icon", chip, icon, 10f, 8f, 32f);
        return Texts.Label("Value", chip, "0", MenuTheme.Heading, MenuTheme.Text, 50f, 0f, width - 58f, 48f, TextAnchor.MiddleLeft, bold: true);
    }

    /// <summary>
    /// The variant of Chip with a word in place of the icon. The caption needs more room, so the
    /// figure starts at 90: a width of 180 leaves it 82 units and again 8 at the edge.
    /// </summary>
    private static Text CaptionChip(string name, GameObject parent, string caption, float x, float y, float width = 130f)
    {
        var chip = Layout.Node(name, parent);
        Layout.Place(chip, x, y, width, 48f);
        Images.Image(chip, MenuTheme.RaisedFace, Color.White, sliced: true);
        Texts.Label("Caption", chip, caption, MenuTheme.Caption, MenuTheme.TextDim, 12f, 0f, 76f, 48f, bold: true);
        return Texts.Label("Value", chip, "0", MenuTheme.Heading, MenuTheme.Text, 90f, 0f, width - 98f, 48f, TextAnchor.MiddleLeft, bold: true);
    }

    /// <summary>
    /// Lays out the header, the column of navigation buttons on the left and the side cards on the
    /// right. The wallet labels and the claim badge go to the view, and the buttons call the menu.
    /// </summary>
    private void BuildMainScreen()
    {
        var screen = Panels.Screen("MenuScreen", canvas);
        menu.menuScreen = screen;
        var bar = Layout.Node("Header", screen);
        Layout.Place(bar, 0f, 0f, 1280f, 80f);
        Images.Image(bar, null, MenuTheme.Ink.WithAlpha(0.7f));
        Texts.Label("Logo", bar, "STRIKEPOINT", MenuTheme.Title, MenuTheme.Text, 32f, 0f, 320f, 80f, bold: true);
        // The three header chips are spaced 12 units apart and the last ends at 1084 + 164 = 1248,
        // in line with the panels below it.
        view.menuMedalText = Chip("Medals", bar, "medal", 760f, 16f);
        view.menuCashText = Chip("Cash", bar, "cash", 922f, 16f);
        view.menuStarsText = Chip("Stars", bar, "star", 1084f, 16f, 164f);

        Texts.Label("Hero", screen, "Ready for deployment?", MenuTheme.Display, MenuTheme.Text, 64f, 128f, 700f, 64f, bold: true);
        Texts.Label("Sub", screen, "Choose a story, clear its levels and earn your stars.", MenuTheme.Body, MenuTheme.TextDim, 64f, 192f, 700f, 32f);
        var playButton = Buttons.Button("Play", screen, "PLAY", ButtonKind.Primary, 64f, 248f, 368f, 84f, menu.GoToStoryAndLevelScreen);
        play = playButton.GameObject;
        var glyph = Images.Icon("Icon", play, "play", 36f, 24f, 32f, MenuTheme.TextOnAccent);
        // The icon lies on top of the button, so it is taken out of hit testing and the press goes
        // to the button itself.
        glyph.RaycastTarget = false;
        Buttons.Button("Shop", screen, "Armoury", ButtonKind.Secondary, 64f, 348f, 368f, 56f, menu.GoToInventoryScreen);
        var quests = Buttons.Button("Quests", screen, "Quests", ButtonKind.Secondary, 64f, 412f, 368f, 56f, menu.GoToMedalScreen);
        // The badge is a child of the quest button and moves with it. It sits 8 units from the
        // right edge: 320 + 40 + 8 = 368. It is left active, so the view decides when it shows.
        var badge = Layout.Node("ClaimReward", quests.GameObject);
        Layout.Place(badge, 320f, 8f, 40f, 40f);
        Images.Image(badge, MenuTheme.WhiteFace, MenuTheme.Danger);
        view.menuClaimReward = badge;
        view.menuClaimRewardText = Texts.Label("Count", badge, "0", MenuTheme.Small, Color.White, TextAnchor.MiddleCenter, bold: true);
        Layout.Fill(view.menuClaimRewardText.GameObject);
        Buttons.Button("Score", screen, "Service Record", ButtonKind.Secondary, 64f, 476f, 368f, 56f, menu.GoToScoreScreen);
        Buttons.Button("Settings", screen, "Settings", ButtonKind.Secondary, 64f, 540f, 368f, 56f, menu.GoToSettingScreen);

        // With adverts off there is no video to offer, so the panel is not built at all.
        if (AdsManager.AdvertsOn)
            BuildRewardsPanel(screen);

        // Built with or without adverts, at a fixed place below the rewards panel, so the layout
        // keeps its positions when that panel is absent.
        BuildContinueCard(screen);

        Buttons.Button("RateUs", screen, "Rate us", ButtonKind.Secondary, 840f, 412f, 200f, 44f, menu.RateUs);
        Buttons.Button("MoreGames", screen, "More games", ButtonKind.Secondary, 1048f, 412f, 200f, 44f, menu.MoreGames);
        Buttons.Button("Privacy", screen, "Privacy", ButtonKind.Secondary, 840f, 464f, 200f, 44f, menu.PrivacyPolicy);
        Buttons.Button("Exit", screen, "Exit", ButtonKind.Secondary, 1048f, 464f, 200f, 44f, menu.GoToExitScreen);
    }

    /// <summary>
    /// Offers one video for cash and one for medals. The amounts in the captions are plain text, so
    /// they have to be changed together with what the menu's reward methods pay out.
    /// </summary>
    private void BuildRewardsPanel(GameObject screen)
    {
        var rewards = Panels.Panel("Rewards", screen, 840f, 128f, 408f, 268f);
        Texts.Label("Heading", rewards, "Free supplies", MenuTheme.Heading, MenuTheme.Text, 24f, 20f, 360f, 32f, bold: true);
        Texts.Label("Body", rewards, "Watch a short video to fill your wallet.", MenuTheme.Small, MenuTheme.TextDim, 24f, 54f, 360f, 24f);
        var cash = Buttons.Button("WatchCash", rewards, "Watch  +25 cash", ButtonKind.Secondary, 24f, 96f, 360f, 64f, menu.ShowRewardedVideCash);
        Images.Icon("Icon", cash.GameObject, "cash", 16f, 14f, 36f).RaycastTarget = false;
        var medals = Buttons.Button("WatchMedal", rewards, "Watch  +3 medals", ButtonKind.Secondary, 24f, 176f, 360f, 64f, menu.ShowRewardedVideMedal);
        Images.Icon("Icon", medals.GameObject, "medal", 16f, 14f, 36f).RaycastTarget = false;
    }

    /// <summary>
    /// Makes a whole panel clickable as a shortcut to the campaign and gives its ContinueCard
    /// component the picture and text labels to fill. The labels start empty, so the card has no
    /// content until the component sets it.
    /// </summary>
    private void BuildContinueCard(GameObject screen)
    {
        var card = Panels.Panel("Continue", screen, 840f, 524f, 408f, 120f, raised: true);
        var button = card.AddComponent<Button>();
        // Takes the image that Panels.Panel put on the card, so the panel's own face shows the
        // button colours and no extra graphic is needed.
        button.TargetGraphic = card.GetComponent<Image>();
        button.Colors = MenuTheme.ButtonColors;
        // The same action as the play button: the card opens the campaign screen and does not
        // start a level directly.
        button.OnClick.AddListener(menu.GoToStoryAndLevelScreen);
        var continueCard = card.AddComponent<ContinueCard>();
        var picture = Layout.Node("Picture", card);
        Layout.Place(picture, 12f, 12f, 171f, 96f);
        // The component's references are assigned after it has been added, so it cannot rely on
        // them at the moment of its creation.
        continueCard.picture = Images.Image(picture, null, Color.White);
        Texts.Label("Caption", card, "CONTINUE", MenuTheme.Caption, MenuTheme.Accent, 198f, 12f, 200f, 20f, bold: true);
        continueCard.storyName = Texts.Label("Story", card, "", MenuTheme.Body, MenuTheme.Text, 198f, 32f, 200f, 28f, bold: true);
        continueCard.levelLine = Texts.Label("Level", card, "", MenuTheme.Small, MenuTheme.TextDim, 198f, 60f, 200f, 22f);
        continueCard.starsLine = Texts.Label("Stars", card, "", MenuTheme.Caption, MenuTheme.Gold, 198f, 84f, 200f, 20f);
    }
}

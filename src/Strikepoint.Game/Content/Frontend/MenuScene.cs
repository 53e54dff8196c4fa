using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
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
    private readonly GameObject templates;
    private readonly Menu menu;
    private readonly UpdateUI view;
    private GameObject? play;

    private MenuScene(FrontendContent content)
    {
        this.content = content;
        PersistentManagers.Add(content);
        new GameObject("CreatePlayerPrefab").AddComponent<CreatePlayerPrefab>();
        canvas = FrontendScenes.Canvas("MenuCanvas");
        FrontendScenes.Backdrop(canvas, 0.5f);
        templates = Ui.Node("Templates", canvas);
        templates.SetActive(false);
        view = new GameObject("UpdateUI").AddComponent<UpdateUI>();
        view.buttonActiveColor = Color.White;
        view.buttonDeactiveColor = new Color(0.42f, 0.45f, 0.5f);
        view.starColor = new Color32(255, 210, 74, 255);
        var quests = new GameObject("GameQuests").AddComponent<GameQuests>();
        quests.allQuestsInformation = content.Catalogue.Quests;
        var shop = new GameObject("GameInventory").AddComponent<GameInventory>();
        shop.allInventoryInformation = content.Catalogue.Weapons;
        new GameObject("GameStoryAndLevel").AddComponent<GameStoryAndLevel>();
        var menuObject = new GameObject("Menu");
        menu = menuObject.AddComponent<Menu>();
        menu.links = content.Config;
    }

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
        scene.BuildLinkDialog();
        scene.menu.GameObject.AddComponent<MenuNavigation>().mainScreenFocus = scene.play;
    }

    private void Click() => AudioClipFiles.instance?.PlayUIButtonSound();

    /// <summary>
    /// Re-anchors a panel placed from the top to the screen's bottom as well, keeping the margin it
    /// has in a 720-unit screen, and lifts its bottom edge above the banner while the banner shows.
    /// </summary>
    private static void ClearOfBanner(GameObject panel)
    {
        var rect = RectTransform.Of(panel);
        var x = rect.AnchoredPosition.X;
        var y = -rect.AnchoredPosition.Y;
        var bottom = UISystem.ReferenceHeight - y - rect.SizeDelta.Y;
        Ui.PlaceDown(panel, x, y, rect.SizeDelta.X, bottom);
        var clearance = panel.AddComponent<BannerClearance>();
        clearance.bottomMargin = bottom;
        clearance.bannerRoom = AdvertCanvas.BannerRoom;
    }

    /// <summary>A wallet chip: icon and figure on a raised pill.</summary>
    private static Text Chip(string name, GameObject parent, string icon, float x, float y, float width = 150f)
    {
        var chip = Ui.Node(name, parent);
        Ui.Place(chip, x, y, width, 48f);
        Ui.Image(chip, MenuTheme.RaisedFace, Color.White, sliced: true);
        Ui.Icon("Icon", chip, icon, 10f, 8f, 32f);
        return Ui.Label("Value", chip, "0", MenuTheme.Heading, MenuTheme.Text, 50f, 0f, width - 58f, 48f, TextAnchor.MiddleLeft, bold: true);
    }

    private static Text CaptionChip(string name, GameObject parent, string caption, float x, float y, float width = 130f)
    {
        var chip = Ui.Node(name, parent);
        Ui.Place(chip, x, y, width, 48f);
        Ui.Image(chip, MenuTheme.RaisedFace, Color.White, sliced: true);
        Ui.Label("Caption", chip, caption, MenuTheme.Caption, MenuTheme.TextDim, 12f, 0f, 76f, 48f, bold: true);
        return Ui.Label("Value", chip, "0", MenuTheme.Heading, MenuTheme.Text, 90f, 0f, width - 98f, 48f, TextAnchor.MiddleLeft, bold: true);
    }

    private void BuildMainScreen()
    {
        var screen = Ui.Screen("MenuScreen", canvas);
        menu.menuScreen = screen;
        var bar = Ui.Node("Header", screen);
        Ui.Place(bar, 0f, 0f, 1280f, 80f);
        Ui.Image(bar, null, MenuTheme.Ink.WithAlpha(0.7f));
        Ui.Label("Logo", bar, "STRIKEPOINT", MenuTheme.Title, MenuTheme.Text, 32f, 0f, 320f, 80f, bold: true);
        view.menuMedalText = Chip("Medals", bar, "medal", 760f, 16f);
        view.menuCashText = Chip("Cash", bar, "cash", 922f, 16f);
        view.menuStarsText = Chip("Stars", bar, "star", 1084f, 16f, 164f);

        Ui.Label("Hero", screen, "Ready for deployment?", MenuTheme.Display, MenuTheme.Text, 64f, 128f, 700f, 64f, bold: true);
        Ui.Label("Sub", screen, "Choose a story, clear its levels and earn your stars.", MenuTheme.Body, MenuTheme.TextDim, 64f, 192f, 700f, 32f);
        var playButton = Ui.Button("Play", screen, "PLAY", Ui.Kind.Primary, 64f, 248f, 368f, 84f, menu.GoToStoryAndLevelScreen);
        play = playButton.GameObject;
        var glyph = Ui.Icon("Icon", play, "play", 36f, 24f, 32f, MenuTheme.TextOnAccent);
        glyph.RaycastTarget = false;
        Ui.Button("Shop", screen, "Armoury", Ui.Kind.Secondary, 64f, 348f, 368f, 56f, menu.GoToInventoryScreen);
        var quests = Ui.Button("Quests", screen, "Quests", Ui.Kind.Secondary, 64f, 412f, 368f, 56f, menu.GoToMedalScreen);
        var badge = Ui.Node("ClaimReward", quests.GameObject);
        Ui.Place(badge, 320f, 8f, 40f, 40f);
        Ui.Image(badge, MenuTheme.WhiteFace, MenuTheme.Danger);
        view.menuClaimReward = badge;
        view.menuClaimRewardText = Ui.Label("Count", badge, "0", MenuTheme.Small, Color.White, TextAnchor.MiddleCenter, bold: true);
        Ui.Fill(view.menuClaimRewardText.GameObject);
        Ui.Button("Score", screen, "Service Record", Ui.Kind.Secondary, 64f, 476f, 368f, 56f, menu.GoToScoreScreen);
        Ui.Button("Settings", screen, "Settings", Ui.Kind.Secondary, 64f, 540f, 368f, 56f, menu.GoToSettingScreen);

        // With adverts off there is no video to offer, so the panel is not built at all.
        if (AdsManager.AdvertsOn)
            BuildRewardsPanel(screen);

        BuildContinueCard(screen);

        Ui.Button("RateUs", screen, "Rate us", Ui.Kind.Secondary, 840f, 412f, 200f, 44f, menu.RateUs);
        Ui.Button("MoreGames", screen, "More games", Ui.Kind.Secondary, 1048f, 412f, 200f, 44f, menu.MoreGames);
        Ui.Button("Privacy", screen, "Privacy", Ui.Kind.Secondary, 840f, 464f, 200f, 44f, menu.PrivacyPolicy);
        Ui.Button("Exit", screen, "Exit", Ui.Kind.Secondary, 1048f, 464f, 200f, 44f, menu.GoToExitScreen);
    }

    private void BuildRewardsPanel(GameObject screen)
    {
        var rewards = Ui.Panel("Rewards", screen, 840f, 128f, 408f, 268f);
        Ui.Label("Heading", rewards, "Free supplies", MenuTheme.Heading, MenuTheme.Text, 24f, 20f, 360f, 32f, bold: true);
        Ui.Label("Body", rewards, "Watch a short video to fill your wallet.", MenuTheme.Small, MenuTheme.TextDim, 24f, 54f, 360f, 24f);
        var cash = Ui.Button("WatchCash", rewards, "Watch  +25 cash", Ui.Kind.Secondary, 24f, 96f, 360f, 64f, menu.ShowRewardedVideCash);
        Ui.Icon("Icon", cash.GameObject, "cash", 16f, 14f, 36f).RaycastTarget = false;
        var medals = Ui.Button("WatchMedal", rewards, "Watch  +3 medals", Ui.Kind.Secondary, 24f, 176f, 360f, 64f, menu.ShowRewardedVideMedal);
        Ui.Icon("Icon", medals.GameObject, "medal", 16f, 14f, 36f).RaycastTarget = false;
    }

    private void BuildContinueCard(GameObject screen)
    {
        var card = Ui.Panel("Continue", screen, 840f, 524f, 408f, 120f, raised: true);
        var button = card.AddComponent<Button>();
        button.TargetGraphic = card.GetComponent<Image>();
        button.Colors = MenuTheme.ButtonColors;
        button.OnClick.AddListener(menu.GoToStoryAndLevelScreen);
        var continueCard = card.AddComponent<ContinueCard>();
        var picture = Ui.Node("Picture", card);
        Ui.Place(picture, 12f, 12f, 171f, 96f);
        continueCard.picture = Ui.Image(picture, null, Color.White);
        Ui.Label("Caption", card, "CONTINUE", MenuTheme.Caption, MenuTheme.Accent, 198f, 12f, 200f, 20f, bold: true);
        continueCard.storyName = Ui.Label("Story", card, "", MenuTheme.Body, MenuTheme.Text, 198f, 32f, 200f, 28f, bold: true);
        continueCard.levelLine = Ui.Label("Level", card, "", MenuTheme.Small, MenuTheme.TextDim, 198f, 60f, 200f, 22f);
        continueCard.starsLine = Ui.Label("Stars", card, "", MenuTheme.Caption, MenuTheme.Gold, 198f, 84f, 200f, 20f);
    }
}

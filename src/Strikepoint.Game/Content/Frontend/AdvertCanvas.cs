/*
 * Builds the object tree behind the adverts: a root carrying the `AdsManager`, and under it one
 * canvas with the banner, the interstitial, the rewarded video, the ready notice and the consent
 * panel. `Build` creates both components first, because the builders bind buttons to their methods
 * and store the finished nodes in their fields. The banner and the two advert overlays go to
 * `AdPanels`, while the notice and the consent panel go to `AdsManager`. Each of the five starts
 * inactive, so nothing is seen until one of those owners activates it.
 */
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Widgets;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Content.Frontend;

/// <summary>The advertising front's object: the consent panel and the stand-in's promotional panels on a canvas above the menus.</summary>
internal static class AdvertCanvas
{
    /// <summary>
    /// Other layers are placed relative to this value: the options screen adds 5 (85) and the link
    /// dialog adds 10 (90), so raising it moves them along.
    /// </summary>
    public const int SortingOrder = 80;

    /// <summary>Height of the banner strip and its lift off the screen's bottom, in reference units.</summary>
    public const float BannerHeight = 56f;
    public const float BannerLift = 4f;

    /// <summary>What a menu panel leaves free above the screen's bottom while the banner shows: the strip and a gap.</summary>
    public const float BannerRoom = BannerLift + BannerHeight + MenuTheme.Unit;

    /// <summary>
    /// Headlines and bodies alternate in one flat list: index 0 is a headline and index 1 its body,
    /// then 2 and 3, and so on. Add or remove entries in twos, or every later headline is paired
    /// with the wrong text.
    /// </summary>
    private static readonly string[] Promotions =
    [
        "New in the armoury", "The Longshot LR-50 waits in the shop. One shot, one problem solved.",
        "Five stories, thirty-five levels", "From Harbor Siege to Skyline Fall: how many stars can you take?",
        "Quests pay medals", "Kill, aim for the head and finish levels to earn medals for the best guns.",
    ];

    /// <summary>
    /// Each call makes a new tree and returns its manager without looking for an earlier one, so
    /// the caller decides how many exist.
    /// </summary>
    public static AdsManager Build(Services.AppConfig config)
    {
        var root = new GameObject("AdsManager");
        var ads = root.AddComponent<AdsManager>();
        ads.appId = config.ApplicationIdentifier;
        ads.privacyPolicyAddress = config.PrivacyPolicyAddress;
        // The canvas is a child of the manager's object, so the panels share the lifetime of the
        // manager that refers to them.
        var canvasObject = Layout.Node("AdvertCanvas", root);
        canvasObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var panels = canvasObject.AddComponent<AdPanels>();
        panels.promotions = Promotions;
        BuildBanner(canvasObject, panels);
        BuildInterstitial(canvasObject, panels);
        BuildRewardedVideo(canvasObject, panels);
        ads.Loading = BuildReadyNotice(canvasObject);
        ads.GDPR = BuildConsentPanel(canvasObject, ads);
        return ads;
    }

    /// <summary>
    /// The strip is placed from the bottom edge, and its contents are laid out for a size of 728 by
    /// 56: the 40-unit icon sits 8 from the top and bottom, the text runs from 64 to 624, and the
    /// tag from 680 to 720. The labels repeat the height as a plain 56, so a change to
    /// `BannerHeight` has to be carried into them.
    /// </summary>
    private static void BuildBanner(GameObject canvas, AdPanels panels)
    {
        var banner = Layout.Node("Banner", canvas);
        Layout.Place(banner, Corner.Bottom, new(0f, BannerLift), new(728f, BannerHeight));
        // The strip takes pointer hits itself, so a click on it does not fall through to a menu
        // underneath.
        Images.Image(banner, MenuTheme.RaisedFace, Color.White, sliced: true, raycast: true);
        Images.Icon("Icon", banner, "crosshair", 12f, 8f, 40f, MenuTheme.Accent);
        Texts.Label("Text", banner, "STRIKEPOINT  ·  New weapons and five stories to conquer", MenuTheme.Small, MenuTheme.Text, 64f, 0f, 560f, 56f, bold: true);
        Texts.Label("Tag", banner, "AD", MenuTheme.Caption, MenuTheme.TextDim, 680f, 0f, 40f, 56f, TextAnchor.MiddleCenter);
        banner.SetActive(false);
        panels.banner = banner;
    }

    /// <summary>
    /// Makes the full-screen layer under an advert card. It has no sprite, only the scrim colour,
    /// and it catches pointer hits so the menus behind cannot be used while it shows. The caller
    /// adds its card to the returned node, which is already inactive.
    /// </summary>
    private static GameObject Overlay(string name, GameObject canvas)
    {
        var overlay = Layout.Node(name, canvas);
        Layout.Fill(overlay);
        Images.Image(overlay, null, MenuTheme.Scrim, raycast: true);
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// The card is centred on the 1280-unit width (240 + 800 + 240). Picture and text keep a
    /// 24-unit margin, and the Close button ends on the same right edge as the picture: 576 + 200 =
    /// 24 + 752 = 776.
    /// </summary>
    private static void BuildInterstitial(GameObject canvas, AdPanels panels)
    {
        var overlay = Overlay("Interstitial", canvas);
        var card = Panels.Panel("Card", overlay, 240f, 110f, 800f, 500f);
        var picture = Layout.Node("Picture", card);
        Layout.Place(picture, 24f, 24f, 752f, 260f);
        Images.Image(picture, MenuTheme.PromotionPicture, Color.White);
        Texts.Label("Tag", card, "SPONSORED BY STRIKEPOINT", MenuTheme.Caption, MenuTheme.Accent, 24f, 296f, 400f, 24f, bold: true);
        // Headline and body start empty and are handed to `panels`, which also holds the
        // promotions, so the texts can be set when the panel is shown.
        panels.interstitialHeadline = Texts.Label("Headline", card, "", MenuTheme.Title, MenuTheme.Text, 24f, 322f, 752f, 44f, bold: true);
        panels.interstitialBody = Texts.Label("Body", card, "", MenuTheme.Body, MenuTheme.TextDim, 24f, 368f, 752f, 48f, TextAnchor.UpperLeft);
        Buttons.Button("Close", card, "Close", ButtonKind.Primary, 576f, 428f, 200f, 52f, panels.CloseInterstitial);
        panels.interstitial = overlay;
    }

    /// <summary>
    /// Unlike the interstitial, the texts here are fixed; what changes is the bar and the
    /// countdown, which is why those two are handed to `panels`. The only button is Skip, so the
    /// other way out of this overlay has to come from `AdPanels`.
    /// </summary>
    private static void BuildRewardedVideo(GameObject canvas, AdPanels panels)
    {
        var overlay = Overlay("RewardedVideo", canvas);
        var card = Panels.Panel("Card", overlay, 290f, 150f, 700f, 420f);
        Images.Icon("Trophy", card, "trophy", 300f, 32f, 100f);
        Texts.Label("Headline", card, "Watch the Strikepoint trailer", MenuTheme.Title, MenuTheme.Text, 24f, 148f, 652f, 44f, TextAnchor.MiddleCenter, bold: true);
        Texts.Label("Body", card, "Stay to the end to collect your reward.", MenuTheme.Body, MenuTheme.TextDim, 24f, 196f, 652f, 32f, TextAnchor.MiddleCenter);
        panels.rewardedProgress = Images.Bar("Progress", card, 100f, 250f, 500f, 16f, MenuTheme.LoadingBar);
        panels.rewardedCountdown = Texts.Label("Countdown", card, "", MenuTheme.Body, MenuTheme.Text, 100f, 276f, 500f, 32f, TextAnchor.MiddleCenter);
        Buttons.Button("Skip", card, "Skip (no reward)", ButtonKind.Secondary, 230f, 336f, 240f, 52f, panels.SkipRewardedVideo);
        panels.rewardedVideo = overlay;
    }

    /// <summary>
    /// Placed from the upper right corner, so the negative offsets move it 24 units in from the
    /// side and 96 down from the top. It has no scrim and asks for no pointer hits, as it only
    /// informs.
    /// </summary>
    private static GameObject BuildReadyNotice(GameObject canvas)
    {
        var notice = Layout.Node("Loading", canvas);
        Layout.Place(notice, Corner.UpperRight, new(-24f, -96f), new(220f, 40f));
        Images.Image(notice, MenuTheme.RaisedFace, Color.White, sliced: true);
        Images.Icon("Icon", notice, "check", 10f, 8f, 24f, MenuTheme.Success);
        Texts.Label("Text", notice, "Offers ready", MenuTheme.Small, MenuTheme.Text, 42f, 0f, 170f, 40f);
        notice.AddComponent<AutoHide>();
        notice.SetActive(false);
        return notice;
    }

    /// <summary>
    /// Built like the other overlays, but its buttons call `ads` instead of `AdPanels`, since the
    /// answer concerns the manager. The two lower buttons share the row of the wide ones: 32 + 310,
    /// a gap of 16, then 358 + 310 = 668, which is also 32 + 636.
    /// </summary>
    private static GameObject BuildConsentPanel(GameObject canvas, AdsManager ads)
    {
        var overlay = Layout.Node("GDPR", canvas);
        Layout.Fill(overlay);
        Images.Image(overlay, null, MenuTheme.Scrim, raycast: true);
        var card = Panels.Panel("Card", overlay, 290f, 150f, 700f, 420f);
        Texts.Label("Heading", card, "Your adverts, your choice", MenuTheme.Title, MenuTheme.Text, 32f, 28f, 636f, 44f, bold: true);
        var body = Texts.Label("Body", card, "Strikepoint shows adverts to stay free. Choose whether they may be tailored to you. You can read how we use data in our privacy policy.", MenuTheme.Body, MenuTheme.TextDim, 32f, 80f, 636f, 60f, TextAnchor.UpperLeft);
        body.LineSpacing = 1.15f;
        Buttons.Button("Personal", card, "Personalised adverts", ButtonKind.Primary, 32f, 152f, 636f, 56f, ads.Personal);
        Buttons.Button("Random", card, "Non-personalised adverts", ButtonKind.Secondary, 32f, 220f, 636f, 52f, ads.Random);
        Buttons.Button("Cancel", card, "Decide later", ButtonKind.Secondary, 32f, 284f, 310f, 52f, ads.GDPR_Cancle);
        Buttons.Button("PrivacyPolicy", card, "Privacy policy", ButtonKind.Secondary, 358f, 284f, 310f, 52f, ads.PrivacyPolicy);
        Texts.Label("Note", card, "The choice is kept on this computer.", MenuTheme.Small, MenuTheme.TextDim, 32f, 352f, 636f, 40f, TextAnchor.MiddleCenter);
        // Hidden last, and returned so that `Build` can store it in `ads.GDPR`; showing it is left
        // to the manager.
        overlay.SetActive(false);
        return overlay;
    }
}

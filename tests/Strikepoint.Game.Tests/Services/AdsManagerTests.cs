/*
 * Exercises the advert manager through the game's menus: rewarded videos, interstitials, the
 * consent panel and the switch that turns adverts off. A menu fixture starts the game with 50 cash
 * and 5 medals, and the tests click buttons by label, advance time past a video's length and then
 * read the saved wallet or the text on screen. The manager, the advert package and the saved
 * values are reached through statics, so one fixture must be disposed before another is built.
 */
using Strikepoint.Engine.Ads;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Core;
using Strikepoint.Game.Frontend;
using Strikepoint.Game.Services;
using Strikepoint.Game.Tests.Frontend;

namespace Strikepoint.Game.Tests.Services;

public sealed class AdsManagerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the consent and adverts-off tests swap in a fixture with other
    /// settings; Dispose then releases whichever one is current.
    /// </summary>
    private MenuFixture game = new(advertsOn: true);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Read again on each use, so a test that replaces its fixture does not hold on to an earlier
    /// manager.
    /// </summary>
    private static AdsManager Ads => AdsManager.instance!;

    /// <summary>
    /// Each row gives the reward type, whether the video is watched to the end, and the cash and
    /// medals expected on top of the starting wallet.
    /// </summary>
    public static TheoryData<AdsManager.RewardType, bool, int, int> Rewards => new()
    {
        { AdsManager.RewardType.Cash, true, 25, 0 },
        { AdsManager.RewardType.Medal, true, 0, 3 },
        { AdsManager.RewardType.Cash, false, 0, 0 },
        { AdsManager.RewardType.Medal, false, 0, 0 },
        { AdsManager.RewardType.AmmoPack, true, 0, 0 },
        { AdsManager.RewardType.FreeGun, true, 0, 0 },
        { AdsManager.RewardType.Free, true, 0, 0 },
        { AdsManager.RewardType.Gun, true, 0, 0 },
        { AdsManager.RewardType.Level, true, 0, 0 },
        { AdsManager.RewardType.NoReward, true, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void Only_a_video_watched_to_the_end_pays_and_only_cash_and_medal_videos_pay_here(AdsManager.RewardType type, bool watched, int cash, int medals)
    {
        game.OpenMenu();
        // Types that must not pay still get an amount of 25, so a wrong payment would show up in
        // the wallet.
        Ads.rewardAmount = type == AdsManager.RewardType.Medal ? 3 : 25;
        Ads.ShowRewardedVideo(type);
        Assert.Equal(AdKind.RewardedVideo, Advertising.Instance.Showing);
        // The extra 0.2 seconds carries the clock past the end of the video; skipping closes it
        // without counting as watched.
        if (watched)
            game.Advance(Advertising.Instance.Settings.RewardedVideoSeconds + 0.2);
        else
            Advertising.Instance.SkipRewardedVideo();
        Assert.Equal(50 + cash, PlayerPrefs.GetInt(StaticKey.Cash));
        Assert.Equal(5 + medals, PlayerPrefs.GetInt(StaticKey.Medal));
        Assert.Equal(type, Ads.currentRewardType);
    }

    [Fact]
    public void A_health_pack_video_heals_the_player_by_40()
    {
        game.OpenMenu();
        // The player component sits on a child of a root object, built here by hand because the
        // menu has no player in it.
        var root = new Engine.Objects.GameObject("Player");
        var body = new Engine.Objects.GameObject("FPS Player");
        body.Transform.SetParent(root.Transform, false);
        var player = body.AddComponent<Game.Player.FPSPlayer>();
        player.hitPoints = 50f;
        Ads.currentRewardType = AdsManager.RewardType.HealthPack;
        // The callback is called directly, without showing a video. Finished adds 40 to 50 and
        // gives 90; unfinished leaves the 90 as it is.
        Ads.onRewardedVideoFinished(true);
        Assert.Equal(90f, player.hitPoints);
        Ads.onRewardedVideoFinished(false);
        Assert.Equal(90f, player.hitPoints);
    }

    [Fact]
    public void The_cash_video_button_pays_25_and_the_header_shows_it_at_once()
    {
        game.OpenMenu();
        game.ClickButton("+25 cash");
        Assert.Equal(AdsManager.RewardType.Cash, Ads.currentRewardType);
        game.Advance(Advertising.Instance.Settings.RewardedVideoSeconds + 0.2);
        Assert.Equal("75", game.View.menuCashText!.Content);
    }

    [Fact]
    public void A_video_the_package_cannot_show_is_remembered_but_pays_nothing()
    {
        game.OpenMenu();
        // Adverts go off after the menu is built, so the button is still there to click. The click
        // records the reward type, but with no video shown the medals stay at 5.
        Advertising.Instance.AdvertsEnabled = false;
        game.ClickButton("+3 medals");
        game.Advance(10);
        Assert.Equal(AdsManager.RewardType.Medal, Ads.currentRewardType);
        Assert.Equal(5, PlayerPrefs.GetInt(StaticKey.Medal));
    }

    [Fact]
    public void The_exit_screen_and_play_ask_for_an_interstitial_first()
    {
        game.OpenMenu();
        game.ClickButton("Exit");
        Assert.Equal(AdKind.Interstitial, Advertising.Instance.Showing);
        game.ClickButton("Close");
        Assert.Equal(AdKind.None, Advertising.Instance.Showing);
        // The log line shows that the manager handled the closing, after which the exit screen
        // must be the one on view.
        Assert.True(game.Logged("Interstitial closed -> Resume Game "));
        Assert.Equal("ExitScreen", game.VisibleScreen());
    }

    /// <summary>
    /// A null consent means the player put the choice off: the package still starts, but no consent
    /// is stored and HasConsent is false. The last value says whether the Loading object shows,
    /// which happens for the personalised choice alone.
    /// </summary>
    public static TheoryData<string, bool?, bool> ConsentButtons => new()
    {
        { "Personalised", true, true },
        { "Non-personalised", false, false },
        { "Decide later", null, false },
    };

    [Theory]
    [MemberData(nameof(ConsentButtons))]
    public void A_first_start_shows_the_consent_panel_and_starts_adverts_only_after_a_choice(string button, bool? consent, bool readyNotice)
    {
        // The fixture made with the class already has consent, so it is replaced by one without
        // it.
        game.Dispose();
        game = new MenuFixture(consentGiven: false, advertsOn: true);
        game.OpenMenu();
        var package = Advertising.Instance;
        Assert.True(Ads.GDPR!.ActiveSelf);
        Assert.False(Ads.Loading!.ActiveSelf);
        Assert.False(package.IsInitialized);
        Assert.False(package.IsBannerShown);

        game.ClickButton(button);
        Assert.True(package.IsInitialized);
        Assert.False(Ads.GDPR.ActiveSelf);
        Assert.Equal(readyNotice, Ads.Loading.ActiveSelf);
        Assert.Equal(consent.HasValue, package.IsConsentSet());
        Assert.Equal(consent == true, package.HasConsent());
    }

    [Fact]
    public void A_start_with_consent_already_given_skips_the_panel()
    {
        game.OpenMenu();
        Assert.False(Ads.GDPR!.ActiveSelf);
        Assert.True(Ads.Loading!.ActiveSelf);
        Assert.True(Advertising.Instance.IsInitialized);
        game.ClickButton("Rate us");
        Assert.Single(game.Addresses.Opened);
    }

    /// <summary>
    /// Adverts can be off from the fixture's configuration, or be on there and then switched off on
    /// the package. Both routes must end in the same state.
    /// </summary>
    [Theory]
    [InlineData("configuration")]
    [InlineData("command line")]
    public void With_adverts_off_a_first_start_asks_no_consent_writes_no_file_and_offers_no_video(string switchedOffBy)
    {
        game.Dispose();
        game = new MenuFixture(consentGiven: false, advertsOn: switchedOffBy == "command line");
        var package = Advertising.Instance;
        // The consent file is pointed at a new, empty folder, so any file found there at the end
        // was written by this run. The path and the switch are both set before the game starts.
        var folder = Directory.CreateTempSubdirectory("strikepoint-no-ads-").FullName;
        try
        {
            package.ConsentPath = Path.Combine(folder, Advertising.ConsentFileName);
            if (switchedOffBy == "command line")
                package.AdvertsEnabled = false;
            game.StartAtSplash();

            Assert.False(Ads.GDPR!.ActiveSelf);
            Assert.False(Ads.Loading!.ActiveSelf);
            Assert.Null(UISystem.Current.FindButtonByLabel("Watch"));
            Assert.Null(game.Menu.menuScreen!.Transform.Find("Rewards"));

            var shop = GameInventory.instance!;
            // Selects the first cash weapon dearer than the 50 in the wallet, so that buying fails
            // and opens the pop-up, which must then offer OK but no video.
            PlayerPrefs.SetInt(StaticKey.LastWeaponSelectInInventory, Array.FindIndex(shop.allInventoryInformation, i => i.inventoryPrice > 50 && i.buyingType == Game.Core.InventoryGame.buyingType.Cash));
            game.ClickButton("Armoury");
            game.ClickButton("BUY");
            Assert.True(game.Menu.popUpFaildScreen!.ActiveSelf);
            Assert.Null(UISystem.Current.FindButtonByLabel("Watch"));
            Assert.NotNull(UISystem.Current.FindButtonByLabel("OK"));

            Assert.False(package.IsConsentSet());
            Assert.False(package.IsBannerShown);
            Assert.Empty(Directory.GetFiles(folder));
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Where a video is offered, the button, and the figure on show that must follow the wallet.</summary>
    public static TheoryData<string, string, string, string> VideosAndFigures => new()
    {
        { "main screen", "+25 cash", "menu cash", "75" },
        { "main screen", "+3 medals", "menu medals", "8" },
        { "shop pop-up", "Watch +25", "shop cash", "75" },
    };

    [Theory]
    [MemberData(nameof(VideosAndFigures))]
    public void A_video_watched_to_the_end_shows_in_the_wallet_on_screen_at_once(string offeredOn, string button, string figure, string expected)
    {
        game.OpenMenu();
        if (offeredOn == "shop pop-up")
        {
            var shop = GameInventory.instance!;
            // The price must exceed 75, the wallet after the reward, so the weapon is still out of
            // reach once the video has paid.
            PlayerPrefs.SetInt(StaticKey.LastWeaponSelectInInventory, Array.FindIndex(shop.allInventoryInformation, i => i.inventoryPrice > 75 && i.buyingType == Game.Core.InventoryGame.buyingType.Cash));
            game.ClickButton("Armoury");
            game.ClickButton("BUY");
            Assert.True(game.Menu.popUpFaildScreen!.ActiveSelf);
        }
        game.ClickButton(button);
        game.Advance(Advertising.Instance.Settings.RewardedVideoSeconds + 0.2);
        // The last arm stands for the shop's cash figure and also catches any other name, so a new
        // figure needs its own arm.
        var shown = figure switch
        {
            "menu cash" => game.View.menuCashText!,
            "menu medals" => game.View.menuMedalText!,
            _ => game.View.invCashText!,
        };
        Assert.Equal(expected, shown.Content);
    }

    [Fact]
    public void Any_change_of_the_wallet_shows_on_the_quest_screen_at_once()
    {
        game.OpenMenu();
        game.ClickButton("Quests");
        // The quest screen is already open when the wallet changes, so the texts must update in
        // place: 5 + 10 = 15 medals and 50 + 5 = 55 cash.
        GameEconomy.instance!.AddMedal(10);
        GameEconomy.instance.AddCash(5);
        Assert.Equal("15", game.View.questMedalText!.Content);
        Assert.Equal("55", game.View.questCashText!.Content);
    }
}

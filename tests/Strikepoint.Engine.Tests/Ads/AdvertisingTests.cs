/*
 * Drives the advertising module through a test engine whose clock moves only when a test advances
 * it, so waits of many seconds take no real time. Most tests start from Ready, which configures
 * and then initialises the module with short times; the callbacks add to a list or counter, which
 * shows both the result and how often it was reported. The consent tests use files in a temporary
 * folder, and one opens a second engine on the same preference path to stand for a restart.
 */
using Strikepoint.Engine.Ads;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.Tests.Storage;

namespace Strikepoint.Engine.Tests.Ads;

public sealed class AdvertisingTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Advancing moves in frames of 0.1 s, so the tests leave about a frame of slack around each
    /// time limit.
    /// </summary>
    private readonly EngineFixture game = new(frameSeconds: 0.1);

    public void Dispose()
    {
        // The engine goes first, because a test may have pointed its advertising module at a file
        // in the folder.
        game.Dispose();
        folder.Dispose();
    }

    private Advertising Ready(AdsSettings? settings = null)
    {
        var ads = game.Engine.Module<Advertising>();
        // With no grace requests the first interstitial may show at once; the 30 s gap, 2 s video
        // and 5 s cool-down are the figures the timed tests count with.
        ads.Configure(settings ?? new AdsSettings { InterstitialGraceRequests = 0, InterstitialMinimumSeconds = 30f, RewardedVideoSeconds = 2f, RewardedVideoCooldownSeconds = 5f });
        ads.Initialize();
        return ads;
    }

    [Fact]
    public void Nothing_shows_before_initialising_or_with_adverts_off()
    {
        var ads = game.Engine.Module<Advertising>();
        // Grace is zero here, so the refusals below come from the missing Initialize and not from
        // the grace count.
        ads.Configure(new AdsSettings { InterstitialGraceRequests = 0 });
        ads.ShowBanner(BannerPosition.Bottom, BannerType.SmartBanner);
        Assert.False(ads.ShowInterstitial(() => { }));
        Assert.False(ads.IsRewardedVideoAvailable());
        Assert.False(ads.IsBannerShown);

        ads.Initialize();
        ads.AdvertsEnabled = false;
        ads.ShowBanner(BannerPosition.Bottom, BannerType.SmartBanner);
        Assert.False(ads.ShowInterstitial(() => { }));
        Assert.False(ads.ShowRewardedVideo(_ => { }));
        Assert.False(ads.IsBannerShown);
        Assert.Equal(AdKind.None, ads.Showing);
    }

    [Fact]
    public void Switching_adverts_off_closes_an_open_video_as_not_watched()
    {
        var ads = Ready();
        var results = new List<bool>();
        ads.ShowBanner(BannerPosition.Bottom, BannerType.SmartBanner);
        Assert.True(ads.ShowRewardedVideo(results.Add));
        ads.AdvertsEnabled = false;
        // No frame is advanced after the switch, so the callback has to run inside the setter.
        Assert.Equal([false], results);
        Assert.False(ads.IsBannerShown);
    }

    [Fact]
    public void The_interstitial_reports_its_closing_once_and_is_capped_in_frequency()
    {
        var ads = Ready();
        var closed = 0;
        Assert.True(ads.ShowInterstitial(() => closed++));
        // A refused request must drop its callback: if it were kept, closing would add 100 and the
        // count would not be 1.
        Assert.False(ads.ShowInterstitial(() => closed += 100));
        ads.CloseInterstitial();
        ads.CloseInterstitial();
        Assert.Equal(1, closed);

        // Opening and closing fell at the same game time, so the gap counts from either: 29 s is
        // too early, 30.5 s is past the 30 s minimum.
        game.Advance(29);
        Assert.False(ads.ShowInterstitial(() => closed++));
        game.Advance(1.5);
        Assert.True(ads.ShowInterstitial(() => closed++));
    }

    [Fact]
    public void The_first_requests_after_start_up_show_no_interstitial()
    {
        // The minimum gap is zero, so the grace count alone refuses the first two requests. A null
        // callback is accepted.
        var ads = Ready(new AdsSettings { InterstitialGraceRequests = 2, InterstitialMinimumSeconds = 0f });
        Assert.False(ads.ShowInterstitial(null));
        Assert.False(ads.ShowInterstitial(null));
        Assert.True(ads.ShowInterstitial(null));
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_reports_true_then_cools_down()
    {
        var ads = Ready();
        var results = new List<bool>();
        Assert.True(ads.ShowRewardedVideo(results.Add));
        Assert.False(ads.IsRewardedVideoAvailable());
        game.Advance(1.5);
        Assert.Empty(results);
        // 1.5 s of the 2 s video have run, leaving about 0.5 s; the next 0.6 s carries it past the
        // end.
        Assert.InRange(ads.RewardedSecondsLeft, 0.01f, 0.6f);
        game.Advance(0.6);
        Assert.Equal([true], results);
        Assert.Equal(AdKind.None, ads.Showing);
        Assert.False(ads.IsRewardedVideoAvailable());
        // The 5 s cool-down starts when the video ends, so 5.1 s more is just enough to offer
        // another.
        game.Advance(5.1);
        Assert.True(ads.IsRewardedVideoAvailable());
    }

    [Fact]
    public void A_skipped_video_reports_false_once()
    {
        var ads = Ready();
        var results = new List<bool>();
        ads.ShowRewardedVideo(results.Add);
        game.Advance(0.5);
        ads.SkipRewardedVideo();
        ads.SkipRewardedVideo();
        // Runs well past the 2 s length, so a countdown still alive after the skip would add a
        // late true to the list.
        game.Advance(3);
        Assert.Equal([false], results);
    }

    [Fact]
    public void The_videos_countdown_runs_while_the_game_is_paused()
    {
        var ads = Ready();
        var results = new List<bool>();
        // With scaled time standing still, the video can only finish if its countdown uses
        // unscaled time.
        game.Engine.Clock.TimeScale = 0f;
        ads.ShowRewardedVideo(results.Add);
        game.Advance(2.2);
        Assert.Equal([true], results);
    }

    [Fact]
    public void Consent_is_kept_in_its_own_file_beside_the_preference_file()
    {
        var prefsPath = folder.File("prefs.json");
        using (var first = new EngineFixture(preferences: PreferenceStore.Open(prefsPath, new Engine.Diagnostics.Logger())))
        {
            var ads = first.Engine.Module<Advertising>();
            Assert.Equal(folder.File(Advertising.ConsentFileName), ads.ConsentPath);
            Assert.False(ads.IsConsentSet());
            // Refusing is also an answer: IsConsentSet becomes true while HasConsent stays false,
            // and the second engine must read back both.
            ads.SetConsent(false);
            Assert.True(ads.IsConsentSet());
            first.Engine.Preferences.SetInt("Cash", 50);
        }
        // Read only after the first engine has been disposed; the Cash entry gives the preference
        // file something to hold.
        Assert.DoesNotContain("consent", File.ReadAllText(prefsPath), StringComparison.OrdinalIgnoreCase);

        using var second = new EngineFixture(preferences: PreferenceStore.Open(prefsPath, new Engine.Diagnostics.Logger()));
        var again = second.Engine.Module<Advertising>();
        Assert.True(again.IsConsentSet());
        Assert.False(again.HasConsent());
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"consent\":\"yes\"}")]
    [InlineData("not json")]
    public void An_unreadable_consent_file_asks_again(string content)
    {
        var path = folder.File("consent.json");
        File.WriteAllText(path, content);
        var ads = game.Engine.Module<Advertising>();
        // The path must be set before the first question about consent, so that the answer comes
        // from this file.
        ads.ConsentPath = path;
        Assert.False(ads.IsConsentSet());
        Assert.True(game.LogLines.Contains("consent file"));
    }
}

/*
 * Shows at most one of three advert panels each frame, chosen from the state of the Advertising
 * instance. LateUpdate switches the panels first, then fills in the texts of the one on show. The
 * last promotion and second written are remembered, so a text is set only when its value changes.
 * The two public methods pass the panels' close and skip requests back to the package, and the
 * panel itself disappears when LateUpdate next sees the changed state.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Strikepoint.Engine.Ads;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Services;

/// <summary>
/// Draws the advertising stand-in's promotional panels: the banner strip, the full-screen interstitial
/// and the rewarded video with its countdown, following what the package has on show.
/// </summary>
public sealed class AdPanels : Behaviour
{
    public GameObject? banner;
    public GameObject? interstitial;
    public Text? interstitialHeadline;
    public Text? interstitialBody;
    public GameObject? rewardedVideo;
    public Text? rewardedCountdown;
    public Image? rewardedProgress;

    /// <summary>Headline and line of each promotion, shown in turn.</summary>
    public string[] promotions = [];

    /// <summary>
    /// Starts at -1, which no index or second count can equal, so the first value is always
    /// written.
    /// </summary>
    [NonSerialized] private int shownPromotion = -1;
    [NonSerialized] private int shownSeconds = -1;
    [NonSerialized] private string[] countdownTexts = [];
    [NonSerialized] private readonly Wiring wiring = new(nameof(AdPanels));

    /// <summary>
    /// The single &amp; evaluates both checks even when the first fails, so each missing field gets
    /// its own Require call.
    /// </summary>
    [MemberNotNullWhen(true, nameof(interstitialHeadline), nameof(interstitialBody))]
    private bool InterstitialWired =>
        wiring.Require(interstitialHeadline, nameof(interstitialHeadline), "the interstitial shows no promotion")
        & wiring.Require(interstitialBody, nameof(interstitialBody), "the interstitial shows no promotion");

    [MemberNotNullWhen(true, nameof(rewardedCountdown), nameof(rewardedProgress))]
    private bool RewardedWired =>
        wiring.Require(rewardedCountdown, nameof(rewardedCountdown), "the rewarded video shows no countdown")
        & wiring.Require(rewardedProgress, nameof(rewardedProgress), "the rewarded video shows no countdown");

    protected override void Start()
    {
        _ = InterstitialWired & RewardedWired;
        // Built once so that the countdown needs no new string while a video runs; LateUpdate
        // indexes this array, so it must be filled first.
        countdownTexts = new string[100];
        for (var i = 0; i < countdownTexts.Length; i++)
            countdownTexts[i] = "Reward in " + i.ToString(CultureInfo.InvariantCulture) + " s";
    }

    protected override void LateUpdate()
    {
        var ads = Advertising.Instance;
        Show(banner, ads.IsBannerShown && ads.Showing == AdKind.None);
        Show(interstitial, ads.Showing == AdKind.Interstitial);
        Show(rewardedVideo, ads.Showing == AdKind.RewardedVideo);
        if (ads.Showing == AdKind.Interstitial && promotions.Length >= 2 && InterstitialWired)
        {
            // Headline and line sit side by side, so five strings make two pairs and the fifth is
            // ignored; a count of 3 picks pair 1, entries 2 and 3.
            var pick = ads.InterstitialsShown % (promotions.Length / 2);
            if (pick != shownPromotion)
            {
                shownPromotion = pick;
                interstitialHeadline.Content = promotions[pick * 2];
                interstitialBody.Content = promotions[pick * 2 + 1];
            }
        }
        if (ads.Showing == AdKind.RewardedVideo && RewardedWired)
        {
            // Rounds up, so 4.2 seconds left reads 5 and 0 appears only when time is up; anything
            // above 99 shows as 99.
            var seconds = Math.Clamp((int)MathF.Ceiling(ads.RewardedSecondsLeft), 0, countdownTexts.Length - 1);
            if (seconds != shownSeconds)
            {
                shownSeconds = seconds;
                rewardedCountdown.Content = countdownTexts[seconds];
            }
            // The floor prevents a division by zero; with 10 seconds in total and 4 left the bar
            // stands at 0.6.
            var total = MathF.Max(0.01f, ads.Settings.RewardedVideoSeconds);
            rewardedProgress.FillAmount = 1f - ads.RewardedSecondsLeft / total;
        }
    }

    private static void Show(GameObject? panel, bool visible)
    {
        if (panel is not null && panel.ActiveSelf != visible)
            panel.SetActive(visible);
    }

    public void CloseInterstitial() => Advertising.Instance.CloseInterstitial();

    public void SkipRewardedVideo() => Advertising.Instance.SkipRewardedVideo();
}

using Strikepoint.Engine.Diagnostics;

namespace Strikepoint.Engine.Ads;

public sealed partial class Advertising
{
    private Action? interstitialClosed;
    private Action<bool>? rewardedFinished;
    private int interstitialRequests;
    private double lastInterstitialClosedAt = double.NegativeInfinity;
    private double rewardedReadyAt;

    /// <summary>The full-screen advert on show.</summary>
    public AdKind Showing { get; private set; }

    public bool IsBannerShown { get; private set; }

    public BannerPosition BannerPosition { get; private set; }

    public BannerType BannerType { get; private set; }

    /// <summary>Real seconds until the rewarded video on show counts as watched; 0 when none runs.</summary>
    public float RewardedSecondsLeft { get; private set; }

    /// <summary>Interstitials shown in this run, for the promotional panel's rotation.</summary>
    public int InterstitialsShown { get; private set; }

    /// <summary>Shows the banner strip; nothing happens before <see cref="Initialize"/> or with adverts off.</summary>
    public void ShowBanner(BannerPosition position, BannerType type)
    {
        if (!CanShow)
            return;
        IsBannerShown = true;
        BannerPosition = position;
        BannerType = type;
    }

    public void HideBanner() => IsBannerShown = false;

    /// <summary>
    /// Shows an interstitial when one may show: the package is initialised, adverts are on, no other
    /// full-screen advert is open, the first requests after start-up have passed and the last one
    /// closed long enough ago. Otherwise nothing shows and <paramref name="closed"/> is never called.
    /// </summary>
    /// <returns>True when the interstitial is now on show.</returns>
    public bool ShowInterstitial(Action? closed)
    {
        if (!CanShow || Showing != AdKind.None)
            return false;
        interstitialRequests++;
        if (interstitialRequests <= Settings.InterstitialGraceRequests)
            return false;
        if (Engine.Clock.RealTimeExact - lastInterstitialClosedAt < Settings.InterstitialMinimumSeconds)
            return false;
        Showing = AdKind.Interstitial;
        InterstitialsShown++;
        interstitialClosed = closed;
        return true;
    }

    /// <summary>The interstitial's close button: hides it and reports the closing.</summary>
    public void CloseInterstitial()
    {
        if (Showing != AdKind.Interstitial)
            return;
        Showing = AdKind.None;
        lastInterstitialClosedAt = Engine.Clock.RealTimeExact;
        var callback = interstitialClosed;
        interstitialClosed = null;
        callback?.Invoke();
    }

    public bool IsRewardedVideoAvailable() =>
        CanShow && Showing == AdKind.None && Engine.Clock.RealTimeExact >= rewardedReadyAt;

    /// <summary>Starts a rewarded video when one is available; <paramref name="finished"/> learns whether it was watched to the end.</summary>
    /// <returns>True when the video is now on show.</returns>
    public bool ShowRewardedVideo(Action<bool>? finished)
    {
        if (!IsRewardedVideoAvailable())
            return false;
        Showing = AdKind.RewardedVideo;
        RewardedSecondsLeft = MathF.Max(0.01f, Settings.RewardedVideoSeconds);
        rewardedFinished = finished;
        return true;
    }

    /// <summary>The video's skip button: ends it as not watched.</summary>
    public void SkipRewardedVideo() => EndRewardedVideo(watched: false);

    protected internal override void OnFrameStart()
    {
        if (Showing != AdKind.RewardedVideo)
            return;
        RewardedSecondsLeft -= Engine.Clock.RealDeltaTime;
        if (RewardedSecondsLeft <= 0f)
            EndRewardedVideo(watched: true);
    }

    private void EndRewardedVideo(bool watched)
    {
        if (Showing != AdKind.RewardedVideo)
            return;
        Showing = AdKind.None;
        RewardedSecondsLeft = 0f;
        rewardedReadyAt = Engine.Clock.RealTimeExact + Settings.RewardedVideoCooldownSeconds;
        var callback = rewardedFinished;
        rewardedFinished = null;
        Engine.Logger.Write(LogLevel.Debug, watched ? "Rewarded video watched to the end." : "Rewarded video skipped.");
        callback?.Invoke(watched);
    }

    /// <summary>Adverts switched off: whatever is open closes as if skipped or closed.</summary>
    private void CloseEverything()
    {
        IsBannerShown = false;
        if (Showing == AdKind.Interstitial)
            CloseInterstitial();
        else if (Showing == AdKind.RewardedVideo)
            EndRewardedVideo(watched: false);
    }
}

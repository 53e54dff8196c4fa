namespace Strikepoint.Engine.Ads;

/// <summary>How the advertising stand-in behaves: whether adverts show at all, and how often.</summary>
public sealed record AdsSettings
{
    /// <summary>False switches every advert off: banners and interstitials show nothing, no rewarded video is available.</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>Real seconds that must pass after an interstitial closes before the next one shows.</summary>
    public float InterstitialMinimumSeconds { get; init; } = 90f;

    /// <summary>Interstitial requests ignored after start-up before the first one may show.</summary>
    public int InterstitialGraceRequests { get; init; } = 1;

    /// <summary>Real seconds a rewarded video runs before it counts as watched to the end.</summary>
    public float RewardedVideoSeconds { get; init; } = 5f;

    /// <summary>Real seconds after a rewarded video before the next one is available.</summary>
    public float RewardedVideoCooldownSeconds { get; init; } = 10f;
}

namespace Strikepoint.Engine.Ads;

/// <summary>The full-screen advert on show, if any.</summary>
public enum AdKind
{
    None = 0,
    Interstitial = 1,
    RewardedVideo = 2,
}

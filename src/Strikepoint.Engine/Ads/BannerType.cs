namespace Strikepoint.Engine.Ads;

/// <summary>The size of a banner: a smart banner spans the screen's width at a height fitted to it.</summary>
public enum BannerType
{
    SmartBanner = 0,
    Banner = 1,
}

using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Frontend;

/// <summary>
/// Keeps the bottom edge of a menu panel clear of the advert banner: while the banner shows, the edge
/// rises to at least <see cref="bannerRoom"/> above the screen's bottom, otherwise it sits at
/// <see cref="bottomMargin"/>. The panel is anchored to the screen's top and bottom, so a list inside
/// it shortens and scrolls instead of running under the banner.
/// </summary>
public sealed class BannerClearance : Behaviour
{
    /// <summary>Reference units between the screen's bottom and the panel's bottom edge without a banner.</summary>
    public float bottomMargin;

    /// <summary>Reference units from the screen's bottom that the banner strip needs, with a gap above it.</summary>
    public float bannerRoom;

    [NonSerialized] private RectTransform? rect;
    [NonSerialized] private float applied = float.NaN;

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var banner = AdsManager.instance is { IsBannerShowing: true };
        var margin = banner ? MathF.Max(bottomMargin, bannerRoom) : bottomMargin;
        if (margin == applied)
            return;
        applied = margin;
        rect ??= RectTransform.Of(GameObject);
        rect.OffsetMin = new(rect.OffsetMin.X, margin);
    }
}

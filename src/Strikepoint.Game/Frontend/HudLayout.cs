using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Frontend;

/// <summary>
/// Keeps the heads-up display's parts apart whatever the window's shape and the HUD scale: it places
/// the movable parts by <see cref="HudArrangement"/> whenever the canvas's size in units or the
/// crosshair's size changes. Each part is pinned by one corner (its anchor and pivot), which stays.
/// </summary>
public sealed class HudLayout : Behaviour
{
    public Canvas? canvas;
    public RectTransform? objective;
    public RectTransform? timer;
    public RectTransform? enemies;
    public RectTransform? scopeSlider;
    public RectTransform? hitPopup;
    public RectTransform? captions;

    /// <summary>The caption lines, top to bottom, children of <see cref="captions"/>.</summary>
    public RectTransform[] captionLines = [];

    public RectTransform? crosshair;

    [NonSerialized] private Vector2 laidOutFor;
    [NonSerialized] private float laidOutCrosshair;

    /// <summary>The places given last.</summary>
    public HudPlacement Placement { get; private set; }

    // Also on coming back from the pause screen, where the HUD scale may have changed while this was hidden.
    protected override void OnEnable() => Arrange();

    protected override void LateUpdate() => Arrange();

    /// <summary>Places the parts now if the canvas or the crosshair changed size since the last time.</summary>
    public void Arrange()
    {
        if (canvas is null)
            return;
        var ui = Engine.Module<UISystem>();
        var scale = canvas.ComputeScaleFactor(ui.ScreenWidth, ui.ScreenHeight);
        if (!(scale > 0f))
            return;
        var size = new Vector2(ui.ScreenWidth, ui.ScreenHeight) / scale;
        var cross = crosshair?.SizeDelta.X ?? 40f;
        if (size == laidOutFor && cross == laidOutCrosshair)
            return;
        laidOutFor = size;
        laidOutCrosshair = cross;
        var placement = HudArrangement.Arrange(size, cross);
        Placement = placement;
        Put(objective, placement.Objective, size);
        Put(timer, placement.Timer, size);
        Put(enemies, placement.Enemies, size);
        Put(scopeSlider, placement.ScopeSlider, size);
        Put(hitPopup, placement.HitPopup, size);
        Put(captions, placement.Captions, size);
        for (var i = 0; i < captionLines.Length; i++)
        {
            var line = captionLines[i];
            line.SizeDelta = new Vector2(placement.Captions.Width, HudArrangement.CaptionLineHeight);
            line.AnchoredPosition = new Vector2(0f, -HudArrangement.CaptionLineHeight * i);
        }
    }

    /// <summary>Moves a part pinned by its pivot corner so that it covers <paramref name="box"/>.</summary>
    public static void Put(RectTransform? rect, HudBox box, Vector2 canvas)
    {
        if (rect is null)
            return;
        var pin = rect.Pivot;
        var pivot = new Vector2(box.X + pin.X * box.Width, canvas.Y - box.Bottom + pin.Y * box.Height);
        rect.SizeDelta = new Vector2(box.Width, box.Height);
        rect.AnchoredPosition = pivot - new Vector2(pin.X * canvas.X, pin.Y * canvas.Y);
    }
}

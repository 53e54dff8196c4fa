using System.Numerics;

namespace Strikepoint.Game.Frontend;

/// <summary>
/// Where the movable parts of the heads-up display go on a canvas of a given size (in units, so that
/// the HUD scale and the window's shape both show in it). The corners hold fixed parts: the android's
/// bar top left, pause top right, ammunition bottom right, the player's health and the radar bottom
/// left. A canvas wide enough (16:9 at 100 % or wider) keeps the objective banner between the top
/// corners with the timer and enemy count under it; a narrower one moves the timer and count up
/// between the corners and the banner down under them, narrowed to clear the pause column. The scope
/// slider fits between pause and ammunition; the head-shot popup and the captions take the first of
/// their places that touches nothing else.
/// </summary>
public static class HudArrangement
{
    public const float Gap = 8f;
    public const float CaptionLineHeight = 26f;

    private static readonly float[] PopupHeights = [150f, 125f, 100f, 84f];
    private static readonly float[] CaptionWidths = [720f, 640f, 560f, 480f, 420f, 360f];

    public static readonly Vector2 ObjectiveSize = new(620f, 54f);
    public static readonly Vector2 CounterSize = new(128f, 42f);
    public static readonly Vector2 PopupSize = new(260f, 72f);
    public const float SliderWidth = 36f;
    public const float SliderCaption = 22f;
    public const float SliderHeight = 300f;

    /// <summary>The fixed corner parts on a canvas of this size.</summary>
    public static HudBox AndroidBar(Vector2 c) => new(18f, 18f, 300f, 46f);

    public static HudBox PauseButton(Vector2 c) => new(c.X - 82f, 18f, 64f, 64f);

    public static HudBox PauseHint(Vector2 c) => new(c.X - 92f, 84f, 84f, 20f);

    public static HudBox Ammunition(Vector2 c) => new(c.X - 268f, c.Y - 110f, 250f, 92f);

    public static HudBox HealthText(Vector2 c) => new(28f, c.Y - 64f, 320f, 40f);

    public static HudBox Radar(Vector2 c) => new(18f, c.Y - 246f, 176f, 176f);

    public static HudBox Crosshair(Vector2 c, float side) => HudBox.Around(c * 0.5f, new Vector2(side, side));

    /// <summary>Every part's place for a canvas of <paramref name="canvas"/> units and a crosshair <paramref name="crosshairSide"/> units across.</summary>
    public static HudPlacement Arrange(Vector2 canvas, float crosshairSide)
    {
        var left = AndroidBar(canvas).Right + 12f;
        var right = canvas.X - PauseHint(canvas).X + 12f;
        HudBox objective, timer, enemies;
        if (canvas.X * 0.5f - ObjectiveSize.X * 0.5f >= MathF.Max(left, right))
        {
            objective = new HudBox(canvas.X * 0.5f - ObjectiveSize.X * 0.5f, 14f, ObjectiveSize.X, ObjectiveSize.Y);
            (timer, enemies) = Counters(canvas.X * 0.5f, objective.Bottom + Gap);
        }
        else
        {
            var gap = canvas.X - right - left;
            var between = gap >= 2f * CounterSize.X + 12f;
            var width = MathF.Max(0f, MathF.Min(ObjectiveSize.X, canvas.X - 2f * right));
            var top = AndroidBar(canvas).Bottom + 10f;
            objective = new HudBox(canvas.X * 0.5f - width * 0.5f, MathF.Max(top, between ? 0f : PauseHint(canvas).Bottom + Gap), width, ObjectiveSize.Y);
            (timer, enemies) = between ? Counters(left + gap * 0.5f, 18f) : Counters(canvas.X * 0.5f, objective.Bottom + Gap);
        }
        var topUsed = MathF.Max(objective.Bottom, enemies.Bottom);

        var sliderTop = PauseHint(canvas).Bottom + 12f + SliderCaption;
        var sliderBottom = Ammunition(canvas).Y - 12f;
        var sliderHeight = MathF.Max(0f, MathF.Min(SliderHeight, sliderBottom - sliderTop));
        var slider = new HudBox(canvas.X - 40f - SliderWidth, (sliderTop + sliderBottom) * 0.5f - sliderHeight * 0.5f, SliderWidth, sliderHeight);

        var crosshair = Crosshair(canvas, crosshairSide);
        Span<HudBox> taken =
        [
            AndroidBar(canvas), PauseButton(canvas), PauseHint(canvas), Ammunition(canvas), HealthText(canvas), Radar(canvas),
            objective, timer, enemies, SliderWithCaption(slider), crosshair, default,
        ];
        var popup = PlacePopup(canvas, crosshair, topUsed, taken[..^1]);
        taken[^1] = popup;
        var captions = PlaceCaptions(canvas, taken);
        return new HudPlacement(objective, timer, enemies, slider, popup, captions);
    }

    /// <summary>The slider with its caption above it: the part that must stay clear.</summary>
    public static HudBox SliderWithCaption(HudBox slider) =>
        new(slider.Centre.X - 40f, slider.Y - SliderCaption, 80f, slider.Height + SliderCaption);

    public static float CaptionsHeight => 4f * CaptionLineHeight;

    private static (HudBox Timer, HudBox Enemies) Counters(float centre, float top) =>
        (new HudBox(centre - 6f - CounterSize.X, top, CounterSize.X, CounterSize.Y), new HudBox(centre + 6f, top, CounterSize.X, CounterSize.Y));

    private static HudBox PlacePopup(Vector2 canvas, HudBox crosshair, float topUsed, ReadOnlySpan<HudBox> taken)
    {
        var centre = canvas * 0.5f;
        foreach (var height in PopupHeights)
        {
            var box = HudBox.Around(centre - new Vector2(0f, height), PopupSize);
            if (Clear(box, canvas, taken))
                return box;
        }
        // A short canvas: beside the crosshair instead of above it, as high as the top row allows, so
        // that the captions keep the room under the crosshair.
        var side = crosshair.Width * 0.5f + Gap + PopupSize.X * 0.5f;
        var raised = MathF.Max(topUsed + Gap + PopupSize.Y * 0.5f, centre.Y - PopupHeights[0]);
        foreach (var y in (ReadOnlySpan<float>)[raised, centre.Y])
        {
            var beside = HudBox.Around(new Vector2(centre.X + side, y), PopupSize);
            if (Clear(beside, canvas, taken))
                return beside;
        }
        return HudBox.Around(new Vector2(centre.X, raised), PopupSize);
    }

    private static HudBox PlaceCaptions(Vector2 canvas, ReadOnlySpan<HudBox> taken)
    {
        var height = CaptionsHeight;
        ReadOnlySpan<float> bottoms = [128f, 70f, 18f];
        // Centred on the screen, or else in the gap between the radar and the ammunition.
        var from = Radar(canvas).Right + Gap;
        var to = Ammunition(canvas).X - Gap;
        Span<float> centres = [canvas.X * 0.5f, (from + to) * 0.5f];
        foreach (var width in CaptionWidths)
        {
            foreach (var bottom in bottoms)
            {
                foreach (var centre in centres)
                {
                    var box = new HudBox(centre - width * 0.5f, canvas.Y - bottom - height, width, height);
                    if (Clear(box, canvas, taken))
                        return box;
                }
            }
        }
        return new HudBox(from, canvas.Y - 70f - height, MathF.Max(0f, MathF.Min(CaptionWidths[^1], to - from)), height);
    }

    private static bool Clear(HudBox box, Vector2 canvas, ReadOnlySpan<HudBox> taken)
    {
        if (!box.Inside(canvas))
            return false;
        foreach (var other in taken)
        {
            if (other.Width > 0f && box.Overlaps(other, Gap * 0.5f))
                return false;
        }
        return true;
    }
}

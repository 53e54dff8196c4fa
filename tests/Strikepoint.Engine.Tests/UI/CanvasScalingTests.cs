/*
 * Checks how a canvas turns the window size into a scale factor, and that layout and clicks agree
 * with it. The tests set a screen size on a fresh UIWorld, then lay out and compare rectangles, or
 * send clicks and count them. Canvas units run up from the bottom-left and screen pixels run down
 * from the top-left, so expected values flip Y.
 */
using System.Numerics;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Tests.UI;

public sealed class CanvasScalingTests : IDisposable
{
    private readonly UIWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The width and height ratios to 1280 × 720 are blended as powers: at match 0.5, 2560 × 720
    /// gives √(2 × 1) = 1.41421, not the average 1.5. Match 0 uses the width ratio alone, match 1
    /// the height ratio.
    /// </summary>
    public static TheoryData<int, int, float, float> Windows => new()
    {
        // width, height, match, expected scale
        { 1280, 720, 0.5f, 1f },
        { 1920, 1080, 0.5f, 1.5f },
        { 640, 360, 0f, 0.5f },
        { 2560, 720, 0f, 2f },
        { 2560, 720, 1f, 1f },
        { 2560, 720, 0.5f, 1.41421f },
        { 1280, 1440, 0.5f, 1.41421f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_canvas_scales_from_the_reference_resolution(int width, int height, float match, float expectedScale)
    {
        world.Canvas.MatchWidthOrHeight = match;
        world.System.SetScreenSize(width, height);

        world.Layout();

        Assert.Equal(expectedScale, world.Canvas.ScaleFactor, 3);
        var root = world.Root.Rect;
        Assert.Equal(width / expectedScale, root.Width, 0.05f);
        Assert.Equal(height / expectedScale, root.Height, 0.05f);
    }

    [Fact]
    public void An_element_anchored_to_a_corner_stays_there_in_a_larger_window()
    {
        var corner = world.Box("corner", 0f, 0f, 100f, 50f);
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = new Vector2(1f, 1f);
        corner.AnchoredPosition = new Vector2(-10f, -10f);
        world.System.SetScreenSize(1920, 1080);

        world.Layout();

        // 1.5 × (100 × 50) with its top-right corner 15 pixels in from the window's top-right.
        RectLayoutTests.AssertRect(new Rect(1920f - 15f - 150f, 15f, 150f, 75f), corner.ScreenRect);
        RectLayoutTests.AssertRect(new Rect(1280f - 10f - 100f, 720f - 10f - 50f, 100f, 50f), corner.CanvasRect);
    }

    [Fact]
    public void A_click_in_a_scaled_window_reaches_the_element_drawn_there()
    {
        var clicks = 0;
        var button = world.ButtonBox("play", 600f, 300f, 80f, 40f);
        button.OnClick.AddListener(() => clicks++);
        world.System.SetScreenSize(1920, 1080);

        // The button's centre, canvas (640, 320), is drawn at window pixel (960, 600).
        world.Events.Click(new Vector2(640f * 1.5f, (720f - 320f) * 1.5f));
        // With the scale this pixel is canvas (426.7, 453.3), off the button; a hit test that
        // ignored the scale would count it.
        world.Events.Click(new Vector2(640f, 400f));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Constant_pixel_size_ignores_the_window()
    {
        world.Canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        world.Canvas.ConstantScale = 2f;
        world.System.SetScreenSize(1000, 500);

        world.Layout();

        Assert.Equal(2f, world.Canvas.ScaleFactor);
        Assert.Equal(new Vector2(500f, 250f), world.Root.Rect.Size);
    }
}

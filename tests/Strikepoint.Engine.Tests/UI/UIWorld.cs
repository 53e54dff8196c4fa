using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Engine.UI.Events;

namespace Strikepoint.Engine.Tests.UI;

/// <summary>
/// An engine on the headless host with one 1280 × 720 canvas and helpers to build widgets.
/// Canvas units equal window pixels here; a canvas point (x, y) is the screen point (x, 720 − y).
/// </summary>
public sealed class UIWorld : IDisposable
{
    private readonly EngineFixture fixture = new();

    public UIWorld()
    {
        Canvas = NewCanvas("Canvas");
    }

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform;

    public UISystem System => UISystem.Current;

    public EventSystem Events => EventSystem.Current;

    public Strikepoint.Engine.Diagnostics.MemoryLogSink LogLines => fixture.LogLines;

    public void Step(int frames = 1) => fixture.Step(frames);

    public void Advance(double seconds) => fixture.Advance(seconds);

    public void Layout() => System.UpdateLayout();

    public static Canvas NewCanvas(string name, int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle with fixed anchors at the parent's lower-left, its lower-left corner at <paramref name="x"/>, <paramref name="y"/>.</summary>
    public static RectTransform Box(string name, Transform parent, float x, float y, float width, float height)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent, false);
        var rect = gameObject.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    public RectTransform Box(string name, float x, float y, float width, float height) => Box(name, Root.Transform, x, y, width, height);

    public static Image ImageBox(string name, Transform parent, float x, float y, float width, float height)
    {
        var rect = Box(name, parent, x, y, width, height);
        return rect.GameObject.AddComponent<Image>();
    }

    public Image ImageBox(string name, float x, float y, float width, float height) => ImageBox(name, Root.Transform, x, y, width, height);

    public static Button ButtonBox(string name, Transform parent, float x, float y, float width = 100f, float height = 40f)
    {
        var image = ImageBox(name, parent, x, y, width, height);
        return image.GameObject.AddComponent<Button>();
    }

    public Button ButtonBox(string name, float x, float y, float width = 100f, float height = 40f) => ButtonBox(name, Root.Transform, x, y, width, height);

    /// <summary>The screen point (window pixels, +Y down) of a canvas point of this 1280 × 720 world.</summary>
    public static Vector2 Screen(float x, float y) => new(x, 720f - y);

    /// <summary>Screen point at the centre of an element.</summary>
    public static Vector2 CentreOf(Component element)
    {
        var rect = element.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        return rect.Center;
    }

    public static Sprite SolidSprite(int width, int height, SpriteBorder border = default)
    {
        var image = new PixelImage(width, height);
        image.Fill(Color.White);
        return new Sprite(image, null, border);
    }

    public void Dispose() => fixture.Dispose();
}

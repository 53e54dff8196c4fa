using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.UI;

/// <summary>
/// A screen overlay: the root of an interface drawn over the 3D view. Canvases draw in
/// <see cref="SortingOrder"/> (higher on top); within one, parents draw before children and
/// siblings in order. Laid out in reference units (1280 × 720 by default) scaled to the window.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int sortingOrder;
    private CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 referenceResolution = new(UISystem.ReferenceWidth, UISystem.ReferenceHeight);
    private float matchWidthOrHeight = 0.5f;
    private float constantScale = 1f;

    [NonSerialized] private RectTransform? rectTransform;
    [NonSerialized] private UISystem? system;
    [NonSerialized] internal bool layoutDirty = true;
    [NonSerialized] internal int registration;
    [NonSerialized] internal readonly List<Graphic> graphics = [];

    /// <summary>Draw order among canvases: higher draws later, on top, and gets pointer hits first.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            layoutDirty = true;
        }
    }

    public CanvasScaleMode ScaleMode
    {
        get => scaleMode;
        set => Change(ref scaleMode, value);
    }

    /// <summary>The window size the interface is authored for.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => Change(ref referenceResolution, Vector2.Max(value, Vector2.One));
    }

    /// <summary>0 scales with the window's width, 1 with its height, values between blend the two (on a log scale).</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => Change(ref matchWidthOrHeight, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The scale used by <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScale
    {
        get => constantScale;
        set => Change(ref constantScale, MathF.Max(0.01f, value));
    }

    /// <summary>Sprite pixels per reference unit at which a sprite's native size is its pixel size.</summary>
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>Window pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    public RectTransform RectTransform => rectTransform ??= RectTransform.Of(GameObject);

    /// <summary>True when no enclosing object carries a canvas; nested canvases draw as part of their root.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The canvas's finished drawing, rebuilt when it changes.</summary>
    public UIDrawList DrawList { get; } = new();

    /// <summary>Graphics in the order they are drawn, as of the last layout.</summary>
    public IReadOnlyList<Graphic> Graphics => graphics;

    internal UISystem System => system ??= Engine.Module<UISystem>();

    /// <summary>The scale for a window of the given size.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (scaleMode == CanvasScaleMode.ConstantPixelSize)
            return constantScale;
        var logWidth = MathF.Log2(screenWidth / referenceResolution.X);
        var logHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        layoutDirty = true;
    }

    protected override void OnEnable()
    {
        _ = RectTransform;
        System.Register(this);
    }

    protected override void OnDisable() => system?.Unregister(this);
}

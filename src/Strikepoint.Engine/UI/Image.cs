using System.Numerics;

namespace Strikepoint.Engine.UI;

/// <summary>
/// A picture on the interface: a sprite (or plain colour without one) tinted by <see cref="Graphic.Color"/>,
/// drawn whole, nine-sliced or partly filled (bars and radial timers).
/// </summary>
public sealed partial class Image : Graphic
{
    private Sprite? sprite;
    private ImageType type;
    private float fillAmount = 1f;
    private FillMethod fillMethod = FillMethod.Radial360;
    private int fillOrigin;
    private bool fillClockwise = true;
    private bool preserveAspect;
    private bool fillCenter = true;

    /// <summary>The picture; null draws the rectangle in plain colour.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set => Change(ref sprite, value);
    }

    public ImageType Type
    {
        get => type;
        set => Change(ref type, value);
    }

    /// <summary>How much of a filled image shows, kept in 0..1 (values outside are clamped, NaN reads as 0).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => Change(ref fillAmount, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => Change(ref fillMethod, value);
    }

    /// <summary>Edge or direction the fill starts from; see <see cref="UI.FillMethod"/> for the meaning per method.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set => Change(ref fillOrigin, value);
    }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise
    {
        get => fillClockwise;
        set => Change(ref fillClockwise, value);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => Change(ref preserveAspect, value);
    }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter
    {
        get => fillCenter;
        set => Change(ref fillCenter, value);
    }

    /// <summary>Sizes the rectangle to the sprite's native size (its pixels at the canvas's reference pixels per unit).</summary>
    /// <remarks>Without a sprite nothing changes.</remarks>
    public void SetNativeSize()
    {
        if (sprite is null)
            return;
        var rect = RectTransform;
        var size = sprite.NativeSize(ReferencePixelsPerUnit);
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = size;
    }

    private float ReferencePixelsPerUnit => Canvas?.ReferencePixelsPerUnit ?? GetComponentInParent<Canvas>(true)?.ReferencePixelsPerUnit ?? 100f;

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetDirty();
    }

    /// <summary>The rectangle the sprite is drawn in: the element's rectangle, narrowed when keeping the aspect.</summary>
    internal Rect DrawRect()
    {
        var rect = RectTransform.Rect;
        if (!preserveAspect || sprite is null || type == ImageType.Sliced || rect.Width <= 0f || rect.Height <= 0f)
            return rect;
        var spriteRatio = sprite.Rect.Width / (float)sprite.Rect.Height;
        var rectRatio = rect.Width / rect.Height;
        var pivot = RectTransform.Pivot;
        if (rectRatio > spriteRatio)
        {
            var width = rect.Height * spriteRatio;
            return new Rect(rect.X + (rect.Width - width) * pivot.X, rect.Y, width, rect.Height);
        }
        var height = rect.Width / spriteRatio;
        return new Rect(rect.X, rect.Y + (rect.Height - height) * pivot.Y, rect.Width, height);
    }

    private Vector4 Uv => sprite?.Uv ?? new Vector4(0f, 0f, 1f, 1f);
}

using System.Numerics;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.UI;

/// <summary>
/// A picture for images: a rectangle of a <see cref="PixelImage"/> (image pixels, origin top left),
/// how many of its pixels make one reference unit, and an optional nine-slice border.
/// </summary>
public sealed class Sprite
{
    public Sprite(PixelImage texture, PixelRect? rect = null, SpriteBorder border = default, float pixelsPerUnit = 100f, string name = "sprite")
    {
        ArgumentNullException.ThrowIfNull(texture);
        var r = rect ?? new PixelRect(0, 0, texture.Width, texture.Height);
        if (r.X < 0 || r.Y < 0 || r.Width < 1 || r.Height < 1 || r.Right > texture.Width || r.Bottom > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), r, $"The rectangle must lie inside the {texture.Width} × {texture.Height} picture.");
        if (pixelsPerUnit <= 0f)
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be positive.");
        Texture = texture;
        Rect = r;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    public string Name { get; }

    public PixelImage Texture { get; }

    public PixelRect Rect { get; }

    public SpriteBorder Border { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Texture coordinates of the rectangle: left, top, right, bottom.</summary>
    public Vector4 Uv => new(
        Rect.X / (float)Texture.Width,
        Rect.Y / (float)Texture.Height,
        Rect.Right / (float)Texture.Width,
        Rect.Bottom / (float)Texture.Height);

    /// <summary>Size in reference units for a canvas with <paramref name="referencePixelsPerUnit"/>.</summary>
    public Vector2 NativeSize(float referencePixelsPerUnit = 100f) =>
        new Vector2(Rect.Width, Rect.Height) * (referencePixelsPerUnit / PixelsPerUnit);

    public override string ToString() => $"Sprite '{Name}' {Rect.Width}×{Rect.Height}";
}

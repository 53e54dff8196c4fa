/*
 * Turns an image's settings into quads and triangles for a UIMeshBuilder. Populate picks a
 * nine-slice, a partial fill or one plain quad, and brackets the result between BeginShapes and
 * EndShapes. The helpers only append shapes, so they must run inside that bracket. Positions have
 * +Y up while sprite coordinates are ordered left, top, right, bottom, so the top edge of a
 * rectangle pairs with uv.Y and the bottom edge with uv.W.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.UI;

public sealed partial class Image
{
    internal override void Populate(UIMeshBuilder builder)
    {
        var color = DrawColor;
        if (color.A <= 0f)
            return;
        builder.BeginShapes(sprite?.Texture);
        switch (type)
        {
            // A sliced image without a sprite or with an all-zero border drops to the default case
            // and becomes one quad, even when fillCenter is false.
            case ImageType.Sliced when sprite is not null && !sprite.Border.IsZero:
                AddSliced(builder, color);
                break;
            case ImageType.Filled:
                AddFilled(builder, color);
                break;
            default:
                var uv = Uv;
                builder.AddQuad(DrawRect(), uv.X, uv.Y, uv.Z, uv.W, color);
                break;
        }
        builder.EndShapes();
    }

    private void AddSliced(UIMeshBuilder builder, Color color)
    {
        var s = sprite!;
        var rect = RectTransform.Rect;
        // Converts border pixels to interface units: at 100 reference pixels per unit and a sprite
        // at 50, an 8-pixel border is 16 units wide.
        var unitsPerPixel = ReferencePixelsPerUnit / s.PixelsPerUnit;
        var border = s.Border;
        var left = border.Left * unitsPerPixel;
        var right = border.Right * unitsPerPixel;
        var top = border.Top * unitsPerPixel;
        var bottom = border.Bottom * unitsPerPixel;
        // Borders wider than the rectangle shrink together so the corners still meet.
        if (left + right > rect.Width && left + right > 0f)
        {
            // Borders of 30 and 10 in a width of 20 give k = 0.5, so they become 15 and 5 and the
            // middle column has no width.
            var k = rect.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (top + bottom > rect.Height && top + bottom > 0f)
        {
            var k = rect.Height / (top + bottom);
            top *= k;
            bottom *= k;
        }
        var uv = s.Uv;
        float texW = s.Texture.Width, texH = s.Texture.Height;
        Span<float> xs = [rect.XMin, rect.XMin + left, rect.XMax - right, rect.XMax];
        // Runs from top to bottom, so that row 0 pairs with the top of the sprite in vs.
        Span<float> ys = [rect.YMax, rect.YMax - top, rect.YMin + bottom, rect.YMin];
        // Uses the unshrunk pixel borders, so a shrunk corner still shows its whole piece of the
        // sprite, squeezed rather than cropped.
        Span<float> us = [uv.X, uv.X + border.Left / texW, uv.Z - border.Right / texW, uv.Z];
        Span<float> vs = [uv.Y, uv.Y + border.Top / texH, uv.W - border.Bottom / texH, uv.W];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !fillCenter)
                    continue;
                // Drops cells with no area, such as the middle column after shrinking or the strip
                // of a zero border.
                if (xs[column + 1] <= xs[column] || ys[row] <= ys[row + 1])
                    continue;
                var cell = Rect.FromMinMax(new Vector2(xs[column], ys[row + 1]), new Vector2(xs[column + 1], ys[row]));
                builder.AddQuad(cell, us[column], vs[row], us[column + 1], vs[row + 1], color);
            }
        }
    }

    private void AddFilled(UIMeshBuilder builder, Color color)
    {
        if (fillAmount <= 0f)
            return;
        var rect = DrawRect();
        var uv = Uv;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Rectangle and sprite are cut by the same fraction, so the picture is cropped,
                // not squashed. At 0.25 of a 200-wide rectangle with origin 1, the right 50 units
                // show the last quarter of the sprite.
                var width = rect.Width * fillAmount;
                var du = (uv.Z - uv.X) * fillAmount;
                var part = fillOrigin == 1
                    ? new Rect(rect.XMax - width, rect.Y, width, rect.Height)
                    : new Rect(rect.X, rect.Y, width, rect.Height);
                if (fillOrigin == 1)
                    builder.AddQuad(part, uv.Z - du, uv.Y, uv.Z, uv.W, color);
                else
                    builder.AddQuad(part, uv.X, uv.Y, uv.X + du, uv.W, color);
                break;
            }
            case FillMethod.Vertical:
            {
                var height = rect.Height * fillAmount;
                var dv = (uv.W - uv.Y) * fillAmount;
                // Origin 1 hangs from the top edge and keeps uv.Y; other values grow from the
                // bottom edge and keep uv.W.
                if (fillOrigin == 1)
                    builder.AddQuad(new Rect(rect.X, rect.YMax - height, rect.Width, height), uv.X, uv.Y, uv.Z, uv.Y + dv, color);
                else
                    builder.AddQuad(new Rect(rect.X, rect.Y, rect.Width, height), uv.X, uv.W - dv, uv.Z, uv.W, color);
                break;
            }
            default:
                AddRadial(builder, rect, uv, color);
                break;
        }
    }

    /// <summary>
    /// A sweep from the centre, worked out on the unit square so that an eighth of the fill reaches a
    /// corner whatever the rectangle's proportions, then mapped onto the rectangle and the sprite.
    /// </summary>
    private void AddRadial(UIMeshBuilder builder, Rect rect, Vector4 uv, Color color)
    {
        // A full turn would start and end on the same point, so one quad replaces the fan.
        if (fillAmount >= 1f)
        {
            builder.AddQuad(rect, uv.X, uv.Y, uv.Z, uv.W, color);
            return;
        }
        // Angles run counterclockwise from the right: 1 is right, 2 top, 3 left and 0 bottom. The
        // mask wraps other values, so 4 acts as 0.
        var start = (fillOrigin & 3) switch
        {
            1 => 0f,
            2 => 90f,
            3 => 180f,
            _ => 270f,
        };
        var sweep = 360f * fillAmount * (fillClockwise ? -1f : 1f);
        var end = start + sweep;
        // Six slots are the most used: the start, up to four corners and the end.
        Span<Vector2> points = stackalloc Vector2[8];
        var count = 0;
        points[count++] = OnSquare(start);
        // Corners sit at 45° + k·90°; walk those strictly between the start and the end of the sweep.
        var step = fillClockwise ? -90f : 90f;
        // First corner in the sweep's direction. For origin 2, clockwise at 0.25, start is 90 and
        // end 0, so 45 is added, -45 stops the loop, and the three points make two triangles.
        // Without the corner, the fan would cut straight across it.
        var corner = fillClockwise ? MathF.Floor((start - 45f) / 90f) * 90f + 45f : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
        if (corner == start)
            corner += step;
        // The strict comparison leaves a corner that falls exactly on the end to the line after
        // the loop, avoiding a triangle with no area.
        while (fillClockwise ? corner > end : corner < end)
        {
            points[count++] = OnSquare(corner);
            corner += step;
        }
        points[count++] = OnSquare(end);
        for (var i = 0; i + 1 < count; i++)
        {
            builder.AddTriangle(
                Map(rect, Vector2.Zero), MapUv(uv, Vector2.Zero),
                Map(rect, points[i]), MapUv(uv, points[i]),
                Map(rect, points[i + 1]), MapUv(uv, points[i + 1]),
                color);
        }
    }

    private static Vector2 OnSquare(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        // Dividing by the larger component pushes the direction out to the edge of the -1..1
        // square: 45° becomes (1, 1). Sine and cosine are never both zero, so reach stays above 0.
        var reach = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / reach;
    }

    private static Vector2 Map(Rect rect, Vector2 unit) => rect.Center + unit * rect.Size * 0.5f;

    /// <summary>
    /// Blends from uv.W at the bottom (-1) to uv.Y at the top (1), which keeps the sprite upright.
    /// </summary>
    private static Vector2 MapUv(Vector4 uv, Vector2 unit) => new(
        uv.X + (uv.Z - uv.X) * (unit.X + 1f) * 0.5f,
        uv.W + (uv.Y - uv.W) * (unit.Y + 1f) * 0.5f);
}

/*
 * Draws the foreground of one motif over an image that already holds its background. Paint picks
 * the shapes by motif name, and an unknown name adds none. Positions are mostly fractions of the
 * image's width and height, with y growing downwards, so one layout serves both story and level
 * sizes. The variation comes from a generator seeded by the recipe, so equal inputs give equal
 * shapes.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Graphics.Pictures;

namespace Strikepoint.Game.Content.Pictures;

/// <summary>Foreground shapes that tell the stories' places apart: cranes, dunes, pines, ruins, towers.</summary>
internal static class MotifDetails
{
    public static void Paint(PixelImage image, string motif, int seed, Color[] colours)
    {
        var painter = new PixelPainter(image);
        var w = (float)image.Width;
        var h = (float)image.Height;
        var shade = Color.Lerp(colours[0], Color.Black, 0.55f);
        var accent = colours[2];
        var hash = (uint)seed * 2654435761u;
        // A xorshift step that returns the low 16 bits scaled to 0 to 1, both ends included. Calls
        // share one state, so adding, removing or reordering one changes the shapes drawn after
        // it.
        float Next()
        {
            hash ^= hash << 13;
            hash ^= hash >> 17;
            hash ^= hash << 5;
            return (hash & 0xFFFF) / 65535f;
        }
        switch (motif)
        {
            case "harbor":
                for (var i = 0; i < 2; i++)
                {
                    // The cranes stay apart: the first mast falls at 0.15 to 0.25 of the width,
                    // the second at 0.60 to 0.70.
                    var x = w * (0.15f + 0.45f * i + 0.1f * Next());
                    painter.FillRoundedRect(new RectangleF(x, h * 0.28f, w * 0.018f, h * 0.5f), 1f, shade);
                    painter.FillRoundedRect(new RectangleF(x - w * 0.08f, h * 0.28f, w * 0.26f, h * 0.025f), 1f, shade);
                    painter.Line(new Vector2(x + w * 0.15f, h * 0.3f), new Vector2(x + w * 0.15f, h * 0.5f), 1.2f, shade);
                }
                for (var i = 0; i < 6; i++)
                {
                    // Containers are 0.13 wide at steps of 0.15, which leaves a gap of 0.02; the
                    // last ends at 0.93.
                    var x = w * (0.05f + 0.15f * i);
                    var tint = i % 2 == 0 ? accent : Color.Lerp(colours[1], shade, 0.3f);
                    painter.FillRoundedRect(new RectangleF(x, h * (0.68f + 0.05f * Next()), w * 0.13f, h * 0.12f), 1.5f, tint);
                }
                break;
            case "desert":
                painter.FillRidge(h * 0.8f, h * 0.05f, w * 0.5f, (ulong)seed + 3UL, Color.Lerp(accent, colours[1], 0.4f));
                // The apex where both legs meet, drawn after the ridge so that the tower stands in
                // front of it.
                var tower = w * (0.6f + 0.25f * Next());
                painter.Line(new Vector2(tower - w * 0.03f, h * 0.82f), new Vector2(tower, h * 0.35f), 2f, shade);
                painter.Line(new Vector2(tower + w * 0.03f, h * 0.82f), new Vector2(tower, h * 0.35f), 2f, shade);
                painter.FillRoundedRect(new RectangleF(tower - w * 0.04f, h * 0.32f, w * 0.08f, h * 0.06f), 2f, shade);
                break;
            case "snow":
                for (var i = 0; i < 7; i++)
                {
                    var x = w * (0.04f + 0.14f * i + 0.04f * Next());
                    var top = h * (0.5f + 0.12f * Next());
                    painter.FillPolygon([new Vector2(x, top), new Vector2(x + w * 0.045f, h * 0.82f), new Vector2(x - w * 0.045f, h * 0.82f)], shade);
                }
                // Kept near the middle and drawn after the trees, so it stays visible; its lamp is
                // red whatever the palette.
                var mast = w * (0.45f + 0.1f * Next());
                painter.Line(new Vector2(mast, h * 0.15f), new Vector2(mast, h * 0.8f), 2f, shade);
                painter.FillCircle(new Vector2(mast, h * 0.15f), h * 0.02f, new Color(1f, 0.3f, 0.25f));
                break;
            case "jungle":
                for (var i = 0; i < 3; i++)
                    painter.FillRoundedRect(new RectangleF(w * (0.36f + 0.04f * i), h * (0.46f + 0.08f * i), w * (0.28f - 0.08f * i), h * 0.09f), 1f, Color.Lerp(accent, shade, 0.45f));
                for (var i = 0; i < 5; i++)
                {
                    var x = w * (0.05f + 0.22f * i + 0.05f * Next());
                    // The trunk goes first so that the crown, centred just above its top, covers
                    // the end.
                    painter.Line(new Vector2(x, h * 0.85f), new Vector2(x + w * 0.02f, h * 0.4f), 2.5f, shade);
                    painter.FillEllipse(new Vector2(x + w * 0.02f, h * 0.38f), w * 0.07f, h * 0.07f, Color.Lerp(colours[1], shade, 0.5f));
                }
                break;
            case "city":
                var left = 0f;
                // Each tower takes at least 0.06 of the width, so the loop ends; the last one may
                // run past the right edge.
                while (left < w)
                {
                    var width = w * (0.06f + 0.07f * Next());
                    var top = h * (0.25f + 0.35f * Next());
                    painter.FillRoundedRect(new RectangleF(left, top, width - 2f, h - top), 0f, shade);
                    for (var y = top + 6f; y < h * 0.85f; y += 9f)
                    {
                        // Stopping 6 pixels short keeps a 3 pixel window inside the tower, which
                        // is itself drawn 2 pixels narrower than its slot.
                        for (var x = left + 4f; x < left + width - 6f; x += 7f)
                        {
                            // Lights about 45 in 100 windows. The draw happens for unlit ones too,
                            // so the window count also affects the towers that follow.
                            if (Next() > 0.55f)
                                painter.FillRoundedRect(new RectangleF(x, y, 3f, 4f), 0f, accent.WithAlpha(0.75f));
                        }
                    }
                    left += width;
                }
                break;
        }
        painter.Finish();
    }
}

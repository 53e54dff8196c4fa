/*
 * Draws the symbols inside the touch buttons from raylib lines, rings, circles and rectangles.
 * DrawButton paints the disc and its ring first, then calls one of these methods with the disc's
 * centre c, its radius r and, for most, a stroke width. Offsets are fractions of r, so a symbol
 * scales with its button, and y grows downwards. Nothing is kept between calls.
 */
using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Strikepoint.Engine.Raylib.Input;

public sealed partial class TouchRigRenderPass
{
    private static void DrawCrosshair(Vector2 c, float r, float line)
    {
        RL.DrawRing(c, r * 0.3f - line * 0.5f, r * 0.3f + line * 0.5f, 0f, 360f, 32, Glyph);
        // The ticks run from 0.15 r to 0.55 r and so cross the ring at 0.3 r, leaving the middle
        // open. With r = 40 they span 6 to 22 pixels and the ring sits at 12.
        var inner = r * 0.15f;
        var outer = r * 0.55f;
        RL.DrawLineEx(c + new Vector2(-outer, 0f), c + new Vector2(-inner, 0f), line, Glyph);
        RL.DrawLineEx(c + new Vector2(inner, 0f), c + new Vector2(outer, 0f), line, Glyph);
        RL.DrawLineEx(c + new Vector2(0f, -outer), c + new Vector2(0f, -inner), line, Glyph);
        RL.DrawLineEx(c + new Vector2(0f, inner), c + new Vector2(0f, outer), line, Glyph);
    }

    private static void DrawScope(Vector2 c, float r, float line)
    {
        RL.DrawRing(c, r * 0.5f - line * 0.4f, r * 0.5f + line * 0.4f, 0f, 360f, 40, Glyph);
        RL.DrawLineEx(c + new Vector2(-r * 0.5f, 0f), c + new Vector2(r * 0.5f, 0f), line * 0.6f, Glyph);
        RL.DrawLineEx(c + new Vector2(0f, -r * 0.5f), c + new Vector2(0f, r * 0.5f), line * 0.6f, Glyph);
        RL.DrawCircleV(c, line, Glyph);
    }

    private static void DrawChevron(Vector2 c, float r, float line, bool up)
    {
        // The sign flips the whole figure: up puts the tip at -0.35 r, the arms' ends at +0.12 r
        // and the bar at +0.4 r, behind the tip.
        var s = up ? -1f : 1f;
        var tip = c + new Vector2(0f, s * r * 0.35f);
        var left = c + new Vector2(-r * 0.42f, -s * r * 0.12f);
        var right = c + new Vector2(r * 0.42f, -s * r * 0.12f);
        RL.DrawLineEx(left, tip, line * 1.3f, Glyph);
        RL.DrawLineEx(tip, right, line * 1.3f, Glyph);
        var bar = c + new Vector2(0f, -s * r * 0.4f);
        RL.DrawLineEx(bar + new Vector2(-r * 0.3f, 0f), bar + new Vector2(r * 0.3f, 0f), line, Glyph);
    }

    private static void DrawReload(Vector2 c, float r, float line)
    {
        var radius = r * 0.42f;
        // The arc covers 280 degrees, leaving a gap of 80 from 340 round to 60.
        RL.DrawRing(c, radius - line * 0.5f, radius + line * 0.5f, 60f, 340f, 32, Glyph);
        // Arrow head at the open end of the arc, pointing along it.
        var angle = 60f * MathF.PI / 180f;
        var end = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        // Tangent in the direction of growing angle. The tip is placed against it, so the head
        // points into the gap and not back over the arc.
        var along = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        var outward = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var size = r * 0.2f;
        DrawTriangle(end - along * size, end + outward * size, end - outward * size, Glyph);
    }

    private static void DrawGrenade(Vector2 c, float r)
    {
        var body = c + new Vector2(0f, r * 0.08f);
        RL.DrawCircleV(body, r * 0.3f, Glyph);
        // The neck spans 0.48 r to 0.28 r above the body's centre, overlapping the circle's top at
        // 0.3 r so that no gap shows.
        RL.DrawRectangleV(body + new Vector2(-r * 0.1f, -r * 0.48f), new Vector2(r * 0.2f, r * 0.2f), Glyph);
        RL.DrawLineEx(body + new Vector2(r * 0.1f, -r * 0.42f), body + new Vector2(r * 0.32f, -r * 0.24f), MathF.Max(2f, r * 0.07f), Glyph);
    }

    private static void DrawPause(Vector2 c, float r)
    {
        var size = new Vector2(r * 0.18f, r * 0.7f);
        // Rectangles are placed by their top-left corner: the bars cover -0.3 r to -0.12 r and
        // 0.12 r to 0.3 r, symmetric about the centre.
        RL.DrawRectangleV(c + new Vector2(-r * 0.3f, -r * 0.35f), size, Glyph);
        RL.DrawRectangleV(c + new Vector2(r * 0.12f, -r * 0.35f), size, Glyph);
    }
}

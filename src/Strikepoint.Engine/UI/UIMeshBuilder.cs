using System.Numerics;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.UI;

/// <summary>
/// Turns a graphic's shapes, given in its local rectangle space, into window-pixel triangles of a
/// draw list. The element's transform is reduced to a 2D map (overlay canvases look straight down Z).
/// </summary>
internal sealed class UIMeshBuilder
{
    private UIDrawList list = null!;
    private float screenHeight;
    private Vector2 axisX;
    private Vector2 axisY;
    private Vector2 origin;
    private bool clipped;
    private PixelRect clip;

    public float ScreenHeight => screenHeight;

    public void Begin(UIDrawList target, float height)
    {
        list = target;
        screenHeight = height;
    }

    /// <summary>Lets go of the list, which would otherwise keep its canvas, and its scene, alive after a load.</summary>
    public void End() => list = null!;

    /// <summary>Sets the local-to-window map of the next shapes and the clip they are drawn under.</summary>
    public void SetElement(Matrix4x4 localToWorld, bool isClipped, PixelRect clipRect)
    {
        axisX = new Vector2(localToWorld.M11, -localToWorld.M12);
        axisY = new Vector2(localToWorld.M21, -localToWorld.M22);
        origin = new Vector2(localToWorld.M41, screenHeight - localToWorld.M42);
        clipped = isClipped;
        clip = clipRect;
    }

    public Vector2 ToScreen(Vector2 local) => origin + axisX * local.X + axisY * local.Y;

    /// <summary>Screen length of one local unit along X (the element's scale on screen).</summary>
    public float ScreenScale => axisX.Length();

    /// <summary>Clockwise turn on screen of the element's X axis, in degrees.</summary>
    public float ScreenRotationDegrees => MathF.Atan2(axisX.Y, axisX.X) * (180f / MathF.PI);

    public void BeginShapes(PixelImage? texture) => list.BeginTriangles(texture, clipped, clip);

    public void EndShapes() => list.EndTriangles();

    /// <summary>A rectangle with texture coordinates (u0, v0) at its upper-left and (u1, v1) at its lower-right.</summary>
    public void AddQuad(Rect local, float u0, float v0, float u1, float v1, Color color)
    {
        var bl = ToScreen(new Vector2(local.XMin, local.YMin));
        var tl = ToScreen(new Vector2(local.XMin, local.YMax));
        var tr = ToScreen(new Vector2(local.XMax, local.YMax));
        var br = ToScreen(new Vector2(local.XMax, local.YMin));
        list.AddVertex(bl, new Vector2(u0, v1), color);
        list.AddVertex(tl, new Vector2(u0, v0), color);
        list.AddVertex(tr, new Vector2(u1, v0), color);
        list.AddVertex(bl, new Vector2(u0, v1), color);
        list.AddVertex(tr, new Vector2(u1, v0), color);
        list.AddVertex(br, new Vector2(u1, v1), color);
    }

    public void AddTriangle(Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC, Color color)
    {
        list.AddVertex(ToScreen(a), uvA, color);
        list.AddVertex(ToScreen(b), uvB, color);
        list.AddVertex(ToScreen(c), uvC, color);
    }

    public void AddText(Text text, Vector2 localTopLeft, Vector2 pixelOffset, Color color)
    {
        var scale = ScreenScale;
        var pixelScale = text.Layout.PixelScale;
        var rotation = ScreenRotationDegrees;
        var start = ToScreen(localTopLeft);
        var turn = rotation * (MathF.PI / 180f);
        var offset = new Vector2(
            pixelOffset.X * MathF.Cos(turn) - pixelOffset.Y * MathF.Sin(turn),
            pixelOffset.X * MathF.Sin(turn) + pixelOffset.Y * MathF.Cos(turn));
        list.AddText(text, start + offset, rotation, pixelScale > 0f ? scale / pixelScale : 1f, color, clipped, clip);
    }
}

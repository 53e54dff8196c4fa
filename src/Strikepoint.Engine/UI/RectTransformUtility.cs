using System.Numerics;

namespace Strikepoint.Engine.UI;

/// <summary>
/// Screen-point helpers for overlay canvases, whose view looks straight along +Z: a screen point
/// (window pixels, origin top left, +Y down) is a line through world space (pixels, +Y up) that
/// meets a rectangle's plane at one point unless the rectangle is turned edge-on.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>Where the screen point's line meets the rectangle's plane, in world space; false for an edge-on rectangle.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint)
    {
        var transform = rect.Transform;
        var normal = transform.Forward;
        var origin = new Vector3(screenPoint.X, ScreenHeight(rect) - screenPoint.Y, 0f);
        var facing = normal.Z;
        if (MathF.Abs(facing) < 1e-6f)
        {
            worldPoint = default;
            return false;
        }
        var distance = Vector3.Dot(transform.Position - origin, normal) / facing;
        worldPoint = origin + new Vector3(0f, 0f, distance);
        return true;
    }

    /// <summary>The screen point in the rectangle's local space (pivot at the origin); false for an edge-on rectangle.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, out var world))
        {
            localPoint = default;
            return false;
        }
        var local = rect.Transform.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>True when the screen point falls on the rectangle (edges included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.Rect.Contains(local);

    /// <summary>The screen point (window pixels, +Y down) that shows a world point of an overlay canvas.</summary>
    public static Vector2 WorldToScreenPoint(RectTransform anyElement, Vector3 worldPoint) =>
        new(worldPoint.X, ScreenHeight(anyElement) - worldPoint.Y);

    private static float ScreenHeight(RectTransform rect) => rect.Engine.Module<UISystem>().ScreenHeight;
}

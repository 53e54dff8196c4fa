using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Minimap;

/// <summary>The round area of the radar; its half size is the radius markers are placed within.</summary>
public sealed class InnerMap : Behaviour
{
    public RectTransform Rect => RectTransform.Of(GameObject);

    /// <summary>The larger of the absolute x and y of the rectangle's first local corner.</summary>
    /// <remarks>Before the first layout the corner comes from the authored size and pivot.</remarks>
    public float getMapRadius()
    {
        var rect = Rect;
        var corner = rect.HasLayout
            ? new Vector2(rect.Rect.XMin, rect.Rect.YMin)
            : -rect.Pivot * rect.SizeDelta;
        return MathF.Max(MathF.Abs(corner.X), MathF.Abs(corner.Y));
    }
}

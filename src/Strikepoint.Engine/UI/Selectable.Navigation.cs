using System.Numerics;
using Strikepoint.Engine.UI.Events;

namespace Strikepoint.Engine.UI;

public partial class Selectable
{
    /// <summary>The selectable to move to from here in a direction, or null.</summary>
    /// <remarks>
    /// Measured on screen from the point of this element's edge in that direction to each candidate's
    /// centre: candidates ahead score their distance along the direction over the squared distance,
    /// so near and straight ahead wins.
    /// </remarks>
    public Selectable? FindSelectable(MoveDirection direction)
    {
        var system = UISystem.Of(this);
        if (system is null || direction == MoveDirection.None)
            return null;
        var dir = ScreenDirection(direction);
        var own = RectTransform.ScreenRect;
        var from = own.Center + dir * own.Size * 0.5f;
        Selectable? best = null;
        var bestScore = 0f;
        var candidates = system.Selectables;
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (candidate == this || !candidate.IsNavigable)
                continue;
            var offset = candidate.RectTransform.ScreenRect.Center - from;
            var along = Vector2.Dot(dir, offset);
            if (along <= 0f)
                continue;
            var score = along / MathF.Max(offset.LengthSquared(), 1e-4f);
            if (score > bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    public Selectable? FindSelectableOnLeft() => FindSelectable(MoveDirection.Left);

    public Selectable? FindSelectableOnRight() => FindSelectable(MoveDirection.Right);

    public Selectable? FindSelectableOnUp() => FindSelectable(MoveDirection.Up);

    public Selectable? FindSelectableOnDown() => FindSelectable(MoveDirection.Down);

    /// <summary>Active, interactable, laid out on a canvas and open to navigation.</summary>
    internal bool IsNavigable => IsActiveAndEnabled && IsInteractable() && navigation != NavigationMode.None && RectTransform.Canvas is not null;

    /// <summary>Unit direction in window pixels (+Y down).</summary>
    internal static Vector2 ScreenDirection(MoveDirection direction) => direction switch
    {
        MoveDirection.Left => new Vector2(-1f, 0f),
        MoveDirection.Right => new Vector2(1f, 0f),
        MoveDirection.Up => new Vector2(0f, -1f),
        MoveDirection.Down => new Vector2(0f, 1f),
        _ => Vector2.Zero,
    };
}

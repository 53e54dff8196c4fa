using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.UI;

public sealed partial class UISystem
{
    private readonly UIMeshBuilder builder = new();

    /// <summary>What enclosing canvas groups and masks impose on an element.</summary>
    private readonly record struct Inherited(float Alpha, bool Interactable, bool BlocksRaycasts, bool Clipped, PixelRect Clip);

    /// <summary>
    /// Lays out and redraws every canvas that changed since the last call. Runs each frame after
    /// LateUpdate; pointer events call it first so they hit what the frame shows.
    /// </summary>
    public void UpdateLayout()
    {
        SortCanvases();
        // The layout writes poses itself; those writes are its result, not news for the next frame.
        layingOut = true;
        try
        {
            for (var i = 0; i < rootCanvases.Count; i++)
            {
                var canvas = rootCanvases[i];
                if (allDirty || canvas.layoutDirty)
                    LayoutCanvas(canvas);
            }
        }
        finally
        {
            layingOut = false;
        }
        allDirty = false;
    }

    /// <summary>Root canvases in draw order: sort order, then the order they were enabled.</summary>
    private void SortCanvases()
    {
        rootCanvases.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
                rootCanvases.Add(canvas);
        }
        for (var i = 1; i < rootCanvases.Count; i++)
        {
            var item = rootCanvases[i];
            var j = i - 1;
            while (j >= 0 && Before(item, rootCanvases[j]))
            {
                rootCanvases[j + 1] = rootCanvases[j];
                j--;
            }
            rootCanvases[j + 1] = item;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.registration < b.registration;

    private void LayoutCanvas(Canvas canvas)
    {
        canvas.layoutDirty = false;
        var scale = canvas.ComputeScaleFactor(ScreenWidth, ScreenHeight);
        canvas.ScaleFactor = scale;
        var root = canvas.RectTransform;
        root.PlaceAsRoot(new Vector2(ScreenWidth, ScreenHeight) / scale, scale, ScreenWidth, ScreenHeight);
        var list = canvas.DrawList;
        list.Clear();
        canvas.graphics.Clear();
        builder.Begin(list, ScreenHeight);
        Visit(canvas, root, new Inherited(1f, true, true, false, default));
        builder.End();
    }

    private void Visit(Canvas canvas, RectTransform node, Inherited inherited)
    {
        node.canvas = canvas;
        if (node.group is { } group)
        {
            inherited = group.IgnoreParentGroups
                ? inherited with { Alpha = group.Alpha, Interactable = group.Interactable, BlocksRaycasts = group.BlocksRaycasts }
                : inherited with
                {
                    Alpha = inherited.Alpha * group.Alpha,
                    Interactable = inherited.Interactable && group.Interactable,
                    BlocksRaycasts = inherited.BlocksRaycasts && group.BlocksRaycasts,
                };
        }
        node.selectable?.SetGroupsAllowInteraction(inherited.Interactable);
        if (node.graphic is { destroyQueued: false } graphic)
        {
            graphic.groupAlpha = inherited.Alpha;
            graphic.raycastBlocked = !inherited.BlocksRaycasts;
            graphic.clipped = inherited.Clipped;
            graphic.clip = inherited.Clip;
            canvas.graphics.Add(graphic);
            builder.SetElement(node.Transform.LocalToWorldMatrix, inherited.Clipped, inherited.Clip);
            graphic.Populate(builder);
        }
        if (node.mask is not null)
        {
            var bounds = node.ScreenBounds();
            var top = ScreenHeight - bounds.YMax;
            var own = new PixelRect((int)MathF.Floor(bounds.X), (int)MathF.Floor(top), (int)MathF.Ceiling(bounds.Width), (int)MathF.Ceiling(bounds.Height));
            inherited = inherited with { Clipped = true, Clip = inherited.Clipped ? inherited.Clip.Intersect(own) : own };
        }
        var children = node.Transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = RectOf(children[i]);
            if (child is not null)
                child.driven = false;
        }
        node.layoutGroup?.Arrange(node);
        var parentRect = node.Rect;
        for (var i = 0; i < children.Count; i++)
        {
            var childObject = children[i].GameObject;
            // Objects already asked to go are left out now, so a list rebuilt in a click shows no stale rows this frame.
            if (!childObject.ActiveSelf || childObject.IsDestroyed || childObject.destroyQueued)
                continue;
            var child = RectOf(children[i]) ?? AddStretched(childObject);
            child.Place(parentRect);
            Visit(canvas, child, inherited);
        }
    }

    private static RectTransform? RectOf(Transform transform) => transform.GameObject.GetComponent<RectTransform>();

    /// <summary>A plain object under a canvas becomes a rectangle that fills its parent.</summary>
    private static RectTransform AddStretched(GameObject gameObject)
    {
        var rect = gameObject.AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }
}

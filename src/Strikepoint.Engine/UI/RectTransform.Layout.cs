using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.UI;

public sealed partial class RectTransform
{
    [NonSerialized] private Rect rect;
    [NonSerialized] private bool hasLayout;
    [NonSerialized] private Vector2 writtenPosition;
    [NonSerialized] internal Canvas? canvas;
    [NonSerialized] internal Graphic? graphic;
    [NonSerialized] internal LayoutGroup? layoutGroup;
    [NonSerialized] internal ContentSizeFitter? sizeFitter;
    [NonSerialized] internal RectMask? mask;
    [NonSerialized] internal CanvasGroup? group;
    [NonSerialized] internal Selectable? selectable;
    [NonSerialized] internal bool driven;
    [NonSerialized] internal Vector2 drivenMin;
    [NonSerialized] internal Vector2 drivenSize;

    /// <summary>The rectangle in its own local space, with the pivot at the origin (as of the last layout).</summary>
    public Rect Rect => rect;

    /// <summary>The root canvas this element was last laid out under, or null.</summary>
    public Canvas? Canvas => canvas;

    /// <summary>True once a layout has placed this element.</summary>
    public bool HasLayout => hasLayout;

    /// <summary>The four corners in world space: lower left, upper left, upper right, lower right.</summary>
    /// <remarks>World space of a screen overlay canvas is window pixels with +Y up from the lower edge.</remarks>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are written.", nameof(corners));
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0f), m);
    }

    /// <summary>The four corners in local space, in the order of <see cref="GetWorldCorners"/>.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are written.", nameof(corners));
        corners[0] = new Vector3(rect.XMin, rect.YMin, 0f);
        corners[1] = new Vector3(rect.XMin, rect.YMax, 0f);
        corners[2] = new Vector3(rect.XMax, rect.YMax, 0f);
        corners[3] = new Vector3(rect.XMax, rect.YMin, 0f);
    }

    /// <summary>The rectangle in its canvas's units, origin at the canvas's lower-left corner (bounding box when rotated).</summary>
    public Rect CanvasRect
    {
        get
        {
            if (canvas is null)
                return rect;
            var world = ScreenBounds();
            var scale = canvas.ScaleFactor;
            return new Rect(world.X / scale, world.Y / scale, world.Width / scale, world.Height / scale);
        }
    }

    /// <summary>The rectangle in window pixels, origin top left, +Y down (bounding box when rotated).</summary>
    public Rect ScreenRect
    {
        get
        {
            var bounds = ScreenBounds();
            var height = canvas?.System.ScreenHeight ?? 0;
            return new Rect(bounds.X, height - bounds.YMax, bounds.Width, bounds.Height);
        }
    }

    /// <summary>Bounding box of the world corners (window pixels, +Y up).</summary>
    internal Rect ScreenBounds()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        var min = new Vector2(corners[0].X, corners[0].Y);
        var max = min;
        for (var i = 1; i < 4; i++)
        {
            var p = new Vector2(corners[i].X, corners[i].Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// A position written to the transform by game code (since the last layout, or since the element
    /// was made or cloned) becomes part of the anchored position, so that both stay one value.
    /// </summary>
    private void AdoptMovedTransform()
    {
        if (!IsAttached)
            return;
        var local = Transform.LocalPosition;
        var moved = new Vector2(local.X, local.Y) - writtenPosition;
        if (moved == Vector2.Zero)
            return;
        anchoredPosition += moved;
        writtenPosition += moved;
    }

    /// <summary>Size the anchors give inside a parent rectangle of <paramref name="parentSize"/>.</summary>
    internal Vector2 SizeIn(Vector2 parentSize) => parentSize * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>The size this element asks of a layout group: its own, or what its content size fitter makes it.</summary>
    internal Vector2 LayoutSize(Vector2 parentSize)
    {
        var size = SizeIn(parentSize);
        return sizeFitter is null ? size : sizeFitter.Fit(this, size);
    }

    /// <summary>Places this element inside its parent's rectangle (given in the parent's local space).</summary>
    internal void Place(Rect parentRect)
    {
        AdoptMovedTransform();
        Vector2 size;
        Vector2 pivotPosition;
        if (driven)
        {
            size = drivenSize;
            pivotPosition = parentRect.Min + drivenMin + size * pivot;
        }
        else
        {
            size = SizeIn(parentRect.Size);
            if (sizeFitter is not null)
                size = sizeFitter.Fit(this, size);
            var reference = parentRect.Min + parentRect.Size * Vector2.Lerp(anchorMin, anchorMax, pivot);
            pivotPosition = reference + anchoredPosition;
        }
        rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        WritePosition(pivotPosition);
    }

    /// <summary>Places a canvas root: it covers the screen at the canvas scale.</summary>
    internal void PlaceAsRoot(Vector2 size, float scale, int screenWidth, int screenHeight)
    {
        rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        var transform = Transform;
        var world = new Vector3(pivot.X * screenWidth, pivot.Y * screenHeight, 0f);
        if (transform.Position != world)
            transform.Position = world;
        if (transform.Rotation != Quaternion.Identity)
            transform.Rotation = Quaternion.Identity;
        var parentScale = transform.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector3(scale / NonZero(parentScale.X), scale / NonZero(parentScale.Y), 1f / NonZero(parentScale.Z));
        if (transform.LocalScale != local)
            transform.LocalScale = local;
        var position = transform.LocalPosition;
        writtenPosition = new Vector2(position.X, position.Y);
        hasLayout = true;
    }

    private static float NonZero(float v) => v == 0f ? 1f : v;

    private void WritePosition(Vector2 position)
    {
        var transform = Transform;
        var local = transform.LocalPosition;
        if (local.X != position.X || local.Y != position.Y)
            transform.LocalPosition = new Vector3(position.X, position.Y, local.Z);
        writtenPosition = position;
        hasLayout = true;
    }
}

using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.UI;

/// <summary>
/// The rectangle of an interface element, kept beside the object's <see cref="Objects.Transform"/>.
/// Anchors are fractions of the parent's rectangle (0,0 lower left, 1,1 upper right); the pivot is
/// the fraction of this rectangle that the transform's position marks. Canvas units have +Y up.
/// </summary>
/// <remarks>
/// The interface layout (once per frame, and before each pointer event) writes the element's local
/// position from these values; a position set on the transform by game code is taken over into
/// <see cref="AnchoredPosition"/>. Rotation and scale stay with the transform.
/// </remarks>
public sealed partial class RectTransform : Component, IHierarchyObserver
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchoredPosition;

    /// <summary>The object's rectangle; one with the default values (centred, 100 × 100) is added when missing.</summary>
    public static RectTransform Of(GameObject gameObject) =>
        gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>Size beyond the distance between the anchors (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchor reference point (the anchors' point at the pivot's fractions).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptMovedTransform();
            return anchoredPosition;
        }
        set => Set(ref anchoredPosition, value);
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            MarkLayoutDirty();
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            MarkLayoutDirty();
        }
    }

    /// <summary>Sets the anchors to the parent's corners and the offsets to 0: the rectangle fills its parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        MarkLayoutDirty();
    }

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var parentSize = ParentRectSize();
        var stretch = (i == 0 ? anchorMax.X - anchorMin.X : anchorMax.Y - anchorMin.Y) * (i == 0 ? parentSize.X : parentSize.Y);
        if (i == 0)
            sizeDelta.X = size - stretch;
        else
            sizeDelta.Y = size - stretch;
        MarkLayoutDirty();
    }

    private Vector2 ParentRectSize() =>
        Transform.Parent?.GameObject.GetComponent<RectTransform>()?.Rect.Size ?? Vector2.Zero;

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        AdoptMovedTransform();
        field = value;
        MarkLayoutDirty();
    }

    /// <summary>Tells the layout that this element's rectangle must be computed again.</summary>
    public void MarkLayoutDirty()
    {
        if (IsAttached)
            UISystem.MarkDirty(this);
    }

    /// <summary>A move, a new parent, a change of sibling order or active flag, or a destroy here or among the children changes what the canvas shows.</summary>
    void IHierarchyObserver.OnHierarchyChanged() => MarkLayoutDirty();

    protected override void Awake() => GameObject.hierarchyObserver = this;

    protected override void OnDestroy()
    {
        if (GameObject.hierarchyObserver == this)
            GameObject.hierarchyObserver = null;
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        var local = Transform.LocalPosition;
        writtenPosition = new Vector2(local.X, local.Y);
    }
}

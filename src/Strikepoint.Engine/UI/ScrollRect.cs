using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI.Events;

namespace Strikepoint.Engine.UI;

/// <summary>
/// A scroll view: dragging or the wheel moves <see cref="Content"/> inside <see cref="Viewport"/>
/// (give the viewport a <see cref="RectMask"/> to clip the rows). The content is kept covering the
/// viewport; content shorter than the viewport sits at its top-left.
/// </summary>
/// <remarks>Buttons in the rows still click on a tap; a drag past the threshold scrolls instead.</remarks>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? content;
    private RectTransform? viewport;
    private bool horizontal = true;
    private bool vertical = true;
    private bool clamped = true;
    private float scrollSensitivity = 40f;

    [NonSerialized] private Vector2 pointerStart;
    [NonSerialized] private Vector2 contentStart;
    [NonSerialized] private bool dragging;

    public RectTransform? Content
    {
        get => content;
        set => content = value;
    }

    /// <summary>The visible area; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport
    {
        get => viewport;
        set => viewport = value;
    }

    public bool Horizontal
    {
        get => horizontal;
        set => horizontal = value;
    }

    public bool Vertical
    {
        get => vertical;
        set => vertical = value;
    }

    /// <summary>True keeps the content covering the viewport; false lets it move freely.</summary>
    public bool Clamped
    {
        get => clamped;
        set => clamped = value;
    }

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity
    {
        get => scrollSensitivity;
        set => scrollSensitivity = value;
    }

    /// <summary>Called with the normalised position whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    private RectTransform View => viewport ?? RectTransform.Of(GameObject);

    /// <summary>0 at the bottom of the content, 1 at its top (1 also when nothing can scroll).</summary>
    public float VerticalNormalizedPosition
    {
        get => Normalized(1, 1f);
        set => SetNormalized(1, value);
    }

    /// <summary>0 at the left of the content, 1 at its right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => Normalized(0, 0f);
        set => SetNormalized(0, value);
    }

    public Vector2 NormalizedPosition => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);

    public void OnInitializePotentialDrag(PointerEventData eventData) => dragging = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || content is null)
            return;
        UISystem.Of(this)?.UpdateLayout();
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.PressPosition, out pointerStart))
            return;
        contentStart = content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content is null)
            return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.Position, out var now))
            return;
        var delta = ViewToContentParent(now - pointerStart);
        var position = contentStart;
        if (horizontal)
            position.X += delta.X;
        if (vertical)
            position.Y += delta.Y;
        MoveContentTo(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null)
            return;
        UISystem.Of(this)?.UpdateLayout();
        var wheel = eventData.ScrollDelta;
        var position = content.AnchoredPosition;
        if (vertical)
            position.Y -= wheel.Y * scrollSensitivity;
        else if (horizontal)
            position.X += wheel.Y * scrollSensitivity;
        if (horizontal && vertical)
            position.X += wheel.X * scrollSensitivity;
        MoveContentTo(position);
        eventData.Use();
    }

    protected override void LateUpdate()
    {
        if (dragging || !clamped || content is null || !content.HasLayout)
            return;
        UISystem.Of(this)?.UpdateLayout();
        var fix = ClampOffset();
        if (fix != Vector2.Zero)
            content.AnchoredPosition += ViewToContentParent(fix);
    }

    private void MoveContentTo(Vector2 anchored)
    {
        content!.AnchoredPosition = anchored;
        if (clamped)
        {
            UISystem.Of(this)?.UpdateLayout();
            var fix = ClampOffset();
            if (fix != Vector2.Zero)
                content.AnchoredPosition += ViewToContentParent(fix);
        }
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>How far the content must move (in viewport units) to cover the viewport.</summary>
    private Vector2 ClampOffset()
    {
        var (viewMin, viewMax) = Bounds(View);
        var (contentMin, contentMax) = Bounds(content!);
        var fix = Vector2.Zero;
        if (horizontal)
            fix.X = AxisFix(viewMin.X, viewMax.X, contentMin.X, contentMax.X, alignHigh: false);
        if (vertical)
            fix.Y = AxisFix(viewMin.Y, viewMax.Y, contentMin.Y, contentMax.Y, alignHigh: true);
        return fix;
    }

    private static float AxisFix(float viewMin, float viewMax, float contentMin, float contentMax, bool alignHigh)
    {
        if (contentMax - contentMin <= viewMax - viewMin)
            return alignHigh ? viewMax - contentMax : viewMin - contentMin;
        if (contentMin > viewMin)
            return viewMin - contentMin;
        if (contentMax < viewMax)
            return viewMax - contentMax;
        return 0f;
    }

    private float Normalized(int axis, float whenFixed)
    {
        if (content is null || !content.HasLayout)
            return whenFixed;
        var (viewMin, viewMax) = Bounds(View);
        var (contentMin, contentMax) = Bounds(content);
        var spare = Get(contentMax - contentMin, axis) - Get(viewMax - viewMin, axis);
        if (spare <= 0f)
            return whenFixed;
        return Math.Clamp((Get(viewMin, axis) - Get(contentMin, axis)) / spare, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null)
            return;
        UISystem.Of(this)?.UpdateLayout();
        var (viewMin, viewMax) = Bounds(View);
        var (contentMin, contentMax) = Bounds(content);
        var spare = Get(contentMax - contentMin, axis) - Get(viewMax - viewMin, axis);
        if (spare <= 0f)
            return;
        var wantedMin = Get(viewMin, axis) - Math.Clamp(value, 0f, 1f) * spare;
        var shift = wantedMin - Get(contentMin, axis);
        var delta = axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift);
        content.AnchoredPosition += ViewToContentParent(delta);
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>A rectangle's extent in the viewport's local space.</summary>
    private (Vector2 Min, Vector2 Max) Bounds(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var view = View.Transform;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var local = view.InverseTransformPoint(corners[i]);
            var p = new Vector2(local.X, local.Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    private Vector2 ViewToContentParent(Vector2 delta)
    {
        var world = View.Transform.TransformVector(new Vector3(delta, 0f));
        var parent = content!.Transform.Parent;
        var local = parent is null ? world : parent.InverseTransformVector(world);
        return new Vector2(local.X, local.Y);
    }
}

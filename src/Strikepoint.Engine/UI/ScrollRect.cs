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
public sealed partial class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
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
    [NonSerialized] private GameObject? followed;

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

    /// <summary>
    /// When the keyboard or pad selects a row that lies (partly) outside the viewport, the content
    /// moves just far enough to show it. Only a change of selection moves it, so the wheel and drags
    /// still scroll freely.
    /// </summary>
    public bool KeepSelectionInView { get; set; }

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
        if (KeepSelectionInView)
            FollowSelection();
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
}

/*
 * Turns presses, drags and directional moves into slider values. Pointer input goes through
 * UpdateDrag, which sets NormalizedValue, while moves along the slider's axis step Value; both end
 * in the setter that clamps, redraws and notifies.
 */
using Strikepoint.Engine.UI.Events;

namespace Strikepoint.Engine.UI;

public sealed partial class Slider
{
    /// <summary>The rectangle pointer positions are measured against: the handle's area, else the fill's, else the slider.</summary>
    private RectTransform ClickArea =>
        (handleRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>())
        ?? (fillRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>())
        ?? RectTransform;

    private void UpdateDrag(PointerEventData eventData)
    {
        var area = ClickArea;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.Position, out var local))
            return;
        var rect = area.Rect;
        var axis = AxisIndex;
        var size = axis == 0 ? rect.Width : rect.Height;
        if (size <= 0f)
            return;
        // Measured from the area's low edge: XMin -100, width 200 and local X 50 give 150 / 200 =
        // 0.75, or 0.25 after reversal. Positions past either end stick to that end.
        var t = Math.Clamp(((axis == 0 ? local.X - rect.XMin : local.Y - rect.YMin)) / size, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Repeats the base method's test because its early return would not stop UpdateDrag below.
        if (eventData.Button != PointerButton.Left || !IsInteractable())
            return;
        base.OnPointerDown(eventData);
        UpdateDrag(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        // Checked on each drag event, since the slider can be disabled mid-drag.
        if (eventData.Button == PointerButton.Left && IsInteractable())
            UpdateDrag(eventData);
    }

    public override void OnMove(AxisEventData eventData)
    {
        if (!IsInteractable())
        {
            base.OnMove(eventData);
            return;
        }
        var step = wholeNumbers ? 1f : (maxValue - minValue) * 0.1f;
        var horizontal = AxisIndex == 0;
        var forward = (eventData.MoveDirection, horizontal) switch
        {
            (MoveDirection.Right, true) => 1,
            (MoveDirection.Left, true) => -1,
            (MoveDirection.Up, false) => 1,
            (MoveDirection.Down, false) => -1,
            _ => 0,
        };
        // A move across the slider's axis navigates to a neighbour instead.
        if (forward == 0)
        {
            base.OnMove(eventData);
            return;
        }
        // Reversed sliders flip the sign so the handle follows the key: Up on a top-to-bottom
        // slider lowers the value.
        var screenForward = direction is SliderDirection.TopToBottom or SliderDirection.RightToLeft ? -forward : forward;
        Value = value + step * screenForward;
        // Used even when the value is already at its limit, so the selection stays on the slider.
        eventData.Use();
    }
}

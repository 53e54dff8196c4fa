using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.UI.Events;

/// <summary>
/// A pointer (the mouse, id −1, or a touch, id 0 and up) as the event system sees it. Positions are
/// window pixels from the top-left corner, +Y down. One instance per pointer is reused for all of
/// its events.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    internal PointerEventData(EventSystem eventSystem, int pointerId)
        : base(eventSystem) => PointerId = pointerId;

    public int PointerId { get; }

    public PointerButton Button { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement of a scroll event (+Y: away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The element the pointer is over (the topmost hit graphic's object), or null.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The element that received the press (a down or click handler), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object actually hit by the press, whether or not it handles it.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The drag handler of the current press, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public RaycastResult PointerCurrentRaycast { get; internal set; }

    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>The canvas of the press: the plane a dragged copy is placed on by default.</summary>
    public Canvas? PressCanvas => PointerPressRaycast.IsValid ? PointerPressRaycast.Canvas : null;

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once the pointer dragged: the release then clicks nothing.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>A handler may clear this at the press so that dragging starts at once (sliders do).</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool IsPointerMoving => Delta != Vector2.Zero;
}

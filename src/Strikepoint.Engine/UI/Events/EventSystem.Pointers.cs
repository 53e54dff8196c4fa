/*
 * Turns pointer input (a position, a pointer id and a button) into enter, exit, press, click,
 * drag, drop and scroll events. Each id has one PointerState whose event data is reused, so what a
 * press records is still there when later moves and the release read it. Moves, presses, releases
 * and wheel turns first call Prepare, which raycasts, then UpdateHover, which acts on that hit,
 * and only then send their own events. A move or release with no press before it sends hover
 * events only.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.UI.Events;

public sealed partial class EventSystem
{
    private readonly List<PointerState> pointers = [];
    /// <summary>
    /// Scratch list that UpdateHover refills, from the hit element up to its root. It is shared by
    /// the pointers, so the result is copied into the pointer's own Hovered list.
    /// </summary>
    private readonly List<GameObject> chain = [];

    /// <summary>A pointer's reusable event data and the elements it is inside.</summary>
    private sealed class PointerState(EventSystem owner, int id)
    {
        public PointerEventData Data { get; } = new(owner, id);

        public List<GameObject> Hovered { get; } = [];

        public void Reset()
        {
            Hovered.Clear();
            var data = Data;
            data.PointerEnter = null;
            data.PointerPress = null;
            data.RawPointerPress = null;
            data.PointerDrag = null;
            data.IsPressed = false;
            data.Dragging = false;
            data.EligibleForClick = false;
        }
    }

    private PointerState? Find(int pointerId)
    {
        for (var i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Data.PointerId == pointerId)
                return pointers[i];
        }
        return null;
    }

    private PointerState Get(int pointerId)
    {
        var state = Find(pointerId);
        if (state is null)
        {
            state = new PointerState(this, pointerId);
            pointers.Add(state);
        }
        return state;
    }

    /// <summary>A pointer moved to <paramref name="screenPoint"/>: enter and exit, and drag while pressed.</summary>
    public void PointerMove(Vector2 screenPoint, int pointerId = MousePointerId)
    {
        var state = Get(pointerId);
        var data = Prepare(state, screenPoint);
        UpdateHover(state);
        if (!data.IsPressed || data.PointerDrag is null)
            return;
        // Distance is measured from the press position, not from the previous move, so slow travel
        // adds up: with a threshold of 10, moves of 6 and 6 in one direction start the drag on the
        // second. Once started, the drag lasts until release, even if the pointer comes back.
        if (!data.Dragging && (!data.UseDragThreshold || (screenPoint - data.PressPosition).Length() >= DragThreshold))
        {
            ExecuteEvents.Execute<IBeginDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            // Set after the begin event, so its handler still sees Dragging as false; the first
            // drag event follows within this same move. When one element takes both press and
            // drag, the press is kept and a release over it can still click.
            data.Dragging = true;
            // A drag takes over from the press: the pressed element is released and nothing is clicked.
            if (data.PointerPress != data.PointerDrag)
            {
                ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.EligibleForClick = false;
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
        }
        if (data.Dragging)
            ExecuteEvents.Execute<IDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    /// <summary>A pointer was pressed at <paramref name="screenPoint"/>.</summary>
    public void PointerDown(Vector2 screenPoint, int pointerId = MousePointerId, PointerButton button = PointerButton.Left)
    {
        var state = Get(pointerId);
        var data = Prepare(state, screenPoint);
        data.Button = button;
        UpdateHover(state);
        var target = data.PointerEnter;
        data.PressPosition = screenPoint;
        data.PointerPressRaycast = data.PointerCurrentRaycast;
        data.IsPressed = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        // Deselects before the down event goes out, so a selection made by a down handler is not
        // wiped afterwards. Pressing inside the element already selected leaves it selected.
        var selectTarget = ExecuteEvents.GetEventHandler<ISelectHandler>(target);
        if (selectTarget != CurrentSelectedGameObject)
            SetSelectedGameObject(null);
        // Without a down handler, the element that would take the click is remembered instead, so
        // an element that handles only clicks can still match on release.
        var press = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(target, data, static (h, d) => h.OnPointerDown(d))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        data.PointerPress = press;
        data.RawPointerPress = target;
        data.EligibleForClick = true;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        if (data.PointerDrag is not null)
            ExecuteEvents.Execute<IInitializePotentialDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    /// <summary>A pointer was released at <paramref name="screenPoint"/>: up, click when it ends where it began, drop and end of drag.</summary>
    public void PointerUp(Vector2 screenPoint, int pointerId = MousePointerId, PointerButton button = PointerButton.Left)
    {
        var state = Get(pointerId);
        var data = Prepare(state, screenPoint);
        data.Button = button;
        UpdateHover(state);
        if (!data.IsPressed)
            return;
        var over = data.PointerEnter;
        ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        // The press must match the click handler under the release point, so pressing one button
        // and releasing over another clicks neither. The null check matters because two missing
        // handlers would compare equal.
        if (data.PointerPress is not null && data.PointerPress == clickHandler && data.EligibleForClick)
            ExecuteEvents.Execute<IPointerClickHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging && data.PointerDrag is not null)
        {
            // Drop goes out before end of drag and before the fields below are cleared, so the
            // receiver can still read PointerDrag.
            ExecuteEvents.ExecuteHierarchy<IDropHandler, PointerEventData>(over, data, static (h, d) => h.OnDrop(d));
            ExecuteEvents.Execute<IEndDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }
        data.IsPressed = false;
        data.Dragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        // A lifted finger is no longer over anything.
        if (pointerId != MousePointerId)
        {
            data.PointerCurrentRaycast = default;
            data.PointerEnter = null;
            ExitAll(state);
        }
    }

    /// <summary>Press and release at the same point: a click or tap.</summary>
    public void Click(Vector2 screenPoint, int pointerId = MousePointerId)
    {
        // The move comes first so that hover is up to date and Delta carries the travel; the press
        // and release at the same point then have a zero Delta. Each step raycasts again, so the
        // release sees changes made by down handlers.
        PointerMove(screenPoint, pointerId);
        PointerDown(screenPoint, pointerId);
        PointerUp(screenPoint, pointerId);
    }

    /// <summary>A wheel turn over <paramref name="screenPoint"/> (+Y away from the user).</summary>
    public void Scroll(Vector2 screenPoint, Vector2 delta)
    {
        var state = Get(MousePointerId);
        var data = Prepare(state, screenPoint);
        UpdateHover(state);
        data.ScrollDelta = delta;
        ExecuteEvents.ExecuteHierarchy<IScrollHandler, PointerEventData>(data.PointerEnter, data, static (h, d) => h.OnScroll(d));
        // The event data is reused, so a leftover delta would show up in later events that are not
        // wheel turns.
        data.ScrollDelta = Vector2.Zero;
    }

    private PointerEventData Prepare(PointerState state, Vector2 screenPoint)
    {
        var data = state.Data;
        data.Reset();
        // Must precede the position update: going from (100, 100) to (130, 90) gives (30, -10).
        data.Delta = screenPoint - data.Position;
        data.Position = screenPoint;
        Raycast(screenPoint, out var hit);
        data.PointerCurrentRaycast = hit;
        return data;
    }

    /// <summary>Sends exit to the elements the pointer left and enter to those it came into, leaf first.</summary>
    private void UpdateHover(PointerState state)
    {
        var data = state.Data;
        var hit = data.PointerCurrentRaycast;
        var target = hit.IsValid ? hit.GameObject : null;
        data.PointerEnter = target;
        chain.Clear();
        for (var t = target?.Transform; t is not null; t = t.Parent)
            chain.Add(t.GameObject);
        var hovered = state.Hovered;
        // Compares the old and new chains, so shared ancestors get no event: moving from button A
        // to its sibling B in panel P sends exit to A and enter to B, and nothing to P. With no
        // hit the chain is empty and every hovered element gets an exit.
        for (var i = 0; i < hovered.Count; i++)
        {
            if (!chain.Contains(hovered[i]))
                ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(hovered[i], data, static (h, d) => h.OnPointerExit(d));
        }
        for (var i = 0; i < chain.Count; i++)
        {
            if (!hovered.Contains(chain[i]))
                ExecuteEvents.Execute<IPointerEnterHandler, PointerEventData>(chain[i], data, static (h, d) => h.OnPointerEnter(d));
        }
        hovered.Clear();
        hovered.AddRange(chain);
    }

    private static void ExitAll(PointerState state)
    {
        var data = state.Data;
        var hovered = state.Hovered;
        for (var i = 0; i < hovered.Count; i++)
            ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(hovered[i], data, static (h, d) => h.OnPointerExit(d));
        // Emptying the list makes the next touch with this id send enter events afresh.
        hovered.Clear();
    }
}

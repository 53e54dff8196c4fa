using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.UI.Events;

public sealed partial class EventSystem
{
    /// <summary>
    /// A navigation move (arrow key, stick, pad). With nothing selected it selects
    /// <see cref="FirstSelectedGameObject"/>, or the upper-left selectable of the topmost canvas.
    /// </summary>
    public void Navigate(MoveDirection direction)
    {
        Interface.UpdateLayout();
        var current = CurrentSelectedGameObject;
        if (current is null || !current.ActiveInHierarchy)
        {
            SetSelectedGameObject(FirstSelectable());
            return;
        }
        axisData ??= new AxisEventData(this);
        axisData.Reset();
        axisData.MoveDirection = direction;
        ExecuteEvents.Execute<IMoveHandler, AxisEventData>(current, axisData, static (h, d) => h.OnMove(d));
    }

    /// <summary>Submit (Enter, pad A) on the selected element: a selected button clicks.</summary>
    public void Submit()
    {
        Interface.UpdateLayout();
        ExecuteEvents.Execute<ISubmitHandler, BaseEventData>(CurrentSelectedGameObject, BaseData, static (h, d) => h.OnSubmit(d));
    }

    /// <summary>Cancel (Escape, pad B): sent to the selected element, then <see cref="CancelPressed"/> is raised.</summary>
    public void Cancel()
    {
        ExecuteEvents.Execute<ICancelHandler, BaseEventData>(CurrentSelectedGameObject, BaseData, static (h, d) => h.OnCancel(d));
        CancelPressed.Invoke();
    }

    private GameObject? FirstSelectable()
    {
        if (FirstSelectedGameObject is { } first && EngineObject.IsAlive(first) && first.ActiveInHierarchy)
            return first;
        var ui = Interface;
        Canvas? topCanvas = null;
        Selectable? best = null;
        var candidates = ui.Selectables;
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (!candidate.IsNavigable)
                continue;
            var canvas = candidate.RectTransform.Canvas!;
            var order = canvas.SortingOrder;
            if (best is not null && topCanvas is not null && order < topCanvas.SortingOrder)
                continue;
            if (best is null || topCanvas is null || order > topCanvas.SortingOrder || ReadsBefore(candidate, best))
            {
                best = candidate;
                topCanvas = canvas;
            }
        }
        return best?.GameObject;
    }

    /// <summary>Higher on screen first, then further left.</summary>
    private static bool ReadsBefore(Selectable a, Selectable b)
    {
        var ra = a.RectTransform.ScreenRect;
        var rb = b.RectTransform.ScreenRect;
        return ra.Y != rb.Y ? ra.Y < rb.Y : ra.X < rb.X;
    }
}

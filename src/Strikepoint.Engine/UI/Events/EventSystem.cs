using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.UI.Events;

/// <summary>
/// Turns pointer, wheel and navigation input into interface events: hits on the topmost graphic
/// (canvas sort order, then draw order, respecting masks and canvas groups), enter and exit,
/// down, up, click, drags and drops, and the selected element. The host, the tests and the
/// automation all feed it through the same methods, which run the handlers before they return.
/// </summary>
/// <remarks>Screen points are window pixels from the top-left corner, +Y down. Call on the frame thread.</remarks>
public sealed partial class EventSystem : EngineModule
{
    /// <summary>The pointer id of the mouse; touches are 0 and up.</summary>
    public const int MousePointerId = -1;

    private readonly List<RaycastResult> hits = [];
    private BaseEventData? baseData;
    private AxisEventData? axisData;
    private GameObject? selected;
    private bool selecting;

    /// <summary>The event system of the engine running on this thread, attached on first use.</summary>
    public static EventSystem Current => GameEngine.Require().Module<EventSystem>();

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Selected by the first navigation move when nothing is selected.</summary>
    public GameObject? FirstSelectedGameObject { get; set; }

    /// <summary>The selected element: the selectable last pressed or navigated to, or null.</summary>
    public GameObject? CurrentSelectedGameObject => EngineObject.IsAlive(selected) ? selected : null;

    /// <summary>Raised by <see cref="Cancel"/> whatever is selected: the game's "back".</summary>
    public UIEvent CancelPressed { get; } = new();

    private UISystem Interface => Engine.Module<UISystem>();

    private BaseEventData BaseData
    {
        get
        {
            baseData ??= new BaseEventData(this);
            baseData.Reset();
            return baseData;
        }
    }

    internal static EventSystem? Of(Component component) => component.Engine.GetModule<EventSystem>();

    /// <summary>Makes <paramref name="gameObject"/> the selected element (null clears), sending deselect and select.</summary>
    public void SetSelectedGameObject(GameObject? gameObject)
    {
        if (selecting)
            return;
        var current = CurrentSelectedGameObject;
        if (current == gameObject)
            return;
        selecting = true;
        try
        {
            var data = BaseData;
            ExecuteEvents.Execute<IDeselectHandler, BaseEventData>(current, data, static (h, d) => h.OnDeselect(d));
            selected = gameObject;
            ExecuteEvents.Execute<ISelectHandler, BaseEventData>(gameObject, data, static (h, d) => h.OnSelect(d));
        }
        finally
        {
            selecting = false;
        }
    }

    /// <summary>The topmost raycast-target graphic under the screen point.</summary>
    public bool Raycast(Vector2 screenPoint, out RaycastResult result)
    {
        RaycastAll(screenPoint, hits);
        result = hits.Count > 0 ? hits[0] : default;
        return hits.Count > 0;
    }

    /// <summary>Every raycast-target graphic under the screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        var ui = Interface;
        ui.UpdateLayout();
        var canvases = ui.Canvases;
        var depth = 0;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            var graphics = canvas.graphics;
            for (var i = graphics.Count - 1; i >= 0; i--)
            {
                var graphic = graphics[i];
                depth++;
                if (!graphic.RaycastTarget || graphic.raycastBlocked || !graphic.IsActiveAndEnabled)
                    continue;
                if (graphic.clipped && !graphic.clip.Contains(screenPoint.X, screenPoint.Y))
                    continue;
                var rect = graphic.RectTransform;
                if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, screenPoint, out var world))
                    continue;
                var local = rect.Transform.InverseTransformPoint(world);
                if (graphic.ContainsLocalPoint(new Vector2(local.X, local.Y)))
                    results.Add(new RaycastResult(graphic, canvas, screenPoint, world, depth));
            }
        }
    }

    /// <summary>True when the pointer is over an interface element (the game ignores such touches for aiming).</summary>
    public bool IsPointerOverGameObject(int pointerId = MousePointerId)
    {
        var state = Find(pointerId);
        return state is not null && EngineObject.IsAlive(state.Data.PointerEnter);
    }

    protected internal override void OnSceneUnloading(Scenes.Scene scene)
    {
        for (var i = 0; i < pointers.Count; i++)
            pointers[i].Reset();
    }
}

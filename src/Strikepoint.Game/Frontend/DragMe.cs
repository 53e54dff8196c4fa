/*
 * Begin creates the icon, each drag event moves it and the end destroys it. The three handlers
 * share the icon and the plane, a rectangle on which the pointer's screen position is turned into
 * a world position. Without an enclosing canvas no icon is made, and the later events then do
 * nothing.
 */
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Engine.UI.Events;

namespace Strikepoint.Game.Frontend;

/// <summary>While an image is dragged, a floating copy of its picture follows the pointer on the enclosing canvas.</summary>
public sealed class DragMe : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public bool dragOnSurfaces = true;
    [NonSerialized] public GameObject? m_DraggingIcon;
    [NonSerialized] public RectTransform? m_DraggingPlane;

    public void OnBeginDrag(PointerEventData eventData)
    {
        var canvas = FindInParents<Canvas>(GameObject);
        if (canvas is null)
            return;
        m_DraggingIcon = new GameObject("icon");
        m_DraggingIcon.Transform.SetParent(canvas.Transform, false);
        m_DraggingIcon.Transform.SetAsLastSibling();
        var image = m_DraggingIcon.AddComponent<Image>();
        // The icon is drawn under the pointer; if it took raycasts, it could be reported as the
        // entered object in place of the surface beneath it.
        image.RaycastTarget = false;
        image.Sprite = GetComponent<Image>()?.Sprite;
        image.SetNativeSize();
        // The starting plane is the dragged object's own rectangle or, with surfaces off, the
        // canvas, which then stays the plane for the whole drag.
        m_DraggingPlane = dragOnSurfaces ? GetComponent<RectTransform>() : canvas.RectTransform;
        SetDraggedPosition(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (EngineObject.IsAlive(m_DraggingIcon))
            SetDraggedPosition(eventData);
    }

    public void SetDraggedPosition(PointerEventData data)
    {
        // The plane changes only when the pointer is over a live object with a rectangle; over
        // anything else the last plane stays in use.
        if (dragOnSurfaces && EngineObject.IsAlive(data.PointerEnter) && data.PointerEnter.GetComponent<RectTransform>() is { } surface)
            m_DraggingPlane = surface;
        if (m_DraggingPlane is null || m_DraggingIcon is null)
            return;
        // When the pointer cannot be projected onto the plane, the icon keeps its last position
        // and rotation.
        if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(m_DraggingPlane, data.Position, out var world))
            return;
        m_DraggingIcon.Transform.Position = world;
        m_DraggingIcon.Transform.Rotation = m_DraggingPlane.Transform.Rotation;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (EngineObject.IsAlive(m_DraggingIcon))
            Destroy(m_DraggingIcon);
        m_DraggingIcon = null;
    }

    /// <summary>The nearest <typeparamref name="T"/> on the object or one of its ancestors.</summary>
    public static T? FindInParents<T>(GameObject? go) where T : Component
    {
        if (go is null)
            return null;
        var own = go.GetComponent<T>();
        if (own is not null)
            return own;
        var parent = go.Transform.Parent;
        while (parent is not null)
        {
            var found = parent.GameObject.GetComponent<T>();
            if (found is not null)
                return found;
            parent = parent.Parent;
        }
        return null;
    }
}

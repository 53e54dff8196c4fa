namespace Strikepoint.Engine.UI.Events;

/// <summary>Called on every pointer move during a drag; its presence makes an element draggable.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}

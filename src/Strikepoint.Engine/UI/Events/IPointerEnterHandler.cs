namespace Strikepoint.Engine.UI.Events;

/// <summary>Called when a pointer moves onto the element or one of its children.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

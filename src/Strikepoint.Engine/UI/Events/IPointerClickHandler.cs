namespace Strikepoint.Engine.UI.Events;

/// <summary>Called when a pointer is pressed and released on the same element without dragging away.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}

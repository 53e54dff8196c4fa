namespace Strikepoint.Engine.UI.Events;

/// <summary>Called on the element that got the press when the pointer is released (or a drag takes over).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}

namespace Strikepoint.Engine.UI.Events;

/// <summary>Called on the drag handler at the press, before any drag starts.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

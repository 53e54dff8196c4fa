namespace Strikepoint.Engine.UI.Events;

/// <summary>Called when the pointer of a drag is released.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}

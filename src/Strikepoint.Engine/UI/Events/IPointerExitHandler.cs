namespace Strikepoint.Engine.UI.Events;

/// <summary>Called when a pointer leaves the element and its children (or a touch ends).</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}

namespace Strikepoint.Engine.UI.Events;

/// <summary>Called when the element becomes the event system's selected element.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}

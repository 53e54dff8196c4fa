namespace Strikepoint.Engine.UI.Events;

/// <summary>Called when the element stops being the selected element.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(BaseEventData eventData);
}

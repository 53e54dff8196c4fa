namespace Strikepoint.Engine.UI.Events;

/// <summary>Called on the selected element when cancel (back) is pressed.</summary>
public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}

namespace Strikepoint.Engine.UI.Events;

/// <summary>Called on the selected element when submit is pressed.</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}

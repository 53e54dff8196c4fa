namespace Strikepoint.Engine.UI.Events;

/// <summary>Called on the selected element for a navigation move (arrow keys, stick, pad).</summary>
public interface IMoveHandler : IEventSystemHandler
{
    void OnMove(AxisEventData eventData);
}

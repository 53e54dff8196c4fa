namespace Strikepoint.Engine.UI.Events;

/// <summary>Called on the nearest element with this handler under the pointer where a drag ends.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}

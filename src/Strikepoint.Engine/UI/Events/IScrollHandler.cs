namespace Strikepoint.Engine.UI.Events;

/// <summary>Called on the nearest element with this handler under the pointer for a wheel turn.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}

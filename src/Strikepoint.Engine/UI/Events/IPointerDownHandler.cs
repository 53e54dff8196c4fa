namespace Strikepoint.Engine.UI.Events;

/// <summary>Called on the nearest element with this handler under a pressed pointer.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}

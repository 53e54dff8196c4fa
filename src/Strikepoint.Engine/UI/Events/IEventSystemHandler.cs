namespace Strikepoint.Engine.UI.Events;

/// <summary>Marks a component that receives interface events from the <see cref="EventSystem"/>.</summary>
/// <remarks>Handlers are called on the frame thread; the event data is reused, so keep values, not the object.</remarks>
public interface IEventSystemHandler;

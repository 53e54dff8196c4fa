/*
 * Carries the direction of a navigation move to its handler; Navigate reuses one instance.
 */
namespace Strikepoint.Engine.UI.Events;

/// <summary>A navigation move.</summary>
public sealed class AxisEventData : BaseEventData
{
    internal AxisEventData(EventSystem eventSystem)
        : base(eventSystem)
    {
    }

    public MoveDirection MoveDirection { get; internal set; }
}

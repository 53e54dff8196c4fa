using System.Numerics;

namespace Strikepoint.Engine.Input;

/// <summary>One finger on the screen: an id that stays the same while it is down, its position in window pixels, its phase.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position, TouchPhase Phase)
{
    public bool IsEnding => Phase is TouchPhase.Ended or TouchPhase.Canceled;
}

namespace Strikepoint.Engine.Input;

public enum TouchPhase
{
    /// <summary>The finger came down since the previous frame.</summary>
    Began,
    Moved,
    Stationary,
    /// <summary>The finger lifted since the previous frame; the touch is gone next frame.</summary>
    Ended,
    /// <summary>The system took the touch away (a gesture, a call); treated like an end.</summary>
    Canceled,
}

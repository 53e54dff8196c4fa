namespace Strikepoint.Engine.Input;

/// <summary>
/// What game code wants of the system cursor: captured (locked, hidden, raw motion drives the look) in
/// gameplay, free in menus and the pause screen. The device applies it at the end of each frame.
/// </summary>
public sealed class CursorState
{
    /// <summary>Captured: hidden and held in the window; only then does mouse motion reach "Mouse X"/"Mouse Y".</summary>
    public bool Locked { get; set; }

    /// <summary>Whether the free cursor is drawn; a locked cursor is always hidden.</summary>
    public bool Visible { get; set; } = true;
}

namespace Strikepoint.Engine.Input;

/// <summary>The running game's <see cref="CursorState"/>, set from game code.</summary>
/// <remarks>Set it in Update or when a screen opens; the window follows at the end of the frame.</remarks>
public static class Cursor
{
    private static CursorState State => GameInput.System?.Cursor ?? GameEngine.Require().Module<InputSystem>().Cursor;

    /// <summary>Captured for mouse look (gameplay) or free (menus, pause).</summary>
    public static bool Locked
    {
        get => GameInput.System?.Cursor.Locked ?? false;
        set => State.Locked = value;
    }

    public static bool Visible
    {
        get => GameInput.System?.Cursor.Visible ?? true;
        set => State.Visible = value;
    }
}

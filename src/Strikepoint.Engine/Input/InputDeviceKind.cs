namespace Strikepoint.Engine.Input;

/// <summary>The kinds of hardware a player drives the game with; button prompts and automatic fire follow the one used last.</summary>
public enum InputDeviceKind
{
    KeyboardMouse,
    Gamepad,
    Touch,
}

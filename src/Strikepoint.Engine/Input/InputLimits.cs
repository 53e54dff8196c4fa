/*
 * Sizes the device tables by taking the last member of each enum plus one, so a member added after
 * that one must take its place here.
 */
namespace Strikepoint.Engine.Input;

/// <summary>Sizes of the device tables.</summary>
public static class InputLimits
{
    public const int GamepadSlots = 4;

    public const int MaxTouches = 10;

    public const int KeyCount = (int)KeyCode.KeypadEnter + 1;

    public const int MouseButtonCount = (int)MouseButton.Forward + 1;

    public const int GamepadButtonCount = (int)GamepadButton.DpadRight + 1;

    public const int GamepadAxisCount = (int)GamepadAxis.RightTrigger + 1;

    public const int TouchButtonCount = (int)TouchButton.Pause + 1;
}

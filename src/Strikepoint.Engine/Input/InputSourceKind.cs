namespace Strikepoint.Engine.Input;

/// <summary>What a binding reads. The first group are buttons (down or up), the rest analog values.</summary>
public enum InputSourceKind : byte
{
    Key,
    MouseButton,
    /// <summary>A wheel notch away from the player, seen as a one-frame press.</summary>
    WheelUp,
    WheelDown,
    PadButton,
    TouchButton,
    /// <summary>Relative mouse motion, only while the cursor is captured.</summary>
    MouseX,
    MouseY,
    MouseWheel,
    /// <summary>A pad stick or trigger after its dead zone; the code is a <see cref="GamepadAxis"/>.</summary>
    PadAxis,
    PadDpadX,
    PadDpadY,
    TouchStickX,
    TouchStickY,
    TouchLookX,
    TouchLookY,
}

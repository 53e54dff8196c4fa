namespace Strikepoint.Engine.Input;

/// <summary>Pad buttons by the labels of the common twin-stick layout (A at the bottom of the face buttons).</summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    /// <summary>The small left middle button (Back, Select, Share); held, it switches the pad to its second layer of bindings.</summary>
    View,
    Start,
    Guide,
    LeftStick,
    RightStick,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}

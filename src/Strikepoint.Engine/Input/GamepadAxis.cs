namespace Strikepoint.Engine.Input;

/// <summary>Analog pad axes as a device reports them: sticks −1..1 with +X right and +Y up, triggers 0..1.</summary>
public enum GamepadAxis
{
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,
    LeftTrigger,
    RightTrigger,
}

using System.Numerics;

namespace Strikepoint.Engine.Input;

public sealed partial class InputSystem
{
    // Small enough that a deliberate nudge counts, large enough that a pad's drift or a bumped desk does not.
    private const float StickActivity = 0.3f;
    private const float TriggerActivity = 0.3f;
    private const float MouseActivityPixels = 3f;

    private InputDeviceKind? lastDevice;

    /// <summary>
    /// The device the player used last: a key, mouse button, wheel turn or mouse motion; a pad button, a
    /// tilted stick or a pulled trigger; a finger on the screen. Before any of them, the touch rig when it
    /// is forced on, else keyboard and mouse. Named controls worked by a script change nothing.
    /// </summary>
    public InputDeviceKind LastDevice => lastDevice ?? (Touch.ForceVisible ? InputDeviceKind.Touch : InputDeviceKind.KeyboardMouse);

    /// <summary>Raised at the start of the frame in which <see cref="LastDevice"/> changes.</summary>
    public event Action<InputDeviceKind>? LastDeviceChanged;

    private void UpdateLastDevice()
    {
        if (!HasFocus)
            return;
        InputDeviceKind? used = null;
        if (KeyboardOrMouseUsed())
            used = InputDeviceKind.KeyboardMouse;
        if (PadUsed())
            used = InputDeviceKind.Gamepad;
        if (TouchUsed())
            used = InputDeviceKind.Touch;
        if (used is not { } device || device == lastDevice)
            return;
        var before = LastDevice;
        lastDevice = device;
        if (before != device)
            LastDeviceChanged?.Invoke(device);
    }

    private bool KeyboardOrMouseUsed()
    {
        if (wheel != 0f || mouseDelta.LengthSquared() >= MouseActivityPixels * MouseActivityPixels)
            return true;
        for (var k = 0; k < keyPressed.Length; k++)
        {
            if (keyPressed[k])
                return true;
        }
        for (var b = 0; b < mousePressed.Length; b++)
        {
            if (mousePressed[b])
                return true;
        }
        return false;
    }

    private bool PadUsed()
    {
        for (var slot = 0; slot < PadSlots; slot++)
        {
            ref readonly var reading = ref pads[slot];
            if (!reading.Connected)
                continue;
            if (Active(reading.LeftStick) || Active(reading.RightStick)
                || reading.LeftTrigger >= TriggerActivity || reading.RightTrigger >= TriggerActivity)
                return true;
            var device = PadDevice(slot, out var pad)!;
            for (var b = 0; b < InputLimits.GamepadButtonCount; b++)
            {
                if (device.WasGamepadButtonPressed(pad, (GamepadButton)b))
                    return true;
            }
        }
        return false;
    }

    private bool TouchUsed()
    {
        for (var i = 0; i < touchCount; i++)
        {
            if (!touchBuffer[i].IsEnding)
                return true;
        }
        return false;
    }

    private static bool Active(Vector2 stick) => stick.LengthSquared() >= StickActivity * StickActivity;
}

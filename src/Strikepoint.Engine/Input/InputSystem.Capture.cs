namespace Strikepoint.Engine.Input;

public sealed partial class InputSystem
{
    /// <summary>
    /// The first key, button, trigger or stick of <paramref name="family"/> that went down this frame,
    /// as a binding source, for a "press the new key" prompt. Keys and mouse buttons come before the
    /// wheel; pad buttons are read on the layer View selects (View itself is only the layer key).
    /// </summary>
    /// <param name="sticks">Pad only: report a stick pushed past the press point (as its X axis) instead of buttons and triggers.</param>
    public bool TryGetNewPress(InputFamily family, bool sticks, out InputSource source)
    {
        source = default;
        if (!HasFocus)
            return false;
        return family switch
        {
            InputFamily.KeyboardMouse => NewKeyboardMousePress(out source),
            InputFamily.Pad => sticks ? NewStick(out source) : NewPadPress(out source),
            _ => false,
        };
    }

    private bool NewKeyboardMousePress(out InputSource source)
    {
        for (var k = 1; k < InputLimits.KeyCount; k++)
        {
            if (keyPressed[k])
            {
                source = InputSource.Key((KeyCode)k);
                return true;
            }
        }
        for (var b = 0; b < InputLimits.MouseButtonCount; b++)
        {
            if (mousePressed[b])
            {
                source = new InputSource(InputSourceKind.MouseButton, b);
                return true;
            }
        }
        source = wheel > 0f ? new InputSource(InputSourceKind.WheelUp, 0) : new InputSource(InputSourceKind.WheelDown, 0);
        return wheel != 0f;
    }

    private bool NewPadPress(out InputSource source)
    {
        var point = Settings.PressPoint;
        for (var slot = 0; slot < PadSlots; slot++)
        {
            ref readonly var reading = ref pads[slot];
            if (!reading.Connected)
                continue;
            var device = PadDevice(slot, out var pad)!;
            for (var b = 0; b < InputLimits.GamepadButtonCount; b++)
            {
                var button = (GamepadButton)b;
                if (button != GamepadButton.View && device.WasGamepadButtonPressed(pad, button))
                {
                    source = InputSource.Pad(button, reading.Shift);
                    return true;
                }
            }
            if (reading.RightTrigger >= point && reading.PreviousRightTrigger < point)
            {
                source = InputSource.Axis(GamepadAxis.RightTrigger);
                return true;
            }
            if (reading.LeftTrigger >= point && reading.PreviousLeftTrigger < point)
            {
                source = InputSource.Axis(GamepadAxis.LeftTrigger);
                return true;
            }
        }
        source = default;
        return false;
    }

    private bool NewStick(out InputSource source)
    {
        var point = Settings.PressPoint;
        for (var slot = 0; slot < PadSlots; slot++)
        {
            ref readonly var reading = ref pads[slot];
            if (!reading.Connected)
                continue;
            if (reading.RawLeftStick.Length() >= point && reading.PreviousLeftStick < point)
            {
                source = InputSource.Axis(GamepadAxis.LeftStickX);
                return true;
            }
            if (reading.RawRightStick.Length() >= point && reading.PreviousRightStick < point)
            {
                source = InputSource.Axis(GamepadAxis.RightStickX);
                return true;
            }
        }
        source = default;
        return false;
    }
}

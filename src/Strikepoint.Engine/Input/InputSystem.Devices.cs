/*
 * Merges the hardware and simulated devices into arrays that hold one frame's keys, mouse buttons
 * and pads. OnFrameStart settles the focus first, since ReadPads and ReadButtons treat a window
 * without it as having nothing held or connected. ReadPads fills one PadReading per slot, and
 * PadButton and PadAxisValue then search those slots for a bound button or axis. UpdateLastDevice
 * uses the same arrays, so it has to run after both reads.
 */
using System.Numerics;

namespace Strikepoint.Engine.Input;

public sealed partial class InputSystem
{
    // Simulated touches and pads sit beside the hardware's, never on top of them.
    private const int SimulatedTouchIdOffset = 1 << 20;
    /// <summary>
    /// The lower half holds the hardware's pads and the upper half the simulated ones; PadDevice
    /// turns a slot back into a device and its pad number.
    /// </summary>
    private const int PadSlots = 2 * InputLimits.GamepadSlots;

    /// <summary>
    /// Carried from frame to frame, unlike keyDown and keyPressed, which ReadButtons overwrites
    /// each time.
    /// </summary>
    private readonly ButtonState[] keyStates = new ButtonState[InputLimits.KeyCount];
    private readonly bool[] keyDown = new bool[InputLimits.KeyCount];
    private readonly bool[] keyPressed = new bool[InputLimits.KeyCount];
    private readonly ButtonState[] mouseStates = new ButtonState[InputLimits.MouseButtonCount];
    private readonly bool[] mouseDown = new bool[InputLimits.MouseButtonCount];
    private readonly bool[] mousePressed = new bool[InputLimits.MouseButtonCount];
    private readonly PadReading[] pads = new PadReading[PadSlots];
    /// <summary>
    /// Only the first touchCount entries belong to this frame; later ones may be left over from an
    /// earlier frame.
    /// </summary>
    private readonly TouchPoint[] touchBuffer = new TouchPoint[2 * InputLimits.MaxTouches];
    private int touchCount;
    private Vector2 mouseDelta;
    private float wheel;

    /// <summary>
    /// The devices are combined with OR, so a key held on both stays down until both let it go.
    /// </summary>
    private void ReadButtons()
    {
        for (var k = 0; k < InputLimits.KeyCount; k++)
        {
            var key = (KeyCode)k;
            keyDown[k] = HasFocus && (Simulated.IsKeyDown(key) || (hardware?.IsKeyDown(key) ?? false));
            // Kept apart from keyDown because a key struck and let go between two frames may no
            // longer be down.
            keyPressed[k] = HasFocus && (Simulated.WasKeyPressed(key) || (hardware?.WasKeyPressed(key) ?? false));
            keyStates[k].Update(keyDown[k], keyPressed[k]);
        }
        for (var b = 0; b < InputLimits.MouseButtonCount; b++)
        {
            var button = (MouseButton)b;
            mouseDown[b] = HasFocus && (Simulated.IsMouseButtonDown(button) || (hardware?.IsMouseButtonDown(button) ?? false));
            mousePressed[b] = HasFocus && (Simulated.WasMouseButtonPressed(button) || (hardware?.WasMouseButtonPressed(button) ?? false));
            mouseStates[b].Update(mouseDown[b], mousePressed[b]);
        }
    }

    /// <summary>
    /// Refreshes each slot in place; the previous travel has to be saved before the new axes
    /// overwrite it.
    /// </summary>
    private void ReadPads()
    {
        var deadZone = Settings.StickDeadZone;
        for (var slot = 0; slot < PadSlots; slot++)
        {
            var device = PadDevice(slot, out var pad);
            ref var reading = ref pads[slot];
            reading.PreviousLeftTrigger = reading.LeftTrigger;
            reading.PreviousRightTrigger = reading.RightTrigger;
            reading.PreviousLeftStick = reading.RawLeftStick.Length();
            reading.PreviousRightStick = reading.RawRightStick.Length();
            // Losing the focus counts as unplugging, which also silences PadButton and
            // PadAxisValue for the slot.
            reading.Connected = HasFocus && device is not null && device.IsGamepadConnected(pad);
            if (!reading.Connected)
            {
                // Clears the previous travel too, so a pad that comes back is compared with 0 and
                // not with a stale position.
                reading = default;
                continue;
            }
            // Read before the D-pad axes below, which depend on it.
            reading.Shift = device!.IsGamepadButtonDown(pad, GamepadButton.View);
            reading.RawLeftStick = new Vector2(device.GetGamepadAxis(pad, GamepadAxis.LeftStickX), device.GetGamepadAxis(pad, GamepadAxis.LeftStickY));
            reading.RawRightStick = new Vector2(device.GetGamepadAxis(pad, GamepadAxis.RightStickX), device.GetGamepadAxis(pad, GamepadAxis.RightStickY));
            reading.LeftStick = StickMath.RadialDeadZone(reading.RawLeftStick, deadZone);
            reading.RightStick = StickMath.RadialDeadZone(reading.RawRightStick, deadZone);
            reading.LeftTrigger = Math.Clamp(device.GetGamepadAxis(pad, GamepadAxis.LeftTrigger), 0f, 1f);
            reading.RightTrigger = Math.Clamp(device.GetGamepadAxis(pad, GamepadAxis.RightTrigger), 0f, 1f);
            // The D-pad axes belong to the plain layer: with View held its directions are buttons of their own.
            reading.DpadX = reading.Shift ? 0f : Direction(device, pad, GamepadButton.DpadRight, GamepadButton.DpadLeft);
            reading.DpadY = reading.Shift ? 0f : Direction(device, pad, GamepadButton.DpadUp, GamepadButton.DpadDown);
        }
    }

    /// <summary>
    /// Null only for a hardware slot when there is no hardware, so callers that have checked
    /// Connected may use the result without a null test.
    /// </summary>
    private IInputDevice? PadDevice(int slot, out int pad)
    {
        // With 4 slots per device, for example, slot 5 would be pad 1 of the simulated device.
        pad = slot % InputLimits.GamepadSlots;
        return slot < InputLimits.GamepadSlots ? hardware : Simulated;
    }

    private bool PadButton(int code, bool shifted, bool pressEdge)
    {
        var button = (GamepadButton)code;
        for (var slot = 0; slot < PadSlots; slot++)
        {
            ref readonly var reading = ref pads[slot];
            // The layer is judged pad by pad: View held on one pad does not shift a button on
            // another. View itself is exempt, because holding it sets Shift and a plain binding to
            // it could otherwise never match.
            if (!reading.Connected || (button != GamepadButton.View && reading.Shift != shifted))
                continue;
            var device = PadDevice(slot, out var pad)!;
            if (pressEdge ? device.WasGamepadButtonPressed(pad, button) : device.IsGamepadButtonDown(pad, button))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The code matters only for kinds other than the two D-pad ones, and rawSticks only for
    /// sticks.
    /// </summary>
    private float PadAxisValue(InputSourceKind kind, int code, bool rawSticks)
    {
        var best = 0f;
        for (var slot = 0; slot < PadSlots; slot++)
        {
            ref readonly var reading = ref pads[slot];
            if (!reading.Connected)
                continue;
            var value = kind switch
            {
                InputSourceKind.PadDpadX => reading.DpadX,
                InputSourceKind.PadDpadY => reading.DpadY,
                _ => (GamepadAxis)code switch
                {
                    GamepadAxis.LeftStickX => (rawSticks ? reading.RawLeftStick : reading.LeftStick).X,
                    GamepadAxis.LeftStickY => (rawSticks ? reading.RawLeftStick : reading.LeftStick).Y,
                    GamepadAxis.RightStickX => (rawSticks ? reading.RawRightStick : reading.RightStick).X,
                    GamepadAxis.RightStickY => (rawSticks ? reading.RawRightStick : reading.RightStick).Y,
                    GamepadAxis.LeftTrigger => reading.LeftTrigger,
                    GamepadAxis.RightTrigger => reading.RightTrigger,
                    _ => 0f,
                },
            };
            // The largest deflection wins with its sign, and pads are not added up: 0.5 and -0.8
            // give -0.8. On a tie the lower slot stays, so hardware goes before simulated.
            if (MathF.Abs(value) > MathF.Abs(best))
                best = value;
        }
        return best;
    }

    /// <summary>
    /// Opposite directions held together cancel to 0.
    /// </summary>
    private static float Direction(IInputDevice device, int pad, GamepadButton positive, GamepadButton negative) =>
        (device.IsGamepadButtonDown(pad, positive) ? 1f : 0f) - (device.IsGamepadButtonDown(pad, negative) ? 1f : 0f);

    private struct PadReading
    {
        public bool Connected;
        public bool Shift;
        public Vector2 LeftStick;
        public Vector2 RightStick;
        public Vector2 RawLeftStick;
        public Vector2 RawRightStick;
        public float LeftTrigger;
        public float RightTrigger;
        public float DpadX;
        public float DpadY;
        // Last frame's travel, so that a trigger or stick counts as pressed once, as it passes the press point.
        public float PreviousLeftTrigger;
        public float PreviousRightTrigger;
        /// <summary>
        /// Length of the raw stick, not one axis, so (0.6, 0.8) is stored as 1 whatever the dead
        /// zone.
        /// </summary>
        public float PreviousLeftStick;
        public float PreviousRightStick;
    }
}

/*
 * Keeps a snapshot of every gamepad slot, taken from raylib by PollPads and read by the public
 * queries. The queries never ask raylib themselves, so their answers change only when a poll runs.
 * They check the connection first, which hides whatever an empty slot's arrays still hold. A slot
 * that loses its pad is reset once, and its triggers must then be seen at rest again before they
 * count.
 */
using Strikepoint.Engine.Input;
using RaylibAxis = Raylib_cs.GamepadAxis;
using RL = Raylib_cs.Raylib;

namespace Strikepoint.Engine.Raylib.Input;

public sealed partial class RaylibInputDevice
{
    private readonly bool[] padConnected = new bool[InputLimits.GamepadSlots];
    private readonly float[,] padAxes = new float[InputLimits.GamepadSlots, InputLimits.GamepadAxisCount];
    private readonly bool[,] padDown = new bool[InputLimits.GamepadSlots, InputLimits.GamepadButtonCount];
    private readonly bool[,] padPressed = new bool[InputLimits.GamepadSlots, InputLimits.GamepadButtonCount];
    /// <summary>
    /// The second index is 0 for the left trigger and 1 for the right, as PollPads passes it.
    /// </summary>
    private readonly bool[,] triggerSeenAtRest = new bool[InputLimits.GamepadSlots, 2];

    /// <summary>
    /// The cast turns a negative slot into a huge number (−1 becomes 4294967295), so one comparison
    /// rejects both ends of the range before the array is read.
    /// </summary>
    public bool IsGamepadConnected(int pad) => (uint)pad < InputLimits.GamepadSlots && padConnected[pad];

    public float GetGamepadAxis(int pad, GamepadAxis axis) =>
        IsGamepadConnected(pad) && (uint)axis < InputLimits.GamepadAxisCount ? padAxes[pad, (int)axis] : 0f;

    public bool IsGamepadButtonDown(int pad, GamepadButton button) =>
        IsGamepadConnected(pad) && (uint)button < InputLimits.GamepadButtonCount && padDown[pad, (int)button];

    public bool WasGamepadButtonPressed(int pad, GamepadButton button) =>
        IsGamepadConnected(pad) && (uint)button < InputLimits.GamepadButtonCount && padPressed[pad, (int)button];

    private void PollPads()
    {
        for (var pad = 0; pad < InputLimits.GamepadSlots; pad++)
        {
            var connected = RL.IsGamepadAvailable(pad);
            if (!connected)
            {
                // Only the poll that finds the pad gone has state to clear; later polls skip the
                // empty slot.
                if (padConnected[pad])
                    ForgetPad(pad);
                continue;
            }
            padConnected[pad] = true;
            // Raylib's stick Y grows downwards; ours grows upwards like a view pitch.
            padAxes[pad, (int)GamepadAxis.LeftStickX] = RL.GetGamepadAxisMovement(pad, RaylibAxis.LeftX);
            padAxes[pad, (int)GamepadAxis.LeftStickY] = -RL.GetGamepadAxisMovement(pad, RaylibAxis.LeftY);
            padAxes[pad, (int)GamepadAxis.RightStickX] = RL.GetGamepadAxisMovement(pad, RaylibAxis.RightX);
            padAxes[pad, (int)GamepadAxis.RightStickY] = -RL.GetGamepadAxisMovement(pad, RaylibAxis.RightY);
            padAxes[pad, (int)GamepadAxis.LeftTrigger] = Trigger(pad, 0, RL.GetGamepadAxisMovement(pad, RaylibAxis.LeftTrigger));
            padAxes[pad, (int)GamepadAxis.RightTrigger] = Trigger(pad, 1, RL.GetGamepadAxisMovement(pad, RaylibAxis.RightTrigger));
            for (var b = 0; b < InputLimits.GamepadButtonCount; b++)
            {
                // PadButtonMap needs an entry for every index up to GamepadButtonCount, or this
                // read throws.
                padDown[pad, b] = RL.IsGamepadButtonDown(pad, PadButtonMap[b]);
                padPressed[pad, b] = RL.IsGamepadButtonPressed(pad, PadButtonMap[b]);
            }
        }
    }

    /// <summary>
    /// Raylib reports a trigger from −1 (at rest) to 1. Until a pad's first state arrives it reads 0, which
    /// would be a half-pulled trigger and an endless burst of fire, so a trigger counts only once it has
    /// been seen at rest.
    /// </summary>
    private float Trigger(int pad, int trigger, float raw)
    {
        // Once set, this holds until the pad disconnects, so later pulls pass straight through.
        if (raw <= -0.9f)
            triggerSeenAtRest[pad, trigger] = true;
        // Maps −1..1 onto 0..1: a raw −1 gives 0, 0 gives 0.5 and 1 gives 1. The clamp catches
        // readings slightly outside that range.
        return triggerSeenAtRest[pad, trigger] ? Math.Clamp((raw + 1f) * 0.5f, 0f, 1f) : 0f;
    }

    private void ForgetPad(int pad)
    {
        // The axes keep their last values, which is harmless to readers: GetGamepadAxis returns 0
        // while this is false, and the poll that sets it again rewrites the sticks and triggers.
        padConnected[pad] = false;
        triggerSeenAtRest[pad, 0] = false;
        triggerSeenAtRest[pad, 1] = false;
        for (var b = 0; b < InputLimits.GamepadButtonCount; b++)
        {
            padDown[pad, b] = false;
            padPressed[pad, b] = false;
        }
    }
}

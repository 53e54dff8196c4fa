/*
 * Simulates gamepads that code can work at any moment. Setters change padAxes and the button
 * banks, and LatchPads copies the axes and latches the banks, so axis changes show only from the
 * next latch on. padConnected is not latched: plugging a pad in or out shows at once.
 */
namespace Strikepoint.Engine.Input;

public sealed partial class SimulatedInputDevice
{
    private readonly bool[] padConnected = new bool[InputLimits.GamepadSlots];
    private readonly float[,] padAxes = new float[InputLimits.GamepadSlots, InputLimits.GamepadAxisCount];
    private readonly float[,] framePadAxes = new float[InputLimits.GamepadSlots, InputLimits.GamepadAxisCount];
    private readonly DigitalBank[] padButtons = CreatePadBanks();

    /// <summary>
    /// The unsigned cast turns a negative pad into a huge number, so one comparison rejects both
    /// ends of the range.
    /// </summary>
    public bool IsGamepadConnected(int pad) => (uint)pad < InputLimits.GamepadSlots && padConnected[pad];

    public float GetGamepadAxis(int pad, GamepadAxis axis) => IsGamepadConnected(pad) ? framePadAxes[pad, (int)axis] : 0f;

    public bool IsGamepadButtonDown(int pad, GamepadButton button) => IsGamepadConnected(pad) && padButtons[pad].IsDown((int)button);

    public bool WasGamepadButtonPressed(int pad, GamepadButton button) => IsGamepadConnected(pad) && padButtons[pad].WasPressed((int)button);

    /// <summary>Plugs a pad into a slot; working a pad's buttons or axes plugs it in as well.</summary>
    public void ConnectPad(int pad) => padConnected[CheckPad(pad)] = true;

    public void DisconnectPad(int pad)
    {
        // CheckPad throws here, before anything has changed. The axes are zeroed below so that a
        // pad plugged in again does not resume its old tilt.
        padConnected[CheckPad(pad)] = false;
        padButtons[pad].ReleaseAll();
        for (var axis = 0; axis < InputLimits.GamepadAxisCount; axis++)
            padAxes[pad, axis] = 0f;
    }

    /// <summary>Sets a raw axis: sticks −1..1 with +Y up, triggers 0..1. It stays until changed.</summary>
    public void SetPadAxis(int pad, GamepadAxis axis, float value)
    {
        // Checks the slot and plugs the pad in; without that the queries would keep answering 0 or
        // false.
        ConnectPad(pad);
        padAxes[pad, (int)axis] = value;
    }

    public void PressPadButton(int pad, GamepadButton button)
    {
        ConnectPad(pad);
        padButtons[pad].Press((int)button);
    }

    /// <summary>
    /// Unlike a press, a release does not plug the pad in.
    /// </summary>
    public void ReleasePadButton(int pad, GamepadButton button) => padButtons[CheckPad(pad)].Release((int)button);

    public void TapPadButton(int pad, GamepadButton button)
    {
        ConnectPad(pad);
        padButtons[pad].Tap((int)button);
    }

    /// <summary>
    /// Lets go of buttons and axes but leaves the pads connected; framePadAxes keeps its values
    /// until the next LatchPads.
    /// </summary>
    private void ReleasePads()
    {
        for (var pad = 0; pad < InputLimits.GamepadSlots; pad++)
        {
            padButtons[pad].ReleaseAll();
            for (var axis = 0; axis < InputLimits.GamepadAxisCount; axis++)
                padAxes[pad, axis] = 0f;
        }
    }

    private void LatchPads()
    {
        // Array.Copy treats a two-dimensional array as one long row, so this covers each pad's
        // axes because both arrays have the same shape.
        Array.Copy(padAxes, framePadAxes, padAxes.Length);
        foreach (var bank in padButtons)
            bank.Latch();
    }

    private static int CheckPad(int pad) =>
        (uint)pad < InputLimits.GamepadSlots ? pad : throw new ArgumentOutOfRangeException(nameof(pad), pad, $"Pads use slots 0 to {InputLimits.GamepadSlots - 1}.");

    private static DigitalBank[] CreatePadBanks()
    {
        var banks = new DigitalBank[InputLimits.GamepadSlots];
        for (var i = 0; i < banks.Length; i++)
            banks[i] = new DigitalBank(InputLimits.GamepadButtonCount);
        return banks;
    }
}

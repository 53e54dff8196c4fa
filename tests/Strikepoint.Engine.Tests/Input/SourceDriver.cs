/*
 * Turns a binding source into the hardware action that works it, so a caller can try bindings
 * without knowing the device behind each. Activate chooses the action by the source's kind, casts
 * its code to the matching enum, and steps once at the end so that the control can be read on
 * return. Kinds that need a captured cursor or a visible touch rig set that up and step first.
 * Keys, buttons, axes and fingers are left down for the caller.
 */
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Tests.Input;

/// <summary>Works one binding source on the simulated hardware, pushing it the positive way, and steps until it reads.</summary>
internal static class SourceDriver
{
    public static void Activate(InputFixture fixture, InputSource source)
    {
        var device = fixture.Device;
        switch (source.Kind)
        {
            case InputSourceKind.Key:
                device.PressKey((KeyCode)source.Code);
                break;
            case InputSourceKind.MouseButton:
                device.PressMouseButton((MouseButton)source.Code);
                break;
            case InputSourceKind.WheelUp:
            case InputSourceKind.MouseWheel:
                device.Scroll(1f);
                break;
            case InputSourceKind.WheelDown:
                device.Scroll(-1f);
                break;
            case InputSourceKind.PadButton:
                // A second-layer source needs View held together with the button; both go down
                // before the same step.
                if (source.Shifted)
                    device.PressPadButton(0, GamepadButton.View);
                device.PressPadButton(0, (GamepadButton)source.Code);
                break;
            case InputSourceKind.PadAxis:
                device.SetPadAxis(0, (GamepadAxis)source.Code, 1f);
                break;
            case InputSourceKind.PadDpadX:
                device.PressPadButton(0, GamepadButton.DpadRight);
                break;
            case InputSourceKind.PadDpadY:
                device.PressPadButton(0, GamepadButton.DpadUp);
                break;
            case InputSourceKind.MouseX:
                // Look reads motion only while the cursor is captured, so the capture gets a frame
                // of its own before the mouse moves.
                fixture.Input.Cursor.Locked = true;
                fixture.Step();
                device.MoveMouse(100f, 0f);
                break;
            case InputSourceKind.MouseY:
                fixture.Input.Cursor.Locked = true;
                fixture.Step();
                // The device's Y grows downward, so moving by -100 is up, the positive way for
                // look.
                device.MoveMouse(0f, -100f);
                break;
            case InputSourceKind.TouchButton:
                fixture.StartTouchGameplay();
                // The rig has to be laid out and shown before its button centre is asked for,
                // which StartTouchGameplay does with its step.
                device.BeginTouch(1, fixture.Input.Touch.ButtonCenter((TouchButton)source.Code));
                break;
            case InputSourceKind.TouchStickX:
            case InputSourceKind.TouchStickY:
                fixture.StartTouchGameplay();
                device.BeginTouch(1, InputFixture.At(200f, 500f));
                // The finger's landing point becomes the stick's centre, so it needs a frame at
                // rest before a move can tilt the stick: 100 pixels right for X, or 100 up for Y.
                fixture.Step();
                device.MoveTouch(1, source.Kind == InputSourceKind.TouchStickX ? InputFixture.At(300f, 500f) : InputFixture.At(200f, 400f));
                break;
            case InputSourceKind.TouchLookX:
            case InputSourceKind.TouchLookY:
                fixture.StartTouchGameplay();
                device.BeginTouch(1, InputFixture.At(700f, 200f));
                fixture.Step();
                // Look is the finger's movement since the frame before, here 50 pixels right or 50
                // up.
                device.MoveTouch(1, source.Kind == InputSourceKind.TouchLookX ? InputFixture.At(750f, 200f) : InputFixture.At(700f, 150f));
                break;
            default:
                // A kind with no case fails here by name, instead of leaving the caller with a
                // control that never reads.
                throw new ArgumentOutOfRangeException(nameof(source), source, "No way to work this source.");
        }
        fixture.Step();
    }
}

/*
 * Turns one frame's device readings into the state of one named control. EvaluateControl walks the
 * bindings, gathers buttons into a positive and a negative side, keeps the strongest analog value
 * and adds simulated input. SourceDown, SourcePressed and SourceValue do the reading, IsInverted
 * helps choose the sign and Ease smooths the digital part. The button state is updated before the
 * digital value is corrected, because that correction reads Held.
 */
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Input;

public sealed partial class InputSystem
{
    /// <summary>
    /// Shares its index with InputControls.All and the bindings.
    /// </summary>
    private readonly ControlState[] controls = new ControlState[InputControls.Count];

    private void EvaluateControl(int index, float deltaSeconds)
    {
        // Taken by reference so the writes below land in the array and not in a copy.
        ref var state = ref controls[index];
        var definition = InputControls.All[index];
        bool positive = false, negative = false, positivePress = false, negativePress = false;
        var analog = 0f;
        if (HasFocus)
        {
            foreach (var source in Bindings.Of(index))
            {
                // Two flips cancel: with InvertMouseY set, "-DownArrow" on "Joystick Look Y"
                // pushes the positive way.
                var flip = source.Negative ^ IsInverted(definition, source);
                if (source.IsButton)
                {
                    var down = SourceDown(source);
                    var press = SourcePressed(source);
                    if (flip)
                    {
                        negative |= down;
                        negativePress |= press;
                    }
                    else
                    {
                        positive |= down;
                        positivePress |= press;
                    }
                }
                else
                {
                    var value = SourceValue(source, definition.RawSticks);
                    Larger(ref analog, flip ? -value : value);
                }
            }
            positive |= Simulated.IsNamedHeld(index);
            positivePress |= Simulated.WasNamedPressed(index);
            Larger(ref analog, Simulated.NamedAxis(index));
        }

        // The sign is ignored, so a stick at -0.6 holds its control just as one at 0.6 does with
        // the press point at 0.5.
        var analogHeld = MathF.Abs(analog) >= Settings.PressPoint;
        state.Button.Update(positive || negative || analogHeld, positivePress || negativePress);
        // Opposite keys cancel to 0 on the axis, although the button still counts as down.
        float digital = (positive ? 1 : 0) - (negative ? 1 : 0);
        // A press let go before the frame began is held for this frame, and its axis with it.
        if (!positive && !negative && state.Button.Held && !analogHeld)
            digital = negativePress && !positivePress ? -1f : 1f;

        // Losing focus drops the eased value to 0 at once instead of letting it glide back.
        state.Eased = HasFocus ? Ease(state.Eased, digital, definition, deltaSeconds) : 0f;
        // Raw skips the easing, Axis uses it; in both, analog input passes unsmoothed and wins
        // only when it is strictly larger.
        state.Raw = MathF.Abs(analog) > MathF.Abs(digital) ? analog : digital;
        state.Axis = MathF.Abs(analog) > MathF.Abs(state.Eased) ? analog : state.Eased;
    }

    private static float Ease(float current, float target, ControlDefinition definition, float deltaSeconds)
    {
        if (target == 0f)
            return GameMath.MoveTowards(current, 0f, definition.Gravity * deltaSeconds);
        // Without the snap, reversing from 0.8 at rate 3 over 0.1 s would give 0.5; restarting
        // from 0 gives -0.3.
        if (definition.Snap && current != 0f && MathF.Sign(current) != MathF.Sign(target))
            current = 0f;
        return GameMath.MoveTowards(current, target, definition.Sensitivity * deltaSeconds);
    }

    /// <summary>
    /// Sources compete by size and are not summed: -0.7 replaces 0.4, and on a tie the earlier one
    /// stays.
    /// </summary>
    private static void Larger(ref float best, float value)
    {
        if (MathF.Abs(value) > MathF.Abs(best))
            best = value;
    }

    private bool IsInverted(ControlDefinition definition, InputSource source) =>
        definition.VerticalLook && source.Family switch
        {
            InputFamily.KeyboardMouse => Settings.InvertMouseY,
            InputFamily.Pad => Settings.InvertPadY,
            _ => false,
        };

    /// <summary>
    /// The unsigned cast turns a negative code into a huge number, so one comparison rejects both
    /// ends of the range. Wheel notches have no held state and fall through to false.
    /// </summary>
    private bool SourceDown(InputSource source) => source.Kind switch
    {
        InputSourceKind.Key => (uint)source.Code < InputLimits.KeyCount && keyDown[source.Code],
        InputSourceKind.MouseButton => (uint)source.Code < InputLimits.MouseButtonCount && mouseDown[source.Code],
        InputSourceKind.PadButton => PadButton(source.Code, source.Shifted, pressEdge: false),
        InputSourceKind.TouchButton => (uint)source.Code < InputLimits.TouchButtonCount && Touch.IsHeld((TouchButton)source.Code),
        _ => false,
    };

    private bool SourcePressed(InputSource source) => source.Kind switch
    {
        InputSourceKind.Key => (uint)source.Code < InputLimits.KeyCount && keyPressed[source.Code],
        InputSourceKind.MouseButton => (uint)source.Code < InputLimits.MouseButtonCount && mousePressed[source.Code],
        InputSourceKind.WheelUp => wheel > 0f,
        InputSourceKind.WheelDown => wheel < 0f,
        InputSourceKind.PadButton => PadButton(source.Code, source.Shifted, pressEdge: true),
        InputSourceKind.TouchButton => (uint)source.Code < InputLimits.TouchButtonCount && Touch.WasPressed((TouchButton)source.Code),
        _ => false,
    };

    /// <summary>
    /// Mouse and touch look are motion since the last poll, so they are scaled but not multiplied
    /// by frame time: 10 pixels at 0.02 give 0.2.
    /// </summary>
    private float SourceValue(InputSource source, bool rawSticks) => source.Kind switch
    {
        InputSourceKind.MouseX => IsMouseLookActive ? mouseDelta.X * Settings.MouseLookScale : 0f,
        // Screen Y grows downwards; looking up is positive.
        InputSourceKind.MouseY => IsMouseLookActive ? -mouseDelta.Y * Settings.MouseLookScale : 0f,
        InputSourceKind.MouseWheel => wheel,
        InputSourceKind.PadAxis or InputSourceKind.PadDpadX or InputSourceKind.PadDpadY => PadAxisValue(source.Kind, source.Code, rawSticks),
        InputSourceKind.TouchStickX => Touch.Stick.X,
        InputSourceKind.TouchStickY => Touch.Stick.Y,
        InputSourceKind.TouchLookX => Touch.LookDelta.X * Settings.TouchLookScale,
        InputSourceKind.TouchLookY => -Touch.LookDelta.Y * Settings.TouchLookScale,
        _ => 0f,
    };

    private struct ControlState
    {
        public ButtonState Button;
        /// <summary>
        /// Starting point of the next frame's easing, kept apart from Axis so that analog input
        /// doesn't leak into it.
        /// </summary>
        public float Eased;
        public float Raw;
        public float Axis;
    }
}

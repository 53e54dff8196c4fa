namespace Strikepoint.Engine.Input;

public sealed partial class SimulatedInputDevice
{
    /// <summary>Whether <see cref="PressSource"/> and the others can work this source: a key, a mouse or pad button, a wheel notch.</summary>
    public static bool CanWork(InputSource source) =>
        source.Kind is InputSourceKind.Key or InputSourceKind.MouseButton or InputSourceKind.WheelUp or InputSourceKind.WheelDown
        || (source.Kind == InputSourceKind.PadButton && !source.Shifted);

    /// <summary>Holds a key or button named as in a controls file ("T", "Mouse Right", "Pad X") until released; pads are the first pad.</summary>
    /// <exception cref="ArgumentException">The source is not one <see cref="CanWork"/> accepts.</exception>
    public void PressSource(InputSource source) => Work(source, Press: true, Release: false);

    public void ReleaseSource(InputSource source) => Work(source, Press: false, Release: true);

    /// <summary>A press and a release before the next frame; a wheel source turns the wheel one notch.</summary>
    public void TapSource(InputSource source) => Work(source, Press: true, Release: true);

    private void Work(InputSource source, bool Press, bool Release)
    {
        if (!CanWork(source))
            throw new ArgumentException($"'{source}' is not a key, a mouse or pad button or a wheel notch.", nameof(source));
        switch (source.Kind)
        {
            case InputSourceKind.Key:
                Apply(keys, source.Code, Press, Release);
                break;
            case InputSourceKind.MouseButton:
                Apply(mouseButtons, source.Code, Press, Release);
                break;
            case InputSourceKind.WheelUp:
                if (Press)
                    Scroll(1f);
                break;
            case InputSourceKind.WheelDown:
                if (Press)
                    Scroll(-1f);
                break;
            default:
                ConnectPad(0);
                Apply(padButtons[0], source.Code, Press, Release);
                break;
        }
    }

    private static void Apply(DigitalBank bank, int code, bool press, bool release)
    {
        if (press && release)
            bank.Tap(code);
        else if (press)
            bank.Press(code);
        else
            bank.Release(code);
    }
}

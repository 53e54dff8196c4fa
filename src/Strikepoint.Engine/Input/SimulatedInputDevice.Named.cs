namespace Strikepoint.Engine.Input;

public sealed partial class SimulatedInputDevice
{
    private readonly DigitalBank namedButtons = new(InputControls.Count);
    private readonly float[] namedAxisValue = new float[InputControls.Count];
    private readonly double[] namedAxisRemaining = new double[InputControls.Count];
    private readonly float[] frameNamedAxis = new float[InputControls.Count];

    /// <summary>Holds a named control down, whatever it is bound to.</summary>
    /// <exception cref="ArgumentException">The game has no control of that name.</exception>
    public void Press(string control) => namedButtons.Press(RequireControl(control));

    public void Release(string control) => namedButtons.Release(RequireControl(control));

    /// <summary>Presses and releases a named control before the next frame: held for one frame, released on the next.</summary>
    public void Tap(string control) => namedButtons.Tap(RequireControl(control));

    /// <summary>
    /// Holds a named control's axis at <paramref name="value"/> for <paramref name="seconds"/> of unscaled
    /// time from the next frame on (for good when infinite), then lets it return to 0. It passes through
    /// without easing, like a stick.
    /// </summary>
    public void SetAxis(string control, float value, double seconds = double.PositiveInfinity)
    {
        var index = RequireControl(control);
        namedAxisValue[index] = value;
        namedAxisRemaining[index] = value == 0f ? 0.0 : seconds;
    }

    internal bool IsNamedHeld(int control) => namedButtons.IsDown(control);

    internal bool WasNamedPressed(int control) => namedButtons.WasPressed(control);

    internal float NamedAxis(int control) => frameNamedAxis[control];

    private void ReleaseNamed()
    {
        namedButtons.ReleaseAll();
        Array.Clear(namedAxisRemaining);
    }

    private void LatchNamed(float deltaSeconds)
    {
        namedButtons.Latch();
        for (var i = 0; i < frameNamedAxis.Length; i++)
        {
            // A stepped clock must end a timed axis on the frame its time runs out, not one later.
            var active = namedAxisRemaining[i] > 1e-6;
            frameNamedAxis[i] = active ? namedAxisValue[i] : 0f;
            if (active)
                namedAxisRemaining[i] -= deltaSeconds;
        }
    }

    private static int RequireControl(string control)
    {
        var index = InputControls.IndexOf(control);
        return index >= 0 ? index : throw new ArgumentException($"There is no input control named \"{control}\".", nameof(control));
    }
}

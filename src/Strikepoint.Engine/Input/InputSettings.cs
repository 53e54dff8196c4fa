namespace Strikepoint.Engine.Input;

/// <summary>The player's input preferences (from the controls file) and the tuning of the device readings.</summary>
public sealed class InputSettings
{
    /// <summary>Moving the mouse (or the look arrow keys) forward looks down.</summary>
    public bool InvertMouseY { get; set; }

    /// <summary>Pushing the right stick forward looks down.</summary>
    public bool InvertPadY { get; set; }

    /// <summary>Whether the game should pause when the window loses focus; the input system only carries the choice.</summary>
    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>"Mouse X"/"Mouse Y" per pixel of raw motion; with the default look sensitivity about a tenth of a degree per pixel.</summary>
    public float MouseLookScale { get; set; } = 0.02f;

    /// <summary>"Mouse X"/"Mouse Y" per pixel of finger travel on the touch rig's look area, in 1280×720 reference pixels.</summary>
    public float TouchLookScale { get; set; } = 0.04f;

    /// <summary>Radius of the round dead zone of both pad sticks; the rest of the travel is rescaled to reach 1.</summary>
    public float StickDeadZone { get; set; } = 0.125f;

    /// <summary>How far an analog source (trigger, stick) must go for its control to count as held.</summary>
    public float PressPoint { get; set; } = 0.5f;
}

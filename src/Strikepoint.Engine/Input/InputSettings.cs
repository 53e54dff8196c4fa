namespace Strikepoint.Engine.Input;

/// <summary>The player's input preferences (from the controls file) and the tuning of the device readings.</summary>
/// <remarks>Values are kept inside their ranges when set, so a hand-edited file cannot reach a state the options screen could not.</remarks>
public sealed class InputSettings
{
    public const int MinimumAimedSensitivity = 10;
    public const int MaximumAimedSensitivity = 200;
    public const int MinimumPadLookSpeed = 25;
    public const int MaximumPadLookSpeed = 300;
    public const int MaximumPadDeadZone = 50;

    private int aimedSensitivity = 100;
    private int padLookSpeed = 100;
    private int padDeadZone = 20;

    /// <summary>Moving the mouse (or the look arrow keys) forward looks down.</summary>
    public bool InvertMouseY { get; set; }

    /// <summary>Pushing the right stick forward looks down.</summary>
    public bool InvertPadY { get; set; }

    /// <summary>Whether the game should pause when the window loses focus; the input system only carries the choice.</summary>
    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>
    /// Percent of the weapon's own look sensitivity while aiming down the sights: 100 keeps each
    /// weapon's slow-down as it is, 50 halves the aimed turn, 200 doubles it.
    /// </summary>
    public int AimedSensitivity { get => aimedSensitivity; set => aimedSensitivity = Math.Clamp(value, MinimumAimedSensitivity, MaximumAimedSensitivity); }

    /// <summary>Percent of the player's stick look rate (100 is the game's own rate).</summary>
    public int PadLookSpeed { get => padLookSpeed; set => padLookSpeed = Math.Clamp(value, MinimumPadLookSpeed, MaximumPadLookSpeed); }

    /// <summary>The round dead zone the player's input map cuts from the move and look sticks, in percent of the travel.</summary>
    public int PadDeadZone { get => padDeadZone; set => padDeadZone = Math.Clamp(value, 0, MaximumPadDeadZone); }

    /// <summary>How the aim button keeps the aim.</summary>
    public ButtonMode AimMode { get; set; }

    /// <summary>How the sprint button keeps the sprint.</summary>
    public ButtonMode SprintMode { get; set; }

    /// <summary>"Mouse X"/"Mouse Y" per pixel of raw motion; with the default look sensitivity about a tenth of a degree per pixel.</summary>
    public float MouseLookScale { get; set; } = 0.02f;

    /// <summary>"Mouse X"/"Mouse Y" per pixel of finger travel on the touch rig's look area, in 1280×720 reference pixels.</summary>
    public float TouchLookScale { get; set; } = 0.04f;

    /// <summary>Radius of the round dead zone of both pad sticks; the rest of the travel is rescaled to reach 1.</summary>
    public float StickDeadZone { get; set; } = 0.125f;

    /// <summary>How far an analog source (trigger, stick) must go for its control to count as held.</summary>
    public float PressPoint { get; set; } = 0.5f;

    /// <summary>A copy to change without touching this one.</summary>
    public InputSettings Copy() => (InputSettings)MemberwiseClone();
}

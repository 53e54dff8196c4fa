namespace Strikepoint.Engine.Input;

/// <summary>A named control: how its axis eases and what it is bound to out of the box.</summary>
/// <param name="Sensitivity">Units per second the eased axis moves towards a held button's ±1.</param>
/// <param name="Gravity">Units per second the eased axis falls back to 0 once the buttons are up.</param>
/// <param name="Snap">Reversing direction starts from 0 instead of easing through it.</param>
/// <param name="VerticalLook">The look inversion settings flip this control.</param>
/// <param name="RawSticks">
/// Pad sticks reach this control without the input layer's dead zone, because its reader cuts one of
/// its own; two dead zones in a row would swallow more of the travel than either says.
/// </param>
public sealed record ControlDefinition(
    string Name,
    float Sensitivity,
    float Gravity,
    bool Snap,
    bool VerticalLook,
    IReadOnlyList<InputSource> Defaults,
    bool RawSticks = false);

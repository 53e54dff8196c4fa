using System.Globalization;
using Strikepoint.Engine;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Core;
using Strikepoint.Game.Frontend;

namespace Strikepoint.Game.Options;

/// <summary>
/// The look and button lines of the options screen's Controls page. Mouse sensitivity is the settings
/// screen's own stored value (0.1 to 0.9, shown as the level's look sensitivity, 1.0 to 9.0, in steps
/// of 0.1), so both screens always agree; the rest lives in the input layer's settings and is saved to
/// the controls file at once.
/// </summary>
public static class ControlRows
{
    private const float SensitivityStep = 0.01f;

    public static IReadOnlyList<OptionRow> All { get; } =
    [
        new(OptionGroup.Controls, "MouseSensitivity", "Mouse sensitivity", _ => ShowSensitivity(), (_, d) => StepSensitivity(d)),
        Percent("AimedSensitivity", "Aimed sensitivity", 5, s => s.AimedSensitivity, (s, v) => s.AimedSensitivity = v),
        Flag("InvertMouse", "Invert mouse look", s => s.InvertMouseY, (s, v) => s.InvertMouseY = v),
        Flag("InvertPad", "Invert pad look", s => s.InvertPadY, (s, v) => s.InvertPadY = v),
        Percent("PadLookSpeed", "Pad look speed", 5, s => s.PadLookSpeed, (s, v) => s.PadLookSpeed = v),
        Percent("PadDeadZone", "Pad dead zone", 1, s => s.PadDeadZone, (s, v) => s.PadDeadZone = v),
        Mode("AimMode", "Aim button", s => s.AimMode, (s, v) => s.AimMode = v),
        Mode("SprintMode", "Sprint button", s => s.SprintMode, (s, v) => s.SprintMode = v),
    ];

    /// <summary>How a button mode reads on screen.</summary>
    public static string Show(ButtonMode mode) => mode switch
    {
        ButtonMode.Hold => "Hold",
        ButtonMode.Toggle => "Toggle",
        _ => "Tap or hold",
    };

    private static string ShowSensitivity() =>
        (Stored() * 10f).ToString("0.0", CultureInfo.InvariantCulture);

    // Counted in hundredths so that a hundred steps never drift off the grid.
    private static void StepSensitivity(int direction)
    {
        var hundredths = (int)MathF.Round(Stored() / SensitivityStep) + direction;
        var value = Math.Clamp(hundredths * SensitivityStep, Menu.MinimumSensitivity, Menu.MaximumSensitivity);
        PlayerPrefs.SetFloat(StaticKey.AIMSensitivity, value);
    }

    private static float Stored()
    {
        var stored = PlayerPrefs.GetFloat(StaticKey.AIMSensitivity, 0.5f);
        return float.IsFinite(stored) ? Math.Clamp(stored, Menu.MinimumSensitivity, Menu.MaximumSensitivity) : 0.5f;
    }

    private static InputSettings Settings => GameEngine.Current?.GetModule<InputSystem>()?.Settings ?? Defaults;

    private static readonly InputSettings Defaults = new();

    private static void Change(Action<InputSettings> change)
    {
        if (GameEngine.Current?.GetModule<InputSystem>() is not { } input)
            return;
        change(input.Settings);
        input.Engine.Module<ControlsModule>().Save();
    }

    private static OptionRow Percent(string name, string caption, int step, Func<InputSettings, int> get, Action<InputSettings, int> set) =>
        new(OptionGroup.Controls, name, caption, _ => get(Settings).ToString(CultureInfo.InvariantCulture) + " %",
            (_, d) => Change(s => set(s, get(s) + d * step)));

    private static OptionRow Flag(string name, string caption, Func<InputSettings, bool> get, Action<InputSettings, bool> set) =>
        new(OptionGroup.Controls, name, caption, _ => get(Settings) ? "On" : "Off", (_, _) => Change(s => set(s, !get(s))));

    private static OptionRow Mode(string name, string caption, Func<InputSettings, ButtonMode> get, Action<InputSettings, ButtonMode> set) =>
        new(OptionGroup.Controls, name, caption, _ => Show(get(Settings)),
            (_, d) => Change(s => set(s, (ButtonMode)(((int)get(s) + d + 3) % 3))));
}

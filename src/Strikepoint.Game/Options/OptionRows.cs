/*
 * Builds the table that drives the options screen, where each row pairs a function that reads its
 * value as text with one that steps it. Most rows read and write the GameOptions they are handed,
 * while quality and motion comfort ignore it and go to their own stored values, so their steps
 * take effect in storage at once. The helpers compute the next value and mostly leave the range to
 * the GameOptions setters, which clamp whatever they are given.
 */
using System.Globalization;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Core;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Options;

/// <summary>
/// Every line of the options screen, in order. Levels move in steps of 5 %, the field of view in steps
/// of 5 degrees, the frame cap through 60, 120, 144 and no cap, the difficulty through Easy, Normal and
/// Hard. The quality line is the settings screen's own stored choice and motion comfort its own stored
/// key, so both screens always agree.
/// </summary>
public static class OptionRows
{
    /// <summary>
    /// List order is screen order within a group. The difficulty step casts without a check and
    /// relies on the setter: Easy (0) stepped down gives -1, which DifficultyScale.Clamp turns back
    /// into Easy.
    /// </summary>
    public static IReadOnlyList<OptionRow> All { get; } =
    [
        Percent(OptionGroup.Sound, "MasterVolume", "Master volume", o => o.MasterVolume, (o, v) => o.MasterVolume = v),
        Percent(OptionGroup.Sound, "MusicVolume", "Music", o => o.MusicVolume, (o, v) => o.MusicVolume = v),
        Percent(OptionGroup.Sound, "EffectsVolume", "Effects", o => o.EffectsVolume, (o, v) => o.EffectsVolume = v),
        Percent(OptionGroup.Sound, "InterfaceVolume", "Interface sounds", o => o.InterfaceVolume, (o, v) => o.InterfaceVolume = v),
        Flag(OptionGroup.Display, "Borderless", "Window mode", "Borderless", "Window", o => o.Borderless, (o, v) => o.Borderless = v),
        Flag(OptionGroup.Display, "VSync", "Vertical sync", "On", "Off", o => o.VSync, (o, v) => o.VSync = v),
        new(OptionGroup.Display, "FrameCap", "Frame cap", o => o.FrameCap == 0 ? "None" : Number(o.FrameCap), StepFrameCap),
        new(OptionGroup.Display, "FieldOfView", "Field of view", o => Number(o.FieldOfView) + "°", (o, d) => o.FieldOfView = Snap(o.FieldOfView, d, 5)),
        new(OptionGroup.Display, "Quality", "Graphics quality", _ => PlayerPrefs.GetInt(StaticKey.GraphicHighLow, 1) != 0 ? "High" : "Low",
            (_, _) => PlayerPrefs.SetInt(StaticKey.GraphicHighLow, PlayerPrefs.GetInt(StaticKey.GraphicHighLow, 1) != 0 ? 0 : 1)),
        Flag(OptionGroup.Display, "FrameCounter", "Frame counter", "On", "Off", o => o.FrameCounter, (o, v) => o.FrameCounter = v),
        new(OptionGroup.Interface, "Difficulty", "Difficulty", o => DifficultyScale.Caption(o.Difficulty), (o, d) => o.Difficulty = (Difficulty)((int)o.Difficulty + d)),
        new(OptionGroup.Interface, "HudScale", "HUD scale", o => Number(o.HudScale) + " %", (o, d) => o.HudScale = Snap(o.HudScale, d, 5)),
        new(OptionGroup.Interface, "MotionComfort", "Motion comfort", _ => Title(MotionComfort.Stored().Name), StepComfort),
        Percent(OptionGroup.Interface, "DamageFlash", "Damage flash", o => o.DamageFlash, (o, v) => o.DamageFlash = v),
        .. ControlRows.All,
    ];

    /// <summary>
    /// Evaluated lazily, keeping the order of All.
    /// </summary>
    public static IEnumerable<OptionRow> In(OptionGroup group)
    {
        foreach (var row in All)
        {
            if (row.Group == group)
                yield return row;
        }
    }

    /// <summary>
    /// Snap knows no limits, so the setter has to clamp: 100 stepped up gives 105 and is stored as
    /// 100.
    /// </summary>
    private static OptionRow Percent(OptionGroup group, string name, string caption, Func<GameOptions, int> get, Action<GameOptions, int> set) =>
        new(group, name, caption, o => Number(get(o)) + " %", (o, d) => set(o, Snap(get(o), d, 5)));

    /// <summary>
    /// The direction is ignored: a step either way flips the value.
    /// </summary>
    private static OptionRow Flag(OptionGroup group, string name, string caption, string on, string off, Func<GameOptions, bool> get, Action<GameOptions, bool> set) =>
        new(group, name, caption, o => get(o) ? on : off, (o, _) => set(o, !get(o)));

    // A value off the grid (a hand-edited file) moves to the next grid line in the direction asked.
    private static int Snap(int value, int direction, int step)
    {
        // With a step of 5, 73 has 70 below it, so it goes up to 75 or down to 70. A value already
        // on the grid moves a full step: 75 goes to 80 or 70.
        var below = (int)Math.Floor(value / (double)step) * step;
        if (direction > 0)
            return below + step;
        return below == value ? value - step : below;
    }

    private static void StepFrameCap(GameOptions options, int direction)
    {
        var caps = GameOptions.FrameCaps;
        // A cap that is not in the list gives -1, which is raised to the first entry.
        var index = Math.Max(0, Array.IndexOf(caps, options.FrameCap));
        // Steps go by place in the list, not by number, so no cap (0) comes after 144 as the
        // highest choice. Clamping the index stops at both ends instead of wrapping.
        options.FrameCap = caps[Math.Clamp(index + direction, 0, caps.Length - 1)];
    }

    private static void StepComfort(GameOptions options, int direction)
    {
        // Works on the stored level rather than on options, and clamps before storing so that
        // stepping past Off or Full stays there.
        var level = (int)MotionComfort.Stored().Level + direction;
        MotionComfort.Store((MotionComfortLevel)Math.Clamp(level, (int)MotionComfortLevel.Off, (int)MotionComfortLevel.Full));
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Needs a name of at least one character, as it indexes the first.
    /// </summary>
    private static string Title(string name) => char.ToUpperInvariant(name[0]) + name[1..];
}

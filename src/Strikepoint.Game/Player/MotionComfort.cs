using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Core;

namespace Strikepoint.Game.Player;

/// <summary>
/// The player's motion-comfort choice: how much of the view's motion that the player does not steer
/// is shown. <see cref="Scale"/> multiplies the walk, sprint and crouch bob of the camera and the
/// weapon, the camera's strafe and look roll, and the camera's own jump, landing, reload and switch
/// motions; recoil and the weapon's landing dip are aim feedback and stay. Stored under the
/// preference key "MotionComfort" (0 off, 1 reduced, 2 full); a missing key reads as full.
/// </summary>
public sealed class MotionComfort
{
    public static readonly MotionComfort Off = new(MotionComfortLevel.Off, 0f, "off");
    public static readonly MotionComfort Reduced = new(MotionComfortLevel.Reduced, 0.5f, "reduced");
    public static readonly MotionComfort Full = new(MotionComfortLevel.Full, 1f, "full");

    private MotionComfort(MotionComfortLevel level, float scale, string name)
    {
        Level = level;
        Scale = scale;
        Name = name;
    }

    public MotionComfortLevel Level { get; }

    /// <summary>Share of the bob, the roll and the camera's animated motions that the view shows.</summary>
    public float Scale { get; }

    /// <summary>The choice as the command line spells it: "off", "reduced" or "full".</summary>
    public string Name { get; }

    public static MotionComfort Of(MotionComfortLevel level) => level switch
    {
        MotionComfortLevel.Off => Off,
        MotionComfortLevel.Reduced => Reduced,
        _ => Full,
    };

    /// <summary>
    /// The stored choice. A value outside 0..2 (a store edited by hand or written by another version)
    /// is read as the nearest choice, with one warning in the log.
    /// </summary>
    public static MotionComfort Stored()
    {
        var stored = PlayerPrefs.GetInt(StaticKey.MotionComfort, (int)MotionComfortLevel.Full);
        var level = Math.Clamp(stored, (int)MotionComfortLevel.Off, (int)MotionComfortLevel.Full);
        if (level != stored)
            Log.Warning($"The stored \"{StaticKey.MotionComfort}\" {stored} is not 0, 1 or 2; it is read as {level}.");
        return Of((MotionComfortLevel)level);
    }

    public static void Store(MotionComfortLevel level) => PlayerPrefs.SetInt(StaticKey.MotionComfort, (int)Of(level).Level);

    /// <summary>Reads "off", "reduced" or "full" (any letter case).</summary>
    public static bool TryParse(string? text, out MotionComfortLevel level)
    {
        foreach (var choice in (ReadOnlySpan<MotionComfort>)[Off, Reduced, Full])
        {
            if (string.Equals(text, choice.Name, StringComparison.OrdinalIgnoreCase))
            {
                level = choice.Level;
                return true;
            }
        }
        level = MotionComfortLevel.Full;
        return false;
    }

    public override string ToString() => Name;
}

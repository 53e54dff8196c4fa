using System.Numerics;

namespace Strikepoint.Engine.Input;

/// <summary>Stick shaping shared by the input layer and the player's input map.</summary>
public static class StickMath
{
    /// <summary>
    /// A round dead zone: a tilt shorter than <paramref name="deadZone"/> reads (0, 0); a longer one keeps its
    /// direction and its length is rescaled from deadZone..1 to 0..1 (longer than 1 is cut to 1).
    /// </summary>
    public static Vector2 RadialDeadZone(Vector2 stick, float deadZone)
    {
        var length = stick.Length();
        if (length < deadZone || length <= 0f)
            return Vector2.Zero;
        var scaled = deadZone >= 1f ? 1f : MathF.Min(1f, (length - deadZone) / (1f - deadZone));
        return stick / length * scaled;
    }
}

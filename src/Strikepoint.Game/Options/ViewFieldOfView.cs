namespace Strikepoint.Game.Options;

/// <summary>
/// Turns the field-of-view option (horizontal degrees at 16:9) into the camera's vertical angle.
/// Windows wider than 16:9 keep the vertical angle and see more to the sides; narrower windows keep the
/// horizontal angle and see more above and below, so nobody loses the sides of the view.
/// </summary>
public static class ViewFieldOfView
{
    public const float ReferenceAspect = 16f / 9f;

    /// <summary>The vertical angle the view was drawn with before the option existed.</summary>
    public const float DefaultVertical = 75f;

    /// <summary>The option's default: the old view's horizontal angle at 16:9, rounded.</summary>
    public const int DefaultHorizontal = 107;

    /// <summary>The highest vertical angle a very tall window is given.</summary>
    public const float MaximumVertical = 120f;

    public static float Vertical(float horizontalDegrees, float aspect)
    {
        var reference = float.IsFinite(aspect) && aspect > 0f ? MathF.Min(aspect, ReferenceAspect) : ReferenceAspect;
        var halfTan = MathF.Tan(horizontalDegrees * 0.5f * MathF.PI / 180f) / reference;
        return MathF.Min(MaximumVertical, 2f * MathF.Atan(halfTan) * 180f / MathF.PI);
    }

    /// <summary>The horizontal angle a camera with this vertical angle shows in a window of this shape.</summary>
    public static float Horizontal(float verticalDegrees, float aspect) =>
        2f * MathF.Atan(MathF.Tan(verticalDegrees * 0.5f * MathF.PI / 180f) * aspect) * 180f / MathF.PI;
}

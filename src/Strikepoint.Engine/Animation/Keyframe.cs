namespace Strikepoint.Engine.Animation;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time in seconds, the slopes (value per
/// second) on either side for <see cref="KeyInterpolation.Smooth"/> segments, and how the segment
/// that starts at this key is interpolated.
/// </summary>
public readonly record struct Keyframe(
    float Time,
    float Value,
    float InTangent = 0f,
    float OutTangent = 0f,
    KeyInterpolation Interpolation = KeyInterpolation.Smooth);

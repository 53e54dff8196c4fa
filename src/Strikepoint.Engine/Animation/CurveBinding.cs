/*
 * Evaluates up to four optional curves at a clip time and writes only the axes that have one, so
 * the incoming rest value survives on the others; in euler mode the angles become one quaternion
 * that replaces the whole value.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Animation;

/// <summary>A channel driven by up to four curves; with <c>euler</c> the three curves are angles in degrees.</summary>
internal sealed class CurveBinding(
    string path,
    ChannelKind kind,
    PropertyAccessor? accessor,
    bool euler,
    AnimationCurve? x,
    AnimationCurve? y = null,
    AnimationCurve? z = null,
    AnimationCurve? w = null) : ClipBinding(path, kind, accessor)
{
    /// <summary>
    /// A rotation is blended whole, so it claims all four axes even with a single curve. A position
    /// with only a y curve gives (0, 1, 0, 0).
    /// </summary>
    public override Vector4 Axes { get; } = euler || kind == ChannelKind.LocalRotation
        ? Vector4.One
        : new Vector4(x is null ? 0f : 1f, y is null ? 0f : 1f, z is null ? 0f : 1f, w is null ? 0f : 1f);

    public override float CurveLength => MathF.Max(MathF.Max(End(x), End(y)), MathF.Max(End(z), End(w)));

    public override void Sample(float time, ref Vector4 value, Vector3 restEuler)
    {
        if (euler)
        {
            // An angle without a curve keeps its rest angle, because the quaternion needs all
            // three.
            var angles = restEuler;
            if (x is not null)
                angles.X = x.Evaluate(time);
            if (y is not null)
                angles.Y = y.Evaluate(time);
            if (z is not null)
                angles.Z = z.Evaluate(time);
            value = FromQuaternion(Rotation.Euler(angles));
            return;
        }
        if (x is not null)
            value.X = x.Evaluate(time);
        if (y is not null)
            value.Y = y.Evaluate(time);
        if (z is not null)
            value.Z = z.Evaluate(time);
        if (w is not null)
            value.W = w.Evaluate(time);
    }

    private static float End(AnimationCurve? curve) => curve?.EndTime ?? 0f;
}

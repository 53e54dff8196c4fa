using System.Numerics;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Rendering;

/// <summary>One bullet tracer: a bright streak that runs from <see cref="From"/> to <see cref="To"/> during its lifetime.</summary>
public struct Tracer
{
    public Vector3 From;
    public Vector3 To;
    public Color Color;
    public float Width;
    public float Age;
    public float Lifetime;

    /// <summary>Part of the path the streak covers at once.</summary>
    public const float StreakFraction = 0.35f;

    /// <summary>The streak's ends now and its brightness (1 at the start, fading to 0).</summary>
    public readonly void GetSegment(out Vector3 tail, out Vector3 head, out float alpha)
    {
        var u = Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
        var headAt = MathF.Min(1f, u / (1f - StreakFraction));
        var tailAt = MathF.Max(0f, (u - StreakFraction) / (1f - StreakFraction));
        tail = Vector3.Lerp(From, To, tailAt);
        head = Vector3.Lerp(From, To, headAt);
        alpha = 1f - u * u;
    }
}

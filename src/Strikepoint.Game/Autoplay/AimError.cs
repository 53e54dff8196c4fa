using System.Numerics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Game.Autoplay;

/// <summary>
/// Where a player's aim actually lands around the point meant: an offset in yaw and pitch drawn inside
/// a circle whose radius shrinks from the largest error to the settled one while the bot keeps
/// tracking one target, and is drawn afresh now and then as a hand wanders.
/// </summary>
public sealed class AimError(AutoplayTuning tuning, GameRandom random)
{
    /// <summary>Seconds between fresh draws of the wander.</summary>
    public const float WanderSeconds = 0.35f;

    private Vector2 unit;
    private double nextDraw = double.NegativeInfinity;
    private double trackingSince;
    private object? target;

    /// <summary>The error's radius for a target tracked <paramref name="trackedSeconds"/>, degrees.</summary>
    public float Radius(double trackedSeconds)
    {
        var settle = tuning.SettleSeconds <= 0f ? 1f : (float)Math.Clamp(trackedSeconds / tuning.SettleSeconds, 0.0, 1.0);
        return tuning.AimErrorDegrees + (tuning.SettledAimErrorDegrees - tuning.AimErrorDegrees) * settle;
    }

    /// <summary>The offset (yaw, pitch) in degrees to add to the exact aim at <paramref name="tracked"/> now.</summary>
    public Vector2 Offset(object tracked, double now)
    {
        if (!ReferenceEquals(tracked, target))
        {
            target = tracked;
            trackingSince = now;
            nextDraw = double.NegativeInfinity;
        }
        if (now >= nextDraw)
        {
            unit = InsideCircle();
            nextDraw = now + WanderSeconds;
        }
        return unit * Radius(now - trackingSince);
    }

    private Vector2 InsideCircle()
    {
        while (true)
        {
            var p = new Vector2(random.NextRange(-1f, 1f), random.NextRange(-1f, 1f));
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }
}

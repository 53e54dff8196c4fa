using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Game.Autoplay;

/// <summary>
/// A player's delay between seeing a target and shooting at it: it starts when a target is first in
/// sight, and a target lost for longer than <see cref="ForgetSeconds"/> must be reacted to afresh.
/// Switching to another target costs a reaction too.
/// </summary>
public sealed class ReactionTimer(AutoplayTuning tuning, GameRandom random)
{
    /// <summary>A target out of sight this long is a new sighting when it shows again.</summary>
    public const float ForgetSeconds = 1.5f;

    private object? target;
    private double seenSince = double.NaN;
    private double lastSeen = double.NegativeInfinity;
    private float delay;

    /// <summary>The reaction drawn for the current sighting, seconds.</summary>
    public float Delay => delay;

    /// <summary>Tells the timer what is in sight now (null: nothing); true once the bot may shoot at it.</summary>
    public bool Ready(object? seen, double now)
    {
        if (seen is null)
            return false;
        if (!ReferenceEquals(seen, target) || now - lastSeen > ForgetSeconds)
        {
            target = seen;
            seenSince = now;
            delay = tuning.ReactionSeconds + random.NextValue() * tuning.ReactionJitterSeconds;
        }
        lastSeen = now;
        return now - seenSince >= delay;
    }

    /// <summary>Forgets the sighting (a new level).</summary>
    public void Reset()
    {
        target = null;
        seenSince = double.NaN;
        lastSeen = double.NegativeInfinity;
    }
}

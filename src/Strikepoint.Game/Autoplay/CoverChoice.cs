using System.Numerics;

namespace Strikepoint.Game.Autoplay;

/// <summary>
/// Where to hide: of the candidate points on the walkable surface, the nearest one (within reach) from
/// which no threat can see a standing player's eyes, preferring points that do not lead towards the
/// threats. A point closer to a threat than the bot already is, is never cover, and neither is one the
/// bot cannot walk to: a point sampled on a rooftop or in a closed room would hold it in the open,
/// walking at a wall, while it is shot.
/// </summary>
public static class CoverChoice
{
    /// <summary>Height of a standing player's eyes above the floor.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>Height of an enemy's eyes above the floor.</summary>
    public const float ThreatEyeHeight = 1.6f;

    /// <returns>The index of the chosen point, or -1 when none hides the bot.</returns>
    public static int Choose(Vector3 bot, ReadOnlySpan<Vector3> candidates, ReadOnlySpan<Vector3> threats, float reach, ISightProbe sight, IWalkProbe walk)
    {
        var best = -1;
        var bestCost = float.PositiveInfinity;
        for (var i = 0; i < candidates.Length; i++)
        {
            var point = candidates[i];
            var distance = Vector3.Distance(bot, point);
            if (distance > reach)
                continue;
            var cost = distance;
            var hidden = true;
            for (var t = 0; t < threats.Length && hidden; t++)
            {
                var threat = threats[t];
                if (Vector3.Distance(point, threat) < Vector3.Distance(bot, threat) - 0.5f)
                    hidden = false;
                else if (sight.Clear(threat + Vector3.UnitY * ThreatEyeHeight, point + Vector3.UnitY * EyeHeight))
                    hidden = false;
            }
            // Last, as a path search costs more than the sight lines.
            if (hidden && cost < bestCost && walk.Walkable(point))
            {
                best = i;
                bestCost = cost;
            }
        }
        return best;
    }
}

using System.Numerics;

namespace Strikepoint.Game.Autoplay;

/// <summary>
/// When a grenade is worth its throw: at a barrel with an enemy beside it, or at the middle of a group
/// of enemies, within throwing range, and never where the blast would reach the bot or the android.
/// Only enemies in sight count: a player throws at what is seen.
/// </summary>
public static class GrenadeChoice
{
    /// <summary>Distance from the bot and the android that a blast must keep, metres.</summary>
    public const float SafeDistance = 7f;

    /// <returns>True with the point to throw at; false when no throw is worth it.</returns>
    public static bool Choose(Vector3 bot, Vector3 android, ReadOnlySpan<BotContact> contacts, ReadOnlySpan<Vector3> barrels,
        AutoplayTuning tuning, out Vector3 point)
    {
        for (var b = 0; b < barrels.Length; b++)
        {
            if (Safe(barrels[b], bot, android, tuning) && Around(barrels[b], contacts, tuning.GroupRadius, out _) >= 1)
            {
                point = barrels[b];
                return true;
            }
        }
        var best = 0;
        point = default;
        for (var i = 0; i < contacts.Length; i++)
        {
            if (!contacts[i].Visible)
                continue;
            var count = Around(contacts[i].Position, contacts, tuning.GroupRadius, out var centre);
            if (count >= tuning.GrenadeGroup && count > best && Safe(centre, bot, android, tuning))
            {
                best = count;
                point = centre;
            }
        }
        return best > 0;
    }

    private static bool Safe(Vector3 point, Vector3 bot, Vector3 android, AutoplayTuning tuning)
    {
        var distance = Vector3.Distance(point, bot);
        return distance >= tuning.GrenadeMinimum && distance <= tuning.GrenadeMaximum && Vector3.Distance(point, android) >= SafeDistance;
    }

    private static int Around(Vector3 point, ReadOnlySpan<BotContact> contacts, float radius, out Vector3 centre)
    {
        var count = 0;
        var sum = Vector3.Zero;
        for (var i = 0; i < contacts.Length; i++)
        {
            if (contacts[i].Visible && Vector3.Distance(contacts[i].Position, point) <= radius)
            {
                count++;
                sum += contacts[i].Position;
            }
        }
        centre = count > 0 ? sum / count : point;
        return count;
    }
}

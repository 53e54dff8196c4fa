namespace Strikepoint.Game.Autoplay;

/// <summary>
/// Which enemy to deal with first, as a player would: one in sight before one only on the radar; among
/// those, one close to the android before the others (it must not fall), then the nearest. The enemy
/// already fought keeps the bot's attention unless another is clearly nearer, so the aim does not
/// flick between two similar targets.
/// </summary>
public static class TargetChoice
{
    /// <summary>How much nearer (metres) another target must be to take over from the current one.</summary>
    public const float SwitchMargin = 3f;

    /// <returns>The index of the chosen contact, or -1 when there is none.</returns>
    public static int Choose(ReadOnlySpan<BotContact> contacts, int current, AutoplayTuning tuning)
    {
        var best = -1;
        for (var i = 0; i < contacts.Length; i++)
        {
            if (best < 0 || Better(contacts[i], contacts[best], tuning))
                best = i;
        }
        if (best < 0 || current < 0 || current >= contacts.Length || current == best)
            return best;
        var kept = contacts[current];
        var other = contacts[best];
        if (kept.Visible == other.Visible && Threatens(kept, tuning) == Threatens(other, tuning)
            && kept.Distance <= other.Distance + SwitchMargin)
            return current;
        return best;
    }

    private static bool Better(BotContact a, BotContact b, AutoplayTuning tuning)
    {
        if (a.Visible != b.Visible)
            return a.Visible;
        var threatA = Threatens(a, tuning);
        if (threatA != Threatens(b, tuning))
            return threatA;
        return a.Distance < b.Distance;
    }

    private static bool Threatens(BotContact contact, AutoplayTuning tuning) => contact.DistanceToAndroid < tuning.AndroidThreat;
}

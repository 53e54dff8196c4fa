namespace Strikepoint.Game.Services;

/// <summary>Where the beats of a piece that started at a known audio-clock time fall.</summary>
public static class BeatGrid
{
    /// <summary>
    /// The first beat at or after <paramref name="earliest"/> of a piece whose first beat was at
    /// <paramref name="origin"/>, <paramref name="beatSeconds"/> apart (all audio-clock seconds).
    /// </summary>
    public static double NextBeat(double origin, double beatSeconds, double earliest)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beatSeconds);
        if (earliest <= origin)
            return origin;
        var beats = Math.Ceiling((earliest - origin) / beatSeconds - 1e-9);
        return origin + beats * beatSeconds;
    }
}

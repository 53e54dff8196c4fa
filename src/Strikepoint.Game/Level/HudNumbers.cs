using System.Globalization;

namespace Strikepoint.Game.Level;

/// <summary>
/// The decimal texts the heads-up display shows most often, made once per run of the game: counts
/// up to 999 and the level clock's "MM:SS" up to an hour. A label that changes every shot or every
/// second then costs no new number strings.
/// </summary>
internal static class HudNumbers
{
    private const int Counts = 1000;
    private const int ClockSeconds = 3600;

    private static readonly Lazy<string[]> CountTexts = new(() =>
    {
        var texts = new string[Counts];
        for (var i = 0; i < Counts; i++)
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    });

    private static readonly Lazy<string[]> ClockTexts = new(() =>
    {
        var texts = new string[ClockSeconds];
        for (var i = 0; i < ClockSeconds; i++)
            texts[i] = Format(i / 60, i % 60);
        return texts;
    });

    /// <summary><paramref name="value"/> in decimal digits.</summary>
    public static string Count(int value) =>
        value is >= 0 and < Counts ? CountTexts.Value[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Room for two 32-bit numbers and " / " between them.</summary>
    public const int PairCapacity = 2 * 11 + 3;

    /// <summary>Writes "<paramref name="first"/> / <paramref name="second"/>" into <paramref name="destination"/> and returns its length.</summary>
    public static int WritePair(Span<char> destination, int first, int second)
    {
        first.TryFormat(destination, out var length, default, CultureInfo.InvariantCulture);
        " / ".AsSpan().CopyTo(destination[length..]);
        length += 3;
        second.TryFormat(destination[length..], out var more, default, CultureInfo.InvariantCulture);
        return length + more;
    }

    /// <summary>Minutes and seconds, each with at least two digits.</summary>
    public static string Clock(int minutes, int seconds)
    {
        var total = minutes * 60 + seconds;
        return minutes >= 0 && seconds is >= 0 and < 60 && total < ClockSeconds ? ClockTexts.Value[total] : Format(minutes, seconds);
    }

    private static string Format(int minutes, int seconds) =>
        minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
}

using System.Text.Json;
using Strikepoint.EndToEnd.Tests.Infrastructure;

namespace Strikepoint.EndToEnd.Tests.Frontend;

/// <summary>
/// The real executable, headless, on the service record with a longest shot of 42.5 stored: the figure
/// follows the locale the process is started with, the preference file stays in its one format, and
/// without ICU libraries the game still starts, in the invariant culture, saying so once. The runs
/// take their turn with the window tests, whose timing checks suffer from a busy machine.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class LocaleRunTests
{
    private const string Fallback = "No ICU libraries (libicuuc, libicui18n) could be loaded";

    private static string Script(string dump) => string.Join('\n',
        "1.0 click-text Personalised",
        "8.0 click-text Service",
        $"8.5 dump {dump}",
        "8.6 quit") + "\n";

    private static (ChildProcess.Result Run, string LongestShot, string Prefs) Run(string language, bool hideIcu)
    {
        var work = Directory.CreateTempSubdirectory("strikepoint-locale-").FullName;
        var prefs = Path.Combine(work, "prefs.json");
        File.WriteAllText(prefs, """{"version": 1, "values": {"GameFirstRun": {"int": 1}, "LongestShot": {"float": 42.5}, "AIMSensitivity": {"float": 0.25}}}""");
        var script = Path.Combine(work, "locale.script");
        var dump = Path.Combine(work, "score.json");
        File.WriteAllText(script, Script(dump));
        var run = GameRun.Run(null, Path.Combine(work, "home"), TimeSpan.FromSeconds(120), info =>
        {
            info.Environment.Remove("LC_ALL");
            info.Environment.Remove("LC_NUMERIC");
            info.Environment["LANG"] = language;
            if (hideIcu)
                HiddenIcu.Wrap(info);
        }, "--headless", "--fixed-dt", "0.05", "--quit-after", "30", "--prefs", prefs, "--log", Path.Combine(work, "game.log"), "--script", script);
        Assert.True(run.ExitCode == 0, run.All);
        using var document = JsonDocument.Parse(File.ReadAllText(dump));
        var shot = document.RootElement.GetProperty("texts").EnumerateArray()
            .Single(t => t.GetProperty("path").GetString()!.EndsWith("LongestShot/Value", StringComparison.Ordinal)).GetProperty("text").GetString()!;
        return (run, shot, File.ReadAllText(prefs));
    }

    [Theory]
    [InlineData("de_DE.UTF-8", "42,5")]
    [InlineData("fr_FR.UTF-8", "42,5")]
    [InlineData("en_US.UTF-8", "42.5")]
    [InlineData("C.UTF-8", "42.5")]
    public void Decimals_on_screen_follow_the_locale_while_the_preference_file_keeps_its_format(string language, string shown)
    {
        var (run, shot, prefs) = Run(language, hideIcu: false);

        Assert.Equal(shown, shot);
        Assert.DoesNotContain(Fallback, run.All, StringComparison.Ordinal);
        using var stored = JsonDocument.Parse(prefs);
        var values = stored.RootElement.GetProperty("values");
        Assert.Equal(42.5f, ReadFloat(values.GetProperty("LongestShot")));
        Assert.Equal(0.25f, ReadFloat(values.GetProperty("AIMSensitivity")));
    }

    [HiddenIcuFact]
    public void Without_icu_libraries_the_game_starts_in_the_invariant_culture_and_says_so_once()
    {
        var (run, shot, _) = Run("de_DE.UTF-8", hideIcu: true);

        Assert.Equal("42.5", shot);
        var lines = run.All.Split('\n').Count(line => line.Contains(Fallback, StringComparison.Ordinal));
        Assert.True(lines == 1, run.All);
    }

    /// <summary>A stored float is a number or the exact bits ("0x42AA0000"), never locale text.</summary>
    private static float ReadFloat(JsonElement entry)
    {
        var value = entry.GetProperty("float");
        return value.ValueKind == JsonValueKind.Number
            ? value.GetSingle()
            : BitConverter.UInt32BitsToSingle(Convert.ToUInt32(value.GetString()![2..], 16));
    }
}

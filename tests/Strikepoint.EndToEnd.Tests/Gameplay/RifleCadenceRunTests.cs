using Strikepoint.EndToEnd.Tests.Audio;
using Strikepoint.EndToEnd.Tests.Infrastructure;
using Strikepoint.Game.Services;

namespace Strikepoint.EndToEnd.Tests.Gameplay;

/// <summary>
/// A magazine of the starter rifle heard from the real game: the player stands in a quiet yard whose
/// only enemy is shut in a room of its own, so no other gun answers, and the recording must hold one
/// burst as long as thirty shots at the rifle's cadence whose loudness repeats with that period.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class RifleCadenceRunTests(DisplayFixture display) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>Seconds between two shots of the starter rifle, and the rounds of its magazine.</summary>
    private const double RifleCadence = 0.11;
    private const int MagazineSize = 30;

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"strikepoint-rifle-cadence-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private string In(string name) => Path.Combine(folder, name);

    [WindowAndSoundFact]
    public void A_magazine_fired_with_the_trigger_held_is_heard_at_the_rifles_cadence()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(In("yard.level"), QuietYard.Level);
        File.WriteAllLines(In("run.script"),
        [
            "0 wait-until text \"120 / 30\" 60",
            "1 press Fire",
            "1 wait-until text \"120 / 0\" 15",
            "1 release Fire",
            "2 quit",
        ]);

        using var recorder = PulseRecorder.Start();
        var result = GameRun.Run(display.Name, In("home"), Timeout, recorder.Route,
            "--prefs", In("prefs.json"), "--log", In("run.log"), "--script", In("run.script"), "--no-ads",
            "--play-level", In("yard.level"), "--as", "1", "1");
        var sound = recorder.Stop();
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");

        var analysis = new BurstAnalysis(sound);
        // The level a shot passes at arm's length, scaled with the world's place in the game's mix.
        var (start, length) = analysis.LongestBurst(0.15 * GameMix.EffectsGain, 0.04);
        var magazine = (MagazineSize - 1) * RifleCadence;
        Assert.True(length > magazine - 0.2 && length < magazine + 0.8, $"the longest burst of fire lasts {length:F2} s from {start:F2} s; a magazine takes {magazine:F2} s (recording {sound.Seconds:F1} s, peak {sound.Peak:F3})\n{result.All}");
        var atCadence = analysis.Correlation(start, length, RifleCadence);
        var half = analysis.Correlation(start, length, RifleCadence * 0.5);
        var offBeat = analysis.Correlation(start, length, RifleCadence * 1.5);
        Assert.True(atCadence > 0 && atCadence > half && atCadence > offBeat,
            $"the burst's loudness does not repeat every {RifleCadence} s: correlation {atCadence:G3} there, {half:G3} at half and {offBeat:G3} at one and a half");
    }
}

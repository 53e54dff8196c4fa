using Strikepoint.EndToEnd.Tests.Gameplay;
using Strikepoint.EndToEnd.Tests.Infrastructure;
using Strikepoint.Game.Services;
using Xunit.Abstractions;

namespace Strikepoint.EndToEnd.Tests.Audio;

/// <summary>
/// The story's score heard from the real game: the player waits in a quiet yard, empties a magazine,
/// and stops. The seconds after the burst (the fight's intensity still high, the shots' tails gone)
/// must be louder than the seconds before it, when only the score's calm layers played.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ScoreRunTests(DisplayFixture display, ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"strikepoint-score-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private string In(string name) => Path.Combine(folder, name);

    [WindowAndSoundFact]
    public void The_score_is_louder_after_a_burst_of_fire_than_before_it()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(In("yard.level"), QuietYard.Level);
        File.WriteAllLines(In("run.script"),
        [
            "0 wait-until text \"120 / 30\" 60",
            "7 press Fire",
            "7 wait-until text \"120 / 0\" 15",
            "7 release Fire",
            "12 quit",
        ]);

        QuietMachine.WaitFor(0.5, TimeSpan.FromSeconds(45));
        using var recorder = PulseRecorder.Start();
        var result = GameRun.Run(display.Name, In("home"), Timeout, recorder.Route,
            "--prefs", In("prefs.json"), "--log", In("run.log"), "--script", In("run.script"), "--no-ads",
            "--play-level", In("yard.level"), "--as", "1", "1");
        var sound = recorder.Stop();
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");

        var (start, length) = new BurstAnalysis(sound).LongestBurst(0.15 * GameMix.EffectsGain, 0.04);
        Assert.True(length > 2.5, $"no magazine's burst in the recording (longest {length:F2} s at {start:F2} s, {sound.Seconds:F1} s in all)\n{result.All}");
        var before = sound.PowerDecibels(start - 4.5, start - 0.5);
        var after = sound.PowerDecibels(start + length + 1.5, start + length + 3.5);

        output.WriteLine($"score power: {before:F1} dB in the 4 s before the burst, {after:F1} dB from 1.5 to 3.5 s after it");
        Assert.True(before > -70, $"no music before the burst ({before:F1} dB)");
        Assert.True(after > before + 2, $"the score after the burst ({after:F1} dB) is not louder than before it ({before:F1} dB)");
    }
}

using System.Globalization;
using Strikepoint.EndToEnd.Tests.Infrastructure;

namespace Strikepoint.EndToEnd.Tests.Audio;

/// <summary>
/// The real game's output recorded from the menu into a level, through screenshots in the level and a
/// restart from the pause screen: while music plays, the sound never drops out, not even while a scene
/// is built.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class SceneLoadSoundTests(DisplayFixture display) : IDisposable
{
    /// <summary>The longest stretch of silence allowed while music plays.</summary>
    private const double LongestGap = 0.020;

    /// <summary>Samples at or below this are silence: a stalled output plays exact zeros.</summary>
    private const float Silence = 1e-5f;

    private readonly string folder = Directory.CreateTempSubdirectory("strikepoint-load-sound-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string In(string name) => Path.Combine(folder, name);

    private static string Script(string shots) => string.Join('\n',
        "0 wait-until scene Menu 60",
        "1.5 click-text PLAY",
        "1.8 click-text Harbor Siege",
        "2.1 click-text PLAY LEVEL",
        "2.2 wait-until text Kill 6 More Enemey 60",
        $"3.0 screenshot {shots}/level-1.png",
        $"3.2 screenshot {shots}/level-2.png",
        "4.0 tap Pause",
        "4.5 click-text Restart",
        "4.6 wait-until text Kill 6 More Enemey 60",
        "7.0 quit") + "\n";

    [WindowAndSoundFact]
    public void Music_plays_on_without_a_gap_through_a_level_load_screenshots_and_a_restart()
    {
        File.WriteAllText(In("run.script"), Script(folder));
        var idle = QuietMachine.WaitFor(0.5, TimeSpan.FromSeconds(90));
        RecordedAudio sound;
        ChildProcess.Result run;
        using (var recorder = PulseRecorder.Start())
        {
            run = GameRun.Run(display.Name, In("home"), TimeSpan.FromSeconds(120), recorder.Route,
                "--prefs", In("prefs.json"), "--log", In("run.log"), "--script", In("run.script"), "--no-ads");
            sound = recorder.Stop();
        }
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.All}");
        Assert.True(sound.Seconds > 6.0, $"Only {sound.Seconds:F1} s were recorded.");

        // The pause screen mutes the music on purpose until the restarted level starts it again: that one
        // long quiet stretch is expected, every other silence is the output going without samples.
        var gaps = sound.SilentGaps(Silence, LongestGap);
        var report = string.Join(", ", gaps.Select(g => string.Create(CultureInfo.InvariantCulture, $"{g.Length * 1000:F0} ms at {g.Start:F2} s")));
        var longest = gaps.Count == 0 ? 0.0 : gaps.Max(g => g.Length);
        var unexpected = gaps.Where(g => g.Length != longest || longest < 0.5).ToList();
        // The game's own account: whether its output queue ran dry, or the silence came after it.
        var dry = File.Exists(In("run.log")) ? string.Join("; ", File.ReadLines(In("run.log")).Where(l => l.Contains("went without samples", StringComparison.Ordinal))) : "";
        Assert.True(unexpected.Count == 0, $"Silent gaps while music plays: {report} (the processors were {idle:P0} idle before the run; the game's log: {(dry.Length == 0 ? "no dropout of its output" : dry)})");
    }
}

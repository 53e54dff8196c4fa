using Strikepoint.EndToEnd.Tests.Audio;
using Strikepoint.EndToEnd.Tests.Infrastructure;
using static Strikepoint.EndToEnd.Tests.Infrastructure.ScreenshotChecks;

namespace Strikepoint.EndToEnd.Tests.Gameplay;

/// <summary>
/// The guard's fight of <see cref="PlayLevelTests"/> in the real window with its sound recorded: the guard
/// keeps watch at its post, and once it has heard the player's shot its fire is heard and the player's
/// view flashes red. The screenshots stay in the test output's "screenshots/play-level" folder.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class PlayLevelWindowTests(DisplayFixture display) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>Where the guard stands in the view at its post, straight ahead.</summary>
    private static readonly Region Guard = new(0.52f, 0.44f, 0.6f, 0.56f);

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"strikepoint-play-level-{Guid.NewGuid():N}");

    private static string Shots => Path.Combine(AppContext.BaseDirectory, "screenshots", "play-level");

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private string In(string name) => Path.Combine(folder, name);

    private static string Shot(string name) => Path.Combine(Shots, name);

    [WindowAndSoundFact]
    public void A_guard_keeps_watch_then_fires_back_at_the_shot_it_heard_and_the_players_view_flashes()
    {
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(Shots);
        File.WriteAllText(In("range.level"), PlayLevelTests.RangeLevel);
        File.WriteAllText(In("run.script"), PlayLevelTests.FightScript(In, Shot));
        using var recorder = PulseRecorder.Start();
        var result = GameRun.Run(display.Name, In("home"), Timeout, recorder.Route,
            "--prefs", In("prefs.json"), "--log", In("run.log"), "--script", In("run.script"), "--play-level", In("range.level"),
            "--fixed-dt", "0.0166667", "--seed", "3", "--no-ads");
        var sound = recorder.Stop();
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");

        var watching = PngImage.Load(Shot("watching.png"));
        Assert.True(DistinctColors(watching, Guard) > 30, $"no guard stands at its post in {Guard}: {DistinctColors(watching, Guard)} colours");
        Assert.True(Share(watching, new Region(0f, 0f, 1f, 1f), p => p.R > p.G + 0.25f && p.R > p.B + 0.25f) < 0.2f, "the view is red before the guard fired");
        var flashed = Enumerable.Range(0, 4).Select(i => PngImage.Load(Shot($"shooting-{i}.png")))
            .Max(image => Share(image, new Region(0.3f, 0.2f, 0.7f, 0.8f), p => p.R > p.G + 0.12f && p.R > p.B + 0.12f));
        Assert.True(flashed > 0.5f, $"the damage flash never tints the view: at most {flashed:P0} of it is red");
        // The player's one shot and at least two of the guard's.
        var onsets = sound.Onsets(0.25f * sound.Peak, 0.08);
        Assert.True(onsets.Count >= 3, $"{onsets.Count} loud onsets recorded; the guard's shots are missing");
    }
}

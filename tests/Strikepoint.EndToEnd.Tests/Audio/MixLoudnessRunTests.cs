/*
 * Plays the real game in a child process from a timed script, records its sound through a private
 * PulseAudio sink and checks the recording's loudness, peak and length. Each test writes its
 * script, passes it to Record and hands the sound and process result to AssertMix. The files of a
 * run live in one temporary folder, which Dispose removes.
 */
using System.Globalization;
using Strikepoint.Engine.Audio.Metering;
using Strikepoint.EndToEnd.Tests.Infrastructure;
using Xunit.Abstractions;

namespace Strikepoint.EndToEnd.Tests.Audio;

/// <summary>
/// The whole mix of the real game, recorded from its sound device, measured with the standard loudness
/// measure: the integrated loudness of the menu and of a fight lands at −24 LUFS ±2 LU and the true peak
/// stays at or under −1 dBTP. Each run records 40 s (not the minute of a full check, to keep the suite's
/// time): the menu with its theme and some clicks, and a fight in a yard where soldiers hunt the player,
/// who fires bursts, reloads and throws a grenade.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class MixLoudnessRunTests(DisplayFixture display, ITestOutputHelper output) : IDisposable
{
    private const double Target = -24.0;
    private const double Tolerance = 2.0;
    private const double Ceiling = -1.0;
    /// <summary>
    /// The scripts take their quit times from this, and AssertMix its minimum length, so changing
    /// it moves both.
    /// </summary>
    private const int RecordSeconds = 40;

    /// <summary>
    /// Limits the whole child process, so it must leave room for start-up and the scripts' waits on
    /// top of the recorded time.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(150);

    /// <summary>
    /// The script never moves the player, so the spawner's "hunt yes" matters: it brings the
    /// soldiers to the player and keeps the fight audible.
    /// </summary>
    private const string Yard = """
        level "Loud Yard"
        cell 1
        legend
          .  floor Dirt
          #  wall Stone texture brick
          n  cover Stone texture concrete height 1.1
          P  player facing 0
          A  android facing 0
          T  target
          S  spawner North quota 6 alive 3 delay 2 hunt yes enemy soldier facing 180
        end

        storey 0 floor .
        ##########################
        #...........S............#
        #........................#
        #.....nnn........nnn.....#
        #........................#
        #........................#
        #........................#
        #........................#
        #..........P.A...........#
        #...........T............#
        ##########################
        end
        """;

    /// <summary>
    /// xUnit creates a new instance for each test, so the GUID gives every test its own folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"strikepoint-mix-loudness-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // The folder is created during a test, so it may be missing if the test failed early.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private string In(string name) => Path.Combine(folder, name);

    private (RecordedAudio Sound, ChildProcess.Result Result) Record(IEnumerable<string> script, params string[] arguments)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllLines(In("run.script"), script);
        QuietMachine.WaitFor(0.5, TimeSpan.FromSeconds(45));
        // Start returns only once parec has delivered data, so starting it before the game keeps
        // the opening sounds in the recording.
        using var recorder = PulseRecorder.Start();
        var result = GameRun.Run(display.Name, In("home"), Timeout, recorder.Route,
            ["--prefs", In("prefs.json"), "--log", In("run.log"), "--script", In("run.script"), "--no-ads", .. arguments]);
        // Stop runs after the game has ended, so the recording covers the whole run. The later
        // Dispose calls Stop again, which does not kill parec twice.
        return (recorder.Stop(), result);
    }

    /// <summary>
    /// The 2 passed to the meter is the channel count, matching the stereo stream that
    /// PulseRecorder captures.
    /// </summary>
    private static string Figures(string what, RecordedAudio sound)
    {
        var loudness = LoudnessMeter.IntegratedLoudness(sound.Samples, 2, sound.SampleRate);
        var peak = LoudnessMeter.TruePeakDecibels(sound.Samples, 2);
        var momentary = LoudnessMeter.MaximumMomentaryLoudness(sound.Samples, 2, sound.SampleRate);
        return string.Create(CultureInfo.InvariantCulture,
            $"{what}: integrated {loudness:F1} LUFS, true peak {peak:F2} dBTP, loudest 400 ms {momentary:F1} LUFS over {sound.Seconds:F1} s");
    }

    private void AssertMix(string what, RecordedAudio sound, ChildProcess.Result result)
    {
        // The exit code comes first, because the figures of a crashed run would mislead. The
        // figures are then written before the other checks, so they appear in the output whether
        // the test passes or fails.
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
        var figures = Figures(what, sound);
        output.WriteLine(figures);
        var loudness = LoudnessMeter.IntegratedLoudness(sound.Samples, 2, sound.SampleRate);
        // Requires more than 35 s, so a recording cut short cannot pass on a fragment.
        Assert.True(sound.Seconds > RecordSeconds - 5, $"{figures}\n{result.All}");
        // A reading of −25.5 is 1.5 away and passes; −21 is 3 away and fails.
        Assert.True(Math.Abs(loudness - Target) <= Tolerance, figures);
        Assert.True(LoudnessMeter.TruePeakDecibels(sound.Samples, 2) <= Ceiling, figures);
    }

    [WindowAndSoundFact]
    public void The_menu_is_heard_at_the_target_loudness_under_the_ceiling()
    {
        var (sound, result) = Record(
        [
            "0 wait-until scene Menu 60",
            "2 click-text PLAY",
            "3 click-text Harbor",
            "5 tap Cancel",
            "6 tap Cancel",
            "8 wait-until text Armoury 10",
            "8 click-text Armoury",
            "11 tap Cancel",
            "14 wait-until text Settings 10",
            "14 click-text Settings",
            "17 tap Cancel",
            $"{RecordSeconds} quit",
        ]);

        AssertMix("menu", sound, result);
    }

    [WindowAndSoundFact]
    public void A_fight_is_heard_at_the_target_loudness_under_the_ceiling()
    {
        // The level file is written before Record creates the folder; creating it twice does no
        // harm.
        Directory.CreateDirectory(folder);
        File.WriteAllText(In("yard.level"), Yard);
        var script = new List<string> { "0 wait-until text \"120 / 30\" 60" };
        // Bursts of five or so rounds every two seconds, a reload after every third, a grenade half-way.
        for (var burst = 0; burst < 18; burst++)
        {
            // Bursts start at 1, 3, 5 and so on up to 35 s, so the last one ends before the script
            // quits at 38 s.
            var at = 1.0 + burst * 2.0;
            script.Add(string.Create(CultureInfo.InvariantCulture, $"{at} press Fire"));
            script.Add(string.Create(CultureInfo.InvariantCulture, $"{at + 0.55} release Fire"));
            // Holds for bursts 2, 5, 8, 11, 14 and 17, and reloads 0.25 s after the trigger is
            // released.
            if (burst % 3 == 2)
                script.Add(string.Create(CultureInfo.InvariantCulture, $"{at + 0.8} tap Reload"));
            // Burst 9 has no reload, so the throw at 19.9 s does not collide with one.
            if (burst == 9)
                script.Add(string.Create(CultureInfo.InvariantCulture, $"{at + 0.9} tap Throw Grenade"));
        }
        script.Add($"{RecordSeconds - 2} quit");

        var (sound, result) = Record(script, "--play-level", In("yard.level"), "--as", "1", "1");

        AssertMix("fight", sound, result);
    }
}

using System.Globalization;
using Strikepoint.EndToEnd.Tests.Infrastructure;
using Xunit.Abstractions;

namespace Strikepoint.EndToEnd.Tests.Audio;

/// <summary>
/// Where a sound is made, heard from the real game: the enemy's rifle played by the script at points
/// around the player (as a shot fired there is: positional, in its space, behind its walls) in a long
/// open range, and in a roofed hall. The music is off (as a player can set it) so only the shots are
/// recorded; the enemy that keeps the level going is shut in a room of its own.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class SpatialSoundRunTests(DisplayFixture display, ITestOutputHelper output) : IDisposable
{
    private const int Rate = PulseRecorder.SampleRate;
    private const double Gap = 3.0;

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    // 17 m wide, 72 m deep; a 7 m wall stands across the middle 8 m ahead of the player.
    private const string Range = """
        level "Open Range"
        cell 1
        legend
          .  floor Dirt
          #  wall Stone texture brick
          P  player facing 0
          A  android facing 0
          T  target
          Z  spawner Sealed quota 1 alive 1 delay 1 hunt yes enemy zombie facing 180
        end

        storey 0 floor .
        ###################
        #.....Z...........#
        ###################
        #.................#
        {0}
        #.....#######.....#
        #.................#
        #.................#
        #.................#
        #.................#
        #.................#
        #.................#
        #.................#
        #........P.A......#
        #.........T.......#
        ###################
        end
        """;

    // A hall 20 × 24 m under a slab 6 m up, the player inside it; the zombie's sealed room beside it.
    private const string Hall = """
        level "Hall"
        cell 1
        legend
          .  floor Stone texture concrete
          #  wall Stone texture concrete
          P  player facing 0
          A  android facing 0
          T  target
          Z  spawner Sealed quota 1 alive 1 delay 1 hunt yes enemy zombie facing 180
        end

        storey 0 floor .
        {0}
        #.........P.A........#...#
        #..........T.........#.Z.#
        ##########################
        end

        storey 1 base 6 floor .
        {1}
        end
        """;

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"strikepoint-spatial-sound-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private string In(string name) => Path.Combine(folder, name);

    private static string RangeLevel() =>
        Range.Replace("{0}", string.Join("\n        ", Enumerable.Repeat("#.................#", 54)), StringComparison.Ordinal);

    private static string HallLevel()
    {
        var rows = new List<string> { "##########################" };
        rows.AddRange(Enumerable.Repeat("#....................#...#", 21));
        var slab = Enumerable.Repeat("..........................", 25);
        return Hall.Replace("{0}", string.Join("\n        ", rows), StringComparison.Ordinal)
            .Replace("{1}", string.Join("\n        ", slab), StringComparison.Ordinal);
    }

    /// <summary>Plays the enemy's shot at each point (metres right, up, ahead of the player) <see cref="Gap"/> seconds apart.</summary>
    private RecordedAudio Record(string level, params (float Right, float Ahead)[] points)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(In("test.level"), level);
        File.WriteAllText(In("prefs.json"), """
            {"version": 1, "values": {
              "GameFirstRun": {"int": 1}, "GlobalMusicVolume": {"float": 0}, "GlobalSoundsVolume": {"float": 1},
              "GlobalUISoundsVolume": {"float": 1}, "Grenade": {"int": 2}
            }}
            """);
        File.WriteAllText(In("ads-consent.json"), "{\"consent\":false}\n");
        var script = new List<string> { "0 wait-until text Kill 60" };
        for (var i = 0; i < points.Length; i++)
            script.Add(string.Create(CultureInfo.InvariantCulture, $"{2 + i * Gap} sound enemy_shot {points[i].Right} 0 {points[i].Ahead}"));
        script.Add(string.Create(CultureInfo.InvariantCulture, $"{2 + points.Length * Gap + 0.5} quit"));
        File.WriteAllLines(In("run.script"), script);

        QuietMachine.WaitFor(0.5, TimeSpan.FromSeconds(45));
        using var recorder = PulseRecorder.Start();
        var result = GameRun.Run(display.Name, In("home"), Timeout, recorder.Route,
            "--prefs", In("prefs.json"), "--log", In("run.log"), "--script", In("run.script"), "--no-ads",
            "--play-level", In("test.level"), "--as", "1", "1");
        var sound = recorder.Stop();
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
        return sound;
    }

    /// <summary>The shots' onsets: the first, and then each one the first sound at least 2.5 s after the one before.</summary>
    private static List<double> Onsets(RecordedAudio sound, int count)
    {
        var onsets = new List<double>();
        var from = 0;
        for (var n = 0; n < count; n++)
        {
            var found = -1;
            for (var f = from; f < sound.FrameCount && found < 0; f++)
            {
                if (Math.Max(Math.Abs(sound.Samples[f * 2]), Math.Abs(sound.Samples[f * 2 + 1])) > 0.0015f)
                    found = f;
            }
            Assert.True(found >= 0, $"shot {n + 1} of {count} is not in the recording ({sound.Seconds:F1} s, peak {sound.Peak:F3})");
            onsets.Add(found / (double)Rate);
            from = found + (int)(2.5 * Rate);
        }
        return onsets;
    }

    /// <summary>Power of both channels, and of their change from frame to frame (which weighs the highs), over a stretch.</summary>
    private static (double Power, double Brightness) Measure(RecordedAudio sound, double start, double seconds)
    {
        var from = (int)(start * Rate);
        var to = Math.Min(sound.FrameCount, from + (int)(seconds * Rate));
        double power = 0, change = 0;
        for (var f = Math.Max(1, from); f < to; f++)
        {
            for (var c = 0; c < 2; c++)
            {
                double x = sound.Samples[f * 2 + c], previous = sound.Samples[(f - 1) * 2 + c];
                power += x * x;
                change += (x - previous) * (x - previous);
            }
        }
        return (10 * Math.Log10(power / (to - from) + 1e-20), 10 * Math.Log10(change / Math.Max(power, 1e-20)));
    }

    [WindowAndSoundFact]
    public void A_far_shot_is_duller_and_quieter_and_a_shot_behind_a_wall_quieter_than_one_in_the_open()
    {
        var sound = Record(RangeLevel(), (0f, 6f), (0f, 60f), (0f, 20f), (-12f, 16f));
        var onsets = Onsets(sound, 4);

        var near = Measure(sound, onsets[0], 0.4);
        var far = Measure(sound, onsets[1], 0.4);
        var walled = Measure(sound, onsets[2], 0.4);
        var open = Measure(sound, onsets[3], 0.4);
        var figures = string.Create(CultureInfo.InvariantCulture,
            $"near {near.Power:F1} dB (brightness {near.Brightness:F1}), far {far.Power:F1} dB ({far.Brightness:F1}), behind the wall {walled.Power:F1} dB ({walled.Brightness:F1}), in the open {open.Power:F1} dB ({open.Brightness:F1}); onsets {string.Join(", ", onsets.Select(o => o.ToString("F2", CultureInfo.InvariantCulture)))} s");
        output.WriteLine(figures);

        Assert.True(far.Power < near.Power - 10, figures);
        Assert.True(far.Brightness < near.Brightness - 3, figures);
        Assert.True(walled.Power < open.Power - 6, figures);
        Assert.True(walled.Brightness < open.Brightness - 3, figures);
    }

    [WindowAndSoundFact]
    public void A_shot_in_a_hall_rings_on_longer_than_one_in_the_open()
    {
        var outdoor = Record(RangeLevel(), (0f, 5f));
        var indoor = Record(HallLevel(), (0f, 5f));

        // The tail: what is left from 0.3 s to 1.2 s after the shot, against its first 50 ms.
        static double Tail(RecordedAudio sound)
        {
            var onset = Onsets(sound, 1)[0];
            return Measure(sound, onset + 0.3, 0.9).Power - Measure(sound, onset, 0.05).Power;
        }
        var open = Tail(outdoor);
        var hall = Tail(indoor);
        var figures = string.Create(CultureInfo.InvariantCulture, $"tail against the first 50 ms: {open:F1} dB in the open, {hall:F1} dB in the hall");
        output.WriteLine(figures);

        Assert.True(hall > open + 6, figures);
    }
}

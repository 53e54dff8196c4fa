/*
 * Tests playing a level file on three levels: reading the options, refusing bad input and a full
 * fight. The option tests call LaunchOptionsParser alone. The others go through Play, which starts
 * GameLauncher inside the test process, returns its exit code and collects its messages in the
 * shared error writer. The fight also has its script write dumps, which Dump turns into State
 * records. RangeLevel and FightScript are public because PlayLevelWindowTests plays the same fight
 * in a real window.
 */
using System.Globalization;
using System.Text.Json;
using Strikepoint.Engine.Storage;
using Strikepoint.EndToEnd.Tests.Infrastructure;

namespace Strikepoint.EndToEnd.Tests.Gameplay;

/// <summary>
/// --play-level FILE [--as STORY LEVEL] without a window: the options, files that cannot be played, and a
/// run from a fresh preference file in which a released guard goes to its post, hears the player's
/// shot and fires back.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public sealed class PlayLevelTests : IDisposable
{
    /// <summary>One guard sent to a post thirteen metres ahead of the player's start, the player crouched out of its notice.</summary>
    public const string RangeLevel = """
        // One guard sent to a post thirteen metres ahead of the player's start.
        level "Firing Range"
        cell 1
        legend
          .  floor Dirt texture concrete
          #  wall Stone texture brick
          P  player facing 0
          1  waypoint post 1
          2  waypoint post 2
          S  spawner Guard quota 1 alive 1 delay 5 route post first 1 facing 180
        end

        storey 0 floor .
        #####################
        #.........S.........#
        #.1.................#
        #...................#
        #...................#
        #...................#
        #.........2.........#
        #...................#
        #...................#
        #...................#
        #...................#
        #...................#
        #...................#
        #...................#
        #...................#
        #...................#
        #...................#
        #...................#
        #...................#
        #.........P.........#
        #...................#
        #####################
        end
        """;

    /// <summary>The fight: crouch (the guard notices a crouching player only within 12 m), wait for it at its post, fire once.</summary>
    public static string FightScript(Func<string, string> path, Func<string, string?>? screenshot = null)
    {
        // The spawner waits 5 seconds and the guard then walks five cells to post 2, so it is
        // watched at 10.8. The shot at 11.5 leaves it four seconds to hear, turn and hit before
        // the second dump.
        var lines = new List<string>
        {
            "5.2 tap Crouch",
            $"10.8 dump {path("watching.json")}",
            "11.5 tap Fire",
            $"15.5 dump {path("fired-back.json")}",
            "16 quit",
        };
        // Without a screenshot function the script has no image steps, which is how the headless
        // run uses it.
        if (screenshot is not null)
        {
            // Each index counts the lines inserted before it. This one lands between the crouch
            // and the first dump; 4 to 7 then fall between the shot and the second dump, so the
            // times stay in ascending order. A step added to the list above shifts these indexes.
            lines.Insert(1, $"10.5 screenshot {screenshot("watching.png")}");
            lines.Insert(4, $"12.2 screenshot {screenshot("shooting-0.png")}");
            lines.Insert(5, $"12.9 screenshot {screenshot("shooting-1.png")}");
            lines.Insert(6, $"13.6 screenshot {screenshot("shooting-2.png")}");
            lines.Insert(7, $"14.3 screenshot {screenshot("shooting-3.png")}");
        }
        return string.Join('\n', lines) + '\n';
    }

    /// <summary>
    /// Unique to each test instance, so each run starts without a preference file and cannot see
    /// another's.
    /// </summary>
    private readonly string root = Path.Join(Path.GetTempPath(), "strikepoint-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Stands in for the error stream, so tests can search the messages of a refused run.
    /// </summary>
    private readonly StringWriter error = new();

    /// <summary>
    /// Created here because tests write level files into it before calling Play; Dispose can
    /// therefore delete it without asking whether it exists.
    /// </summary>
    public PlayLevelTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string In(string relative) => Path.Join(root, relative);

    /// <summary>
    /// Returns the launcher's exit code and leaves the judgement to the caller, since some tests
    /// expect a refusal. Without a slot it plays story 1 level 1.
    /// </summary>
    private int Play(string levelPath, (int, int)? playAs = null, string? script = null)
    {
        if (script is not null)
            File.WriteAllText(In("run.script"), script);
        // A fixed frame length and seed keep the run from depending on the machine's speed. The
        // 30-second limit lies beyond the script's own quit at 16 and ends a run whose script does
        // not.
        var options = new LaunchOptions
        {
            Headless = true,
            PreferencesPath = In("prefs.json"),
            LogPath = In("run.log"),
            FixedDeltaSeconds = 1.0 / 60.0,
            QuitAfterSeconds = 30,
            Seed = 3,
            ScriptPath = script is null ? null : In("run.script"),
            PlayLevelPath = levelPath,
            PlayAs = playAs ?? (1, 1),
        };
        // Answers HOME and no other variable, with home and temporary folders below the test's
        // root, so the user folders do not come from the real account.
        var folders = UserFolders.Resolve(new UserEnvironment
        {
            Platform = UserPlatform.Linux,
            GetVariable = name => name == "HOME" ? In("home") : null,
            TemporaryFolder = In("temp"),
        });
        return GameLauncher.Run(options, folders, error, _ => { });
    }

    /// <summary>
    /// Covers the default slot (1, 1) when --as is absent, --as given before the file, and the form
    /// with an equals sign.
    /// </summary>
    public static TheoryData<string[], string?, int, int> CommandLines => new()
    {
        { ["--play-level", "a.level"], "a.level", 1, 1 },
        { ["--play-level", "a.level", "--as", "3", "5"], "a.level", 3, 5 },
        { ["--as", "2", "7", "--play-level=b.level"], "b.level", 2, 7 },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void The_play_level_options_are_read(string[] args, string? path, int story, int level)
    {
        var result = new LaunchOptionsParser().Parse(args, TextWriter.Null, TextWriter.Null);

        Assert.Equal(path, result.Options!.PlayLevelPath);
        Assert.Equal((story, level), result.Options.PlayAs);
    }

    /// <summary>
    /// Each case pairs a command line with a fragment of its message: --as without a file, a number
    /// below 1, a missing second number, and two options that exclude each other.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--as", "1", "1" }, "--as needs --play-level FILE")]
    [InlineData(new[] { "--play-level", "a.level", "--as", "0", "1" }, "whole numbers from 1")]
    [InlineData(new[] { "--play-level", "a.level", "--as", "2" }, "--as")]
    [InlineData(new[] { "--play-level", "a.level", "--preview-level", "b.level" }, "cannot be given together")]
    public void Bad_play_level_options_are_refused(string[] args, string message)
    {
        var errors = new StringWriter();
        var result = new LaunchOptionsParser().Parse(args, TextWriter.Null, errors);

        // A refusal yields no options at all, so the exit code and the message are what the caller
        // has to go on.
        Assert.Null(result.Options);
        Assert.Equal(ExitCodes.BadOptions, result.ExitCode);
        Assert.Contains(message, errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_level_file_stops_the_run_with_its_file_line_column_and_reason()
    {
        // The bad row ".P?" is the sixth line of this text and the question mark its third
        // character, hence (6,3) in the message.
        File.WriteAllText(In("broken.level"), "legend\n  . floor Dirt\n  P player\nend\nstorey 0\n.P?\nend\n");

        Assert.Equal(65, Play(In("broken.level")));
        Assert.Contains($"level: {In("broken.level")}(6,3): '?' is not in the legend", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_level_file_is_named_with_a_position()
    {
        // The file is deliberately not written. With no text to point into, the message gives the
        // position as (1,1).
        Assert.Equal(65, Play(In("absent.level")));
        Assert.Contains($"level: {In("absent.level")}(1,1): the file cannot be read", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_story_level_that_does_not_exist_is_refused()
    {
        // The level itself is valid, the same one the fight plays, so the refusal can come from
        // the slot alone.
        File.WriteAllText(In("range.level"), RangeLevel);

        Assert.Equal(65, Play(In("range.level"), (1, 9)));
        Assert.Contains("there is no story 1 level 9", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void From_a_fresh_start_the_file_is_played_in_the_slot_where_a_released_guard_hears_a_shot_and_fires_back()
    {
        File.WriteAllText(In("range.level"), RangeLevel);

        // Uses a slot other than the default, so that a run which ignored --as would fail on the
        // scene and on the stored indexes.
        var exitCode = Play(In("range.level"), (2, 3), FightScript(In));

        Assert.True(exitCode == 0, error.ToString());
        var watching = Dump("watching.json");
        Assert.Equal("Story2", watching.Scene);
        Assert.Equal("Firing Range : Kill 1 More Enemey To Complete Level.", watching.Text("GameControllerUI/Objective/LevelText"));
        Assert.Equal("Health : 2000", watching.Text("PlayerCanvas/HealthText"));
        Assert.DoesNotContain(watching.Texts.Values, text => text.Contains("Your adverts", StringComparison.Ordinal));
        // The two index values count from 0 and LevelToPlay from 1. Story 2 level 3 is thus stored
        // as story index 1, level index 2 under a key that begins with the story index, and level
        // 3.
        Assert.Equal((1, 2, 3), (watching.Int("LastStoryIndex"), watching.Int("1LastLevelIndex"), watching.Int("LevelToPlay")));
        Assert.Equal(1, watching.Int("GameFirstRun"));
        var firedBack = Dump("fired-back.json");
        var health = int.Parse(firedBack.Text("PlayerCanvas/HealthText")!["Health : ".Length..], CultureInfo.InvariantCulture);
        // Health was 2000 in the first dump, so 1999 or less means the guard has hit, and 1 or
        // more that the player survived.
        Assert.InRange(health, 1, 1999);
    }

    private State Dump(string name)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(In(name)));
        var root = document.RootElement;
        // Keeps the first text of each path, since ToDictionary would throw on a repeated one.
        var texts = root.GetProperty("texts").EnumerateArray()
            .GroupBy(t => t.GetProperty("path").GetString()!)
            .ToDictionary(g => g.Key, g => g.First().GetProperty("text").GetString() ?? "");
        var ints = new Dictionary<string, int>();
        foreach (var entry in root.GetProperty("preferences").EnumerateObject())
        {
            // A preference may be an object with an "int" member or a bare number; entries of
            // other shapes are left out. The values are copied into the dictionary, so nothing
            // refers to the document once it is disposed.
            if (entry.Value.ValueKind == JsonValueKind.Object && entry.Value.TryGetProperty("int", out var value))
                ints[entry.Name] = value.GetInt32();
            else if (entry.Value.ValueKind == JsonValueKind.Number)
                ints[entry.Name] = entry.Value.GetInt32();
        }
        return new State(root.GetProperty("scene").GetString()!, texts, ints);
    }

    private sealed record State(string Scene, Dictionary<string, string> Texts, Dictionary<string, int> Ints)
    {
        public string? Text(string path) => Texts.GetValueOrDefault(path);

        /// <summary>
        /// An absent key gives -1, which cannot be mistaken for a stored index of 0.
        /// </summary>
        public int Int(string key) => Ints.GetValueOrDefault(key, -1);
    }
}

/*
 * Builds a well-formed original for each of five formats and hands it to FuzzRun.Run with two
 * callbacks: one that reads a single mutant, and one that says which exceptions count as a proper
 * refusal. Scripts and levels may refuse with their own exception type. Preferences, controls and
 * consent must cope with damage silently, so their second callback returns false. The outcomes go
 * to Check, and the file-based tests share one temporary folder per test instance.
 */
using System.Text;
using Strikepoint.Engine.Ads;
using Strikepoint.Engine.Automation;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.Tests.Input;
using Strikepoint.Engine.Tests.Levels;
using Strikepoint.Engine.Tests.Storage;
using Xunit.Abstractions;

namespace Strikepoint.Engine.Tests.Fuzz;

/// <summary>
/// Hundreds of damaged copies of every file the engine reads: each is accepted or refused with the
/// reader's own error, never a crash or a hang.
/// </summary>
public sealed class InputFuzzTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Writes the summary before asserting, so a passing run reports its figures too. The failure
    /// message lists at most ten crashes.
    /// </summary>
    private void Check(string format, FuzzRun.Outcome outcome)
    {
        output.WriteLine($"{format}: {FuzzRun.Mutants} mutants: {outcome}");
        Assert.True(outcome.Crashes.Count == 0 && outcome.Hangs == 0, $"{format}: {outcome}\n{string.Join('\n', outcome.Crashes.Take(10))}");
    }

    [Fact]
    public void PreferenceFiles()
    {
        var path = folder.File("prefs.json");
        var good = PreferenceStore.Open(path, new Logger());
        good.SetInt("Cash", 50);
        good.SetFloat("AIMSensitivity", 0.5f);
        good.SetFloat("Lost", float.NaN);
        // The name holds a two-byte and a four-byte UTF-8 character, so a mutation can land in the
        // middle of one.
        good.SetString("Name", "Ann \u00e9\U0001F600");
        good.SetInt("0StoryLevelStars2", 3);
        var original = File.ReadAllBytes(path);
        // Both files must exist by now without an explicit save, or ReadAllBytes throws.
        var backup = File.ReadAllBytes(path + ".bak");

        var outcome = FuzzRun.Run(original, mutant =>
        {
            // Clears the whole folder, so nothing one mutant's store left behind can affect the
            // next.
            foreach (var entry in Directory.GetFiles(folder.Path))
                File.Delete(entry);
            File.WriteAllBytes(path, mutant);
            File.WriteAllBytes(path + ".bak", backup);
            var store = PreferenceStore.Open(path, new Logger());
            // Forces a write after loading the damaged file, the step at which a good backup could
            // be lost.
            store.SetInt("Medal", 1);
            // Whatever the damage, the backup left behind is a whole readable store.
            var lines = new MemoryLogSink();
            var logger = new Logger();
            logger.AddSink(lines);
            // Damage shows up here as an Error log line, which is turned into an exception so that
            // the run counts it.
            PreferenceStore.Open(path + ".bak", logger);
            if (lines.Lines.Any(l => l.Level == LogLevel.Error))
                throw new InvalidOperationException($"the backup is unreadable: {lines.Lines[0].Message}");
        }, static _ => false);

        Check("preferences", outcome);
    }

    [Fact]
    public void ControlsFiles()
    {
        // The original already has a comment and trailing commas, so mutants start from the
        // lenient syntax.
        var original = Encoding.UTF8.GetBytes("""
            {
              "invertMouseY": true,
              "pauseOnFocusLoss": false,
              // a comment
              "bindings": { "Jump": ["Space", "Pad A"], "Horizontal": ["-Q", "E"], "Fire": ["Mouse Left"], },
            }
            """);
        using var fixture = new InputFixture();
        var path = folder.File("controls.json");

        var outcome = FuzzRun.Run(original, mutant =>
        {
            File.WriteAllBytes(path, mutant);
            ControlsFile.Load(path, fixture.Input);
        }, static _ => false);

        Check("controls.json", outcome);
    }

    [Fact]
    public void Scripts()
    {
        var original = Encoding.UTF8.GetBytes("""
            # menus, then a level
            0 wait-until scene Menu 20
            0.5 click-text "Play"
            1 press Fire
            1.5 release Fire
            2 axis Horizontal 0.5 1
            2.5 click 640 360
            3 wait-until text "Ready" 5
            4 screenshot shot.png
            5 dump state.json
            6 quit
            """);

        var outcome = FuzzRun.Run(original, mutant =>
        {
            // GetString replaces invalid UTF-8 with U+FFFD, so broken bytes reach the parser as
            // text instead of failing in decoding.
            var commands = ScriptParser.Parse(Encoding.UTF8.GetString(mutant), "run.script");
            ScriptRunner.Validate(commands, "run.script");
        }, static e => e is ScriptException);

        Check("scripts", outcome);
    }

    [Fact]
    public void LevelFiles()
    {
        var original = Encoding.UTF8.GetBytes(SampleLevels.House);

        var outcome = FuzzRun.Run(original, mutant => LevelFile.Parse(Encoding.UTF8.GetString(mutant), "house.level"),
            static e => e is LevelFormatException);

        Check("levels", outcome);
    }

    [Fact]
    public void ConsentFiles()
    {
        var original = Encoding.UTF8.GetBytes("{\"consent\":true}\n");
        var path = folder.File("ads-consent.json");

        var outcome = FuzzRun.Run(original, mutant =>
        {
            File.WriteAllBytes(path, mutant);
            // Reads the property as well as constructing the record, so the test holds whichever
            // of the two loads the file.
            _ = new ConsentRecord(path, new Logger()).Consent;
        }, static _ => false);

        Check("consent", outcome);
    }
}

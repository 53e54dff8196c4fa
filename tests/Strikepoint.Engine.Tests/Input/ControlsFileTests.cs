/*
 * Feeds controls files, mostly as text, to the reader and checks the bindings, the settings and
 * the logged warnings that result. Two kinds of failure are kept apart: a mistake in one entry
 * costs a warning and that entry, while text that can't be parsed makes the call return false and
 * leaves bindings and settings as they were. Warnings carry line and column, so many cases place
 * their fault on a chosen line. Further tests go through Load for what concerns the path itself:
 * missing, too large or not a regular file.
 */
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Tests.Input;

/// <summary>The player's controls file rebinds and sets options; whatever it gets wrong is logged by line and skipped.</summary>
public sealed class ControlsFileTests
{
    [Fact]
    public void A_binding_replaces_the_controls_defaults_and_the_options_are_read()
    {
        using var fixture = new InputFixture();
        // The text has a comment and trailing commas, which strict JSON forbids, so the reader has
        // to allow both.
        var read = Apply(fixture, """
            {
              // players may leave notes
              "invertMouseY": true,
              "invertPadY": true,
              "pauseOnFocusLoss": false,
              "bindings": {
                "Jump": ["Enter", "Pad Y"],
                "Horizontal": ["-Q", "E"],
              }
            }
            """);
        Assert.True(read);
        Assert.True(fixture.Input.Settings.InvertMouseY);
        Assert.True(fixture.Input.Settings.InvertPadY);
        Assert.False(GameInput.PauseOnFocusLoss);

        fixture.Device.PressKey(KeyCode.Space);
        fixture.Device.PressKey(KeyCode.Q);
        fixture.Step();
        // Space is down, yet Jump is not held: the list in the file replaces the default sources
        // and does not add to them.
        Assert.False(fixture.Input.GetButton("Jump"));
        // The minus sign in "-Q" makes the key push the axis to the negative side.
        Assert.Equal(-1f, fixture.Input.GetAxisRaw("Horizontal"));
        fixture.Device.PressKey(KeyCode.Enter);
        fixture.Step();
        Assert.True(fixture.Input.GetButtonDown("Jump"));
        // Enter still works Submit as well; binding a source to one control does not take it from
        // another.
        Assert.True(fixture.Input.GetButton("Submit"));
    }

    [Theory]
    [InlineData("{\n  \"bindings\": {\n    \"Jumpp\": [\"Space\"],\n    \"Fire\": [\"F\"]\n  }\n}", 3, "unknown control \"Jumpp\"")]
    [InlineData("{\n  \"bindings\": {\n    \"Fire\": [\"F\",\n      \"Spcae\"]\n  }\n}", 4, "unknown key, button or axis \"Spcae\" for \"Fire\"")]
    [InlineData("{\n  \"mouseSpeed\": 3,\n  \"bindings\": { \"Fire\": [\"F\"] }\n}", 2, "unknown setting \"mouseSpeed\"")]
    [InlineData("{\n\n  \"invertMouseY\": \"yes\",\n  \"bindings\": { \"Fire\": [\"F\"] }\n}", 3, "\"invertMouseY\" takes true or false")]
    [InlineData("{ \"bindings\": {\n  \"Fire\": [\"F\"],\n  \"Jump\": \"Space\" } }", 3, "\"Jump\" takes a list")]
    [InlineData("{ \"bindings\": {\n  \"Fire\": [\"F\", 7] } }", 2, "bindings of \"Fire\" are names in quotes")]
    public void A_mistake_is_reported_with_its_line_and_the_rest_still_applies(string json, int line, string complaint)
    {
        using var fixture = new InputFixture();
        Assert.True(Apply(fixture, json));
        var warning = Assert.Single(fixture.EngineFixture.LogLines.Lines, l => l.Level == LogLevel.Warning);
        Assert.Matches($@"controls\.json line {line}, column \d+: ", warning.Message);
        Assert.Contains(complaint, warning.Message, StringComparison.Ordinal);
        // Holds also where the bad name or the number sits in Fire's own list: the bad element is
        // dropped and the good one kept.
        Assert.Equal([InputSource.Key(KeyCode.F)], fixture.Input.Bindings.Get("Fire"));
        Assert.False(fixture.Input.Settings.InvertMouseY);
        // In the case where Jump is given a bare string, the entry is refused and the defaults
        // stay, rather than Jump ending up unbound.
        Assert.Equal(InputControls.All[InputControls.IndexOf("Jump")].Defaults, fixture.Input.Bindings.Get("Jump"));
    }

    [Theory]
    [InlineData("{\n  \"invertMouseY\": true,\n  \"bindings\": {\n    \"Fire\": [\"F\"]\n    \"Jump\": [\"J\"]\n  }\n}", 5)]
    [InlineData("{\n  \"invertMouseY\": true,\n  \"bindings\": { \"Fire\": [\"F\"] }\n", 4)]
    [InlineData("{ \"invertMouseY\": true }\n{}", 2)]
    [InlineData("", 1)]
    public void Broken_json_is_reported_with_its_line_and_the_whole_file_ignored(string json, int line)
    {
        using var fixture = new InputFixture();
        Assert.False(Apply(fixture, json));
        var warning = Assert.Single(fixture.EngineFixture.LogLines.Lines, l => l.Level == LogLevel.Warning);
        Assert.Matches($@"^controls\.json line {line}, column \d+: not valid JSON", warning.Message);
        // The setting stands before the fault in the text, so a reader that applied values as it
        // went would have left it true.
        Assert.False(fixture.Input.Settings.InvertMouseY);
        Assert.Equal(InputControls.All[InputControls.IndexOf("Fire")].Defaults, fixture.Input.Bindings.Get("Fire"));
    }

    [Fact]
    public void A_file_on_disk_is_read_and_a_missing_one_keeps_the_defaults()
    {
        using var fixture = new InputFixture();
        var folder = Directory.CreateTempSubdirectory("controls");
        try
        {
            var path = Path.Combine(folder.FullName, "controls.json");
            // A missing file returns false but logs no warning, since having no controls file is a
            // normal state.
            Assert.False(ControlsFile.Load(path, fixture.Input));
            Assert.DoesNotContain(fixture.EngineFixture.LogLines.Lines, l => l.Level == LogLevel.Warning);

            // The first three bytes are the UTF-8 byte order mark that some editors write; the
            // reader must skip it rather than call the JSON invalid.
            File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "{ \"bindings\": { \"Reload\": [\"Pad Y\"] } }"u8]);
            Assert.True(ControlsFile.Load(path, fixture.Input));
            Assert.Equal([InputSource.Pad(GamepadButton.Y)], fixture.Input.Bindings.Get("Reload"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void An_empty_list_unbinds_a_control()
    {
        using var fixture = new InputFixture();
        Apply(fixture, "{ \"bindings\": { \"Pause\": [] } }");
        fixture.Device.PressKey(KeyCode.Escape);
        fixture.Step();
        // Escape is a source of both controls. The empty list silences Pause, and Cancel keeps
        // answering, so an empty list is a choice and not the same as an absent entry.
        Assert.False(fixture.Input.GetButton("Pause"));
        Assert.True(fixture.Input.GetButton("Cancel"));
    }

    /// <summary>
    /// Runs the reader on text without a disk. The name passed is what the warnings begin with, and
    /// the result is false when the text as a whole is refused.
    /// </summary>
    private static bool Apply(InputFixture fixture, string json) =>
        ControlsFile.Apply(json, "controls.json", fixture.Input.Bindings, fixture.Input.Settings);

    [Fact]
    public void A_complaint_names_the_column_of_its_token()
    {
        using var fixture = new InputFixture();
        Apply(fixture, "{\n  \"bindings\": { \"Fire\": [\"F\"], \"Jumpp\": [] }\n}");

        var warning = Assert.Single(fixture.EngineFixture.LogLines.Lines, l => l.Level == LogLevel.Warning);
        Assert.StartsWith("controls.json line 2, column 32: unknown control", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_of_nothing_but_mistakes_logs_a_bounded_number_of_lines_each_at_its_own_line()
    {
        using var fixture = new InputFixture();
        var names = string.Join(",\n", Enumerable.Range(0, 500).Select(i => $"\"Unknown{i}\": []"));
        Apply(fixture, "{ \"bindings\": {\n" + names + ",\n\"Fire\": [\"F\"] } }");

        var warnings = fixture.EngineFixture.LogLines.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        // One warning for each mistake up to the limit, plus a closing line that counts the rest.
        Assert.Equal(ControlsFileReader.MaxWarnings + 1, warnings.Count);
        // The last mistake reported singly has index MaxWarnings - 1, which by the i + 2 rule is
        // on line MaxWarnings + 1.
        Assert.StartsWith($"controls.json line {ControlsFileReader.MaxWarnings + 1}, column 1: unknown control \"Unknown{ControlsFileReader.MaxWarnings - 1}\"", warnings[^2], StringComparison.Ordinal);
        Assert.Contains($"{500 - ControlsFileReader.MaxWarnings} more problems", warnings[^1], StringComparison.Ordinal);
        // Fire comes after the 500 mistakes, so reaching the limit stops the logging and not the
        // reading.
        Assert.Equal([InputSource.Key(KeyCode.F)], fixture.Input.Bindings.Get("Fire"));
    }

    /// <summary>
    /// Each text has half of a surrogate pair on its own, as a control name, a source or a setting
    /// name. The JSON grammar allows the escape, but it does not decode to valid text, so parsing
    /// alone does not catch it.
    /// </summary>
    [Theory]
    [InlineData("{ \"bindings\": { \"\\uD800\": [\"F\"] } }")]
    [InlineData("{ \"bindings\": { \"Fire\": [\"\\uDC00\"] } }")]
    [InlineData("{ \"\\uD800x\": true }")]
    public void Text_that_is_not_well_formed_ignores_the_file_without_throwing(string json)
    {
        using var fixture = new InputFixture();

        Assert.False(Apply(fixture, json));

        Assert.Contains(fixture.EngineFixture.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("not valid text", StringComparison.Ordinal));
        Assert.Equal(InputControls.All[InputControls.IndexOf("Fire")].Defaults, fixture.Input.Bindings.Get("Fire"));
    }

    [Theory]
    [InlineData("/dev/zero", "character device")]
    [InlineData("folder", "directory")]
    [InlineData("large.json", "more than the")]
    public void A_path_that_is_not_a_small_regular_file_keeps_the_defaults_without_reading_it(string path, string reason)
    {
        using var fixture = new InputFixture();
        using var folder = new Strikepoint.Engine.Tests.Storage.TempFolder();
        Directory.CreateDirectory(folder.File("folder"));
        // The padding alone is MaxBytes long, so the two braces push the file just over the limit.
        // It is otherwise valid JSON, which leaves size as the sole reason to refuse it.
        File.WriteAllText(folder.File("large.json"), "{" + new string(' ', (int)ControlsFile.MaxBytes) + "}");
        // Systems without this device have nothing to test here, so the case ends early and counts
        // as passed.
        if (path == "/dev/zero" && !File.Exists(path))
            return;

        Assert.False(ControlsFile.Load(path.StartsWith('/') ? path : folder.File(path), fixture.Input));

        Assert.Contains(fixture.EngineFixture.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(reason, StringComparison.Ordinal));
    }
}

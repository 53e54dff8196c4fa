/*
 * Writes bindings and settings to disk or to bytes and checks that the reader gets the same state
 * back. The round trips use one fixture to write and a fresh one to load, so nothing can carry
 * over except through the file. Bindings are written when they differ from the defaults, whereas
 * settings are written even when unchanged. The last tests cover out-of-range values and a path
 * that can't be written.
 */
using System.Text;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Tests.Input;

/// <summary>The controls file the options screen writes: read back whole, small, and still a file the reader always took.</summary>
public sealed class ControlsFileWriteTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own folder,
    /// deleted again in Dispose.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("controls-write");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// The inner folder does not exist at the start, so the first write has to create it.
    /// </summary>
    private string FilePath => Path.Join(folder.FullName, "strikepoint", "controls.json");

    /// <summary>
    /// Renders each control as its name and its sources in order, so two sets of bindings compare
    /// as plain text and a mismatch names the control.
    /// </summary>
    private static string[] All(InputBindings bindings) => [.. InputControls.All.Select(c => c.Name + "=" + string.Join(",", bindings.Get(c.Name)))];

    [Fact]
    public void Bindings_and_settings_survive_a_write_and_a_read()
    {
        using var written = new InputFixture();
        var settings = written.Input.Settings;
        settings.InvertMouseY = true;
        settings.InvertPadY = true;
        settings.PauseOnFocusLoss = false;
        settings.AimedSensitivity = 55;
        settings.PadLookSpeed = 140;
        // The default is 20, so a value lost on the way would show up as 20 instead of 7.
        settings.PadDeadZone = 7;
        settings.AimMode = ButtonMode.Toggle;
        settings.SprintMode = ButtonMode.Hold;
        // These lists cover the forms a source can take in the file: a plain key, a pad button
        // under View, a negative key and a stick axis.
        written.Input.Bindings.Set("Reload", [InputSource.Parse("T"), InputSource.Parse("Pad View+B")]);
        written.Input.Bindings.Set("Joystick Look X", [InputSource.Parse("-J"), InputSource.Parse("L"), InputSource.Parse("Pad Left Stick X")]);
        // An emptied control must be written as an empty list; if it were left out as having
        // nothing to say, loading would bring its default back.
        written.Input.Bindings.Set("Help", []);

        Assert.True(ControlsFile.Write(FilePath, written.Input.Bindings, settings));
        using var read = new InputFixture();
        Assert.True(ControlsFile.Load(FilePath, read.Input));

        Assert.Equal(All(written.Input.Bindings), All(read.Input.Bindings));
        var back = read.Input.Settings;
        Assert.Equal((true, true, false, 55, 140, 7, ButtonMode.Toggle, ButtonMode.Hold),
            (back.InvertMouseY, back.InvertPadY, back.PauseOnFocusLoss, back.AimedSensitivity, back.PadLookSpeed, back.PadDeadZone, back.AimMode, back.SprintMode));
        // The reader must accept what the writer makes without complaint, or the player would see
        // warnings about a file the game wrote.
        Assert.DoesNotContain(read.EngineFixture.LogLines.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Only_the_changed_bindings_are_written_so_later_defaults_still_reach_the_player()
    {
        var bindings = new InputBindings();
        bindings.Set("Reload", [InputSource.Parse("T")]);

        var text = Encoding.UTF8.GetString(ControlsFile.Format(bindings, new InputSettings()));

        Assert.Contains("\"Reload\": [", text, StringComparison.Ordinal);
        // Jump is at its default and so absent; a default that changes later is then not
        // overridden by an old copy in the player's file.
        Assert.DoesNotContain("\"Jump\"", text, StringComparison.Ordinal);
        Assert.Contains("\"aimMode\": \"tapOrHold\"", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_hand_edited_file_of_the_old_kind_is_still_read_and_then_written_with_its_choices()
    {
        using var fixture = new InputFixture();
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, """
            {
              // my keys
              "invertMouseY": true,
              "bindings": { "Jump": ["Space", "Pad A"], "Crouch": ["LeftControl", "Pad B"], "Help": [], },
            }
            """);
        Assert.True(ControlsFile.Load(FilePath, fixture.Input));
        // The write goes over the hand-edited file, whose comment the bindings and settings can't
        // carry. The backup checked below is made by this step.
        Assert.True(ControlsFile.Write(FilePath, fixture.Input.Bindings, fixture.Input.Settings));

        using var again = new InputFixture();
        Assert.True(ControlsFile.Load(FilePath, again.Input));
        Assert.True(again.Input.Settings.InvertMouseY);
        Assert.Equal(["LeftControl", "Pad B"], again.Input.Bindings.Get("Crouch").Select(s => s.ToString()));
        Assert.Empty(again.Input.Bindings.Get("Help"));
        // Jump is the same whether the writer kept the entry or left it out as a default.
        Assert.Equal(["Space", "Pad A"], again.Input.Bindings.Get("Jump").Select(s => s.ToString()));
        Assert.True(File.Exists(FilePath + ".bak"));
    }

    /// <summary>
    /// A number outside 0 to 50 is moved to the nearer end without a warning: 90 becomes 50 and -3
    /// becomes 0. A value of the wrong kind is logged and leaves the setting at its default, 20 for
    /// the dead zone.
    /// </summary>
    [Theory]
    [InlineData("{ \"padDeadZone\": 90 }", 50, "")]
    [InlineData("{ \"padDeadZone\": -3 }", 0, "")]
    [InlineData("{ \"padDeadZone\": \"big\" }", 20, "\"padDeadZone\" takes a number of percent")]
    [InlineData("{ \"aimMode\": \"sometimes\" }", 20, "\"aimMode\" takes \"tapOrHold\", \"hold\" or \"toggle\"")]
    public void A_look_setting_out_of_range_is_kept_at_its_end_and_one_of_the_wrong_kind_is_logged(string json, int deadZone, string complaint)
    {
        using var fixture = new InputFixture();
        // True even for the wrong kinds, because a bad entry does not fail the file.
        Assert.True(ControlsFile.Apply(json, "controls.json", fixture.Input.Bindings, fixture.Input.Settings));

        Assert.Equal(deadZone, fixture.Input.Settings.PadDeadZone);
        Assert.Equal(ButtonMode.TapOrHold, fixture.Input.Settings.AimMode);
        var warnings = fixture.EngineFixture.LogLines.Lines.Where(l => l.Level == LogLevel.Warning).ToList();
        if (complaint.Length == 0)
            Assert.Empty(warnings);
        else
            Assert.Contains(complaint, Assert.Single(warnings).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_and_reported()
    {
        var blocked = Path.Join(folder.FullName, "file");
        // A plain file now stands where the target's folder would have to be, so the write fails
        // whatever rights the test runs with.
        File.WriteAllText(blocked, "");
        using var fixture = new InputFixture();

        Assert.False(ControlsFile.Write(Path.Join(blocked, "controls.json"), fixture.Input.Bindings, fixture.Input.Settings));

        Assert.Contains(fixture.EngineFixture.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be saved", StringComparison.Ordinal));
    }
}

/*
 * Steps the lines of the options list up and down and checks the text each then shows. Most lines
 * read and change the GameOptions passed to Step and Show, here loaded from a small JSON file so
 * that a case can start from any stored value. The motion comfort and quality lines keep their
 * value in PlayerPrefs instead and are checked there. A HeadlessSession lives as long as each test
 * and is disposed after it.
 */
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Core;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Tests.Options;

public sealed class OptionRowsTests : IDisposable
{
    private readonly HeadlessSession game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Single throws on a missing or doubled name, so a misspelt case fails at once.
    /// </summary>
    private static OptionRow Row(string name) => OptionRows.All.Single(r => r.Name == name);

    // row, file content to start from, steps (sign is the direction), what the line shows after.
    public static TheoryData<string, string, int, string> Steps => new()
    {
        { "MusicVolume", "{}", -1, "95 %" },
        { "MusicVolume", "{}", 1, "100 %" },
        { "MusicVolume", "{}", -30, "0 %" },
        { "MusicVolume", """{"musicVolume": 23}""", 1, "25 %" },
        { "MusicVolume", """{"musicVolume": 23}""", -1, "20 %" },
        { "FrameCap", "{}", 1, "None" },
        { "FrameCap", "{}", -1, "120" },
        { "FrameCap", "{}", -5, "60" },
        { "FrameCap", """{"frameCap": 0}""", 1, "None" },
        { "FieldOfView", "{}", 1, "110°" },
        { "FieldOfView", "{}", -1, "105°" },
        { "FieldOfView", "{}", -20, "60°" },
        { "HudScale", "{}", 20, "150 %" },
        { "HudScale", "{}", -20, "75 %" },
        { "Borderless", "{}", 1, "Borderless" },
        { "Borderless", "{}", 2, "Window" },
        { "VSync", "{}", -1, "On" },
        { "FrameCounter", "{}", 1, "On" },
        { "DamageFlash", "{}", -3, "85 %" },
        { "Difficulty", "{}", 1, "Hard" },
        { "Difficulty", "{}", -1, "Easy" },
        { "Difficulty", "{}", 5, "Hard" },
        { "Difficulty", "{}", -5, "Easy" },
        { "Difficulty", """{"difficulty": "easy"}""", 1, "Normal" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_line_steps_through_its_choices_and_stops_at_the_ends(string name, string file, int steps, string shown)
    {
        // A fresh folder per case keeps runs from reading each other's file.
        var folder = Path.Join(Path.GetTempPath(), "strikepoint-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Join(folder, "options.json"), file);
            var options = OptionsFile.Read(Path.Join(folder, "options.json"));
            var row = Row(name);
            // One choice per call: from 100 % in steps of 5, thirty steps down reach 0 % after
            // twenty, and the last ten must stay there. A stored 23 moves to the next multiple of
            // 5, 25 or 20, not to 28 or 18.
            for (var i = 0; i < Math.Abs(steps); i++)
                row.Step(options, Math.Sign(steps));
            Assert.Equal(shown, row.Show(options));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Motion_comfort_and_quality_lines_change_their_stored_keys_within_their_choices()
    {
        var options = new GameOptions();
        Assert.Equal("Full", Row("MotionComfort").Show(options));
        Row("MotionComfort").Step(options, -1);
        // The fallback 2 differs from the expected 1, so this passes only if the step stored a
        // value.
        Assert.Equal(1, PlayerPrefs.GetInt(StaticKey.MotionComfort, 2));
        Row("MotionComfort").Step(options, -1);
        // One step more than there are choices left: the value goes 2, 1, 0 and must stay at 0.
        Row("MotionComfort").Step(options, -1);
        Assert.Equal("Off", Row("MotionComfort").Show(options));
        Assert.Equal(0, PlayerPrefs.GetInt(StaticKey.MotionComfort, 2));

        Row("Quality").Step(options, 1);
        // The fallback is 1, so a 0 here must have been written by the step.
        Assert.Equal(0, PlayerPrefs.GetInt(StaticKey.GraphicHighLow, 1));
        Row("Quality").Step(options, -1);
        Assert.Equal("High", Row("Quality").Show(options));
    }

    [Fact]
    public void Every_group_has_lines_and_every_line_has_its_own_name()
    {
        // Walking the enum makes a newly added group without lines fail here.
        foreach (var group in Enum.GetValues<OptionGroup>())
            Assert.NotEmpty(OptionRows.In(group));
        Assert.Equal(OptionRows.All.Count, OptionRows.All.Select(r => r.Name).Distinct().Count());
    }
}

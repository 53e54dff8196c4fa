using Strikepoint.Engine.Automation;

namespace Strikepoint.Engine.Tests.Automation;

public sealed class ScriptParserTests
{
    [Fact]
    public void Every_command_reads_its_time_and_arguments()
    {
        var script = """
            # warm up
            0.5 press Fire
            1 release Fire
            1.25 tap Select Weapon 2
            2 axis Joystick Move Y 0.75 1.5

            3 click 640 360
            3.5 click-text  Play Now
            4 screenshot out/menu shot.png
            4 dump out/state.json
            5 quit
            """;
        var commands = ScriptParser.Parse(script, "run.script");

        Assert.Equal(
            [
                new ScriptCommand(2, 0.5, ScriptAction.Press, "Fire"),
                new ScriptCommand(3, 1, ScriptAction.Release, "Fire"),
                new ScriptCommand(4, 1.25, ScriptAction.Tap, "Select Weapon 2"),
                new ScriptCommand(5, 2, ScriptAction.Axis, "Joystick Move Y", 0.75f, 1.5f),
                new ScriptCommand(7, 3, ScriptAction.Click, "", X: 640f, Y: 360f),
                new ScriptCommand(8, 3.5, ScriptAction.ClickText, "Play Now"),
                new ScriptCommand(9, 4, ScriptAction.Screenshot, "out/menu shot.png"),
                new ScriptCommand(10, 4, ScriptAction.Dump, "out/state.json"),
                new ScriptCommand(11, 5, ScriptAction.Quit, ""),
            ],
            commands);
    }

    [Theory]
    [InlineData("soon press Fire", 1, "'soon' is not a time")]
    [InlineData("-1 press Fire", 1, "'-1' is not a time")]
    [InlineData("1 jump", 1, "unknown command 'jump'")]
    [InlineData("1", 1, "a command is missing")]
    [InlineData("1 press", 1, "a control name is missing")]
    [InlineData("1 axis Joystick Move X 2 1", 1, "'2' is not an axis value")]
    [InlineData("1 axis Joystick Move X 0.5 -3", 1, "'-3' is not a duration")]
    [InlineData("1 axis Fire 1", 1, "axis needs a control name, a value and a duration")]
    [InlineData("1 click 2000 10", 1, "click needs a point")]
    [InlineData("1 click 10", 1, "click needs a point")]
    [InlineData("1 quit now", 1, "quit takes no arguments")]
    [InlineData("2 press Fire\n1 release Fire", 2, "comes before the previous line")]
    [InlineData("# fine\n\n1 screenshot", 3, "a file path is missing")]
    public void A_bad_line_names_the_file_the_line_and_the_reason(string script, int line, string reason)
    {
        var error = Assert.Throws<ScriptException>(() => ScriptParser.Parse(script, "bad.script"));
        Assert.Equal(line, error.Line);
        Assert.StartsWith($"bad.script:{line}: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void Windows_line_endings_and_tabs_are_read_like_spaces()
    {
        var commands = ScriptParser.Parse("0\tpress\tJump\r\n1 release Jump\r\n", "crlf.script");
        Assert.Equal(["Jump", "Jump"], commands.Select(c => c.Argument));
    }
}

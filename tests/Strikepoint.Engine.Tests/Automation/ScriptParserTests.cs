/*
 * Feeds script text to ScriptParser.Parse and compares the commands, or the ScriptException, with
 * what each line should give. Good lines are checked as whole ScriptCommand values, so a stray
 * default in any compared field fails the test. Bad lines are checked for the line number, the
 * message prefix and part of the reason. Nothing is run: these tests need no engine.
 */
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

        // Names may contain spaces, so an axis line gives its last two words to the value and the
        // duration, and the rest is the name: "Joystick Move Y", 0.75, 1.5.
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

    /// <summary>
    /// A number at the end is taken as the timeout, and 30 s applies without one. So "120 / 30"
    /// unquoted waits for "120 /", while quotes keep the 30 in the text. A lone number, as in "text
    /// 42", is the target, since something must be left to wait for.
    /// </summary>
    public static TheoryData<string, ScriptAction, string, float> Waits => new()
    {
        { "wait-until scene Menu", ScriptAction.WaitUntilScene, "Menu", 30f },
        { "wait-until scene Level Preview 12.5", ScriptAction.WaitUntilScene, "Level Preview", 12.5f },
        { "WAIT-UNTIL Text Decide later", ScriptAction.WaitUntilText, "Decide later", 30f },
        { "wait-until text PLAY LEVEL 5", ScriptAction.WaitUntilText, "PLAY LEVEL", 5f },
        { "wait-until text 120 / 30", ScriptAction.WaitUntilText, "120 /", 30f },
        { "wait-until text \"120 / 30\"", ScriptAction.WaitUntilText, "120 / 30", 30f },
        { "wait-until text \"Health : 100\" 2", ScriptAction.WaitUntilText, "Health : 100", 2f },
        { "wait-until text 42", ScriptAction.WaitUntilText, "42", 30f },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_wait_reads_its_kind_its_target_and_its_timeout(string line, ScriptAction action, string target, float timeout)
    {
        var command = Assert.Single(ScriptParser.Parse("2 " + line, "wait.script"));
        // The timeout travels in Duration, the field that holds an axis line's length.
        Assert.Equal(new ScriptCommand(1, 2, action, target, Duration: timeout), command);
        Assert.True(command.IsWait);
    }

    /// <summary>
    /// Each row gives a script, the line at fault and part of the reason. Words such as NaN and
    /// Infinity can parse as floats, so the parser has to refuse them by value. A timeout must be
    /// above zero. The last two rows put the fault below the first line, to prove that earlier
    /// lines, blank or commented ones included, are counted.
    /// </summary>
    [Theory]
    [InlineData("1 wait-until", 1, "wait-until needs 'scene NAME' or 'text TEXT'")]
    [InlineData("1 wait-until window Menu", 1, "wait-until needs 'scene NAME' or 'text TEXT'")]
    [InlineData("1 wait-until scene", 1, "a scene name is missing")]
    [InlineData("1 wait-until text \"\" 3", 1, "the text to wait for is missing")]
    [InlineData("1 wait-until text \"open", 1, "no closing")]
    [InlineData("1 wait-until text \"Menu\" soon", 1, "'soon' is not a timeout")]
    [InlineData("1 wait-until scene Menu 0", 1, "'0' is not a timeout")]
    [InlineData("1 wait-until scene Menu -2", 1, "'-2' is not a timeout")]
    [InlineData("1 wait-until scene Menu Infinity", 1, "'Infinity' is not a timeout")]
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
    [InlineData("1 click NaN NaN", 1, "click needs a point")]
    [InlineData("1 click 10 NaN", 1, "click needs a point")]
    [InlineData("1 click Infinity 10", 1, "click needs a point")]
    [InlineData("1 quit now", 1, "quit takes no arguments")]
    [InlineData("1 tap-key", 1, "a key or button name is missing")]
    [InlineData("1 tap-key Spcae", 1, "'Spcae' is not a key, mouse button, pad button or wheel notch")]
    [InlineData("1 press-key Pad LT", 1, "'Pad LT' is not a key")]
    [InlineData("1 release-key -T", 1, "'-T' is not a key")]
    [InlineData("1 tap-key Pad View+A", 1, "'Pad View+A' is not a key")]
    [InlineData("2 press Fire\n1 release Fire", 2, "comes before the previous line")]
    [InlineData("# fine\n\n1 screenshot", 3, "a file path is missing")]
    public void A_bad_line_names_the_file_the_line_and_the_reason(string script, int line, string reason)
    {
        var error = Assert.Throws<ScriptException>(() => ScriptParser.Parse(script, "bad.script"));
        Assert.Equal(line, error.Line);
        Assert.StartsWith($"bad.script:{line}: ", error.Message, StringComparison.Ordinal);
        // Contains rather than Equal, so a row need only quote the telling part of the reason.
        Assert.Contains(reason, error.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void Windows_line_endings_and_tabs_are_read_like_spaces()
    {
        // If the carriage return were kept, the arguments would read "Jump\r" and the comparison
        // would fail.
        var commands = ScriptParser.Parse("0\tpress\tJump\r\n1 release Jump\r\n", "crlf.script");
        Assert.Equal(["Jump", "Jump"], commands.Select(c => c.Argument));
    }
}

/*
 * Runs a short script through a ScriptRunner module on the input fixture and checks key and button
 * state step by step. The script names physical inputs, and the test reads two of them back
 * through the bound buttons "Zoom" and "Reload", so it covers the bindings as well.
 */
using Strikepoint.Engine.Automation;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Tests.Input;

namespace Strikepoint.Engine.Tests.Automation;

/// <summary>Script lines that work a key or button by its controls-file name, whatever it is bound to.</summary>
public sealed class ScriptKeyTests
{
    /// <summary>
    /// The script holds key lines only, so fixed answers are enough here.
    /// </summary>
    private sealed class NoSurface : IAutomationSurface
    {
        public void Click(float referenceX, float referenceY) { }

        public TextClick ClickText(string text) => TextClick.NotShown;

        public bool ShowsText(string text) => false;

        public bool Screenshot(string path) => false;

        public IReadOnlyList<(string Path, string Text)> VisibleTexts() => [];
    }

    [Fact]
    public void Keys_mouse_and_pad_buttons_are_pressed_tapped_and_released_by_name()
    {
        using var fixture = new InputFixture();
        fixture.EngineFixture.Engine.AddModule(new ScriptRunner(ScriptParser.Parse("""
            0 tap-key T
            0 press-key Mouse Right
            0 tap-key pad x
            0.1 release-key Mouse Right
            """, "run.script"), "run.script", new NoSurface()));

        fixture.Step();
        Assert.True(fixture.Input.GetKeyDown(KeyCode.T));
        Assert.True(fixture.Input.GetButtonDown("Zoom"));
        Assert.True(fixture.Input.GetButtonDown("Reload"));
        // A tap lasts one step, so T is up again, while the pressed mouse button stays held until
        // its release line.
        fixture.Step();
        Assert.False(fixture.Input.GetKey(KeyCode.T));
        Assert.True(fixture.Input.GetButton("Zoom"));
        // These steps must carry the clock past 0.1 s, when the release line falls due.
        fixture.Step(10);
        Assert.False(fixture.Input.GetButton("Zoom"));
    }
}

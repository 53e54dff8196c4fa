/*
 * Drives the Controls page with clicks and simulated key and pad presses, then checks the cells,
 * the status line, the live input layer and the saved file. The constructor adds the input
 * modules, points the controls at a path of their own and opens the page, so each test starts
 * there. Press scrolls to a line and clicks one of its buttons; for a binding cell that opens a
 * prompt, which Key or a pad tap answers. Shown, Value and Status then read back what the player
 * would see.
 */
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Engine.UI.Events;
using Strikepoint.Game.Core;
using Strikepoint.Game.Frontend;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Tests.Frontend;

/// <summary>The options screen's Controls page as a player uses it: look lines, a list that scrolls, "press the new key".</summary>
public sealed class ControlsPageTests : IDisposable
{
    private readonly MenuFixture game;
    private readonly InputSystem input;
    /// <summary>
    /// A new name for each test instance, so tests running side by side never share a controls
    /// file.
    /// </summary>
    private readonly string folder = Path.Join(Path.GetTempPath(), "strikepoint-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The input system goes in before the bindings are loaded and the menu is opened. No file
    /// exists at the path yet, so the page starts from the default bindings, and later changes are
    /// saved there.
    /// </summary>
    public ControlsPageTests()
    {
        game = new MenuFixture();
        input = game.Session.Engine.AddModule(new InputSystem());
        game.Session.Engine.AddModule(new PointerBridge());
        game.Session.Engine.Module<ControlsModule>().Load(FilePath);
        game.OpenMenu();
        game.Menu.GoToSettingScreen();
        game.Step();
        game.ClickButton("Options");
        game.ClickButton("Controls");
    }

    /// <summary>
    /// The folder exists only if a test caused a save, hence the check; the game ends before its
    /// folder is deleted.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private string FilePath => Path.Join(folder, "controls.json");

    private OptionsDialog Dialog => game.Menu.optionsDialog!;

    private BindingsList List => Dialog.bindings!;

    /// <summary>
    /// The parent of the lines. Each line is a child named after its action or option, and its
    /// buttons and texts are found by name below it.
    /// </summary>
    private Transform Rows => Dialog.panel!.Transform.Find("Card/ControlsPage/List/Viewport/Rows")!;

    private Button Cell(string row, string cell) => Rows.Find($"{row}/{cell}")!.GameObject.GetComponent<Button>()!;

    /// <summary>Scrolls a line into view, as the wheel would, and clicks one of its buttons.</summary>
    private void Press(string row, string button)
    {
        // The ScrollRect sits on the viewport, which is the parent of Rows.
        Rows.Parent!.GameObject.GetComponent<ScrollRect>()!.ScrollIntoView(Rows.Find(row)!.GameObject.GetComponent<RectTransform>()!);
        game.Click(Rows.Find($"{row}/{button}")!.GameObject);
    }

    /// <summary>
    /// A cell is a button with its text in a child, while Value reads a Text that sits on the named
    /// node itself.
    /// </summary>
    private string Shown(string row, string cell) => Cell(row, cell).GetComponentInChildren<Text>()!.Content;

    private string Value(string row) => Rows.Find($"{row}/Value")!.GameObject.GetComponent<Text>()!.Content;

    private string Status => List.status!.Content;

    /// <summary>
    /// Taps the key and runs two frames before the caller looks at the page.
    /// </summary>
    private void Key(KeyCode key)
    {
        input.Simulated.TapKey(key);
        game.Step(2);
    }

    [Fact]
    public void A_cell_takes_the_next_key_shows_it_saves_it_and_it_works_at_once()
    {
        Press("Reload", "Keys");
        Assert.Equal("Press a key", Shown("Reload", "Keys"));
        Assert.Contains("Press the new key for Reload", Status, StringComparison.Ordinal);

        // Down and Enter are keys like any other while the prompt waits: they neither move nor click.
        var selected = game.Events.CurrentSelectedGameObject;
        Key(KeyCode.T);

        Assert.Equal("T", Shown("Reload", "Keys"));
        // T belonged to the flashlight. Instead of being bound twice it changes places with the
        // key Reload had, so the flashlight ends up with R.
        Assert.Equal("R", Shown("Toggle Flashlight", "Keys"));
        Assert.Equal("Reload: T; swapped, Flashlight now has R", Status);
        // An unchanged selection shows that the key went to the prompt and not to menu navigation.
        Assert.Equal(selected, game.Events.CurrentSelectedGameObject);
        // Reads the file into a second input system, so the check rests on what was written and
        // not on the bindings in memory.
        using (var stored = new InputFixtureless())
        {
            ControlsFile.Load(FilePath, stored.Input);
            // Only the key is replaced; the pad and touch bindings of the same action are saved as
            // they were.
            Assert.Equal(["T", "Pad X", "Touch Reload"], stored.Input.Bindings.Get("Reload").Select(s => s.ToString()));
        }
        // The same running input system must answer to T without the page being closed or the file
        // loaded again.
        input.Simulated.TapKey(KeyCode.T);
        game.Step();
        Assert.True(input.GetButtonDown("Reload"));
    }

    [Fact]
    public void Arrows_and_enter_are_bound_like_any_key_and_escape_cancels_without_closing_the_options()
    {
        Press("Jump", "Keys");
        var selected = game.Events.CurrentSelectedGameObject;
        Key(KeyCode.DownArrow);
        Assert.Equal("Down Arrow", Shown("Jump", "Keys"));
        // Down Arrow was bound, so it must not have moved the focus as well.
        Assert.Equal(selected, game.Events.CurrentSelectedGameObject);

        Press("Jump", "Keys");
        // Escape during a prompt ends the prompt alone: the dialog stays open and Jump keeps the
        // Down Arrow bound just before.
        Key(KeyCode.Escape);

        Assert.True(Dialog.IsOpen);
        Assert.Equal("Down Arrow", Shown("Jump", "Keys"));
        Assert.Equal("Nothing changed", Status);
        // Once the prompt is over, Escape goes back again.
        Key(KeyCode.Escape);
        Assert.False(Dialog.IsOpen);
    }

    [Fact]
    public void A_prompt_without_a_press_gives_up_and_a_refusal_changes_nothing()
    {
        Press("Left", "Pad");
        // Goes half a second past the prompt's time limit; Capturing turns null once the prompt
        // has ended.
        game.Advance(BindingsList.CaptureSeconds + 0.5);
        Assert.Null(List.Capturing);
        Assert.Equal("No key came; nothing changed", Status);

        Press("Left", "Pad");
        // Pad A is the only pad button Jump has, and Left has none to give in exchange. A swap
        // would leave Jump with nothing on the pad, so the press is refused and both cells stay as
        // they were.
        input.Simulated.TapPadButton(0, GamepadButton.A);
        game.Step(2);
        Assert.Equal("None", Shown("Left", "Pad"));
        Assert.Equal("A", Shown("Jump", "Pad"));
        Assert.Equal("A is all Jump has, and Move left has nothing to give back; nothing changed", Status);
        // Neither the timeout nor the refusal may write the file.
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void Reset_and_reset_all_put_the_bindings_back()
    {
        // Two changes are set up: Reload takes T, which hands R to the flashlight, and Jump takes
        // J.
        Press("Reload", "Keys");
        Key(KeyCode.T);
        Press("Jump", "Keys");
        Key(KeyCode.J);

        // Resetting Reload brings R back from the flashlight, which regains T. Jump was not part
        // of that swap and keeps J.
        Press("Reload", "Reset");
        Assert.Equal("R", Shown("Reload", "Keys"));
        Assert.Equal("T", Shown("Toggle Flashlight", "Keys"));
        Assert.Equal("J", Shown("Jump", "Keys"));

        // The button for all bindings sits on the heading's line, so it is pressed like any other
        // cell.
        Press("BindingsHeading", "ResetAll");
        Assert.Equal("Space", Shown("Jump", "Keys"));
        Assert.Equal("Every binding is back to its default", Status);
    }

    [Fact]
    public void The_list_follows_the_keyboard_and_pad_down_to_its_last_line_and_back()
    {
        // Read once, because the viewport stays in place while the lines scroll inside it.
        var viewport = Rows.Parent!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        // Stops when the focus reaches the Cancel line. The limit of 200 keeps a stuck focus from
        // looping forever, and the check after the loop then fails.
        for (var i = 0; i < 200 && game.Events.CurrentSelectedGameObject?.Transform.Parent?.Name != "Cancel"; i++)
        {
            game.Events.Navigate(MoveDirection.Down);
            game.Step();
            var selected = game.Events.CurrentSelectedGameObject!.GetComponent<RectTransform>()!.ScreenRect;
            // After each move the focused button must lie wholly inside the viewport, give or take
            // half a pixel for rounding.
            Assert.True(selected.Y >= viewport.Y - 0.5f && selected.Y + selected.Height <= viewport.Y + viewport.Height + 0.5f,
                $"{game.Events.CurrentSelectedGameObject!.Transform.Parent!.Name} at {selected.Y}..{selected.Y + selected.Height} outside {viewport.Y}..{viewport.Y + viewport.Height}");
        }
        Assert.Equal("Cancel", game.Events.CurrentSelectedGameObject?.Transform.Parent?.Name);
        // On the way back only the arrival is checked: the first line must be reached and must not
        // be cut off at the top.
        for (var i = 0; i < 200 && game.Events.CurrentSelectedGameObject?.Transform.Parent?.Name != "MouseSensitivity"; i++)
        {
            game.Events.Navigate(MoveDirection.Up);
            game.Step();
        }
        Assert.Equal("MouseSensitivity", game.Events.CurrentSelectedGameObject?.Transform.Parent?.Name);
        var first = game.Events.CurrentSelectedGameObject!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(first.Y >= viewport.Y - 0.5f);
    }

    [Fact]
    public void Mouse_sensitivity_is_the_settings_sliders_value_in_fine_steps_within_its_range()
    {
        Assert.Equal("5.0", Value("MouseSensitivity"));
        Press("MouseSensitivity", "Higher");
        Assert.Equal("5.1", Value("MouseSensitivity"));
        // The page shows ten times the stored value, so one step from 5.0 to 5.1 stores 0.51.
        Assert.Equal(0.51f, PlayerPrefs.GetFloat(StaticKey.AIMSensitivity, 0f), 4);

        // From 5.1 down to 1.0 takes 41 steps of 0.1; the remaining 59 check that the value stops
        // at the minimum.
        for (var i = 0; i < 100; i++)
            Dialog.Step(OptionRows.All.Single(r => r.Name == "MouseSensitivity"), -1);
        Assert.Equal("1.0", Value("MouseSensitivity"));
        Assert.Equal(Menu.MinimumSensitivity, PlayerPrefs.GetFloat(StaticKey.AIMSensitivity, 0f));

        Dialog.Close();
        game.Step();
        // The settings screen's own slider must show the new value once the dialog is closed.
        Assert.Equal(Menu.MinimumSensitivity, game.View.aimSensitivity!.Value, 4);
    }

    [Fact]
    public void The_look_lines_change_the_input_settings_and_the_file()
    {
        Press("InvertPad", "Higher");
        Press("AimMode", "Higher");
        Press("PadDeadZone", "Lower");

        Assert.Equal("On", Value("InvertPad"));
        Assert.Equal("Hold", Value("AimMode"));
        Assert.Equal("19 %", Value("PadDeadZone"));
        // Each change has to arrive in three places: the line on the page, the live input settings
        // and the file.
        Assert.True(input.Settings.InvertPadY);
        var text = File.ReadAllText(FilePath);
        Assert.Contains("\"invertPadY\": true", text, StringComparison.Ordinal);
        // The file spells the mode in lower case, while the page shows it with a capital.
        Assert.Contains("\"aimMode\": \"hold\"", text, StringComparison.Ordinal);
        Assert.Contains("\"padDeadZone\": 19", text, StringComparison.Ordinal);
    }

    /// <summary>A bare engine with an input layer, to read back the file as the next run would.</summary>
    private sealed class InputFixtureless : IDisposable
    {
        /// <summary>
        /// Owns the engine behind Input, so Input is for use only until Dispose.
        /// </summary>
        private readonly HeadlessSession session = new();

        public InputFixtureless() => Input = session.Engine.AddModule(new InputSystem());

        public InputSystem Input { get; }

        public void Dispose() => session.Dispose();
    }
}

/*
 * Checks that the pause hints, on the level display and on the pause screen, name the right button
 * for the device used last. Each test taps an input of one device, lets frames pass and reads the
 * label of the canvas's ButtonPrompt. The rebinding test also replaces the Pause binding while the
 * level runs.
 */
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Frontend;

namespace Strikepoint.Game.Tests.Level;

/// <summary>The pause hints of a level name the buttons of the device the player used last, from the current bindings.</summary>
public sealed class ButtonPromptTests : IDisposable
{
    private readonly GameplayFixture game = new();

    public ButtonPromptTests()
    {
        game.Play();
        game.Frames(3);
    }

    public void Dispose() => game.Dispose();

    private Text HudHint => Hint("GameControllerUI");

    private Text PauseHint => Hint("GamePauseScreen");

    /// <summary>
    /// Returns the label of the first prompt below the canvas, inactive ones included, so it also
    /// works while that canvas's content is hidden.
    /// </summary>
    private static Text Hint(string canvas)
    {
        foreach (var prompt in GameObject.Find(canvas)!.GetComponentsInChildren<ButtonPrompt>(includeInactive: true))
            return prompt.label!;
        throw new InvalidOperationException($"{canvas} has no prompt");
    }

    /// <summary>
    /// The taps serve only to make a device the last one used, so they must stay on inputs that do
    /// not pause, resume or select.
    /// </summary>
    private void Use(InputDeviceKind device)
    {
        switch (device)
        {
            case InputDeviceKind.Gamepad:
                game.Device.TapPadButton(0, GamepadButton.Guide);
                break;
            case InputDeviceKind.Touch:
                game.Device.TapTouch(3, new(20f, 20f));
                break;
            default:
                game.Device.TapKey(KeyCode.F10);
                break;
        }
        game.Frames(2);
    }

    [Fact]
    public void The_hint_under_the_pause_button_follows_the_device_used_last()
    {
        Assert.Equal(("Esc", true), (HudHint.Content, HudHint.Enabled));

        Use(InputDeviceKind.Gamepad);
        Assert.Equal(("Start", true), (HudHint.Content, HudHint.Enabled));

        Use(InputDeviceKind.Touch);
        // Touch has no button to name, so the hint is hidden and its text is not checked.
        Assert.False(HudHint.Enabled);

        Use(InputDeviceKind.KeyboardMouse);
        Assert.Equal(("Esc", true), (HudHint.Content, HudHint.Enabled));
    }

    [Fact]
    public void The_pause_screen_names_the_buttons_that_resume_and_select()
    {
        Use(InputDeviceKind.Gamepad);
        game.Tap("Pause");
        game.Frames(2);
        Assert.Equal("Start  Resume      A  Select", PauseHint.Content);

        // The device changes while the pause screen is open, so the visible hint has to update
        // without being reopened.
        Use(InputDeviceKind.KeyboardMouse);
        Assert.Equal("Esc  Resume      Enter  Select", PauseHint.Content);
    }

    [Fact]
    public void A_rebinding_shows_the_next_time_the_hint_comes_up()
    {
        // Binds a key and a two-button pad combination; the hint later shows the combination as
        // "View+Start", without the "Pad" prefix.
        game.Input.Bindings.Set("Pause", [InputSource.Parse("P"), InputSource.Parse("Pad View+Start")]);
        game.Tap("Pause");
        game.Frames(2);
        Assert.StartsWith("P  Resume", PauseHint.Content);

        // The second tap resumes the level, which brings up the display hint again with the new
        // binding.
        game.Tap("Pause");
        game.Frames(2);
        Use(InputDeviceKind.Gamepad);
        Assert.Equal("View+Start", HudHint.Content);
    }
}

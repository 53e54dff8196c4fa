/*
 * Checks the options dialog as it is reached from a paused level: what a key press does while a
 * binding prompt waits, and whether a new mouse sensitivity outlasts the pause. The constructor
 * plays the level, taps Pause, clicks the pause panel's options button and turns to the Controls
 * page, so each test starts with the game paused and the dialog open. The tests then act through
 * Dialog and read the result from the input bindings or from the camera's look component.
 */
using Strikepoint.Engine.Input;
using Strikepoint.Engine.UI;
using Strikepoint.Engine.UI.Events;
using Strikepoint.Game.Frontend;
using Strikepoint.Game.Options;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Level;

/// <summary>The Controls page opened from the pause screen: its keys are not Pause, and its choices hold when play resumes.</summary>
public sealed class ControlsInLevelTests : IDisposable
{
    private readonly GameplayFixture game = new();

    public ControlsInLevelTests()
    {
        game.Session.Engine.AddModule(new PointerBridge());
        game.Play();
        game.Frames(3);
        game.Tap("Pause");
        game.Frames(2);
        game.Controller.gamePauseScreen!.Transform.Find("Panel/OptionsButton")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        game.Frames();
        Dialog.ShowPage(OptionGroup.Controls);
        game.Frames();
    }

    public void Dispose() => game.Dispose();

    private OptionsDialog Dialog => game.Controller.optionsDialog!;

    private SmoothMouseLook Look => game.Player.Transform.Find("FPS Camera")!.GameObject.GetComponent<SmoothMouseLook>()!;

    [Theory]
    [InlineData(KeyCode.P)]
    [InlineData(KeyCode.Escape)]
    public void A_pause_key_pressed_for_a_prompt_neither_closes_the_options_nor_resumes(KeyCode key)
    {
        Dialog.bindings!.Begin(BindingRows.Find("Reload")!.Keys!);
        game.Frames();

        game.Input.Simulated.TapKey(key);
        game.Frames(2);

        Assert.True(Dialog.IsOpen);
        Assert.True(game.Controller.IsPaused);
        // P becomes the new key for Reload, while Escape ends the prompt and leaves Reload on R.
        Assert.Equal(key == KeyCode.P ? "P" : "R", BindingText.Of(game.Input.Bindings, BindingRows.Find("Reload")!.Keys!));
        // With the prompt over, Pause closes the options again.
        game.Tap("Pause");
        game.Frames(2);
        Assert.False(Dialog.IsOpen);
    }

    [Fact]
    public void A_new_mouse_sensitivity_holds_when_play_resumes()
    {
        Assert.Equal(5f, Look.sensitivity, 4);

        Dialog.Step(OptionRows.All.Single(r => r.Name == "MouseSensitivity"), 1);

        // One step adds 0.1 to the 5 read above, and it reaches the camera while the game is still
        // paused.
        Assert.Equal(5.1f, Look.sensitivity, 4);
        game.Tap("Pause");
        game.Frames(2);
        // The first Pause only closes the dialog; this second one resumes play.
        game.Tap("Pause");
        game.Frames(3);
        Assert.False(game.Controller.IsPaused);
        Assert.Equal(5.1f, Look.sensitivityAmt, 4);
    }
}

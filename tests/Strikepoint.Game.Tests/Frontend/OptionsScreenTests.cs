/*
 * Exercises the options dialog that opens from the settings screen, by mouse clicks and by
 * navigate, submit and cancel events. Each step is checked in the text of the line, in the options
 * held by the engine module, and for sound and quality also in the sound manager or PlayerPrefs.
 * The last test closes the dialog and checks that the settings screen beneath shows the new
 * choice.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Engine.UI.Events;
using Strikepoint.Game.Core;
using Strikepoint.Game.Frontend;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Tests.Frontend;

public sealed class OptionsScreenTests : IDisposable
{
    private readonly MenuFixture game = new MenuFixture().OpenMenu();

    /// <summary>
    /// Runs after the field above has opened the menu, and leaves each test on the settings screen,
    /// where the "Options" button is.
    /// </summary>
    public OptionsScreenTests()
    {
        game.Menu.GoToSettingScreen();
        game.Step();
    }

    public void Dispose() => game.Dispose();

    private OptionsDialog Dialog => game.Menu.optionsDialog!;

    private GameOptions Current => game.Session.Engine.Module<OptionsModule>().Current;

    /// <summary>
    /// The row's group names the page it sits on, so "FieldOfView" resolves to
    /// "Card/DisplayPage/FieldOfView". Rows on a hidden page are found too. Single throws if a row
    /// name is missing from the list or appears twice.
    /// </summary>
    private Transform Line(string row) =>
        Dialog.panel!.Transform.Find($"Card/{OptionRows.All.Single(r => r.Name == row).Group}Page/{row}")!;

    private Button RowButton(string row, string which) => Line(row).Find(which)!.GameObject.GetComponent<Button>()!;

    private string ValueOf(string row) => Line(row).Find("Value")!.GameObject.GetComponent<Text>()!.Content;

    [Fact]
    public void The_settings_screen_opens_the_options_on_the_sound_page_and_cancel_returns_to_it()
    {
        game.ClickButton("Options");

        Assert.True(Dialog.IsOpen);
        Assert.Equal(OptionGroup.Sound, Dialog.Page);
        Assert.Equal("100 %", ValueOf("MusicVolume"));
        Assert.Equal("Lower", game.Events.CurrentSelectedGameObject?.Name);

        game.Events.Cancel();
        game.Step();

        Assert.False(Dialog.IsOpen);
        Assert.Equal("SettingScreen", game.VisibleScreen());
    }

    [Fact]
    public void A_step_is_shown_applied_to_the_sound_at_once_and_multiplied_by_the_music_mute()
    {
        game.ClickButton("Options");
        // Each click takes off 5, so 15 clicks bring 100 down to 25, which the sound manager
        // receives as 0.25.
        for (var i = 0; i < 15; i++)
            game.Click(RowButton("MusicVolume", "Lower"));

        Assert.Equal("25 %", ValueOf("MusicVolume"));
        Assert.Equal(25, Current.MusicVolume);
        Assert.Equal(0.25f, SoundManager.GlobalMusicVolume, 4);

        game.Events.Cancel();
        game.Step();
        game.Click(game.View.musicOff!);
        // Muting multiplies the volume by zero and leaves the option at 25, which is why switching
        // the music on gives 0.25 and not 1.
        Assert.Equal(0f, SoundManager.GlobalMusicVolume);
        game.Click(game.View.musicOn!);
        Assert.Equal(0.25f, SoundManager.GlobalMusicVolume, 4);
    }

    [Fact]
    public void Keyboard_and_pad_reach_every_page_and_submit_steps_the_focused_line()
    {
        game.ClickButton("Options");
        // Focus starts on the "Lower" button of the master volume line, so one submit takes 100 to
        // 95.
        game.Events.Submit();
        game.Step();
        Assert.Equal(95, Current.MasterVolume);

        game.Events.Navigate(MoveDirection.Up);
        Assert.Equal("InterfaceTab", game.Events.CurrentSelectedGameObject?.Name);
        // Moving the focus onto a tab does not turn the page; the submit below does.
        game.Events.Navigate(MoveDirection.Left);
        Assert.Equal("DisplayTab", game.Events.CurrentSelectedGameObject?.Name);
        game.Events.Submit();
        game.Step();
        Assert.Equal(OptionGroup.Display, Dialog.Page);
        Assert.True(RowButton("FieldOfView", "Higher").GameObject.ActiveInHierarchy);
        Assert.False(RowButton("MusicVolume", "Higher").GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_quality_line_is_the_settings_screen_choice_and_the_settings_screen_shows_it_after_closing()
    {
        game.ClickButton("Options");
        game.ClickButton("Display");
        Assert.Equal("High", ValueOf("Quality"));

        game.Click(RowButton("Quality", "Higher"));

        // The default of 1 makes a key that was never written fail the check, since the expected
        // value is 0.
        Assert.Equal(0, PlayerPrefs.GetInt(StaticKey.GraphicHighLow, 1));
        Assert.Equal("Low", ValueOf("Quality"));
        game.ClickButton("Close");
        Assert.Equal(UpdateUI.SelectedColor, game.View.graphicLow!.GetComponent<Image>()!.Color);
    }
}

/*
 * Checks what the menu does with a link when the fixture's opener works, is missing or fails after
 * it has started. A failure must bring up a dialog with the address, from which it can be copied;
 * a success must show none. The opener's behaviour is set before the menu button is clicked,
 * because the click is what uses it.
 */
using Strikepoint.Engine.Application;
using Strikepoint.Game.Frontend;

namespace Strikepoint.Game.Tests.Frontend;

/// <summary>The menu's links when the system cannot open them: the address is shown in a dialog the player can copy it from.</summary>
public sealed class LinkDialogTests : IDisposable
{
    private readonly MenuFixture game = new MenuFixture().OpenMenu();

    public void Dispose() => game.Dispose();

    private LinkDialog Dialog => game.Menu.linkDialog!;

    /// <summary>
    /// Each row holds a button's label, the address it must show and the way the opener fails.
    /// Privacy comes twice, to cover both kinds of failure.
    /// </summary>
    public static TheoryData<string, string, MenuFixture.Opener> Failures => new()
    {
        { "Rate us", "https://store.strikepoint.example/store/apps/details?id=com.strikepoint.game", MenuFixture.Opener.Missing },
        { "More games", "https://store.strikepoint.example/store/apps/developer?id=Strikepoint+Studio", MenuFixture.Opener.Missing },
        { "Privacy", "https://strikepoint.example/privacy", MenuFixture.Opener.Missing },
        { "Privacy", "https://strikepoint.example/privacy", MenuFixture.Opener.FailsAfterStarting },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_link_the_system_cannot_open_shows_its_address_and_copies_it_to_the_clipboard(string button, string address, MenuFixture.Opener opener)
    {
        game.Addresses.Behaviour = opener;

        game.ClickButton(button);
        // Gives a failure that comes only after the start a frame to be noticed.
        game.Step();

        Assert.True(Dialog.IsOpen);
        Assert.Equal(address, Dialog.address!.Content);
        // The focus moves to the copy button, so a submit from the keyboard would copy straight
        // away.
        Assert.Equal(Dialog.copyButton, game.Events.CurrentSelectedGameObject);
        game.ClickButton("Copy address");
        Assert.Equal(address, game.Session.Engine.Module<ApplicationModule>().Clipboard.GetText());
        Assert.Equal(LinkDialog.CopiedText, Dialog.status!.Content);
        // The dialog lies over the menu and does not replace it as the visible screen.
        Assert.Equal("MenuScreen", game.VisibleScreen());
    }

    [Fact]
    public void A_link_that_opens_shows_no_dialog()
    {
        game.ClickButton("Privacy");
        game.Step(2);

        Assert.False(Dialog.IsOpen);
        // The address was handed to the opener once and not tried again.
        Assert.Single(game.Addresses.Opened);
    }

    [Fact]
    public void The_dialog_covers_the_menu_and_closes_with_its_button_or_cancel()
    {
        game.Addresses.Behaviour = MenuFixture.Opener.Missing;
        game.ClickButton("Privacy");

        // The scrim takes the pointer: the menu's Exit under it is not reached.
        game.Click(game.Menu.menuScreen!.Transform.Find("Exit")!);
        Assert.True(Dialog.IsOpen);
        Assert.Equal("MenuScreen", game.VisibleScreen());

        game.ClickButton("Close");
        Assert.False(Dialog.IsOpen);

        // The dialog is opened afresh, so that Cancel is tested as the second way to close it.
        game.ClickButton("Privacy");
        game.Events.Cancel();
        game.Step();
        Assert.False(Dialog.IsOpen);
        Assert.Equal("MenuScreen", game.VisibleScreen());
    }

    /// <summary>
    /// Refuses by returning false, not by throwing; the dialog has to act on that result.
    /// </summary>
    private sealed class BrokenClipboard : IClipboard
    {
        public bool SetText(string text) => false;

        public string? GetText() => null;
    }

    [Fact]
    public void A_clipboard_that_cannot_be_reached_is_said_so_and_the_address_stays_shown()
    {
        // Replaces the clipboard of this test's engine only.
        game.Session.Engine.Module<ApplicationModule>().Clipboard = new BrokenClipboard();
        game.Addresses.Behaviour = MenuFixture.Opener.Missing;
        game.ClickButton("Rate us");

        game.ClickButton("Copy address");

        Assert.Equal(LinkDialog.NotCopiedText, Dialog.status!.Content);
        // Staying open matters here, since the shown address is all the player has left.
        Assert.True(Dialog.IsOpen);
    }
}

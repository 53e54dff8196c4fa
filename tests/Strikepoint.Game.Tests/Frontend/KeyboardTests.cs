/*
 * Walks the menu by navigation and submit events alone, checking the selected object's name and
 * the visible screen. The selection is read straight after a move, while a submit is followed by
 * one frame before the screen is read. The first Down on the freshly opened menu puts the
 * selection on Play.
 */
using Strikepoint.Engine.UI.Events;
using Strikepoint.Game.Core;

namespace Strikepoint.Game.Tests.Frontend;

public sealed class KeyboardTests : IDisposable
{
    private readonly MenuFixture game = new MenuFixture().OpenMenu();

    public void Dispose() => game.Dispose();

    private string? Selected => game.Events.CurrentSelectedGameObject?.Name;

    [Fact]
    public void Focus_starts_on_play_moves_between_buttons_and_submit_presses_them()
    {
        game.Events.Navigate(MoveDirection.Down);
        Assert.Equal("Play", Selected);
        game.Events.Navigate(MoveDirection.Down);
        Assert.Equal("Shop", Selected);
        game.Events.Navigate(MoveDirection.Down);
        Assert.Equal("Quests", Selected);
        game.Events.Submit();
        game.Step();
        Assert.Equal("MedalScreen", game.VisibleScreen());

        // The quest screen starts its own focus: one Down lands on Back, not on a button of the
        // menu left behind.
        game.Events.Navigate(MoveDirection.Down);
        Assert.Equal("Back", Selected);
        game.Events.Submit();
        game.Step();
        Assert.Equal("MenuScreen", game.VisibleScreen());
    }

    [Fact]
    public void Keyboard_alone_chooses_a_story_and_a_level()
    {
        game.Events.Navigate(MoveDirection.Down);
        game.Events.Submit();
        game.Step();
        Assert.Equal("StoryAndLevelScreen", game.VisibleScreen());
        game.Events.Navigate(MoveDirection.Down);
        game.Events.Navigate(MoveDirection.Down);
        // The story buttons are named by their index, so the selected "1" has to come back as the
        // stored story index 1.
        Assert.Equal("0", Selected);
        game.Events.Navigate(MoveDirection.Right);
        Assert.Equal("1", Selected);
        game.Events.Submit();
        game.Step();
        Assert.Equal(1, Engine.Storage.PlayerPrefs.GetInt(StaticKey.LastStoryIndex));
        Assert.True(game.View.levelsScreen!.ActiveSelf);
    }
}

/*
 * Checks directional selection, submit and cancel by calling the event system directly, with no
 * input devices involved. The constructor lays out six buttons whose listeners add their names to
 * clicks, and Selected reads back the name of the current selection. Nothing is selected at first,
 * so a test that needs a starting point spends its first Navigate call on getting one.
 */
using Strikepoint.Engine.UI;
using Strikepoint.Engine.UI.Events;

namespace Strikepoint.Engine.Tests.UI;

public sealed class NavigationTests : IDisposable
{
    private readonly UIWorld world = new();
    private readonly List<string> clicks = [];

    public NavigationTests()
    {
        // A 3 × 2 grid of buttons, named by row and column, first row at the top.
        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                // Declared inside the loop body, so each listener captures its own name and not
                // the last one.
                var name = $"r{row}c{column}";
                var button = world.ButtonBox(name, 100f + column * 200f, 500f - row * 100f, 150f, 60f);
                button.OnClick.AddListener(() => clicks.Add(name));
            }
        }
    }

    public void Dispose() => world.Dispose();

    private string? Selected => world.Events.CurrentSelectedGameObject?.Name;

    [Fact]
    public void The_first_move_selects_the_upper_left_button()
    {
        // With nothing selected, the direction only triggers the first selection. Had the move
        // been applied as well, the result would be r1c0.
        world.Events.Navigate(MoveDirection.Down);

        Assert.Equal("r0c0", Selected);
    }

    [Fact]
    public void Moves_pick_the_nearest_selectable_in_each_direction_and_stop_at_the_edges()
    {
        var events = world.Events;
        // This call only selects r0c0; the recorded path starts with the next move.
        events.Navigate(MoveDirection.Right);
        var path = new List<string?>();
        foreach (var move in new[] { MoveDirection.Right, MoveDirection.Right, MoveDirection.Right, MoveDirection.Down, MoveDirection.Left, MoveDirection.Down, MoveDirection.Up, MoveDirection.Left, MoveDirection.Left })
        {
            events.Navigate(move);
            path.Add(Selected);
        }

        // Repeated names are moves with no button ahead, which leave the selection where it was:
        // the third Right at r0c2, the second Down at r1c1 and the last Left at r0c0.
        Assert.Equal(["r0c1", "r0c2", "r0c2", "r1c2", "r1c1", "r1c1", "r0c1", "r0c0", "r0c0"], path);
    }

    [Fact]
    public void Navigation_skips_buttons_that_are_not_interactable()
    {
        world.Events.Navigate(MoveDirection.Right);
        var middle = world.Root.Transform.Find("r0c1")!.GetComponent<Button>()!;
        middle.Interactable = false;

        world.Events.Navigate(MoveDirection.Right);

        // The nearest interactable button ahead is the one diagonally below, nearer than the row's end.
        Assert.Equal("r1c1", Selected);
    }

    [Fact]
    public void Submit_clicks_the_selected_button_and_cancel_raises_back()
    {
        var backs = 0;
        world.Events.CancelPressed.AddListener(() => backs++);
        world.Events.Navigate(MoveDirection.Right);
        world.Events.Navigate(MoveDirection.Down);

        world.Events.Submit();
        world.Events.Cancel();

        Assert.Equal(["r1c0"], clicks);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void The_first_selected_object_wins_when_set()
    {
        world.Events.FirstSelectedGameObject = world.Root.Transform.Find("r1c2")!.GameObject;

        // Up from r1c2 would lead to r0c2, so the expected r1c2 shows that this call selects
        // without also moving.
        world.Events.Navigate(MoveDirection.Up);

        Assert.Equal("r1c2", Selected);
    }

    [Fact]
    public void A_popup_on_a_higher_canvas_gets_the_first_selection()
    {
        var popup = UIWorld.NewCanvas("popup", sortingOrder: 5);
        // The button lies below and to the right of r0c0, so its position alone would not win it
        // the first selection; the canvas order has to.
        UIWorld.ButtonBox("ok", popup.RectTransform.Transform, 600f, 100f);

        world.Events.Navigate(MoveDirection.Down);

        Assert.Equal("ok", Selected);
    }
}

/*
 * Checks the UI system's searches: finding a button by its label and listing the visible texts.
 * Labelled builds a button with a child text on the main canvas or a given one, and the tests then
 * disable, hide or stack these before searching. No layout pass is run before a search.
 */
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Tests.UI;

public sealed class UIQueryTests : IDisposable
{
    private readonly UIWorld world = new();

    public void Dispose() => world.Dispose();

    private Button Labelled(string name, string label, float x, Canvas? canvas = null)
    {
        var parent = (canvas ?? world.Canvas).RectTransform.Transform;
        var button = UIWorld.ButtonBox(name, parent, x, 100f);
        UIWorld.Box("Text", button.Transform, 0f, 0f, 100f, 40f).GameObject.AddComponent<Text>().Content = label;
        return button;
    }

    [Fact]
    public void A_button_is_found_by_part_of_its_label_ignoring_case_and_skipping_disabled_ones()
    {
        var claim = Labelled("0", "Claim", 0f);
        var play = Labelled("play", "PLAY NOW", 200f);
        // The label still matches "claim", so the null result below comes from the button being
        // disabled.
        claim.Interactable = false;

        Assert.Same(play, world.System.FindButtonByLabel("play"));
        Assert.Null(world.System.FindButtonByLabel("claim"));
        Assert.Null(world.System.FindButtonByLabel("shop"));
    }

    [Fact]
    public void A_pop_up_on_a_higher_canvas_is_searched_first()
    {
        Labelled("menu back", "Back", 0f);
        // The main canvas has sorting order 0 and its button is created first, so the result
        // follows sorting order and not creation order.
        var popup = UIWorld.NewCanvas("popup", sortingOrder: 3);
        var popupBack = Labelled("popup back", "Back", 400f, popup);

        Assert.Same(popupBack, world.System.FindButtonByLabel("back"));
    }

    [Fact]
    public void Visible_texts_leave_out_hidden_and_empty_labels()
    {
        Labelled("a", "Cash", 0f);
        var hidden = Labelled("b", "Medal", 200f);
        Labelled("c", "", 400f);
        // Deactivating the button also hides its child text. The third label stays active and is
        // left out only because it is empty.
        hidden.GameObject.SetActive(false);
        var texts = new List<Text>();

        world.System.GetVisibleTexts(texts);

        Assert.Equal(["Cash"], texts.ConvertAll(t => t.Content));
    }
}

using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Frontend;

namespace Strikepoint.Game.Content.Widgets;

/// <summary>The surfaces the menu's widgets sit on: a panel, a screen's root and a screen's title bar.</summary>
internal static class Panels
{
    /// <summary>A panel in the menu's look (raised: the lighter face) placed like a sketch; it stops pointer hits.</summary>
    public static GameObject Panel(string name, GameObject parent, float x, float y, float width, float height, bool raised = false)
    {
        var node = Layout.Node(name, parent);
        Layout.Place(node, x, y, width, height);
        Images.Image(node, raised ? MenuTheme.RaisedFace : MenuTheme.PanelFace, Color.White, sliced: true, raycast: true);
        return node;
    }

    /// <summary>A full-screen screen root with a canvas group (for its fade-in), hidden until the menu shows it.</summary>
    public static GameObject Screen(string name, GameObject canvas)
    {
        var screen = Layout.Node(name, canvas);
        Layout.Fill(screen);
        screen.AddComponent<CanvasGroup>();
        screen.SetActive(false);
        return screen;
    }

    /// <summary>A screen title with a back button on the left of the top bar.</summary>
    public static void TitleBar(GameObject screen, string title, params Action[] back)
    {
        Buttons.IconButton("Back", screen, "back", 32f, 24f, 56f, back);
        Texts.Label("Heading", screen, title, MenuTheme.Title, MenuTheme.Text, 104f, 24f, 640f, 56f, TextAnchor.MiddleLeft, bold: true);
    }
}

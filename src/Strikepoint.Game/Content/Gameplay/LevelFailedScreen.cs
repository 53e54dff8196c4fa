/*
 * Builds the level-failed screen as a tree of interface objects under one canvas. Build creates
 * the scrim, then the panel with its texts and two buttons, and returns the tree switched off. No
 * click handlers are attached here, so the caller wires Restart and Menu and activates Root.
 */
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Frontend;
using Strikepoint.Game.Content.Widgets;

namespace Strikepoint.Game.Content.Gameplay;

/// <summary>
/// The level-failed screen in the menus' look: a scrim over the frozen level, a panel that says the
/// mission failed, and two ways on, "Restart" and "Menu". Built hidden; the level controller shows it.
/// </summary>
public sealed class LevelFailedScreen
{
    private LevelFailedScreen()
    {
    }

    /// <summary>
    /// Null only until Build assigns it; the private constructor leaves Build as the one way to get
    /// an instance.
    /// </summary>
    public GameObject Root { get; private set; } = null!;

    public Button Restart { get; private set; } = null!;

    public Button Menu { get; private set; } = null!;

    public static LevelFailedScreen Build()
    {
        var screen = new LevelFailedScreen();
        var canvas = Layout.Canvas("GameFailScreen", 30);
        screen.Root = canvas.GameObject;
        var scrim = Layout.Node("Scrim", screen.Root);
        Layout.Fill(scrim);
        // Raycast is on so that the scrim takes pointer hits instead of what lies beneath it.
        Images.Image(scrim, null, MenuTheme.Scrim, raycast: true);

        var panel = Panels.Panel("Panel", screen.Root, 380f, 160f, 520f, 360f);
        var band = Layout.Node("Band", panel);
        Layout.Place(band, 0f, 0f, 520f, 6f);
        Images.Image(band, MenuTheme.WhiteFace, MenuTheme.Danger);
        Images.Icon("Icon", panel, "close", 32f, 32f, 56f, MenuTheme.Danger);
        Texts.Label("Title", panel, "LEVEL FAILED", MenuTheme.Title, MenuTheme.Text, 104f, 32f, 384f, 56f, bold: true);
        Texts.Label("Reason", panel, "The mission is lost. Try the level again, or return to base.", MenuTheme.Body, MenuTheme.TextDim,
            32f, 112f, 456f, 56f, TextAnchor.UpperLeft).HorizontalOverflow = HorizontalWrapMode.Wrap;

        // Both buttons span the panel less its 32 margins: 520 - 2 * 32 = 456. This one ends at
        // 200 + 56 = 256, 16 above the next at 272, which ends at 328 and leaves 32 below.
        screen.Restart = Buttons.Button("RestartButton", panel, "Restart", ButtonKind.Primary, 32f, 200f, 456f, 56f);
        screen.Menu = Buttons.Button("MenuButton", panel, "Menu", ButtonKind.Secondary, 32f, 272f, 456f, 56f);
        screen.Root.SetActive(false);
        return screen;
    }
}

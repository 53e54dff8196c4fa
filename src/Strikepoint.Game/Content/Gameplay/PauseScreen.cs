/*
 * Builds the pause screen: a dimming picture, and a panel holding the title, objective, four
 * buttons and an input hint. Build creates them top to bottom under one canvas and returns the
 * screen switched off. It neither pauses the game nor attaches click handlers; the holder does
 * that through the exposed buttons, fills in ObjectiveText and toggles Root.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Graphics.Pictures;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Widgets;
using Strikepoint.Game.Frontend;

namespace Strikepoint.Game.Content.Gameplay;

/// <summary>
/// The pause screen: the frozen view dimmed behind a panel with the level's objective and three ways
/// on, "Resume", "Restart" and "Menu", and the "Options" screen. Built hidden; the level controller shows it.
/// </summary>
public sealed class PauseScreen
{
    private PauseScreen()
    {
    }

    /// <summary>
    /// Assigned in Build, like the other properties, before any caller can hold the instance; hence
    /// the null! initialiser.
    /// </summary>
    public GameObject Root { get; private set; } = null!;

    /// <summary>The objective, repeated on the pause screen.</summary>
    public Text ObjectiveText { get; private set; } = null!;

    public Button Resume { get; private set; } = null!;

    public Button Restart { get; private set; } = null!;

    public Button Menu { get; private set; } = null!;

    public Button Options { get; private set; } = null!;

    /// <summary>The buttons that resume and select, named for the device used last.</summary>
    public ButtonPrompt Hint { get; private set; } = null!;

    public static PauseScreen Build(Color accent)
    {
        var screen = new PauseScreen();
        var canvas = Layout.Canvas("GamePauseScreen", 20);
        screen.Root = canvas.GameObject;
        var root = canvas.GameObject;
        // An opacity of 0.72 lets 28% of the frozen view through.
        var dim = Images.Picture("Dim", root, HudPictures.White(), new Color(0.02f, 0.03f, 0.05f, 0.72f));
        // Takes pointer hits across the picture, so clicks beside the panel don't reach interface
        // elements beneath.
        dim.RaycastTarget = true;

        var panel = Images.Picture("Panel", root, Artwork.Panel(new Color(0.1f, 0.12f, 0.15f, 0.94f), accent.WithAlpha(0.8f), 16, 3), Color.White,
            Corner.Centre, Vector2.Zero, new Vector2(520f, 556f));
        Texts.ShadowedLabel("Title", panel.GameObject, "PAUSED", 48, TextAnchor.MiddleCenter, Corner.Top, new Vector2(0f, -22f), new Vector2(480f, 64f)).Color = accent;
        screen.ObjectiveText = Texts.ShadowedLabel("LevelText1", panel.GameObject, "", 20, TextAnchor.MiddleCenter, Corner.Top, new Vector2(0f, -92f), new Vector2(460f, 64f));
        screen.ObjectiveText.Color = new Color(0.85f, 0.88f, 0.92f, 1f);

        // The accent-coloured face is used for Resume alone, which marks it as the main choice;
        // the other three buttons share the grey one.
        var primary = Artwork.Button(Color.Lerp(accent, Color.White, 0.15f), Color.Lerp(accent, Color.Black, 0.25f), 12);
        var secondary = Artwork.Button(new Color(0.32f, 0.35f, 0.4f, 1f), new Color(0.2f, 0.22f, 0.26f, 1f), 12);
        var size = new Vector2(360f, 66f);
        // Buttons step down by 86, which is their height of 66 plus a gap of 20. The last starts
        // at 434 and ends at 500, leaving 56 of the panel's 556 for the hint. Another button needs
        // a panel 86 taller.
        screen.Resume = Buttons.Button("ResumeButton", panel.GameObject, "Resume", primary, Color.White, Corner.Top, new Vector2(0f, -176f), size);
        screen.Restart = Buttons.Button("RestartButton", panel.GameObject, "Restart", secondary, Color.White, Corner.Top, new Vector2(0f, -262f), size);
        screen.Menu = Buttons.Button("MenuButton", panel.GameObject, "Menu", secondary, Color.White, Corner.Top, new Vector2(0f, -348f), size);
        screen.Options = Buttons.Button("OptionsButton", panel.GameObject, "Options", secondary, Color.White, Corner.Top, new Vector2(0f, -434f), size);
        // The label starts empty because the prompt supplies its text. The action names follow the
        // placeholders' order: {0} stands for "Pause" and {1} for "Submit", so reorder them
        // together.
        screen.Hint = GameplayHud.Prompt(Texts.ShadowedLabel("PauseHint", panel.GameObject, "", 15, TextAnchor.MiddleCenter, Corner.Bottom, new Vector2(0f, 16f), new Vector2(480f, 24f)),
            "{0}  Resume      {1}  Select", "Pause", "Submit");
        // Hidden only once the whole tree is built, so activating Root shows everything at once.
        screen.Root.SetActive(false);
        return screen;
    }
}

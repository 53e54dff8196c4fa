using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Frontend;
using Strikepoint.Game.Content.Widgets;

namespace Strikepoint.Game.Content.Gameplay;

/// <summary>
/// The level-complete screen in the menus' look: a scrim over the frozen level, a panel with three
/// stars (lit by the level controller), the bonus lines with their total and the medals, and three
/// ways on, "Next level", "Restart" and "Menu". Built hidden; the level controller shows it.
/// </summary>
public sealed class LevelCompleteScreen
{
    private LevelCompleteScreen()
    {
    }

    public GameObject Root { get; private set; } = null!;

    /// <summary>The three star images, in the unearned colour until the rating lights them.</summary>
    public Image[] Stars { get; } = new Image[3];

    public Text LevelBouns { get; private set; } = null!;

    public Text HealthBouns { get; private set; } = null!;

    public Text TimeBouns { get; private set; } = null!;

    public Text HeadShotBouns { get; private set; } = null!;

    public Text TotalBouns { get; private set; } = null!;

    public Text LevelMedal { get; private set; } = null!;

    public Button Next { get; private set; } = null!;

    public Button Restart { get; private set; } = null!;

    public Button Menu { get; private set; } = null!;

    public static LevelCompleteScreen Build()
    {
        var screen = new LevelCompleteScreen();
        var canvas = Layout.Canvas("GameCompleteScreen", 30);
        screen.Root = canvas.GameObject;
        var scrim = Layout.Node("Scrim", screen.Root);
        Layout.Fill(scrim);
        Images.Image(scrim, null, MenuTheme.Scrim, raycast: true);

        var panel = Panels.Panel("Panel", screen.Root, 360f, 40f, 560f, 640f);
        Images.Icon("Trophy", panel, "trophy", 32f, 24f, 56f, MenuTheme.Gold);
        Texts.Label("Title", panel, "LEVEL COMPLETE", MenuTheme.Title, MenuTheme.Text, 104f, 24f, 424f, 56f, bold: true);
        for (var i = 0; i < screen.Stars.Length; i++)
        {
            // The middle star stands a little higher and larger, as on a podium.
            var size = i == 1 ? 80f : 64f;
            screen.Stars[i] = Images.Icon("Star" + (i + 1), panel, "star-white", 160f + i * 88f + (80f - size) * 0.5f, i == 1 ? 96f : 112f, size, MenuTheme.StarEmpty);
        }

        var lines = Panels.Panel("Bonus", panel, 32f, 200f, 496f, 272f, raised: true);
        screen.LevelBouns = Line(lines, "LevelBouns", "Level bonus", 0, "cash");
        screen.HealthBouns = Line(lines, "HealthBouns", "Health bonus", 1, "cash");
        screen.TimeBouns = Line(lines, "TimeBouns", "Time bonus", 2, "cash");
        screen.HeadShotBouns = Line(lines, "HeadShotBouns", "Head shot bonus", 3, "cash");
        var rule = Layout.Node("Rule", lines);
        Layout.Place(rule, 16f, 178f, 464f, 2f);
        Images.Image(rule, MenuTheme.WhiteFace, MenuTheme.Accent.WithAlpha(0.6f));
        screen.TotalBouns = Line(lines, "TotalBouns", "Total", 4, "cash", emphasised: true);
        screen.LevelMedal = Line(lines, "LevelMedal", "Medals", 5, "medal", emphasised: true);
        screen.LevelMedal.Color = MenuTheme.Gold;

        screen.Next = Buttons.Button("NextButton", panel, "Next level", ButtonKind.Primary, 32f, 496f, 496f, 56f);
        screen.Restart = Buttons.Button("RestartButton", panel, "Restart", ButtonKind.Secondary, 32f, 568f, 240f, 48f);
        screen.Menu = Buttons.Button("MenuButton", panel, "Menu", ButtonKind.Secondary, 288f, 568f, 240f, 48f);
        screen.Root.SetActive(false);
        return screen;
    }

    /// <summary>One bonus line: caption on the left, the figure with its icon on the right.</summary>
    private static Text Line(GameObject parent, string name, string caption, int row, string icon, bool emphasised = false)
    {
        var y = 12f + row * 40f + (row >= 4 ? 16f : 0f);
        var size = emphasised ? MenuTheme.Heading : MenuTheme.Body;
        Texts.Label(name + "Caption", parent, caption, size, emphasised ? MenuTheme.Text : MenuTheme.TextDim, 24f, y, 260f, 36f, bold: emphasised);
        Images.Icon(name + "Icon", parent, icon, 436f, y + 4f, 28f);
        return Texts.Label(name + "Text", parent, "0", size + 2, MenuTheme.Text, 250f, y, 176f, 36f, TextAnchor.MiddleRight, bold: true);
    }
}

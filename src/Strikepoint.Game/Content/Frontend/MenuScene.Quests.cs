/*
 * Builds the quest list and the service record, two screens of the menu scene. BuildQuestScreen
 * hands its wallet figures, scroll content and one row template to the shared view, and creates no
 * quest rows itself. BuildScoreScreen lays out a grid of four columns and two rows through Tile
 * and keeps the value labels in the view. Both rely on menu, view and canvas, which the
 * constructor sets before Build calls them.
 */
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Widgets;

namespace Strikepoint.Game.Content.Frontend;

internal sealed partial class MenuScene
{
    private void BuildQuestScreen()
    {
        var screen = Panels.Screen("MedalScreen", canvas);
        menu.medalScreen = screen;
        Panels.TitleBar(screen, "Quests", menu.BackToMenuScreen);
        view.questMedalText = Chip("Medals", screen, "medal", 940f, 28f, 150f);
        view.questCashText = Chip("Cash", screen, "cash", 1098f, 28f, 150f);

        var list = Panels.Panel("QuestList", screen, 160f, 104f, 960f, 552f);
        // Must follow the Panel call, because ClearOfBanner works from the position and size set
        // there.
        ClearOfBanner(list);
        view.questContent = Lists.ScrollList(list, "QuestContent", 12f);
        view.questRef = QuestTemplate();
    }

    /// <summary>
    /// Makes the row under the inactive templates node, so it stays hidden there. Its texts are
    /// empty until a quest's data is written into them.
    /// </summary>
    private GameObject QuestTemplate()
    {
        var template = Layout.Node("QuestRef", templates);
        Layout.Place(template, 0f, 0f, 936f, 72f);
        var background = Layout.Node("BG", template);
        Layout.Fill(background);
        Images.Image(background, MenuTheme.RaisedFace, Color.White, sliced: true);
        Images.Icon("Icon", background, "quest", 16f, 16f, 40f);
        Texts.Label("QuestDescription", background, "", MenuTheme.Body, MenuTheme.Text, 72f, 0f, 520f, 72f, bold: true);
        Images.Icon("MedalIcon", background, "medal", 612f, 20f, 32f);
        Texts.Label("MedalReward", background, "", MenuTheme.Heading, MenuTheme.Gold, 652f, 0f, 80f, 72f, bold: true);
        var claim = Buttons.Button("ClaimBtn", background, "", ButtonKind.Primary, 744f, 12f, 176f, 48f);
        // The button starts disabled and without a caption, so a row cannot be claimed until other
        // code enables it.
        claim.Interactable = false;
        var label = Texts.Label("ClaimBtnText", claim.GameObject, "", MenuTheme.Body, MenuTheme.TextOnAccent, TextAnchor.MiddleCenter, bold: true);
        Layout.Fill(label.GameObject, 4f, 0f, 4f, 4f);
        return template;
    }

    private void BuildScoreScreen()
    {
        var screen = Panels.Screen("ScoreScreen", canvas);
        menu.scoreScreen = screen;
        Panels.TitleBar(screen, "Service Record", menu.BackToMenuScreen);
        view.scoreTotalKillsText = Tile(screen, "Kills", "KILLS", "", 0, 0);
        view.scoreTotalHeadShotsText = Tile(screen, "HeadShots", "HEAD SHOTS", "", 1, 0);
        view.scoreOverallAccuracyText = Tile(screen, "Accuracy", "ACCURACY", "%", 2, 0);
        view.scoreLongestShotDistanceText = Tile(screen, "LongestShot", "LONGEST SHOT", "m", 3, 0);
        view.scoreTotalTimePlayedText = Tile(screen, "TimePlayed", "TIME PLAYED", "", 0, 1);
        view.scoreTotalMedalsText = Tile(screen, "QuestMedals", "QUEST MEDALS", "", 1, 1);
        view.scoreMedalText = Tile(screen, "Medals", "MEDALS", "", 2, 1);
        view.scoreCashText = Tile(screen, "Cash", "CASH", "", 3, 1);
    }

    /// <summary>
    /// Turns a grid cell into a position and returns just the value label, which starts at "0".
    /// Column 3, row 1 lands at x = 64 + 3 * 296 = 952 and y = 136 + 200 = 336, and its right edge
    /// is at 1232.
    /// </summary>
    private static Text Tile(GameObject screen, string name, string caption, string unit, int column, int row)
    {
        var tile = Panels.Panel(name, screen, 64f + column * 296f, 136f + row * 200f, 280f, 176f);
        Texts.Label("Caption", tile, caption, MenuTheme.Small, MenuTheme.TextDim, 24f, 20f, 232f, 24f, bold: true);
        var value = Texts.Label("Value", tile, "0", MenuTheme.Display, MenuTheme.Text, 24f, 56f, 200f, 80f, bold: true);
        // An empty unit, as for kills, adds no label. Otherwise the unit starts at 224, exactly
        // where the value's box ends (24 + 200).
        if (unit.Length > 0)
            Texts.Label("Unit", tile, unit, MenuTheme.Heading, MenuTheme.TextDim, 224f, 72f, 40f, 56f);
        var rule = Layout.Node("Rule", tile);
        Layout.Place(rule, 24f, 144f, 48f, 4f);
        Images.Image(rule, null, MenuTheme.Accent);
        return value;
    }
}

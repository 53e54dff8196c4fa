using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Content.Frontend;

internal sealed partial class MenuScene
{
    private void BuildQuestScreen()
    {
        var screen = Ui.Screen("MedalScreen", canvas);
        menu.medalScreen = screen;
        Ui.TitleBar(screen, "Quests", menu.BackToMenuScreen);
        view.questMedalText = Chip("Medals", screen, "medal", 940f, 28f, 150f);
        view.questCashText = Chip("Cash", screen, "cash", 1098f, 28f, 150f);

        var list = Ui.Panel("QuestList", screen, 160f, 104f, 960f, 552f);
        ClearOfBanner(list);
        view.questContent = Ui.ScrollList(list, "QuestContent", 12f);
        view.questRef = QuestTemplate();
    }

    private GameObject QuestTemplate()
    {
        var template = Ui.Node("QuestRef", templates);
        Ui.Place(template, 0f, 0f, 936f, 72f);
        var background = Ui.Node("BG", template);
        Ui.Fill(background);
        Ui.Image(background, MenuTheme.RaisedFace, Color.White, sliced: true);
        Ui.Icon("Icon", background, "quest", 16f, 16f, 40f);
        Ui.Label("QuestDescription", background, "", MenuTheme.Body, MenuTheme.Text, 72f, 0f, 520f, 72f, bold: true);
        Ui.Icon("MedalIcon", background, "medal", 612f, 20f, 32f);
        Ui.Label("MedalReward", background, "", MenuTheme.Heading, MenuTheme.Gold, 652f, 0f, 80f, 72f, bold: true);
        var claim = Ui.Button("ClaimBtn", background, "", Ui.Kind.Primary, 744f, 12f, 176f, 48f);
        claim.Interactable = false;
        var label = Ui.Label("ClaimBtnText", claim.GameObject, "", MenuTheme.Body, MenuTheme.TextOnAccent, TextAnchor.MiddleCenter, bold: true);
        Ui.Fill(label.GameObject, 4f, 0f, 4f, 4f);
        return template;
    }

    private void BuildScoreScreen()
    {
        var screen = Ui.Screen("ScoreScreen", canvas);
        menu.scoreScreen = screen;
        Ui.TitleBar(screen, "Service Record", menu.BackToMenuScreen);
        view.scoreTotalKillsText = Tile(screen, "Kills", "KILLS", "", 0, 0);
        view.scoreTotalHeadShotsText = Tile(screen, "HeadShots", "HEAD SHOTS", "", 1, 0);
        view.scoreOverallAccuracyText = Tile(screen, "Accuracy", "ACCURACY", "%", 2, 0);
        view.scoreLongestShotDistanceText = Tile(screen, "LongestShot", "LONGEST SHOT", "m", 3, 0);
        view.scoreTotalTimePlayedText = Tile(screen, "TimePlayed", "TIME PLAYED", "", 0, 1);
        view.scoreTotalMedalsText = Tile(screen, "QuestMedals", "QUEST MEDALS", "", 1, 1);
        view.scoreMedalText = Tile(screen, "Medals", "MEDALS", "", 2, 1);
        view.scoreCashText = Tile(screen, "Cash", "CASH", "", 3, 1);
    }

    private static Text Tile(GameObject screen, string name, string caption, string unit, int column, int row)
    {
        var tile = Ui.Panel(name, screen, 64f + column * 296f, 136f + row * 200f, 280f, 176f);
        Ui.Label("Caption", tile, caption, MenuTheme.Small, MenuTheme.TextDim, 24f, 20f, 232f, 24f, bold: true);
        var value = Ui.Label("Value", tile, "0", MenuTheme.Display, MenuTheme.Text, 24f, 56f, 200f, 80f, bold: true);
        if (unit.Length > 0)
            Ui.Label("Unit", tile, unit, MenuTheme.Heading, MenuTheme.TextDim, 224f, 72f, 40f, 56f);
        var rule = Ui.Node("Rule", tile);
        Ui.Place(rule, 24f, 144f, 48f, 4f);
        Ui.Image(rule, null, MenuTheme.Accent);
        return value;
    }
}

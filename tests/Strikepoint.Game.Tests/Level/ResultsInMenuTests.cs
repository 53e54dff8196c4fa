/*
 * Plays from the menu into the first level by clicking buttons, completes it by reporting every
 * enemy's death to the controller, and returns to the menu. Stars and cash are read from the
 * controller on the completion screen and then compared with the menu's totals and level cards.
 * The service record and the first quest are checked last, against the kills reported.
 */
using Strikepoint.Game.Frontend;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Core;
using Strikepoint.Game.Level;
using Strikepoint.Game.Tests.Frontend;

namespace Strikepoint.Game.Tests.Level;

/// <summary>The real game from the menu to the first story's first level and back: what a completion writes shows in the menu at once.</summary>
public sealed class ResultsInMenuTests : IDisposable
{
    private readonly MenuFixture game = new();

    public ResultsInMenuTests() => PlayerPrefs.SetInt(StaticKey.GameFirstRun, 1);

    public void Dispose() => game.Dispose();

    private void PlayFirstLevel()
    {
        game.OpenMenu();
        game.ClickButton("PLAY");
        game.ClickButton("Harbor Siege");
        game.ClickButton("PLAY LEVEL");
        // The scene takes several frames to build, so this waits until the controller exists and
        // reports itself set up.
        Assert.True(game.Session.StepUntil(() => GameObject.Find("GameController")?.GetComponent<GameController>() is { IsSetUp: true }, 30));
        game.Step(3);
    }

    private static GameController Controller => GameObject.Find("GameController")!.GetComponent<GameController>()!;

    [Fact]
    public void A_completed_level_shows_its_stars_the_opened_level_the_wallet_and_the_statistics_in_the_menu()
    {
        PlayFirstLevel();
        var controller = Controller;
        // One head shot from 21.5 and only body shots from 8 after it, so the record must show
        // exactly one head shot and 21.5 as the longest.
        controller.NPCDie(GameController.HeadPartName, 21.5f, "Player");
        while (controller.TotalEnemyCount > 0)
            controller.NPCDie("Spine", 8f, "Player");
        game.Advance(2.2);
        Assert.True(controller.gameCompleteScreen!.ActiveSelf);
        var stars = controller.earnedStars;
        var cash = controller.totalBouns;

        game.ClickButton("Menu");
        Assert.True(game.Session.StepUntil(() => game.ActiveScene == "Menu" && UpdateUI.instance is not null, 30));
        game.Step(3);
        var view = game.View;
        // Thousands separators are removed before comparing, so a shown 1,250 matches 1250.
        Assert.Equal(cash.ToString(System.Globalization.CultureInfo.InvariantCulture), view.menuCashText!.Content.Replace(",", ""));
        Assert.StartsWith(stars.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/105", view.menuStarsText!.Content);

        game.ClickButton("PLAY");
        game.ClickButton("Harbor Siege");
        var levels = view.levelContent!.Transform;
        // Cards are named by their zero-based index: Card(0) is the level just completed, Card(1)
        // the one it opens, and Card(2) must still be locked.
        Transform Card(int level) => levels.GetChild(level).Find(level.ToString(System.Globalization.CultureInfo.InvariantCulture))!;
        Assert.False(Card(1).Find("LockIcon")!.GameObject.ActiveSelf);
        Assert.True(Card(2).Find("LockIcon")!.GameObject.ActiveSelf);
        var earned = view.starColor.ToColor();
        // An earned star is known only by its colour, so the images in that colour are counted
        // among the card's three.
        var lit = Enumerable.Range(0, 3).Count(i => Card(0).Find("Stars")!.GetChild(i).GameObject.GetComponent<Image>()!.Color == earned);
        Assert.Equal(stars, lit);

        game.OpenMenu();
        game.ClickButton("Service Record");
        view = game.View;
        Assert.Equal(controller.TotalEnemy.ToString(System.Globalization.CultureInfo.InvariantCulture), view.scoreTotalKillsText!.Content);
        Assert.Equal("1", view.scoreTotalHeadShotsText!.Content);
        Assert.Contains("21.5", view.scoreLongestShotDistanceText!.Content);

        // The first quest asks for ten kills: the level's kills count towards it.
        game.OpenMenu();
        game.ClickButton("Quests");
        var firstQuest = game.View.questContent!.Transform.GetChild(0).Find("BG/0")!.Find("ClaimBtnText")!.GameObject.GetComponent<Text>()!;
        // Each kill is worth 10 percent and the expected text has no upper limit: 7 kills read
        // 70.00 % and 12 would read 120.00 %.
        Assert.Equal((controller.TotalEnemy * 10f).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " %", firstQuest.Content);
    }
}

/*
 * Checks how stored totals become quest progress, when a quest turns claimable, and what claiming
 * does to the medals, the button and the badge on the main screen. Tests write the totals to
 * PlayerPrefs first and then open the menu, which marks finished quests as completed and fills the
 * quest list. Completion and claiming are separate flags per quest, and the badge counts quests
 * with the first but not the second.
 */
using Strikepoint.Engine.Ads;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Core;
using Strikepoint.Game.Core.Quests;
using Strikepoint.Game.Frontend;

namespace Strikepoint.Game.Tests.Frontend;

public sealed class QuestTests : IDisposable
{
    /// <summary>
    /// Adverts are on because a claim is expected to show an interstitial. The fixture sets the
    /// grace requests and the minimum seconds to zero, so the first claim can already show it.
    /// </summary>
    private readonly MenuFixture game = new(advertsOn: true);

    public QuestTests() => PlayerPrefs.SetInt(StaticKey.GameFirstRun, 1);

    public void Dispose() => game.Dispose();

    private static QuestsInformation[] Quests => MenuFixture.Content.Catalogue.Quests;

    /// <summary>
    /// Gives the quest's position in the catalogue, which is also its row in the list and its
    /// number in the stored keys. It is -1 when no quest has the type.
    /// </summary>
    private static int First(questType type) => Array.FindIndex(Quests, q => q.questType == type);

    /// <summary>
    /// The claim button is named after the quest's index, so quest 0 is child 0 with its button at
    /// "BG/0".
    /// </summary>
    private GameObject Claim(int quest) =>
        game.View.questContent!.Transform.GetChild(quest).Find("BG/" + quest.ToString(System.Globalization.CultureInfo.InvariantCulture))!.GameObject;

    private string ClaimText(int quest) => Claim(quest).Transform.Find("ClaimBtnText")!.GameObject.GetComponent<Text>()!.Content;

    /// <summary>
    /// The shares follow from the targets: 3 kills of 10 are 0.3, shown as "30.00 %", and 1 head
    /// shot of 5 is 0.2, shown as "20.00 %".
    /// </summary>
    public static TheoryData<questType, string, int, float> Progress => new()
    {
        { questType.Kill, StaticKey.TotalEnemyKillShot, 0, 0f },
        { questType.Kill, StaticKey.TotalEnemyKillShot, 3, 0.3f },
        { questType.HeadShot, StaticKey.TotalEnemyKillHeadShot, 1, 0.2f },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void Progress_is_the_counted_total_as_a_share_of_the_target_with_two_decimals(questType type, string key, int stored, float share)
    {
        PlayerPrefs.SetInt(key, stored);
        game.OpenMenu();
        var quest = First(type);
        var expected = (share * 100f).ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + " %";
        Assert.Equal(expected, GameQuests.instance!.UpdateQuestCompletedStatus(quest, type));
        Assert.Equal(0, PlayerPrefs.GetInt(CompositeKey.QuestCompleted(quest)));
        Assert.Equal(expected, ClaimText(quest));
        Assert.False(Claim(quest).GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void The_time_quest_counts_stored_play_time_in_minutes()
    {
        var quest = First(questType.Time);
        // The store holds seconds and the target is in minutes, so target * 60 is the smallest
        // value that completes the quest.
        PlayerPrefs.SetInt(StaticKey.GamePlayTime, Quests[quest].target * 60);
        game.OpenMenu();
        Assert.Equal(1, PlayerPrefs.GetInt(CompositeKey.QuestCompleted(quest)));
        Assert.Equal("Claim", ClaimText(quest));
    }

    [Fact]
    public void A_level_quest_adds_the_completion_values_of_every_story()
    {
        var quest = First(questType.Level);
        // The values of story 0 and story 1 are summed, 3 + 2 = 5, before being divided by the
        // target.
        PlayerPrefs.SetInt(CompositeKey.StoryLevelCompleted(0), 3);
        PlayerPrefs.SetInt(CompositeKey.StoryLevelCompleted(1), 2);
        game.OpenMenu();
        var expected = (5f / Quests[quest].target * 100f).ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + " %";
        Assert.Equal(expected, GameQuests.instance!.UpdateQuestCompletedStatus(quest, questType.Level));
    }

    [Theory]
    [InlineData(9, 10, "90.00 %", false)]
    [InlineData(10, 10, "Claim", true)]
    [InlineData(15, 10, "Claim", true)]
    public void Reaching_the_target_shows_claim_even_past_100_percent(int kills, int target, string shown, bool completed)
    {
        // The theory's rows assume a target of 10 for quest 0. A changed catalogue fails here, at
        // the cause, instead of in the text checks below.
        Assert.Equal(target, Quests[0].target);
        PlayerPrefs.SetInt(StaticKey.TotalEnemyKillShot, kills);
        game.OpenMenu();
        Assert.Equal(shown, ClaimText(0));
        Assert.Equal(completed, Claim(0).GetComponent<Button>()!.Interactable);
        Assert.Equal(completed ? 1 : 0, PlayerPrefs.GetInt(CompositeKey.QuestCompleted(0)));
    }

    [Fact]
    public void An_unknown_quest_kind_logs_and_shows_zero_percent()
    {
        game.OpenMenu();
        // The cast gives a kind the progress method does not handle. It must still return a text,
        // and the log line is matched in the spelling the game writes.
        Assert.Equal("0.00 %", GameQuests.instance!.UpdateQuestCompletedStatus(0, (questType)9));
        Assert.True(game.Logged("Sometinge went wrong . . !"));
    }

    [Fact]
    public void Claiming_pays_the_reward_once_hides_the_button_and_lowers_the_pending_count()
    {
        PlayerPrefs.SetInt(StaticKey.Medal, 5);
        // Together these totals complete three quests, quest 0 among them, so the badge starts at
        // 3.
        PlayerPrefs.SetInt(StaticKey.TotalEnemyKillShot, 60);
        PlayerPrefs.SetInt(StaticKey.TotalEnemyKillHeadShot, 5);
        game.OpenMenu();
        Assert.True(game.View.menuClaimReward!.ActiveSelf);
        Assert.Equal("3", game.View.menuClaimRewardText!.Content);

        game.ClickButton("Quests");
        game.Click(Claim(0));
        var reward = Quests[0].reward;
        Assert.Equal(5 + reward, PlayerPrefs.GetInt(StaticKey.Medal));
        // The wallet began with 5 medals, but the running total began empty, so it holds the
        // reward alone.
        Assert.Equal(reward, PlayerPrefs.GetInt(StaticKey.TotalMedals));
        Assert.Equal(1, PlayerPrefs.GetInt(CompositeKey.RewardClaimed(0)));
        Assert.False(Claim(0).ActiveSelf);
        Assert.Equal(AdKind.Interstitial, Advertising.Instance.Showing);
        Assert.Equal((5 + reward).ToString(System.Globalization.CultureInfo.InvariantCulture), game.View.questMedalText!.Content);

        // The button is hidden by now. A second click at its place must leave the balance as it
        // is, so the reward is paid once.
        game.Click(Claim(0));
        Assert.Equal(5 + reward, PlayerPrefs.GetInt(StaticKey.Medal));

        Advertising.Instance.CloseInterstitial();
        Assert.True(game.Logged("Interstitial closed -> Resume Game "));
        game.Events.Cancel();
        game.Step();
        Assert.Equal("2", game.View.menuClaimRewardText.Content);

        // Opening the menu again rebuilds the list from the store, so this shows that the claim
        // itself was saved.
        game.OpenMenu();
        Assert.False(Claim(0).ActiveSelf);
    }

    [Fact]
    public void The_badge_is_hidden_with_nothing_to_claim_and_recounts_a_second_after_the_header()
    {
        game.OpenMenu();
        Assert.False(game.View.menuClaimReward!.ActiveSelf);
        Assert.Equal("0", game.View.menuClaimRewardText!.Content);

        // Quest 1 is completed and unclaimed, while quest 2 is completed and claimed, so the
        // header counts 1.
        PlayerPrefs.SetInt(CompositeKey.QuestCompleted(1), 1);
        PlayerPrefs.SetInt(CompositeKey.QuestCompleted(2), 1);
        PlayerPrefs.SetInt(CompositeKey.RewardClaimed(2), 1);
        game.Menu.GoToMenuScreen();
        // Stored after the header was drawn, so the badge still reads 1. The delayed recount, a
        // second later, picks it up and shows 2.
        PlayerPrefs.SetInt(CompositeKey.QuestCompleted(3), 1);
        Assert.Equal("1", game.View.menuClaimRewardText.Content);
        game.Advance(1.1);
        Assert.Equal("2", game.View.menuClaimRewardText.Content);
        Assert.True(game.View.menuClaimReward.ActiveSelf);
    }
}

using System.Globalization;

namespace Strikepoint.Game.Core;

/// <summary>
/// Keys stored once per story, level, quest or item: decimal indices joined to a key name, with no
/// leading zeros or sign ("0StoryLevelStars2", "QuestCompleted3", "ItemBuyStatus0").
/// </summary>
public static class CompositeKey
{
    private static string Number(int index) => index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level index last chosen in a story: "0LastLevelIndex".</summary>
    public static string LastLevelIndex(int story) => Number(story) + StaticKey.LastLevelIndex;

    /// <summary>The furthest completed level slot of a story: "0StoryLevelCompleted".</summary>
    public static string StoryLevelCompleted(int story) => Number(story) + StaticKey.StoryLevelCompleted;

    /// <summary>The stars of a level: "0StoryLevelStars2" for story 0, level index 2.</summary>
    public static string StoryLevelStars(int story, int level) => Number(story) + StaticKey.StoryLevelStars + Number(level);

    public static string QuestCompleted(int quest) => StaticKey.QuestCompleted + Number(quest);

    /// <summary>The claim flag of a quest; the claim handler joins its button's name, which is the quest index.</summary>
    public static string RewardClaimed(string questName) => StaticKey.RewardClaimed + questName;

    public static string RewardClaimed(int quest) => RewardClaimed(Number(quest));

    public static string ItemBuyStatus(int item) => StaticKey.ItemBuyStatus + Number(item);
}

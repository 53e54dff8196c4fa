using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Core;

namespace Strikepoint.Game.Tests.Core;

public sealed class FirstRunTests : IDisposable
{
    private readonly HeadlessSession game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_fresh_store_gets_exactly_the_first_run_values()
    {
        new GameObject("first run").AddComponent<CreatePlayerPrefab>();
        game.Step();

        var stored = game.Preferences.Snapshot().ToDictionary(p => p.Key, p => p.Value.ToString());
        Assert.Equal(FirstRunValues.With(), stored);
        Assert.Equal(PreferenceKind.Float, game.Preferences.Snapshot().Single(p => p.Key == "ShotAccuracy").Value.Kind);
    }

    [Fact]
    public void With_the_first_run_flag_set_nothing_is_written()
    {
        PlayerPrefs.SetInt(StaticKey.GameFirstRun, 1);
        PlayerPrefs.SetInt(StaticKey.Cash, 7);
        new GameObject("first run").AddComponent<CreatePlayerPrefab>();
        game.Step();
        Assert.Equal(2, game.Preferences.Count);
        Assert.Equal(7, PlayerPrefs.GetInt(StaticKey.Cash));
    }

    [Theory]
    [InlineData(1, 0, "1StoryLevelStars0")]
    [InlineData(10, 11, "10StoryLevelStars11")]
    [InlineData(0, 2, "0StoryLevelStars2")]
    public void Star_keys_join_decimal_indices(int story, int level, string expected) =>
        Assert.Equal(expected, CompositeKey.StoryLevelStars(story, level));

    [Fact]
    public void The_other_composite_keys()
    {
        Assert.Equal("0LastLevelIndex", CompositeKey.LastLevelIndex(0));
        Assert.Equal("3StoryLevelCompleted", CompositeKey.StoryLevelCompleted(3));
        Assert.Equal("QuestCompleted3", CompositeKey.QuestCompleted(3));
        Assert.Equal("RewardClaimed12", CompositeKey.RewardClaimed(12));
        Assert.Equal("ItemBuyStatus0", CompositeKey.ItemBuyStatus(0));
    }
}

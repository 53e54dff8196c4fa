/*
 * Checks what CreatePlayerPrefab stores when the game starts for the first time, and the
 * preference keys built from indices. The first-run tests add the component to a new object, step
 * the session once and compare the whole store with the table in FirstRunValues. They cover an
 * empty store, one already flagged, one left half-filled, and a store on disk that is closed and
 * opened again.
 */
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
        // Compares the whole dictionaries, so an extra preference fails the test just as a missing
        // one does.
        Assert.Equal(FirstRunValues.With(), stored);
        // As text, a float 0 and an integer 0 look the same, so the table cannot tell them apart
        // and the kind is checked separately.
        Assert.Equal(PreferenceKind.Float, game.Preferences.Snapshot().Single(p => p.Key == "ShotAccuracy").Value.Kind);
    }

    [Fact]
    public void With_the_first_run_flag_set_nothing_is_written()
    {
        PlayerPrefs.SetInt(StaticKey.GameFirstRun, 1);
        PlayerPrefs.SetInt(StaticKey.Cash, 7);
        new GameObject("first run").AddComponent<CreatePlayerPrefab>();
        game.Step();
        // The two entries are the flag and the cash set above; a third would mean that a default
        // was written in spite of the flag.
        Assert.Equal(2, game.Preferences.Count);
        Assert.Equal(7, PlayerPrefs.GetInt(StaticKey.Cash));
    }

    [Fact]
    public void The_first_run_reaches_the_disk_as_one_write()
    {
        var folder = Path.Join(Path.GetTempPath(), "strikepoint-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var path = Path.Join(folder, "prefs.json");
            // The inner block ends the session before the file is examined, so the checks below
            // see what is on disk and not what a running session still holds.
            using (var run = new HeadlessSession(preferences: PreferenceStore.Open(path, new Strikepoint.Engine.Diagnostics.Logger())))
            {
                new GameObject("first run").AddComponent<CreatePlayerPrefab>();
                run.Step();
            }

            // A second write would have left the first one behind as the backup: a store a kill could have stopped at.
            Assert.False(File.Exists(path + ".bak"));
            var stored = PreferenceStore.Open(path, new Strikepoint.Engine.Diagnostics.Logger()).Snapshot().ToDictionary(p => p.Key, p => p.Value.ToString());
            Assert.Equal(FirstRunValues.With(), stored);
        }
        finally
        {
            // The test never creates this folder itself, so it may not exist if the run fails
            // before anything is saved.
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_first_run_interrupted_before_its_flag_is_redone_in_full()
    {
        // What a run stopped part-way leaves: some of the defaults, no flag.
        PlayerPrefs.SetInt(StaticKey.Cash, 50);
        // Differs from the first-run value on purpose: the rerun must turn this 1 into 5, which
        // shows that existing values are overwritten and not kept.
        PlayerPrefs.SetInt(StaticKey.Medal, 1);
        new GameObject("first run").AddComponent<CreatePlayerPrefab>();
        game.Step();

        var stored = game.Preferences.Snapshot().ToDictionary(p => p.Key, p => p.Value.ToString());
        Assert.Equal(FirstRunValues.With(), stored);
    }

    /// <summary>
    /// The pair 10 and 11 shows that indices of two digits are written out in full, without padding
    /// or a separator.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "1StoryLevelStars0")]
    [InlineData(10, 11, "10StoryLevelStars11")]
    [InlineData(0, 2, "0StoryLevelStars2")]
    public void Star_keys_join_decimal_indices(int story, int level, string expected) =>
        Assert.Equal(expected, CompositeKey.StoryLevelStars(story, level));

    /// <summary>
    /// Some keys start with the index and others end with it. Saved values are found by these exact
    /// strings, so changing a format would leave existing progress under a key that is no longer
    /// read.
    /// </summary>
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

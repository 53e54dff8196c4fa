/*
 * Tests when the preference store writes to disk and what a failed or repeated write leaves
 * behind. Tests change a store from the fixture and then open the same path through OpenElsewhere,
 * which sees only what reached the disk, as the next run would. The BeforeReplace hook of the
 * store's file runs just before the new file takes the old one's place; tests count saves with it
 * or throw from it to make a save fail.
 */
using Strikepoint.Engine.Storage;

namespace Strikepoint.Engine.Tests.Storage;

public sealed class PreferenceDurabilityTests : IDisposable
{
    private readonly StoreFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void EveryChangeIsOnDiskWhenTheCallReturns()
    {
        var store = fixture.Open();
        // The steps share one store and build on each other: DeleteKey needs the Cash written
        // earlier, and DeleteAll clears what the others left. Each check opens the file anew, so a
        // value held only in memory would fail.
        var steps = new (Action Change, Action<PreferenceStore> Check)[]
        {
            (() => store.SetInt("Cash", 50), s => Assert.Equal(50, s.GetInt("Cash"))),
            (() => store.SetFloat("AIMSensitivity", 0.7f), s => Assert.Equal(0.7f, s.GetFloat("AIMSensitivity"))),
            (() => store.SetString("name", "Ann"), s => Assert.Equal("Ann", s.GetString("name"))),
            (() => store.SetInt("Cash", 45), s => Assert.Equal(45, s.GetInt("Cash"))),
            (() => store.DeleteKey("Cash"), s => Assert.False(s.HasKey("Cash"))),
            (() => store.DeleteAll(), s => Assert.Equal(0, s.Count)),
        };
        foreach (var (change, check) in steps)
        {
            change();
            check(StoreFixture.OpenElsewhere(fixture.PrefsPath));
        }
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void BackupHoldsThePreviousGoodCopy()
    {
        var store = fixture.Open();
        store.SetInt("Cash", 50);
        // The first save replaces nothing, so there is no previous copy to keep.
        Assert.False(File.Exists(fixture.BackupPath));
        store.SetInt("Cash", 40);
        store.SetInt("Medal", 5);

        // The last save added Medal, so the backup is the state just before it: Cash 40 and no
        // Medal.
        var backup = StoreFixture.OpenElsewhere(fixture.BackupPath);
        Assert.Equal(40, backup.GetInt("Cash"));
        Assert.False(backup.HasKey("Medal"));
    }

    [Fact]
    public void ASaveInterruptedBeforeTheRenameLeavesTheLastGoodStore()
    {
        var store = fixture.Open();
        store.SetInt("Cash", 50);
        store.SetInt("Medal", 5);
        // Throws once the new data is ready but before it replaces the old file, the worst moment
        // for a crash.
        store.File!.BeforeReplace = () => throw new IOException("simulated power cut");

        store.SetInt("Cash", 10);
        store.DeleteKey("Medal");

        // The failure is logged and not thrown. Memory goes on with the new value while the disk
        // keeps the old pair, 50 and 5.
        Assert.Equal(10, store.GetInt("Cash"));
        Assert.Contains(fixture.Errors, e => e.Contains(fixture.PrefsPath, StringComparison.Ordinal) && e.Contains("simulated power cut", StringComparison.Ordinal));
        var nextRun = StoreFixture.OpenElsewhere(fixture.PrefsPath);
        Assert.Equal(50, nextRun.GetInt("Cash"));
        Assert.Equal(5, nextRun.GetInt("Medal"));
    }

    [Fact]
    public void AChangeThatCouldNotBeSavedIsSavedByTheNextCallEvenIfThatChangesNothing()
    {
        var store = fixture.Open();
        store.SetInt("Cash", 50);
        store.File!.BeforeReplace = () => throw new IOException("disk full");
        store.SetInt("Cash", 20);
        store.File.BeforeReplace = null;

        // Memory already holds 20, so comparing values alone would skip this write. The store has
        // to remember that its last save failed.
        store.SetInt("Cash", 20);

        Assert.Equal(20, StoreFixture.OpenElsewhere(fixture.PrefsPath).GetInt("Cash"));
    }

    /// <summary>
    /// Rows start from k = 1 as an int, s = "x" and f = 0; the flag tells whether the change must
    /// be saved. Negative zero equals zero under ==, and 1f equals 1, so the store must compare the
    /// type and the exact bits to notice those two changes.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>, bool> RepeatedWrites => new()
    {
        { "same int", s => s.SetInt("k", 1), false },
        { "same string", s => s.SetString("s", "x"), false },
        { "same float", s => s.SetFloat("f", 0f), false },
        { "zero becomes negative zero", s => s.SetFloat("f", -0f), true },
        { "int becomes float of equal value", s => s.SetFloat("k", 1f), true },
        { "delete a missing key", s => s.DeleteKey("absent"), false },
        { "delete a key", s => s.DeleteKey("k"), true },
    };

    [Theory]
    [MemberData(nameof(RepeatedWrites))]
    public void OnlyRealChangesTouchTheDisk(string name, Action<PreferenceStore> change, bool expectSave)
    {
        var store = fixture.Open();
        store.SetInt("k", 1);
        store.SetString("s", "x");
        store.SetFloat("f", 0f);
        var saves = 0;
        // Set after the three starting writes, so only the tested change is counted.
        store.File!.BeforeReplace = () => saves++;

        change(store);

        Assert.True(expectSave == (saves == 1), $"{name}: {saves} saves");
    }

    [Fact]
    public void TheFileDependsOnTheValuesNotTheOrderTheyWereWritten()
    {
        // Keys of mixed case, with leading digits and beyond ASCII, where sort orders tend to
        // differ. Writing them forwards and backwards must give the same bytes, so the file needs
        // one fixed order.
        var keys = new[] { "b", "a", "Cash", "0StoryLevelStars2", "10StoryLevelStars1", "é" };
        var other = StoreFixture.OpenElsewhere(fixture.Folder.File("other.json"));
        var store = fixture.Open();
        foreach (var key in keys)
            store.SetInt(key, key.Length);
        foreach (var key in keys.Reverse())
            other.SetInt(key, key.Length);

        Assert.Equal(File.ReadAllBytes(fixture.PrefsPath), File.ReadAllBytes(fixture.Folder.File("other.json")));
    }

    [Fact]
    public void AMissingFolderIsCreatedAndOnlyTheStoreAndItsBackupAreLeftBehind()
    {
        var path = fixture.Folder.File(Path.Join("deep", "er", "prefs.json"));
        var store = StoreFixture.OpenElsewhere(path);
        store.SetInt("a", 1);
        // The second save creates the backup, so the listing below covers both files and would
        // show a forgotten temporary one.
        store.SetInt("a", 2);

        Assert.Equal(2, StoreFixture.OpenElsewhere(path).GetInt("a"));
        Assert.Equal(["prefs.json", "prefs.json.bak"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ABatchIsSavedAsOneWriteAndNestedBatchesSaveOnceAtTheOuterEnd()
    {
        var store = fixture.Open();
        var saves = 0;
        store.File!.BeforeReplace = () => saves++;

        store.Batch(() =>
        {
            store.SetInt("a", 1);
            store.Batch(() => store.SetInt("b", 2));
            // The inner batch has ended but the outer one has not, so nothing may be on disk yet.
            Assert.False(File.Exists(fixture.PrefsPath));
            store.SetFloat("c", 3f);
        });

        Assert.Equal(1, saves);
        var nextRun = StoreFixture.OpenElsewhere(fixture.PrefsPath);
        Assert.Equal((1, 2, 3f), (nextRun.GetInt("a"), nextRun.GetInt("b"), nextRun.GetFloat("c")));
    }

    [Fact]
    public void ABatchThatThrowsStillSavesWhatItChanged()
    {
        var store = fixture.Open();

        // The exception reaches the caller, yet the change made before it is saved on the way out,
        // so memory and disk do not drift apart.
        Assert.Throws<InvalidOperationException>(() => store.Batch(() =>
        {
            store.SetInt("a", 1);
            throw new InvalidOperationException("stopped");
        }));

        Assert.Equal(1, StoreFixture.OpenElsewhere(fixture.PrefsPath).GetInt("a"));
    }
}

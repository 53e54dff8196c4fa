/*
 * Tests what the preference store does with damaged files: a corrupt file is set aside and its
 * values come from the backup, an unreadable entry is skipped with a warning, and leftovers of
 * unfinished writes are removed. Tests put raw bytes at the fixture's paths, open the store, and
 * check values, log and folder. OpenElsewhere opens a path in another store, to show what the next
 * run would read. A save turns the file it replaces into the backup, so a test needs two changes
 * before a backup exists.
 */
using System.Text;

namespace Strikepoint.Engine.Tests.Storage;

public sealed class PreferenceCorruptionTests : IDisposable
{
    private readonly StoreFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Each row breaks one rule of the layout: strict UTF-8 JSON, one object, one version that is
    /// the number 1, one values object, and no key twice. In the invalid UTF-8 row, 0xC3 opens a
    /// two-byte sequence that 0x28 cannot continue. The flipped bit is the lowest one, which turns
    /// a closing brace (0x7D) into a bar (0x7C).
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "empty", [] },
        { "not JSON", Utf8("Cash=50") },
        { "cut short", Utf8("""{"version": 1, "values": {"Cash": {"int": 5""") },
        { "array at the top", Utf8("[]") },
        { "no version", Utf8("""{"values": {}}""") },
        { "newer version", Utf8("""{"version": 2, "values": {}}""") },
        { "version as text", Utf8("""{"version": "1", "values": {}}""") },
        { "no values", Utf8("""{"version": 1}""") },
        { "values as a list", Utf8("""{"version": 1, "values": []}""") },
        { "a key twice", Utf8("""{"version": 1, "values": {"Cash": {"int": 1}, "Cash": {"int": 2}}}""") },
        { "a second values object", Utf8("""{"version": 1, "values": {"Cash": {"int": 1}}, "values": {}}""") },
        { "a second version", Utf8("""{"version": 1, "version": 1, "values": {}}""") },
        { "text after the end", Utf8("""{"version": 1, "values": {}} {}""") },
        { "a comment", Utf8("""{"version": 1, /* hand edit */ "values": {}}""") },
        { "invalid UTF-8 outside a string", [.. Utf8("""{"version": 1, """), 0xC3, 0x28, .. Utf8(""" "values": {}}""")] },
        { "a NUL byte", [.. Utf8("""{"version": 1, "values": {}"""), 0x00, (byte)'}'] },
        { "a flipped bit in a brace", Utf8("""{"version": 1, "values": {"Cash": {"int": 5}}|""") },
        { "UTF-16 text", Encoding.Unicode.GetBytes("""{"version": 1, "values": {}}""") },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void ACorruptFileIsSetAsideReportedAndTheStoreStartsEmpty(string name, byte[] bytes)
    {
        File.WriteAllBytes(fixture.PrefsPath, bytes);

        var store = fixture.Open();

        // Assert.True is used for its message: the row's name tells which kind of damage failed.
        Assert.True(store.Count == 0, name);
        // Set aside means moved: the same bytes under a new name, and nothing left at the old
        // path.
        var aside = Assert.Single(Directory.GetFiles(fixture.Folder.Path, "prefs.json.corrupt-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.False(File.Exists(fixture.PrefsPath));
        var error = Assert.Single(fixture.Errors);
        Assert.Contains(fixture.PrefsPath, error, StringComparison.Ordinal);
        Assert.Contains(aside, error, StringComparison.Ordinal);

        // A save after the corruption writes a new file at the usual path and must leave the
        // set-aside copy as evidence.
        store.SetInt("Cash", 50);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Equal(50, StoreFixture.OpenElsewhere(fixture.PrefsPath).GetInt("Cash"));
    }

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void ACorruptFileIsRecoveredFromTheBackupWhichStaysUntouched(string name, byte[] bytes)
    {
        var first = fixture.Open();
        first.SetInt("Cash", 50);
        // This second save makes the file that holds only Cash the backup. That is why the
        // recovered store has Cash but no Medal.
        first.SetInt("Medal", 5);
        var backup = File.ReadAllBytes(fixture.BackupPath);
        File.WriteAllBytes(fixture.PrefsPath, bytes);

        var store = fixture.Open();

        Assert.True(store.GetInt("Cash") == 50 && !store.HasKey("Medal"), name);
        var error = Assert.Single(fixture.Errors);
        Assert.Contains(fixture.PrefsPath, error, StringComparison.Ordinal);
        Assert.Contains(fixture.BackupPath, error, StringComparison.Ordinal);
        Assert.Equal(backup, File.ReadAllBytes(fixture.BackupPath));

        // The first save after a recovery must not replace the backup, which is still the good
        // copy that the values came from.
        store.SetInt("Star", 3);
        Assert.Equal(backup, File.ReadAllBytes(fixture.BackupPath));
        var nextRun = StoreFixture.OpenElsewhere(fixture.PrefsPath);
        Assert.Equal((50, 3), (nextRun.GetInt("Cash"), nextRun.GetInt("Star")));
    }

    [Fact]
    public void WhenTheBackupIsUnreadableTooBothAreNamedAndTheBackupIsNotReplacedByDefaults()
    {
        File.WriteAllText(fixture.PrefsPath, "garbage");
        File.WriteAllText(fixture.BackupPath, "more garbage");

        var store = fixture.Open();
        // The store starts empty, so this save writes Cash alone. The backup keeps its unreadable
        // text, since writing over it would end any chance of repair by hand.
        store.SetInt("Cash", 50);

        Assert.Equal(1, store.Count);
        var error = Assert.Single(fixture.Errors);
        Assert.Contains(fixture.BackupPath, error, StringComparison.Ordinal);
        Assert.Equal("more garbage", File.ReadAllText(fixture.BackupPath));
    }

    [Fact]
    public void AMissingFileWithABackupLeftByAnInterruptedRecoveryIsRecovered()
    {
        var first = fixture.Open();
        first.SetInt("Cash", 50);
        // Leaves 60 in the file and 50 in the backup, so reading 50 after the delete proves where
        // the value came from. A missing file is not corruption, so no error is logged.
        first.SetInt("Cash", 60);
        File.Delete(fixture.PrefsPath);

        Assert.Equal(50, fixture.Open().GetInt("Cash"));
        Assert.Empty(fixture.Errors);
    }

    // Entries are written with single quotes for readability.
    public static TheoryData<string, string> UnreadableEntries => new()
    {
        { "entry without a type", "'Bad': 50" },
        { "entry with nothing in it", "'Bad': {}" },
        { "entry with two values", "'Bad': {'int': 50, 'float': 50}" },
        { "unknown type", "'Bad': {'long': 50}" },
        { "int beyond 32 bits", "'Bad': {'int': 2147483648}" },
        { "int with a fraction", "'Bad': {'int': 1.5}" },
        { "int as text", "'Bad': {'int': '50'}" },
        { "float beyond the float range", "'Bad': {'float': 1e39}" },
        { "float bits that are not hex", "'Bad': {'float': '0xZZZZZZZZ'}" },
        { "float bits too short", "'Bad': {'float': '0x7FC0'}" },
        { "string holding a number", "'Bad': {'string': 5}" },
        { "string with a lone surrogate", "'Bad': {'string': '\\uD800'}" },
        { "key with a lone surrogate", "'\\uDC00': {'int': 1}" },
        { "null", "'Bad': null" },
    };

    /// <summary>
    /// Damage inside one entry costs only that entry, not the file. Rows at the limits: 2147483648
    /// is one more than an int can hold, and 1e39 is beyond the largest float, about 3.4e38.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableEntries))]
    public void AnUnreadableEntryIsLeftOutWithAWarningAndTheRestLoad(string name, string entry)
    {
        // The bad entry stands between two good ones, so loading has to carry on past it to reach
        // Medal.
        File.WriteAllText(fixture.PrefsPath, """{"version": 1, "values": {"Cash": {"int": 50}, """ + entry.Replace('\'', '"') + """, "Medal": {"int": 5}}}""");

        var store = fixture.Open();

        Assert.True(store.Count == 2 && store.GetInt("Cash") == 50 && store.GetInt("Medal") == 5, name);
        Assert.Empty(fixture.Errors);
        var warning = Assert.Single(fixture.LogLines.Lines, l => l.Level == Engine.Diagnostics.LogLevel.Warning);
        Assert.Contains(fixture.PrefsPath, warning.Message, StringComparison.Ordinal);
        // The file stays in place, as it is still valid JSON in the right layout.
        Assert.Empty(Directory.GetFiles(fixture.Folder.Path, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void AFileWithLeftOutEntriesDoesNotBecomeTheBackup()
    {
        var first = fixture.Open();
        first.SetInt("Cash", 50);
        first.SetInt("Cash", 60);
        var backup = File.ReadAllBytes(fixture.BackupPath);
        // Medal is text where an int belongs, so it is left out on loading, while Cash loads as
        // 70.
        File.WriteAllText(fixture.PrefsPath, """{"version": 1, "values": {"Cash": {"int": 70}, "Medal": {"int": "5"}}}""");

        var store = fixture.Open();
        // This save replaces a file that was not read in full. Making that file the backup would
        // lose the last complete copy, so the backup must still hold Cash 50.
        store.SetInt("Star", 1);

        Assert.Equal(backup, File.ReadAllBytes(fixture.BackupPath));
        // The file replaced now was written by the store itself and is complete, so it becomes the
        // backup, with Cash at 70.
        store.SetInt("Star", 2);
        Assert.Equal(70, StoreFixture.OpenElsewhere(fixture.BackupPath).GetInt("Cash"));
    }

    [Fact]
    public void AByteOrderMarkBeforeTheFileIsSkipped()
    {
        // The first three bytes are the UTF-8 byte order mark that some editors put before the
        // text.
        File.WriteAllBytes(fixture.PrefsPath, [0xEF, 0xBB, 0xBF, .. Utf8("""{"version": 1, "values": {"Cash": {"int": 50}}}""")]);

        Assert.Equal(50, fixture.Open().GetInt("Cash"));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void EveryFlippedBitOfAStoreEitherLoadsOrIsRecoveredFromTheBackup()
    {
        var good = fixture.Open();
        good.SetInt("Cash", 50);
        good.SetFloat("AIMSensitivity", 0.5f);
        good.SetString("Name", "Ann");
        // Moves the state with Cash 50 into the backup and leaves 60 in the file, so the two can
        // be told apart below.
        good.SetInt("Cash", 60);
        var file = File.ReadAllBytes(fixture.PrefsPath);
        var backup = File.ReadAllBytes(fixture.BackupPath);
        // Steps of three bits touch each byte at least twice and, over the file, reach all eight
        // bit positions. Bit 9, for example, is byte 1 with mask 2.
        for (var bit = 0; bit < file.Length * 8; bit += 3)
        {
            var flipped = (byte[])file.Clone();
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            File.WriteAllBytes(fixture.PrefsPath, flipped);
            // Each pass starts from the same backup and an empty log, so errors found below belong
            // to this bit alone.
            File.WriteAllBytes(fixture.BackupPath, backup);
            fixture.LogLines.Clear();

            var store = fixture.Open();

            // Without an error the flipped file was still readable, perhaps with another value or
            // an entry left out, so its values are not checked. With an error they must be the
            // backup's, hence 50 and not 60.
            if (fixture.Errors.Any())
                Assert.True(store.GetInt("Cash") == 50 && store.GetString("Name") == "Ann", $"bit {bit}");
            Assert.Equal(backup, File.ReadAllBytes(fixture.BackupPath));
            foreach (var aside in Directory.GetFiles(fixture.Folder.Path, "prefs.json.corrupt-*"))
                File.Delete(aside);
        }
    }

    [Fact]
    public void EachCorruptFileGetsItsOwnNameBesideEarlierOnes()
    {
        for (var run = 0; run < 3; run++)
        {
            File.WriteAllText(fixture.PrefsPath, $"garbage {run}");
            fixture.Open();
        }

        var asides = Directory.GetFiles(fixture.Folder.Path, "prefs.json.corrupt-*");
        // Sorted by content, because the order in which GetFiles returns names is not guaranteed.
        // All three texts must be there, so no run wrote over an earlier one's file.
        Assert.Equal(["garbage 0", "garbage 1", "garbage 2"], asides.Select(File.ReadAllText).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AFileWrittenByHandInTheDocumentedLayoutIsRead()
    {
        // Version comes last here, so the order of members must not matter. A float may be a
        // fraction, a whole number or its bits in hex: 0x7FC00000 is a NaN, which a JSON number
        // cannot express. The raw string keeps the \n in Greeting as an escape for the JSON reader
        // to decode.
        File.WriteAllText(fixture.PrefsPath, """
            {
              "values": {
                "Medal": { "int": -5 },
                "AIMSensitivity": { "float": 0.25 },
                "Lost": { "float": "0x7FC00000" },
                "Whole": { "float": 3 },
                "Greeting": { "string": "hi\nthere" }
              },
              "version": 1
            }
            """);

        var store = fixture.Open();

        Assert.Empty(fixture.Errors);
        Assert.Equal(-5, store.GetInt("Medal"));
        Assert.Equal(0.25f, store.GetFloat("AIMSensitivity"));
        Assert.True(float.IsNaN(store.GetFloat("Lost")));
        Assert.Equal(3f, store.GetFloat("Whole"));
        // The entry is a float, and GetInt does not convert it: it returns 0, as for a missing
        // key.
        Assert.Equal(0, store.GetInt("Whole"));
        Assert.Equal("hi\nthere", store.GetString("Greeting"));
    }

    [Fact]
    public void ALeftoverTemporaryFileFromACrashIsNotMistakenForTheStore()
    {
        fixture.Open().SetInt("Cash", 50);
        File.WriteAllText(fixture.PrefsPath + ".tmp", """{"version": 1, "values": {"Cash": {"int""");

        var store = fixture.Open();
        // Saving must also cope with the leftover file, which has the name of the store's own
        // temporary file.
        store.SetInt("Medal", 5);

        Assert.Empty(fixture.Errors);
        var nextRun = StoreFixture.OpenElsewhere(fixture.PrefsPath);
        Assert.Equal(50, nextRun.GetInt("Cash"));
        Assert.Equal(5, nextRun.GetInt("Medal"));
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData(".bak.tmp")]
    public void NoUnfinishedWriteSurvivesTheNextStart(string suffix)
    {
        fixture.Open().SetInt("Cash", 50);
        File.WriteAllText(fixture.PrefsPath + suffix, "half a store");

        // Opening is enough to remove the leftover; no save is needed.
        fixture.Open();

        Assert.False(File.Exists(fixture.PrefsPath + suffix));
    }
}

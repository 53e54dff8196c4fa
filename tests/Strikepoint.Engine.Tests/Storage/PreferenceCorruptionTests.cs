using System.Text;

namespace Strikepoint.Engine.Tests.Storage;

public sealed class PreferenceCorruptionTests : IDisposable
{
    private readonly StoreFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    public static TheoryData<string, string> CorruptFiles => new()
    {
        { "empty", "" },
        { "not JSON", "Cash=50" },
        { "cut short", """{"version": 1, "values": {"Cash": {"int": 5""" },
        { "array at the top", "[]" },
        { "no version", """{"values": {}}""" },
        { "newer version", """{"version": 2, "values": {}}""" },
        { "version as text", """{"version": "1", "values": {}}""" },
        { "no values", """{"version": 1}""" },
        { "values as a list", """{"version": 1, "values": []}""" },
        { "entry without a type", """{"version": 1, "values": {"Cash": 50}}""" },
        { "entry with nothing in it", """{"version": 1, "values": {"Cash": {}}}""" },
        { "entry with two values", """{"version": 1, "values": {"Cash": {"int": 50, "float": 50}}}""" },
        { "unknown type", """{"version": 1, "values": {"Cash": {"long": 50}}}""" },
        { "int beyond 32 bits", """{"version": 1, "values": {"Cash": {"int": 2147483648}}}""" },
        { "int with a fraction", """{"version": 1, "values": {"Cash": {"int": 1.5}}}""" },
        { "float beyond the float range", """{"version": 1, "values": {"f": {"float": 1e39}}}""" },
        { "float bits that are not hex", """{"version": 1, "values": {"f": {"float": "0xZZZZZZZZ"}}}""" },
        { "string holding a number", """{"version": 1, "values": {"s": {"string": 5}}}""" },
        { "a key twice", """{"version": 1, "values": {"Cash": {"int": 1}, "Cash": {"int": 2}}}""" },
        { "text after the end", """{"version": 1, "values": {}} {}""" },
        { "a comment", """{"version": 1, /* hand edit */ "values": {}}""" },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void ACorruptFileIsSetAsideReportedAndTheStoreStartsEmpty(string name, string content)
    {
        var bytes = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(fixture.PrefsPath, bytes);

        var store = fixture.Open();

        Assert.True(store.Count == 0, name);
        var aside = Assert.Single(Directory.GetFiles(fixture.Folder.Path, "prefs.json.corrupt-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.False(File.Exists(fixture.PrefsPath));
        var error = Assert.Single(fixture.Errors);
        Assert.Contains(fixture.PrefsPath, error, StringComparison.Ordinal);
        Assert.Contains(aside, error, StringComparison.Ordinal);

        store.SetInt("Cash", 50);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Equal(50, StoreFixture.OpenElsewhere(fixture.PrefsPath).GetInt("Cash"));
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
        Assert.Equal(["garbage 0", "garbage 1", "garbage 2"], asides.Select(File.ReadAllText).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AFileWrittenByHandInTheDocumentedLayoutIsRead()
    {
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
        Assert.Equal(0, store.GetInt("Whole"));
        Assert.Equal("hi\nthere", store.GetString("Greeting"));
    }

    [Fact]
    public void AnUnreadableStoreThatCannotBeMovedIsLeftAloneAndNothingIsSaved()
    {
        // A folder where the file should be: unreadable as a file, and a file cannot be renamed onto it.
        Directory.CreateDirectory(fixture.PrefsPath);
        File.WriteAllText(Path.Join(fixture.PrefsPath, "inside.txt"), "keep me");

        var store = fixture.Open();
        store.SetInt("Cash", 50);

        Assert.Equal(50, store.GetInt("Cash"));
        var error = Assert.Single(fixture.Errors);
        Assert.Contains(fixture.PrefsPath, error, StringComparison.Ordinal);
        Assert.Contains("memory only", error, StringComparison.Ordinal);
        Assert.Equal("keep me", File.ReadAllText(Path.Join(fixture.PrefsPath, "inside.txt")));
        Assert.Equal(["prefs.json"], fixture.Folder.Names());
    }

    [Fact]
    public void ALeftoverTemporaryFileFromACrashIsNotMistakenForTheStore()
    {
        fixture.Open().SetInt("Cash", 50);
        File.WriteAllText(fixture.PrefsPath + ".tmp", """{"version": 1, "values": {"Cash": {"int""");

        var store = fixture.Open();
        store.SetInt("Medal", 5);

        Assert.Empty(fixture.Errors);
        var nextRun = StoreFixture.OpenElsewhere(fixture.PrefsPath);
        Assert.Equal(50, nextRun.GetInt("Cash"));
        Assert.Equal(5, nextRun.GetInt("Medal"));
    }
}

/*
 * Checks that preference values survive the trip to disk and back with their type, float bits and
 * text intact. Most tests go through RoundTrip, which writes with one store and returns a second
 * opened on the same file, so assertions see what was stored and not what the writer holds in
 * memory. The others cover text that is refused before anything changes, and a store that has no
 * file.
 */
using System.Text.Json;
using Strikepoint.Engine.Storage;

namespace Strikepoint.Engine.Tests.Storage;

public sealed class PreferenceValueTests : IDisposable
{
    private readonly StoreFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>Writes through one store and reads through a second opened on the same file, as the next run would.</summary>
    private PreferenceStore RoundTrip(Action<PreferenceStore> write)
    {
        // Nothing saves or closes the first store, so each setter has to have reached the disk by
        // the time it returns.
        write(fixture.Open());
        return StoreFixture.OpenElsewhere(fixture.PrefsPath);
    }

    /// <summary>
    /// A type mismatch gives the caller's default, not a conversion: the int 7 read as a float
    /// gives 9.5, and the text "7" read as an int gives 99.
    /// </summary>
    public static TheoryData<string, string, object> TypedReads => new()
    {
        // stored as, read as, expected (the read's default is 99 / 9.5 / "fallback")
        { "int", "int", 7 },
        { "int", "float", 9.5f },
        { "int", "string", "fallback" },
        { "float", "float", 7.5f },
        { "float", "int", 99 },
        { "float", "string", "fallback" },
        { "string", "string", "7" },
        { "string", "int", 99 },
        { "string", "float", 9.5f },
        { "absent", "int", 99 },
        { "absent", "float", 9.5f },
        { "absent", "string", "fallback" },
    };

    [Theory]
    [MemberData(nameof(TypedReads))]
    public void AValueReadsBackOnlyAsTheTypeItWasStoredAs(string storedAs, string readAs, object expected)
    {
        var store = RoundTrip(s =>
        {
            // "absent" matches no case, so nothing is written and the key stays missing.
            switch (storedAs)
            {
                case "int": s.SetInt("key", 7); break;
                case "float": s.SetFloat("key", 7.5f); break;
                case "string": s.SetString("key", "7"); break;
            }
        });

        object actual = readAs switch
        {
            "int" => store.GetInt("key", 99),
            "float" => store.GetFloat("key", 9.5f),
            _ => store.GetString("key", "fallback"),
        };
        Assert.Equal(expected, actual);
        // A key stored with another type still counts as present, even though the read above gave
        // the default.
        Assert.Equal(storedAs != "absent", store.HasKey("key"));
    }

    [Fact]
    public void AWholeNumberStoredAsAFloatStaysAFloat()
    {
        var store = RoundTrip(s =>
        {
            // Zero looks alike in both types, so the -1 defaults below show that the type itself
            // was stored.
            s.SetFloat("ShotAccuracy", 0f);
            s.SetInt("Cash", 0);
        });

        Assert.Equal(-1, store.GetInt("ShotAccuracy", -1));
        Assert.Equal(-1f, store.GetFloat("Cash", -1f));
    }

    public static TheoryData<uint> FloatBits => new()
    {
        0x00000000, // 0
        0x80000000, // -0
        0x3DCCCCCD, // 0.1
        0x3EAAAAAB, // 1/3
        0x00000001, // smallest subnormal
        0x007FFFFF, // largest subnormal
        0x00800000, // smallest normal
        0x7F7FFFFF, // largest finite
        0xFF7FFFFF, // most negative finite
        0x4B800001, // 16777218, beyond the exact integers
        0x7F800000, // +infinity
        0xFF800000, // -infinity
        0x7FC00000, // quiet NaN
        0xFFC00000, // negative NaN
        0x7F800001, // signalling NaN with a payload
    };

    [Theory]
    [MemberData(nameof(FloatBits))]
    public void FloatsComeBackBitForBit(uint bits)
    {
        var value = BitConverter.UInt32BitsToSingle(bits);

        var store = RoundTrip(s => s.SetFloat("f", value));

        // Compared as bits because float equality would hide errors: 0 equals -0, and NaN payloads
        // are not told apart. Hex text keeps a failure readable.
        Assert.Equal(bits.ToString("X8"), BitConverter.SingleToUInt32Bits(store.GetFloat("f")).ToString("X8"));
    }

    public static TheoryData<string> HostileKeys => new()
    {
        "",
        "/",
        "../../outside",
        "..",
        "a/b\\c",
        "C:\\Windows",
        "quote\"inside",
        "line\nbreak\r\n",
        "nul\0byte",
        "tab\tand\u0001control",
        "{\"version\": 2}",
        "</script><!--",
        "ключ",
        "😀 pair",
        "\u2028\u2029",
        new string('k', 100_000),
    };

    [Theory]
    [MemberData(nameof(HostileKeys))]
    public void AnyKeyAndTextIsStoredAsDataWithoutChangingTheFileOrItsPlace(string key)
    {
        // The hostile key sits between two ordinary entries, which would be lost or altered if its
        // text broke out of its own entry. No key in the data equals "before" or "after", so the
        // count is 3.
        var store = RoundTrip(s =>
        {
            s.SetInt("before", 1);
            s.SetString(key, key);
            s.SetInt("after", 2);
        });

        Assert.Equal(key, store.GetString(key));
        Assert.Equal(1, store.GetInt("before"));
        Assert.Equal(2, store.GetInt("after"));
        Assert.Equal(3, store.Count);
        // Path-like keys such as "../../outside" must add no file here, and no temporary file may
        // remain; the backup comes from the repeated writes.
        Assert.Equal(["prefs.json", "prefs.json.bak"], fixture.Folder.Names());
        using var document = JsonDocument.Parse(File.ReadAllBytes(fixture.PrefsPath));
        // A key holding JSON, such as {"version": 2}, must not add or reorder top-level
        // properties.
        Assert.Equal(["version", "values"], document.RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void TextThatCannotBeWrittenFaithfullyIsRefusedBeforeAnythingChanges()
    {
        // Built here rather than passed as test data: the test runner's own transport mangles lone surrogates.
        string[] texts = ["\uD800", "lone low \uDC00 surrogate", "reversed \uDE00\uD83D pair", "ends high \uD83D"];
        var store = fixture.Open();
        // One good entry goes in first, so the counts of 1 at the end show that refused calls
        // changed neither memory nor file.
        store.SetInt("Cash", 50);

        foreach (var text in texts)
        {
            Assert.Throws<ArgumentException>(() => store.SetInt(text, 1));
            Assert.Throws<ArgumentException>(() => store.SetString("name", text));
        }

        Assert.Equal(1, store.Count);
        Assert.Equal(1, StoreFixture.OpenElsewhere(fixture.PrefsPath).Count);
    }

    [Fact]
    public void AnInMemoryStoreKeepsTheSameRulesAndTouchesNoFile()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("k", 1);
        // Setting the same key again replaces the type too, so GetInt below falls back to its
        // default of 0. IsNegative is needed because -0 equals 0, and the default of 1 would
        // expose a missing value.
        store.SetFloat("k", -0f);

        Assert.Null(store.FilePath);
        Assert.Equal(0, store.GetInt("k"));
        Assert.True(float.IsNegative(store.GetFloat("k", 1f)));
    }
}

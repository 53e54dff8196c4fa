/*
 * Checks that baked light is written to a file, read back unchanged, and baked again when the file
 * is damaged or stale. Each test builds ShadeLevel into a temporary folder of its own and counts
 * log lines to tell a bake from a read. Where a later build must depend on the file, the test
 * first clears the light kept in memory.
 */
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Levels.Lighting;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Tests.Levels.Lighting;

/// <summary>
/// The light cache on disk. Each test's level text carries a note of its own, so that no other test's
/// bake of the same text, kept in memory, can stand in for the file.
/// </summary>
public sealed class LevelLightCacheTests : IDisposable
{
    private readonly string folder = Path.Join(Path.GetTempPath(), "strikepoint-tests", $"light-{Guid.NewGuid():N}");
    private readonly string note = $"\n// {Guid.NewGuid():N}\n";

    public void Dispose()
    {
        // The folder appears only once something writes to it, and deleting a missing one would
        // throw.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Fails unless there is exactly one cache file, so a new bake must replace the old file and
    /// not add another.
    /// </summary>
    private string CacheFile => Assert.Single(Directory.GetFiles(folder, "*.light"));

    private static int Count(MemoryLogSink log, string text) => log.Lines.Count(line => line.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void A_second_build_reads_the_light_from_the_file_and_lays_the_same_light()
    {
        float[] first;
        using (var cold = new ShadeLevel(folder, note))
        {
            Assert.Equal(1, Count(cold.Session.LogLines, "light: baked 'Shade'"));
            first = Colours(cold);
        }
        // Without this the second build could take its light from memory and never open the file.
        LevelLightCache.ClearMemory();

        using var warm = new ShadeLevel(folder, note);

        Assert.Equal(0, Count(warm.Session.LogLines, "light: baked"));
        // The floats are compared exactly, so storing the light must lose no precision.
        Assert.Equal(first, Colours(warm));
        // Cell (10, 4) lies in the shaded alley. This shows that the light grid comes back from
        // the file too, not only the vertex colours.
        Assert.True(warm.Session.Engine.Module<RenderWorld>().LightAt(warm.Floor(10, 4) + new System.Numerics.Vector3(0f, 1f, 0f)).Sun < 0.2f);
    }

    public static TheoryData<string, string> Damage => new()
    {
        { "cut short", "corrupt" },
        { "a flipped byte", "corrupt" },
        { "not a cache file", "corrupt" },
        { "empty", "corrupt" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_baked_again_and_replaced_with_one_line(string damage, string word)
    {
        // Built and disposed at once, only to leave a good file behind.
        using (new ShadeLevel(folder, note))
        {
        }
        var bytes = File.ReadAllBytes(CacheFile);
        File.WriteAllBytes(CacheFile, damage switch
        {
            "cut short" => bytes[..(bytes.Length / 2)],
            "a flipped byte" => Flip(bytes, bytes.Length / 3),
            "not a cache file" => "hello, this is not light"u8.ToArray(),
            _ => [],
        });
        LevelLightCache.ClearMemory();

        using var again = new ShadeLevel(folder, note);

        Assert.Equal(1, Count(again.Session.LogLines, $"is {word}"));
        Assert.Equal(1, Count(again.Session.LogLines, "light: baked 'Shade'"));
        // The new file must match the undamaged one byte for byte, so a bake must give the same
        // result every time and store nothing that varies between runs.
        Assert.Equal(bytes, File.ReadAllBytes(CacheFile));
    }

    [Fact]
    public void A_file_of_an_edited_level_is_stale_and_is_baked_again()
    {
        using (new ShadeLevel(folder, note))
        {
        }
        var before = File.ReadAllBytes(CacheFile);

        // The source name is unchanged, so the edited level finds the old file and must reject it
        // by its content. The text differs, so light in memory cannot match and needs no clearing.
        using var edited = new ShadeLevel(folder, note + "// moved a wall\n");

        Assert.Equal(1, Count(edited.Session.LogLines, "is stale (the level changed)"));
        Assert.Equal(1, Count(edited.Session.LogLines, "light: baked 'Shade'"));
        Assert.NotEqual(before, File.ReadAllBytes(CacheFile));
        LevelLightCache.ClearMemory();
        using var third = new ShadeLevel(folder, note + "// moved a wall\n");
        // Not one light message is expected: the replaced file is neither stale nor baked again.
        Assert.Equal(0, Count(third.Session.LogLines, "light:"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_a_warning_and_the_level_still_gets_its_light()
    {
        Directory.CreateDirectory(folder);
        // An ordinary file in place of the folder makes writing fail without relying on access
        // rights.
        var blocker = Path.Join(folder, "file");
        File.WriteAllText(blocker, "a file where the cache folder should be");

        using var shade = new ShadeLevel(blocker, note);

        Assert.Equal(1, shade.Session.LogLines.Lines.Count(line => line.Level == LogLevel.Warning && line.Message.Contains("cannot write the cache", StringComparison.Ordinal)));
        Assert.True(shade.FloorLight(new System.Numerics.Vector3(6f, 0f, 8f)).Sun < 0.05f);
    }

    /// <summary>
    /// Works on a copy, since the undamaged bytes are compared with the new file at the end. XOR
    /// with a non-zero value changes the byte whatever it held.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5a;
        return copy;
    }

    /// <summary>
    /// Red holds the sun and green the ambient light. The values follow the order of the renderers,
    /// so two builds compare equal only if they create their meshes in the same order.
    /// </summary>
    private static float[] Colours(ShadeLevel shade) => [.. shade.Root.Geometry!.GameObject.GetComponentsInChildren<MeshRenderer>()
        .Where(r => r.Material is { BakedLight: true })
        .SelectMany(r => r.Mesh!.Colors).SelectMany(c => new[] { c.R, c.G })];
}

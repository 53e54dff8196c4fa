using Strikepoint.Engine.Levels.Lighting;
using Strikepoint.Engine.Storage;
using Strikepoint.EndToEnd.Tests.Infrastructure;

namespace Strikepoint.EndToEnd.Tests.Levels;

/// <summary>
/// The game's light cache as a player meets it: the first visit to a level bakes its light into the
/// user's cache folder (XDG), the next visit reads it back without baking, and a damaged file is baked
/// again with one line. The level played is a copy of the first harbour level with a note of its own,
/// so that no other run in this process has its light in memory.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public sealed class LevelLightCacheRunTests : IDisposable
{
    private readonly string root = Path.Join(Path.GetTempPath(), "strikepoint-tests", Guid.NewGuid().ToString("N"));

    public LevelLightCacheRunTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string In(string relative) => Path.Join(root, relative);

    private string CacheFolder => In("home/.cache/strikepoint/light");

    [Fact]
    public void A_level_is_baked_on_the_first_visit_read_from_the_cache_on_the_next_and_baked_again_when_the_file_is_damaged()
    {
        File.WriteAllText(In("dockside.level"), File.ReadAllText(GameRun.Content("levels/story1/level1.level")) + $"\n// {Guid.NewGuid():N}\n");
        File.WriteAllText(In("run.script"), "0 wait-until text Kill 60\n0.5 quit\n");

        var first = Play();
        var file = Assert.Single(Directory.GetFiles(CacheFolder, "dockside-*.light"));
        Assert.Contains($"light: baked 'Dockside Landing'", first, StringComparison.Ordinal);
        Assert.Contains($"cached in '{file}'", first, StringComparison.Ordinal);

        LevelLightCache.ClearMemory();
        var second = Play();
        Assert.DoesNotContain("light: baked 'Dockside Landing'", second, StringComparison.Ordinal);
        Assert.DoesNotContain("light: the cache", second, StringComparison.Ordinal);

        File.WriteAllBytes(file, [1, 2, 3]);
        LevelLightCache.ClearMemory();
        var third = Play();
        Assert.Single(third.Split('\n'), line => line.Contains($"light: the cache '{file}' is corrupt", StringComparison.Ordinal));
        Assert.Contains("light: baked 'Dockside Landing'", third, StringComparison.Ordinal);
        Assert.True(new FileInfo(file).Length > 1000, "the damaged file was not replaced");
    }

    /// <summary>Plays the copy headless in the slot of story 1 level 1 until the level runs; returns what the run logged.</summary>
    private string Play()
    {
        using var error = new StringWriter();
        var options = new LaunchOptions
        {
            Headless = true,
            PreferencesPath = In("prefs.json"),
            LogPath = In("run.log"),
            FixedDeltaSeconds = 1.0 / 60.0,
            QuitAfterSeconds = 60,
            Seed = 3,
            ScriptPath = In("run.script"),
            PlayLevelPath = In("dockside.level"),
            PlayAs = (1, 1),
        };
        var folders = UserFolders.Resolve(new UserEnvironment
        {
            Platform = UserPlatform.Linux,
            GetVariable = name => name == "HOME" ? In("home") : null,
            TemporaryFolder = In("temp"),
        });
        var exitCode = GameLauncher.Run(options, folders, error, _ => { });
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{error}");
        return error.ToString();
    }
}

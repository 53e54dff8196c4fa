/*
 * Checks how UserFolders.Resolve turns a platform, its environment variables and the account's
 * home into the folders and default files of the program. Each test passes its inputs in a
 * UserEnvironment, so the variables of the machine running the tests play no part and one run
 * covers the rules of three platforms. Expected paths are joined or normalised with the running
 * machine's separator where the two could differ.
 */
using Strikepoint.Engine.Storage;

namespace Strikepoint.Engine.Tests.Storage;

public sealed class UserFoldersTests
{
    /// <summary>
    /// Variables holds NAME=value pairs split by semicolons. Data, State and Config are the base
    /// folders, to which the test adds "strikepoint". A null NoticeMentions demands that there be
    /// no notice; otherwise the notice has to contain that text.
    /// </summary>
    public sealed record Case(
        string Name,
        UserPlatform Platform,
        string Variables,
        string? AccountHome,
        string Data,
        string State,
        string Config,
        string? NoticeMentions);

    /// <summary>
    /// Given to Resolve as the temporary folder, so the last fallback has a fixed path.
    /// </summary>
    private const string Temp = "/tmp";

    /// <summary>
    /// On Linux each folder is decided by itself: an absolute XDG value wins, otherwise the folder
    /// goes under the home. The home is an absolute HOME, then the account's home, then a folder
    /// named after the user in the temporary folder. With only XDG_CONFIG_HOME=/c and no home,
    /// Config is /c while Data lands under /tmp/strikepoint-home-ann. A notice is expected only
    /// when a folder had to use a replacement for HOME.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("linux, only HOME", UserPlatform.Linux, "HOME=/home/ann", "/home/ann",
            "/home/ann/.local/share", "/home/ann/.local/state", "/home/ann/.config", null),
        new("linux, XDG folders win", UserPlatform.Linux, "HOME=/home/ann;XDG_DATA_HOME=/d;XDG_STATE_HOME=/s;XDG_CONFIG_HOME=/c", null,
            "/d", "/s", "/c", null),
        new("linux, empty and relative XDG values are ignored", UserPlatform.Linux, "HOME=/home/ann;XDG_DATA_HOME=;XDG_STATE_HOME=rel/state;XDG_CONFIG_HOME=/c", null,
            "/home/ann/.local/share", "/home/ann/.local/state", "/c", null),
        new("linux, all XDG set needs no HOME", UserPlatform.Linux, "XDG_DATA_HOME=/d;XDG_STATE_HOME=/s;XDG_CONFIG_HOME=/c", null,
            "/d", "/s", "/c", null),
        new("linux, no HOME uses the account's home", UserPlatform.Linux, "", "/var/lib/ann",
            "/var/lib/ann/.local/share", "/var/lib/ann/.local/state", "/var/lib/ann/.config", "/var/lib/ann"),
        new("linux, relative HOME counts as unset", UserPlatform.Linux, "HOME=ann", "/var/lib/ann",
            "/var/lib/ann/.local/share", "/var/lib/ann/.local/state", "/var/lib/ann/.config", "HOME"),
        new("linux, no home at all falls back to the temporary folder", UserPlatform.Linux, "XDG_CONFIG_HOME=/c", null,
            "/tmp/strikepoint-home-ann/.local/share", "/tmp/strikepoint-home-ann/.local/state", "/c", "/tmp/strikepoint-home-ann"),
        new("macOS", UserPlatform.MacOS, "HOME=/Users/ann;XDG_DATA_HOME=/ignored", null,
            "/Users/ann/Library/Application Support", "/Users/ann/Library/Application Support", "/Users/ann/Library/Application Support", null),
        new("windows", UserPlatform.Windows, @"APPDATA=C:\Users\ann\AppData\Roaming;LOCALAPPDATA=C:\Users\ann\AppData\Local;HOME=/ignored", null,
            @"C:\Users\ann\AppData\Roaming", @"C:\Users\ann\AppData\Local", @"C:\Users\ann\AppData\Roaming", null),
        new("windows without APPDATA uses the profile", UserPlatform.Windows, @"USERPROFILE=C:\Users\ann", null,
            Path.Join(@"C:\Users\ann", "AppData", "Roaming"), Path.Join(@"C:\Users\ann", "AppData", "Local"), Path.Join(@"C:\Users\ann", "AppData", "Roaming"), null),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FoldersFollowThePlatformsConvention(Case c)
    {
        // Dropping empty entries lets an empty string mean no variables; without it, pair[1] would
        // be out of range. Splitting at the first "=" only turns "XDG_DATA_HOME=" into a variable
        // that is set but empty, which differs from an unset one.
        var variables = c.Variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        // GetVariable returns null for a name that the case does not list, which stands for an
        // unset variable.
        var environment = new UserEnvironment
        {
            Platform = c.Platform,
            GetVariable = name => variables.GetValueOrDefault(name),
            AccountHome = c.AccountHome,
            TemporaryFolder = Temp,
            UserName = "ann",
        };

        var folders = UserFolders.Resolve(environment);

        Assert.Equal(Path.Join(c.Data, "strikepoint"), folders.DataFolder);
        Assert.Equal(Path.Join(c.State, "strikepoint"), folders.StateFolder);
        Assert.Equal(Path.Join(c.Config, "strikepoint"), folders.ConfigFolder);
        // The "(no notice)" text makes a missing notice fail as a readable mismatch.
        if (c.NoticeMentions is null)
            Assert.Null(folders.Notice);
        else
            Assert.Contains(c.NoticeMentions, folders.Notice ?? "(no notice)", StringComparison.Ordinal);
    }

    /// <summary>
    /// On Windows the cache is a subfolder of the program's local folder, so LOCALAPPDATA (C:\L) is
    /// used and APPDATA (C:\R) is not. On the other two, "strikepoint" goes directly under the
    /// cache folder, and a relative XDG_CACHE_HOME is ignored.
    /// </summary>
    [Theory]
    [InlineData(UserPlatform.Linux, "HOME=/home/ann", "/home/ann/.cache/strikepoint")]
    [InlineData(UserPlatform.Linux, "HOME=/home/ann;XDG_CACHE_HOME=/c", "/c/strikepoint")]
    [InlineData(UserPlatform.Linux, "HOME=/home/ann;XDG_CACHE_HOME=rel", "/home/ann/.cache/strikepoint")]
    [InlineData(UserPlatform.MacOS, "HOME=/Users/ann", "/Users/ann/Library/Caches/strikepoint")]
    [InlineData(UserPlatform.Windows, "LOCALAPPDATA=C:\\L;APPDATA=C:\\R", "C:\\L/strikepoint/cache")]
    public void TheCacheFollowsThePlatformsConvention(UserPlatform platform, string variables, string cache)
    {
        // Empty entries are not dropped here, so every case has to supply at least one pair.
        var values = variables.Split(';').Select(pair => pair.Split('=', 2)).ToDictionary(pair => pair[0], pair => pair[1]);
        var folders = UserFolders.Resolve(new UserEnvironment
        {
            Platform = platform,
            GetVariable = name => values.GetValueOrDefault(name),
            TemporaryFolder = Temp,
        });

        // Both sides are normalised because the Windows expectation mixes the two separators.
        Assert.Equal(cache.Replace('/', Path.DirectorySeparatorChar), folders.CacheFolder.Replace('/', Path.DirectorySeparatorChar));
        Assert.Equal(Path.Join(folders.CacheFolder, "light"), folders.LightCacheFolder);
    }

    [Fact]
    public void TheDefaultFilesSitInTheirFolders()
    {
        var folders = UserFolders.Resolve(new UserEnvironment
        {
            Platform = UserPlatform.Linux,
            GetVariable = name => name == "HOME" ? "/home/ann" : null,
            TemporaryFolder = Temp,
        });

        // Preferences go in the data folder, while the log goes in the state folder.
        Assert.Equal("/home/ann/.local/share/strikepoint/prefs.json", folders.PreferencesPath);
        Assert.Equal("/home/ann/.local/state/strikepoint/logs/strikepoint.log", folders.LogPath);
    }
}

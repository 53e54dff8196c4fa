namespace Strikepoint.Engine.Storage;

/// <summary>
/// The per-user folders of the game, each ending in "strikepoint": data (the preference file), state
/// (log files and crash reports), configuration, and the cache (derived files the game can make again,
/// such as baked level light). On Linux they follow the XDG base folders ($XDG_DATA_HOME or
/// ~/.local/share, $XDG_STATE_HOME or ~/.local/state, $XDG_CONFIG_HOME or ~/.config, $XDG_CACHE_HOME or
/// ~/.cache); on Windows %APPDATA% (data, configuration) and %LOCALAPPDATA% (state, and the cache in its
/// "cache" folder); on macOS ~/Library/Application Support and ~/Library/Caches. Nothing is created here.
/// </summary>
public sealed class UserFolders
{
    public const string AppFolderName = "strikepoint";

    private readonly Lazy<string> cache;

    private UserFolders(string data, string state, string config, Func<string> cache, string? notice)
    {
        this.cache = new Lazy<string>(cache);
        DataFolder = data;
        StateFolder = state;
        ConfigFolder = config;
        Notice = notice;
    }

    public string DataFolder { get; }

    public string StateFolder { get; }

    public string ConfigFolder { get; }

    /// <summary>Where files the game can make again are kept (baked level light); losing them costs time only.</summary>
    /// <remarks>Found when first asked, so that a user with every other folder set needs no home folder for it until then.</remarks>
    public string CacheFolder => cache.Value;

    /// <summary>The folder of the baked level light: &lt;cache&gt;/strikepoint/light.</summary>
    public string LightCacheFolder => Path.Join(CacheFolder, "light");

    /// <summary>Why a fallback folder was chosen (HOME not set), for one log line; null when none was needed.</summary>
    public string? Notice { get; }

    /// <summary>The default preference file: &lt;data&gt;/strikepoint/prefs.json.</summary>
    public string PreferencesPath => Path.Join(DataFolder, "prefs.json");

    /// <summary>The default log file: &lt;state&gt;/strikepoint/logs/strikepoint.log.</summary>
    public string LogPath => Path.Join(StateFolder, "logs", "strikepoint.log");

    public static UserFolders ForCurrentUser() => Resolve(UserEnvironment.Current());

    public static UserFolders Resolve(UserEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var home = new HomeLookup(environment);
        string data, state, config;
        Func<string> cache;
        switch (environment.Platform)
        {
            case UserPlatform.Windows:
                data = Variable(environment, "APPDATA") ?? Path.Join(home.Folder, "AppData", "Roaming");
                state = Variable(environment, "LOCALAPPDATA") ?? Path.Join(home.Folder, "AppData", "Local");
                config = data;
                var local = state;
                cache = () => Path.Join(local, AppFolderName, "cache");
                break;
            case UserPlatform.MacOS:
                data = Path.Join(home.Folder, "Library", "Application Support");
                state = data;
                config = data;
                cache = () => Path.Join(home.Folder, "Library", "Caches", AppFolderName);
                break;
            default:
                data = XdgFolder(environment, "XDG_DATA_HOME") ?? Path.Join(home.Folder, ".local", "share");
                state = XdgFolder(environment, "XDG_STATE_HOME") ?? Path.Join(home.Folder, ".local", "state");
                config = XdgFolder(environment, "XDG_CONFIG_HOME") ?? Path.Join(home.Folder, ".config");
                cache = () => Path.Join(XdgFolder(environment, "XDG_CACHE_HOME") ?? Path.Join(home.Folder, ".cache"), AppFolderName);
                break;
        }
        return new UserFolders(Path.Join(data, AppFolderName), Path.Join(state, AppFolderName), Path.Join(config, AppFolderName), cache, home.Notice);
    }

    private static string? Variable(UserEnvironment environment, string name)
    {
        var value = environment.GetVariable(name);
        return string.IsNullOrEmpty(value) ? null : value;
    }

    // The XDG rules: an empty or relative value is ignored as if it were not set.
    private static string? XdgFolder(UserEnvironment environment, string name)
    {
        var value = Variable(environment, name);
        return value is not null && value.StartsWith('/') ? value : null;
    }

    /// <summary>Finds the home folder only when a folder needs it, and remembers how it was found.</summary>
    private sealed class HomeLookup(UserEnvironment environment)
    {
        private string? folder;

        public string? Notice { get; private set; }

        public string Folder => folder ??= Find();

        private string Find()
        {
            var windows = environment.Platform == UserPlatform.Windows;
            var variable = windows ? "USERPROFILE" : "HOME";
            var home = Variable(environment, variable);
            if (home is not null && (windows || home.StartsWith('/')))
                return home;
            var account = environment.AccountHome;
            if (!string.IsNullOrEmpty(account) && (windows || account.StartsWith('/')))
            {
                Notice = $"{variable} is not set to a folder; user files go under the account's home folder '{account}'.";
                return account;
            }
            var fallback = Path.Join(environment.TemporaryFolder, $"strikepoint-home-{environment.UserName}");
            Notice = $"{variable} is not set to a folder and the account has no home folder; user files go under '{fallback}', which the system may clear.";
            return fallback;
        }
    }
}

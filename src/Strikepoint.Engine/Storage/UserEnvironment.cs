namespace Strikepoint.Engine.Storage;

/// <summary>
/// What decides where a user's files go: the platform, the environment variables and the account's
/// home folder. <see cref="Current"/> reads the running process; tests build their own.
/// </summary>
public sealed class UserEnvironment
{
    public required UserPlatform Platform { get; init; }

    /// <summary>Reads an environment variable; null when it is not set.</summary>
    public required Func<string, string?> GetVariable { get; init; }

    /// <summary>The home folder the system records for the account, used when HOME is not set; null if it has none.</summary>
    public string? AccountHome { get; init; }

    /// <summary>The system's temporary folder, the last resort when the account has no home at all.</summary>
    public required string TemporaryFolder { get; init; }

    public string UserName { get; init; } = "user";

    /// <summary>The environment of the running process.</summary>
    public static UserEnvironment Current()
    {
        var platform = OperatingSystem.IsWindows() ? UserPlatform.Windows
            : OperatingSystem.IsMacOS() ? UserPlatform.MacOS
            : UserPlatform.Linux;
        // Without HOME, the runtime falls back to the account database for the profile folder.
        var profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return new UserEnvironment
        {
            Platform = platform,
            GetVariable = Environment.GetEnvironmentVariable,
            AccountHome = string.IsNullOrEmpty(profile) ? null : profile,
            TemporaryFolder = Path.GetTempPath(),
            UserName = string.IsNullOrEmpty(Environment.UserName) ? "user" : Environment.UserName,
        };
    }
}

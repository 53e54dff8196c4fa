using System.Diagnostics;

namespace Strikepoint.EndToEnd.Tests.Infrastructure;

/// <summary>Starts the built game executable as its own process, in a private home folder, and collects what it prints.</summary>
public static class GameRun
{
    /// <summary>Runs the game with <paramref name="arguments"/> on <paramref name="display"/> (null: none) with <paramref name="home"/> as its home folder.</summary>
    public static ChildProcess.Result Run(string? display, string home, TimeSpan timeout, params string[] arguments) => Run(display, home, timeout, null, arguments);

    /// <summary>
    /// As <see cref="Run(string?, string, TimeSpan, string[])"/>; a null <paramref name="home"/> keeps the
    /// user's own (the test then passes --prefs and --log), and <paramref name="configure"/> has the last
    /// say on how the process starts (its sound sink, say).
    /// </summary>
    public static ChildProcess.Result Run(string? display, string? home, TimeSpan timeout, Action<ProcessStartInfo>? configure, params string[] arguments)
    {
        var apphost = Path.Join(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Strikepoint.exe" : "Strikepoint");
        var info = File.Exists(apphost)
            ? new ProcessStartInfo(apphost)
            : new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { ArgumentList = { Path.Join(AppContext.BaseDirectory, "Strikepoint.dll") } };
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        ChildProcess.UseDisplay(info, display);
        if (home is not null)
        {
            foreach (var variable in new[] { "XDG_DATA_HOME", "XDG_STATE_HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME" })
                info.Environment.Remove(variable);
            info.Environment["HOME"] = home;
        }
        configure?.Invoke(info);
        return ChildProcess.Run(info, timeout, "The game");
    }

    /// <summary>A file of the repository's content folder, looked for from the test's folder upwards.</summary>
    public static string Content(string relative)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var path = Path.Join(folder.FullName, "content", relative);
            if (File.Exists(path))
                return path;
        }
        throw new FileNotFoundException($"No content/{relative} above {AppContext.BaseDirectory}.");
    }
}

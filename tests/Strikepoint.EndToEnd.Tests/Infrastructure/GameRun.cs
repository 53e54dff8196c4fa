using System.Diagnostics;
using System.Text;

namespace Strikepoint.EndToEnd.Tests.Infrastructure;

/// <summary>Starts the built game executable as its own process, in a private home folder, and collects what it prints.</summary>
public static class GameRun
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Runs the game with <paramref name="arguments"/> on <paramref name="display"/> (null: none) with <paramref name="home"/> as its home folder.</summary>
    public static Result Run(string? display, string home, TimeSpan timeout, params string[] arguments) => Run(display, home, timeout, null, arguments);

    /// <summary>As <see cref="Run(string?, string, TimeSpan, string[])"/>, with a last say on how the process starts (its sound sink, say).</summary>
    public static Result Run(string? display, string home, TimeSpan timeout, Action<ProcessStartInfo>? configure, params string[] arguments)
    {
        var apphost = Path.Join(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Strikepoint.exe" : "Strikepoint");
        var info = File.Exists(apphost)
            ? new ProcessStartInfo(apphost)
            : new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { ArgumentList = { Path.Join(AppContext.BaseDirectory, "Strikepoint.dll") } };
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        if (display is null)
            info.Environment.Remove("DISPLAY");
        else
            info.Environment["DISPLAY"] = display;
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        foreach (var variable in new[] { "XDG_DATA_HOME", "XDG_STATE_HOME", "XDG_CONFIG_HOME" })
            info.Environment.Remove(variable);
        info.Environment["HOME"] = home;
        configure?.Invoke(info);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("The game did not start.");
        var output = new StringBuilder();
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // A guard against a hung child, not a measure of speed.
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game ran longer than {timeout.TotalSeconds} s. Output so far:\n{output}\n{errors}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.ToString(), errors.ToString());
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

using System.Diagnostics;
using System.Text;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Raylib;

namespace Strikepoint;

/// <summary>
/// Opens a trial window in a child process (this executable with --check-window) before the game opens
/// its own, because raylib crashes the process when window creation fails after the display answered.
/// A failed trial is tried once more (a busy display may refuse one connection); two failures give the
/// reason, which the run reports before it ends with the no-window exit code.
/// </summary>
internal static class WindowCheck
{
    /// <summary>The child's own option; hidden from --help.</summary>
    public const string Option = "--check-window";

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    /// <returns>Null when a trial window opened, otherwise why none did.</returns>
    public static string? Problem(int samples, Logger logger)
    {
        string? reason = null;
        for (var attempt = 1; attempt <= 2; attempt++)
        {
            reason = TryOnce(samples);
            if (reason is null)
                return null;
            if (attempt == 1)
                logger.Write(LogLevel.Warning, $"A trial window did not open ({reason}); trying once more.");
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } x11 ? x11 : Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return $"the display '{display}' answered, but no window could be created on it ({reason}).";
    }

    private static string? TryOnce(int samples)
    {
        var start = StartInfo();
        start.ArgumentList.Add(Option);
        start.ArgumentList.Add(samples.ToString(System.Globalization.CultureInfo.InvariantCulture));
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        var output = new StringBuilder();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        child.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        try
        {
            child.Start();
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // Nothing to try the window with: let the window open as it would have.
            return null;
        }
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!child.WaitForExit(Timeout))
        {
            child.Kill(entireProcessTree: true);
            return $"the trial did not finish within {Timeout.TotalSeconds:0} s";
        }
        child.WaitForExit();
        if (child.ExitCode == 0)
            return null;
        string text;
        lock (output)
            text = output.ToString();
        var why = WindowTrial.Reason(text) ?? "no reason given";
        return child.ExitCode > 128 ? $"{why}; the trial crashed with exit code {child.ExitCode}" : why;
    }

    /// <summary>This executable: the apphost beside the game's assembly, or the runtime with the assembly.</summary>
    private static ProcessStartInfo StartInfo()
    {
        var assembly = typeof(WindowCheck).Assembly.Location;
        var apphost = Path.ChangeExtension(assembly, OperatingSystem.IsWindows() ? ".exe" : null);
        if (File.Exists(apphost))
            return new ProcessStartInfo(apphost);
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        start.ArgumentList.Add(assembly);
        return start;
    }
}

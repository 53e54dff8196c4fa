using System.Diagnostics;

namespace Strikepoint.EndToEnd.Tests.Infrastructure;

/// <summary>
/// A private virtual X display for one test run: Xvfb picks a free display number itself and writes it
/// to its standard output once it accepts connections, so nothing has to guess or wait by time.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process process;

    private XvfbDisplay(Process process, string name)
    {
        this.process = process;
        Name = name;
    }

    /// <summary>The DISPLAY value, like ":3".</summary>
    public string Name { get; }

    /// <summary>The Xvfb program on the PATH, or null when it is not installed.</summary>
    public static string? FindExecutable() => ExecutableSearch.Find("Xvfb");

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? MissingReason =>
        FindExecutable() is null ? "Xvfb is not installed (apt-get install xvfb); window tests need a virtual display." : null;

    /// <summary>
    /// Starts a display of the given size, with <paramref name="extraArguments"/> for Xvfb (such as
    /// "-extension GLX" for a display without GL); fails if Xvfb does not come up within <paramref name="timeout"/>.
    /// </summary>
    public static XvfbDisplay Start(int width = 1280, int height = 720, TimeSpan? timeout = null, IReadOnlyList<string>? extraArguments = null)
    {
        var executable = FindExecutable() ?? throw new InvalidOperationException(MissingReason);
        var info = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" })
            info.ArgumentList.Add(argument);
        foreach (var argument in extraArguments ?? [])
            info.ArgumentList.Add(argument);
        var process = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(timeout ?? TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            Kill(process);
            throw new InvalidOperationException("Xvfb did not report a display number in time.");
        }
        return new XvfbDisplay(process, ":" + line.Result.Trim());
    }

    public void Dispose() => Kill(process);

    private static void Kill(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }
}

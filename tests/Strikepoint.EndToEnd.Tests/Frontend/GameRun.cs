/*
 * Runs the game's assembly through the dotnet host on a given display, gathers both output streams
 * into one text and returns it with the exit code, or kills the process tree and throws once the
 * timeout passes.
 */
using System.Diagnostics;
using System.Text;

namespace Strikepoint.EndToEnd.Tests.Frontend;

/// <summary>Starts the real executable (built beside these tests) as its own process and waits for it to end.</summary>
internal static class GameRun
{
    public sealed record Result(int ExitCode, string Output);

    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Strikepoint.dll");

    public static Result Run(string display, Action<ProcessStartInfo> prepare, TimeSpan timeout, params string[] arguments)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(ExecutablePath);
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        info.Environment["DISPLAY"] = display;
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        // Comes after the variables above, so the caller can override them, and before the start,
        // when changes still count.
        prepare(info);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("The game did not start.");
        var output = new StringBuilder();
        // The two streams' handlers can run at the same time on different threads, hence the lock.
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game ran longer than {timeout.TotalSeconds} s:\n{output}");
        }
        // The wait with a timeout can return before the last output has been handled; this one
        // also waits for both streams to end.
        process.WaitForExit();
        lock (output)
            return new Result(process.ExitCode, output.ToString());
    }
}

using System.Diagnostics;
using System.Text;

namespace Strikepoint.EndToEnd.Tests.Infrastructure;

/// <summary>Runs a program the tests start, collects what it prints, and stops it if it hangs.</summary>
public static class ChildProcess
{
    /// <summary>What a finished run left behind.</summary>
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        /// <summary>Standard output and standard error together, for failure messages and log checks.</summary>
        public string All => Output + Errors;
    }

    /// <summary>
    /// Starts <paramref name="info"/> with both streams captured and waits for it to end. The timeout
    /// guards against a hung child; it is not a measure of speed.
    /// </summary>
    public static Result Run(ProcessStartInfo info, TimeSpan timeout, string what)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        // Mesa's software GL: the same pictures on every machine.
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{what} did not start.");
        var output = new StringBuilder();
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{what} ran longer than {timeout.TotalSeconds} s. Output so far:\n{output}\n{errors}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.ToString(), errors.ToString());
    }

    /// <summary>Points the child at <paramref name="display"/>, or at none.</summary>
    public static void UseDisplay(ProcessStartInfo info, string? display)
    {
        if (display is null)
            info.Environment.Remove("DISPLAY");
        else
            info.Environment["DISPLAY"] = display;
    }
}

using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Strikepoint.EndToEnd.Tests.Infrastructure;

/// <summary>Starts the test host (tests/Strikepoint.TestHost) as its own process and collects what it prints.</summary>
public static class TestHostRun
{
    /// <summary>What a finished run left behind.</summary>
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The host's built assembly, as recorded when this project was built.</summary>
    public static string AssemblyPath
    {
        get
        {
            var value = typeof(TestHostRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .First(a => a.Key == "TestHostAssembly").Value!;
            return Path.GetFullPath(value);
        }
    }

    /// <summary>Runs the host with <paramref name="arguments"/> on <paramref name="display"/> (null: no display) and waits for it to end.</summary>
    public static Result Run(string? display, TimeSpan timeout, params string[] arguments) => Run(display, timeout, null, arguments);

    /// <summary>As <see cref="Run(string?, TimeSpan, string[])"/>, with a last say on how the process starts (its sound sink, say).</summary>
    public static Result Run(string? display, TimeSpan timeout, Action<ProcessStartInfo>? configure, params string[] arguments)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(AssemblyPath);
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        if (display is null)
            info.Environment.Remove("DISPLAY");
        else
            info.Environment["DISPLAY"] = display;
        // Mesa's software GL: the same pictures on every machine.
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        configure?.Invoke(info);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("The test host did not start.");
        var output = new StringBuilder();
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The test host ran longer than {timeout.TotalSeconds} s. Output so far:\n{output}\n{errors}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.ToString(), errors.ToString());
    }
}

using System.Diagnostics;
using System.Reflection;

namespace Strikepoint.EndToEnd.Tests.Infrastructure;

/// <summary>Starts the test host (tests/Strikepoint.TestHost) as its own process.</summary>
public static class TestHostRun
{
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
    public static ChildProcess.Result Run(string? display, TimeSpan timeout, params string[] arguments) => Run(display, timeout, null, arguments);

    /// <summary>As <see cref="Run(string?, TimeSpan, string[])"/>, with a last say on how the process starts (its sound sink, say).</summary>
    public static ChildProcess.Result Run(string? display, TimeSpan timeout, Action<ProcessStartInfo>? configure, params string[] arguments)
    {
        var info = new ProcessStartInfo("dotnet");
        info.ArgumentList.Add(AssemblyPath);
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        ChildProcess.UseDisplay(info, display);
        configure?.Invoke(info);
        return ChildProcess.Run(info, timeout, "The test host");
    }
}

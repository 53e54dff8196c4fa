using System.Diagnostics;

namespace Strikepoint.EndToEnd.Tests.Infrastructure;

/// <summary>Starts the game's own executable (built beside these tests) as its own process and collects what it prints.</summary>
public static class GameRun
{
    public static string AssemblyPath => Path.Combine(AppContext.BaseDirectory, "Strikepoint.dll");

    /// <summary>Runs the game with <paramref name="arguments"/> on <paramref name="display"/> and waits for it to end.</summary>
    public static TestHostRun.Result Run(string display, TimeSpan timeout, Action<ProcessStartInfo>? configure, params string[] arguments) =>
        TestHostRun.RunAssembly(AssemblyPath, "The game", display, timeout, configure, arguments);
}

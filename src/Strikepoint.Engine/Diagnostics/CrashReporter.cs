using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Strikepoint.Engine.Storage;

namespace Strikepoint.Engine.Diagnostics;

/// <summary>
/// Writes "crash-&lt;UTC stamp&gt;.txt" reports (the exception, its stack trace, the version and the
/// command line) into a folder, normally the one that holds the log file, for exceptions nothing
/// else caught.
/// </summary>
public sealed class CrashReporter(string folder, Logger logger)
{
    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>Writes a report and logs where it went.</summary>
    /// <returns>The report's path, or null when it could not be written (that is logged too); never throws.</returns>
    public string? Report(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var now = DateTime.UtcNow;
        logger.Write(LogLevel.Error, $"Unhandled exception: {exception}");
        try
        {
            Directory.CreateDirectory(Folder);
            var path = FileStamp.UniquePath(Path.Join(Folder, $"crash-{FileStamp.For(now)}"), ".txt");
            using (var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
            using (var writer = new StreamWriter(stream))
            {
                writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Strikepoint crashed at {now:yyyy-MM-dd HH:mm:ss.fff}Z"));
                writer.WriteLine($"Version: {Version()}");
                writer.WriteLine($"Runtime: {RuntimeInformation.FrameworkDescription} on {RuntimeInformation.OSDescription} ({RuntimeInformation.ProcessArchitecture})");
                writer.WriteLine($"Command line: {Environment.CommandLine}");
                writer.WriteLine();
                writer.WriteLine(exception.ToString());
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            logger.Write(LogLevel.Error, $"Crash report written to '{path}'.");
            return path;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            logger.Write(LogLevel.Error, $"The crash report could not be written to '{Folder}': {failure.Message}");
            return null;
        }
    }

    /// <summary>
    /// Reports every exception that escapes a thread of the process. The runtime still ends the process
    /// afterwards, with a failure code.
    /// </summary>
    public void Install() => AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;

    public void Uninstall() => AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs e) =>
        Report(e.ExceptionObject as Exception ?? new InvalidOperationException($"A non-exception object was thrown: {e.ExceptionObject}"));

    private static string Version()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(CrashReporter).Assembly;
        return assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString()
            ?? "unknown";
    }
}

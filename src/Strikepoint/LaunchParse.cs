namespace Strikepoint;

/// <summary>The outcome of reading the command line: options to run with, or an exit code (after help, a version or an error).</summary>
internal readonly record struct LaunchParse(LaunchOptions? Options, int ExitCode)
{
    public static LaunchParse Run(LaunchOptions options) => new(options, ExitCodes.Success);

    public static LaunchParse Exit(int exitCode) => new(null, exitCode);
}

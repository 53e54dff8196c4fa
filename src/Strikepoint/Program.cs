/*
 * Entry point that parses the command line and returns the exit code of whichever it leads to: a
 * trial window, the game, or the parser's own verdict.
 */
using Strikepoint.Engine.Storage;

namespace Strikepoint;

internal static class Program
{
    private static int Main(string[] args)
    {
        CultureStartup.Prepare();
        var parsed = new LaunchOptionsParser().Parse(args, Console.Out, Console.Error);
        // Checked before the launcher, so a child started by WindowCheck never starts the game.
        if (parsed.Options?.CheckWindowSamples is { } samples)
            return Engine.Raylib.WindowTrial.Run(multisampling: samples >= 4);
        return parsed.Options is null
            ? parsed.ExitCode
            : GameLauncher.Run(parsed.Options, UserFolders.ForCurrentUser(), Console.Error);
    }
}

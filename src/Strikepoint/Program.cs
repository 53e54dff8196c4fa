using Strikepoint.Engine.Storage;

namespace Strikepoint;

internal static class Program
{
    private static int Main(string[] args)
    {
        CultureStartup.Prepare();
        var parsed = new LaunchOptionsParser().Parse(args, Console.Out, Console.Error);
        return parsed.Options is null
            ? parsed.ExitCode
            : GameLauncher.Run(parsed.Options, UserFolders.ForCurrentUser(), Console.Error);
    }
}

using System.Diagnostics;

namespace Strikepoint.EndToEnd.Tests.Infrastructure;

/// <summary>
/// Runs a child process as if the system had no ICU libraries: in a private user and mount namespace
/// (unshare, no root needed) every libicu file is covered with an empty one, so loading any of them fails
/// for the child alone while the rest of the machine keeps its libraries.
/// </summary>
public static class HiddenIcu
{
    private static readonly string[] LibraryFolders = ["/usr/lib/x86_64-linux-gnu", "/usr/lib/aarch64-linux-gnu", "/usr/lib64", "/usr/lib", "/lib/x86_64-linux-gnu", "/lib64"];

    private static readonly Lazy<string?> Missing = new(FindMissingReason);

    /// <summary>Why ICU cannot be hidden here, or null when it can.</summary>
    public static string? MissingReason => Missing.Value;

    /// <summary>The ICU library files (not their links) the child must not load.</summary>
    public static IReadOnlyList<string> Libraries()
    {
        var found = new List<string>();
        foreach (var folder in LibraryFolders)
        {
            if (!Directory.Exists(folder))
                continue;
            foreach (var file in Directory.EnumerateFiles(folder, "libicu*.so*"))
            {
                if (new FileInfo(file).LinkTarget is null)
                    found.Add(file);
            }
        }
        return found;
    }

    /// <summary>Turns <paramref name="info"/> into the same start under unshare with the libraries covered.</summary>
    public static void Wrap(ProcessStartInfo info)
    {
        var program = info.FileName;
        var arguments = info.ArgumentList.ToArray();
        info.FileName = ExecutableSearch.Find("unshare")!;
        info.ArgumentList.Clear();
        foreach (var argument in new[] { "--user", "--map-root-user", "--mount", "sh", "-c", Cover(), "sh", program })
            info.ArgumentList.Add(argument);
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
    }

    private static string Cover() =>
        string.Concat(Libraries().Select(file => $"mount --bind /dev/null '{file}' || exit 97; ")) + "exec \"$@\"";

    private static string? FindMissingReason()
    {
        if (!OperatingSystem.IsLinux())
            return "Hiding the ICU libraries needs Linux namespaces.";
        if (ExecutableSearch.Find("unshare") is null)
            return "unshare is not installed (util-linux); the ICU libraries cannot be hidden from the game.";
        if (Libraries().Count == 0)
            return "No ICU libraries were found in the usual folders; nothing to hide.";
        var probe = new ProcessStartInfo(ExecutableSearch.Find("unshare")!) { ArgumentList = { "--user", "--map-root-user", "--mount", "sh", "-c", Cover() + " true", "sh" } };
        try
        {
            var result = ChildProcess.Run(probe, TimeSpan.FromSeconds(20), "unshare");
            return result.ExitCode == 0 ? null : $"This machine refuses private mount namespaces (unshare exit {result.ExitCode}: {result.All.Trim()}); the ICU libraries cannot be hidden.";
        }
        catch (Exception problem) when (problem is InvalidOperationException or System.ComponentModel.Win32Exception or TimeoutException)
        {
            return $"unshare could not run ({problem.Message}); the ICU libraries cannot be hidden.";
        }
    }
}

/*
 * Walks the PATH folders in order and returns the full path of the first match, or null when there
 * is none, which HiddenIcu reports as not installed.
 */
namespace Strikepoint.EndToEnd.Tests.Infrastructure;

/// <summary>Finds programs on the PATH, the way a shell would.</summary>
public static class ExecutableSearch
{
    public static string? Find(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}

using System.Diagnostics;
using Strikepoint.Engine.Diagnostics;

namespace Strikepoint.Engine.Raylib.UI;

/// <summary>Finds the machine's own font files through fontconfig; nothing is shipped with the game.</summary>
public static class SystemFonts
{
    /// <summary>The file fontconfig picks for a pattern such as "sans-serif:bold", or null when there is none.</summary>
    public static string? Find(string pattern)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null)
                return null;
            var path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 && path.Length > 0 && File.Exists(path) && IsLoadable(path) ? path : null;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Info($"fontconfig is not available ({exception.Message}); the built-in font is used");
            return null;
        }
    }

    /// <summary>raylib reads TrueType and OpenType outlines, not bitmap or collection files.</summary>
    private static bool IsLoadable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}

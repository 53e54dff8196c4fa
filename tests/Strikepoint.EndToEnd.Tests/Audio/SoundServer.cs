using System.Diagnostics;

namespace Strikepoint.EndToEnd.Tests.Audio;

/// <summary>
/// Points a child process at this user's PulseAudio server by address and cookie, so that it still
/// finds the server when it runs with a private home folder (where the server's usual pointers are not).
/// </summary>
internal static class SoundServer
{
    private static readonly Lazy<string?> Address = new(FindAddress);

    public static void Follow(ProcessStartInfo info)
    {
        if (Address.Value is { } address)
            info.Environment["PULSE_SERVER"] = address;
        var cookie = Path.Join(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config", "pulse", "cookie");
        if (File.Exists(cookie))
            info.Environment["PULSE_COOKIE"] = cookie;
    }

    private static string? FindAddress()
    {
        using var pactl = Process.Start(new ProcessStartInfo("pactl", ["info"]) { RedirectStandardOutput = true, UseShellExecute = false });
        if (pactl is null)
            return null;
        var output = pactl.StandardOutput.ReadToEnd();
        pactl.WaitForExit();
        foreach (var line in output.Split('\n'))
        {
            const string prefix = "Server String: ";
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                var server = line[prefix.Length..].Trim();
                return server.StartsWith('/') ? "unix:" + server : server;
            }
        }
        return null;
    }
}

using System.ComponentModel;
using Strikepoint.Engine.Diagnostics;

namespace Strikepoint.Engine.Application;

/// <summary>
/// The application seen from the game: its identifier, quitting, and opening web addresses. Only
/// absolute https addresses are opened; anything else is refused with a log line.
/// </summary>
/// <remarks>Main thread, any phase.</remarks>
public sealed class ApplicationModule : EngineModule
{
    /// <summary>The application's own identifier (the store's "?id=" value).</summary>
    public string Identifier { get; set; } = "";

    /// <summary>What opens accepted addresses; tests put a recorder here.</summary>
    public IUrlLauncher Launcher { get; set; } = new SystemUrlLauncher();

    /// <summary>Ends the run after this frame.</summary>
    public void Quit(int exitCode = 0)
    {
        Engine.Logger.Write(LogLevel.Info, "Quit requested.");
        Engine.RequestQuit(exitCode);
    }

    /// <summary>Opens <paramref name="address"/> in the browser when it is an absolute https address.</summary>
    /// <returns>True when the address was handed to the browser.</returns>
    public bool OpenUrl(string? address)
    {
        if (!IsAllowed(address, out var uri))
        {
            Engine.Logger.Write(LogLevel.Warning, $"Refused to open '{address}': only absolute https addresses are opened.");
            return false;
        }
        try
        {
            Launcher.Launch(uri);
            Engine.Logger.Write(LogLevel.Info, $"Opened '{uri.AbsoluteUri}'.");
            return true;
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or IOException)
        {
            Engine.Logger.Write(LogLevel.Warning, $"Could not open '{uri.AbsoluteUri}': {exception.Message}");
            return false;
        }
    }

    /// <summary>True for an absolute https address with a host and no user information.</summary>
    public static bool IsAllowed(string? address, out Uri uri)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var parsed)
            && parsed.Scheme == Uri.UriSchemeHttps
            && parsed.Host.Length > 0
            && parsed.UserInfo.Length == 0)
        {
            uri = parsed;
            return true;
        }
        uri = null!;
        return false;
    }
}

using System.Collections.Concurrent;
using System.ComponentModel;
using Strikepoint.Engine.Diagnostics;

namespace Strikepoint.Engine.Application;

/// <summary>
/// The application seen from the game: its identifier, quitting, opening web addresses and the
/// clipboard. Only absolute https addresses are opened; anything else is refused with a log line. An
/// accepted address the system could not open (no opener, or the opener failed) is logged and raised
/// through <see cref="OpenFailed"/> on the main thread, so the game can show it to the player instead.
/// </summary>
/// <remarks>Main thread, any phase.</remarks>
public sealed class ApplicationModule : EngineModule
{
    /// <summary>The application's own identifier (the store's "?id=" value).</summary>
    public string Identifier { get; set; } = "";

    private readonly ConcurrentQueue<(string Address, string Reason)> failures = new();

    /// <summary>What opens accepted addresses; tests put a recorder here.</summary>
    public IUrlLauncher Launcher { get; set; } = new SystemUrlLauncher();

    /// <summary>The host's clipboard; the desktop host puts the system's here.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The host's window controls; null on a host without a window.</summary>
    public IDisplayControl? Display { get; set; }

    /// <summary>Raised on the main thread with an accepted address the system could not open.</summary>
    public event Action<string>? OpenFailed;

    /// <summary>Puts <paramref name="text"/> on the host's clipboard; false (and a log line) when it could not.</summary>
    public bool CopyToClipboard(string text)
    {
        if (Clipboard.SetText(text))
        {
            Engine.Logger.Write(LogLevel.Info, $"Copied '{text}' to the clipboard.");
            return true;
        }
        Engine.Logger.Write(LogLevel.Warning, $"Could not copy '{text}' to the clipboard.");
        return false;
    }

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
        var absolute = uri.AbsoluteUri;
        try
        {
            Launcher.Launch(uri, reason => failures.Enqueue((absolute, reason)));
            Engine.Logger.Write(LogLevel.Info, $"Opened '{absolute}'.");
            return true;
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or IOException)
        {
            Failed(absolute, exception.Message);
            return false;
        }
    }

    /// <summary>Reports the openers that failed since the last frame, on the main thread.</summary>
    protected internal override void OnFrameStart()
    {
        while (failures.TryDequeue(out var failure))
            Failed(failure.Address, failure.Reason);
    }

    private void Failed(string address, string reason)
    {
        Engine.Logger.Write(LogLevel.Warning, $"Could not open '{address}': {reason}");
        OpenFailed?.Invoke(address);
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

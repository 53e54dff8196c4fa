using System.Runtime.InteropServices;

namespace Strikepoint.Engine.Raylib;

/// <summary>
/// Checks that a window can be opened before raylib tries: raylib carries on after its windowing
/// layer fails to start and then crashes, so a missing display must be caught first.
/// </summary>
internal static partial class DisplayProbe
{
    /// <returns>Null when a display is there, otherwise why not.</returns>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
            return "No display: neither DISPLAY nor WAYLAND_DISPLAY is set.";
        if (string.IsNullOrEmpty(x11))
            return null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
                return $"The X display '{x11}' cannot be opened.";
            XCloseDisplay(display);
            return null;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 the windowing layer cannot use X either; let it report on Wayland.
            return string.IsNullOrEmpty(wayland) ? $"The X display '{x11}' cannot be used: {exception.Message}" : null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}

namespace Strikepoint.Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed class DesktopHostOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Strikepoint";

    public bool Resizable { get; init; } = true;

    public bool StartFullscreen { get; init; }

    /// <summary>Wait for the display's refresh before showing each frame.</summary>
    public bool VSync { get; init; }

    /// <summary>Most frames per second; 0 for no limit.</summary>
    public int FrameCap { get; init; } = 144;

    /// <summary>Samples per pixel (0 or 4); null takes them from the stored quality level.</summary>
    public int? Multisampling { get; init; }

    /// <summary>Folder for screenshots taken with F12.</summary>
    public string ScreenshotFolder { get; init; } = "screenshots";

    /// <summary>
    /// Asked, with the samples per pixel, just before the window opens: null when a window can be
    /// opened, otherwise why not (the executable opens a trial window in a child process, see
    /// <see cref="WindowTrial"/>). Null to open the window without a trial.
    /// </summary>
    public Func<int, string?>? Trial { get; init; }

    /// <summary>Draw the 3D world (the scene pass at order 0).</summary>
    public bool DrawWorld { get; init; } = true;
}

namespace Strikepoint.Engine.Application;

/// <summary>What the game may change of the host's window while it runs. The headless host has none.</summary>
public interface IDisplayControl
{
    /// <summary>Shows the game in borderless fullscreen (true) or in a window (false).</summary>
    void SetBorderless(bool borderless);

    /// <summary>Waits for the display's refresh before showing each frame.</summary>
    void SetVSync(bool on);

    /// <summary>Frames per second at most; 0 for no cap.</summary>
    void SetFrameCap(int framesPerSecond);

    /// <summary>
    /// Draws the 3D world at this share (0.5 to 1) of the window's resolution and stretches it over the
    /// window; the interface stays at full resolution. A display that cannot do it ignores the call.
    /// </summary>
    void SetRenderScale(float scale)
    {
    }
}

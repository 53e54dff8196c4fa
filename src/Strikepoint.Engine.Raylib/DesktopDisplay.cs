using Raylib_cs;
using Strikepoint.Engine.Application;
using Rl = Raylib_cs.Raylib;

namespace Strikepoint.Engine.Raylib;

/// <summary>The desktop window's controls for the game's options: borderless fullscreen, vsync and frame cap.</summary>
public sealed class DesktopDisplay(DesktopHost host) : IDisplayControl
{
    public void SetBorderless(bool borderless)
    {
        if (host.IsFullscreen != borderless)
            host.ToggleFullscreen();
    }

    public void SetVSync(bool on)
    {
        if (on)
            Rl.SetWindowState(ConfigFlags.VSyncHint);
        else
            Rl.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void SetFrameCap(int framesPerSecond) => Rl.SetTargetFPS(Math.Max(0, framesPerSecond));
}

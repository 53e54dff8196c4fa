/*
 * Applies display options to the open window, fullscreen and render scale through the host, vsync
 * and frame cap straight through raylib.
 */
using Raylib_cs;
using Strikepoint.Engine.Application;
using Rl = Raylib_cs.Raylib;

namespace Strikepoint.Engine.Raylib;

/// <summary>The desktop window's controls for the game's options: borderless fullscreen, vsync, frame cap and render scale.</summary>
public sealed class DesktopDisplay(DesktopHost host) : IDisplayControl
{
    public void SetBorderless(bool borderless)
    {
        // The host only offers a toggle, so a request for the current mode must be skipped or it
        // would undo it.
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

    public void SetRenderScale(float scale)
    {
        // Without a world pass the scale is dropped, not remembered.
        if (host.WorldStage is { } stage)
            stage.Scale = scale;
    }
}

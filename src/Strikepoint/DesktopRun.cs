using System.Runtime;
using Strikepoint.Engine;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Raylib;
using Strikepoint.Engine.Raylib.Audio;
using Strikepoint.Engine.Raylib.Input;
using Strikepoint.Engine.Raylib.UI;
using Strikepoint.Engine.Storage;

namespace Strikepoint;

/// <summary>
/// A run in the desktop window: the window and its renderer with the world, interface and touch
/// passes, the raylib input device, then the shared preparation of every host and the frame loop.
/// </summary>
internal static class DesktopRun
{
    public static int Run(GameEngine engine, LaunchOptions options, UserFolders folders, Logger logger, Action<GameEngine>? beforeLoop)
    {
        // Every pause of the runtime holds up the sound output's refills: the collector keeps its full
        // collections in the background instead of stopping the game for them (scene loads make the most garbage).
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        DesktopHost host;
        try
        {
            host = new DesktopHost(engine, new DesktopHostOptions
            {
                StartFullscreen = options.Fullscreen,
                VSync = options.VSync,
                ScreenshotFolder = Path.Join(folders.StateFolder, "screenshots"),
                // Where raylib's window creation can crash the process (X11), a child process tries first.
                Trial = OperatingSystem.IsLinux() ? samples => WindowCheck.Problem(samples, logger) : null,
            });
        }
        catch (InvalidOperationException problem)
        {
            logger.Write(LogLevel.Error, $"{problem.Message} Run with --headless to play without a window.");
            return ExitCodes.NoWindowHost;
        }
        using (host)
        {
            engine.Module<Engine.Application.ApplicationModule>().Clipboard = new RaylibClipboard();
            engine.Module<Engine.Application.ApplicationModule>().Display = new DesktopDisplay(host);
            engine.AddModule(new AudioSystem(RaylibAudioDevice.Open()));
            var device = new RaylibInputDevice { MouseAsTouch = options.Touch };
            var input = engine.AddModule(new InputSystem(device));
            host.BeforeStep = device.Poll;
            host.Renderer.AddPass(new UIRenderPass());
            host.Renderer.AddPass(new TouchRigRenderPass());
            if (!GameLauncher.Prepare(engine, input, options, folders, logger, path =>
                {
                    host.RequestScreenshot(path);
                    return true;
                }))
                return ExitCodes.BadScript;
            if (options.QuitAfterSeconds is { } seconds)
                engine.AddModule(new QuitTimer(seconds));
            beforeLoop?.Invoke(engine);
            var exitCode = host.Run(fixedFrameSeconds: options.FixedDeltaSeconds);
            logger.Write(LogLevel.Info, $"Strikepoint stopped after {engine.Clock.RealTimeExact:F3} s and {engine.Clock.FrameCount} frames with exit code {exitCode}.");
            return exitCode;
        }
    }

    /// <summary>Ends the run once the frame loop has fed the engine the given seconds.</summary>
    private sealed class QuitTimer(double seconds) : EngineModule
    {
        protected override void OnEndFrame()
        {
            if (Engine.Clock.RealTimeExact + 1e-9 >= seconds)
                Engine.RequestQuit(0);
        }
    }
}

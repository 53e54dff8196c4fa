using System.Diagnostics;
using Raylib_cs;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Raylib.Rendering;
using Strikepoint.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Strikepoint.Engine.Raylib;

/// <summary>
/// Runs the engine in a desktop window: opens it (1280×720, resizable, titled "Strikepoint" unless
/// told otherwise, multisampled when the stored quality is high), attaches the <see cref="RenderModule"/>
/// with the world pass, and loops until the window closes or the game quits. Each frame it handles the
/// host keys (F11 or Alt+Enter for fullscreen, F12 for a screenshot), reports focus changes, calls
/// <see cref="BeforeStep"/> (where input devices read the window's state), then steps the engine,
/// whose render hook draws and shows the frame.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly DesktopHostOptions options;
    private bool focused = true;
    private bool disposed;

    public DesktopHost(GameEngine engine, DesktopHostOptions? options = null)
    {
        Engine = engine;
        this.options = options ??= new DesktopHostOptions();
        var samples = options.Multisampling ?? QualitySettings.For(QualitySettings.ReadLevel(engine.Preferences)).Multisampling;
        var flags = (ConfigFlags)0;
        if (options.Resizable)
            flags |= ConfigFlags.ResizableWindow;
        if (options.VSync)
            flags |= ConfigFlags.VSyncHint;
        if (samples >= 4)
            flags |= ConfigFlags.Msaa4xHint;
        if (DisplayProbe.Problem() is { } problem)
            throw new InvalidOperationException($"The window could not be opened: {problem}");
        if (options.Trial?.Invoke(samples >= 4 ? 4 : 0) is { } refused)
            throw new InvalidOperationException($"The window could not be opened: {refused}");
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // A busy display may refuse one connection; one more try before giving up.
        for (var attempt = 1; attempt <= 2 && !Rl.IsWindowReady(); attempt++)
        {
            Rl.SetConfigFlags(flags);
            Rl.InitWindow(options.Width, options.Height, options.Title);
        }
        if (!Rl.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened (is a display available?).");
        // Escape belongs to the game (pause), not to raylib's quit key.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetTargetFPS(options.FrameCap);
        if (options.StartFullscreen)
            ToggleFullscreen();
        Renderer = engine.AddModule(new RenderModule());
        if (options.DrawWorld)
        {
            World = new ScenePass { Profile = Renderer.Profile };
            WorldStage = new ScaledWorldPass(World);
            Renderer.AddPass(WorldStage);
        }
        Log.Info($"Window {options.Width}x{options.Height}, multisampling {(samples >= 4 ? 4 : 0)}, frame cap {options.FrameCap}, vsync {options.VSync}");
    }

    public GameEngine Engine { get; }

    public RenderModule Renderer { get; }

    /// <summary>The world pass, when the options asked for one.</summary>
    public ScenePass? World { get; }

    /// <summary>The render-scale stage the world pass draws through, when there is a world pass.</summary>
    public ScaledWorldPass? WorldStage { get; }

    /// <summary>Called every frame before the engine steps: the place to poll input devices.</summary>
    public Action? BeforeStep { get; set; }

    /// <summary>Raised with true when the window gains focus and false when it loses it.</summary>
    public event Action<bool>? FocusChanged;

    public bool IsCursorCaptured { get; private set; }

    public bool IsFullscreen => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode) || Rl.IsWindowFullscreen();

    /// <summary>The window's drawable width in pixels now (it changes when the window is resized).</summary>
    public int ScreenWidth => Rl.GetScreenWidth();

    /// <summary>The window's drawable height in pixels now.</summary>
    public int ScreenHeight => Rl.GetScreenHeight();

    /// <summary>Frames run since the window opened.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Hides and locks the pointer for mouse look (true) or gives it back (false).</summary>
    public void SetCursorCaptured(bool captured)
    {
        if (captured == IsCursorCaptured)
            return;
        IsCursorCaptured = captured;
        if (captured)
            Rl.DisableCursor();
        else
            Rl.EnableCursor();
    }

    /// <summary>Saves the next frame as a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => Renderer.RequestScreenshot(path);

    /// <summary>Switches between the window and borderless fullscreen on the current monitor.</summary>
    public void ToggleFullscreen() => Rl.ToggleBorderlessWindowed();

    /// <summary>
    /// Runs frames until the window closes, the game quits or <paramref name="maxFrames"/> have run.
    /// Frames last as long as they really take, or exactly <paramref name="fixedFrameSeconds"/> each
    /// (repeatable runs for tests and screenshots).
    /// </summary>
    /// <returns>The exit code the game asked for, 0 by default.</returns>
    public int Run(long? maxFrames = null, double? fixedFrameSeconds = null)
    {
        var watch = Stopwatch.StartNew();
        var last = 0.0;
        while (!Rl.WindowShouldClose() && !Engine.QuitRequested && (maxFrames is null || FrameCount < maxFrames.Value))
        {
            HandleHostKeys();
            TrackFocus();
            BeforeStep?.Invoke();
            var now = watch.Elapsed.TotalSeconds;
            var delta = fixedFrameSeconds ?? now - last;
            last = now;
            Engine.Step(delta);
            FrameCount++;
        }
        return Engine.ExitCode ?? 0;
    }

    private void HandleHostKeys()
    {
        var alt = Rl.IsKeyDown(KeyboardKey.LeftAlt) || Rl.IsKeyDown(KeyboardKey.RightAlt);
        if (Rl.IsKeyPressed(KeyboardKey.F11) || (alt && Rl.IsKeyPressed(KeyboardKey.Enter)))
            ToggleFullscreen();
        if (Rl.IsKeyPressed(KeyboardKey.F12))
            RequestScreenshot(Path.Combine(options.ScreenshotFolder, $"strikepoint-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}.png"));
    }

    private void TrackFocus()
    {
        var now = Rl.IsWindowFocused();
        if (now == focused)
            return;
        focused = now;
        FocusChanged?.Invoke(now);
    }

    /// <summary>Releases the GPU resources of the passes and closes the window.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Renderer.Dispose();
        Rl.CloseWindow();
    }
}

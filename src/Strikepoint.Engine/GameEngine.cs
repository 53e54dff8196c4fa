using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Engine;

/// <summary>
/// One running game: its scenes, clocks, routines, preference store, log and modules. Hosts (the
/// desktop window or the headless loop) call <see cref="Step"/> once per frame. Game code reaches the
/// engine that runs on its thread through the static facades (<see cref="Time"/>, <see cref="SceneManager"/>,
/// <see cref="PlayerPrefs"/>, <see cref="Log"/>).
/// </summary>
public sealed partial class GameEngine : IDisposable
{
    [ThreadStatic] private static GameEngine? current;

    private readonly List<EngineModule> modules = [];
    private bool disposed;

    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Logger = options.Logger ?? new Logger();
        Preferences = options.Preferences ?? PreferenceStore.InMemory();
        Random = new GameRandom(options.Seed);
        RethrowComponentExceptions = options.RethrowComponentExceptions;
        Clock = new FrameClock();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        current = this;
        Scenes = new SceneSystem(this);
        Scenes.SceneLoaded += scene =>
        {
            foreach (var module in modules)
                module.OnSceneLoaded(scene);
        };
        Scenes.SceneUnloading += scene =>
        {
            foreach (var module in modules)
                module.OnSceneUnloading(scene);
        };
    }

    /// <summary>The engine running on this thread, or null.</summary>
    public static GameEngine? Current => current;

    /// <summary>The engine running on this thread; fails clearly when there is none.</summary>
    public static GameEngine Require() => current ?? throw new InvalidOperationException("No game engine runs on this thread.");

    public Logger Logger { get; }

    public PreferenceStore Preferences { get; }

    public GameRandom Random { get; }

    public FrameClock Clock { get; }

    /// <summary>Tests rethrow a component's exception; the game logs it and carries on with the frame.</summary>
    public bool RethrowComponentExceptions { get; set; }

    /// <summary>Set by <see cref="RequestQuit"/>; the host ends its loop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public int? ExitCode { get; private set; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    internal InvokeScheduler Invokes { get; }

    internal SceneSystem Scenes { get; }

    /// <summary>This engine's copies of the <see cref="PerEngine{T}"/> values.</summary>
    internal EngineSlots Slots { get; } = new();

    public Scene ActiveScene => Scenes.ActiveScene;

    /// <summary>Routines waiting to resume, for diagnostics and benchmarks.</summary>
    public int RoutineCount => Routines.Count;

    /// <summary>Makes this engine the one the static facades use on the calling thread.</summary>
    public void MakeCurrent() => current = this;

    public void RequestQuit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode ??= exitCode;
    }

    /// <summary>Registers a module; its hooks run from the next frame on.</summary>
    public T AddModule<T>(T module) where T : EngineModule
    {
        if (modules.Exists(m => m.GetType() == module.GetType()))
            throw new InvalidOperationException($"A {module.GetType().Name} is already attached.");
        var index = modules.FindIndex(m => m.Order > module.Order);
        modules.Insert(index < 0 ? modules.Count : index, module);
        module.AttachTo(this);
        return module;
    }

    /// <summary>The attached module of type <typeparamref name="T"/>, or null.</summary>
    public T? GetModule<T>() where T : EngineModule
    {
        foreach (var module in modules)
        {
            if (module is T match)
                return match;
        }
        return null;
    }

    /// <summary>The module of type <typeparamref name="T"/>, attached on first use.</summary>
    public T Module<T>() where T : EngineModule, new() => GetModule<T>() ?? AddModule(new T());

    internal void ReportComponentException(Component component, Exception exception) =>
        Logger.Write(LogLevel.Error, $"{component} failed: {exception}");

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        var previous = current;
        current = this;
        try
        {
            Scenes.UnloadAll();
            for (var i = modules.Count - 1; i >= 0; i--)
                modules[i].Dispose();
            Slots.Clear();
        }
        finally
        {
            current = previous == this ? null : previous;
        }
    }
}

namespace Strikepoint.Engine.Objects;

/// <summary>
/// A static value with one copy per engine. Game code keeps its managers, flags and hooks in one of
/// these behind a static property, so two engines in one process (parallel tests, in-process runs)
/// never see each other's state, and an engine's copies go when it is disposed.
/// </summary>
/// <remarks>
/// <see cref="Value"/> resolves through <see cref="GameEngine.Current"/>: the engine running on the
/// calling thread. Reading costs a thread-static read and an array look-up and allocates nothing; use
/// it from the engine's own thread.
/// </remarks>
/// <example><code>
/// private static readonly PerEngine&lt;GameData&gt; Live = new();
///
/// public static GameData? instance => Live.Value;
///
/// protected override void Awake() => Singleton.Claim(Live, this, persistent: true);
/// protected override void OnDestroy() => Singleton.Release(Live, this);
///
/// private static readonly PerEngine&lt;bool&gt; SliderShown = new();
///
/// public static bool ShowSlider { get => SliderShown.Value; set => SliderShown.Value = value; }
/// </code></example>
public sealed class PerEngine<T>
{
    private readonly int slot = EngineSlots.Allocate();

    /// <summary>
    /// The copy of the engine running on this thread. Reads the default when no engine runs here;
    /// writing then fails, since the value would belong to no engine.
    /// </summary>
    public T? Value
    {
        get => GameEngine.Current is { } engine ? Get(engine) : default;
        set => Set(GameEngine.Require(), value);
    }

    /// <summary>The copy of <paramref name="engine"/>.</summary>
    public T? Get(GameEngine engine) => engine.Slots.Find<T>(slot) is { } box ? box.Value : default;

    /// <summary>Sets the copy of <paramref name="engine"/>.</summary>
    public void Set(GameEngine engine, T? value) => engine.Slots.Open<T>(slot).Value = value;
}

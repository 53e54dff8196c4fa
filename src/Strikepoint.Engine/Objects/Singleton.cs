namespace Strikepoint.Engine.Objects;

/// <summary>
/// The pattern of managers reached through a static <c>instance</c>: the first copy claims it (and may
/// survive scene loads); a later copy destroys its own scene object at once. The live copy is kept per
/// engine (see <see cref="PerEngine{T}"/>), so managers of two engines in one process never meet.
/// </summary>
/// <example><code>
/// private static readonly PerEngine&lt;GameData&gt; Live = new();
///
/// public static GameData? instance => Live.Value;
///
/// protected override void Awake()
/// {
///     if (!Singleton.Claim(Live, this, persistent: true))
///         return;
///     ...
/// }
/// protected override void OnDestroy() => Singleton.Release(Live, this);
/// </code></example>
public static class Singleton
{
    /// <returns>False when another live copy holds the candidate's engine's slot; the candidate's object is then already destroyed.</returns>
    public static bool Claim<T>(PerEngine<T> instance, T candidate, bool persistent) where T : Component
    {
        var engine = candidate.Engine;
        var holder = instance.Get(engine);
        if (EngineObject.IsAlive(holder) && !ReferenceEquals(holder, candidate))
        {
            EngineObject.DestroyImmediate(candidate.GameObject);
            return false;
        }
        instance.Set(engine, candidate);
        if (persistent)
            EngineObject.DontDestroyOnLoad(candidate.GameObject);
        return true;
    }

    /// <summary>Clears the candidate's engine's slot if it still holds <paramref name="candidate"/>.</summary>
    public static void Release<T>(PerEngine<T> instance, T candidate) where T : Component
    {
        var engine = candidate.Engine;
        if (ReferenceEquals(instance.Get(engine), candidate))
            instance.Set(engine, null);
    }
}

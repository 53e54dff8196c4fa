namespace Strikepoint.Engine.Objects;

/// <summary>
/// The pattern of managers reached through a static <c>instance</c> field: the first copy claims the
/// field (and may survive scene loads); a later copy destroys its own scene object at once.
/// </summary>
/// <example><code>
/// protected override void Awake()
/// {
///     if (!Singleton.Claim(ref instance, this, persistent: true))
///         return;
///     ...
/// }
/// protected override void OnDestroy() => Singleton.Release(ref instance, this);
/// </code></example>
public static class Singleton
{
    /// <returns>False when another live copy holds the field; the candidate's object is then already destroyed.</returns>
    public static bool Claim<T>(ref T? instance, T candidate, bool persistent) where T : Component
    {
        if (EngineObject.IsAlive(instance) && !ReferenceEquals(instance, candidate) && instance.Engine == candidate.Engine)
        {
            EngineObject.DestroyImmediate(candidate.GameObject);
            return false;
        }
        instance = candidate;
        if (persistent)
            EngineObject.DontDestroyOnLoad(candidate.GameObject);
        return true;
    }

    /// <summary>Clears the field if it still points at <paramref name="candidate"/>.</summary>
    public static void Release<T>(ref T? instance, T candidate) where T : class
    {
        if (ReferenceEquals(instance, candidate))
            instance = null;
    }
}

namespace Strikepoint.Engine.Objects;

/// <summary>Pairs each object and component of a cloned hierarchy with its copy.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<EngineObject, EngineObject> pairs = new(ReferenceEqualityComparer.Instance);

    internal void Add(EngineObject source, EngineObject clone) => pairs[source] = clone;

    /// <summary>The copy of <paramref name="source"/>, or <paramref name="source"/> itself when it lies outside the cloned hierarchy.</summary>
    public EngineObject this[EngineObject source] => pairs.TryGetValue(source, out var clone) ? clone : source;

    public bool Contains(EngineObject source) => pairs.ContainsKey(source);

    /// <summary>Maps a reference that may point inside the cloned hierarchy.</summary>
    public T? Map<T>(T? source) where T : EngineObject => source is null ? null : (T)this[source];
}

namespace Strikepoint.Engine.Timing;

/// <summary>
/// Handle of a running timed routine. Yield it from another routine to wait until it ends; pass it
/// to <see cref="Objects.Behaviour.StopCoroutine(Coroutine)"/> to stop it.
/// </summary>
public sealed class Coroutine
{
    internal Coroutine(string? name) => Name = name;

    /// <summary>The name it was started under, or null.</summary>
    public string? Name { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }
}

namespace Strikepoint.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. <see cref="Progress"/> climbs from 0 to 0.9 while the scene is built
/// over several frames, then the scene activates at the end of a frame, <see cref="IsDone"/> turns true
/// and progress reads 1. Routines can wait for it by yielding it.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0..0.9 while building, 1 once done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false the built scene waits at 0.9 until this turns true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Why the load failed (an unknown scene name), or null.</summary>
    public string? Error { get; internal set; }

    /// <summary>Raised once, after the new scene has activated.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = Error is null ? 1f : Progress;
        IsDone = true;
        Completed?.Invoke(this);
    }
}

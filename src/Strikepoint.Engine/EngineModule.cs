using Strikepoint.Engine.Scenes;

namespace Strikepoint.Engine;

/// <summary>
/// A facility that takes part in the frame (input, physics, audio, rendering). The engine calls each
/// module's hooks in <see cref="Order"/>, at fixed points of the frame described on <see cref="GameEngine.Step"/>.
/// </summary>
public abstract class EngineModule : IDisposable
{
    private GameEngine? engine;

    public GameEngine Engine => engine ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an engine.");

    /// <summary>Lower runs first within each hook.</summary>
    public virtual int Order => 0;

    internal void AttachTo(GameEngine owner)
    {
        engine = owner;
        OnAttached();
    }

    protected virtual void OnAttached()
    {
    }

    /// <summary>After the clocks advance, before Start and the physics steps (input, interface events).</summary>
    protected internal virtual void OnFrameStart()
    {
    }

    /// <summary>After the FixedUpdate pass of each physics step (the physics world steps here).</summary>
    protected internal virtual void OnFixedStep()
    {
    }

    /// <summary>After Update and the routine pass, before LateUpdate (animation).</summary>
    protected internal virtual void OnAfterUpdate()
    {
    }

    /// <summary>After LateUpdate (listener poses, layout).</summary>
    protected internal virtual void OnLateFrame()
    {
    }

    /// <summary>Drawing of the finished frame.</summary>
    protected internal virtual void OnRender()
    {
    }

    /// <summary>After destroys and scene loads, the last thing in a frame.</summary>
    protected internal virtual void OnEndFrame()
    {
    }

    /// <summary>After a new scene has activated.</summary>
    protected internal virtual void OnSceneLoaded(Scene scene)
    {
    }

    /// <summary>Before the active scene is torn down for a load.</summary>
    protected internal virtual void OnSceneUnloading(Scene scene)
    {
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
    }
}

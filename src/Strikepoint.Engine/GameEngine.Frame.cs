namespace Strikepoint.Engine;

public sealed partial class GameEngine
{
    /// <summary>
    /// Runs one frame of <paramref name="realDeltaSeconds"/>: the clocks advance; modules' frame start
    /// (input, interface events); Start for newly enabled behaviours; as many physics steps as the
    /// scaled time allows (FixedUpdate, the physics world, routines waiting for a physics step);
    /// Update; the routine pass and delayed calls; modules after update (animation); LateUpdate;
    /// modules' late frame and render; then destroys, scene loads and the end of frame.
    /// </summary>
    public void Step(double realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var previous = current;
        current = this;
        try
        {
            Clock.BeginFrame(realDeltaSeconds);
            for (var i = 0; i < modules.Count; i++)
                modules[i].OnFrameStart();
            Lifecycle.RunStarts();
            while (Clock.TryBeginFixedStep())
            {
                try
                {
                    Lifecycle.RunFixedUpdates();
                    for (var i = 0; i < modules.Count; i++)
                        modules[i].OnFixedStep();
                    Routines.RunFixedPass();
                }
                finally
                {
                    Clock.EndFixedStep();
                }
            }
            Lifecycle.RunUpdates();
            Routines.RunFramePass();
            Invokes.Run();
            for (var i = 0; i < modules.Count; i++)
                modules[i].OnAfterUpdate();
            Lifecycle.RunLateUpdates();
            for (var i = 0; i < modules.Count; i++)
                modules[i].OnLateFrame();
            for (var i = 0; i < modules.Count; i++)
                modules[i].OnRender();
            Lifecycle.ProcessDestroys();
            Scenes.ProcessLoads();
            Lifecycle.ProcessDestroys();
            Lifecycle.CompactLists();
            for (var i = 0; i < modules.Count; i++)
                modules[i].OnEndFrame();
        }
        finally
        {
            current = previous ?? this;
        }
    }
}

using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Animation;

/// <summary>
/// Evaluates every enabled <see cref="Animator"/> and <see cref="Animation"/> once per frame, after
/// Update and the routine pass and before LateUpdate, with the frame's game time (real frame time
/// for those that ask for unscaled time); then delivers the clips' events. Components register
/// themselves when enabled; the module is attached on first use.
/// </summary>
public sealed class AnimationModule : EngineModule
{
    private readonly BehaviourList animated = new(
        static b => ((IAnimatedComponent)b).ModuleSlot,
        static (b, slot) => ((IAnimatedComponent)b).ModuleSlot = slot);

    internal AnimationEventQueue Events { get; } = new();

    internal void Register(Behaviour component) => animated.Add(component);

    internal void Unregister(Behaviour component) => animated.Remove(component);

    protected internal override void OnAfterUpdate()
    {
        var clock = Engine.Clock;
        var scaled = clock.FrameDeltaTime;
        var unscaled = clock.UnscaledDeltaTime;
        // Components enabled while this pass runs wait for the next frame.
        var count = animated.Count;
        for (var i = 0; i < count; i++)
        {
            if (animated[i] is not { } component)
                continue;
            try
            {
                ((IAnimatedComponent)component).Evaluate(scaled, unscaled, Events);
            }
            catch (Exception exception) when (!Engine.RethrowComponentExceptions)
            {
                Engine.ReportComponentException(component, exception);
            }
        }
        Events.Dispatch();
    }

    protected internal override void OnEndFrame() => animated.Compact();
}

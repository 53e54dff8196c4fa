namespace Strikepoint.Engine.Animation;

/// <summary>A component the animation module evaluates once per frame after Update.</summary>
internal interface IAnimatedComponent
{
    /// <summary>Position in the module's list; −1 when not registered.</summary>
    int ModuleSlot { get; set; }

    void Evaluate(float scaledDeltaTime, float unscaledDeltaTime, AnimationEventQueue events);
}

namespace Strikepoint.Engine.Audio;

/// <summary>Bounds of what a space's reverb can be given.</summary>
public static class SpaceReverbLimits
{
    /// <summary>The longest delay of an early reflection or of the pre-delay, in seconds.</summary>
    public const float MaxReflectionSeconds = 0.3f;
}

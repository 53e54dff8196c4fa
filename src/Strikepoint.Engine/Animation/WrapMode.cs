namespace Strikepoint.Engine.Animation;

/// <summary>What happens to time beyond the end of a curve or a clip.</summary>
public enum WrapMode
{
    /// <summary>Take the owner's setting: a clip's own mode for a playing clip, <see cref="Once"/> for a clip.</summary>
    Default,

    /// <summary>Play to the end once: a curve holds its end value; a played clip stops there.</summary>
    Once,

    /// <summary>Start again from the beginning.</summary>
    Loop,

    /// <summary>Run backwards to the beginning, then forwards again.</summary>
    PingPong,

    /// <summary>Hold the end value; a played clip keeps playing its last pose until stopped.</summary>
    ClampForever,
}

namespace Strikepoint.Engine.Animation;

/// <summary>How a curve runs from a key to the next one; the key at the start of a segment decides.</summary>
public enum KeyInterpolation
{
    /// <summary>A cubic through both keys along their tangents.</summary>
    Smooth,

    /// <summary>A straight line between the two values.</summary>
    Linear,

    /// <summary>The key's value holds until the next key, then jumps.</summary>
    Constant,
}

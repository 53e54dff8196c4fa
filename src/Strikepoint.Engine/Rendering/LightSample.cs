namespace Strikepoint.Engine.Rendering;

/// <summary>
/// How much of the level's light reaches a point, from the baked light grid: <see cref="Sun"/> scales
/// the sunlight (0 in full shadow), <see cref="Ambient"/> the ambient light (lower where walls and
/// roofs close the sky off). The renderer multiplies both into every lit mesh that carries no baked
/// light of its own (characters, props, the held weapon).
/// </summary>
public readonly record struct LightSample(float Sun, float Ambient)
{
    /// <summary>Out in the open: all the sunlight and all the ambient light.</summary>
    public static LightSample Open => new(1f, 1f);
}

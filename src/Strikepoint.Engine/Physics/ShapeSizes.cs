namespace Strikepoint.Engine.Physics;

internal static class ShapeSizes
{
    /// <summary>The smallest extent a shape gets, so that a zero size or scale cannot break the solver.</summary>
    public const float Minimum = 1e-4f;
}

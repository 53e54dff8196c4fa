using System.Numerics;

namespace Strikepoint.Engine.Navigation;

public sealed partial class NavSurface
{
    /// <summary>The corner of the baked area with the smallest x and z.</summary>
    public Vector2 ExtentMin => new(originX, originZ);

    /// <summary>The corner of the baked area with the largest x and z.</summary>
    public Vector2 ExtentMax => new(originX + width * cellSize, originZ + depth * cellSize);
}

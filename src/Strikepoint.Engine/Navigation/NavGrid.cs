namespace Strikepoint.Engine.Navigation;

/// <summary>The four neighbour directions of a grid column: 0 = +X, 1 = +Z, 2 = −X, 3 = −Z.</summary>
internal static class NavGrid
{
    public static readonly int[] DirectionX = [1, 0, -1, 0];
    public static readonly int[] DirectionZ = [0, 1, 0, -1];

    public static int Opposite(int direction) => (direction + 2) & 3;
}

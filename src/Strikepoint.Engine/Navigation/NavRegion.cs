namespace Strikepoint.Engine.Navigation;

/// <summary>
/// A rectangle of cells (inclusive bounds) in which every cell links to its neighbours inside the
/// rectangle: a convex patch of the walkable surface, one node of the path graph.
/// </summary>
internal struct NavRegion
{
    public int MinX;
    public int MinZ;
    public int MaxX;
    public int MaxZ;
    public int FirstPortal;
    public int PortalCount;

    /// <summary>Regions with the same number reach each other.</summary>
    public int Component;
}

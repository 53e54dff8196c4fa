using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Levels.Lighting;

/// <summary>
/// What a level's bake produces, and what its cache file holds: two bytes per vertex of every baked
/// mesh, in build order (sunlight reaching the vertex, then its ambient occlusion), and the light grid
/// for moving things.
/// </summary>
internal sealed class LightBake(byte[][] vertices, LightGrid grid)
{
    /// <summary>Per baked mesh, sun and ambient bytes interleaved.</summary>
    public byte[][] Vertices { get; } = vertices;

    public LightGrid Grid { get; } = grid;

    /// <summary>Whether the bake fits meshes of these vertex counts (the level's geometry as built now).</summary>
    public bool Fits(IReadOnlyList<int> vertexCounts)
    {
        if (vertexCounts.Count != Vertices.Length)
            return false;
        for (var i = 0; i < Vertices.Length; i++)
        {
            if (Vertices[i].Length != 2 * vertexCounts[i])
                return false;
        }
        return true;
    }
}

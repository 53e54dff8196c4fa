using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Levels.Dressing;

/// <summary>A prop's built meshes, one per look, and its colliders; made once per kind and tint and shared by every copy.</summary>
internal sealed class PropModel(IReadOnlyList<(PropLook Look, Mesh Mesh)> parts, IReadOnlyList<PropSolid> solids)
{
    public IReadOnlyList<(PropLook Look, Mesh Mesh)> Parts { get; } = parts;

    public IReadOnlyList<PropSolid> Solids { get; } = solids;
}

using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// One visible merged mesh to draw with its bone palette, how far its bounds' centre is from the
/// camera, and which of the group's joined meshes that distance calls for (near or far).
/// </summary>
public readonly record struct SkinnedItem(MergedMeshGroup Group, float Distance, Mesh Mesh);

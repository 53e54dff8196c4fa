namespace Strikepoint.Engine.Rendering;

/// <summary>One visible merged mesh to draw with its bone palette, and how far its bounds' centre is from the camera.</summary>
public readonly record struct SkinnedItem(MergedMeshGroup Group, float Distance);

using System.Numerics;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Rendering;

/// <summary>One visible mesh to draw: what, with which material, where, and how far from the camera.</summary>
public readonly record struct RenderItem(MeshRenderer Renderer, Mesh Mesh, Material Material, Matrix4x4 World, float Distance);

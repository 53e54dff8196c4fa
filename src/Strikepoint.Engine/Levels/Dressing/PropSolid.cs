using System.Numerics;

namespace Strikepoint.Engine.Levels.Dressing;

/// <summary>One box collider of a prop, in the prop's own space (facing north), with the surface tag hits use.</summary>
internal readonly record struct PropSolid(Vector3 Size, Vector3 Center, string Tag);

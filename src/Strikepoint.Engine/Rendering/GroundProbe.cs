using System.Numerics;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// Finds the ground below <paramref name="origin"/> within <paramref name="maxDistance"/>: the height
/// of the surface, or false when nothing is there. Physics supplies one through
/// <see cref="RenderWorld.GroundProbe"/>.
/// </summary>
public delegate bool GroundProbe(Vector3 origin, float maxDistance, out float groundHeight);

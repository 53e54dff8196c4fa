using System.Numerics;
using Jitter2.LinearMath;

namespace Strikepoint.Engine.Physics;

/// <summary>Conversions between the engine's System.Numerics values and the physics library's own.</summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The rotation matrix of <paramref name="q"/> in the library's column convention.</summary>
    public static JMatrix ToMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    public static JBoundingBox ToJ(this Graphics.Bounds b) => new(b.Min.ToJ(), b.Max.ToJ());

    public static Graphics.Bounds ToBounds(this JBoundingBox b) => Graphics.Bounds.FromMinMax(b.Min.ToV(), b.Max.ToV());
}

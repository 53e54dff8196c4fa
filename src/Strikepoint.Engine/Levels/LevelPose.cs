using System.Numerics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Levels;

/// <summary>A place in a level: a point on the floor and the way it faces (yaw degrees, 0 north).</summary>
public readonly record struct LevelPose(Vector3 Position, float Yaw)
{
    public Quaternion Rotation => Strikepoint.Engine.Mathematics.Rotation.Euler(0f, Yaw, 0f);

    public Vector3 Forward => Vector3.Transform(VectorMath.Forward, Rotation);
}

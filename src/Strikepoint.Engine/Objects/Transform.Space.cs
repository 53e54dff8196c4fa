/*
 * Converts points, directions and vectors between local and world space, and moves or turns the
 * transform. The conversions only read the matrices or the world rotation. The moves and turns
 * write through the Position, Rotation and LocalRotation properties, never to the fields directly.
 * Turns are combined with Quaternion.Concatenate, which applies its first argument first, so the
 * argument order decides about which axes a turn happens.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Objects;

public sealed partial class Transform
{
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>Rotates a direction from local to world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector by rotation and scale (no translation).</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 worldVector) => Vector3.TransformNormal(worldVector, WorldToLocalMatrix);

    /// <summary>
    /// Self rotates the step but does not scale it: with local Z lying along world X, (0,0,2) moves
    /// the object 2 units along world X whatever its scale.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Turns by Euler angles (degrees), about the local axes or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var turn = Mathematics.Rotation.Euler(eulerDegrees);
        // Applying the turn before the existing rotation makes it act about the object's own axes;
        // applying it after, as in the other branch, makes it act about the world axes.
        if (relativeTo == Space.Self)
            LocalRotation = Quaternion.Concatenate(turn, localRotation);
        else
            Rotation = Quaternion.Concatenate(Rotation, turn);
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var turn = Mathematics.Rotation.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self)
            LocalRotation = Quaternion.Concatenate(turn, localRotation);
        else
            Rotation = Quaternion.Concatenate(Rotation, turn);
    }

    /// <summary>Turns about a world axis through a world point, moving the position with it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Mathematics.Rotation.AngleAxis(degrees, axis);
        // Turns the offset from the point, then adds the point back. A half turn about Y around
        // (1,0,0) takes (3,0,0) to (-1,0,0), since the offset (2,0,0) becomes (-2,0,0).
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = Quaternion.Concatenate(Rotation, turn);
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, VectorMath.Up);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        // A target within about a millionth of a unit gives no usable direction, so the rotation
        // is left as it was.
        if (direction.LengthSquared() > 1e-12f)
            Rotation = Mathematics.Rotation.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);
}

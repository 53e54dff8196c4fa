using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Rendering;

/// <summary>One mark in a <see cref="DecalPool"/>: a square lying on a surface, its up axis along the surface normal.</summary>
public struct Decal
{
    /// <summary>World pose, or the pose in <see cref="Anchor"/>'s space when anchored.</summary>
    public Vector3 Position;
    public Quaternion Rotation;

    /// <summary>Width (local x) and length (local z) in metres.</summary>
    public Vector2 Size;
    public Material Material;
    public float Age;
    public float Lifetime;
    public float FadeSeconds;

    /// <summary>The object the mark sticks to and moves with; the mark goes when it does.</summary>
    public Transform? Anchor;
    public bool Alive;

    /// <summary>1 until the last <see cref="FadeSeconds"/> of its life, then down to 0.</summary>
    public readonly float Alpha => !Alive ? 0f : FadeSeconds <= 0f ? 1f : Math.Clamp((Lifetime - Age) / FadeSeconds, 0f, 1f);

    /// <summary>The mark's world pose now.</summary>
    public readonly void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        if (Anchor is null)
        {
            position = Position;
            rotation = Rotation;
            return;
        }
        position = Anchor.TransformPoint(Position);
        rotation = Quaternion.Concatenate(Rotation, Anchor.Rotation);
    }
}

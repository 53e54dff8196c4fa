using System.Numerics;

namespace Strikepoint.Engine.Animation;

/// <summary>One animated channel of a clip: which object (a path below the animated object), what it writes, and how its value is found at a time.</summary>
internal abstract class ClipBinding(string path, ChannelKind kind, PropertyAccessor? accessor)
{
    public string Path { get; } = path ?? throw new ArgumentNullException(nameof(path));

    public ChannelKind Kind { get; } = kind;

    public PropertyAccessor? Accessor { get; } = accessor;

    /// <summary>1 for each axis of the channel value the binding drives, 0 for the others; rotations drive all four.</summary>
    public abstract Vector4 Axes { get; }

    /// <summary>Time of the latest key of the binding's curves; 0 when it has none.</summary>
    public virtual float CurveLength => 0f;

    /// <summary>
    /// Writes the channel value at <paramref name="time"/> seconds into <paramref name="value"/>,
    /// which arrives holding the channel's rest value (zero when unknown) so that axes without a
    /// curve keep it. Rotations are written as a quaternion (x, y, z, w).
    /// </summary>
    public abstract void Sample(float time, ref Vector4 value, Vector3 restEuler);

    public bool SameChannel(ClipBinding other) =>
        Kind == other.Kind
        && string.Equals(Path, other.Path, StringComparison.Ordinal)
        && (Kind != ChannelKind.Property || Accessor!.SameChannel(other.Accessor!));

    protected static Vector4 FromQuaternion(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}

using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Animation;

/// <summary>One animated channel of one object, with its rest value and this frame's blend.</summary>
internal struct PoseSlot
{
    public Transform Transform;
    public Component? Component;
    public PropertyAccessor? Accessor;
    public ChannelKind Kind;

    /// <summary>The channel's value when it was bound; partial weights blend towards it.</summary>
    public bool HasRest;
    public Vector4 Rest;
    public Vector3 RestEuler;

    // The layer being gathered.
    public bool Touched;
    public Vector4 Sum;

    /// <summary>Weight gathered per axis: a binding adds only to the axes it drives.</summary>
    public Vector4 Weights;

    // The result over the layers gathered so far.
    public bool HasValue;
    public Vector4 Value;

    public readonly bool Matches(Transform transform, Component? component, ChannelKind kind, PropertyAccessor? accessor) =>
        Kind == kind
        && (kind == ChannelKind.Property ? Component == component && Accessor!.SameChannel(accessor!) : Transform == transform);
}

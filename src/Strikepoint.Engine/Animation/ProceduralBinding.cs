/*
 * Computes a channel value by calling a function of the clip time. Each constructor stores one of
 * the three delegates, and Sample picks its branch by which one is set. The float form drives X
 * alone, the quaternion form a whole rotation, and the vector form X, Y and Z or, as euler angles,
 * a whole rotation.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Animation;

/// <summary>A channel computed by code from the clip time (swinging limbs, bobbing, breathing).</summary>
internal sealed class ProceduralBinding : ClipBinding
{
    private readonly Func<float, float>? scalar;
    private readonly Func<float, Vector3>? vector;
    private readonly Func<float, Quaternion>? rotation;
    private readonly bool euler;

    public ProceduralBinding(string path, ChannelKind kind, PropertyAccessor? accessor, Func<float, float> evaluate)
        : base(path, kind, accessor)
    {
        scalar = evaluate;
        Axes = new Vector4(1f, 0f, 0f, 0f);
    }

    public ProceduralBinding(string path, ChannelKind kind, PropertyAccessor? accessor, Func<float, Vector3> evaluate, bool euler)
        : base(path, kind, accessor)
    {
        vector = evaluate;
        this.euler = euler;
        Axes = euler ? Vector4.One : new Vector4(1f, 1f, 1f, 0f);
    }

    public ProceduralBinding(string path, Func<float, Quaternion> evaluate)
        : base(path, ChannelKind.LocalRotation, null)
    {
        rotation = evaluate;
        Axes = Vector4.One;
    }

    public override Vector4 Axes { get; }

    public override void Sample(float time, ref Vector4 value, Vector3 restEuler)
    {
        if (scalar is not null)
        {
            value.X = scalar(time);
        }
        else if (rotation is not null)
        {
            value = FromQuaternion(rotation(time));
        }
        else
        {
            var v = vector!(time);
            // A plain vector leaves W as it arrived, matching its axis weight of 0. The rest
            // angles are not needed, since the function supplies all three.
            value = euler ? FromQuaternion(Rotation.Euler(v)) : new Vector4(v, value.W);
        }
    }
}

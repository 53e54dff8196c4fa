using System.Numerics;

namespace Strikepoint.Engine.Animation;

public sealed partial class AnimationClip
{
    // Paths name a child below the animated object as "Arm" or "Body/Arm"; "" is the object itself.
    // Binding a channel the clip already binds replaces the earlier binding. An axis given no curve
    // keeps the value the channel had when the animator bound it.

    /// <summary>Animates a transform's local position.</summary>
    public AnimationClip BindLocalPosition(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        With(new CurveBinding(path, ChannelKind.LocalPosition, null, false, x, y, z));

    /// <summary>Animates a transform's local rotation through Euler angles in degrees (pitch, yaw, roll).</summary>
    public AnimationClip BindLocalEulerAngles(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        With(new CurveBinding(path, ChannelKind.LocalRotation, null, true, x, y, z));

    /// <summary>Animates a transform's local rotation through the four quaternion components.</summary>
    public AnimationClip BindLocalRotation(string path, AnimationCurve x, AnimationCurve y, AnimationCurve z, AnimationCurve w)
    {
        ArgumentNullException.ThrowIfNull(x);
        ArgumentNullException.ThrowIfNull(y);
        ArgumentNullException.ThrowIfNull(z);
        ArgumentNullException.ThrowIfNull(w);
        return With(new CurveBinding(path, ChannelKind.LocalRotation, null, false, x, y, z, w));
    }

    public AnimationClip BindLocalScale(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        With(new CurveBinding(path, ChannelKind.LocalScale, null, false, x, y, z));

    /// <summary>Local position computed from the clip time in seconds.</summary>
    public AnimationClip BindLocalPosition(string path, Func<float, Vector3> evaluate) =>
        With(new ProceduralBinding(path, ChannelKind.LocalPosition, null, evaluate, false));

    /// <summary>Local rotation as Euler angles in degrees computed from the clip time.</summary>
    public AnimationClip BindLocalEulerAngles(string path, Func<float, Vector3> evaluate) =>
        With(new ProceduralBinding(path, ChannelKind.LocalRotation, null, evaluate, true));

    public AnimationClip BindLocalRotation(string path, Func<float, Quaternion> evaluate) =>
        With(new ProceduralBinding(path, evaluate));

    public AnimationClip BindLocalScale(string path, Func<float, Vector3> evaluate) =>
        With(new ProceduralBinding(path, ChannelKind.LocalScale, null, evaluate, false));

    /// <summary>
    /// Animates a float of the component <typeparamref name="T"/> on the object at <paramref name="path"/>
    /// through <paramref name="setter"/>. Clips that name the same <paramref name="property"/> of the
    /// same type blend into one channel. With a <paramref name="getter"/> the value read at binding is
    /// the rest value that partial weights blend towards; without one, partial weights are scaled up.
    /// </summary>
    public AnimationClip BindFloat<T>(string path, string property, Action<T, float> setter, AnimationCurve curve, Func<T, float>? getter = null)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(curve);
        return With(new CurveBinding(path, ChannelKind.Property, FloatChannel(property, setter, getter), false, curve));
    }

    /// <summary>A float of a component computed from the clip time; see the curve form for channels and rest values.</summary>
    public AnimationClip BindFloat<T>(string path, string property, Action<T, float> setter, Func<float, float> evaluate, Func<T, float>? getter = null)
        where T : class =>
        With(new ProceduralBinding(path, ChannelKind.Property, FloatChannel(property, setter, getter), evaluate));

    /// <summary>Animates a 3-vector of a component, one curve per axis (an axis without a curve keeps its rest value, or 0).</summary>
    public AnimationClip BindVector3<T>(
        string path,
        string property,
        Action<T, Vector3> setter,
        AnimationCurve? x,
        AnimationCurve? y,
        AnimationCurve? z,
        Func<T, Vector3>? getter = null)
        where T : class =>
        With(new CurveBinding(path, ChannelKind.Property, VectorChannel(property, setter, getter), false, x, y, z));

    public AnimationClip BindVector3<T>(string path, string property, Action<T, Vector3> setter, Func<float, Vector3> evaluate, Func<T, Vector3>? getter = null)
        where T : class =>
        With(new ProceduralBinding(path, ChannelKind.Property, VectorChannel(property, setter, getter), evaluate, false));

    private static FloatAccessor<T> FloatChannel<T>(string property, Action<T, float> setter, Func<T, float>? getter) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(property);
        ArgumentNullException.ThrowIfNull(setter);
        return new FloatAccessor<T>(property, setter, getter);
    }

    private static Vector3Accessor<T> VectorChannel<T>(string property, Action<T, Vector3> setter, Func<T, Vector3>? getter) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(property);
        ArgumentNullException.ThrowIfNull(setter);
        return new Vector3Accessor<T>(property, setter, getter);
    }

    private AnimationClip With(ClipBinding binding)
    {
        Add(binding);
        return this;
    }
}

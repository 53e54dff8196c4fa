namespace Strikepoint.Engine.Animation;

/// <summary>
/// A value over time given by keys. Between keys the curve is smooth (cubic along the keys'
/// tangents), linear or constant, as the earlier key says; before the first and after the last key
/// it clamps, loops or ping-pongs. Keys added by time and value get automatic tangents: the slope
/// between their neighbours, flat at the two ends.
/// </summary>
/// <remarks>Build curves while setting up content; evaluating one never allocates.</remarks>
public sealed class AnimationCurve
{
    private Keyframe[] keys = [];
    private bool[] autoTangents = [];
    private int count;

    public AnimationCurve()
    {
    }

    /// <summary>A curve through the given keys, which keep their own tangents.</summary>
    public AnimationCurve(params Keyframe[] keyframes)
    {
        foreach (var key in keyframes)
            AddKey(key);
    }

    /// <summary>Wrapping before the first key (<see cref="WrapMode.Once"/> and the clamping modes hold the first value).</summary>
    public WrapMode PreWrapMode { get; set; } = WrapMode.ClampForever;

    /// <summary>Wrapping after the last key.</summary>
    public WrapMode PostWrapMode { get; set; } = WrapMode.ClampForever;

    public int KeyCount => count;

    public Keyframe this[int index] => (uint)index < (uint)count ? keys[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Time of the first key (0 for an empty curve).</summary>
    public float StartTime => count == 0 ? 0f : keys[0].Time;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float EndTime => count == 0 ? 0f : keys[count - 1].Time;

    /// <summary>A straight line from (<paramref name="startTime"/>, <paramref name="startValue"/>) to (<paramref name="endTime"/>, <paramref name="endValue"/>).</summary>
    public static AnimationCurve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        var curve = new AnimationCurve();
        curve.AddKey(startTime, startValue, KeyInterpolation.Linear);
        curve.AddKey(endTime, endValue, KeyInterpolation.Linear);
        return curve;
    }

    /// <summary>An S-shaped ease between two values with flat ends.</summary>
    public static AnimationCurve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    /// <summary>One value from <paramref name="startTime"/> to <paramref name="endTime"/>.</summary>
    public static AnimationCurve Constant(float startTime, float endTime, float value) =>
        new(new Keyframe(startTime, value, Interpolation: KeyInterpolation.Constant), new Keyframe(endTime, value, Interpolation: KeyInterpolation.Constant));

    /// <summary>Adds a key with automatic tangents; a key already at that time is replaced.</summary>
    /// <returns>The curve, for chaining.</returns>
    public AnimationCurve AddKey(float time, float value, KeyInterpolation interpolation = KeyInterpolation.Smooth)
    {
        Insert(new Keyframe(time, value, 0f, 0f, interpolation), true);
        return this;
    }

    /// <summary>Adds a key that keeps the tangents it carries; a key already at that time is replaced.</summary>
    public AnimationCurve AddKey(Keyframe key)
    {
        Insert(key, false);
        return this;
    }

    /// <summary>The curve's value at <paramref name="time"/> seconds.</summary>
    public float Evaluate(float time)
    {
        if (count == 0)
            return 0f;
        if (count == 1)
            return keys[0].Value;
        var first = keys[0].Time;
        var last = keys[count - 1].Time;
        var span = last - first;
        if (time < first)
            time = first + ClipTime.Wrap(time - first, span, PreWrapMode);
        else if (time > last)
            time = first + ClipTime.Wrap(time - first, span, PostWrapMode);
        if (time >= last)
            return keys[count - 1].Value;
        if (time <= first)
            return keys[0].Value;
        var i = FindSegment(time);
        return Interpolate(keys[i], keys[i + 1], time);
    }

    /// <summary>Index of the key that starts the segment holding <paramref name="time"/> (first &lt; time &lt; last).</summary>
    private int FindSegment(float time)
    {
        int low = 0, high = count - 1;
        while (high - low > 1)
        {
            var middle = (low + high) >> 1;
            if (keys[middle].Time <= time)
                low = middle;
            else
                high = middle;
        }
        return low;
    }

    private static float Interpolate(in Keyframe a, in Keyframe b, float time)
    {
        var length = b.Time - a.Time;
        var s = (time - a.Time) / length;
        switch (a.Interpolation)
        {
            case KeyInterpolation.Constant:
                return a.Value;
            case KeyInterpolation.Linear:
                return a.Value + (b.Value - a.Value) * s;
            default:
                var s2 = s * s;
                var s3 = s2 * s;
                return (2f * s3 - 3f * s2 + 1f) * a.Value
                    + (s3 - 2f * s2 + s) * length * a.OutTangent
                    + (-2f * s3 + 3f * s2) * b.Value
                    + (s3 - s2) * length * b.InTangent;
        }
    }

    private void Insert(Keyframe key, bool automatic)
    {
        if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
            throw new ArgumentException($"A key needs a finite time and value, not ({key.Time}, {key.Value}).", nameof(key));
        var index = 0;
        while (index < count && keys[index].Time < key.Time)
            index++;
        if (index < count && keys[index].Time == key.Time)
        {
            keys[index] = key;
            autoTangents[index] = automatic;
        }
        else
        {
            if (count == keys.Length)
            {
                Array.Resize(ref keys, Math.Max(4, count * 2));
                Array.Resize(ref autoTangents, keys.Length);
            }
            Array.Copy(keys, index, keys, index + 1, count - index);
            Array.Copy(autoTangents, index, autoTangents, index + 1, count - index);
            keys[index] = key;
            autoTangents[index] = automatic;
            count++;
        }
        RefreshAutomaticTangents();
    }

    private void RefreshAutomaticTangents()
    {
        for (var i = 0; i < count; i++)
        {
            if (!autoTangents[i])
                continue;
            var slope = i == 0 || i == count - 1
                ? 0f
                : (keys[i + 1].Value - keys[i - 1].Value) / (keys[i + 1].Time - keys[i - 1].Time);
            keys[i] = keys[i] with { InTangent = slope, OutTangent = slope };
        }
    }
}

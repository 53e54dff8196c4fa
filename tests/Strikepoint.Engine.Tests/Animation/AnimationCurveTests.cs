/*
 * Pins down how a keyframe curve turns a time into a value, and how adding keys changes the curve.
 * Build makes a small curve for a Shape and the Values table holds hand-computed samples of it;
 * the Wraps table does the same for times outside the keys. The remaining tests build their own
 * curves to look at key order, automatic tangents, curves with too few keys, and refused input.
 * Curves are plain objects, so no engine world is started here.
 */
using Strikepoint.Engine.Animation;

namespace Strikepoint.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    public enum Shape
    {
        Linear,
        Constant,
        EaseTwoKeys,
        AutoThreeKeys,
        ExplicitTangents,
    }

    /// <summary>
    /// AddKey returns the curve, which lets the calls chain. The last two Keyframe arguments are
    /// the incoming and outgoing slope, so ExplicitTangents leaves its first key at slope 10 and
    /// arrives flat.
    /// </summary>
    private static AnimationCurve Build(Shape shape) => shape switch
    {
        Shape.Linear => AnimationCurve.Linear(0f, 0f, 1f, 10f),
        Shape.Constant => new AnimationCurve().AddKey(0f, 0f, KeyInterpolation.Constant).AddKey(1f, 10f, KeyInterpolation.Constant),
        Shape.EaseTwoKeys => new AnimationCurve().AddKey(0f, 0f).AddKey(1f, 10f),
        // The middle key's automatic slope is (30 − 0) / (2 − 0) = 15; the ends are flat.
        Shape.AutoThreeKeys => new AnimationCurve().AddKey(0f, 0f).AddKey(1f, 10f).AddKey(2f, 30f),
        Shape.ExplicitTangents => new AnimationCurve(new Keyframe(0f, 0f, 0f, 10f), new Keyframe(1f, 10f, 0f, 0f)),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    /// <summary>
    /// At the middle of a 1 s segment a slope adds or takes an eighth of itself. AutoThreeKeys at
    /// 0.5 is 5 − 15/8 = 3.125 and at 1.5 is 20 + 15/8 = 21.875; ExplicitTangents is 5 + 10/8 =
    /// 6.25.
    /// </summary>
    public static TheoryData<Shape, float, float> Values => new()
    {
        { Shape.Linear, 0f, 0f },
        { Shape.Linear, 0.25f, 2.5f },
        { Shape.Linear, 1f, 10f },
        { Shape.Constant, 0.25f, 0f },
        { Shape.Constant, 0.999f, 0f },
        { Shape.Constant, 1f, 10f },
        // Flat-ended cubic: 10 × (3s² − 2s³).
        { Shape.EaseTwoKeys, 0.25f, 1.5625f },
        { Shape.EaseTwoKeys, 0.5f, 5f },
        { Shape.AutoThreeKeys, 0.5f, 3.125f },
        { Shape.AutoThreeKeys, 1f, 10f },
        { Shape.AutoThreeKeys, 1.5f, 21.875f },
        { Shape.ExplicitTangents, 0.5f, 6.25f },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Curves_interpolate_between_keys_as_the_earlier_key_says(Shape shape, float time, float expected) =>
        Assert.Equal(expected, Build(shape).Evaluate(time), 4);

    /// <summary>
    /// Loop keeps the fraction counted upwards, so −0.25 reads the curve at 0.75. PingPong runs odd
    /// cycles backwards: 1.25 reads 0.75, while 2.25 and −0.25 both read 0.25.
    /// </summary>
    public static TheoryData<WrapMode, float, float> Wraps => new()
    {
        { WrapMode.ClampForever, 5f, 10f },
        { WrapMode.ClampForever, -3f, 0f },
        { WrapMode.Once, 1.5f, 10f },
        { WrapMode.Loop, 1.25f, 2.5f },
        { WrapMode.Loop, 2.5f, 5f },
        { WrapMode.Loop, -0.25f, 7.5f },
        { WrapMode.PingPong, 1.25f, 7.5f },
        { WrapMode.PingPong, 2.25f, 2.5f },
        { WrapMode.PingPong, -0.25f, 2.5f },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void Time_outside_the_keys_wraps_by_the_curve_modes(WrapMode mode, float time, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 10f);
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Wrapping_counts_from_the_first_key_not_from_zero()
    {
        // The keys span 2 s, so 4.5 is 0.5 s into the second cycle and reads the curve at 2.5, a
        // quarter of the way up.
        var curve = AnimationCurve.Linear(2f, 0f, 4f, 10f);
        curve.PostWrapMode = WrapMode.Loop;
        Assert.Equal(2.5f, curve.Evaluate(4.5f), 4);
        Assert.Equal(0f, curve.Evaluate(0f), 4);
    }

    [Fact]
    public void Keys_are_kept_in_time_order_and_a_key_at_the_same_time_replaces_the_old_one()
    {
        // Keys go in out of order, and the second key at time 1 must win: half way then gives 10,
        // where the replaced key would give 5.
        var curve = new AnimationCurve()
            .AddKey(1f, 10f, KeyInterpolation.Linear)
            .AddKey(0f, 0f, KeyInterpolation.Linear)
            .AddKey(1f, 20f, KeyInterpolation.Linear);

        Assert.Equal(2, curve.KeyCount);
        Assert.Equal(0f, curve[0].Time);
        Assert.Equal(20f, curve[1].Value);
        Assert.Equal(10f, curve.Evaluate(0.5f), 4);
    }

    [Fact]
    public void Adding_a_key_refreshes_the_automatic_tangents_of_its_neighbours()
    {
        var curve = new AnimationCurve().AddKey(0f, 0f).AddKey(1f, 10f).AddKey(2f, 30f);
        Assert.Equal(15f, curve[1].OutTangent, 4);
        // Replacing the last key changes the middle slope from (30 − 0) / 2 to (10 − 0) / 2,
        // although the middle key itself is not touched.
        curve.AddKey(2f, 10f);
        Assert.Equal(5f, curve[1].OutTangent, 4);
    }

    [Fact]
    public void Empty_and_single_key_curves_are_constant()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        var single = new AnimationCurve().AddKey(2f, 7f);
        Assert.Equal(7f, single.Evaluate(-5f));
        Assert.Equal(7f, single.Evaluate(50f));
    }

    [Fact]
    public void A_key_that_is_not_a_finite_number_is_refused()
    {
        var curve = new AnimationCurve();
        // Assert.Throws matches the exact exception type, so a type derived from ArgumentException
        // would fail here. One case has a bad time, the other a bad value.
        Assert.Throws<ArgumentException>(() => curve.AddKey(float.NaN, 1f));
        Assert.Throws<ArgumentException>(() => curve.AddKey(0f, float.PositiveInfinity));
    }
}

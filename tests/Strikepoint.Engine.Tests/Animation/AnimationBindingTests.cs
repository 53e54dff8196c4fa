/*
 * Checks how animation clips find their targets by path and write transforms and component fields.
 * Each test works on the same small tree of soldier, body and arm: most build a clip, start it
 * with Play on the soldier, advance the world and read the values back. Paths in a clip start
 * below the object that is animated, so "Body/Arm" is resolved from the soldier. A few tests
 * sample a clip directly, which needs neither an animator nor a frame.
 */
using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using static Strikepoint.Engine.Tests.Animation.AnimationRig;

namespace Strikepoint.Engine.Tests.Animation;

public sealed class AnimationBindingTests : IDisposable
{
    /// <summary>
    /// One frame is 0.1 s, so Step(5) and Advance(0.5) both reach the middle of a 1 s clip.
    /// </summary>
    private readonly EngineFixture world = new(frameSeconds: 0.1);
    private readonly GameObject soldier;
    private readonly Transform body;
    private readonly Transform arm;
    private readonly AnimatedProbe probe;

    /// <summary>"Soldier" with a child "Body" (carrying the probe) and a grandchild "Arm" standing at (0, 2, 0).</summary>
    public AnimationBindingTests()
    {
        soldier = new GameObject("Soldier");
        body = new GameObject("Body").Transform;
        body.SetParent(soldier.Transform, false);
        arm = new GameObject("Arm").Transform;
        arm.SetParent(body, false);
        arm.LocalPosition = new Vector3(0f, 2f, 0f);
        probe = body.GameObject.AddComponent<AnimatedProbe>();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Puts the clip in a one-state controller on the soldier. The state starts by itself with the
    /// next frames, so callers only advance the world.
    /// </summary>
    private Animator Play(AnimationClip clip, bool loop = false)
    {
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Play", clip).Loop = loop;
        return AnimatorOn(soldier, controller);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Transform_channels_reach_children_by_path_and_untouched_axes_keep_their_values()
    {
        // A null curve leaves its axis alone. At 0.5 s the arm's X is 0.5 while its Y stays at the
        // 2 set in the constructor, and its Y scale is halfway from 1 to 3.
        Play(new AnimationClip("pose")
            .BindLocalPosition("Body/Arm", AnimationCurve.Linear(0f, 0f, 1f, 1f), null, null)
            .BindLocalEulerAngles("Body", null, AnimationCurve.Linear(0f, 0f, 1f, 90f), null)
            .BindLocalScale("Body/Arm", null, AnimationCurve.Linear(0f, 1f, 1f, 3f), null));

        world.Advance(0.5);

        AssertClose(new Vector3(0.5f, 2f, 0f), arm.LocalPosition);
        Assert.Equal(45f, body.LocalEulerAngles.Y, 2);
        AssertClose(new Vector3(1f, 2f, 1f), arm.LocalScale);
    }

    [Fact]
    public void Quaternion_curves_turn_a_transform()
    {
        // Components are blended singly: halfway, Y is 0.354 and W is 0.854, which points to 45°
        // but has a length of only about 0.92. The expected angle therefore relies on the rotation
        // being normalised.
        var end = Rotation.Euler(0f, 90f, 0f);
        Play(new AnimationClip("turn").BindLocalRotation(
            "Body",
            AnimationCurve.Linear(0f, 0f, 1f, end.X),
            AnimationCurve.Linear(0f, 0f, 1f, end.Y),
            AnimationCurve.Linear(0f, 0f, 1f, end.Z),
            AnimationCurve.Linear(0f, 1f, 1f, end.W)));

        world.Advance(0.5);

        Assert.Equal(45f, body.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Field_bindings_write_component_fields_through_their_setters()
    {
        probe.Offset = new Vector3(0f, 5f, 0f);
        // The setter replaces the whole vector, so the getter at the end is needed to supply the Y
        // of 5 that has no curve. Halfway, Amount is 4, X is 1 and Z is -2.
        Play(new AnimationClip("bob")
            .BindFloat<AnimatedProbe>("Body", "Amount", (p, v) => p.Amount = v, AnimationCurve.Linear(0f, 0f, 1f, 8f))
            .BindVector3<AnimatedProbe>("Body", "Offset", (p, v) => p.Offset = v,
                AnimationCurve.Linear(0f, 0f, 1f, 2f), null, AnimationCurve.Linear(0f, 0f, 1f, -4f), p => p.Offset));

        world.Advance(0.5);

        Assert.Equal(4f, probe.Amount, 3);
        AssertClose(new Vector3(1f, 5f, -2f), probe.Offset);
    }

    [Fact]
    public void Procedural_bindings_compute_values_from_the_clip_time()
    {
        // The length is given outright, because functions have no last key to take it from.
        Play(new AnimationClip("swing", 1f)
            .BindLocalEulerAngles("Body/Arm", t => new Vector3(30f * MathF.Sin(2f * MathF.PI * t), 0f, 0f))
            .BindFloat<AnimatedProbe>("Body", "Amount", (p, v) => p.Amount = v, t => t * t), loop: true);

        world.Step(13);

        // 1.3 s into a looping 1 s clip is 0.3 s into it.
        Assert.Equal(30f * MathF.Sin(0.6f * MathF.PI), arm.LocalEulerAngles.X, 2);
        // 0.3 squared is 0.09; a clip time that did not wrap would give 1.69.
        Assert.Equal(0.09f, probe.Amount, 3);
    }

    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 10f)]
    public void Fading_to_a_state_that_leaves_a_field_alone_blends_towards_its_rest_value_when_it_can_be_read(bool withGetter, float halfway)
    {
        // Aim holds the field at 10 and Idle does not touch it. With a getter the rest value is 0,
        // so half of the fade gives 5; without one there is nothing to blend towards and the field
        // stays at 10.
        var controller = new AnimatorController();
        var clip = new AnimationClip("aim");
        if (withGetter)
            clip.BindFloat<AnimatedProbe>("Body", "Amount", (p, v) => p.Amount = v, AnimationCurve.Constant(0f, 1f, 10f), p => p.Amount);
        else
            clip.BindFloat<AnimatedProbe>("Body", "Amount", (p, v) => p.Amount = v, AnimationCurve.Constant(0f, 1f, 10f));
        controller.BaseLayer.AddState("Aim", clip);
        controller.BaseLayer.AddState("Idle", Empty("idle"));
        var animator = AnimatorOn(soldier, controller);
        // Aim has to write its 10 before the fade starts. As the field no longer holds 0 by then,
        // the rest value must have been read before this first write.
        world.Step();
        Assert.Equal(10f, probe.Amount, 3);

        animator.CrossFade("Idle", 1f);
        world.Step(5);

        Assert.Equal(halfway, probe.Amount, 3);
    }

    [Fact]
    public void Missing_targets_are_reported_and_the_rest_of_the_clip_still_plays()
    {
        // The two bindings that fail come first: one path does not exist, the other leads to an
        // arm without the component. Giving up at the first failure would leave the body at 0
        // instead of 7.
        Play(new AnimationClip("partial")
            .BindLocalPosition("Body/Leg", AnimationCurve.Constant(0f, 1f, 3f), null, null)
            .BindFloat<AnimatedProbe>("Body/Arm", "Amount", (p, v) => p.Amount = v, AnimationCurve.Constant(0f, 1f, 3f))
            .BindLocalPosition("Body", AnimationCurve.Constant(0f, 1f, 7f), null, null));

        world.Step();

        Assert.Equal(7f, body.LocalPosition.X);
        Assert.Contains(world.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("nothing at path 'Body/Leg'", StringComparison.Ordinal));
        Assert.Contains(world.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Arm' has no AnimatedProbe", StringComparison.Ordinal));
    }

    [Fact]
    public void A_child_destroyed_while_animated_is_skipped()
    {
        Play(new AnimationClip("arm").BindLocalPosition("Body/Arm", AnimationCurve.Linear(0f, 0f, 1f, 1f), null, null), loop: true);
        world.Step();
        EngineObject.DestroyImmediate(arm.GameObject);
        // The clip is only at 0.4 s of its 1 s after these frames, so it still has a position to
        // write for the arm that is gone.
        world.Step(3);
        Assert.True(arm.IsDestroyed);
    }

    [Fact]
    public void Binding_a_channel_again_replaces_the_earlier_binding()
    {
        var clip = new AnimationClip("twice")
            .BindLocalPosition("Body", AnimationCurve.Constant(0f, 1f, 1f), null, null)
            .BindLocalPosition("Body", AnimationCurve.Constant(0f, 2f, 2f), null, null)
            .BindLocalEulerAngles("Body", null, AnimationCurve.Constant(0f, 1f, 10f), null)
            .BindLocalRotation("Body", _ => Rotation.Euler(0f, 20f, 0f));
        // Four calls leave two bindings, because Euler angles and quaternions share the one
        // rotation channel of a path. The length of 2 s comes from the second position curve.
        Assert.Equal(2, clip.BindingCount);
        Assert.Equal(2f, clip.Length);

        // Poses the soldier at once; the later binding wins in both channels, giving X 2 and not
        // 1, and 20° and not 10°.
        clip.SampleAnimation(soldier, 0.5f);

        Assert.Equal(2f, body.LocalPosition.X);
        Assert.Equal(20f, body.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void A_clip_extended_after_it_was_bound_is_bound_again_when_its_state_next_begins()
    {
        var clip = HoldX("grow", 1f);
        var animator = Play(clip);
        world.Step();
        // The new scale targets the soldier itself. The running state keeps the bindings it began
        // with, so the scale stays 1 through the next frame.
        clip.BindLocalScale("", null, AnimationCurve.Constant(0f, 1f, 3f), null);
        world.Step();
        Assert.Equal(1f, soldier.Transform.LocalScale.Y);

        // Starting the state again makes it bind the clip anew, and only then does the scale of 3
        // take effect.
        animator.Play("Play");
        world.Step();
        Assert.Equal(3f, soldier.Transform.LocalScale.Y);
    }

    [Fact]
    public void Sampling_a_clip_poses_an_object_without_an_animator()
    {
        // The object passed in is the root for the clip's paths, so here the body itself moves:
        // 0.3 s of a slide from 0 to 10 gives 3.
        SlideX("slide", 0f, 10f).SampleAnimation(body.GameObject, 0.3f);
        Assert.Equal(3f, body.LocalPosition.X, 3);
    }

    [Fact]
    public void Clip_lengths_and_events_are_checked()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("bad", -1f));
        var clip = new AnimationClip("ok", 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(-0.1f, "Step"));
        Assert.Throws<ArgumentException>(() => clip.AddEvent(0.1f, ""));
        // Added late one first, yet listed by time. The two rejected calls above must leave no
        // event behind, or the list would be longer.
        clip.AddEvent(0.8f, "End");
        clip.AddEvent(0.2f, "Begin");
        Assert.Equal(["Begin", "End"], clip.Events.Select(e => e.FunctionName));
    }
}

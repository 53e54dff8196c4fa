/*
 * Checks what an Animator plays and which pose it writes: playback speed, looping, cross-fades,
 * layers, time scale, disabling and cloning. Most tests take the two-state controller from
 * Sliding, attach it through AnimatorOn, and step a world of 0.1 s frames. They then read the
 * state info for timing and the object's local transform for the pose. Play and CrossFade change
 * the reported state at once, but the pose only follows on the next step, so the position of
 * world.Step matters in these tests.
 */
using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;
using static Strikepoint.Engine.Tests.Animation.AnimationRig;

namespace Strikepoint.Engine.Tests.Animation;

public sealed class AnimatorPlaybackTests : IDisposable
{
    /// <summary>
    /// Created and disposed once per test case, because xUnit makes a new instance for each.
    /// Expected values throughout rely on the 0.1 s frame.
    /// </summary>
    private readonly EngineFixture world = new(frameSeconds: 0.1);

    public void Dispose() => world.Dispose();

    /// <summary>One state "Slide" (x from 0 to 10 over 2 s) and a second, "Hold" (x held at 20).</summary>
    private static AnimatorController Sliding(bool loop = true)
    {
        var controller = new AnimatorController();
        // The default of 1 leaves the speed of "Slide" unchanged until a test sets the parameter.
        controller.AddParameter("Pace", AnimatorControllerParameterType.Float).DefaultFloat = 1f;
        var slide = controller.BaseLayer.AddState("Slide", SlideX("slide", 0f, 10f, 2f));
        slide.Loop = loop;
        slide.SpeedParameter = "Pace";
        controller.BaseLayer.AddState("Hold", HoldX("hold", 20f));
        return controller;
    }

    /// <summary>
    /// The three speeds multiply, and the result is divided by the clip length: 0.5 × 2 × 2 × 1 s /
    /// 2 s = 1. Normalised time is not wrapped, so it passes 1 at triple speed and goes below 0
    /// when played backwards.
    /// </summary>
    public static TheoryData<float, float, float, float> Speeds => new()
    {
        // state speed, speed parameter, animator speed, normalised time after 1 s of a 2 s clip
        { 1f, 1f, 1f, 0.5f },
        { 2f, 1f, 1f, 1f },
        { 1f, 1f, 0.5f, 0.25f },
        { 1f, 3f, 1f, 1.5f },
        { 0.5f, 2f, 2f, 1f },
        { 1f, 1f, 0f, 0f },
        { -1f, 1f, 1f, -0.5f },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void Normalised_time_advances_with_the_state_speed_its_parameter_and_the_playback_speed(
        float stateSpeed, float pace, float animatorSpeed, float expected)
    {
        var controller = Sliding();
        var slide = controller.BaseLayer.FindState("Slide")!;
        slide.Speed = stateSpeed;
        var animator = AnimatorOn(new GameObject("a"), controller);
        animator.SetFloat("Pace", pace);
        animator.Speed = animatorSpeed;

        world.Advance(1.0);

        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Slide"));
        // A state answers to its bare name and to its name prefixed with the layer's.
        Assert.True(info.IsName("Base Layer.Slide"));
        Assert.Equal(expected, info.NormalizedTime, 3);
        // Length is that of the clip and Speed that of the state alone; neither takes in the
        // parameter or the animator's own speed.
        Assert.Equal(2f, info.Length);
        Assert.Equal(stateSpeed, info.Speed);
        Assert.Equal(pace, info.SpeedMultiplier);
    }

    [Theory]
    [InlineData(true, 1.5, 1.5f, 5f)]
    [InlineData(true, 2.5, 2.5f, 5f)]
    [InlineData(false, 1.5, 1.5f, 10f)]
    [InlineData(false, 2.5, 2.5f, 10f)]
    [InlineData(false, 0.5, 0.5f, 5f)]
    public void A_looping_state_starts_its_clip_again_while_a_clamped_one_holds_the_end(bool loop, double seconds, float normalized, float x)
    {
        var controller = Sliding(loop);
        // At speed 2 the 2 s clip takes one second, so normalised time equals the seconds
        // advanced. After 1.5 s a looping state shows the clip at 0.5, x = 5, while a clamped one
        // stays at x = 10 though its normalised time goes on counting.
        controller.BaseLayer.FindState("Slide")!.Speed = 2f;
        var gameObject = new GameObject("a");
        var animator = AnimatorOn(gameObject, controller);

        world.Advance(seconds);

        Assert.Equal(normalized, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        Assert.Equal(x, gameObject.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses_by_elapsed_time()
    {
        var gameObject = new GameObject("a");
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("A", HoldX("a", 0f));
        controller.BaseLayer.AddState("B", HoldX("b", 10f));
        var animator = AnimatorOn(gameObject, controller);
        // Settles the animator in "A" before the fade is asked for.
        world.Step();

        animator.CrossFade("B", 1f);
        // Three frames of a one second fade give "B" a weight of 0.3, so x = 0.7 × 0 + 0.3 × 10 =
        // 3. Until the fade ends, the state being left is still the current one.
        world.Step(3);
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("B"));
        Assert.Equal(3f, gameObject.Transform.LocalPosition.X, 3);

        // The tenth frame completes the fade: "B" becomes current and there is no next state any
        // more.
        world.Step(7);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.False(animator.GetNextAnimatorStateInfo(0).IsValid);
        Assert.Equal(10f, gameObject.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_transition_with_a_duration_cross_fades_rotations_along_the_short_way()
    {
        var gameObject = new GameObject("a");
        var controller = new AnimatorController();
        controller.AddParameter("Turn", AnimatorControllerParameterType.Trigger);
        // From 350° to 30° is 40° through zero, or 320° the other way. A fade that took the long
        // way would show 190° half way instead of 10°.
        var ahead = controller.BaseLayer.AddState("Ahead", new AnimationClip("ahead", 1f).BindLocalEulerAngles("", _ => new Vector3(0f, 350f, 0f)));
        var right = controller.BaseLayer.AddState("Right", new AnimationClip("right", 1f).BindLocalEulerAngles("", _ => new Vector3(0f, 30f, 0f)));
        var transition = ahead.AddTransition(right);
        transition.Duration = 0.4f;
        transition.AddCondition(AnimatorConditionMode.If, "Turn");
        var animator = AnimatorOn(gameObject, controller);
        world.Step();
        animator.SetTrigger("Turn");

        // The frame that starts the fade shows only the old pose; each later frame moves a quarter of the way.
        world.Step(3);
        // Two of the four fade frames have run, so the angle is 350° + 20° = 370°, read back as
        // 10°.
        Assert.Equal(10f, gameObject.Transform.LocalEulerAngles.Y, 1);
        world.Step(2);
        Assert.Equal(30f, gameObject.Transform.LocalEulerAngles.Y, 1);
    }

    [Theory]
    [InlineData(0.3, "A")]
    [InlineData(0.7, "B")]
    public void A_cross_fade_started_during_another_continues_from_the_heavier_state(double after, string expected)
    {
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("A", HoldX("a", 0f));
        controller.BaseLayer.AddState("B", HoldX("b", 10f));
        controller.BaseLayer.AddState("C", HoldX("c", 20f));
        var animator = AnimatorOn(new GameObject("a"), controller);
        // Asked for before the first step, so the fade starts from the entry state "A".
        animator.CrossFade("B", 1f);
        world.Advance(after);

        // After 0.3 s "A" still weighs 0.7 and remains the source; after 0.7 s "B" outweighs it
        // and becomes the source. The change shows without another step.
        animator.CrossFade("C", 1f);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(expected));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("C"));
    }

    [Fact]
    public void Play_jumps_to_a_state_at_a_normalised_time_and_ends_a_fade()
    {
        var gameObject = new GameObject("a");
        var animator = AnimatorOn(gameObject, Sliding(loop: false));
        animator.CrossFade("Hold", 1f);
        world.Step();

        // Normalised time 0.5 is 1 s into the 2 s clip, x = 5. The next frame adds 0.1 s before
        // the pose is written, which gives 5.5.
        animator.Play("Slide", 0.5f);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        world.Step();
        Assert.Equal(5.5f, gameObject.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Playing_an_unknown_state_is_reported_and_changes_nothing()
    {
        var animator = AnimatorOn(new GameObject("a"), Sliding());
        world.Step();
        // Neither call throws for a name the layer lacks; each leaves the playing state alone and
        // the mistake shows up only as a warning in the log.
        animator.Play("Sprint");
        animator.CrossFade("Sprint", 0.2f);
        Assert.Equal("Slide", StateOf(animator));
        Assert.False(animator.IsInTransition(0));
        Assert.Contains(world.LogLines.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("no state 'Sprint'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_higher_layer_overrides_the_channels_it_writes_by_its_weight()
    {
        var gameObject = new GameObject("a");
        var controller = new AnimatorController();
        // The base layer writes x and y but not z; the upper layer writes x alone. At weight 0.5,
        // x becomes half way from 0 to 10, while y stays at 4 rather than being halved, because
        // the upper layer has no curve for it.
        controller.BaseLayer.AddState("Base", new AnimationClip("base")
            .BindLocalPosition("", AnimationCurve.Constant(0f, 1f, 0f), AnimationCurve.Constant(0f, 1f, 4f), null));
        var upper = controller.AddLayer("Aim");
        upper.DefaultWeight = 0.5f;
        upper.AddState("Raise", HoldX("raise", 10f));
        var animator = AnimatorOn(gameObject, controller);

        world.Step();
        Assert.Equal(new Vector3(5f, 4f, 0f), gameObject.Transform.LocalPosition);

        // Layer 0 is the base layer, so the added "Aim" layer is 1. A weight set here replaces the
        // layer's default for this animator.
        animator.SetLayerWeight(1, 1f);
        world.Step();
        Assert.Equal(10f, gameObject.Transform.LocalPosition.X, 3);
        Assert.Equal(2, animator.LayerCount);
        Assert.Equal("Raise", StateOf(animator, 1));
        // With two layers, index 2 lies past the end and throws instead of returning an invalid
        // info.
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.GetCurrentAnimatorStateInfo(2));
    }

    [Fact]
    public void Time_scale_zero_freezes_an_animator_unless_it_runs_on_unscaled_time()
    {
        var scaled = AnimatorOn(new GameObject("scaled"), Sliding());
        var unscaled = AnimatorOn(new GameObject("unscaled"), Sliding());
        unscaled.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        // Both animators reach 0.2 s of the 2 s clip, a normalised time of 0.1 and x = 1.
        world.Step(2);

        Time.TimeScale = 0f;
        world.Step(5);
        Assert.Equal(0.1f, scaled.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        Assert.Equal(1f, scaled.Transform.LocalPosition.X, 3);
        // The unscaled animator went on through the five frozen frames: 0.7 s / 2 s = 0.35.
        Assert.Equal(0.35f, unscaled.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);

        Time.TimeScale = 0.5f;
        // Four frames at half scale add 0.2 s to the 0.2 s already played: 0.4 s / 2 s = 0.2.
        world.Step(4);
        Assert.Equal(0.2f, scaled.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void A_disabled_animator_holds_its_pose_and_restarts_from_its_entry_state_when_enabled_again()
    {
        var gameObject = new GameObject("a");
        var animator = AnimatorOn(gameObject, Sliding());
        animator.SetFloat("Pace", 2f);
        animator.Play("Hold");
        world.Step();
        // Disabling follows before any step, so this jump never reaches the pose: x stays at the
        // 20 written by "Hold", not the 2.5 of "Slide" at a quarter.
        animator.Play("Slide", 0.25f);
        animator.Enabled = false;
        world.Step(5);
        Assert.Equal(20f, gameObject.Transform.LocalPosition.X, 3);

        // The restart is visible without a step. It drops the requested 0.25 as well as the Pace
        // of 2, which falls back to its default of 1.
        animator.Enabled = true;
        Assert.Equal("Slide", StateOf(animator));
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.Equal(1f, animator.GetFloat("Pace"));
    }

    [Fact]
    public void An_animator_told_to_keep_its_state_carries_on_where_it_was_disabled()
    {
        var animator = AnimatorOn(new GameObject("a"), Sliding());
        animator.KeepStateOnDisable = true;
        animator.SetFloat("Pace", 2f);
        // Two frames at Pace 2 play 0.4 s of the 2 s clip, normalised 0.2. The five frames while
        // inactive add nothing, and the parameter survives too.
        world.Step(2);
        animator.GameObject.SetActive(false);
        world.Step(5);
        animator.GameObject.SetActive(true);

        Assert.Equal(2f, animator.GetFloat("Pace"));
        Assert.Equal(0.2f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void An_animator_without_a_controller_reports_nothing_playing()
    {
        var animator = new GameObject("a").AddComponent<Animator>();
        world.Step();
        // Without a controller, asking for layer 0 gives an invalid info rather than an exception,
        // and setting a parameter is only logged.
        Assert.False(animator.GetCurrentAnimatorStateInfo(0).IsValid);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(0, animator.LayerCount);
        animator.SetTrigger("Fire");
        Assert.True(world.LogLines.Contains("has no controller"));
    }

    [Fact]
    public void The_pose_is_written_after_update_and_before_late_update()
    {
        var gameObject = new GameObject("a");
        AnimatorOn(gameObject, Sliding());
        var seen = gameObject.AddComponent<PoseWatcher>();

        world.Step(2);

        // The watcher is added after the animator, yet its Update still sees the previous frame's
        // x (0, then 0.5). Its LateUpdate sees the new one (0.5, then 1).
        Assert.Equal([0f, 0.5f], seen.InUpdate.Select(x => MathF.Round(x, 3)));
        Assert.Equal([0.5f, 1f], seen.InLateUpdate.Select(x => MathF.Round(x, 3)));
    }

    [Fact]
    public void A_cloned_character_plays_on_its_own()
    {
        var template = new GameObject("template");
        var original = AnimatorOn(template, Sliding());
        original.Speed = 2f;
        world.Step();
        // Set on the running original only, to show that parameter values are not carried over to
        // the copy, unlike the animator's Speed.
        original.SetFloat("Pace", 3f);

        var copy = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        world.Step();

        Assert.NotSame(original, copy);
        Assert.Same(original.Controller, copy.Controller);
        Assert.Equal(2f, copy.Speed);
        Assert.Equal(1f, copy.GetFloat("Pace"));
        // The copy starts at zero and plays 0.1 × 2 × 1 = 0.2 s, normalised 0.1. The original
        // stood at 0.1 and adds 0.1 × 2 × 3 = 0.6 s, normalised 0.3, reaching 0.4.
        Assert.Equal(0.1f, copy.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        Assert.Equal(0.4f, original.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void A_state_without_a_clip_times_itself_as_one_second()
    {
        var controller = new AnimatorController();
        // With no clip to take a length from, half a second must count as normalised 0.5.
        controller.BaseLayer.AddState("Wait");
        var animator = AnimatorOn(new GameObject("a"), controller);
        world.Advance(0.5);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        Assert.Equal(1f, animator.GetCurrentAnimatorStateInfo(0).Length);
    }

    /// <summary>
    /// Records local x in both callbacks of a frame, so the moment the pose is written can be
    /// placed between them.
    /// </summary>
    private sealed class PoseWatcher : Behaviour
    {
        public readonly List<float> InUpdate = [];
        public readonly List<float> InLateUpdate = [];

        protected override void Update() => InUpdate.Add(Transform.LocalPosition.X);

        protected override void LateUpdate() => InLateUpdate.Add(Transform.LocalPosition.X);
    }
}

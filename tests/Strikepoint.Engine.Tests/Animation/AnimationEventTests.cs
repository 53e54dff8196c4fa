/*
 * Checks when clip events reach the components of an animated object, and how often. The
 * constructor puts an AnimatedProbe on one object, and Stepping gives that object an Animator
 * whose clip calls Begin, Step and End. Tests then move the 0.1 s world forward and read the
 * probe's counts or its journal, which also shows the order of calls. xUnit creates a new instance
 * for each test case, so world, object and probe start fresh.
 */
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Objects;
using static Strikepoint.Engine.Tests.Animation.AnimationRig;

namespace Strikepoint.Engine.Tests.Animation;

public sealed class AnimationEventTests : IDisposable
{
    private readonly EngineFixture world = new(frameSeconds: 0.1);
    private readonly GameObject gameObject = new("animated");
    private readonly AnimatedProbe probe;

    /// <summary>
    /// The probe is on the object before any test adds the Animator.
    /// </summary>
    public AnimationEventTests() => probe = gameObject.AddComponent<AnimatedProbe>();

    public void Dispose() => world.Dispose();

    /// <summary>A 1 s clip sliding x from 0 to 10, calling Begin at its start, Step half way and End at its end.</summary>
    private Animator Stepping(bool loop, float speed = 1f)
    {
        var clip = SlideX("walk", 0f, 10f);
        clip.AddEvent(0f, "Begin");
        clip.AddEvent(0.5f, "Step");
        clip.AddEvent(1f, "End");
        var controller = new AnimatorController();
        var state = controller.BaseLayer.AddState("Walk", clip);
        state.Loop = loop;
        state.Speed = speed;
        // "Other" has no events, so playing it adds no calls to the probe's counts.
        controller.BaseLayer.AddState("Other", Empty("other"));
        return AnimatorOn(gameObject, controller);
    }

    /// <summary>
    /// Events are counted at both ends of the time covered. At speed 12 for 0.9 s playback covers
    /// 10.8 cycles, more than one per frame: Begin at 0 to 10 is 11 calls, Step 11, End 10. At
    /// speed −1 for 1.9 s, Begin comes at 0 and −1, Step at −0.5 and −1.5, and End only at −1.
    /// </summary>
    public static TheoryData<bool, float, double, int, int, int> Passes => new()
    {
        // loop, speed, seconds, Begin, Step and End calls
        { true, 1f, 0.4, 1, 0, 0 },
        { true, 1f, 0.5, 1, 1, 0 },
        { true, 1f, 2.9, 3, 3, 2 },
        { true, 4f, 0.9, 4, 4, 3 },
        { true, 12f, 0.9, 11, 11, 10 },
        { true, -1f, 1.9, 2, 2, 1 },
        { false, 1f, 3.0, 1, 1, 1 },
        { false, 5f, 3.0, 1, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void Events_fire_once_each_time_playback_passes_them(bool loop, float speed, double seconds, int begins, int steps, int ends)
    {
        Stepping(loop, speed);
        world.Advance(seconds);
        Assert.Equal(begins, probe.Count("Begin"));
        Assert.Equal(steps, probe.Count("Step"));
        Assert.Equal(ends, probe.Count("End"));
    }

    private sealed class Tally : Behaviour
    {
        public int Blows;

        public void Blow() => Blows++;
    }

    [Fact]
    public void The_first_deliveries_of_an_event_allocate_nothing_because_binding_the_clip_found_its_receivers()
    {
        var tally = gameObject.AddComponent<Tally>();
        var clip = Empty("swing");
        // 0.55 s falls between two 0.1 s frames, so rounding of the frame times cannot move the
        // event into a neighbouring frame.
        clip.AddEvent(0.55f, "Blow");
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Swing", clip).Loop = true;
        AnimatorOn(gameObject, controller);
        // These frames let start-up work allocate before measuring. They end at 0.3 s, ahead of
        // the first event, so the first delivery still falls inside the measured part.
        world.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Runs from 0.3 s to 2.3 s and passes the event at 0.55 and 1.55, hence two blows.
        world.Step(20);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2, tally.Blows);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void An_event_passes_its_argument_to_the_method()
    {
        var clip = Empty("hit");
        clip.AddEvent(0.2f, "Hit", "NeckHead");
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Hit", clip);
        AnimatorOn(gameObject, controller);

        world.Advance(1.0);

        Assert.Equal(["Hit:NeckHead"], probe.Journal);
    }

    [Fact]
    public void Events_arrive_after_the_pose_of_their_frame_and_before_late_update()
    {
        Stepping(loop: true);
        var order = gameObject.AddComponent<LateJournal>();
        // Both components write to one list, which makes their relative order visible.
        order.Journal = probe.Journal;
        // NaN makes the later check fail if the handler never runs. At 0.5 s the slide stands at x
        // = 5, so seeing 5 proves the pose of that same frame was already written.
        var seenX = float.NaN;
        probe.OnStep = () => seenX = gameObject.Transform.LocalPosition.X;

        world.Advance(0.5);

        Assert.Equal(5f, seenX, 3);
        Assert.Equal(["Begin", "Late", "Late", "Late", "Late", "Step", "Late"], probe.Journal);
    }

    [Fact]
    public void A_handler_may_play_another_state_of_its_own_animator()
    {
        var animator = Stepping(loop: true);
        // The handler changes state while events are being delivered. Step would not come again
        // before 1.5 s in any case, so the state name is the check that Play took effect.
        probe.OnStep = () => animator.Play("Other");

        world.Advance(1.0);

        Assert.Equal("Other", StateOf(animator));
        Assert.Equal(1, probe.Count("Step"));
    }

    [Fact]
    public void Events_of_both_states_fire_during_a_cross_fade()
    {
        var animator = Stepping(loop: true);
        var other = Empty("other");
        other.AddEvent(0.25f, "End");
        animator.Controller!.BaseLayer.FindState("Other")!.Clip = other;
        world.Step();
        Assert.Equal(["Begin"], probe.Journal);

        animator.CrossFade("Other", 1f);
        // Walk goes from 0.1 to 0.6 s while Other goes from 0 to 0.5 s. Other passes 0.25 on the
        // third frame and Walk passes 0.5 on the fourth, so End comes before Step.
        world.Advance(0.5);

        Assert.Equal(["Begin", "End", "Step"], probe.Journal);
    }

    private sealed class LateJournal : Behaviour
    {
        public List<string> Journal = [];

        protected override void LateUpdate() => Journal.Add("Late");
    }
}

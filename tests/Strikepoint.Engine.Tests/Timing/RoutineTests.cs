/*
 * Checks coroutines and delayed invokes against a simulated world whose frames last 0.1 s. A
 * RoutineHost component runs the routines and records what happens in Journal and Ticks; the tests
 * move time on with world.Step, in frames, or world.Advance, in seconds, and then compare the
 * record. Starting a routine runs it up to its first wait, so entries can appear before any frame
 * has passed. The expected counts and times follow from the frame length and change with it.
 */
using System.Collections;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Engine.Tests.Timing;

public sealed class RoutineTests : IDisposable
{
    private readonly EngineFixture world = new(frameSeconds: 0.1);
    private readonly RoutineHost host;

    /// <summary>
    /// Field initialisers run before this body, so the world already exists when the host object is
    /// created.
    /// </summary>
    public RoutineTests() => host = new GameObject("host").AddComponent<RoutineHost>();

    public void Dispose() => world.Dispose();

    /// <summary>Runs routines handed to it and records what they do.</summary>
    private sealed class RoutineHost : Behaviour
    {
        public readonly List<string> Journal = [];
        public int Ticks;

        public IEnumerator Count(string label, float seconds)
        {
            Journal.Add($"{label} start");
            yield return new WaitForSeconds(seconds);
            Journal.Add($"{label} after {seconds}");
        }

        /// <summary>
        /// Records nothing at the start, so "real done" alone shows that the wait ended.
        /// </summary>
        public IEnumerator RealCount(float seconds)
        {
            yield return new WaitForRealSeconds(seconds);
            Journal.Add("real done");
        }

        /// <summary>
        /// Counts before it waits, so starting it adds one tick and each later frame adds another.
        /// </summary>
        public IEnumerator FrameLoop()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        /// <summary>
        /// Waits before it counts, so starting it adds nothing and each tick stands for one physics
        /// step.
        /// </summary>
        public IEnumerator PhysicsLoop()
        {
            while (true)
            {
                yield return WaitForFixedUpdate.Instance;
                Ticks++;
            }
        }

        /// <summary>
        /// Started by its name, with the argument passed beside it.
        /// </summary>
        public IEnumerator Named(string argument)
        {
            Journal.Add($"named {argument}");
            yield return new WaitForSeconds(1f);
            Journal.Add($"named {argument} end");
        }

        public IEnumerator Outer()
        {
            Journal.Add("outer start");
            // Yielding the enumerator itself, without StartCoroutine, makes the outer routine wait
            // until the inner one has ended.
            yield return Inner();
            Journal.Add("outer end");
        }

        private IEnumerator Inner()
        {
            Journal.Add("inner start");
            yield return new WaitForSeconds(0.2f);
            Journal.Add("inner end");
        }

        /// <summary>
        /// The number goes up with each call, so a repeated call would show as "ping 1".
        /// </summary>
        public void Ping() => Journal.Add($"ping {Ticks++}");
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_when_game_time_is_due()
    {
        host.StartCoroutine(host.Count("a", 0.5f));
        Assert.Equal(["a start"], host.Journal);
        // Four frames make 0.4 s, short of the 0.5 s wait; the fifth reaches it.
        world.Step(4);
        Assert.Equal(["a start"], host.Journal);
        world.Step();
        Assert.Equal(["a start", "a after 0.5"], host.Journal);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_waits_and_physics_waits_but_not_frame_waits()
    {
        host.StartCoroutine(host.Count("game", 0.3f));
        host.StartCoroutine(host.RealCount(0.3f));
        var frames = new GameObject("frames").AddComponent<RoutineHost>();
        frames.StartCoroutine(frames.FrameLoop());
        var physics = new GameObject("physics").AddComponent<RoutineHost>();
        physics.StartCoroutine(physics.PhysicsLoop());
        // Time is frozen after the routines have started, so the frame loop already has one tick.
        world.Engine.Clock.TimeScale = 0f;

        world.Step(10);

        Assert.Equal(["game start", "real done"], host.Journal);
        // One tick at the start and ten frames make 11; the frozen clock does not hold back a wait
        // of null.
        Assert.Equal(11, frames.Ticks);
        Assert.Equal(0, physics.Ticks);

        world.Engine.Clock.TimeScale = 1f;
        world.Step(3);
        Assert.Contains("game after 0.3", host.Journal);
        // Three frames at normal speed give 0.3 s of game time, and 15 ticks in that time means a
        // physics step of 0.02 s.
        Assert.Equal(15, physics.Ticks);
    }

    [Fact]
    public void Stopping_by_name_stops_every_copy_of_that_name_and_no_other()
    {
        host.StartCoroutine("Named", "x");
        host.StartCoroutine("Named", "y");
        // This overload gives a name to an enumerator that has already been created, so it can be
        // told apart from the "Named" copies.
        host.StartCoroutine("Other", host.Count("other", 1f));
        Assert.Equal(3, world.Engine.Routines.CountOf(host));

        host.StopCoroutine("Named");
        // Eleven frames pass the 1 s wait, so a surviving "Named" copy would have written its
        // "end" entry.
        world.Step(11);

        Assert.Equal(["named x", "named y", "other start", "other after 1"], host.Journal);
    }

    [Fact]
    public void Stopping_by_handle_and_stopping_all()
    {
        var first = host.StartCoroutine(host.Count("first", 0.5f));
        host.StartCoroutine(host.Count("second", 0.5f));
        host.StopCoroutine(first);
        // The handle is finished as soon as it is stopped, with no frame in between.
        Assert.True(first.IsFinished);
        world.Step(6);
        Assert.Equal(["first start", "second start", "second after 0.5"], host.Journal);

        host.StartCoroutine(host.Count("third", 0.5f));
        host.StopAllCoroutines();
        world.Step(6);
        Assert.DoesNotContain("third after 0.5", host.Journal);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_resumes()
    {
        host.StartCoroutine(host.Outer());
        Assert.Equal(["outer start", "inner start"], host.Journal);
        // The inner wait of 0.2 s ends on the second frame, and the outer routine resumes within
        // that same frame.
        world.Step(2);
        Assert.Equal(["outer start", "inner start", "inner end", "outer end"], host.Journal);
    }

    [Fact]
    public void A_routine_can_wait_for_another_routine()
    {
        var worker = host.StartCoroutine(host.Count("worker", 0.3f));
        host.StartCoroutine(WaitFor(worker));
        // The worker ends on the third frame, and the routine waiting on its handle resumes
        // without needing a fourth.
        world.Step(3);
        Assert.Equal(["worker start", "worker after 0.3", "waited"], host.Journal);

        IEnumerator WaitFor(Coroutine other)
        {
            yield return other;
            host.Journal.Add("waited");
        }
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_but_disabling_the_behaviour_does_not()
    {
        host.StartCoroutine(host.Count("a", 0.3f));
        host.Enabled = false;
        world.Step(3);
        Assert.Contains("a after 0.3", host.Journal);

        host.StartCoroutine(host.Count("b", 0.3f));
        // No frame passes between the two calls: deactivating alone ends the routine, and
        // activating the object again does not revive it.
        host.GameObject.SetActive(false);
        host.GameObject.SetActive(true);
        world.Step(3);
        Assert.DoesNotContain("b after 0.3", host.Journal);
    }

    [Fact]
    public void A_routine_on_an_inactive_object_does_not_start_and_says_so()
    {
        host.GameObject.SetActive(false);
        // The caller still gets a handle, already finished, and the body never runs: even "never
        // start" is missing from the journal.
        var handle = host.StartCoroutine(host.Count("never", 0.1f));
        Assert.True(handle.IsFinished);
        Assert.Empty(host.Journal);
        Assert.True(world.LogLines.Contains("inactive"));
    }

    [Fact]
    public void A_routine_can_wait_for_an_asynchronous_scene_load()
    {
        SceneManager.Register("Next", _ => new GameObject("in next"));
        var persistent = new GameObject("survivor").AddComponent<RoutineHost>();
        // The waiting routine lives on this object, so the object has to outlast the scene change
        // for the routine to resume.
        EngineObject.DontDestroyOnLoad(persistent);
        persistent.StartCoroutine(WaitForLoad());
        world.Step(5);
        Assert.Equal(["loaded Next"], persistent.Journal);

        IEnumerator WaitForLoad()
        {
            var operation = SceneManager.LoadSceneAsync("Next");
            yield return operation;
            persistent.Journal.Add($"loaded {SceneManager.ActiveSceneName}");
        }
    }

    /// <summary>
    /// The first case calls at 0.5 and 1.5 s; the next call, at 2.5, lies past the 2.35 s run. In
    /// the second, a zero delay fires on the first frame, at 0.1 s, yet the later calls stay on
    /// multiples of 0.3 from the start: 0.3, not 0.1 + 0.3 = 0.4.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.0f, 2.35f, new[] { 0.5f, 1.5f })]
    [InlineData(0.0f, 0.3f, 1.0f, new[] { 0.1f, 0.3f, 0.6f, 0.9f })]
    public void Invoke_repeating_keeps_its_cadence_and_cancel_stops_it(float delay, float rate, float runFor, float[] expectedTimes)
    {
        var times = new List<float>();
        var timer = new GameObject("timer").AddComponent<Pinger>();
        timer.Times = times;
        timer.InvokeRepeating(nameof(Pinger.Ping), delay, rate);
        world.Advance(runFor);
        // Rounding removes the small error that builds up when float frame times are added.
        Assert.Equal(expectedTimes, times.Select(t => MathF.Round(t, 3)).ToArray());

        timer.CancelInvoke(nameof(Pinger.Ping));
        Assert.False(timer.IsInvoking(nameof(Pinger.Ping)));
        // Long enough for at least one more call in both cases, had the cancel not worked.
        world.Advance(2.0);
        Assert.Equal(expectedTimes.Length, times.Count);
    }

    private sealed class Pinger : Behaviour
    {
        public List<float> Times = [];

        public void Ping() => Times.Add(Time.GameTime);
    }

    [Fact]
    public void Invoke_once_after_a_delay_and_not_while_time_is_frozen()
    {
        // The delay falls between two frames, so once time runs again the call comes on the third,
        // at 0.3 s. The ten frozen frames count for nothing.
        host.Invoke(nameof(RoutineHost.Ping), 0.25f);
        world.Engine.Clock.TimeScale = 0f;
        world.Step(10);
        Assert.Empty(host.Journal);
        world.Engine.Clock.TimeScale = 1f;
        world.Step(3);
        Assert.Equal(["ping 0"], host.Journal);
        world.Step(10);
        Assert.Single(host.Journal);
    }

    [Fact]
    public void Invoking_an_unknown_method_fails_naming_the_type()
    {
        // No frame is stepped: the name is looked up when Invoke is called, not when the delay
        // ends.
        var error = Assert.Throws<MissingMethodException>(() => host.Invoke("Missing", 1f));
        Assert.Contains("RoutineHost", error.Message, StringComparison.Ordinal);
    }
}

/*
 * Tests scene loads, both immediate and spread over frames, along with object look-ups and the
 * level clock. The constructor registers "Menu", whose builder makes its objects at once, and
 * "Big", whose builder yields after each of ten chunks. A test requests a load, steps the
 * fixture's engine, and then checks names, progress and which objects were destroyed. Counter
 * records Awake calls in a static field, and Manager tries out a singleton that outlives its
 * scene.
 */
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Engine.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly EngineFixture world = new();

    public SceneTests()
    {
        SceneManager.Register("Menu", _ =>
        {
            new GameObject("menu root");
            new GameObject("Manager").AddComponent<Manager>();
        });
        SceneManager.Register("Big", BuildInChunks);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Yields the share that is done after each chunk, from 0.1 to 1, which gives the loader a
    /// place to pause between frames.
    /// </summary>
    private static IEnumerable<float> BuildInChunks(Scene scene)
    {
        for (var i = 1; i <= 10; i++)
        {
            new GameObject($"chunk {i}").AddComponent<Counter>();
            yield return i / 10f;
        }
    }

    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Static, so the count carries over from one test to the next; a test that reads it must
        /// set it to 0 first.
        /// </summary>
        public static int Awakened;

        protected override void Awake() => Awakened++;
    }

    /// <summary>A manager reached through a static instance that survives scene loads.</summary>
    private sealed class Manager : Behaviour
    {
        /// <summary>
        /// Holds the one manager that won the claim: Awake claims it, OnDestroy releases it, and
        /// instance reads it.
        /// </summary>
        private static readonly PerEngine<Manager> Live = new();
        public static int Created;

        public static Manager? instance => Live.Value;

        protected override void Awake()
        {
            Created++;
            if (!Singleton.Claim(Live, this, persistent: true))
                return;
        }

        protected override void OnDestroy() => Singleton.Release(Live, this);
    }

    [Fact]
    public void A_load_replaces_the_scene_at_the_end_of_the_frame_and_survivors_stay()
    {
        var doomed = new GameObject("doomed");
        var survivor = new GameObject("survivor");
        EngineObject.DontDestroyOnLoad(survivor);

        SceneManager.LoadScene("Menu");
        // LoadScene only files the request. Until the frame ends, the old objects live and the old
        // scene name stands, so code that runs later in the same frame can still use them.
        Assert.False(doomed.IsDestroyed);
        Assert.Equal("Untitled", SceneManager.ActiveSceneName);

        world.Step();
        Assert.True(doomed.IsDestroyed);
        Assert.False(survivor.IsDestroyed);
        Assert.Equal("Menu", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("menu root"));
        Assert.Same(survivor, GameObject.Find("survivor"));
    }

    [Fact]
    public void A_second_manager_destroys_its_own_object_at_once_and_the_first_survives_reloads()
    {
        SceneManager.LoadScene("Menu");
        world.Step();
        var first = Manager.instance;
        Assert.NotNull(first);

        // This load builds a second Manager while the first, claimed as persistent, still holds
        // the slot. The newcomer's claim fails and its object is destroyed, so a single manager is
        // left and it is the first one.
        SceneManager.LoadScene("Menu");
        world.Step();
        Assert.Same(first, Manager.instance);
        Assert.False(first!.IsDestroyed);
        var managers = EngineObject.FindObjectsByType<Manager>();
        Assert.Single(managers);
    }

    [Fact]
    public void An_asynchronous_load_spreads_over_frames_and_reports_progress_up_to_0_9_then_done()
    {
        Counter.Awakened = 0;
        var operation = SceneManager.LoadSceneAsync("Big");
        var progress = new List<float>();
        while (!operation.IsDone)
        {
            world.Step();
            progress.Add(operation.Progress);
            // Caps the loop, so that a load that hangs fails the test instead of blocking the run.
            Assert.True(progress.Count < 50, "the load never finished");
        }

        // Ten chunks must take ten frames or more, so the builder may not run through several
        // chunks in one step here.
        Assert.True(progress.Count >= 10);
        Assert.Equal(1f, progress[^1]);
        // The last sample was taken after the load finished and is 1. The samples before it must
        // lie within 0 to 0.9, never fall, and end at 0.9, which means built but not yet active.
        var building = progress.Take(progress.Count - 1).ToList();
        Assert.All(building, p => Assert.InRange(p, 0f, 0.9f));
        Assert.Equal(building.OrderBy(p => p), building);
        Assert.Equal(0.9f, building[^1], 5);
        Assert.Equal(10, Counter.Awakened);
        Assert.Equal("Big", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Objects_of_a_scene_being_built_stay_asleep_and_invisible_until_it_activates()
    {
        Counter.Awakened = 0;
        var operation = SceneManager.LoadSceneAsync("Big");
        // Three frames are too few for ten chunks, so this looks at a half-built scene: Awake has
        // not run, and Find does not give its objects away.
        world.Step(3);
        Assert.False(operation.IsDone);
        Assert.Equal(0, Counter.Awakened);
        Assert.Null(GameObject.Find("chunk 1"));
    }

    [Fact]
    public void Activation_waits_while_it_is_not_allowed()
    {
        var operation = SceneManager.LoadSceneAsync("Menu");
        operation.AllowSceneActivation = false;
        // Five frames are more than "Menu" needs, yet progress holds at 0.9 until activation is
        // allowed; after that a single step completes the load.
        world.Step(5);
        Assert.False(operation.IsDone);
        Assert.Equal(0.9f, operation.Progress, 5);
        operation.AllowSceneActivation = true;
        world.Step();
        Assert.True(operation.IsDone);
        Assert.Equal("Menu", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_scene_stays()
    {
        var keeper = new GameObject("keeper");
        SceneManager.LoadScene("Nowhere");
        // Neither call throws. The asynchronous operation counts as done with Error set, so a
        // caller that waits for IsDone does not wait forever.
        var operation = SceneManager.LoadSceneAsync("Nowhere");
        world.Step(3);
        Assert.False(keeper.IsDestroyed);
        Assert.Equal("Untitled", SceneManager.ActiveSceneName);
        Assert.True(operation.IsDone);
        Assert.NotNull(operation.Error);
        Assert.True(world.LogLines.Contains("Scene 'Nowhere' is not registered"));
    }

    [Fact]
    public void Time_since_the_scene_loaded_restarts_at_each_load()
    {
        // Lets the clock run for a second first; otherwise a time that was never reset could still
        // pass the check below.
        world.Advance(1.0);
        SceneManager.LoadScene("Menu");
        world.Step();
        Assert.True(Time.TimeSinceLevelLoad < 0.02f);
        world.Advance(0.5);
        Assert.Equal(0.5f, Time.TimeSinceLevelLoad, 2);
    }

    [Fact]
    public void Find_sees_only_active_objects_with_the_exact_name()
    {
        var hidden = new GameObject("Target");
        hidden.SetActive(false);
        Assert.Null(GameObject.Find("Target"));
        Assert.Null(GameObject.Find("target"));
        hidden.SetActive(true);
        Assert.Same(hidden, GameObject.Find("Target"));
    }

    [Fact]
    public void Component_look_ups_on_children_include_inactive_ones_only_when_asked()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var counter = child.AddComponent<Counter>();
        // Counter now sits on an inactive object, so the look-up from the root misses it unless
        // inactive ones are asked for.
        child.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Counter>());
        Assert.Same(counter, root.GetComponentInChildren<Counter>(includeInactive: true));
        var grandChild = new GameObject("grand child");
        grandChild.Transform.SetParent(child.Transform);
        // The grandchild has no Counter of its own, so the search climbs to the inactive child and
        // finds it there only when inactive objects count.
        Assert.Same(counter, grandChild.GetComponentInParent<Counter>(includeInactive: true));
        Assert.Null(grandChild.GetComponentInParent<Counter>());
    }
}

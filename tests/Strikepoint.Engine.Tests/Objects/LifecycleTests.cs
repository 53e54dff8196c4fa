/*
 * Checks which lifecycle calls a component receives, and in what order, as its object is created,
 * stepped, disabled and destroyed. Recorders attached through CallRecorder.On append lines such as
 * "a:Update" to one shared journal, and each test compares that journal with the expected
 * sequence. Adding, enabling and disabling write to the journal at once, while Start, the update
 * calls and deferred destruction need a world.Step. Tests therefore clear the journal between
 * phases, so that a comparison covers only what the last action caused.
 */
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Tests.Objects;

public sealed class LifecycleTests : IDisposable
{
    private readonly EngineFixture world = new(frameSeconds: 0.02);
    /// <summary>
    /// Shared by the recorders of a test. The prefix before the colon tells them apart, so the list
    /// order also proves the call order between objects.
    /// </summary>
    private readonly List<string> journal = [];

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_component_gets_its_calls_in_the_documented_order()
    {
        var gameObject = new GameObject("a");
        CallRecorder.On(gameObject, "a", journal);

        world.Step();
        // Deactivating first makes OnDisable run here, and the inactive object then gets no update
        // calls in the second step, which only completes the destruction.
        gameObject.SetActive(false);
        EngineObject.Destroy(gameObject);
        world.Step();

        Assert.Equal(
            ["a:Awake", "a:OnEnable", "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy"],
            journal);
    }

    [Fact]
    public void Awake_and_enable_run_when_the_component_is_added_to_an_active_object()
    {
        var gameObject = new GameObject("a");
        CallRecorder.On(gameObject, "a", journal);
        Assert.Equal(["a:Awake", "a:OnEnable"], journal);
    }

    [Fact]
    public void An_object_created_during_update_starts_on_the_next_frame()
    {
        var spawner = CallRecorder.On(new GameObject("spawner"), "s", journal);
        CallRecorder? spawned = null;
        spawner.OnUpdate = _ =>
        {
            // OnUpdate runs again in the second step. Without this guard a second child would be
            // spawned there and add its own lines to the journal.
            if (spawned is null)
                spawned = CallRecorder.On(new GameObject("child"), "c", journal);
        };

        // The child wakes inside the spawner's Update but has not started, so it is left out of
        // this frame's LateUpdate. Its Start opens the next frame, ahead of the FixedUpdate calls.
        world.Step();
        Assert.Equal(["s:Awake", "s:OnEnable", "s:Start", "s:FixedUpdate", "s:Update", "c:Awake", "c:OnEnable", "s:LateUpdate"], journal);

        journal.Clear();
        world.Step();
        Assert.Equal(["c:Start", "s:FixedUpdate", "c:FixedUpdate", "s:Update", "c:Update", "s:LateUpdate", "c:LateUpdate"], journal);
    }

    [Fact]
    public void Destroy_during_update_defers_to_the_end_of_the_frame_and_disturbs_no_one()
    {
        var first = CallRecorder.On(new GameObject("first"), "1", journal);
        var second = CallRecorder.On(new GameObject("second"), "2", journal);
        var third = CallRecorder.On(new GameObject("third"), "3", journal);
        world.Step();
        journal.Clear();
        // The victim comes later in the update order than the caller, so an immediate removal
        // would show up as a missing "2:Update" or a skipped third object.
        first.OnUpdate = _ => EngineObject.Destroy(second.GameObject);

        world.Step();

        Assert.Equal(["1:FixedUpdate", "2:FixedUpdate", "3:FixedUpdate", "1:Update", "2:Update", "3:Update",
            "1:LateUpdate", "2:LateUpdate", "3:LateUpdate", "2:OnDisable", "2:OnDestroy"], journal);
        Assert.True(second.IsDestroyed);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.False(third.IsDestroyed);

        journal.Clear();
        world.Step();
        Assert.DoesNotContain(journal, line => line.StartsWith("2:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_child_of_an_inactive_parent_is_inactive_and_gets_no_calls()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        // The child is active itself but its parent is not, so adding the component holds back
        // even Awake until the parent is activated.
        CallRecorder.On(child, "c", journal);

        world.Step(3);

        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(["c:Awake", "c:OnEnable"], journal);
        world.Step();
        Assert.Contains("c:Start", journal);
    }

    [Fact]
    public void Activating_a_hierarchy_wakes_parents_before_children_and_deactivating_disables_all()
    {
        var root = new GameObject("root");
        // Deactivated before the recorders are added, so that no Awake has run yet and the first
        // activation shows the whole wake order.
        root.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var grandChild = new GameObject("grand");
        grandChild.Transform.SetParent(child.Transform);
        CallRecorder.On(root, "r", journal);
        CallRecorder.On(child, "c", journal);
        CallRecorder.On(grandChild, "g", journal);

        root.SetActive(true);
        Assert.Equal(["r:Awake", "r:OnEnable", "c:Awake", "c:OnEnable", "g:Awake", "g:OnEnable"], journal);

        journal.Clear();
        root.SetActive(false);
        Assert.Equal(["r:OnDisable", "c:OnDisable", "g:OnDisable"], journal);

        journal.Clear();
        // Awake runs once in a component's life, so the second activation brings only OnEnable.
        root.SetActive(true);
        Assert.Equal(["r:OnEnable", "c:OnEnable", "g:OnEnable"], journal);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_frame_calls_and_starts_once_when_enabled()
    {
        var recorder = CallRecorder.On(new GameObject("a"), "a", journal);
        // The component was already woken and enabled when it was added, so this logs OnDisable.
        // Start is still owed, because no frame has run.
        recorder.Enabled = false;
        world.Step(2);
        Assert.Equal(["a:Awake", "a:OnEnable", "a:OnDisable"], journal);

        journal.Clear();
        recorder.Enabled = true;
        world.Step();
        // Toggling between frames must not earn a second Start: two enabled steps give two Updates
        // but one Start.
        recorder.Enabled = false;
        recorder.Enabled = true;
        world.Step();
        Assert.Single(journal, "a:Start");
        Assert.Equal(2, journal.Count(l => l == "a:Update"));
    }

    [Fact]
    public void Destroying_a_never_woken_object_calls_nothing()
    {
        var gameObject = new GameObject("sleeper");
        // With the object inactive before the recorder is added, Awake never runs, and a component
        // that never woke gets no OnDestroy either.
        gameObject.SetActive(false);
        CallRecorder.On(gameObject, "s", journal);
        EngineObject.Destroy(gameObject);
        world.Step();
        Assert.Empty(journal);
        Assert.True(gameObject.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_component_leaves_the_object_and_its_other_components()
    {
        var gameObject = new GameObject("a");
        var first = CallRecorder.On(gameObject, "1", journal);
        CallRecorder.On(gameObject, "2", journal);
        EngineObject.Destroy(first);
        world.Step();
        Assert.True(first.IsDestroyed);
        Assert.False(gameObject.IsDestroyed);
        // Single throws unless exactly one recorder is left, so this also proves that the
        // destroyed component has gone from the object's list.
        Assert.Same(gameObject.GetComponent<CallRecorder>(), gameObject.GetComponents<CallRecorder>().Single());
        Assert.Contains("2:Update", journal);
    }

    [Fact]
    public void Physics_steps_follow_the_scaled_clock()
    {
        var recorder = CallRecorder.On(new GameObject("a"), "a", journal);
        world.Step();
        journal.Clear();
        // At time scale 0 frames go on and Update still runs five times, but no scaled time builds
        // up for a physics step.
        world.Engine.Clock.TimeScale = 0f;
        world.Step(5);
        Assert.DoesNotContain("a:FixedUpdate", journal);
        Assert.Equal(5, journal.Count(l => l == "a:Update"));

        journal.Clear();
        world.Engine.Clock.TimeScale = 1f;
        // One long frame of 0.1 s at scale 1 is caught up in fixed steps of 0.02 s: 0.1 / 0.02 = 5
        // FixedUpdate calls.
        world.Host.Step(0.1);
        Assert.Equal(5, journal.Count(l => l == "a:FixedUpdate"));
        _ = recorder;
    }
}

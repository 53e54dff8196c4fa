/*
 * Turns changes of active and enabled flags into lifecycle calls and keeps the lists that the
 * frame passes walk. An object's lifecycleActive and a behaviour's live flag record what has been
 * delivered, not what is wanted; the Refresh methods compare the two and act only on a difference.
 * A newly enabled behaviour goes through the start queue, and RunStarts moves it into the update
 * lists; one that has already started rejoins them directly. Callbacks may change these same
 * flags, so the code sets its state before calling out and checks it again afterwards.
 */
namespace Strikepoint.Engine.Objects;

/// <summary>
/// Delivers the lifecycle calls. Waking an object runs, component by component in order, Awake then
/// OnEnable, then does the same for each active child (parents before children). Deactivating runs
/// OnDisable on the object's components, then on its children. Behaviours get Start in the start pass
/// at the beginning of the first frame in which they are enabled; only started behaviours get frame calls.
/// </summary>
internal sealed partial class Lifecycle(GameEngine engine)
{
    private readonly List<Behaviour> startQueue = [];
    /// <summary>
    /// The position is kept in a field of the behaviour itself, one field per list, so a behaviour
    /// can be in all three lists at once.
    /// </summary>
    private readonly BehaviourList updates = new(static b => b.updateSlot, static (b, s) => b.updateSlot = s);
    private readonly BehaviourList fixedUpdates = new(static b => b.fixedSlot, static (b, s) => b.fixedSlot = s);
    private readonly BehaviourList lateUpdates = new(static b => b.lateSlot, static (b, s) => b.lateSlot = s);

    /// <summary>Behaviours currently receiving Update.</summary>
    public int UpdateCount => updates.Count;

    public void ComponentAdded(Component component)
    {
        var owner = component.GameObject;
        // In an inactive object the component stays asleep; Activate wakes it later, as awoken is
        // still false.
        if (!owner.lifecycleActive)
            return;
        component.awoken = true;
        Call(component, static c => c.InvokeAwake());
        // Awake may have disabled or destroyed the component or deactivated its owner, so all of
        // this is read after the call.
        if (component is Behaviour behaviour && behaviour.Enabled && owner.lifecycleActive && !behaviour.destroyed)
            Enable(behaviour);
    }

    /// <summary>Brings the object's delivered active state in line with its flags, its parents and its scene.</summary>
    public void RefreshActive(GameObject gameObject)
    {
        if (gameObject.destroyed)
            return;
        var parent = gameObject.Transform.Parent;
        // Looks at the parent's delivered state, not its own flag. Setting a child active under an
        // inactive parent gives wanted = false, equal to its current state, so nothing runs until
        // the parent's own activation reaches the child.
        var wanted = gameObject.scene.IsLive && gameObject.activeSelf && (parent is null || parent.GameObject.lifecycleActive);
        if (wanted == gameObject.lifecycleActive)
            return;
        if (wanted)
            Activate(gameObject);
        else
            Deactivate(gameObject);
    }

    public void RefreshEnabled(Behaviour behaviour)
    {
        // A component that has not woken is left to Activate, which runs Awake before OnEnable.
        // This matters when one component's Awake enables a later component of the same object.
        if (!behaviour.GameObject.lifecycleActive || !behaviour.awoken)
            return;
        if (behaviour.Enabled && !behaviour.live)
            Enable(behaviour);
        else if (!behaviour.Enabled && behaviour.live)
            Disable(behaviour);
    }

    private void Activate(GameObject gameObject)
    {
        // Set before the walk, so a component added by an Awake wakes at once through
        // ComponentAdded; the loop then finds it awoken and live and does not call it twice.
        gameObject.lifecycleActive = true;
        var components = gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.destroyed)
                continue;
            if (!component.awoken)
            {
                component.awoken = true;
                Call(component, static c => c.InvokeAwake());
                // The callback may have deactivated or destroyed the object, in which case the
                // remaining components and the children must not be woken.
                if (!gameObject.lifecycleActive || gameObject.destroyed)
                    return;
            }
            if (component is Behaviour { Enabled: true, live: false } behaviour && !behaviour.destroyed)
            {
                Enable(behaviour);
                if (!gameObject.lifecycleActive || gameObject.destroyed)
                    return;
            }
        }
        var children = gameObject.Transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.activeSelf && !child.GameObject.lifecycleActive && !child.GameObject.destroyed)
                Activate(child.GameObject);
            if (!gameObject.lifecycleActive)
                return;
            // A child that destroyed or moved itself while waking has left the list.
            if (i < children.Count && children[i] != child)
                i--;
        }
    }

    private void Deactivate(GameObject gameObject)
    {
        // Cleared first, so that RefreshEnabled ignores a behaviour that an OnDisable tries to
        // enable again, and an Activate still running on this object sees that it must stop.
        gameObject.lifecycleActive = false;
        var components = gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour)
                continue;
            if (behaviour.live)
                Disable(behaviour);
            // Routines belong to the object's activity, not to the behaviour's enabled flag.
            engine.Routines.StopAll(behaviour);
        }
        var children = gameObject.Transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.lifecycleActive)
                Deactivate(child.GameObject);
            if (i < children.Count && children[i] != child)
                i--;
        }
    }

    private void Enable(Behaviour behaviour)
    {
        // Set before OnEnable so that a behaviour switching itself off there is seen as live and
        // gets its OnDisable; the check after the call then keeps it out of the queue and the
        // lists.
        behaviour.live = true;
        Call(behaviour, static c => ((Behaviour)c).InvokeOnEnable());
        if (!behaviour.live || behaviour.destroyed)
            return;
        if (behaviour.started)
        {
            Register(behaviour);
        }
        else if (!behaviour.startQueued)
        {
            // The flag keeps a behaviour that is disabled and enabled again before the start pass
            // from being queued twice.
            behaviour.startQueued = true;
            startQueue.Add(behaviour);
        }
    }

    private void Disable(Behaviour behaviour)
    {
        behaviour.live = false;
        // Also reached for behaviours that are live but not yet started, and so are in none of the
        // lists.
        Unregister(behaviour);
        Call(behaviour, static c => ((Behaviour)c).InvokeOnDisable());
    }

    private void Register(Behaviour behaviour)
    {
        var traits = BehaviourTraits.Of(behaviour.GetType());
        if (traits.HasUpdate)
            updates.Add(behaviour);
        if (traits.HasFixedUpdate)
            fixedUpdates.Add(behaviour);
        if (traits.HasLateUpdate)
            lateUpdates.Add(behaviour);
    }

    private void Unregister(Behaviour behaviour)
    {
        updates.Remove(behaviour);
        fixedUpdates.Remove(behaviour);
        lateUpdates.Remove(behaviour);
    }

    /// <summary>Calls Start on every enabled behaviour that has not started, including ones enabled during the pass.</summary>
    public void RunStarts()
    {
        // Count is read again on each turn, which is how behaviours enabled by another's Start get
        // their own Start in the same pass.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var behaviour = startQueue[i];
            // Cleared even when the entry is skipped below, so a behaviour disabled before its
            // turn can be queued again when it is next enabled.
            behaviour.startQueued = false;
            if (!behaviour.live || behaviour.started || behaviour.destroyed)
                continue;
            // Set before the call, so a Start that throws is not tried again; with the exception
            // reported, the behaviour still goes on to its frame calls.
            behaviour.started = true;
            Call(behaviour, static c => ((Behaviour)c).InvokeStart());
            // A Start that disabled or destroyed its behaviour must not leave it in the update
            // lists.
            if (behaviour.live && !behaviour.destroyed)
                Register(behaviour);
        }
        startQueue.Clear();
    }

    public void RunFixedUpdates() => RunPass(fixedUpdates, Phase.FixedUpdate);

    public void RunUpdates() => RunPass(updates, Phase.Update);

    public void RunLateUpdates() => RunPass(lateUpdates, Phase.LateUpdate);

    private enum Phase
    {
        FixedUpdate,
        Update,
        LateUpdate,
    }

    private void RunPass(BehaviourList list, Phase phase)
    {
        // Behaviours enabled during the pass wait for the next one.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = list[i];
            // Entries can be empty, so the count taken above is an upper bound on the calls made,
            // not their number.
            if (behaviour is null)
                continue;
            // The try sits inside the loop so that a reported exception costs one behaviour its
            // call and the rest of the pass goes on. With RethrowComponentExceptions set, the
            // filter lets the exception through and the pass ends there.
            try
            {
                switch (phase)
                {
                    case Phase.FixedUpdate:
                        behaviour.InvokeFixedUpdate();
                        break;
                    case Phase.Update:
                        behaviour.InvokeUpdate();
                        break;
                    default:
                        behaviour.InvokeLateUpdate();
                        break;
                }
            }
            catch (Exception exception) when (!engine.RethrowComponentExceptions)
            {
                engine.ReportComponentException(behaviour, exception);
            }
        }
    }

    /// <summary>
    /// Runs one callback and reports what it throws, so the caller carries on with its state
    /// changes as if the call had returned. Callers pass static lambdas, which capture nothing and
    /// so need no new delegate per call.
    /// </summary>
    private void Call(Component component, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception exception) when (!engine.RethrowComponentExceptions)
        {
            engine.ReportComponentException(component, exception);
        }
    }

    /// <summary>
    /// Call this between passes, not from within one: RunPass walks by index up to a count it took
    /// at the start.
    /// </summary>
    public void CompactLists()
    {
        updates.Compact();
        fixedUpdates.Compact();
        lateUpdates.Compact();
    }
}

/*
 * Carries out destruction, either queued for the end of the frame or at once. Queued and delayed
 * requests meet in ProcessDestroys, which passes them to DestroyNow, the entry an immediate
 * request uses too. A scene object gets its disable calls while still linked to its parent, is
 * then unlinked, and last has its subtree marked and its components retired, parents before
 * children.
 */
namespace Strikepoint.Engine.Objects;

internal sealed partial class Lifecycle
{
    private readonly List<EngineObject> destroyQueue = [];
    private readonly List<(double DueTime, EngineObject Target)> delayedDestroys = [];

    public void QueueDestroy(EngineObject target)
    {
        if (target.destroyQueued || target.destroyed)
            return;
        target.destroyQueued = true;
        destroyQueue.Add(target);
    }

    public void QueueDestroy(EngineObject target, float delaySeconds) =>
        delayedDestroys.Add((engine.Clock.GameTimeExact + delaySeconds, target));

    /// <summary>End of frame: destroys what was queued this frame, and what became due.</summary>
    public void ProcessDestroys()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be checked; targets due
        // in the same frame are therefore queued last added first.
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].DueTime <= engine.Clock.GameTimeExact + Timing.FrameClock.TimeEpsilon)
            {
                QueueDestroy(delayedDestroys[i].Target);
                delayedDestroys.RemoveAt(i);
            }
        }
        // Count is read again on each turn, so objects queued by an OnDisable or OnDestroy in this
        // loop are destroyed in the same pass.
        for (var i = 0; i < destroyQueue.Count; i++)
            DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    public void DestroyNow(EngineObject target)
    {
        if (target.destroyed)
            return;
        switch (target)
        {
            case GameObject gameObject:
                DestroyObject(gameObject);
                break;
            case Transform transform:
                throw new InvalidOperationException($"The transform of '{transform.Name}' cannot be destroyed on its own; destroy the object.");
            case Component component:
                DestroyComponent(component);
                break;
        }
    }

    private void DestroyObject(GameObject gameObject)
    {
        // Must come before the unlinking, because it reaches the parent's observer through
        // Transform.Parent.
        gameObject.HierarchyChanged();
        if (gameObject.lifecycleActive)
            Deactivate(gameObject);
        var transform = gameObject.Transform;
        var parent = transform.Parent;
        if (parent is null)
            gameObject.scene.RemoveRoot(gameObject);
        else
            parent.RemoveChildForDestroy(transform);
        transform.ClearParentForDestroy();
        DestroyTree(gameObject);
    }

    private void DestroyTree(GameObject gameObject)
    {
        gameObject.destroyed = true;
        var components = gameObject.components;
        for (var i = 0; i < components.Count; i++)
            Retire(components[i]);
        var children = gameObject.Transform.children;
        for (var i = 0; i < children.Count; i++)
            DestroyTree(children[i].GameObject);
    }

    private void DestroyComponent(Component component)
    {
        if (component is Behaviour { live: true } behaviour)
            Disable(behaviour);
        Retire(component);
        component.GameObject.Detach(component);
    }

    private void Retire(Component component)
    {
        if (component.destroyed)
            return;
        // A component that never woke gets no OnDestroy, but still gets Retired below.
        if (component.awoken)
            Call(component, static c => c.InvokeOnDestroy());
        component.destroyed = true;
        component.Retired();
        if (component is Behaviour behaviour)
        {
            Unregister(behaviour);
            // Disable leaves routines running, so a component destroyed on its own has them
            // stopped here.
            engine.Routines.StopAll(behaviour);
            engine.Invokes.Cancel(behaviour, null);
        }
    }
}

/*
 * Carries queued scene loads from building to activation, one at a time from the head of the
 * queue. ProcessLoads runs a load's builder against a scene that is not yet live: to the end in
 * one call when it has no operation, otherwise one step per call. Activate then destroys the old
 * scene's roots, makes the new scene live and wakes its objects. A builder failure that is caught
 * drops the load before Activate, leaving the active scene in place.
 */
using Strikepoint.Engine.Diagnostics;

namespace Strikepoint.Engine.Scenes;

internal sealed partial class SceneSystem
{
    /// <summary>
    /// One queued load with its staged scene and builder progress. A null operation marks an
    /// immediate load.
    /// </summary>
    private sealed class PendingLoad(string name, SceneLoadOperation? operation)
    {
        private IEnumerator<float>? steps;

        public string Name { get; } = name;

        public SceneLoadOperation? Operation { get; } = operation;

        public Scene Scene { get; } = new(name, live: false);

        public bool Built { get; private set; }

        public float Fraction { get; private set; }

        /// <summary>Where the load's time goes, step by step until it wakes.</summary>
        public LoadPhases.Recording Phases { get; } = new();

        /// <summary>Runs one builder step inside the staged scene.</summary>
        public void RunStep(SceneSystem owner)
        {
            if (Built)
                return;
            // Stays on top for this step only; the finally block pops it even if the builder
            // throws, so later objects are not created in the staged scene.
            owner.creationScenes.Push(Scene);
            var recording = LoadPhases.Swap(Phases);
            var phase = LoadPhases.Measure("scene build");
            try
            {
                // The builder is looked up on the first step; later steps resume the same
                // enumerator.
                steps ??= owner.builders[Name](Scene).GetEnumerator();
                if (steps.MoveNext())
                {
                    // Never moves backwards: yields of 0.5, 0.3 and 1.4 give 0.5, 0.5 and 1.
                    Fraction = Math.Clamp(Math.Max(Fraction, steps.Current), 0f, 1f);
                }
                else
                {
                    // Only the enumerator's end counts as built, not a yielded 1, so a builder
                    // with a single yield needs two steps.
                    Fraction = 1f;
                    Built = true;
                    steps.Dispose();
                }
            }
            finally
            {
                phase.Dispose();
                LoadPhases.Swap(recording);
                owner.creationScenes.Pop();
            }
        }

        public void RunAllSteps(SceneSystem owner)
        {
            while (!Built)
                RunStep(owner);
        }
    }

    /// <summary>End of frame: advances the first pending load and activates it once built.</summary>
    public void ProcessLoads()
    {
        if (loads.Count == 0)
            return;
        var load = loads[0];
        try
        {
            if (load.Operation is null)
            {
                load.RunAllSteps(this);
            }
            else if (!load.Built)
            {
                load.RunStep(this);
                // Building fills the first 0.9, so a fraction of 0.5 shows as 0.45. Returning here
                // puts activation in a later call, even when this step finished the build.
                load.Operation.Progress = 0.9f * load.Fraction;
                return;
            }
            else if (!load.Operation.AllowSceneActivation)
            {
                // The load stays at the head, so those queued behind it wait as well.
                return;
            }
        }
        catch (Exception exception) when (!engine.RethrowComponentExceptions)
        {
            loads.RemoveAt(0);
            engine.Logger.Write(LogLevel.Error, $"Building scene '{load.Name}' failed: {exception}");
            if (load.Operation is not null)
            {
                // Set before Complete, which leaves Progress where it stopped when there is an
                // error.
                load.Operation.Error = exception.Message;
                load.Operation.Complete();
            }
            return;
        }
        // Leaves the queue first, so a load no longer counts towards IsLoading when its
        // SceneLoaded handlers run.
        loads.RemoveAt(0);
        Activate(load);
    }

    private void Activate(PendingLoad load)
    {
        var old = ActiveScene;
        SceneUnloading?.Invoke(old);
        // Iterates over a copy, because destroying a root can change the list.
        var oldRoots = old.RootList.ToArray();
        foreach (var root in oldRoots)
            engine.Lifecycle.DestroyNow(root);
        old.IsLive = false;
        old.IsUnloaded = true;

        var scene = load.Scene;
        // Must precede the wake below, as only a live scene gives its objects lifecycle calls.
        scene.IsLive = true;
        ActiveScene = scene;
        engine.Clock.MarkLevelLoaded();
        var recording = LoadPhases.Swap(load.Phases);
        using (LoadPhases.Measure("wake"))
        {
            foreach (var root in scene.RootList.ToArray())
                engine.Lifecycle.RefreshActive(root);
        }
        LoadPhases.Swap(recording);
        var phases = LoadPhases.Finish(load.Phases);
        engine.Logger.Write(LogLevel.Info, $"Scene '{scene.Name}' loaded.");
        if (engine.Logger.IsEnabled(LogLevel.Debug))
            engine.Logger.Write(LogLevel.Debug, $"Scene '{scene.Name}' took {Total(phases):F0} ms to build and wake: {LoadPhases.Describe(phases)}.");
        // Raised before the operation completes, so Completed handlers run after the SceneLoaded
        // ones.
        SceneLoaded?.Invoke(scene);
        load.Operation?.Complete();
    }

    private static double Total(IReadOnlyList<LoadPhase> phases)
    {
        var total = 0.0;
        foreach (var phase in phases)
            total += phase.Milliseconds;
        return total;
    }

    /// <summary>True while a load is waiting to activate.</summary>
    public bool IsLoading => loads.Count > 0;

    /// <summary>
    /// Active scene first, so persistent objects still exist while the scene's own are destroyed.
    /// </summary>
    public void UnloadAll()
    {
        loads.Clear();
        foreach (var root in ActiveScene.RootList.ToArray())
            engine.Lifecycle.DestroyNow(root);
        foreach (var root in PersistentScene.RootList.ToArray())
            engine.Lifecycle.DestroyNow(root);
    }
}

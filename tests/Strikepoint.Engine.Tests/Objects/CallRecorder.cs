/*
 * Records the order of lifecycle calls so that tests can compare it with the order they expect. On
 * leaves a label and journal in a static slot and adds the component; the constructor takes them
 * from there, and each call then goes through Note into the journal. Recorders given the same list
 * write one common sequence.
 */
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Tests.Objects;

/// <summary>Writes every lifecycle call it receives to a shared journal as "name:Call".</summary>
public sealed class CallRecorder : Behaviour
{
    /// <summary>
    /// One slot per thread, so tests running in parallel on other threads cannot take each other's
    /// label and journal.
    /// </summary>
    [ThreadStatic] private static (string Label, List<string> Journal)? pending;

    public List<string> Journal = [];
    public string Label = "";

    public CallRecorder()
    {
        // Awake runs inside AddComponent, so the journal is handed over before construction.
        if (pending is { } next)
        {
            Label = next.Label;
            Journal = next.Journal;
            // Emptied once taken, so that a recorder added later without On keeps its own empty
            // label and list.
            pending = null;
        }
    }
    /// <summary>
    /// On an active object Awake has already run when On returns, so a callback set afterwards
    /// comes too late; add the recorder to an inactive object first.
    /// </summary>
    public Action<CallRecorder>? OnAwake;
    public Action<CallRecorder>? OnStart;
    public Action<CallRecorder>? OnUpdate;

    private void Note(string call) => Journal.Add($"{Label}:{call}");

    protected override void Awake()
    {
        // Noted before the callback runs, so whatever the callback sets off appears after this
        // entry.
        Note("Awake");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start()
    {
        Note("Start");
        OnStart?.Invoke(this);
    }

    protected override void FixedUpdate() => Note("FixedUpdate");

    protected override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");

    public static CallRecorder On(GameObject gameObject, string label, List<string> journal)
    {
        pending = (label, journal);
        return gameObject.AddComponent<CallRecorder>();
    }
}

using System.Collections;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Engine.Objects;

/// <summary>
/// A component with an enabled flag and the frame calls. Order for one component:
/// <see cref="Component.Awake"/>, <see cref="OnEnable"/>, <see cref="Start"/> (once, just before its
/// first frame), then each frame <see cref="FixedUpdate"/> per physics step, <see cref="Update"/> and
/// <see cref="LateUpdate"/>; <see cref="OnDisable"/> when it or its object stops being active, and
/// <see cref="Component.OnDestroy"/> at the end of the frame in which it was destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    [NonSerialized] internal bool live;
    [NonSerialized] internal bool started;
    [NonSerialized] internal bool startQueued;
    [NonSerialized] internal int updateSlot = -1;
    [NonSerialized] internal int fixedSlot = -1;
    [NonSerialized] internal int lateSlot = -1;
    [NonSerialized] internal int routineCount;
    private bool enabled = true;

    /// <summary>Only enabled behaviours on active objects get frame calls.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (IsAttached && !destroyed)
                Engine.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Sets the flag without lifecycle calls; for a copy that is not awake yet.</summary>
    internal bool EnabledSilently
    {
        set => enabled = value;
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => live;

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeLateUpdate() => LateUpdate();

    /// <summary>Starts a timed routine; it runs at once up to its first wait.</summary>
    /// <remarks>Any phase. The object must be active; routines stop when it is deactivated or destroyed.</remarks>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, null, routine);

    /// <summary>Starts a routine under a name, so that it can be stopped by that name. Other routines of that name keep running.</summary>
    public Coroutine StartCoroutine(string name, IEnumerator routine) => Engine.Routines.Start(this, name, routine);

    /// <summary>Starts the routine method named <paramref name="methodName"/> (no argument, or one that <paramref name="argument"/> fits).</summary>
    public Coroutine StartCoroutine(string methodName, object? argument = null) =>
        Engine.Routines.Start(this, methodName, MethodCache.CreateRoutine(this, methodName, argument));

    /// <summary>Stops every routine of this behaviour started under <paramref name="name"/>.</summary>
    public void StopCoroutine(string name) => Engine.Routines.StopNamed(this, name);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
            Engine.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => Engine.Invokes.Schedule(this, methodName, delaySeconds, -1f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delaySeconds"/>, then every <paramref name="repeatSeconds"/> of game time.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds)
    {
        if (repeatSeconds <= 0f)
            throw new ArgumentOutOfRangeException(nameof(repeatSeconds), repeatSeconds, "A repeat interval must be positive.");
        Engine.Invokes.Schedule(this, methodName, delaySeconds, repeatSeconds);
    }

    public void CancelInvoke() => Engine.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => Engine.Invokes.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Engine.Invokes.IsPending(this, methodName);

    public bool IsInvoking() => Engine.Invokes.IsPending(this, null);
}

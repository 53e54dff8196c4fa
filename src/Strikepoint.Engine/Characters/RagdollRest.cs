using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Engine.Characters;

/// <summary>
/// Brings a limp rig to rest. A ragdoll lying on the ground keeps its joint limits and its floor
/// contacts working against each other, which can leave a limb twitching for ever; once every part has
/// moved slower than <see cref="RestSpeed"/> for <see cref="RestDelay"/> seconds, their drag rises so
/// the twitching dies out, and half a second later the bodies are put to sleep together (anything that
/// hits them wakes them). A body that keeps twitching faster than that is brought to rest all the same
/// once it has lain for <see cref="SettleTime"/> seconds with no part faster than <see cref="WakeSpeed"/>.
/// A hard push (a part faster than
/// <see cref="WakeSpeed"/>) gives them their normal drag back.
/// </summary>
/// <remarks>Sits on the rig's root beside <see cref="HumanoidRig"/>; costs one flag test per physics step while the body is animated.</remarks>
public sealed class RagdollRest : Behaviour
{
    private const float RestingDrag = 4f;
    private const float RestingAngularDrag = 10f;
    private const float SleepDelay = 0.5f;

    [NonSerialized] private HumanoidRig? rig;
    [NonSerialized] private float slowFor;
    [NonSerialized] private float limpFor;
    [NonSerialized] private bool resting;

    /// <summary>Metres per second every part must stay below to count as settling.</summary>
    public float RestSpeed { get; set; } = 0.3f;

    /// <summary>Seconds of settling before the drag rises.</summary>
    public float RestDelay { get; set; } = 0.4f;

    /// <summary>Seconds after which a limp body that is only twitching is brought to rest anyway.</summary>
    public float SettleTime { get; set; } = 4f;

    /// <summary>A part moving faster than this (m/s) wakes the body up again.</summary>
    public float WakeSpeed { get; set; } = 1f;

    /// <summary>True while the raised drag holds the body still.</summary>
    public bool IsResting => resting;

    protected override void Awake() => rig = GetComponent<HumanoidRig>();

    protected override void FixedUpdate()
    {
        if (rig is null || rig.Bodies.Count == 0)
            return;
        var bodies = rig.Bodies;
        if (bodies[0].IsKinematic)
        {
            if (resting)
                SetDrag(HumanoidRig.PartDrag, HumanoidRig.PartAngularDrag);
            resting = false;
            slowFor = 0f;
            limpFor = 0f;
            return;
        }
        limpFor += Time.DeltaTime;
        var fastest = 0f;
        for (var i = 0; i < bodies.Count; i++)
            fastest = MathF.Max(fastest, bodies[i].Velocity.LengthSquared());
        fastest = MathF.Sqrt(fastest);
        if (resting)
        {
            if (fastest > WakeSpeed)
            {
                SetDrag(HumanoidRig.PartDrag, HumanoidRig.PartAngularDrag);
                resting = false;
                slowFor = 0f;
                limpFor = 0f;
                return;
            }
            slowFor += Time.DeltaTime;
            if (slowFor >= SleepDelay)
            {
                for (var i = 0; i < bodies.Count; i++)
                    bodies[i].Sleep();
                slowFor = 0f;
            }
            return;
        }
        slowFor = fastest < RestSpeed ? slowFor + Time.DeltaTime : 0f;
        if (slowFor >= RestDelay || (limpFor >= SettleTime && fastest < WakeSpeed))
        {
            SetDrag(RestingDrag, RestingAngularDrag);
            resting = true;
            slowFor = 0f;
        }
    }

    private void SetDrag(float drag, float angularDrag)
    {
        // Indexed: a foreach over the read-only list would box its enumerator every call.
        var bodies = rig!.Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].Drag = drag;
            bodies[i].AngularDrag = angularDrag;
        }
    }
}

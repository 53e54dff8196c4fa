using System.Numerics;
using Strikepoint.Engine.Characters;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Engine.Levels.Preview;

/// <summary>
/// A character that wanders a level for the preview: it walks or runs on the navigation surface to one
/// of the level's places after another, waits there a moment (sometimes aiming and firing), and keeps
/// its rig's "AnimState" in step with what it does.
/// </summary>
public sealed class PreviewWalker : Behaviour
{
    private Vector3[] destinations = [];

    [NonSerialized] private NavMeshAgent? agent;
    [NonSerialized] private HumanoidRig? rig;
    [NonSerialized] private float waitUntil;
    [NonSerialized] private bool waiting;
    [NonSerialized] private bool aiming;
    [NonSerialized] private int shown = -1;

    public float WalkSpeed { get; set; } = 1.6f;

    public float RunSpeed { get; set; } = 4f;

    /// <summary>Seconds it first stands aiming where it faces before it sets off.</summary>
    public float HoldAim { get; set; }

    /// <summary>The places it goes to, chosen at random.</summary>
    public IReadOnlyList<Vector3> Destinations
    {
        get => destinations;
        set => destinations = [.. value];
    }

    protected override void Start()
    {
        agent = GetComponent<NavMeshAgent>();
        rig = GetComponentInChildren<HumanoidRig>();
        Wait(HoldAim > 0f ? HoldAim : Engine.Random.NextRange(0f, 1.5f));
        aiming = HoldAim > 0f;
    }

    protected override void Update()
    {
        if (agent is null || rig is null)
            return;
        if (waiting)
        {
            if (aiming && Time.GameTime > waitUntil - 0.6f)
                aiming = false;
            if (Time.GameTime >= waitUntil)
                GoSomewhere();
        }
        else if (!agent.HasPath || agent.RemainingDistance < 0.4f)
        {
            Wait(Engine.Random.NextRange(0.5f, 2.5f));
            if (Engine.Random.NextValue() < 0.35f)
            {
                aiming = true;
                rig.Animator.SetTrigger(HumanoidAnimStates.Attack);
            }
        }
        Show(aiming ? HumanoidAnimStates.Aim
            : waiting ? HumanoidAnimStates.Idle
            : agent.Speed > WalkSpeed + 0.1f ? HumanoidAnimStates.Run
            : HumanoidAnimStates.Walk);
    }

    private void Wait(float seconds)
    {
        waiting = true;
        waitUntil = Time.GameTime + seconds;
        agent?.ResetPath();
    }

    private void GoSomewhere()
    {
        if (destinations.Length == 0 || agent is null)
            return;
        var random = Engine.Random;
        agent.Speed = random.NextValue() < 0.3f ? RunSpeed : WalkSpeed;
        for (var attempt = 0; attempt < 4; attempt++)
        {
            var target = destinations[random.NextRange(0, destinations.Length)];
            if (Vector3.DistanceSquared(target, Transform.Position) > 4f && agent.SetDestination(target) && agent.PathStatus == NavMeshPathStatus.PathComplete)
            {
                waiting = false;
                return;
            }
        }
        Wait(1f);
    }

    private void Show(int state)
    {
        if (state == shown || rig is null)
            return;
        shown = state;
        rig.Animator.SetInteger(HumanoidAnimStates.AnimState, state);
    }
}

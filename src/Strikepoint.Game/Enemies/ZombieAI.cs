using System.Globalization;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Enemies;

/// <summary>
/// The melee zombie: turns towards the scene object "Target", walks straight at it and attacks every
/// two seconds while within 2 units. Its death animation is started by <see cref="DieZombie"/>, which
/// the damage model's death event calls.
/// </summary>
public sealed class ZombieAI : Behaviour
{
    /// <summary>Within this distance it stops and attacks.</summary>
    public const float Reach = 2f;

    /// <summary>Seconds between attack checks.</summary>
    public const float AttackInterval = 2f;

    public Animator? AnimatorComponent;
    public GameObject? Target;
    public float dist;

    /// <summary>Walking speed in units per second of game time.</summary>
    public float speed = 1.2f;

    [NonSerialized] private CharacterDamage? damage;

    protected override void Start()
    {
        AnimatorComponent ??= GetComponent<Animator>();
        damage = GetComponent<CharacterDamage>();
        AnimatorComponent?.SetInteger(AI.AnimState, 0);
        Target = GameObject.Find("Target");
        if (Target is not null)
            dist = Distance(Target);
        InvokeRepeating(nameof(AnimController), 0f, AttackInterval);
    }

    private float Distance(GameObject target) => System.Numerics.Vector3.Distance(Transform.Position, target.Transform.Position);

    private bool Dead => damage is { hitPoints: <= 0f };

    protected override void Update()
    {
        // A dead zombie stays where it fell and strikes no more.
        if (Dead)
        {
            CancelInvoke(nameof(AnimController));
            return;
        }
        if (Target is null)
            return;
        dist = Distance(Target);
        if (Log.IsDebugEnabled)
            Log.Debug("Distance to other: " + dist.ToString(CultureInfo.InvariantCulture));
        if (dist > Reach)
            MoveTowardsTargert();
    }

    /// <summary>One step straight at the target, at <see cref="speed"/> whatever the frame length.</summary>
    public void MoveTowardsTargert()
    {
        if (Target is null)
            return;
        AnimatorComponent?.SetInteger(AI.AnimState, 1);
        var goal = Target.Transform.Position;
        var flat = goal - Transform.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() > 0f)
            Transform.Rotation = Rotation.LookRotation(flat);
        Transform.Position = VectorMath.MoveTowards(Transform.Position, goal, speed * Time.DeltaTime);
    }

    /// <summary>The attack check, every two seconds on a schedule started before the first frame.</summary>
    public void AnimController()
    {
        if (Target is null || Dead)
            return;
        dist = Distance(Target);
        if (Log.IsDebugEnabled)
            Log.Debug("Distance to other: " + dist.ToString(CultureInfo.InvariantCulture));
        if (dist >= Reach)
            return;
        if (Log.IsDebugEnabled)
            Log.Debug("stop");
        AnimatorComponent?.SetInteger(AI.AnimState, 3);
        AnimatorComponent?.SetTrigger(AI.AttackTrigger);
    }

    public void DieZombie()
    {
        if (Log.IsDebugEnabled)
            Log.Debug("die");
        AnimatorComponent?.SetInteger(AI.AnimState, 3);
        AnimatorComponent?.SetTrigger("Die");
    }
}

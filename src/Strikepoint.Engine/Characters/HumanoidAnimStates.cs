namespace Strikepoint.Engine.Characters;

/// <summary>
/// The animator parameters a humanoid rig answers to and what each value of "AnimState" shows.
/// Behaviours set "AnimState" for the pose they want and fire "Attack" for one shot or strike, which
/// plays over the aiming pose and returns to it; "Die" plays the fall from any pose and holds it.
/// </summary>
public static class HumanoidAnimStates
{
    /// <summary>The integer parameter choosing the pose.</summary>
    public const string AnimState = "AnimState";

    /// <summary>Trigger: fire one shot (rifle, pistol) or strike once (empty hands).</summary>
    public const string Attack = "Attack";

    /// <summary>Trigger: fall down and stay down.</summary>
    public const string Die = "Die";

    /// <summary>Animation event of an unarmed attack, called on the rig's components when the blow lands.</summary>
    public const string StrikeEvent = "Strike";

    /// <summary>Seconds into the unarmed attack at which the blow lands.</summary>
    public const float StrikeTime = 0.45f;

    /// <summary>"AnimState" 0: standing at rest, weapon held low, breathing.</summary>
    public const int Idle = 0;

    /// <summary>"AnimState" 1: walking, weapon held low (a zombie reaches forward).</summary>
    public const int Walk = 1;

    /// <summary>"AnimState" 2: running, leaning forward.</summary>
    public const int Run = 2;

    /// <summary>"AnimState" 3: the attack stance, weapon aimed (hands raised for a strike); "Attack" fires from it.</summary>
    public const int Aim = 3;

    /// <summary>Names of the animator states, for <c>GetCurrentAnimatorStateInfo(0).IsName</c>.</summary>
    public const string IdleState = "Idle";

    public const string WalkState = "Walk";

    public const string RunState = "Run";

    public const string AimState = "Aim";

    public const string AttackState = "Attack";

    public const string DeathState = "Death";
}

using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Characters;

/// <summary>
/// A humanoid character built by code: eleven body parts on layer 13 (pelvis, "Chest", "NeckHead",
/// upper and lower arms and legs), each with a collider and a rigid body, joined by character joints;
/// an <see cref="Animation.Animator"/> on the root posing them (see <see cref="HumanoidAnimStates"/>),
/// and a weapon model in the hands. This component sits on the rig's root and hands out its parts.
/// </summary>
/// <remarks>
/// While the animation drives the body every part is kinematic; <see cref="GoLimp"/> turns the
/// figure into a ragdoll. A cloned rig (a template) is complete: the clone's handles point at its own parts.
/// </remarks>
public sealed partial class HumanoidRig : Component
{
    /// <summary>The layer of every body part.</summary>
    public const int BodyPartLayer = 13;

    private Rigidbody[] bodies = [];
    private Collider[] colliders = [];
    private Animator? animator;
    private Transform? weapon;
    private Transform? muzzle;
    private HumanoidLook look = HumanoidLook.Soldier;
    private bool limp;

    /// <summary>The object name of a body part.</summary>
    public static string PartName(HumanoidPart part) => HumanoidSkeleton.Names[(int)part];

    public HumanoidLook Look => look;

    /// <summary>The animator on the root; its parameters are described in <see cref="HumanoidAnimStates"/>.</summary>
    public Animator Animator => animator ?? throw new InvalidOperationException($"{this} was not built by HumanoidRig.Build.");

    /// <summary>Rigid bodies of the parts, in <see cref="HumanoidPart"/> order.</summary>
    public IReadOnlyList<Rigidbody> Bodies => bodies;

    /// <summary>Colliders of the parts, in <see cref="HumanoidPart"/> order.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    public Rigidbody Pelvis => Body(HumanoidPart.Pelvis);

    public Rigidbody Chest => Body(HumanoidPart.Chest);

    /// <summary>The head part, named "NeckHead".</summary>
    public Rigidbody Head => Body(HumanoidPart.NeckHead);

    /// <summary>The weapon model (a child of the chest), or null for empty hands.</summary>
    public Transform? Weapon => weapon;

    /// <summary>The weapon's muzzle, where shots and flashes start; null for empty hands.</summary>
    public Transform? Muzzle => muzzle;

    /// <summary>True once <see cref="GoLimp"/> has handed the body to the simulation.</summary>
    public bool IsLimp => limp;

    public Rigidbody Body(HumanoidPart part) => bodies[(int)part];

    /// <summary>Stops the animation and makes every part dynamic: the body falls as a ragdoll.</summary>
    /// <remarks>Any phase; the parts move from the next physics step on.</remarks>
    public void GoLimp()
    {
        if (animator is not null)
            animator.Enabled = false;
        foreach (var body in bodies)
            body.IsKinematic = false;
        limp = true;
    }

    /// <summary>Makes every part kinematic again and gives the body back to the animation.</summary>
    /// <remarks>The animation resumes from its entry state; where the ragdoll lay is forgotten at the next pose.</remarks>
    public void Animate()
    {
        foreach (var body in bodies)
            body.IsKinematic = true;
        if (animator is not null)
            animator.Enabled = true;
        limp = false;
    }
}

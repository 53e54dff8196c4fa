/*
 * Carries out a character's death once ApplyDamage has brought the hit points to 0 and stored the
 * last hit in attackDir2, attackerPos2 and explosionCheck. With fewer than two rigid bodies Die
 * runs and puts a replacement, if one is set, in the character's place; otherwise RagDollDie stops
 * the behaviour and sets ragdollActive. Update compares that flag with ragdollState and calls
 * ReleaseBody, which hands the parts to the simulation, while ApplyForce waits a moment before
 * pushing them. Both ways of dying unregister the character.
 */
using System.Collections;
using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Minimap;

namespace Strikepoint.Game.Enemies;

public sealed partial class CharacterDamage
{
    /// <summary>
    /// Leaves time for Update to run ReleaseBody before the push: a body that is still kinematic
    /// does not respond to an impulse.
    /// </summary>
    private static readonly WaitForSeconds PushDelay = new(0.02f);

    /// <summary>Death as a ragdoll: the body goes limp, the behaviour and weapon stop, the killing hit pushes it.</summary>
    public void RagDollDie(Rigidbody? hitBody, float bodyForce)
    {
        if (dieSound is not null)
            SoundVariation.PlayAtPoint(Engine.Module<AudioSystem>(), dieSound, Transform.Position);
        Unregister();
        var animator = Animator();
        if (animator is not null)
            animator.Enabled = false;
        // Update reads this flag to release the body, and ApplyDamage reads it so that a ragdoll
        // is not started twice.
        ragdollActive = true;
        var ai = AIComponent;
        var attack = ai?.NPCAttackComponent ?? GetComponent<NPCAttack>();
        if (attack is not null)
        {
            if (attack.muzzleFlash is not null)
                attack.muzzleFlash.Enabled = false;
            attack.Enabled = false;
        }
        if (ai is not null)
        {
            ai.StopAllCoroutines();
            if (ai.agent is not null)
                ai.agent.Enabled = false;
            ai.Enabled = false;
        }
        else if (GetComponent<NavMeshAgent>() is { } agent)
            agent.Enabled = false;
        // Runs on this component because the behaviour has just been stopped and disabled.
        StartCoroutine(ApplyForce(hitBody, bodyForce));
        ArmRemoval(RemoveBodyComponent);
    }

    /// <summary>Death without ragdoll: a dead-body replacement takes the character's pose and place, or the character stays where it is.</summary>
    public void Die()
    {
        if (dieSound is not null)
            SoundVariation.PlayAtPoint(Engine.Module<AudioSystem>(), dieSound, Transform.Position);
        Unregister();
        var ai = AIComponent;
        if (ai is not null)
        {
            if (ai.agent is { IsActiveAndEnabled: true } agent)
                agent.IsStopped = true;
            ai.StopAllCoroutines();
        }
        // Without a replacement the character's object stays in the scene, with its agent and the
        // behaviour's coroutines stopped.
        if (deadReplacement is null)
            return;
        var body = Instantiate(deadReplacement.GameObject, Transform.Position, Transform.Rotation);
        body.SetActive(true);
        dead = body.Transform;
        // The pose has to be copied before the push, which casts against the parts, and before the
        // character that supplies it is destroyed.
        CopyTransformsRecurse(Transform, dead);
        var capsule = PlayerLookup.Capsule();
        if (capsule is not null)
            foreach (var collider in body.GetComponentsInChildren<Collider>())
                Physics.IgnoreCollision(collider, capsule);
        PushDeadBody(body);
        ArmRemoval(body.GetComponent<RemoveBody>());
        Destroy(notParent && Transform.Parent is { } parent ? parent.GameObject : GameObject);
    }

    /// <summary>
    /// Looks for the struck part by repeating the last hit as a thick ray from the attacker's
    /// position. When that finds nothing to push, a blast moves every part and any other hit only
    /// the part named "Chest".
    /// </summary>
    private void PushDeadBody(GameObject body)
    {
        var direction = VectorMath.NormalizedOrZero(attackDir2);
        if (direction != Vector3.Zero && Physics.SphereCast(attackerPos2, 0.2f, direction, out var hit, 750f, raymask)
            && hit.Rigidbody is { } struck && attackDir2.X != 0f)
        {
            struck.AddForce(attackDir2 * 10f, ForceMode.Impulse);
            return;
        }
        foreach (var part in body.GetComponentsInChildren<Rigidbody>())
        {
            if (explosionCheck)
                part.AddForce(VectorMath.NormalizedOrZero(Transform.Position - (attackerPos2 + VectorMath.Up * -2.5f)) * GameRandom.Range(4.5f, 7.5f), ForceMode.Impulse);
            else if (part.GameObject.Name == "Chest")
                part.AddForce(VectorMath.NormalizedOrZero(Transform.Position - attackerPos2) * 10f, ForceMode.Impulse);
        }
    }

    /// <summary>
    /// The stay time is set before enabling, since the remover counts from that moment. With
    /// removeBody false it stays off and the body remains.
    /// </summary>
    private void ArmRemoval(RemoveBody? remover)
    {
        if (remover is null)
            return;
        remover.bodyStayTime = bodyStayTime;
        remover.Enabled = removeBody;
    }

    /// <summary>The registry and the spawner forget a dead character, so the spawner may release another.</summary>
    private void Unregister()
    {
        if (GetComponent<MapMarker>() is { } marker)
            marker.isActive = false;
        if (AIComponent is { } ai)
        {
            ai.NPCRegistryComponent?.UnregisterNPC(ai);
            if (ai.spawned)
                ai.NPCSpawnerComponent?.UnregisterSpawnedNPC(ai);
        }
        else
            NPCSpawnerComponent?.UnregisterSpawnedCharacter(this);
    }

    /// <summary>The killing hit's push, a moment after the body went limp; after a blast every part flies away from below the blast.</summary>
    public IEnumerator ApplyForce(Rigidbody? body, float force)
    {
        yield return PushDelay;
        if (!explosionCheck)
        {
            body?.AddForce(attackDir2 * attackForce, ForceMode.Impulse);
            yield break;
        }
        // The blast's origin is taken 2.5 below its real position so that the parts are lifted. A
        // blast 5 away at the same height gives (5, 2.5), normalized to about 0.89 outwards and
        // 0.45 up. The direction is shared by all parts; only the strength varies.
        var direction = VectorMath.NormalizedOrZero(Transform.Position - (attackerPos2 + VectorMath.Up * -2.5f));
        foreach (var part in bodies)
            part.AddForce(direction * GameRandom.Range(2.5f, 4.5f), ForceMode.Impulse);
    }

    /// <summary>Copies one hierarchy's pose onto another whose children have the same names.</summary>
    public static void CopyTransformsRecurse(Transform src, Transform dst)
    {
        // Positions are in world space and moving a parent carries its children along, so each
        // parent is placed before its children.
        dst.SetPositionAndRotation(src.Position, src.Rotation);
        for (var i = 0; i < dst.ChildCount; i++)
        {
            var child = dst.GetChild(i);
            // The parent check accepts direct children only. A child of the copy without a
            // counterpart keeps its own local pose, and its subtree is skipped.
            if (src.Find(child.GameObject.Name) is { } match && ReferenceEquals(match.Parent, src))
                CopyTransformsRecurse(match, child);
        }
    }

    private Animator? Animator() => AIComponent?.AnimatorComponent ?? GetComponent<Animator>();

    /// <summary>While alive the animation drives every part.</summary>
    private void HoldBody()
    {
        foreach (var body in bodies)
            body.IsKinematic = true;
        gunObj?.GameObject.SetActive(true);
        // A prop left from an earlier release goes, because the held weapon is shown again.
        if (gunInst is not null)
        {
            Destroy(gunInst);
            gunInst = null;
        }
        // Marks the parts as held, so Update does not repeat this each frame and can later tell
        // that a release is due.
        ragdollState = true;
    }

    /// <summary>Once dead the simulation takes the parts; the player walks through the body and the weapon drops.</summary>
    private void ReleaseBody()
    {
        var animator = Animator();
        if (animator is not null)
            animator.Enabled = false;
        // Collisions with the player are switched off before the parts become dynamic, so the
        // falling body does not shove the player.
        var colliders = ColliderList();
        var capsule = PlayerLookup.Capsule();
        if (capsule is { IsActiveAndEnabled: true })
            foreach (var collider in colliders)
                Physics.IgnoreCollision(collider, capsule);
        foreach (var body in bodies)
            body.IsKinematic = false;
        if (gunObj is not null)
            DropGun(gunObj, colliders);
        ragdollState = false;
    }

    /// <summary>
    /// The held model is hidden even when there is no prop to drop. The prop appears where the
    /// model was, amid the body's colliders, so it ignores them instead of being pushed out by
    /// them.
    /// </summary>
    private void DropGun(Transform gun, List<Collider> colliders)
    {
        gun.GameObject.SetActive(false);
        if (gunItem is null)
            return;
        gunInst = Instantiate(gunItem, gun.Position, gun.Rotation);
        gunInst.SetActive(true);
        if (gunInst.GetComponent<Collider>() is { } own)
            foreach (var collider in colliders)
                Physics.IgnoreCollision(collider, own);
        gunInst.Transform.Rotate(gunItemRotation);
        gunInst.Transform.Position += Transform.Forward * 0.45f;
        if (gunStayTime > 0f)
            Destroy(gunInst, gunStayTime);
    }

    /// <summary>
    /// The behaviour's collider array is used when it has entries, copied into a new list;
    /// otherwise the children are searched.
    /// </summary>
    private List<Collider> ColliderList() => AIComponent?.colliders is { Length: > 0 } known ? [.. known] : GetComponentsInChildren<Collider>();
}

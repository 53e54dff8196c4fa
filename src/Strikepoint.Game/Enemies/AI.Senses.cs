/*
 * Works out what the character knows about its target and leaves it in targetVisible, heardPlayer,
 * heardTarget and timeout. CommonWatchStep calls CanSeeTarget to decide whether an attack begins,
 * and AttackTick calls it to keep that attack informed. SenseThePlayer comes first because it can
 * change the target; Look then casts the ray at whichever target remains. A heard shot skips Look,
 * since hearing alone is enough to start an attack.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Enemies;

public sealed partial class AI
{
    /// <summary>Below this dot product of facing and direction the player stands behind the character.</summary>
    public const float BehindDot = -0.45f;

    /// <summary>
    /// The senses: hearing the player's shots, seeing the target along one ray against
    /// <see cref="searchMask"/> within the view cone, and hearing a fight nearby.
    /// </summary>
    public void CanSeeTarget()
    {
        var now = Time.GameTime;
        // In the first second after spawning the senses change nothing.
        if (now - spawnTime < 1f)
            return;
        if (TargetAIComponent is { Enabled: false } || (target is not null && !target.GameObject.ActiveInHierarchy))
        {
            target = null;
            TargetAIComponent = null;
            targetVisible = false;
            heardTarget = false;
            return;
        }
        // Faction 1 pays the player no attention until playerAttacked is set.
        if ((factionNum != 1 || playerAttacked) && FPSWalker is { capsule: not null } walker && playerTransform is { } player)
        {
            if (SenseThePlayer(now, walker, player))
                return;
        }
        if (!TargetIsPlayer && !TargetIsLiveCharacter)
        {
            targetVisible = false;
            return;
        }
        Look(now, target);
    }

    /// <summary>True when the player's shot was heard (which ends this look).</summary>
    private bool SenseThePlayer(float now, FPSRigidBodyWalker walker, Transform player)
    {
        var eyes = Transform.Position + upVec * eyeHeight;
        var aimPoint = player.Position + player.Up * PlayerAimHeight;
        var p = Vector3.Distance(eyes, aimPoint);
        var lean = LeanObject;
        var weapon = PlayerWeaponsComponent?.CurrentWeaponBehaviorComponent;
        // A loud shot counts for 2 seconds within listenRange, and only when no other character is
        // the target. Once heardPlayer is set the test is skipped until it is cleared.
        if (!heardPlayer && !huntPlayer && now - walker.dropTime > 2.5f && p < listenRange
            && (target is null || TargetIsPlayer)
            && weapon is not null && now - weapon.shootStartTime < 2f && !weapon.silentShots)
        {
            if (lean is not null && ReferenceEquals(target, lean))
            {
                targetEyeHeight = 0f;
                pursueTarget = true;
            }
            else
                TargetPlayer();
            timeout = now + SearchSeconds;
            heardPlayer = true;
            return true;
        }
        if (huntPlayer)
            TargetPlayer();
        if (p < attackRangeAmt && lean is not null)
        {
            var leaning = MathF.Abs(walker.leanAmt) > 0.1f;
            // Beyond 2 units a leaning player is aimed at by the lean point, whose position needs
            // no eye height; closer, or once upright, the body is the target again.
            if (p > 2f && leaning && ReferenceEquals(target, playerTransform) && (now - attackedTime < 6f || heardPlayer))
            {
                target = lean;
                targetEyeHeight = 0f;
            }
            if ((p < 2f || !leaning) && ReferenceEquals(target, lean))
                TargetPlayer();
        }
        return false;
    }

    private void TargetPlayer()
    {
        target = playerTransform;
        targetEyeHeight = PlayerAimHeight;
        // A disabled component left here could make CanSeeTarget and AttackTick treat the player
        // as a lost target.
        TargetAIComponent = null;
    }

    private void Look(float now, Transform watched)
    {
        var eyes = Transform.Position + upVec * eyeHeight;
        targetPos = watched.Position + watched.Up * targetEyeHeight;
        var toTarget = targetPos - eyes;
        targetDistance = toTarget.Length();
        targetDirection = VectorMath.NormalizedOrZero(toTarget);
        if (targetDistance > attackRangeAmt)
        {
            sightBlocked = true;
            targetVisible = false;
            return;
        }
        // The ray ends at the aim point, so nothing behind the target can block it.
        var count = Physics.RaycastNonAlloc(eyes, targetDirection, hits, targetDistance, searchMask);
        SortByDistance(hits, count);
        sightBlocked = false;
        var isPlayer = ReferenceEquals(watched, playerTransform);
        // An unnoticed player may walk up from behind: at 120 degrees off the facing the dot
        // product is -0.5 and the player stays unseen, at 110 it is about -0.34 and the ray
        // decides.
        if (!huntPlayer && now > timeout && now - attackedTime > 6f && isPlayer && !heardPlayer
            && FPSWalker is { sprintActive: false } && Vector3.Dot(targetDirection, Transform.Forward) < BehindDot)
        {
            sightBlocked = true;
            playerIsBehind = true;
            targetVisible = false;
            return;
        }
        playerIsBehind = false;
        var friendly = factionNum == 1 && !playerAttacked && !isPlayer;
        var blocked = false;
        var seen = false;
        for (var i = 0; i < count && !seen && !blocked; i++)
        {
            var hit = hits[i].Collider.Transform;
            // The character's own colliders can lie at the start of the ray and would block its
            // sight.
            if (hit.IsChildOf(Transform))
                continue;
            if (hit.IsChildOf(watched))
            {
                if (friendly && IsPlayerPart(hits[i].Collider))
                    blocked = true;
                else
                {
                    seen = true;
                    attackHit = hits[i];
                }
                continue;
            }
            blocked = true;
        }
        // A ray that hits nothing also counts as sight; attackHit then keeps its earlier value.
        if (!blocked)
        {
            pursueTarget = LeanObject is { } lean && ReferenceEquals(watched, lean);
            targetVisible = true;
            return;
        }
        // attackTime lies 2 seconds after that character's shot: if it fired at 30, a look at 31
        // hears it and searches until 37.
        if (TargetIsLiveCharacter && !huntPlayer && now < TargetAIComponent.attackTime && targetDistance < listenRange)
        {
            timeout = now + SearchSeconds;
            heardTarget = true;
        }
        targetVisible = false;
    }

    private bool IsPlayerPart(Collider collider) =>
        ReferenceEquals(collider, FPSWalker?.capsule) || ReferenceEquals(collider, FPSWalker?.leanCol);

    /// <summary>Nearest first, so that the first blocking object is the one that counts.</summary>
    internal static void SortByDistance(RaycastHit[] hits, int count)
    {
        // Insertion sort in place over the first count entries: distances 5, 2, 9 become 2, 5, 9.
        // Entries past count are left alone.
        for (var i = 1; i < count; i++)
        {
            var item = hits[i];
            var j = i - 1;
            while (j >= 0 && hits[j].Distance > item.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = item;
        }
    }
}

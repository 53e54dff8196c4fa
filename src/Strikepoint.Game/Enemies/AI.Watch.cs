/*
 * Drives the character as one coroutine, Think, which takes one decision per tick until mode is
 * None. Without an attack, mode selects StandWatchTick or PatrolTick; both go through
 * CommonWatchStep, which senses and may call BeginAttack. While attacking is set, Think runs
 * AttackTick and the stages of a shot instead, and mode keeps the routine to return to. The Rest
 * methods hold the movement half of a tick, so that Think can run them alone when an attack ends.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Enemies;

public sealed partial class AI
{
    /// <summary>Seconds between two decisions.</summary>
    public const float TickSeconds = 0.3f;

    private static readonly WaitForSeconds Tick = new(TickSeconds);

    /// <summary>
    /// None ends Think, and Attack is used by a hunter, whose attack has no other routine behind
    /// it.
    /// </summary>
    private enum Routine
    {
        None,
        StandWatch,
        Patrol,
        Attack,
    }

    [NonSerialized] private Routine mode;

    /// <summary>An attack runs inside the stand-watch or patrol routine, which continues after it.</summary>
    [NonSerialized] private bool attacking;

    /// <summary>The routine that started it has ended (a hunter's attack, or a patrol that became stand watch).</summary>
    [NonSerialized] private bool attackWaited;

    /// <summary>The main routine: one decision per tick, the attack and its shots inside it.</summary>
    private IEnumerator Think()
    {
        while (mode != Routine.None)
        {
            if (attacking)
            {
                if (!attackWaited)
                {
                    // Set on the first pass of an attack, so that the start-up wait below happens
                    // at most once; BeginAttack clears it.
                    attackWaited = true;
                    // An attack that begins in the first second of a level is held back for one
                    // more second.
                    if (Time.TimeSinceLevelLoad < 1f)
                    {
                        var until = Time.GameTime + 1f;
                        while (Time.GameTime < until)
                            yield return null;
                    }
                }
                if (AttackTick())
                {
                    if (shootRequested)
                    {
                        shootRequested = false;
                        ShootBegin();
                        // The waits of a shot run frame by frame, since a whole tick could make it
                        // up to 0.3 seconds late.
                        while (Time.GameTime < shotAt)
                            yield return null;
                        ShootFire();
                        while (Time.GameTime < recoveredAt)
                            yield return null;
                        ShootEnd();
                    }
                    yield return animInit ? null : Tick;
                    continue;
                }
                attacking = false;
                if (mode == Routine.Attack)
                    break;
                // Only the movement half runs here; the next tick senses again.
                if (mode == Routine.StandWatch)
                    StandWatchRest();
                else
                    PatrolRest();
            }
            else
            {
                switch (mode)
                {
                    case Routine.StandWatch:
                        StandWatchTick();
                        break;
                    case Routine.Patrol:
                        PatrolTick();
                        break;
                    case Routine.Attack:
                        BeginAttack();
                        continue;
                }
                if (mode == Routine.None)
                    break;
                // An attack found in this tick starts at once, without the wait below.
                if (attacking)
                    continue;
            }
            yield return animInit ? null : Tick;
        }
        mode = Routine.None;
    }

    /// <summary>
    /// SpawnNPC may stop Think between ShootBegin and ShootEnd. attackFinished would then stay
    /// false and TravelToPoint would refuse to move the character, so it is set here.
    /// </summary>
    private void ResetRoutine()
    {
        mode = Routine.None;
        attacking = false;
        shootRequested = false;
        attackFinished = true;
        turning = false;
        cancelRotate = false;
    }

    private void BeginAttack()
    {
        attacking = true;
        attackWaited = false;
    }

    /// <summary>Steps 1 to 5 of every stand-watch and patrol tick; false when the routine has ended or an attack began.</summary>
    private bool CommonWatchStep()
    {
        // huntPlayer may be switched on while the character watches; SpawnNPC then starts it
        // afresh as a hunter.
        if (huntPlayer)
        {
            SpawnNPC();
            return false;
        }
        // An attacked character notices far more: with attackRange 20 the range is 120 for 6
        // seconds after attackedTime.
        attackRangeAmt = Time.GameTime - attackedTime < 6f ? attackRange * 6f : attackRange;
        // Done once, as soon as the player's capsule exists; OnEnable clears collisionState so
        // that it is done again.
        if (!collisionState && playerObj is { ActiveInHierarchy: true } && FPSWalker?.capsule is { } capsule)
        {
            foreach (var own in colliders)
                Physics.IgnoreCollision(own, capsule);
            collisionState = true;
        }
        CanSeeTarget();
        if ((target is not null && targetVisible) || heardPlayer || heardTarget)
        {
            BeginAttack();
            return false;
        }
        // Follows the decision above, so a target found here is looked at on the next tick.
        NPCRegistryComponent?.FindClosestTarget(GameObject, this, Transform.Position, attackRangeAmt, factionNum);
        return true;
    }

    private void StandWatchTick()
    {
        if (!CommonWatchStep())
            return;
        StandWatchRest();
    }

    /// <summary>Steps 6 to 8 of a stand-watch tick: go back to the post or follow the player, else stand.</summary>
    private void StandWatchRest()
    {
        var now = Time.GameTime;
        if (now <= attackTime)
            return;
        if (!followPlayer || orderedMove)
        {
            if (Vector3.Distance(Transform.Position, startPosition) > pickNextDestDist)
            {
                speedAmt = orderedMove ? runSpeed : walkSpeed;
                ToggleAnim();
                TravelToPoint(startPosition);
            }
            else
                Stand();
            return;
        }
        FollowPlayer(now);
    }

    private void Stand()
    {
        speedAmt = 0f;
        StopAgent();
        SetSpeed(0f);
        if (attackFinished && Time.GameTime > attackTime)
            SetAnimState(0);
    }

    /// <summary>
    /// With pickNextDestDist 3 it stands up to 3 units away and runs beyond 6. Between them it
    /// keeps its speed until 2 seconds after the last running tick and then walks, which stops it
    /// from switching back and forth at the limit.
    /// </summary>
    private void FollowPlayer(float now)
    {
        if (playerTransform is null)
            return;
        var distance = Vector3.Distance(Transform.Position, playerTransform.Position);
        if (distance <= pickNextDestDist)
        {
            Stand();
            return;
        }
        if (distance > 2f * pickNextDestDist)
        {
            speedAmt = runSpeed;
            lastRunTime = now;
        }
        else if (now - lastRunTime > 2f)
            speedAmt = walkSpeed;
        ToggleAnim();
        TravelToPoint(playerTransform.Position);
    }

    private void PatrolTick()
    {
        if (huntPlayer)
        {
            SpawnNPC();
            return;
        }
        var group = waypointGroup;
        if (curWayPoint is null || group is null)
        {
            mode = Routine.StandWatch;
            return;
        }
        var distance = Vector3.Distance(Transform.Position, curWayPoint.Position);
        var index = IndexOf(group.Waypoints, curWayPoint);
        if (distance < pickNextDestDist)
        {
            // The route ends at its last point with patrolOnce, or on reaching its only point;
            // that waypoint becomes the post.
            if ((patrolOnce && index == group.Waypoints.Count - 1) || group.Waypoints.Count == 1)
            {
                speedAmt = 0f;
                startPosition = curWayPoint.Position;
                mode = Routine.StandWatch;
                return;
            }
            curWayPoint = PickNextWaypoint(curWayPoint, index);
            // A spawned character walks from the first waypoint it reaches.
            if (spawned)
                walkOnPatrol = true;
        }
        if (!CommonWatchStep())
            return;
        PatrolRest();
    }

    /// <summary>Steps 6 to 10 of a patrol tick.</summary>
    private void PatrolRest()
    {
        var now = Time.GameTime;
        if (now <= attackTime || mode != Routine.Patrol)
            return;
        // Neither flag set: the route. Following only: the player. Ordered run only:
        // startPosition, where the patrol turns into stand watch. Both set: the route again.
        if (!orderedMove && !followPlayer)
        {
            speedAmt = walkOnPatrol ? walkSpeed : runSpeed;
            if (curWayPoint is not null)
                TravelToPoint(curWayPoint.Position);
        }
        else if (!orderedMove)
            FollowPlayer(now);
        else if (!followPlayer)
        {
            if (Vector3.Distance(Transform.Position, startPosition) < pickNextDestDist)
            {
                Stand();
                mode = Routine.StandWatch;
            }
            else
            {
                speedAmt = runSpeed;
                TravelToPoint(startPosition);
            }
        }
        else
        {
            speedAmt = walkOnPatrol ? walkSpeed : runSpeed;
            if (curWayPoint is not null)
                TravelToPoint(curWayPoint.Position);
        }
    }

    /// <summary>
    /// Compares by reference and gives -1 for a waypoint outside the route, from which
    /// PickNextWaypoint, when counting forwards, goes to the first point.
    /// </summary>
    private static int IndexOf(IReadOnlyList<Transform> list, Transform item)
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item))
                return i;
        return -1;
    }

    [NonSerialized] private readonly Wiring wiring = new(nameof(AI));

    /// <summary>The route of a patrol; a character without one keeps watch at its post, so only picking a waypoint needs it.</summary>
    [MemberNotNullWhen(true, nameof(waypointGroup))]
    private bool RouteWired => wiring.Require(waypointGroup, nameof(waypointGroup), "the character stays at its waypoint");

    /// <summary>Ping-pong over the route: A, B, C, B, A, B, …; without a route the current waypoint stays the goal.</summary>
    public Transform PickNextWaypoint(Transform currentWaypoint, int curWaypointNumber)
    {
        if (!RouteWired)
            return currentWaypoint;
        var points = waypointGroup.Waypoints;
        // With three points, index 0 leads to 1 and 1 to 2; at 2 countBackwards is set and 1
        // follows, then 0, where it is cleared and 1 follows again.
        var n = curWaypointNumber;
        if (countBackwards)
        {
            if (n <= 0)
            {
                countBackwards = false;
                return points[Math.Min(1, points.Count - 1)];
            }
            return points[n - 1];
        }
        if (n < points.Count - 1)
            return points[n + 1];
        countBackwards = true;
        return points[Math.Max(0, n - 1)];
    }
}

/*
 * Makes one attack decision per tick and supplies the stages of a shot. Think calls AttackTick,
 * which keeps or drops the target, refreshes sight through CanSeeTarget and then chases, stands
 * and aims, or sets shootRequested. For a requested shot Think calls ShootBegin, waits until
 * shotAt, calls ShootFire, waits until recoveredAt and calls ShootEnd. Between ShootBegin and
 * ShootEnd attackFinished is false, which keeps TravelToPoint and SearchTarget from moving the
 * character.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Captions;

namespace Strikepoint.Game.Enemies;

public sealed partial class AI
{
    /// <summary>Seconds an unseen target is still searched for.</summary>
    public const float SearchSeconds = 6f;

    /// <summary>Seconds after a shot during which a watching character does not move off or relax.</summary>
    public const float AttackCoolDown = 2f;

    [NonSerialized] private bool shootRequested;
    [NonSerialized] private float shotAt;
    [NonSerialized] private float recoveredAt;

    /// <summary>One tick of the attack; false when the attack is over.</summary>
    private bool AttackTick()
    {
        if (target is null || (TargetAIComponent is { Enabled: false } && !huntPlayer))
        {
            damaged = false;
            // Left set, either heard flag would make CommonWatchStep begin a new attack on its
            // next tick.
            heardPlayer = false;
            heardTarget = false;
            timeout = 0f;
            TargetAIComponent = null;
            return false;
        }
        var now = Time.GameTime;
        Taunt(now);
        var distance = Vector3.Distance(Transform.Position, target.Position);
        if (huntPlayer)
        {
            ToggleAnim();
            target = playerTransform;
            speedAmt = runSpeed;
            if (playerTransform is not null)
                TravelToPoint(playerTransform.Position);
        }
        else
        {
            if ((heardPlayer && TargetIsPlayer) || heardTarget)
            {
                ToggleAnim();
                speedAmt = runSpeed;
                SearchTarget(lastVisibleTargetPosition);
            }
            // A false result lets Think go on with watch or patrol in the same pass; a hunter has
            // no such limit.
            if (distance > attackRangeAmt)
            {
                target = null;
                speedAmt = walkSpeed;
                return false;
            }
        }
        if (target is null)
            return false;
        lastVisibleTargetPosition = pursueTarget && LeanObject is { } lean ? lean.Position : target.Position + target.Up * targetEyeHeight;
        CanSeeTarget();
        // CanSeeTarget can drop the target; true keeps the attack for one more tick, where the
        // null check at the top clears the heard flags.
        if (target is null)
            return true;
        if (!targetVisible)
            return Unseen(now);
        // Renewed on each tick with sight, so the search counts from the last sighting: seen last
        // at 40, given up on the first tick after 46.
        timeout = now + SearchSeconds;
        if (distance > shootRange)
        {
            if (!huntPlayer)
                SearchTarget(lastVisibleTargetPosition);
        }
        else
        {
            // A restart would reset the turn's clock, so a running turn is left alone; it follows
            // the target by itself.
            if (!turning)
                RotateTowards(lastVisibleTargetPosition, 20f, 2f, true);
            speedAmt = 0f;
            SetSpeed(0f);
            if (agent is { IsActiveAndEnabled: true })
                agent.Speed = 0f;
        }
        ToggleAnim();
        speedAmt = runSpeed;
        var eyes = Transform.Position + upVec * eyeHeight;
        var angle = VectorMath.Angle(Transform.Forward, lastVisibleTargetPosition - eyes);
        // At exactly shootRange the character stands and aims, yet does not fire until the target
        // is nearer.
        if (distance < shootRange && angle < shootAngle)
        {
            if (attackFinished)
                shootRequested = true;
            else
            {
                speedAmt = 0f;
                SetSpeed(0f);
                StopAgent();
            }
        }
        return true;
    }

    /// <summary>The target is out of sight: a hunter keeps going, others search until the timeout and then give up.</summary>
    private bool Unseen(float now)
    {
        if (huntPlayer || !attackFinished)
            return true;
        if (now > timeout)
        {
            heardPlayer = false;
            heardTarget = false;
            alertTaunt = false;
            speedAmt = 0f;
            SetSpeed(0f);
            StopAgent();
            target = null;
            return false;
        }
        ToggleAnim();
        speedAmt = runSpeed;
        SetSpeed(runSpeed);
        // For a target that is neither the player nor a live character this zeroes the timeout, so
        // the next unseen tick gives up.
        SearchTarget(lastVisibleTargetPosition);
        return true;
    }

    /// <summary>
    /// At most one sound per call: while the alert is still owed the first block stays silent and
    /// the second plays it. Without alert sounds, taunts need no alert first. A failed roll leaves
    /// lastTauntTime alone, so it is rolled again on the next tick.
    /// </summary>
    private void Taunt(float now)
    {
        if (now - lastTauntTime > tauntDelay && GameRandom.Value < tauntChance)
        {
            if ((alertTaunt || alertSnds.Length == 0) && tauntSnds.Length > 0)
                Say(tauntSnds[GameRandom.Range(0, tauntSnds.Length)], tauntVol, CaptionKind.EnemyTaunt);
            lastTauntTime = now;
        }
        if (!alertTaunt && alertSnds.Length > 0)
        {
            Say(alertSnds[GameRandom.Range(0, alertSnds.Length)], alertVol, CaptionKind.EnemyAlert);
            lastTauntTime = now;
            alertTaunt = true;
        }
    }

    /// <summary>A shout of the character; alerts and taunts are captioned, idle talk is not.</summary>
    private void Say(AudioClip clip, float volume, CaptionKind? caption = null)
    {
        if (vocalFx is null)
            return;
        if (caption is { } kind)
            CaptionBoard.Post(kind, Transform.Position);
        vocalFx.Clip = SoundVariation.Pick(clip);
        vocalFx.Volume = volume;
        vocalFx.Pitch = GameRandom.Range(0.94f, 1f);
        vocalFx.SpatialBlend = 1f;
        vocalFx.Play();
    }

    /// <summary>Chases the current target to where it is now; a target that is gone ends the search.</summary>
    public void SearchTarget(Vector3 position)
    {
        if (!attackFinished)
            return;
        if (TargetIsPlayer || TargetIsLiveCharacter)
        {
            if (!huntPlayer)
            {
                speedAmt = runSpeed;
                TravelToPoint(target.Position);
            }
            return;
        }
        timeout = 0f;
        damaged = false;
    }

    /// <summary>The wind-up of an attack: stand, aim and start the attack animation.</summary>
    private void ShootBegin()
    {
        // Cleared before SetSpeed(0f), which would otherwise be free to choose the idle pose.
        attackFinished = false;
        speedAmt = 0f;
        SetSpeed(0f);
        StopAgent();
        SetAnimState(3);
        AnimatorComponent?.SetTrigger(AttackTrigger);
        shotAt = Time.GameTime + delayShootTime;
    }

    private void ShootFire()
    {
        NPCAttackComponent?.Fire();
        if (cancelAttackTaunt)
            vocalFx?.Stop();
        var now = Time.GameTime;
        // Watch and patrol moves wait for this time, and Look in another character uses it to hear
        // the fight.
        attackTime = now + AttackCoolDown;
        // With now 10, delayShootTime 0.25 and shotDuration 1, recovery ends between 11.25 and 12.
        recoveredAt = now + delayShootTime + GameRandom.Range(shotDuration, shotDuration + 0.75f);
    }

    private void ShootEnd()
    {
        attackFinished = true;
        SetAnimState(0);
    }
}

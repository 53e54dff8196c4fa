/*
 * Runs what must move smoothly on each frame, between the slower decisions of Think: turning, the
 * model's yaw and footsteps. RotateTowards only records a turn and stops the agent; Update then
 * advances it through TurnStep until EndTurn. SpawnNPC switches on stepping and modelYaw, and
 * SetSpeed supplies the stepInterval that both depend on. CommandNPC flips followPlayer, which the
 * watch and patrol routines read on their next tick.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Enemies;

public sealed partial class AI
{
    /// <summary>Most degrees per second the model's yaw moves.</summary>
    public const float ModelYawSpeed = 180f;

    [NonSerialized] private bool stepping;
    /// <summary>
    /// Set only when the animated model is a separate object; on the character's own transform the
    /// yaw would overwrite the turn.
    /// </summary>
    [NonSerialized] private bool modelYaw;
    [NonSerialized] private float nextStepTime;
    [NonSerialized] private float turnStart;
    [NonSerialized] private float turnSpeed;
    [NonSerialized] private float turnTimer;
    [NonSerialized] private bool turnAttacking;
    [NonSerialized] private Vector3 turnPosition;
    /// <summary>
    /// True from the request on, while turning becomes true only with the first TurnStep.
    /// </summary>
    [NonSerialized] private bool turnRunning;

    /// <summary>
    /// Starts (or restarts) a turn towards a point: every frame the character turns about its vertical
    /// axis towards it, until <paramref name="turnTimer"/> seconds have passed or the turn is cancelled.
    /// </summary>
    public void RotateTowards(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        turnStart = Time.GameTime;
        turnSpeed = rotationSpeed;
        this.turnTimer = turnTimer;
        turnAttacking = attacking;
        turnPosition = position;
        turnRunning = true;
        SetSpeed(0f);
        StopAgent();
    }

    protected override void Update()
    {
        if (turnRunning)
            TurnStep();
        if (modelYaw && objectWithAnims is not null)
        {
            // A positive interval means walking or running. At 180 degrees per second a change of
            // 45 degrees takes a quarter of a second.
            var goal = stepInterval > 0f ? movingYaw : idleYaw;
            yawAmt = GameMath.MoveTowards(yawAmt, goal, ModelYawSpeed * Time.DeltaTime);
            objectWithAnims.LocalRotation = Rotation.Euler(0f, yawAmt, 0f);
        }
        if (stepping)
            FootStep();
    }

    /// <summary>
    /// Facing the target does not end the turn; time, a cancel or a direction without length does.
    /// </summary>
    private void TurnStep()
    {
        if (Time.GameTime - turnStart >= turnTimer || cancelRotate)
        {
            EndTurn();
            return;
        }
        turning = true;
        Vector3 aim;
        if (!pursueTarget)
        {
            aim = target is not null && turnAttacking && (TargetIsPlayer || TargetIsLiveCharacter)
                ? target.Position + target.Up * targetEyeHeight
                : turnPosition;
            lastVisibleTargetPosition = aim;
        }
        else
            aim = lastVisibleTargetPosition;
        var flat = aim - Transform.Position;
        flat.Y = 0f;
        // Only a direction with no length leaves nothing to turn to; a target straight north (x = 0) still needs a turn.
        if (flat.X == 0f && flat.Z == 0f)
        {
            EndTurn();
            return;
        }
        var wanted = Rotation.LookRotation(flat);
        // Closes a share of the remaining angle: at turnSpeed 20 and a frame of 0.02 seconds it is
        // 0.4, so 90 degrees become 54.
        var turned = Rotation.Slerp(Transform.Rotation, wanted, Time.DeltaTime * turnSpeed);
        var yaw = Rotation.ToEuler(turned).Y;
        Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
    }

    private void EndTurn()
    {
        turnRunning = false;
        turning = false;
        cancelRotate = false;
    }

    private void FootStep()
    {
        var now = Time.GameTime;
        if (now < nextStepTime)
            return;
        if (footSteps.Length > 0 && stepInterval > 0f && footstepsFx is not null)
        {
            footstepsFx.Pitch = 1f;
            SoundVariation.PlayOneShot(footstepsFx, footSteps[GameRandom.Range(0, footSteps.Length)], footStepVol);
        }
        // While standing it looks again after TickSeconds, so the first step after setting off is
        // at most about 0.3 seconds late.
        nextStepTime = now + (stepInterval > 0f ? stepInterval : TickSeconds);
    }

    /// <summary>The player's use action on a friendly character: follow me, or stay here.</summary>
    public void CommandNPC()
    {
        if (factionNum != 1 || !followOnUse)
            return;
        var now = Time.GameTime;
        // Counted before the half-second guard, since the joke is made of quick presses which that
        // guard rejects.
        CountJoke(now);
        if (now - commandedTime < 0.5f)
            return;
        commandedTime = now;
        orderedMove = false;
        // A cancel left by GoToPosition would end the new turn on its first frame.
        cancelRotate = false;
        if (attackFinished && !turning && playerTransform is not null)
            RotateTowards(playerTransform.Position, 10f, 2f, false);
        var joking = jokeFx is not null && now - jokePlaying < jokeFx.Length;
        if (!followPlayer)
        {
            if (!joking)
                SayOneOf(followFx1, followFx2);
            followPlayer = true;
        }
        else
        {
            if (!joking)
                SayOneOf(stayFx1, stayFx2);
            // Staying makes this place the post that StandWatchRest returns to.
            startPosition = Transform.Position;
            followPlayer = false;
        }
    }

    private void CountJoke(float now)
    {
        if (jokeFx is null)
            return;
        // With jokeActivate 3, five presses each under half a second apart are needed: they count
        // 0, 1, 2, 3, 4.
        jokeCount = now - talkedTime < 0.5f ? jokeCount + 1 : 0;
        talkedTime = now;
        if (jokeCount <= jokeActivate)
            return;
        var clip = jokeFx2 is not null && GameRandom.Value < 0.5f ? jokeFx2 : jokeFx;
        Say(clip, vocalVol);
        // CommandNPC reads this right after and leaves out its spoken answer.
        jokePlaying = now;
        jokeCount = 0;
    }

    internal void SayOneOf(Engine.Audio.AudioClip? first, Engine.Audio.AudioClip? second)
    {
        var clip = first is not null && second is not null ? (GameRandom.Value < 0.5f ? first : second) : first ?? second;
        if (clip is not null)
            Say(clip, vocalVol);
    }
}

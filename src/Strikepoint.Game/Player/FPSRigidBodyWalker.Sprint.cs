using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player;

public sealed partial class FPSRigidBodyWalker
{
    [NonSerialized] private bool sprintWanted;
    [NonSerialized] private bool sprintHeldLastStep;
    [NonSerialized] private float sprintPressTime;
    [NonSerialized] private float sprintStopTime = -16f;

    /// <summary>
    /// Each press of the sprint button toggles the sprint, and letting go more than
    /// <see cref="sprintDelay"/> after the press ends it, so a tap keeps running and a hold runs until
    /// the release. Whatever ends the sprint sets <see cref="cancelSprint"/> until the aim button is up.
    /// </summary>
    private void UpdateSprint(float now)
    {
        var input = InputComponent!;
        // A weapon action or the player's death ends the sprint by setting the flag from outside.
        if (cancelSprint && sprintActive)
            StopSprint();
        if (cancelSprint && !input.zoomHold)
            cancelSprint = false;
        if (!allowSprinting)
        {
            StopSprint();
            return;
        }
        var held = input.sprintHold;
        if (held && !sprintHeldLastStep)
        {
            sprintPressTime = now;
            if (sprintWanted)
                StopSprint();
            else
                sprintWanted = true;
        }
        else if (!held && sprintHeldLastStep && sprintWanted && now - sprintPressTime > sprintDelay * Time.TimeScale)
        {
            StopSprint();
        }
        sprintHeldLastStep = held;

        if (sprintWanted && SprintRefused(input))
            StopSprint();
        var movingOn = SprintMovement(input);
        if (sprintWanted && !movingOn)
        {
            // Stopping ends a sprint; a held button waits for the player to start moving.
            if (sprintActive)
                StopSprint();
            else if (!held)
                sprintWanted = false;
        }
        var running = sprintWanted && !cancelSprint && movingOn;
        if (running && !sprintActive && FPSPlayerComponent is not null)
            FPSPlayerComponent.zoomed = false;
        sprintActive = running;
        canRun = running;
    }

    /// <summary>What stops a sprint or refuses one: weapon use, backing off, jumps, water, ladders and empty stamina.</summary>
    private bool SprintRefused(InputControl input) =>
        (input.firePress && FPSPlayerComponent is { zoomed: true })
        || (input.zoomHold && WeaponCanZoom)
        || WeaponInMeleeSwing
        || input.moveY < -MovingThreshold
        || (jumping && jumpCancelsSprint)
        || swimming
        || climbing
        || (limitedSprint && staminaDepleted)
        || (input.reloadPress && !sprintReload && StartReloadFromSprint());

    /// <summary>Sprinting needs movement: forward movement while <see cref="forwardSprintOnly"/>.</summary>
    private bool SprintMovement(InputControl input) =>
        forwardSprintOnly ? input.moveY > MovingThreshold : MathF.Abs(input.moveX) > MovingThreshold || MathF.Abs(input.moveY) > MovingThreshold;

    /// <summary>Ends the sprint; a running one stays ended until the aim button is let go.</summary>
    /// <remarks>A refused request stops nothing, so it neither sets <see cref="cancelSprint"/> nor restarts the stamina wait.</remarks>
    public void StopSprint()
    {
        if (sprintActive)
        {
            sprintStopTime = Time.GameTime;
            cancelSprint = true;
        }
        sprintWanted = false;
        sprintActive = false;
        canRun = false;
    }

    /// <summary>
    /// Sprinting spends stamina second for second; an empty stamina refuses the sprint and, with
    /// <see cref="sprintRegenWait"/>, refills only <see cref="sprintRegenTime"/> after the sprint stopped,
    /// all at once.
    /// </summary>
    private void UpdateStamina(float now, float dt)
    {
        if (!limitedSprint)
            return;
        if (sprintActive)
        {
            staminaForSprintAmt -= dt;
            if (staminaForSprintAmt <= 0f)
            {
                staminaForSprintAmt = 0f;
                staminaDepleted = true;
                StopSprint();
                if (catchBreathSound)
                    PlayCatchBreath();
            }
            return;
        }
        if (staminaDepleted && sprintRegenWait)
        {
            if (now > sprintStopTime + sprintRegenTime)
            {
                staminaForSprintAmt = staminaForSprint;
                staminaDepleted = false;
            }
            return;
        }
        staminaForSprintAmt = GameMath.MoveTowards(staminaForSprintAmt, staminaForSprint, dt);
        if (staminaForSprintAmt >= staminaForSprint)
            staminaDepleted = false;
    }
}

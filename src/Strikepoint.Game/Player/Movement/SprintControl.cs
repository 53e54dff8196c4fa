using Strikepoint.Engine.Input;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player.Movement;

/// <summary>
/// The sprint button as a tap or a hold, what refuses or ends a sprint, and the stamina it spends.
/// </summary>
internal sealed class SprintControl
{
    private bool sprintWanted;
    private bool sprintHeldLastStep;
    private float sprintPressTime;
    private float sprintStopTime = -16f;

    private readonly FPSRigidBodyWalker walker;

    public SprintControl(FPSRigidBodyWalker walker) => this.walker = walker;

    /// <summary>
    /// As the player's sprint mode says. Tap or hold (the default): each press of the sprint button
    /// toggles the sprint, and letting go more than <see cref="FPSRigidBodyWalker.sprintDelay"/> after the
    /// press ends it, so a tap keeps running and a hold runs until the release. Hold: the sprint lasts
    /// while the button is held. Toggle: every press flips it. Whatever ends the sprint sets <see cref="FPSRigidBodyWalker.cancelSprint"/> until the aim button is up.
    /// </summary>
    internal void UpdateSprint(float now, InputControl input)
    {
        // A weapon action or the player's death ends the sprint by setting the flag from outside.
        if (walker.cancelSprint && walker.sprintActive)
            StopSprint();
        if (walker.cancelSprint && !input.zoomHold)
            walker.cancelSprint = false;
        if (!walker.allowSprinting)
        {
            StopSprint();
            return;
        }
        var held = input.sprintHold;
        var mode = GameInput.System?.Settings.SprintMode ?? ButtonMode.TapOrHold;
        if (held && !sprintHeldLastStep)
        {
            sprintPressTime = now;
            if (sprintWanted && mode != ButtonMode.Hold)
                StopSprint();
            else
                sprintWanted = true;
        }
        else if (!held && sprintHeldLastStep && sprintWanted
            && (mode == ButtonMode.Hold || (mode == ButtonMode.TapOrHold && now - sprintPressTime > walker.sprintDelay * Time.TimeScale)))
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
            if (walker.sprintActive)
                StopSprint();
            else if (!held)
                sprintWanted = false;
        }
        var running = sprintWanted && !walker.cancelSprint && movingOn;
        if (running && !walker.sprintActive && walker.FPSPlayerComponent is not null)
            walker.FPSPlayerComponent.zoomed = false;
        walker.sprintActive = running;
        walker.canRun = running;
    }

    /// <summary>What stops a sprint or refuses one: weapon use, backing off, jumps, water, ladders and empty stamina.</summary>
    private bool SprintRefused(InputControl input) =>
        (input.firePress && walker.FPSPlayerComponent is { zoomed: true })
        || (input.zoomHold && walker.WeaponCanZoom)
        || walker.WeaponInMeleeSwing
        || input.moveY < -FPSRigidBodyWalker.MovingThreshold
        || (walker.jumping && walker.jumpCancelsSprint)
        || walker.swimming
        || walker.climbing
        || (walker.limitedSprint && walker.staminaDepleted)
        || (input.reloadPress && !walker.sprintReload && StartReloadFromSprint());

    /// <summary>Sprinting needs movement: forward movement while <see cref="FPSRigidBodyWalker.forwardSprintOnly"/>.</summary>
    private bool SprintMovement(InputControl input) =>
        walker.forwardSprintOnly ? input.moveY > FPSRigidBodyWalker.MovingThreshold : MathF.Abs(input.moveX) > FPSRigidBodyWalker.MovingThreshold || MathF.Abs(input.moveY) > FPSRigidBodyWalker.MovingThreshold;

    /// <summary>Ends the sprint; a running one stays ended until the aim button is let go.</summary>
    /// <remarks>A refused request stops nothing, so it neither sets <see cref="FPSRigidBodyWalker.cancelSprint"/> nor restarts the stamina wait.</remarks>
    public void StopSprint()
    {
        if (walker.sprintActive)
        {
            sprintStopTime = Time.GameTime;
            walker.cancelSprint = true;
        }
        sprintWanted = false;
        walker.sprintActive = false;
        walker.canRun = false;
    }

    /// <summary>
    /// Sprinting spends stamina second for second; an empty stamina refuses the sprint and, with
    /// <see cref="FPSRigidBodyWalker.sprintRegenWait"/>, refills only <see cref="FPSRigidBodyWalker.sprintRegenTime"/> after the sprint stopped,
    /// all at once.
    /// </summary>
    internal void UpdateStamina(float now, float dt)
    {
        if (!walker.limitedSprint)
            return;
        if (walker.sprintActive)
        {
            walker.staminaForSprintAmt -= dt;
            if (walker.staminaForSprintAmt <= 0f)
            {
                walker.staminaForSprintAmt = 0f;
                walker.staminaDepleted = true;
                StopSprint();
                if (walker.catchBreathSound)
                    walker.PlayCatchBreath();
            }
            return;
        }
        if (walker.staminaDepleted && walker.sprintRegenWait)
        {
            if (now > sprintStopTime + walker.sprintRegenTime)
            {
                walker.staminaForSprintAmt = walker.staminaForSprint;
                walker.staminaDepleted = false;
            }
            return;
        }
        walker.staminaForSprintAmt = GameMath.MoveTowards(walker.staminaForSprintAmt, walker.staminaForSprint, dt);
        if (walker.staminaForSprintAmt >= walker.staminaForSprint)
            walker.staminaDepleted = false;
    }

    /// <summary>
    /// Starts a reload for the reload button during a sprint; true when it started, which ends the
    /// sprint. The weapon refuses to reload while its walker runs, so the run is set aside for the ask.
    /// </summary>
    private bool StartReloadFromSprint()
    {
        var weapon = walker.InHand;
        if (weapon is null)
            return false;
        var running = walker.sprintActive;
        walker.sprintActive = false;
        var started = weapon.CheckForReload();
        walker.sprintActive = running;
        return started;
    }
}

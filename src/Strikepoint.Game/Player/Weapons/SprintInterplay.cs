/*
 * Decides each update whether sprinting or lying prone bars the weapon from firing, and keeps the
 * sprint pose in step with that. UpdateSprintInterplay writes the verdict to the weapon's
 * canShoot, then hands it to UpdateSprintPose, which acts only on a change. The state lives on the
 * weapon and its weapon set.
 */
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player.Weapons;

/// <summary>
/// Sprinting and shooting: while the player sprints the weapon is held in its sprint pose and may
/// not fire, unless something about the sprint lets it.
/// </summary>
internal sealed class SprintInterplay
{
    private readonly WeaponBehavior weapon;

    public SprintInterplay(WeaponBehavior weapon) => this.weapon = weapon;

    internal void UpdateSprintInterplay(InputControl input, FPSRigidBodyWalker walker, FPSPlayer player)
    {
        // Read before canShoot is overwritten, so the step from barred to allowed can be seen
        // below and recoveryTime is stamped once per step.
        var wasAllowed = weapon.canShoot;
        if (walker.sprintActive || walker.prone)
        {
            var keepsSprinting = walker.moving && (walker.inputY > 0f || !walker.forwardSprintOnly);
            // Any one of these lifts the bar. Holding fire does so in a sprint but not while
            // prone, so crawling forward with fire held stays barred.
            weapon.canShoot = (weapon.IronsightsComponent?.reloading == true && !walker.sprintReload)
                || walker.crouched
                || (player.zoomed && weapon.IsGun)
                || walker.cancelSprint
                || walker.jumping
                || walker.fallingDistance > 0.75f
                || (input.fireHold && !walker.prone)
                || !keepsSprinting;
        }
        else
        {
            weapon.canShoot = true;
        }
        if (weapon.canShoot && !wasAllowed)
            weapon.recoveryTime = Time.GameTime;
        if (weapon.canShoot)
            weapon.sprintReloadState = false;
        // A prone crawl can bar firing without the sprint pose, since the pose also needs
        // sprintActive.
        UpdateSprintPose(!weapon.canShoot && walker.sprintActive);
        if (walker.hideWeapon)
        {
            weapon.CancelWeaponPull(false);
            if (weapon.PlayerWeaponsComponent is { } set)
            {
                set.pullGrenadeState = false;
                set.grenadeThrownState = false;
                set.offhandThrowActive = false;
            }
        }
    }

    /// <summary>The sprint pose starts with the sprint and ends with it.</summary>
    private void UpdateSprintPose(bool sprinting)
    {
        if (sprinting == weapon.sprintAnimState)
            return;
        weapon.sprintAnimState = sprinting;
        weapon.WeaponAnimatorComponent?.SetTrigger(sprinting ? "SprintBack" : "Neutral");
        if (weapon.PlayerWeaponsComponent is { } set)
            set.sprintSwitchTime = Time.GameTime;
    }
}

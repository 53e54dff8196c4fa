/*
 * Carries out a weapon switch as a timed routine in two halves. SelectWeapon checks the request,
 * ends aiming and reloading, starts the lowering animation and waits; Draw then activates the
 * chosen weapon, deactivates the others and points the aiming, player and camera parts at it. The
 * fields switchTime and switching, set before the wait, make Update hold off further selection
 * until the switch is over. In the first two seconds of a scene the wait is left out, so the
 * starting weapon comes up without delay.
 */
using System.Collections;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player;

public sealed partial class PlayerWeapons
{
    /// <summary>Before this many seconds of a scene a switch plays no sound.</summary>
    private const float QuietSwitchSeconds = 1f;

    /// <summary>Before this many seconds of a scene a switch does not wait and no weapon can be chosen by the player.</summary>
    private const float SettleSeconds = 2f;

    /// <summary>
    /// One instance serves every switch, so a switch creates no new wait object.
    /// </summary>
    private static readonly WaitForSeconds LowerWait = new(0.2f);
    private static readonly WaitForSeconds GrenadeShowWait = new(1f);

    /// <summary>Switches to the weapon at <paramref name="index"/>; the caller starts it as a timed routine.</summary>
    public IEnumerator SelectWeapon(int index, bool isOffhandThrow, bool endOffhandThrow)
    {
        var inHand = CurrentWeaponBehaviorComponent;
        CurWeaponObjAnimatorComponent = inHand?.WeaponAnimatorComponent;
        // Cleared before the checks, so a refused switch also uses up the request left by a drop.
        dropWeapon = false;
        var target = WeaponAt(index);
        var walker = FPSWalkerComponent;
        // Position 0 may be drawn without being owned, which Start relies on when the first weapon
        // is not owned. An offhand throw may pick a weapon outside the cycle.
        if (target is null || (!target.haveWeapon && index != 0) || (!target.cycleSelect && !isOffhandThrow)
            || (walker?.hideWeapon ?? false) || pullGrenadeState || target.OutOfSupply)
            yield break;
        // Drawing a real weapon disowns empty hands, so that SelectNearest then passes over
        // position 0.
        if (index != 0 && WeaponAt(0) is { } emptyHands)
            emptyHands.haveWeapon = false;
        if (FPSPlayerComponent is not null)
            FPSPlayerComponent.zoomed = false;
        if (inHand is not null)
        {
            // A reload that does not go by magazine keeps a count of its own, which is reset here
            // when the switch cuts it short.
            if (!inHand.ReloadsByMagazine && inHand.ReloadRunning)
            {
                inHand.WeaponAnimatorComponent?.SetTrigger("Neutral");
                inHand.bulletsReloaded = 0;
            }
            inHand.StopReload();
        }
        if (IronsightsComponent is not null)
            IronsightsComponent.reloading = false;
        switchTime = Time.GameTime;
        switching = true;
        var sceneTime = Time.TimeSinceLevelLoad;
        if (sceneTime > QuietSwitchSeconds)
        {
            // The return from a grenade display is silent too: it starts after 1 second, while
            // displayingGrenade lasts 2.
            if (!isOffhandThrow && !displayingGrenade && aSource is not null && changesnd is not null)
            {
                aSource.Volume = 1f;
                aSource.PlayOneShot(changesnd);
            }
            if (CameraAnimatorComponent is { } cameraAnimator)
            {
                cameraAnimator.Speed = 1f;
                cameraAnimator.SetTrigger("CamSwitch");
            }
        }
        // Sampled once and handed to Draw, so that lowering and raising use matching animations
        // even if the player stops running during the wait.
        var running = walker is not null && (walker.canRun || walker.proneMove);
        if (CurWeaponObjAnimatorComponent is { } outgoing && outgoing.GameObject.ActiveInHierarchy && inHand is not null)
        {
            outgoing.SetTrigger(running ? "SprintBack" : "Switch");
            if (running)
                inHand.sprintAnimState = true;
        }
        if (sceneTime > SettleSeconds)
        {
            if (IronsightsComponent is not null)
                IronsightsComponent.switchMove = inHand is { verticalWeapon: true } && !isOffhandThrow ? -1.2f : -0.4f;
            yield return LowerWait;
        }
        Draw(index, endOffhandThrow, running);
    }

    /// <summary>The last step of a switch: the chosen weapon comes up, every other one is put away.</summary>
    private void Draw(int index, bool endOffhandThrow, bool running)
    {
        for (var i = 0; i < weaponOrder.Length; i++)
        {
            var weapon = WeaponAt(i);
            if (weapon is null)
                continue;
            if (i != index)
            {
                weapon.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                weapon.sprintState = true;
                weapon.GameObject.SetActive(false);
                continue;
            }
            if (IronsightsComponent is not null)
            {
                IronsightsComponent.gun = weapon.Transform;
                IronsightsComponent.gunObj = weapon.GameObject;
                IronsightsComponent.WeaponBehaviorComponent = weapon;
            }
            if (FPSPlayerComponent is not null)
                FPSPlayerComponent.WeaponBehaviorComponent = weapon;
            if (CameraControlComponent is not null)
                CameraControlComponent.gun = weapon.GameObject;
            CurrentWeaponBehaviorComponent = weapon;
            weapon.GameObject.SetActive(true);
            if (endOffhandThrow)
            {
                weapon.isOffhandThrow = true;
                // Backdating leaves 0.37 of the 0.87 seconds, so the player can select again
                // sooner after a throw.
                switchTime = Time.GameTime - 0.5f;
            }
            weapon.InitializeWeapon();
            currentWeapon = index;
            if (Time.TimeSinceLevelLoad <= SettleSeconds)
            {
                weapon.WeaponAnimatorComponent?.SetTrigger("IdleForward");
                // The loop has to go on, because the positions after this one still need to be put
                // away.
                continue;
            }
            if (IronsightsComponent is not null)
                IronsightsComponent.switchMove = 0f;
            weapon.WeaponAnimatorComponent?.SetTrigger(running ? "SprintBack" : "SwitchReverse");
            if (running)
                weapon.sprintAnimState = true;
        }
    }

    /// <summary>After a grenade-type change: shows the grenade for a second, then returns to the weapon before.</summary>
    public IEnumerator DisplayGrenadeSwitch()
    {
        yield return GrenadeShowWait;
        yield return SelectWeapon(prevWepToGrenIndex, false, false);
    }
}

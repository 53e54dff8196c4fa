/*
 * Copies the authored numbers and switches of a WeaponDefinition onto a WeaponBehavior, so that
 * the weapon's starting state comes from data. BuildWeapon calls Apply right after adding the
 * component, then sets what depends on the rig, such as masks, pool numbers, sounds and the
 * animator. Most values are copied unchanged; the few derived ones are the starting magazine, the
 * reload amount and the poses.
 */
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Content.Weapons;

/// <summary>Writes a weapon definition's authored values onto a weapon of the set.</summary>
public static class WeaponSetup
{
    /// <summary>
    /// Overwrites live state as well as settings: calling it again on a weapon in use would refill
    /// the magazine, reset the reserve ammo and restore the ownership it had at the start.
    /// </summary>
    public static void Apply(WeaponDefinition definition, WeaponBehavior weapon)
    {
        weapon.unarmed = definition.Unarmed;
        weapon.meleeSwingDelay = definition.MeleeSwingDelay;
        weapon.fireOnRelease = definition.FireOnRelease;
        weapon.haveWeapon = definition.OwnedAtStart;
        weapon.cycleSelect = definition.CycleSelect;
        weapon.droppable = definition.Droppable;
        weapon.PistolSprintAnim = definition.PistolStyle;

        weapon.doReload = definition.DoReload;
        weapon.nonReloadWeapon = definition.NonReloadWeapon;
        weapon.bulletsPerClip = definition.BulletsPerClip;
        // The definition has no separate starting count, so a weapon begins with a full magazine.
        weapon.bulletsLeft = definition.BulletsPerClip;
        // A definition that leaves BulletsToReload null reloads a whole magazine: with 30 per
        // clip, null gives 30, while an explicit 1 stays 1.
        weapon.bulletsToReload = definition.BulletsToReload ?? definition.BulletsPerClip;
        weapon.reloadTime = definition.ReloadTime;
        weapon.reloadLastTime = definition.ReloadLastTime;
        weapon.ammo = definition.Ammo;
        weapon.maxAmmo = definition.MaxAmmo;

        weapon.damage = definition.Damage;
        weapon.force = definition.Force;
        weapon.range = definition.Range;
        weapon.fireRate = definition.FireRate;
        weapon.projectileCount = definition.ProjectileCount;
        weapon.shotSpread = definition.ShotSpread;
        weapon.semiAuto = definition.SemiAuto;
        weapon.fireModeSelectable = definition.FireModeSelectable;
        weapon.burstFire = definition.BurstFire;
        weapon.burstAndAuto = definition.BurstAndAuto;
        weapon.burstShots = definition.BurstShots;
        weapon.offhandMeleeAttack = definition.OffhandMeleeAttack;
        weapon.spawnShell = definition.SpawnShell;
        weapon.useTracers = definition.UseTracers;

        weapon.projectileForce = definition.ProjectileForce;
        weapon.pullProjectileForce = definition.PullProjectileForce;
        weapon.minimumProjForce = definition.MinimumProjForce;
        weapon.fuseTime = definition.FuseTime;
        weapon.projRotUp = definition.ProjRotUp;
        weapon.projRotSide = definition.ProjRotSide;

        weapon.kickUp = definition.KickUp;
        weapon.kickSide = definition.KickSide;
        weapon.kickRoll = definition.KickRoll;
        weapon.useViewClimb = definition.UseViewClimb;
        weapon.viewClimbUp = definition.ViewClimbUp;
        weapon.viewClimbSide = definition.ViewClimbSide;
        weapon.viewClimbRight = definition.ViewClimbRight;
        weapon.useRecoilIncrease = definition.UseRecoilIncrease;
        weapon.shotsBeforeRecoil = definition.ShotsBeforeRecoil;

        weapon.canZoom = definition.CanZoom;
        weapon.zoomFOV = definition.ZoomFov;
        weapon.scoped = definition.Scoped;
        weapon.zoomSensitivity = definition.ZoomSensitivity;
        weapon.showZoomedCrosshair = definition.ShowZoomedCrosshair;
        weapon.readyTime = definition.ReadyTime;

        weapon.unzoomXPosition = definition.HipPosition.X;
        weapon.unzoomYPosition = definition.HipPosition.Y;
        weapon.unzoomZPosition = definition.HipPosition.Z;
        // The sights pose lifts the model's line of sight to the eye.
        weapon.zoomXPosition = 0f;
        // The minus sign cancels the sight's height above the model's origin: a SightHeight of
        // 0.06 puts the model at -0.06, which brings the sight line to 0. A change to the model's
        // sights must therefore be matched in SightHeight.
        weapon.zoomYPosition = -definition.Model.SightHeight;
        weapon.zoomZPosition = definition.SightsDistance;
        // The sprint offset is relative to the hip, while this field holds the resulting position:
        // a hip z of 0.30 with the Longarm offset of -0.06 gives 0.24. The offset's x and y are
        // not used here.
        weapon.sprintZPosition = definition.HipPosition.Z + definition.Motion.SprintOffset.Z;
        weapon.kickBackAmtUnzoom = definition.KickBackAmtUnzoom;
        weapon.kickBackAmtZoom = definition.KickBackAmtZoom;
    }
}

using System.Numerics;
using Strikepoint.Engine.Audio.Bank;

namespace Strikepoint.Game.Content.Weapons;

/// <summary>
/// The authored values of one weapon-set position: handling, ammunition, damage, recoil, aim, model,
/// animation and sounds. <see cref="WeaponSetup.Apply(WeaponDefinition, Player.WeaponBehavior)"/> writes them onto a weapon.
/// </summary>
public sealed class WeaponDefinition
{
    public required int Position { get; init; }

    public required string Title { get; init; }

    // Kind of weapon.

    public bool Unarmed { get; init; }

    /// <summary>Delay from swing to hit; non-zero marks a melee weapon.</summary>
    public float MeleeSwingDelay { get; init; }

    public bool FireOnRelease { get; init; }

    /// <summary>The weapon is owned before any purchase (empty hands and the knife).</summary>
    public bool OwnedAtStart { get; init; }

    public bool CycleSelect { get; init; } = true;

    public bool Droppable { get; init; } = true;

    /// <summary>Handgun poses and the shorter recovery after a sprint.</summary>
    public bool PistolStyle { get; init; }

    // Ammunition.

    public bool DoReload { get; init; } = true;

    public bool NonReloadWeapon { get; init; }

    public int BulletsPerClip { get; init; } = 30;

    /// <summary>Bullets per reload step; <see cref="BulletsPerClip"/> for a magazine reload.</summary>
    public int? BulletsToReload { get; init; }

    public float ReloadTime { get; init; } = 1.75f;

    public float ReloadLastTime { get; init; } = 1.2f;

    /// <summary>Reserve before the level writes its own.</summary>
    public int Ammo { get; init; } = 150;

    public int MaxAmmo { get; init; } = 999;

    // Shot.

    public int Damage { get; init; } = 10;

    public int Force { get; init; } = 200;

    public float Range { get; init; } = 100f;

    public float FireRate { get; init; } = 0.097f;

    public int ProjectileCount { get; init; } = 1;

    /// <summary>
    /// Offset per metre at the hip; aimed, a third of it (a fifth in the semi-automatic mode of a
    /// selectable weapon). The shop card's accuracy ranks the weapons by their aimed spread.
    /// </summary>
    public float ShotSpread { get; init; }

    public bool SemiAuto { get; init; }

    public bool FireModeSelectable { get; init; }

    public bool BurstFire { get; init; }

    public bool BurstAndAuto { get; init; }

    public int BurstShots { get; init; } = 3;

    public bool OffhandMeleeAttack { get; init; } = true;

    public bool SpawnShell { get; init; }

    /// <summary>The camera kicks on each shot (guns; not empty hands or the grenade).</summary>
    public bool UseWeaponKick { get; init; } = true;

    public bool UseTracers { get; init; }

    // Thrown projectile.

    public float ProjectileForce { get; init; }

    public bool PullProjectileForce { get; init; }

    public float MinimumProjForce { get; init; } = 1.5f;

    public float FuseTime { get; init; } = 2f;

    public float ProjRotUp { get; init; }

    public float ProjRotSide { get; init; }

    // Recoil.

    public float KickUp { get; init; } = 7f;

    public float KickSide { get; init; } = 2f;

    public float KickRoll { get; init; } = 15f;

    public bool UseViewClimb { get; init; }

    // The climb is what the aim keeps of each kick, so it is a small share of it; the player pulls it back down.
    public float ViewClimbUp { get; init; } = 0.25f;

    public float ViewClimbSide { get; init; } = 0.3f;

    public float ViewClimbRight { get; init; } = 0.04f;

    public bool UseRecoilIncrease { get; init; }

    public int ShotsBeforeRecoil { get; init; } = 4;

    // Aim and draw.

    public bool CanZoom { get; init; } = true;

    /// <summary>Field of view at the sights: a modest 54–65° for iron sights, far narrower through a scope.</summary>
    public float ZoomFov { get; init; } = 55f;

    /// <summary>Aimed through a telescopic sight (the scope overlay) rather than iron sights.</summary>
    public bool Scoped { get; init; }

    public float ZoomSensitivity { get; init; } = 0.3f;

    public bool ShowZoomedCrosshair { get; init; }

    public float ReadyTime { get; init; } = 0.6f;

    /// <summary>Where the model sits at the hip, relative to the camera.</summary>
    public Vector3 HipPosition { get; init; } = new(0.2f, -0.22f, 0.42f);

    /// <summary>Distance of the model in front of the eye in the sights pose.</summary>
    public float SightsDistance { get; init; } = 0.3f;

    public float KickBackAmtUnzoom { get; init; } = -0.04f;

    public float KickBackAmtZoom { get; init; } = -0.025f;

    // Looks and sounds.

    public WeaponModelRecipe Model { get; init; } = WeaponModelRecipe.None;

    public WeaponMotion Motion { get; init; } = WeaponMotion.Longarm;

    public string? FireSound { get; init; }

    /// <summary>Pitch of the shot sound before its small random variation.</summary>
    public float FirePitch { get; init; } = 1f;

    public string? ReloadSound { get; init; } = SoundNames.Reload;

    public string? ReloadLastSound { get; init; } = SoundNames.ReloadLast;

    public string? NoAmmoSound { get; init; } = SoundNames.EmptyClick;

    /// <summary>Played as the weapon is drawn.</summary>
    public string? ReadySound { get; init; } = SoundNames.SightsUp;

    /// <summary>Seconds from empty to a full magazine and the weapon ready again, as the shop shows it.</summary>
    public float FullReloadSeconds
    {
        get
        {
            var step = BulletsToReload ?? BulletsPerClip;
            if (step >= BulletsPerClip)
                return ReloadTime;
            // The first bullet goes in at once, each later step waits one reload time, then the closing motion plays.
            var steps = (BulletsPerClip + step - 1) / step;
            return (steps - 1) * ReloadTime + ReloadLastTime;
        }
    }
}

using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Player;

public sealed partial class FPSPlayer
{
    /// <summary>Whether the weapon in hand may aim.</summary>
    private bool WeaponCanZoom => WeaponBehaviorComponent is { canZoom: true };

    /// <summary>Whether the weapon in hand raises a block instead of the sights.</summary>
    private bool HoldsBlockWeapon => WeaponBehaviorComponent is { zoomIsBlock: true };

    /// <summary>Whether the weapon in hand is a gun rather than a melee weapon.</summary>
    private bool HoldsGun => WeaponBehaviorComponent is { meleeSwingDelay: 0f, meleeActive: false };

    /// <summary>
    /// Whether the crosshair stays while aiming: only a weapon with <c>showZoomedCrosshair</c> keeps it,
    /// and empty hands and plain melee weapons have no sights to hide it behind.
    /// </summary>
    private bool WeaponShowsZoomedCrosshair => WeaponBehaviorComponent switch
    {
        null => true,
        { showZoomedCrosshair: true } or { unarmed: true } => true,
        { IsGun: false, zoomIsBlock: false } => true,
        _ => false,
    };

    /// <summary>Whether the weapon in hand shows a crosshair at all.</summary>
    private bool WeaponShowsAimingCrosshair => WeaponBehaviorComponent?.showAimingCrosshair ?? true;

    /// <summary>A weapon loaded bullet by bullet is still closing its reload.</summary>
    private bool BulletReloadClosing(float now) =>
        WeaponBehaviorComponent is { ReloadsByMagazine: false } weapon && now <= weapon.reloadLastStartTime + weapon.reloadLastTime;

    /// <summary>
    /// A raised block with a melee weapon that faces the attacker takes its share of the damage, with
    /// the block sound and sparks in front of the camera.
    /// </summary>
    private void TestBlock(ref float damage, Transform? attacker, bool isMeleeAttack, float now)
    {
        var weapon = WeaponBehaviorComponent;
        if (attacker is null || weapon is null || !weapon.zoomIsBlock || weapon.blockDefenseAmt <= 0f || !zoomed)
            return;
        if (weapon.onlyBlockMelee && !isMeleeAttack)
            return;
        if (weapon.shootStartTime + weapon.fireRate >= now)
            return;
        var toAttacker = VectorMath.NormalizedOrZero(attacker.Position - Transform.Position);
        blockAngle = Vector3.Dot(toAttacker, Transform.Forward);
        if (blockAngle <= weapon.blockCoverage)
            return;
        SoundPlayback.Play(otherfx, weapon.blockSound);
        ShowBlockSparks();
        damage *= 1f - weapon.blockDefenseAmt;
        blockState = true;
    }

    private void ShowBlockSparks()
    {
        if (blockParticles is null || mainCamTransform is null)
            return;
        var forward = mainCamTransform.Forward;
        blockParticles.Transform.Position = CameraControlComponent is { thirdPersonActive: true }
            ? Transform.Position + forward * blockParticlesPos + Transform.Up
            : mainCamTransform.Position + forward * blockParticlesPos;
        blockParticleSys ??= blockParticles.GetComponent<Strikepoint.Engine.Rendering.ParticleSystem>();
        foreach (var system in blockParticles.GetComponentsInChildren<Strikepoint.Engine.Rendering.ParticleSystem>())
            system.Emit((int)MathF.Round(system.EmissionRate));
    }

    /// <summary>A hit ends a block stance when the weapon says so, else it only forgets the block.</summary>
    private void EndBlockAfterHit()
    {
        var weapon = WeaponBehaviorComponent;
        if (weapon is not { zoomIsBlock: true })
            return;
        if (weapon.hitCancelsBlock)
            zoomed = false;
        else
            blockState = false;
    }
}

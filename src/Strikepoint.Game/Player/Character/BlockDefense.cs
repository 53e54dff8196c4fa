using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Player.Character;

/// <summary>
/// The block of a melee weapon: a raised block that faces the attacker takes its share of the damage,
/// with the block sound and sparks, and a hit may end the block stance.
/// </summary>
internal sealed class BlockDefense
{
    private readonly FPSPlayer player;

    public BlockDefense(FPSPlayer player) => this.player = player;

    /// <summary>
    /// A raised block with a melee weapon that faces the attacker takes its share of the damage, with
    /// the block sound and sparks in front of the camera.
    /// </summary>
    internal void TestBlock(ref float damage, Transform? attacker, bool isMeleeAttack, float now)
    {
        var weapon = player.WeaponBehaviorComponent;
        if (attacker is null || weapon is null || !weapon.zoomIsBlock || weapon.blockDefenseAmt <= 0f || !player.zoomed)
            return;
        if (weapon.onlyBlockMelee && !isMeleeAttack)
            return;
        if (weapon.shootStartTime + weapon.fireRate >= now)
            return;
        var toAttacker = VectorMath.NormalizedOrZero(attacker.Position - player.Transform.Position);
        player.blockAngle = Vector3.Dot(toAttacker, player.Transform.Forward);
        if (player.blockAngle <= weapon.blockCoverage)
            return;
        SoundPlayback.Play(player.otherfx, weapon.blockSound);
        ShowBlockSparks();
        damage *= 1f - weapon.blockDefenseAmt;
        player.blockState = true;
    }

    private void ShowBlockSparks()
    {
        if (player.blockParticles is null || player.mainCamTransform is null)
            return;
        var forward = player.mainCamTransform.Forward;
        player.blockParticles.Transform.Position = player.CameraControlComponent is { thirdPersonActive: true }
            ? player.Transform.Position + forward * player.blockParticlesPos + player.Transform.Up
            : player.mainCamTransform.Position + forward * player.blockParticlesPos;
        player.blockParticleSys ??= player.blockParticles.GetComponent<Strikepoint.Engine.Rendering.ParticleSystem>();
        foreach (var system in player.blockParticles.GetComponentsInChildren<Strikepoint.Engine.Rendering.ParticleSystem>())
            system.Emit((int)MathF.Round(system.EmissionRate));
    }

    /// <summary>A hit ends a block stance when the weapon says so, else it only forgets the block.</summary>
    internal void EndBlockAfterHit()
    {
        var weapon = player.WeaponBehaviorComponent;
        if (weapon is not { zoomIsBlock: true })
            return;
        if (weapon.hitCancelsBlock)
            player.zoomed = false;
        else
            player.blockState = false;
    }
}

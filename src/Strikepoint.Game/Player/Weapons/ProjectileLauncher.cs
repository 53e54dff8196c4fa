/*
 * Takes a projectile from the pool, places it ahead of the camera, and gives it a push, a spin and
 * a fuse. The hold multiplier on the weapon drives two results at once: a longer hold throws
 * harder, if the weapon pulls, and shortens the fuse. The hold timer is cleared last, and stays as
 * it was when there is no pool.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player.Weapons;

/// <summary>
/// Throws or launches a pooled projectile (a grenade) with an impulse that may grow with the hold.
/// </summary>
internal sealed class ProjectileLauncher
{
    private readonly WeaponBehavior weapon;

    public ProjectileLauncher(WeaponBehavior weapon) => this.weapon = weapon;

    internal void LaunchProjectile(Engine.Objects.Transform camera)
    {
        var pool = PelmObjectPool.instance;
        if (pool is null)
            return;
        var dzAiming = weapon.FPSPlayerComponent?.dzAiming ?? false;
        var spawnAt = camera.Position + camera.Forward * (dzAiming ? 0.5f : weapon.projSpawnForward);
        weapon.projectile = pool.SpawnPooledObj(weapon.projectilePoolIndex, spawnAt, camera.Rotation);
        weapon.projBody = weapon.projectile.GetComponent<Rigidbody>();
        var collider = weapon.projectile.GetComponent<Collider>();
        // Without this the projectile could strike the capsule of the player who throws it, as it
        // spawns close by.
        if (collider is not null && weapon.FPSWalkerCapsule is not null)
            Physics.IgnoreCollision(collider, weapon.FPSWalkerCapsule);
        var body = weapon.projBody;
        if (body is not null)
        {
            // A pooled body can still carry motion from its last use, which would add to the new
            // impulse.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            // With projectileForce 10, minimumProjForce 3 and a hold of 0.5 a pulled throw gets 8;
            // without pulling it gets the full 10.
            weapon.projectileForceAmt = weapon.pullProjectileForce ? weapon.projectileForce * weapon.fireHoldMult + weapon.minimumProjForce : weapon.projectileForce;
            var thirdPerson = weapon.CameraControlComponent?.thirdPersonActive ?? false;
            // Normalised so that the length of the direction cannot change the strength of the
            // throw.
            var push = thirdPerson ? camera.Forward : Vector3.Normalize(weapon.direction);
            body.AddForce(push * weapon.projectileForceAmt, ForceMode.Impulse);
            if (weapon.projRotUp > 0f || weapon.projRotSide > 0f)
            {
                var spin = camera.Up * GameRandom.Range(weapon.projRotSide, 1.5f * weapon.projRotSide)
                    + camera.Right * GameRandom.Range(weapon.projRotUp, 1.5f * weapon.projRotUp);
                // The cap applies to the combined spin: 8 on both axes gives at least 11.3, which
                // is cut to 10.
                body.AngularVelocity = VectorMath.ClampMagnitude(spin, 10f);
            }
        }
        var grenade = weapon.projectile.GetComponent<GrenadeObject>();
        // A fuseTime of 4 gives 4.2 with no hold, 3.2 at a hold of 0.25 and 0.2 at a full hold.
        if (grenade is not null)
            grenade.fuseTimeAmt = weapon.fuseTime * (1f - weapon.fireHoldMult) + 0.2f;
        weapon.fireHoldTimer = 0f;
    }
}

/*
 * Supplies the directions and casts of a shot. SprayDirection yields a spread direction, while
 * AimDirection, CastBullet and Swing read weapon.direction or the camera's forward and cast
 * against the weapon's masks. Hits go to weapon.HitObject, and a bullet that meets water is
 * followed by a second cast below the surface. Directions here are mostly not unit length, so
 * callers must not rely on it.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player.Weapons;

/// <summary>
/// The rays of one pellet: the spread direction, the aimed direction from the eye, the bullet's ray
/// with its continuation under water, and the melee sphere cast.
/// </summary>
internal sealed class ShotRay
{
    /// <summary>Distance of the aimed point when the aiming ray meets nothing.</summary>
    private const float AimPointDistance = 20f;

    private readonly WeaponBehavior weapon;

    public ShotRay(WeaponBehavior weapon) => this.weapon = weapon;

    /// <summary>Unit vector from the eye point to what the crosshair covers.</summary>
    internal Vector3 AimDirection(Vector3 cameraPosition, Vector3 cameraForward)
    {
        var player = weapon.playerObj?.Transform;
        var eye = player is null ? cameraPosition : player.Position + player.Up * 0.8f;
        // The ray starts as far ahead of the camera as the eye is away from it, so a camera 3
        // units behind the player does not pick up what stands between the two.
        var start = cameraPosition + cameraForward * Vector3.Distance(cameraPosition, eye);
        var along = cameraForward + weapon.direction;
        // The distance of the fallback point is scaled by the length of along: when
        // weapon.direction equals the camera's forward that length is 2, and the point lies 40
        // units away.
        var aimed = Physics.Raycast(start, along, out var hit, weapon.range, weapon.bulletMask)
            ? hit.Point
            : cameraPosition + along * AimPointDistance;
        return VectorMath.NormalizedOrZero(aimed - eye);
    }

    internal void CastBullet(Vector3 cameraPosition)
    {
        var dzAiming = weapon.FPSPlayerComponent?.dzAiming ?? false;
        RaycastHit hit = default;
        // While dzAiming the look direction is tried first; if it meets nothing, the plain
        // direction below still gets its cast.
        var hitSomething = dzAiming && Physics.Raycast(cameraPosition, weapon.weaponLookDirection + weapon.direction, out hit, weapon.range, weapon.bulletMask);
        if (!hitSomething)
            hitSomething = Physics.Raycast(cameraPosition, weapon.direction, out hit, weapon.range, weapon.bulletMask);
        var tracerEnd = weapon.range;
        if (hitSomething)
        {
            tracerEnd = hit.Distance;
            weapon.HitObject(hit, weapon.weaponLookDirection + weapon.direction, false);
            // The second cast starts at the surface with the full range again and liquidMask. Its
            // true flag makes the hit deal damage without effects.
            if (hit.Collider.CompareTag("Water")
                && Physics.Raycast(hit.Point, weapon.direction, out var under, weapon.range, weapon.liquidMask))
                weapon.HitObject(under, weapon.weaponLookDirection + weapon.direction, true);
        }
        if (weapon.useTracers)
            weapon.WeaponEffectsComponent?.BulletTracers(weapon.direction, weapon.origin, tracerEnd, 0f, true);
    }

    internal void Swing(Vector3 cameraPosition, Vector3 cameraForward)
    {
        weapon.rangeAmt = weapon.shots.shotIsStrike ? weapon.offhandMeleeRange : weapon.range;
        // A thin sphere forgives near misses: a capsule radius of 0.5, also the fallback, gives
        // 0.15.
        var radius = 0.3f * (weapon.FPSWalkerCapsule?.Radius ?? 0.5f);
        if (Physics.SphereCast(cameraPosition, radius, cameraForward, out var hit, weapon.rangeAmt, weapon.bulletMask))
            weapon.HitObject(hit, cameraForward, false);
    }

    /// <summary>The shot direction with spread: (x, y, 1) in the weapon's space turned into the world; not normalised.</summary>
    public Vector3 SprayDirection()
    {
        var walker = weapon.FPSWalkerComponent;
        var crouch = walker is { crouched: true } ? 0.75f : 1f;
        var selectSemi = weapon.fireModeSelectable && weapon.semiAuto;
        var zoomed = (weapon.FPSPlayerComponent?.zoomed ?? false) && weapon.IsGun;
        // For shotSpread 3 this gives 3 from the hip, 1.5 with semi selected, 1 zoomed and 0.6
        // zoomed with semi. Semi counts only on weapons with a selectable fire mode; crouching
        // then takes a quarter off.
        var spread = zoomed ? weapon.shotSpread / (selectSemi ? 5f : 3f) : weapon.shotSpread * (selectSemi ? 0.5f : 1f);
        weapon.shotSpreadAmt = crouch * spread;
        var recoil = 1f;
        if (weapon.useRecoilIncrease)
        {
            // Spread grows once the burst passes shotsBeforeRecoil: with 4 allowed, 6 fired and
            // aimDirRecoilIncrease 1.2 the factor is 3.
            recoil = weapon.bulletsJustFired <= weapon.shotsBeforeRecoil
                ? 1.2f
                : MathF.Pow(weapon.bulletsJustFired + 1 - weapon.shotsBeforeRecoil, 1.2f / weapon.aimDirRecoilIncrease);
        }
        // Each axis is drawn evenly from minus to plus the spread, so the pattern is square.
        // Against a z of 1 the value is a slope: 0.02 is 2 units aside at 100 units.
        var x = (1f - 2f * GameRandom.Value) * weapon.shotSpreadAmt * recoil;
        var y = (1f - 2f * GameRandom.Value) * weapon.shotSpreadAmt * recoil;
        var frame = (weapon.CameraControlComponent?.thirdPersonActive ?? false) && weapon.mainCamTransform is not null ? weapon.mainCamTransform : weapon.Transform;
        return frame.TransformDirection(new Vector3(x, y, 1f));
    }
}

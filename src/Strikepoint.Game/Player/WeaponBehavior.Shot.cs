/*
 * Carries one trigger pull or melee strike from its start to its hits. StartShot resets the state
 * and calls BeginShot, or first waits when a strike begins in a sprint. A gun takes its ammunition
 * and fires within that same call, while a swing sets a wake time that AdvanceShot must poll
 * before the hit is tested. FirePellets then picks a fresh spread direction per pellet and sends
 * it to a thrown projectile, a sphere cast or a bullet ray. The pending state is just a phase and
 * a wake time, so StopShot cancels it by returning to Idle.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player;

public sealed partial class WeaponBehavior
{
    // The routine "FireOneShot" as a small state machine, so that a shot in steady fire allocates nothing.
    private enum ShotPhase
    {
        Idle,
        SprintStrikeWait,
        SwingWait,
    }

    /// <summary>Distance of the aimed point when the aiming ray meets nothing.</summary>
    private const float AimPointDistance = 20f;

    [NonSerialized] private ShotPhase shotPhase;
    /// <summary>
    /// Game time at which the waiting phase ends; it means nothing while the phase is Idle.
    /// </summary>
    [NonSerialized] private float shotWake;
    /// <summary>
    /// Kept from StartShot until the delayed hit, because FirePellets needs it to choose the
    /// offhand range and to keep a gun's strike from firing a bullet.
    /// </summary>
    [NonSerialized] private bool shotIsStrike;
    [NonSerialized] private bool swingLeft;

    /// <summary>A shot or strike is waiting for its hit (melee swings only; a gun's shot completes at once).</summary>
    public bool ShotPending => shotPhase != ShotPhase.Idle;

    /// <summary>Starts the shot, first stopping any running one.</summary>
    private void StartShot(bool strike)
    {
        shotIsStrike = strike;
        shotPhase = ShotPhase.Idle;
        // Cleared once per shot, not per pellet.
        hitCount = 0;
        var melee = strike || !IsGun;
        if (melee && strike && FPSWalkerComponent is { sprintActive: true })
        {
            // A strike out of a sprint waits 0.15 seconds before its swing even begins; the
            // swing's own delay is added after that.
            shotPhase = ShotPhase.SprintStrikeWait;
            shotWake = Time.GameTime + 0.15f;
            return;
        }
        BeginShot();
    }

    private void StopShot() => shotPhase = ShotPhase.Idle;

    private void AdvanceShot()
    {
        if (shotPhase == ShotPhase.Idle || Time.GameTime < shotWake)
            return;
        // The sprint wait leads into BeginShot, which sets a second wait, so such a strike passes
        // through here twice before it lands.
        if (shotPhase == ShotPhase.SprintStrikeWait)
        {
            BeginShot();
            return;
        }
        shotPhase = ShotPhase.Idle;
        FirePellets();
    }

    private void BeginShot()
    {
        // A gun must be Idle again here since it sets no later phase; otherwise the next
        // AdvanceShot would start the shot again.
        shotPhase = ShotPhase.Idle;
        if (IsGun && !shotIsStrike)
        {
            if (useWeaponKick)
                WeaponKick();
            WeaponAnimatorComponent?.SetTrigger("Fire");
            // Magazine weapons pay from the magazine and others from the supply, one round per
            // shot whatever the pellet count. Nothing here checks for an empty weapon, so the
            // caller has to.
            if (doReload)
                bulletsLeft--;
            else
                ammo--;
            if (burstState)
                burstShotsFired++;
            FirePellets();
            return;
        }
        swingLeft = !swingLeft;
        WeaponAnimatorComponent?.SetTrigger("Fire");
        if (CameraAnimatorComponent is { } cameraAnimator)
        {
            cameraAnimator.Speed = swingLeft ? 1.6f : 1.7f;
            cameraAnimator.SetTrigger(swingLeft ? "CamMeleeSwingLeft" : "CamMeleeSwingRight");
        }
        var thirdPerson = CameraControlComponent?.thirdPersonActive ?? false;
        // An offhand strike has its own delay, even on a melee weapon; only the main swing differs
        // between first and third person.
        var delay = shotIsStrike ? offhandMeleeDelay : thirdPerson ? tpMeleeSwingDelay : meleeSwingDelay;
        shotPhase = ShotPhase.SwingWait;
        shotWake = Time.GameTime + delay;
    }

    /// <summary>Casts, throws or swings once per pellet.</summary>
    private void FirePellets()
    {
        var camera = mainCamTransform ?? Transform;
        var cameraPosition = camera.Position;
        var cameraForward = camera.Forward;
        var melee = shotIsStrike || !IsGun;
        for (var i = 0; i < projectileCount; i++)
        {
            direction = SprayDirection();
            lookDirection = AimDirection(cameraPosition, cameraForward);
            // Pool index 0 means no projectile. A non-zero index wins over the swing of a melee
            // weapon, but an offhand strike never throws.
            if (projectilePoolIndex != 0 && !shotIsStrike)
            {
                LaunchProjectile(camera);
            }
            else if (melee)
            {
                Swing(cameraPosition, cameraForward);
            }
            else
            {
                CastBullet(cameraPosition);
            }
        }
    }

    /// <summary>Unit vector from the eye point to what the crosshair covers.</summary>
    private Vector3 AimDirection(Vector3 cameraPosition, Vector3 cameraForward)
    {
        var player = playerObj?.Transform;
        var eye = player is null ? cameraPosition : player.Position + player.Up * 0.8f;
        // The ray starts as far ahead of the camera as the eye is from it, so in third person it
        // skips what stands between camera and player.
        var start = cameraPosition + cameraForward * Vector3.Distance(cameraPosition, eye);
        // The sum of two roughly unit vectors is about 2 long, so with both in line a miss puts
        // the aimed point about 40 units from the camera.
        var along = cameraForward + direction;
        var aimed = Physics.Raycast(start, along, out var hit, range, bulletMask)
            ? hit.Point
            : cameraPosition + along * AimPointDistance;
        return VectorMath.NormalizedOrZero(aimed - eye);
    }

    private void CastBullet(Vector3 cameraPosition)
    {
        var dzAiming = FPSPlayerComponent?.dzAiming ?? false;
        RaycastHit hit = default;
        // In deadzone aiming the weapon's own look direction is tried first; if that ray misses,
        // the plain spread direction gets a second try.
        var hitSomething = dzAiming && Physics.Raycast(cameraPosition, weaponLookDirection + direction, out hit, range, bulletMask);
        if (!hitSomething)
            hitSomething = Physics.Raycast(cameraPosition, direction, out hit, range, bulletMask);
        var tracerEnd = range;
        if (hitSomething)
        {
            tracerEnd = hit.Distance;
            HitObject(hit, weaponLookDirection + direction, false);
            // A shot into water hits twice: the surface, then whatever the ray from the surface
            // point meets through liquidMask. The tracer still ends at the surface.
            if (hit.Collider.CompareTag("Water")
                && Physics.Raycast(hit.Point, direction, out var under, range, liquidMask))
                HitObject(under, weaponLookDirection + direction, true);
        }
        if (useTracers)
            WeaponEffectsComponent?.BulletTracers(direction, origin, tracerEnd, 0f, true);
    }

    private void Swing(Vector3 cameraPosition, Vector3 cameraForward)
    {
        rangeAmt = shotIsStrike ? offhandMeleeRange : range;
        // The swing is a thin sphere, 0.3 of the body's radius, or 0.15 when there is no capsule.
        // It follows the camera's forward and ignores spread.
        var radius = 0.3f * (FPSWalkerCapsule?.Radius ?? 0.5f);
        if (Physics.SphereCast(cameraPosition, radius, cameraForward, out var hit, rangeAmt, bulletMask))
            HitObject(hit, cameraForward, false);
    }

    private void LaunchProjectile(Engine.Objects.Transform camera)
    {
        var pool = PelmObjectPool.instance;
        if (pool is null)
            return;
        var dzAiming = FPSPlayerComponent?.dzAiming ?? false;
        var spawnAt = camera.Position + camera.Forward * (dzAiming ? 0.5f : projSpawnForward);
        projectile = pool.SpawnPooledObj(projectilePoolIndex, spawnAt, camera.Rotation);
        projBody = projectile.GetComponent<Rigidbody>();
        var collider = projectile.GetComponent<Collider>();
        if (collider is not null && FPSWalkerCapsule is not null)
            Physics.IgnoreCollision(collider, FPSWalkerCapsule);
        var body = projBody;
        if (body is not null)
        {
            // A pooled body can still carry the motion of its last flight, which would add to the
            // new impulse.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            // With a pull, force grows from minimumProjForce at a hold factor of 0 to
            // projectileForce plus that minimum at 1.
            projectileForceAmt = pullProjectileForce ? projectileForce * fireHoldMult + minimumProjForce : projectileForce;
            var thirdPerson = CameraControlComponent?.thirdPersonActive ?? false;
            // Spread lengthens the direction vector, so it is normalised to keep the force equal
            // for every pellet. Third person throws straight along the camera.
            var push = thirdPerson ? camera.Forward : Vector3.Normalize(direction);
            body.AddForce(push * projectileForceAmt, ForceMode.Impulse);
            if (projRotUp > 0f || projRotSide > 0f)
            {
                var spin = camera.Up * GameRandom.Range(projRotSide, 1.5f * projRotSide)
                    + camera.Right * GameRandom.Range(projRotUp, 1.5f * projRotUp);
                body.AngularVelocity = VectorMath.ClampMagnitude(spin, 10f);
            }
        }
        var grenade = projectile.GetComponent<GrenadeObject>();
        // Holding cooks the grenade: a fuseTime of 4 gives 4.2 seconds at a hold factor of 0, 2.2
        // at 0.5 and 0.2 at 1.
        if (grenade is not null)
            grenade.fuseTimeAmt = fuseTime * (1f - fireHoldMult) + 0.2f;
        fireHoldTimer = 0f;
    }

    /// <summary>The shot direction with spread: (x, y, 1) in the weapon's space turned into the world; not normalised.</summary>
    public Vector3 SprayDirection()
    {
        var walker = FPSWalkerComponent;
        var crouch = walker is { crouched: true } ? 0.75f : 1f;
        var selectSemi = fireModeSelectable && semiAuto;
        var zoomed = (FPSPlayerComponent?.zoomed ?? false) && IsGun;
        // A shotSpread of 3 becomes 3 from the hip, 1.5 in semi-automatic, 1 when zoomed and 0.6
        // when zoomed in semi-automatic; crouching then takes a quarter off.
        var spread = zoomed ? shotSpread / (selectSemi ? 5f : 3f) : shotSpread * (selectSemi ? 0.5f : 1f);
        shotSpreadAmt = crouch * spread;
        var recoil = 1f;
        if (useRecoilIncrease)
        {
            // Spread is a flat 1.2 times up to shotsBeforeRecoil, then a growing power. With 4 and
            // an aimDirRecoilIncrease of 2, the count 5 gives 2^0.6, about 1.5, and 10 gives
            // 7^0.6, about 3.2. A larger aimDirRecoilIncrease slows the growth.
            recoil = bulletsJustFired <= shotsBeforeRecoil
                ? 1.2f
                : MathF.Pow(bulletsJustFired + 1 - shotsBeforeRecoil, 1.2f / aimDirRecoilIncrease);
        }
        // The offsets apply at depth 1, so 0.1 tilts the shot by about 5.7 degrees. The axes are
        // drawn separately, which makes the pattern square rather than round.
        var x = (1f - 2f * GameRandom.Value) * shotSpreadAmt * recoil;
        var y = (1f - 2f * GameRandom.Value) * shotSpreadAmt * recoil;
        var frame = (CameraControlComponent?.thirdPersonActive ?? false) && mainCamTransform is not null ? mainCamTransform : Transform;
        return frame.TransformDirection(new Vector3(x, y, 1f));
    }
}

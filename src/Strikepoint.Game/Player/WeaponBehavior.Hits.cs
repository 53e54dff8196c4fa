/*
 * Applies what one ray hit does to the thing it struck. HitObject pushes a loose physics body,
 * picks the damage amount, and lets the object's layer decide which damage interface receives it.
 * It then draws impact effects and bullet marks, except on a second cast, which only pushes and
 * damages. Objects on other layers take no damage but still show effects.
 */
using System.Numerics;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player;

public sealed partial class WeaponBehavior
{
    /// <summary>Layer of characters' body parts.</summary>
    public const int BodyPartLayer = 13;

    /// <summary>Layers of damageable props.</summary>
    public const int PropLayer = 0;

    public const int BreakableLayer = 1;

    /// <summary>Bursts drawn per shot on flesh.</summary>
    private const int MaximumFleshBursts = 3;

    /// <summary>
    /// Reused between hits to avoid an allocation each time; it is emptied after use as well, so it
    /// does not keep struck objects alive.
    /// </summary>
    [NonSerialized] private readonly List<IDamageable> damageables = new(4);

    /// <summary>Damage and effects of one ray hit.</summary>
    public void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast)
    {
        var collider = hit.Collider;
        var hitObject = collider.GameObject;
        var body = hit.Rigidbody;
        // Dividing by the step length gives shorter physics steps a larger force: at 0.02 s the
        // divisor is 2, at 0.01 s it is 1. Kinematic bodies and those without gravity are not
        // pushed.
        if (body is { UseGravity: true, IsKinematic: false })
            body.AddForceAtPosition(directionArg * force / (Time.FixedDeltaTime * 100f), hit.Point);
        damageAmt = meleeActive ? offhandMeleeDamage : damage;
        var cameraPosition = mainCamTransform?.Position ?? Transform.Position;
        switch (hitObject.Layer)
        {
            case BodyPartLayer:
                Log.Info("hit");
                // The two interfaces are tested independently, so an object carrying both receives
                // both calls. With IsAIEnabled false there is neither damage nor a hit time.
                if (hitObject.GetComponent<ICharacterDamage>() is { IsAIEnabled: true } character)
                {
                    Log.Info("hit-1");
                    character.ApplyDamage(damageAmt, directionArg, cameraPosition, Transform, true, false, null, 0f);
                    FPSPlayerComponent?.UpdateHitTime();
                }
                if (hitObject.GetComponent<ILocationDamage>() is { IsAIEnabled: true } part)
                {
                    Log.Info("hit-2");
                    part.ApplyDamage(damageAmt, directionArg, cameraPosition, Transform, true, false);
                    FPSPlayerComponent?.UpdateHitTime();
                }
                break;
            case BreakableLayer:
                // Unlike the prop layer, which damages every IDamageable on the object, this asks
                // for a single one.
                if (hitObject.GetComponent<IDamageable>() is { } breakable)
                {
                    breakable.ApplyDamage(damageAmt);
                    FPSPlayerComponent?.UpdateHitTime();
                }
                break;
            case PropLayer:
                damageables.Clear();
                hitObject.GetComponents(damageables);
                for (var i = 0; i < damageables.Count; i++)
                {
                    damageables[i].ApplyDamage(damageAmt);
                    FPSPlayerComponent?.UpdateHitTime();
                }
                damageables.Clear();
                break;
        }
        if (isSecondCast)
            return;
        // A knife's swing is as much a melee hit as the offhand strike.
        var melee = meleeActive || !IsGun;
        var effects = WeaponEffectsComponent;
        if (effects is null)
            return;
        if (hitObject.CompareTag("Flesh"))
        {
            // Beyond the third burst only the drawing is skipped; the damage has already been
            // applied above.
            if (hitCount >= MaximumFleshBursts)
                return;
            hitCount++;
            // Moves the burst 0.2 toward the camera so that it is not buried in the body. The
            // direction is zero if the camera is exactly at the hit point.
            var towardCamera = VectorMath.NormalizedOrZero(cameraPosition - hit.Point);
            effects.ImpactEffects(collider, hit.Point + towardCamera * 0.2f, false, melee, hit.Normal);
            return;
        }
        effects.ImpactEffects(collider, hit.Point, false, melee, hit.Normal);
        // Triggers get the impact effect but no mark, and flesh has returned before this.
        if (!collider.IsTrigger)
            effects.BulletMarks(hit, melee);
    }
}

/*
 * Turns one ray hit into its results in a fixed order: a push on a loose body, damage, then impact
 * effects. HitObject stores the damage on the weapon first, because each damage branch reads it
 * from there, and the layer of the hit object decides which damage interface is looked up. A
 * second cast stops after damage. The burst counter lives on the weapon and is only raised here,
 * so its reset belongs to other code.
 */
using System.Numerics;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Level;

namespace Strikepoint.Game.Player.Weapons;

/// <summary>
/// What one ray hit does: a push to a loose physics body, damage by the layer of what was hit, the
/// hit marker, and the impact effects and marks.
/// </summary>
internal sealed class HitResolver
{
    /// <summary>Bursts drawn per shot on flesh.</summary>
    private const int MaximumFleshBursts = 3;

    /// <summary>
    /// Scratch list reused by prop hits to avoid an allocation per hit; its contents mean something
    /// only inside that case, which clears it before and after use.
    /// </summary>
    private readonly List<IDamageable> damageables = new(4);

    private readonly WeaponBehavior weapon;

    public HitResolver(WeaponBehavior weapon) => this.weapon = weapon;

    /// <summary>Damage and effects of one ray hit.</summary>
    public void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast)
    {
        var collider = hit.Collider;
        var hitObject = collider.GameObject;
        var body = hit.Rigidbody;
        // Kinematic bodies and bodies without gravity are not pushed. The length of directionArg
        // scales the push: with a unit direction, force 10 and a fixed step of 0.02 the divisor is
        // 2, so 5 is applied.
        if (body is { UseGravity: true, IsKinematic: false })
            body.AddForceAtPosition(directionArg * weapon.force / (Time.FixedDeltaTime * 100f), hit.Point);
        weapon.damageAmt = weapon.meleeActive ? weapon.offhandMeleeDamage : weapon.damage;
        var cameraPosition = weapon.mainCamTransform?.Position ?? weapon.Transform.Position;
        switch (hitObject.Layer)
        {
            case WeaponBehavior.BodyPartLayer:
                if (Log.IsDebugEnabled)
                    Log.Debug("hit");
                // This lookup and the next are independent, not alternatives: an object that
                // carries both interfaces takes damage through both. A component whose IsAIEnabled
                // is false takes none and shows no marker.
                if (hitObject.GetComponent<ICharacterDamage>() is { IsAIEnabled: true } character)
                {
                    if (Log.IsDebugEnabled)
                        Log.Debug("hit-1");
                    character.ApplyDamage(weapon.damageAmt, directionArg, cameraPosition, weapon.Transform, true, false, null, 0f);
                    weapon.FPSPlayerComponent?.UpdateHitTime(hitObject.Name == GameController.HeadPartName);
                }
                if (hitObject.GetComponent<ILocationDamage>() is { IsAIEnabled: true } part)
                {
                    if (Log.IsDebugEnabled)
                        Log.Debug("hit-2");
                    part.ApplyDamage(weapon.damageAmt, directionArg, cameraPosition, weapon.Transform, true, false);
                    weapon.FPSPlayerComponent?.UpdateHitTime(hitObject.Name == GameController.HeadPartName);
                }
                break;
            case WeaponBehavior.BreakableLayer:
                if (hitObject.GetComponent<IDamageable>() is { } breakable)
                {
                    breakable.ApplyDamage(weapon.damageAmt);
                    weapon.FPSPlayerComponent?.UpdateHitTime();
                }
                break;
            case WeaponBehavior.PropLayer:
                // Unlike a breakable, a prop passes the damage to each IDamageable on the object,
                // and updates the hit time once per component.
                damageables.Clear();
                hitObject.GetComponents(damageables);
                for (var i = 0; i < damageables.Count; i++)
                {
                    damageables[i].ApplyDamage(weapon.damageAmt);
                    weapon.FPSPlayerComponent?.UpdateHitTime();
                }
                damageables.Clear();
                break;
        }
        // The continuation under water has pushed and damaged by now; it draws nothing, since the
        // first hit already showed its effects.
        if (isSecondCast)
            return;
        // A knife's swing is as much a melee hit as the offhand strike.
        var melee = weapon.meleeActive || !weapon.IsGun;
        var effects = weapon.WeaponEffectsComponent;
        if (effects is null)
            return;
        if (hitObject.CompareTag("Flesh"))
        {
            // Only the drawing is capped: a fourth flesh hit on the same count has already dealt
            // its damage above.
            if (weapon.hitCount >= MaximumFleshBursts)
                return;
            weapon.hitCount++;
            // The burst is moved 0.2 units toward the camera, off the surface. If camera and hit
            // point coincide the vector is zero and the burst stays at the hit point.
            var towardCamera = VectorMath.NormalizedOrZero(cameraPosition - hit.Point);
            effects.ImpactEffects(collider, hit.Point + towardCamera * 0.2f, false, melee, hit.Normal);
            return;
        }
        effects.ImpactEffects(collider, hit.Point, false, melee, hit.Normal);
        // A trigger volume gets the impact effect but no mark.
        if (!collider.IsTrigger)
            effects.BulletMarks(hit, melee);
    }
}

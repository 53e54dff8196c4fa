/*
 * Fires one shot of a character's weapon, from choosing the aim point to dealing the damage. Fire,
 * driven by Update during a burst, calls FireOneShot, which aims at the AI's last visible target
 * position, traces a ray and hands the nearest hit outside the character's own hierarchy to
 * Strike. Strike pushes the struck object, adds impact effects and picks the damage call by the
 * object's layer. The shot count and flash flag set here are read back by Update, which ends the
 * burst, and by LateUpdate, which shows the flash.
 */
using System.Numerics;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Options;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Enemies;

public sealed partial class NPCAttack
{
    /// <summary>Within this distance a shot goes exactly at the aim point.</summary>
    public const float NoSpreadDistance = 2.5f;

    /// <summary>
    /// Reused for each prop hit, so a shot needs no new list; Strike clears it before filling it.
    /// </summary>
    [NonSerialized] private readonly List<IDamageable> props = new(4);
    [NonSerialized] private OptionsModule? options;

    /// <summary>
    /// The difficulty this character fights at: the current option for the player's enemies, read at
    /// every shot so a change takes effect at once; the player's allies fight as authored.
    /// </summary>
    public Difficulty FightingDifficulty =>
        AIComponent is { factionNum: 1 } ? Difficulty.Normal : (options ??= Engine.GetModule<OptionsModule>())?.Current.Difficulty ?? Difficulty.Normal;

    /// <summary>One shot: aim with spread, trace, hit the first object in the way that is not the character itself.</summary>
    public void FireOneShot()
    {
        var ai = AIComponent;
        if (ai is null)
            return;
        var difficulty = FightingDifficulty;
        var spread = inaccuracy * DifficultyScale.Spread(difficulty);
        var aim = ai.lastVisibleTargetPosition;
        var distance = Vector3.Distance(Transform.Position, aim);
        // At 2.5 or less the aim point is used unchanged; beyond that each axis gets its own
        // random offset. With no character as target, and unless the walker reports crouched or
        // prone, the point is also raised by targetEyeHeight along the player's up axis.
        if (distance <= NoSpreadDistance)
            targetPos = aim;
        else if (ai.TargetAIComponent is not null)
            targetPos = aim + Spread(spread);
        else if (FPSWalker is { } walker && (walker.crouched || walker.prone))
            targetPos = aim + Spread(spread);
        else
            targetPos = aim + Spread(spread) + (ai.playerTransform?.Up ?? VectorMath.Up) * ai.targetEyeHeight;
        rayOrigin = Transform.Position + ai.upVec * ai.eyeHeight;
        var toTarget = targetPos - rayOrigin;
        // Also the length of the ray, so an object behind the chosen aim point is not hit.
        var length = toTarget.Length();
        targetDir = VectorMath.NormalizedOrZero(toTarget);
        if (muzzleFlashTransform is not null)
            WeaponEffectsComponent?.BulletTracers(targetDir, muzzleFlashTransform.Position, Math.Max(length, 1f), 0f, false);
        // An aim point that coincides with the ray origin gives no direction; the trace is then
        // skipped and the shot hits nothing.
        var count = targetDir == Vector3.Zero ? 0 : Physics.RaycastNonAlloc(rayOrigin, targetDir, hits, length, ai.searchMask);
        // The loop stops at the first acceptable hit, so the hits have to be in order of distance.
        AI.SortByDistance(hits, count);
        hitObject = false;
        for (var i = 0; i < count; i++)
        {
            if (hits[i].Collider.Transform.IsChildOf(Transform))
                continue;
            hitObject = true;
            Strike(hits[i], DifficultyScale.Damage(difficulty));
            break;
        }
        PlaySound();
        // A miss counts as well, otherwise a burst that hits nothing would not reach its shot
        // limit in Update.
        shotsFired++;
        mFlashState = true;
        Enabled = true;
    }

    private static Vector3 Spread(float spread) => new(GameRandom.Range(-spread, spread), GameRandom.Range(-spread, spread), GameRandom.Range(-spread, spread));

    private void Strike(RaycastHit hit, float damageScale)
    {
        // With a fixed step of 0.02 s the divisor is 2, so a force of 20 pushes with 10. Kinematic
        // bodies are left alone.
        if (hit.Rigidbody is { IsKinematic: false } body)
            body.AddForceAtPosition(targetDir * force / (Time.FixedDeltaTime * 100f), hit.Point);
        var struck = hit.Collider.GameObject;
        if (Log.IsDebugEnabled)
            Log.Debug("hit-True");
        if (struck.Layer != 20 && struck.Layer != 11)
            WeaponEffectsComponent?.ImpactEffects(hit.Collider, hit.Point, true, isMeleeAttack, hit.Normal);
        // A damage of 10 gives a value from 10 to 20 before the difficulty factor.
        damageAmt = GameRandom.Range(damage, 2f * damage) * damageScale;
        switch (struck.Layer)
        {
            case 0:
                props.Clear();
                struck.GetComponents(props);
                if (props.Count > 0)
                    props[0].ApplyDamage(damageAmt);
                break;
            case CharacterDamage.BodyPartLayer:
                struck.GetComponent<CharacterDamage>()?.ApplyDamage(damageAmt, Vector3.Zero, Transform.Position, Transform, false, false, null, 0f);
                if (struck.GetComponent<LocationDamage>() is { } part)
                {
                    if (Log.IsDebugEnabled)
                        Log.Debug("13--" + struck.Name);
                    part.ApplyDamage(damageAmt, Vector3.Zero, Transform.Position, Transform, false, false);
                }
                break;
            case 20:
            case 11:
                struck.GetComponent<FPSPlayer>()?.ApplyDamage(damageAmt, Transform, isMeleeAttack);
                break;
        }
    }

    private void PlaySound()
    {
        if (aSource is null || firesnd is null || aSource.Volume <= 0f)
            return;
        aSource.Pitch = GameRandom.Range(fireFxRandPitch, 1f);
        aSource.PlayOneShot(firesnd, 0.8f);
    }
}

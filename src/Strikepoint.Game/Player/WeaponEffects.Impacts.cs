/*
 * Shows and sounds a single hit, and also draws tracers and explosion bursts. ImpactEffects turns
 * the surface's tag into a burst object, a turn flag and a clip array, places and plays the burst,
 * then takes the clip's loudness from HitVolume. These choices stay in fields, and HitVolume reads
 * the weapon from one too, so the weapon has to be refreshed before the volume is worked out.
 * Burst objects are reused: a second hit on the same surface type moves the same object instead of
 * spawning another. BulletTracers and ExplosionEffect use none of that per-hit state.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Player;

public sealed partial class WeaponEffects
{
    // Hit sounds by surface; the melee arrays serve melee hits.

    public AudioClip[] defaultImpactSounds = [];

    public AudioClip[] metalImpactSounds = [];

    public AudioClip[] woodImpactSounds = [];

    public AudioClip[] waterImpactSounds = [];

    public AudioClip[] glassImpactSounds = [];

    public AudioClip[] fleshImpactSounds = [];

    public AudioClip[] stoneImpactSounds = [];

    public AudioClip[] defaultImpactSoundsMelee = [];

    public AudioClip[] metalImpactSoundsMelee = [];

    public AudioClip[] woodImpactSoundsMelee = [];

    public AudioClip[] fleshImpactSoundsMelee = [];

    public AudioClip[] stoneImpactSoundsMelee = [];

    /// <summary>The clip chosen for the impact being drawn (kept when a surface has no clips).</summary>
    public AudioClip? hitSound;

    /// <summary>Tracer streaks of the player's and of enemies' shots.</summary>
    public Color playerTracerColor = new(1f, 0.85f, 0.5f, 0.9f);

    public Color enemyTracerColor = new(1f, 0.55f, 0.35f, 0.9f);

    /// <summary>Burst and hit sound of one hit, chosen by the surface's tag; always true.</summary>
    public bool ImpactEffects(Collider hitcol, Vector3 hitPoint, bool NpcAttack, bool meleeAttack, Vector3 rayNormal)
    {
        // Becomes null when there is no weapon set; HitVolume then falls back to full volume.
        WeaponBehaviorComponent = WeaponSet()?.CurrentWeaponBehaviorComponent;
        var tag = hitcol.GameObject.Tag;
        AudioClip[] sounds;
        // Each case assigns burst, turn flag and clips together, so no flag from the previous hit
        // survives. Glass and water have no melee clips and sound the same for a blade as for a
        // bullet.
        switch (tag)
        {
            case "Glass":
                (impactObj, rotateParticle, sounds) = (glassImpact, false, glassImpactSounds);
                break;
            case "Stone":
                (impactObj, rotateParticle, sounds) = (stoneImpact, true, meleeAttack ? stoneImpactSoundsMelee : stoneImpactSounds);
                break;
            case "Wood":
                (impactObj, rotateParticle, sounds) = (woodImpact, true, meleeAttack ? woodImpactSoundsMelee : woodImpactSounds);
                break;
            case "Water":
                (impactObj, rotateParticle, sounds) = (waterImpact, false, waterImpactSounds);
                break;
            case "Dirt":
                (impactObj, rotateParticle, sounds) = (dirtImpact, true, meleeAttack ? defaultImpactSoundsMelee : defaultImpactSounds);
                break;
            case "Metal":
                (impactObj, rotateParticle, sounds) = (metalImpact, true, meleeAttack ? metalImpactSoundsMelee : metalImpactSounds);
                break;
            case "Flesh":
                (impactObj, rotateParticle, sounds) = (fleshImpact, false, meleeAttack ? fleshImpactSoundsMelee : fleshImpactSounds);
                break;
            // An unlisted tag borrows the metal burst, left unturned, but plays the default clips.
            default:
                (impactObj, rotateParticle, sounds) = (metalImpact, false, meleeAttack ? defaultImpactSoundsMelee : defaultImpactSounds);
                break;
        }
        // The length test guards the read of the first entry. The range excludes its upper end, so
        // four clips give an index from 0 to 3.
        if (sounds.Length > 0 && sounds[0] is not null)
            hitSound = sounds[GameRandom.Range(0, sounds.Length)];
        if (impactObj is not null)
        {
            impactObj.SetActive(true);
            // A zero normal gives no direction to turn toward, so the burst then keeps its
            // unrotated pose.
            var rotation = rotateParticle && rayNormal.LengthSquared() > 0f ? Rotation.FromToRotation(VectorMath.Up, rayNormal) : Quaternion.Identity;
            impactObj.Transform.SetPositionAndRotation(hitPoint, rotation);
            ParticleBurst.PlayChildren(impactObj.Transform);
        }
        hitVolumeAmt = HitVolume(NpcAttack, meleeAttack);
        if (hitSound is not null)
            SoundVariation.PlayAtPoint(GameEngine.Require().Module<AudioSystem>(), hitSound, hitPoint, hitVolumeAmt);
        return true;
    }

    /// <summary>Shotgun pellets hit quietly, automatic fire a little less loudly than single shots.</summary>
    private float HitVolume(bool npcAttack, bool meleeAttack)
    {
        var weapon = WeaponBehaviorComponent;
        // A strike in progress counts as melee even if the caller did not pass meleeAttack, so its
        // hit keeps full volume.
        if (npcAttack || meleeAttack || weapon is null || weapon.meleeActive)
            return 1f;
        // Tested before semiAuto, so a semi-automatic weapon with 8 pellets still plays each
        // pellet's hit at 0.2, not at 1.
        if (weapon.projectileCount > 1)
            return 0.2f;
        return weapon.semiAuto ? 1f : 0.8f;
    }

    /// <summary>A streak along <paramref name="direction"/> from <paramref name="position"/>, <paramref name="tracerDist"/> long.</summary>
    public void BulletTracers(Vector3 direction, Vector3 position, float tracerDist, float tracerDistSwim, bool isPlayer)
    {
        // A positive swim distance replaces the normal one: with 40 and 12 the streak is 12 long.
        var length = tracerDistSwim > 0f ? tracerDistSwim : tracerDist;
        // The direction may come in at any length, as a spread shot's does; scaling it to one
        // makes the streak exactly as long as asked. A zero direction draws nothing.
        var unit = VectorMath.NormalizedOrZero(direction);
        if (length <= 0f || unit == Vector3.Zero)
            return;
        GameEngine.Require().Module<RenderWorld>().Tracers.Add(position, position + unit * length, isPlayer ? playerTracerColor : enemyTracerColor);
    }

    /// <summary>Moves the explosion object to <paramref name="position"/> and plays each of its bursts.</summary>
    public void ExplosionEffect(Vector3 position)
    {
        if (explosion is null)
            return;
        explosion.SetActive(true);
        explosion.Transform.Position = position;
        ParticleBurst.PlayChildren(explosion.Transform);
    }

    /// <summary>
    /// Searches the scene only while the field is null, then reuses what it found.
    /// </summary>
    private PlayerWeapons? WeaponSet() => PlayerWeaponsComponent ??= FindFirstObjectByType<PlayerWeapons>();
}

using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Player;

/// <summary>
/// An explosive: a thrown grenade or a prop such as a barrel. When its hit points run out it
/// detonates, damaging and pushing everything in its blast radius that it can see.
/// </summary>
public sealed partial class ExplosiveObject : Behaviour
{
    /// <summary>The player's impact effects, which draw the explosion.</summary>
    public WeaponEffects? WeaponEffectsComponent;

    /// <summary>Damage the explosive takes before it detonates.</summary>
    public float hitPoints = 100f;

    /// <summary><see cref="hitPoints"/> at start; restored when a pooled explosive is reset.</summary>
    public float initialHitPoints = 100f;

    /// <summary>Damage at the centre of the blast.</summary>
    public float explosionDamage = 200f;

    /// <summary>Seconds between detonation and the blast.</summary>
    public float damageDelay = 0.2f;

    /// <summary>Damage of the victim being processed.</summary>
    public float explosionDamageAmt;

    /// <summary>Impulse scale of the blast.</summary>
    public float blastForce = 15f;

    /// <summary>Blast radius in metres.</summary>
    public float radius = 7f;

    /// <summary>Layers searched for victims.</summary>
    public int blastMask;

    /// <summary>Layers of the line-of-sight ray.</summary>
    public int obstructionMask;

    /// <summary>The explosive has gone off.</summary>
    public bool detonated;

    /// <summary>The explosion sound has started.</summary>
    public bool audioPlayed;

    /// <summary>Nonzero for an explosive that belongs to an object pool and is reset instead of destroyed.</summary>
    public int objectPoolIndex;

    /// <summary>Takes damage; running out of hit points detonates the explosive once.</summary>
    public void ApplyDamage(float damage)
    {
        hitPoints -= damage;
        if (hitPoints <= 0f && !detonated)
        {
            detonated = true;
            BeginDetonation();
        }
    }

    /// <summary>Makes a pooled explosive ready to go off again.</summary>
    public void ResetExplosiveObject()
    {
        detonated = false;
        audioPlayed = false;
        hitPoints = initialHitPoints;
        EnableOwnCollider();
    }

    partial void BeginDetonation();

    partial void EnableOwnCollider();
}

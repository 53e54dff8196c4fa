/*
 * Sorts incoming damage by the overload it arrives through, so a test can tell a character hit
 * from a body-part hit or a prop hit. The eight-argument overload fills CharacterHits, the
 * six-argument one PartHits and the single-argument one PropHits.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>A stand-in for an enemy's damage model: counts what reaches it, as the character and as the body part.</summary>
internal sealed class DamageProbe : Behaviour, ICharacterDamage, ILocationDamage, IDamageable
{
    public readonly List<float> CharacterHits = [];
    public readonly List<float> PartHits = [];
    public readonly List<float> PropHits = [];

    public bool aiEnabled = true;

    /// <summary>
    /// Only the two longer overloads write this, so a prop hit leaves the value of the hit before
    /// it.
    /// </summary>
    public bool lastWasExplosion;

    public bool IsAIEnabled => aiEnabled;

    /// <summary>
    /// A pellet that arrives as both character and part damage is summed twice.
    /// </summary>
    public float Total => CharacterHits.Sum() + PartHits.Sum() + PropHits.Sum();

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion,
        Rigidbody? hitBody, float bodyForce)
    {
        CharacterHits.Add(damage);
        lastWasExplosion = isExplosion;
    }

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        PartHits.Add(damage);
        lastWasExplosion = isExplosion;
    }

    public void ApplyDamage(float damage) => PropHits.Add(damage);
}

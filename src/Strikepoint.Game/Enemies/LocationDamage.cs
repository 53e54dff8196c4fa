using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Enemies;

/// <summary>
/// One body part of a character: scales the player's damage by the part, names the part that took the
/// hit (its rigid body's object name, "NeckHead" for head shots) and plays the head-shot sound.
/// </summary>
public sealed class LocationDamage : Behaviour, ILocationDamage, ICollisionHandler
{
    /// <summary>Farthest attacker from which the head-shot sound plays.</summary>
    public const float HeadShotSoundRange = 15f;

    public AI? AIComponent;

    /// <summary>The character's damage model; taken from the behaviour, or from the parents of a character without one.</summary>
    public CharacterDamage? CharacterDamageComponent;
    public float damageMultiplier = 1f;
    public float damageForce = 2.75f;
    public AudioClip? headShot;
    public bool headShotState;
    public float sloMoKillChance;
    public float sloMoTime = 0.9f;
    public Transform? myTransform;
    public Rigidbody? thisRigidBody;

    public bool IsAIEnabled => Character() is { IsAIEnabled: true };

    public bool IsLiveEnemy => Character() is { IsLiveEnemy: true };

    protected override void Awake()
    {
        myTransform = Transform;
        thisRigidBody ??= GetComponent<Rigidbody>();
    }

    private CharacterDamage? Character()
    {
        if (AIComponent?.CharacterDamageComponent is { } fromAI)
            return fromAI;
        return CharacterDamageComponent ??= AIComponent is null ? GetComponentInParent<CharacterDamage>() : AIComponent.GetComponent<CharacterDamage>();
    }

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        var character = Character();
        if (character is null)
        {
            Log.Info("<color=red>LocationDamage:</color> NPC body part hit without reference to its main AI script component, please set reference in inspector.");
            return;
        }
        if (!isPlayer)
        {
            character.ApplyDamage(damage, attackDir, attackerPos, attacker, false, isExplosion, thisRigidBody, damageForce);
            return;
        }
        character.ApplyDamage(damage * damageMultiplier, attackDir, attackerPos, attacker, true, isExplosion, thisRigidBody, damageForce);
        if (headShot is null || headShotState || character.hitPoints > 0f || isExplosion
            || Vector3.Distance(Transform.Position, attackerPos) >= HeadShotSoundRange)
            return;
        AudioSource.PlayClipAtPoint(headShot, Transform.Position, 0.6f);
        if (GameRandom.Value < sloMoKillChance)
            character.StartSlowMotion(sloMoTime);
        headShotState = true;
    }

    /// <summary>A live character's parts stop colliding with a dead one's for good.</summary>
    public void OnCollisionEnter(Collision collision)
    {
        if (Character() is not { IsAIEnabled: true })
            return;
        var other = collision.Collider;
        if (other.GetComponent<LocationDamage>() is { } part && part.Character() is { IsAIEnabled: false } && GetComponent<Collider>() is { } own)
            Physics.IgnoreCollision(own, other);
    }
}

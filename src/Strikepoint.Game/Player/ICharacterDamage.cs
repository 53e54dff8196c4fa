using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player;

/// <summary>
/// The hit points of a character, on its root: the one entry for all damage to an enemy. The enemy's
/// damage model implements it; weapons and blasts call it.
/// </summary>
public interface ICharacterDamage
{
    /// <summary>The character's behaviour component is enabled (weapons only hit live, thinking characters).</summary>
    bool IsAIEnabled { get; }

    /// <summary>A live character hostile to the player: automatic fire shoots only at these, never at the allied android.</summary>
    bool IsLiveEnemy => IsAIEnabled;

    void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion,
        Rigidbody? hitBody, float bodyForce);
}

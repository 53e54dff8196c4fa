using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Player;

/// <summary>
/// One body part of a character, which scales the player's damage by the part and names the part that
/// was hit. The enemy's damage model implements it; weapons and blasts call it.
/// </summary>
public interface ILocationDamage
{
    /// <summary>The behaviour component of the character this part belongs to is enabled.</summary>
    bool IsAIEnabled { get; }

    /// <summary>The part belongs to a live character hostile to the player.</summary>
    bool IsLiveEnemy => IsAIEnabled;

    void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion);
}

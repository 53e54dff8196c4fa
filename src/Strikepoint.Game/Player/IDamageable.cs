namespace Strikepoint.Game.Player;

/// <summary>
/// A prop that takes damage from shots and blasts: an explosive, a breakable object, a falling prop,
/// a mine. Weapons call every one found on the hit object; a blast calls the first.
/// </summary>
public interface IDamageable
{
    void ApplyDamage(float damage);
}

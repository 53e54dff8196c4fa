using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Enemies;

/// <summary>
/// The hit points of a character, on its root. The heads-up display shows those of the allied android
/// ("AndroidNPC"); the damage the characters take and their deaths are added with the enemies.
/// </summary>
public sealed class CharacterDamage : Behaviour
{
    /// <summary>Current hit points; 0 or below means dead.</summary>
    public float hitPoints = 100f;

    /// <summary><see cref="hitPoints"/> when the component was enabled.</summary>
    public float initialHitPoints;

    protected override void OnEnable() => initialHitPoints = hitPoints;
}

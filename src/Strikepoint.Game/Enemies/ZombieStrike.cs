using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Enemies;

/// <summary>
/// The blow of an unarmed attack, called by the rig's attack animation at the moment the hands come
/// down: it hurts the player, or else the nearest character, within reach in front of the attacker.
/// </summary>
public sealed class ZombieStrike : Behaviour
{
    /// <summary>How far the blow reaches from the attacker's feet.</summary>
    public float reach = 2.3f;

    /// <summary>Least damage of a blow; a blow deals up to twice as much.</summary>
    public float damage = 100f;

    /// <summary>Least cosine between facing and the direction to the victim (about 70 degrees either side).</summary>
    public float frontDot = 0.35f;

    [NonSerialized] private CharacterDamage? own;
    [NonSerialized] private OptionsModule? options;

    protected override void Awake() => own = GetComponent<CharacterDamage>();

    /// <summary>The animation event of the blow.</summary>
    public void Strike()
    {
        if (own is { hitPoints: <= 0f })
            return;
        // The difficulty is read at every blow, so a change takes effect at once.
        var difficulty = (options ??= Engine.GetModule<OptionsModule>())?.Current.Difficulty ?? Difficulty.Normal;
        var amount = GameRandom.Range(damage, 2f * damage) * DifficultyScale.Damage(difficulty);
        var player = PlayerLookup.Player();
        if (player is not null && InFront(player.Transform.Position))
        {
            player.ApplyDamage(amount, Transform, true);
            return;
        }
        if (NPCRegistry.instance is not { } registry)
            return;
        for (var i = 0; i < registry.Npcs.Count; i++)
        {
            var npc = registry.Npcs[i];
            if (npc.CharacterDamageComponent is { hitPoints: > 0f } victim && InFront(npc.Transform.Position))
            {
                victim.ApplyDamage(amount, Transform.Forward, Transform.Position, Transform, false, false, null, 0f);
                return;
            }
        }
    }

    private bool InFront(Vector3 position)
    {
        var to = position - Transform.Position;
        to.Y = 0f;
        var distance = to.Length();
        if (distance > reach)
            return false;
        return distance < 0.01f || Vector3.Dot(to / distance, Transform.Forward) >= frontDot;
    }
}

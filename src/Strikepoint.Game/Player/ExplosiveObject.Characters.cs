using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player;

/// <remarks>
/// A blast hurts each character once, through its body part nearest the blast that the blast can
/// see; otherwise a character caught whole would take the damage once per part.
/// </remarks>
public sealed partial class ExplosiveObject
{
    private const int CharacterCapacity = 16;

    [NonSerialized] private readonly object?[] struckOwners = new object?[CharacterCapacity];
    [NonSerialized] private readonly Collider?[] struckParts = new Collider?[CharacterCapacity];
    [NonSerialized] private readonly float[] struckDistances = new float[CharacterCapacity];
    [NonSerialized] private int struckCharacters;

    /// <summary>Remembers a visible body part when it is the nearest one yet of its character.</summary>
    private void NoteCharacterPart(Collider part, float distanceSquared)
    {
        object owner = (object?)part.GameObject.GetComponentInParent<ICharacterDamage>() ?? part.GameObject;
        for (var i = 0; i < struckCharacters; i++)
        {
            if (!ReferenceEquals(struckOwners[i], owner))
                continue;
            if (distanceSquared < struckDistances[i])
            {
                struckParts[i] = part;
                struckDistances[i] = distanceSquared;
            }
            return;
        }
        if (struckCharacters == CharacterCapacity)
            return;
        struckOwners[struckCharacters] = owner;
        struckParts[struckCharacters] = part;
        struckDistances[struckCharacters] = distanceSquared;
        struckCharacters++;
    }

    private void DamageCharacters(System.Numerics.Vector3 position)
    {
        for (var i = 0; i < struckCharacters; i++)
        {
            var part = struckParts[i]!;
            explosionDamageAmt = explosionDamage * GameMath.Clamp01(1f - MathF.Sqrt(struckDistances[i]) / radius);
            if (IsAlive(part))
                Deliver(part.GameObject, position);
            struckOwners[i] = null;
            struckParts[i] = null;
        }
        struckCharacters = 0;
    }
}

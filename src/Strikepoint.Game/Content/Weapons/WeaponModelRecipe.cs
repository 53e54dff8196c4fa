using System.Numerics;

namespace Strikepoint.Game.Content.Weapons;

/// <summary>
/// How a weapon model is built: its parts, where the shot leaves the barrel and the height of the
/// line of sight above the grip (the sights pose lifts that line to the eye).
/// </summary>
public sealed class WeaponModelRecipe
{
    public WeaponModelRecipe(IReadOnlyList<WeaponModelPart> parts, Vector3 muzzle, float sightHeight)
    {
        Parts = parts;
        Muzzle = muzzle;
        SightHeight = sightHeight;
    }

    /// <summary>An empty model (empty hands).</summary>
    public static WeaponModelRecipe None { get; } = new([], Vector3.Zero, 0f);

    public IReadOnlyList<WeaponModelPart> Parts { get; }

    /// <summary>The barrel's end, where the flash shows and shots start.</summary>
    public Vector3 Muzzle { get; }

    /// <summary>Height of the line of sight above the model's origin.</summary>
    public float SightHeight { get; }
}

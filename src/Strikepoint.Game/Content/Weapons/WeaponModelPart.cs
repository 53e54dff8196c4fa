using System.Numerics;

namespace Strikepoint.Game.Content.Weapons;

/// <summary>
/// One piece of a weapon model in the model's space (+z toward the muzzle, +y up, origin at the grip).
/// </summary>
public readonly record struct WeaponModelPart(ModelShape Shape, ModelMaterial Material, Vector3 Size, Vector3 Center, Vector3 Euler = default)
{
    // Recipes are written as tables of decimal literals, so the helpers take doubles.

    /// <summary>A box of width (x), height (y) and length (z) centred at (x, y, z), tipped by <paramref name="pitch"/> degrees.</summary>
    public static WeaponModelPart Box(ModelMaterial material, double width, double height, double length, double x, double y, double z, double pitch = 0) =>
        new(ModelShape.Box, material, V(width, height, length), V(x, y, z), V(pitch, 0, 0));

    /// <summary>A cylinder of <paramref name="diameter"/> running <paramref name="length"/> along z.</summary>
    public static WeaponModelPart Tube(ModelMaterial material, double diameter, double length, double x, double y, double z) =>
        new(ModelShape.Tube, material, V(diameter, diameter, length), V(x, y, z));

    /// <summary>An open tube of <paramref name="diameter"/> running <paramref name="length"/> along z.</summary>
    public static WeaponModelPart Sleeve(ModelMaterial material, double diameter, double length, double x, double y, double z) =>
        new(ModelShape.Sleeve, material, V(diameter, diameter, length), V(x, y, z));

    private static Vector3 V(double x, double y, double z) => new((float)x, (float)y, (float)z);

    /// <summary>The front end of the part along z.</summary>
    public float Front => Center.Z + Size.Z * 0.5f;

    /// <summary>The top of the part (ignoring its tilt).</summary>
    public float Top => Center.Y + Size.Y * 0.5f;
}

using static Strikepoint.Game.Content.Weapons.WeaponModelPart;

namespace Strikepoint.Game.Content.Weapons;

/// <summary>
/// Small repeated pieces the recipes share: rail ribs, grooves, butt pads and muzzle devices. They
/// break up the long flat sides of a model, which is what reads as detail at first-person distance.
/// </summary>
internal static class WeaponModelDetails
{
    /// <summary>Ribs of a top rail, <paramref name="count"/> of them from <paramref name="fromZ"/> forward, their tops at <paramref name="top"/>.</summary>
    public static WeaponModelPart[] Rail(double width, double top, double fromZ, int count)
    {
        var ribs = new WeaponModelPart[count];
        for (var i = 0; i < count; i++)
            ribs[i] = Box(ModelMaterial.Metal, width, 0.006, 0.012, 0, top - 0.003, fromZ + i * 0.03);
        return ribs;
    }

    /// <summary>Dark grooves across both sides of a fore-end or slide of <paramref name="width"/>.</summary>
    public static WeaponModelPart[] Grooves(ModelMaterial material, double width, double y, double fromZ, double step, int count)
    {
        var grooves = new WeaponModelPart[count];
        for (var i = 0; i < count; i++)
            grooves[i] = Box(material, width + 0.004, 0.006, step * 0.45, 0, y, fromZ + i * step);
        return grooves;
    }

    /// <summary>A rubber pad closing the stock whose back end is at <paramref name="backZ"/>.</summary>
    public static WeaponModelPart ButtPad(double width, double height, double y, double backZ) =>
        Box(ModelMaterial.Polymer, width + 0.004, height + 0.006, 0.02, 0, y, backZ - 0.005);

    /// <summary>A flash hider ending at the muzzle, a little wider than the barrel, with a slot cut round it.</summary>
    public static WeaponModelPart[] FlashHider(double diameter, double y, double muzzleZ) =>
    [
        Tube(ModelMaterial.Metal, diameter, 0.06, 0, y, muzzleZ - 0.03),
        Tube(ModelMaterial.BrightMetal, diameter * 0.8, 0.008, 0, y, muzzleZ - 0.035),
    ];

    /// <summary>Grip serrations cut across the back of a pistol slide of <paramref name="width"/> centred at <paramref name="y"/>.</summary>
    public static WeaponModelPart[] Serrations(ModelMaterial material, double width, double y, double fromZ)
    {
        var cuts = new WeaponModelPart[4];
        for (var i = 0; i < cuts.Length; i++)
            cuts[i] = Box(material, width + 0.004, 0.024, 0.004, 0, y, fromZ + i * 0.009);
        return cuts;
    }

    /// <summary>The bright ejection port on the right of a receiver whose side is at <paramref name="sideX"/>.</summary>
    public static WeaponModelPart EjectionPort(double sideX, double y, double z, double length = 0.06) =>
        Box(ModelMaterial.BrightMetal, 0.004, 0.022, length, sideX + 0.002, y, z);
}

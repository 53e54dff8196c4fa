/*
 * Describes the knife, handgun and grenade models as tables of simple parts, each table followed
 * by its muzzle point and sight height. The properties are filled once, when the class is first
 * used, and no recipe reads another, so their order is free. Muzzle and sight height are typed by
 * hand rather than derived from the parts, so moving a barrel or sight means updating them too.
 */
using System.Numerics;
using static Strikepoint.Game.Content.Weapons.ModelMaterial;
using static Strikepoint.Game.Content.Weapons.WeaponModelDetails;
using static Strikepoint.Game.Content.Weapons.WeaponModelPart;

namespace Strikepoint.Game.Content.Weapons;

/// <summary>The first-person models of the weapon set, built from boxes and tubes.</summary>
public static partial class WeaponModelRecipes
{
    /// <summary>
    /// The tilted tip ends at 0.215 + 0.05 / 2 = 0.24, which is also the muzzle's z.
    /// </summary>
    public static WeaponModelRecipe Knife { get; } = new(
    [
        Box(Polymer, 0.028, 0.03, 0.11, 0, 0, -0.02),
        Box(BrightMetal, 0.05, 0.012, 0.014, 0, 0, 0.04),
        Box(BrightMetal, 0.006, 0.032, 0.17, 0, 0.004, 0.13),
        Box(BrightMetal, 0.004, 0.016, 0.05, 0, 0.012, 0.215, -18),
        Box(Glove, 0.05, 0.06, 0.08, 0, -0.005, -0.02),
    ], new Vector3(0f, 0f, 0.24f), 0.03f);

    /// <summary>
    /// Both sights top out at 0.066 + 0.005 = 0.071, and the sight height of 0.075 looks just over
    /// them. The port's 0.015 is half the slide's width, which puts it on the right face.
    /// </summary>
    public static WeaponModelRecipe Pistol { get; } = new(
    [
        Box(Metal, 0.03, 0.032, 0.19, 0, 0.045, 0.05),
        Box(Polymer, 0.028, 0.022, 0.16, 0, 0.018, 0.04),
        Box(Polymer, 0.028, 0.11, 0.045, 0, -0.04, -0.012, 15),
        Box(Polymer, 0.008, 0.028, 0.05, 0, -0.004, 0.045),
        Tube(BrightMetal, 0.012, 0.012, 0, 0.046, 0.15),
        Box(Metal, 0.018, 0.01, 0.01, 0, 0.066, -0.035),
        Box(Metal, 0.006, 0.01, 0.008, 0, 0.066, 0.13),
        Box(Glove, 0.052, 0.085, 0.07, 0, -0.048, -0.02, 15),
        EjectionPort(0.015, 0.05, 0.07, 0.04),
        .. Serrations(Polymer, 0.03, 0.046, -0.035),
    ], new Vector3(0f, 0.046f, 0.16f), 0.075f);

    /// <summary>
    /// The front sight stands on the barrel rib, whose top is 0.07, and reaches 0.082. The line of
    /// sight passes 0.004 above it.
    /// </summary>
    public static WeaponModelRecipe Revolver { get; } = new(
    [
        Tube(Metal, 0.026, 0.17, 0, 0.05, 0.11),
        Box(Metal, 0.012, 0.008, 0.16, 0, 0.066, 0.11),
        Tube(BrightMetal, 0.05, 0.048, 0, 0.035, 0.01),
        Box(Metal, 0.03, 0.05, 0.07, 0, 0.03, -0.04),
        Box(BrightMetal, 0.01, 0.02, 0.02, 0, 0.065, -0.075, -30),
        Box(Wood, 0.03, 0.1, 0.045, 0, -0.045, -0.06, 20),
        Box(Metal, 0.008, 0.026, 0.05, 0, -0.002, 0.0),
        Box(Metal, 0.005, 0.012, 0.01, 0, 0.076, 0.185),
        Box(Glove, 0.052, 0.08, 0.07, 0, -0.05, -0.065, 20),
    ], new Vector3(0f, 0.05f, 0.2f), 0.086f);

    /// <summary>
    /// The magazine shares the grip's 12 degree tilt and reaches down to about -0.18, well below
    /// the grip's end near -0.09, so it shows beneath the hand.
    /// </summary>
    public static WeaponModelRecipe MachinePistol { get; } = new(
    [
        Box(Metal, 0.032, 0.034, 0.2, 0, 0.045, 0.05),
        Box(Polymer, 0.03, 0.024, 0.17, 0, 0.016, 0.04),
        Box(Polymer, 0.03, 0.1, 0.045, 0, -0.04, -0.012, 12),
        Box(Metal, 0.022, 0.14, 0.028, 0, -0.11, -0.004, 12),
        Tube(Metal, 0.02, 0.05, 0, 0.046, 0.17),
        Box(Polymer, 0.02, 0.05, 0.05, 0, 0.0, 0.1),
        Box(Metal, 0.018, 0.012, 0.01, 0, 0.067, -0.035),
        Box(Metal, 0.006, 0.012, 0.008, 0, 0.067, 0.14),
        Box(Glove, 0.054, 0.085, 0.07, 0, -0.048, -0.02, 12),
        EjectionPort(0.016, 0.05, 0.07, 0.04),
        .. Serrations(Polymer, 0.032, 0.046, -0.035),
    ], new Vector3(0f, 0.046f, 0.2f), 0.077f);

    /// <summary>
    /// Serrations repeats the slide's width and centre height, 0.036 and 0.05, so that the cuts
    /// stand 0.002 proud on each side. Resizing the slide means changing both.
    /// </summary>
    public static WeaponModelRecipe HeavyPistol { get; } = new(
    [
        Box(BrightMetal, 0.036, 0.038, 0.22, 0, 0.05, 0.06),
        Box(Metal, 0.034, 0.026, 0.18, 0, 0.018, 0.05),
        Box(Wood, 0.034, 0.12, 0.05, 0, -0.045, -0.015, 14),
        Box(Metal, 0.008, 0.03, 0.055, 0, -0.006, 0.05),
        Tube(Metal, 0.016, 0.014, 0, 0.052, 0.175),
        Box(Metal, 0.022, 0.012, 0.012, 0, 0.074, -0.04),
        Box(Metal, 0.006, 0.012, 0.01, 0, 0.074, 0.155),
        Box(Glove, 0.056, 0.09, 0.072, 0, -0.05, -0.022, 14),
        EjectionPort(0.018, 0.055, 0.08, 0.045),
        .. Serrations(Metal, 0.036, 0.05, -0.035),
    ], new Vector3(0f, 0.052f, 0.18f), 0.084f);

    /// <summary>
    /// Tubes run along z, so the body lies with its cap facing forward, and the muzzle point sits
    /// just past the cap's front at 0.095.
    /// </summary>
    public static WeaponModelRecipe Grenade { get; } = new(
    [
        Tube(Polymer, 0.06, 0.09, 0, 0.0, 0.03),
        Tube(Metal, 0.03, 0.02, 0, 0.0, 0.085),
        Box(BrightMetal, 0.012, 0.008, 0.08, 0, 0.034, 0.04, -8),
        Tube(BrightMetal, 0.022, 0.004, 0.022, 0.02, 0.09),
        Box(Glove, 0.07, 0.07, 0.06, 0, -0.04, 0.01),
    ], new Vector3(0f, 0f, 0.1f), 0.05f);
}

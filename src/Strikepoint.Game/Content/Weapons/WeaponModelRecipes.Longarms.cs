/*
 * Describes the shoulder-fired models as tables of parts, from the submachine gun to the starter
 * rifle. Shared details are spliced in by helpers that know nothing of the parts they decorate, so
 * their arguments repeat numbers from the table. EjectionPort takes half the receiver's width,
 * ButtPad takes the stock's size and rear end, and FlashHider takes the same z as the muzzle
 * point. When a receiver, stock or barrel changes, these arguments, the muzzle and the sight
 * height must follow.
 */
using System.Numerics;
using static Strikepoint.Game.Content.Weapons.ModelMaterial;
using static Strikepoint.Game.Content.Weapons.WeaponModelDetails;
using static Strikepoint.Game.Content.Weapons.WeaponModelPart;

namespace Strikepoint.Game.Content.Weapons;

public static partial class WeaponModelRecipes
{
    /// <summary>
    /// The rail's top of 0.066 is the receiver's top, 0.06, plus the ribs' height of 0.006, so the
    /// ribs rest on the metal. Five ribs 0.03 apart run from z 0 to 0.12.
    /// </summary>
    public static WeaponModelRecipe Smg { get; } = new(
    [
        Box(Metal, 0.04, 0.06, 0.3, 0, 0.03, 0.06),
        Tube(Metal, 0.022, 0.12, 0, 0.035, 0.27),
        Box(Polymer, 0.032, 0.1, 0.045, 0, -0.05, -0.03, 12),
        Box(Metal, 0.024, 0.16, 0.032, 0, -0.07, 0.1, -6),
        Box(Metal, 0.01, 0.012, 0.22, 0, 0.025, -0.2),
        Box(Polymer, 0.03, 0.06, 0.02, 0, 0.005, -0.31),
        Box(Metal, 0.014, 0.02, 0.02, 0, 0.07, -0.04),
        Box(Metal, 0.008, 0.022, 0.012, 0, 0.07, 0.19),
        Box(Glove, 0.056, 0.085, 0.07, 0, -0.055, -0.04, 12),
        .. FlashHider(0.03, 0.035, 0.33),
        EjectionPort(0.02, 0.04, 0.08),
        .. Rail(0.026, 0.066, 0.0, 5),
    ], new Vector3(0f, 0.035f, 0.33f), 0.085f);

    /// <summary>
    /// The ribs sit on a separate rail whose top is 0.09, hence their top of 0.096. The stock ends
    /// at -0.26 - 0.13 = -0.39, the value given to ButtPad. The rear sight is the tallest at 0.115,
    /// and the sight height clears it by 0.005.
    /// </summary>
    public static WeaponModelRecipe AssaultRifle { get; } = new(
    [
        Box(Metal, 0.045, 0.07, 0.36, 0, 0.035, 0.05),
        Box(Polymer, 0.05, 0.055, 0.24, 0, 0.03, 0.34),
        Tube(Metal, 0.02, 0.2, 0, 0.04, 0.55),
        Box(Metal, 0.026, 0.02, 0.34, 0, 0.08, 0.12),
        Box(Polymer, 0.032, 0.1, 0.045, 0, -0.05, -0.06, 14),
        Box(Polymer, 0.028, 0.17, 0.06, 0, -0.08, 0.11, -12),
        Box(Polymer, 0.04, 0.09, 0.26, 0, 0.02, -0.26),
        Box(Metal, 0.02, 0.03, 0.03, 0, 0.1, -0.02),
        Box(Metal, 0.008, 0.04, 0.012, 0, 0.09, 0.42),
        Box(Glove, 0.058, 0.09, 0.07, 0, -0.055, -0.07, 14),
        Box(Glove, 0.07, 0.05, 0.09, 0, -0.005, 0.34),
        .. FlashHider(0.03, 0.04, 0.65),
        EjectionPort(0.0225, 0.045, 0.1),
        .. Rail(0.03, 0.096, 0.0, 8),
        .. Grooves(Metal, 0.05, 0.03, 0.26, 0.05, 4),
        ButtPad(0.04, 0.09, 0.02, -0.39),
    ], new Vector3(0f, 0.04f, 0.65f), 0.12f);

    /// <summary>
    /// A plain box serves as the muzzle device instead of FlashHider. It ends at 0.76 + 0.025 =
    /// 0.785, so the muzzle at 0.79 lies just in front of it and has to move with the box.
    /// </summary>
    public static WeaponModelRecipe BattleRifle { get; } = new(
    [
        Box(Metal, 0.048, 0.075, 0.4, 0, 0.035, 0.06),
        Box(Wood, 0.055, 0.06, 0.28, 0, 0.025, 0.38),
        Tube(Metal, 0.022, 0.26, 0, 0.045, 0.62),
        Box(Metal, 0.04, 0.03, 0.05, 0, 0.045, 0.76),
        Box(Wood, 0.034, 0.1, 0.05, 0, -0.055, -0.07, 16),
        Box(Metal, 0.03, 0.12, 0.07, 0, -0.06, 0.12, -6),
        Box(Wood, 0.042, 0.1, 0.3, 0, 0.015, -0.3),
        Box(Metal, 0.016, 0.03, 0.03, 0, 0.09, -0.06),
        Box(Metal, 0.008, 0.04, 0.012, 0, 0.085, 0.6),
        Box(Glove, 0.06, 0.09, 0.07, 0, -0.06, -0.08, 16),
        Box(Glove, 0.072, 0.05, 0.09, 0, -0.015, 0.36),
        EjectionPort(0.024, 0.045, 0.1),
        .. Grooves(Metal, 0.055, 0.025, 0.28, 0.06, 3),
        ButtPad(0.042, 0.1, 0.015, -0.45),
    ], new Vector3(0f, 0.045f, 0.79f), 0.11f);

    /// <summary>
    /// The fore-end is centred on the lower tube at y 0.018, and the grooves use that same height
    /// and the fore-end's width of 0.05. A single bead forms the sight: it stands on the barrel's
    /// top at 0.065 and reaches 0.079, just under the sight height of 0.082. ButtPad takes no
    /// pitch, so the pad stays upright behind the stock's 4 degree tilt.
    /// </summary>
    public static WeaponModelRecipe PumpShotgun { get; } = new(
    [
        Box(Metal, 0.045, 0.06, 0.24, 0, 0.035, 0.02),
        Tube(Metal, 0.03, 0.62, 0, 0.05, 0.45),
        Tube(Metal, 0.026, 0.5, 0, 0.018, 0.38),
        Box(Wood, 0.05, 0.045, 0.18, 0, 0.018, 0.36),
        Box(Wood, 0.034, 0.1, 0.05, 0, -0.05, -0.1, 16),
        Box(Wood, 0.045, 0.11, 0.34, 0, 0.0, -0.3, -4),
        Box(BrightMetal, 0.008, 0.014, 0.01, 0, 0.072, 0.74),
        Box(Glove, 0.06, 0.09, 0.07, 0, -0.055, -0.1, 16),
        Box(Glove, 0.074, 0.05, 0.1, 0, -0.02, 0.36),
        EjectionPort(0.0225, 0.045, 0.03),
        .. Grooves(Metal, 0.05, 0.018, 0.3, 0.03, 5),
        ButtPad(0.045, 0.11, 0.0, -0.47),
    ], new Vector3(0f, 0.05f, 0.76f), 0.082f);

    /// <summary>
    /// The sight height of 0.125 is the axis of the scope itself, not a line above a post, so the
    /// sleeve, both lenses and this value must move together. The body is a Sleeve because a Tube
    /// is not open along its length. Each lens sits 0.003 inside an end of the sleeve, which spans
    /// -0.11 to 0.23.
    /// </summary>
    public static WeaponModelRecipe SniperRifle { get; } = new(
    [
        Box(Metal, 0.045, 0.065, 0.34, 0, 0.03, 0.05),
        Tube(Metal, 0.026, 0.62, 0, 0.04, 0.52),
        Tube(Metal, 0.04, 0.1, 0, 0.04, 0.86),
        Sleeve(Metal, 0.05, 0.34, 0, 0.125, 0.06),
        Tube(Lens, 0.044, 0.004, 0, 0.125, 0.225),
        Tube(Lens, 0.044, 0.004, 0, 0.125, -0.105),
        Box(Metal, 0.02, 0.04, 0.02, 0, 0.085, 0.0),
        Box(Polymer, 0.052, 0.06, 0.3, 0, 0.015, 0.35),
        Box(Polymer, 0.034, 0.1, 0.05, 0, -0.055, -0.08, 14),
        Box(Polymer, 0.046, 0.12, 0.32, 0, 0.005, -0.3),
        Box(Metal, 0.012, 0.012, 0.05, 0.03, 0.045, -0.02),
        Box(Glove, 0.06, 0.09, 0.07, 0, -0.06, -0.09, 14),
        Box(Glove, 0.072, 0.05, 0.09, 0, -0.025, 0.36),
        EjectionPort(0.0225, 0.04, 0.08),
        ButtPad(0.046, 0.12, 0.005, -0.46),
    ], new Vector3(0f, 0.04f, 0.91f), 0.125f);

    /// <summary>
    /// The two bipod legs mirror each other at x 0.03 and -0.03. Tilted 70 degrees, a leg 0.24 long
    /// covers about 0.24 × sin 70 = 0.23 in height, from roughly -0.19 up to 0.03, which brings it
    /// to the barrel's underside at 0.035. The sight height must also clear the top cover, which
    /// ends at 0.125.
    /// </summary>
    public static WeaponModelRecipe MachineGun { get; } = new(
    [
        Box(Metal, 0.06, 0.09, 0.46, 0, 0.04, 0.06),
        Box(Metal, 0.07, 0.05, 0.2, 0, 0.1, 0.05),
        Tube(Metal, 0.03, 0.5, 0, 0.05, 0.54),
        Tube(Metal, 0.05, 0.28, 0, 0.05, 0.42),
        Box(Polymer, 0.1, 0.1, 0.12, -0.06, -0.04, 0.1),
        Box(Polymer, 0.034, 0.1, 0.05, 0, -0.06, -0.12, 14),
        Box(Polymer, 0.05, 0.11, 0.3, 0, 0.02, -0.34),
        Box(Metal, 0.008, 0.008, 0.24, 0.03, -0.08, 0.66, 70),
        Box(Metal, 0.008, 0.008, 0.24, -0.03, -0.08, 0.66, 70),
        Box(Metal, 0.012, 0.06, 0.012, 0, 0.105, 0.74),
        Box(Glove, 0.062, 0.09, 0.07, 0, -0.065, -0.13, 14),
        .. FlashHider(0.04, 0.05, 0.79),
        EjectionPort(0.03, 0.05, 0.1),
        ButtPad(0.05, 0.11, 0.02, -0.49),
    ], new Vector3(0f, 0.05f, 0.79f), 0.138f);

    /// <summary>
    /// Four thin boxes frame an open sight, and its lens fills the 0.022 gap between the side
    /// walls. The sight height of 0.108 is the centre of that lens, so the player looks through the
    /// frame rather than over it. The rail ribs start at z 0.13 because the frame reaches forward
    /// to 0.095.
    /// </summary>
    public static WeaponModelRecipe Carbine { get; } = new(
    [
        Box(Metal, 0.044, 0.068, 0.3, 0, 0.035, 0.04),
        Box(Polymer, 0.05, 0.055, 0.18, 0, 0.03, 0.27),
        Tube(Metal, 0.02, 0.14, 0, 0.04, 0.42),
        Box(Metal, 0.026, 0.02, 0.3, 0, 0.078, 0.1),
        Box(Polymer, 0.032, 0.1, 0.045, 0, -0.05, -0.05, 14),
        Box(Polymer, 0.028, 0.15, 0.06, 0, -0.075, 0.09, -10),
        Box(Polymer, 0.038, 0.08, 0.2, 0, 0.02, -0.21),
        Box(Metal, 0.03, 0.006, 0.07, 0, 0.131, 0.06),
        Box(Metal, 0.004, 0.04, 0.07, -0.013, 0.108, 0.06),
        Box(Metal, 0.004, 0.04, 0.07, 0.013, 0.108, 0.06),
        Box(Metal, 0.03, 0.008, 0.07, 0, 0.087, 0.06),
        Box(Lens, 0.022, 0.024, 0.004, 0, 0.108, 0.096),
        Box(Glove, 0.058, 0.09, 0.07, 0, -0.055, -0.06, 14),
        Box(Glove, 0.07, 0.05, 0.09, 0, -0.005, 0.27),
        .. FlashHider(0.028, 0.04, 0.49),
        EjectionPort(0.022, 0.045, 0.08),
        .. Grooves(Metal, 0.05, 0.03, 0.2, 0.045, 3),
        .. Rail(0.03, 0.094, 0.13, 4),
        ButtPad(0.038, 0.08, 0.02, -0.31),
    ], new Vector3(0f, 0.04f, 0.49f), 0.108f);

    /// <summary>
    /// The block at the barrel's end reaches 0.6 + 0.04 = 0.64, exactly the muzzle's z. The front
    /// sight tops out at 0.11, higher than the rear one at 0.107, so it is the front post that sets
    /// the lowest usable sight height.
    /// </summary>
    public static WeaponModelRecipe AutoShotgun { get; } = new(
    [
        Box(Polymer, 0.055, 0.085, 0.4, 0, 0.035, 0.08),
        Tube(Metal, 0.034, 0.34, 0, 0.05, 0.44),
        Box(Metal, 0.06, 0.06, 0.08, 0, 0.05, 0.6),
        Box(Polymer, 0.036, 0.1, 0.05, 0, -0.055, -0.05, 14),
        Box(Metal, 0.05, 0.13, 0.1, 0, -0.07, 0.15),
        Box(Polymer, 0.05, 0.1, 0.26, 0, 0.02, -0.28),
        Box(Metal, 0.014, 0.03, 0.02, 0, 0.092, -0.04),
        Box(Metal, 0.01, 0.04, 0.012, 0, 0.09, 0.56),
        Box(Glove, 0.06, 0.09, 0.07, 0, -0.06, -0.06, 14),
        Box(Glove, 0.074, 0.05, 0.1, 0, -0.01, 0.34),
        EjectionPort(0.0275, 0.05, 0.1),
        ButtPad(0.05, 0.1, 0.02, -0.41),
    ], new Vector3(0f, 0.05f, 0.64f), 0.112f);

    /// <summary>
    /// With no top rail, the rear sight stands directly on the receiver, whose top is 0.07, and the
    /// sight line is lower than the assault rifle's: 0.102 against 0.12. The three grooves fall at
    /// z 0.26, 0.31 and 0.36, within the fore-end's span of 0.21 to 0.45.
    /// </summary>
    public static WeaponModelRecipe StarterRifle { get; } = new(
    [
        Box(Metal, 0.045, 0.07, 0.34, 0, 0.035, 0.05),
        Box(Wood, 0.05, 0.055, 0.24, 0, 0.028, 0.33),
        Tube(Metal, 0.02, 0.22, 0, 0.045, 0.55),
        Box(Wood, 0.032, 0.1, 0.045, 0, -0.05, -0.06, 14),
        Box(Metal, 0.026, 0.16, 0.055, 0, -0.075, 0.1, -14),
        Box(Wood, 0.04, 0.1, 0.28, 0, 0.015, -0.26),
        Box(Metal, 0.014, 0.028, 0.03, 0, 0.083, -0.03),
        Box(Metal, 0.008, 0.04, 0.012, 0, 0.08, 0.6),
        Box(Glove, 0.058, 0.09, 0.07, 0, -0.055, -0.07, 14),
        Box(Glove, 0.07, 0.05, 0.09, 0, -0.005, 0.33),
        .. FlashHider(0.028, 0.045, 0.66),
        EjectionPort(0.0225, 0.045, 0.1),
        .. Grooves(Metal, 0.05, 0.028, 0.26, 0.05, 3),
        ButtPad(0.04, 0.1, 0.015, -0.40),
    ], new Vector3(0f, 0.045f, 0.66f), 0.102f);
}

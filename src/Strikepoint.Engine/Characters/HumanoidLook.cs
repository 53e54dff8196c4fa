using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Characters;

/// <summary>
/// How a humanoid rig looks: its body style, what it holds and its colours. The presets carry the
/// team colours: the friendly android is white with a cyan visor, hostile soldiers wear olive with
/// red armbands and helmet or cap bands, zombies are grey-green with yellow eyes. Rigs with equal looks
/// share meshes and materials.
/// </summary>
public sealed record HumanoidLook
{
    /// <summary>Name of the rig's root object.</summary>
    public string Name { get; init; } = "Humanoid";

    public HumanoidStyle Style { get; init; } = HumanoidStyle.Soldier;

    public HumanoidWeapon Weapon { get; init; } = HumanoidWeapon.Rifle;

    /// <summary>What a soldier-style rig wears: armour or an officer's uniform.</summary>
    public HumanoidOutfit Outfit { get; init; } = HumanoidOutfit.Armour;

    /// <summary>Main colour: clothes, or the android's plates.</summary>
    public Color Body { get; init; } = new(0.33f, 0.36f, 0.24f);

    /// <summary>Second colour: armour, trousers, or the android's joints.</summary>
    public Color Trim { get; init; } = new(0.2f, 0.21f, 0.18f);

    /// <summary>Face and hands.</summary>
    public Color Skin { get; init; } = new(0.74f, 0.56f, 0.43f);

    /// <summary>The team colour: armbands, helmet band, visor or eyes; it also glows a little.</summary>
    public Color Accent { get; init; } = new(0.82f, 0.1f, 0.08f);

    /// <summary>The player's ally: "AndroidNPC" in the levels.</summary>
    public static HumanoidLook Android { get; } = new()
    {
        Name = "Android",
        Style = HumanoidStyle.Android,
        Weapon = HumanoidWeapon.Rifle,
        Body = new Color(0.84f, 0.86f, 0.9f),
        Trim = new Color(0.17f, 0.19f, 0.23f),
        Skin = new Color(0.6f, 0.63f, 0.68f),
        Accent = new Color(0.15f, 0.8f, 1f),
    };

    /// <summary>A hostile rifleman.</summary>
    public static HumanoidLook Soldier { get; } = new() { Name = "Soldier" };

    /// <summary>A hostile officer with a pistol, in a peaked cap and a long blue-grey coat.</summary>
    public static HumanoidLook Officer { get; } = new()
    {
        Name = "Officer",
        Weapon = HumanoidWeapon.Pistol,
        Outfit = HumanoidOutfit.Uniform,
        Body = new Color(0.25f, 0.29f, 0.36f),
        Trim = new Color(0.12f, 0.12f, 0.14f),
    };

    /// <summary>The melee zombie.</summary>
    public static HumanoidLook Zombie { get; } = new()
    {
        Name = "Zombie",
        Style = HumanoidStyle.Zombie,
        Weapon = HumanoidWeapon.None,
        Body = new Color(0.45f, 0.38f, 0.3f),
        Trim = new Color(0.24f, 0.26f, 0.3f),
        Skin = new Color(0.52f, 0.6f, 0.43f),
        Accent = new Color(0.95f, 0.85f, 0.2f),
    };
}

namespace Strikepoint.Engine.Characters;

/// <summary>What a soldier-style rig wears over its fatigues; the android and the zombie dress by their style.</summary>
public enum HumanoidOutfit
{
    /// <summary>A rifleman's helmet with goggles, plate vest with pouches, backpack and knee pads.</summary>
    Armour,

    /// <summary>An officer's peaked cap, long coat with gold buttons and epaulettes, and a holster belt.</summary>
    Uniform,
}

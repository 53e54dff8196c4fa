namespace Strikepoint.Game.Content.Weapons;

/// <summary>The few surfaces a first-person weapon model is built from.</summary>
public enum ModelMaterial
{
    /// <summary>Dark blued steel: barrels, slides, receivers.</summary>
    Metal,

    /// <summary>Bright worn steel: bolts, hammers, pump rails, blades.</summary>
    BrightMetal,

    /// <summary>Matt black or olive polymer: grips, stocks, handguards.</summary>
    Polymer,

    /// <summary>Walnut: stocks and fore-ends of older guns.</summary>
    Wood,

    /// <summary>Scope glass.</summary>
    Lens,

    /// <summary>Gloved hands.</summary>
    Glove,
}

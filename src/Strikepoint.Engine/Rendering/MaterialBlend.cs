namespace Strikepoint.Engine.Rendering;

/// <summary>How a material's colour meets what is already drawn.</summary>
public enum MaterialBlend
{
    /// <summary>Replaces what is behind; drawn first and sorted to save work.</summary>
    Opaque,

    /// <summary>Mixed by its alpha (glass, water, fading marks); drawn after opaque, far to near.</summary>
    Alpha,

    /// <summary>Added to what is behind (flashes, sparks, fire); drawn last.</summary>
    Additive,
}

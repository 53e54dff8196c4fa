namespace Strikepoint.Engine.Levels;

/// <summary>What a "dress" line of a level file scatters.</summary>
public enum DressTarget
{
    /// <summary>Props of the theme backed against walls.</summary>
    Walls,

    /// <summary>Props of the theme standing free on open ground.</summary>
    Open,

    /// <summary>Dirt, cracks and stains on floors and walls.</summary>
    Decals,
}

namespace Strikepoint.Engine.Graphics;

/// <summary>The distant silhouette drawn round a level, beyond its playable grid.</summary>
public enum HorizonKind
{
    /// <summary>Nothing but the sky down to the horizon.</summary>
    None,

    /// <summary>Warehouses, gantry cranes and ships' superstructures.</summary>
    Harbor,

    /// <summary>Towers and blocks of a city, some with masts.</summary>
    City,

    /// <summary>Rolling sand dunes and a far mesa.</summary>
    Dunes,

    /// <summary>Jagged mountains with snow caps.</summary>
    Peaks,

    /// <summary>Rounded tree crowns of a jungle, with a few taller emergent trees.</summary>
    Canopy,
}

namespace Strikepoint.Game.Content.Gameplay;

/// <summary>The moving pieces a level may carry besides what its file builds.</summary>
public enum DecorKind
{
    /// <summary>A dock crane whose boom swings back and forth over the quay.</summary>
    CraneBoom,

    /// <summary>A radar or relay dish turning on its mast.</summary>
    Dish,

    /// <summary>A wind turbine's rotor.</summary>
    Turbine,

    /// <summary>A roof ventilator's fan.</summary>
    Fan,

    /// <summary>A broken ledge the player can climb once near it: a trigger arms the step's collider.</summary>
    ClimbEdge,
}

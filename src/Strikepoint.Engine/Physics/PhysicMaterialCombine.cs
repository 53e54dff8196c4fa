namespace Strikepoint.Engine.Physics;

/// <summary>How the friction or bounciness of two touching colliders makes one value.</summary>
/// <remarks>When the two colliders ask for different modes, the one listed later here wins.</remarks>
public enum PhysicMaterialCombine
{
    Average,
    Minimum,
    Multiply,
    Maximum,
}

namespace Strikepoint.Engine.Levels;

/// <summary>
/// The object tags by which hits tell surfaces apart (impact bursts, sounds, bullet marks, shots that
/// continue under water). Every solid object a level builds carries one.
/// </summary>
public static class SurfaceTags
{
    public const string Dirt = "Dirt";
    public const string Metal = "Metal";
    public const string Wood = "Wood";
    public const string Stone = "Stone";
    public const string Glass = "Glass";
    public const string Water = "Water";

    /// <summary>The tags a solid floor, wall or prop may carry.</summary>
    public static readonly IReadOnlyList<string> Solid = [Dirt, Metal, Wood, Stone, Glass];
}

namespace Strikepoint.Engine.Physics;

/// <summary>Surface values of a collider: friction and bounciness, and how they combine with the other surface.</summary>
/// <remarks>A material is shared by reference (clones of an object keep the same one); changes apply to contacts from the next physics step.</remarks>
public sealed class PhysicMaterial
{
    /// <summary>The material of colliders that have none: friction 0.6, no bounce, averaged.</summary>
    public static readonly PhysicMaterial Default = new("Default");

    public PhysicMaterial()
    {
    }

    public PhysicMaterial(string name) => Name = name;

    public string Name { get; set; } = "Material";

    /// <summary>Friction while sliding, 0 (ice) and up.</summary>
    public float DynamicFriction { get; set; } = 0.6f;

    /// <summary>Friction that holds a resting body in place, 0 and up.</summary>
    public float StaticFriction { get; set; } = 0.6f;

    /// <summary>0 keeps no energy in a bounce, 1 keeps all of it.</summary>
    public float Bounciness { get; set; }

    public PhysicMaterialCombine FrictionCombine { get; set; } = PhysicMaterialCombine.Average;

    public PhysicMaterialCombine BounceCombine { get; set; } = PhysicMaterialCombine.Average;

    /// <summary>Combines one value of two surfaces the way the stronger of their two modes asks.</summary>
    public static float Combine(float a, PhysicMaterialCombine modeA, float b, PhysicMaterialCombine modeB)
    {
        var mode = (PhysicMaterialCombine)Math.Max((int)modeA, (int)modeB);
        return mode switch
        {
            PhysicMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicMaterialCombine.Maximum => MathF.Max(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            _ => (a + b) * 0.5f,
        };
    }
}

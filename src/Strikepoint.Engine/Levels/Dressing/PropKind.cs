using System.Numerics;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Levels.Dressing;

/// <summary>
/// One kind of set dressing: its name in level files, the story look it belongs to, where a scatter
/// line may put it, the ground it covers (metres across, x, and deep, z, facing north) and its height.
/// The model is built by code the first time a level asks for it, once per tint, and shared.
/// </summary>
public sealed class PropKind
{
    [ThreadStatic] private static Dictionary<(PropKind, Color), PropModel>? models;

    private readonly Action<PropShape> recipe;

    internal PropKind(string name, PropTheme theme, PropPlacing placing, Vector2 footprint, float height, Action<PropShape> recipe)
    {
        Name = name;
        Theme = theme;
        Placing = placing;
        Footprint = footprint;
        Height = height;
        this.recipe = recipe;
    }

    /// <summary>The name a level file gives it ("container", "pine").</summary>
    public string Name { get; }

    public PropTheme Theme { get; }

    public PropPlacing Placing { get; }

    /// <summary>Ground covered, metres: across (x) and deep (z) when facing north.</summary>
    public Vector2 Footprint { get; }

    public float Height { get; }

    /// <summary>False for landmarks (cranes, towers) that a level places by its legend only, never by a scatter line.</summary>
    public bool Scattered { get; internal init; } = true;

    /// <summary>True when the prop has colliders: characters walk round it and shots stop at it.</summary>
    public bool IsSolid => Model(Color.White).Solids.Count > 0;

    internal PropModel Model(Color tint)
    {
        models ??= [];
        if (!models.TryGetValue((this, tint), out var model))
        {
            var shape = new PropShape(tint);
            recipe(shape);
            models[(this, tint)] = model = shape.Build(Name);
        }
        return model;
    }

    public override string ToString() => Name;
}

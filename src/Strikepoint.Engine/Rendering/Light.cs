using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Rendering;

/// <summary>The sun: a directional light shining along its object's forward. The first enabled one lights the scene.</summary>
public sealed class Light : Behaviour
{
    [NonSerialized] internal int registryIndex = -1;

    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels (world space, unit length).</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => Engine.Module<RenderWorld>().Add(this);

    protected override void OnDisable() => Engine.GetModule<RenderWorld>()?.Remove(this);
}

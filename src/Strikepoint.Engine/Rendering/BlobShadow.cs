using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// A soft dark disc on the ground under a character. The ground comes from the world's
/// <see cref="RenderWorld.GroundProbe"/>; without one it is the height of the object's root, which
/// for a character stands at its feet. The disc fades and shrinks as the object rises above it.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    [NonSerialized] internal int registryIndex = -1;
    [NonSerialized] private readonly List<MeshRenderer> renderers = [];

    public float Radius { get; set; } = 0.5f;

    /// <summary>Darkness at ground level, 0..1.</summary>
    public float Opacity { get; set; } = 0.6f;

    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float FadeHeight { get; set; } = 3f;

    /// <summary>
    /// True while a renderer on the object or below it is enabled with a material that casts shadows
    /// (or when the object has no renderers at all). The renderers are found when the shadow is enabled.
    /// </summary>
    public bool IsCast
    {
        get
        {
            if (renderers.Count == 0)
                return true;
            for (var i = 0; i < renderers.Count; i++)
            {
                var renderer = renderers[i];
                if (renderer.IsActiveAndEnabled && renderer.Material is { CastShadows: true })
                    return true;
            }
            return false;
        }
    }

    /// <summary>Where the disc lies now: its centre, radius and darkness; false when nothing would show.</summary>
    public bool TryGetPlacement(GroundProbe? probe, out Vector3 center, out float radius, out float alpha)
    {
        var origin = Transform.Position;
        float ground;
        if (probe is null || !probe(origin + new Vector3(0f, 0.25f, 0f), FadeHeight + 0.25f, out ground))
            ground = probe is null ? Transform.Root.Position.Y : float.NaN;
        center = new Vector3(origin.X, ground, origin.Z);
        var height = MathF.Max(0f, origin.Y - ground);
        var fade = 1f - height / MathF.Max(FadeHeight, 1e-3f);
        radius = Radius * (0.7f + 0.3f * MathF.Max(fade, 0f));
        alpha = Opacity * fade;
        return !float.IsNaN(ground) && alpha > 0.01f;
    }

    protected override void OnEnable()
    {
        renderers.Clear();
        GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        Engine.Module<RenderWorld>().Add(this);
    }

    protected override void OnDisable() => Engine.GetModule<RenderWorld>()?.Remove(this);
}

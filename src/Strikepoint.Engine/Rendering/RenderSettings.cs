using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// A scene's atmosphere: ambient light (sky from above, ground from below), fog and the sky's
/// colours. A scene builder puts one on an object; without one the defaults apply. The quality level
/// is the player's setting and is the same for every scene.
/// </summary>
public sealed class RenderSettings : Behaviour
{
    /// <summary>Ambient light arriving from above.</summary>
    public Color AmbientColor { get; set; } = new(0.42f, 0.46f, 0.52f);

    /// <summary>Ambient light bounced up from the ground.</summary>
    public Color AmbientGroundColor { get; set; } = new(0.26f, 0.24f, 0.21f);

    public bool FogEnabled { get; set; } = true;

    public Color FogColor { get; set; } = new(0.66f, 0.72f, 0.78f);

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 30f;

    /// <summary>Distance where fog hides everything (also bounded by the quality's draw distance).</summary>
    public float FogEnd { get; set; } = 180f;

    public Color SkyZenithColor { get; set; } = new(0.28f, 0.46f, 0.72f);

    public Color SkyHorizonColor { get; set; } = new(0.68f, 0.75f, 0.82f);

    public Color SkyGroundColor { get; set; } = new(0.36f, 0.36f, 0.34f);

    /// <summary>Share of the sky the clouds cover, 0 (clear) to 1 (overcast).</summary>
    public float CloudCover { get; set; }

    public Color CloudColor { get; set; } = Color.White;

    /// <summary>
    /// The distant silhouette, on a cylinder of radius 1 round the viewer in vertex colours
    /// (<see cref="HorizonSilhouette"/>); the renderer draws it round the camera beyond everything else. Null for none.
    /// </summary>
    public Mesh? Horizon { get; set; }

    /// <summary>The quality level chosen when the current scene started.</summary>
    public static QualityLevel Quality => GameEngine.Current?.GetModule<RenderWorld>()?.Quality ?? QualityLevel.High;

    protected override void OnEnable() => Engine.Module<RenderWorld>().Add(this);

    protected override void OnDisable() => Engine.GetModule<RenderWorld>()?.Remove(this);
}

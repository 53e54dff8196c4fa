/*
 * Looks up the lit shader's uniform locations once at construction and then writes values to them
 * at three rates: per frame, per material and per draw. Locations belong to one linked program, so
 * the program handed to each setter must be the one the instance was built from. A value stays in
 * the program until it is set again.
 */
using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Rendering;
using Material = Strikepoint.Engine.Rendering.Material;

namespace Strikepoint.Engine.Raylib.Rendering;

/// <summary>The uniform locations of a program that uses the lit fragment stage (plain or skinned), and how to set them.</summary>
internal sealed class LitUniforms(Shader shader)
{
    private readonly int uv = WorldShaders.Location(shader, "uvTransform");
    private readonly int lightDirection = WorldShaders.Location(shader, "lightDirection");
    private readonly int lightColor = WorldShaders.Location(shader, "lightColor");
    private readonly int ambientSky = WorldShaders.Location(shader, "ambientSky");
    private readonly int ambientGround = WorldShaders.Location(shader, "ambientGround");
    private readonly int view = WorldShaders.Location(shader, "viewPosition");
    private readonly int fogColor = WorldShaders.Location(shader, "fogColor");
    private readonly int fogParams = WorldShaders.Location(shader, "fogParams");
    private readonly int emission = WorldShaders.Location(shader, "emission");
    private readonly int surface = WorldShaders.Location(shader, "surface");
    private readonly int lightSample = WorldShaders.Location(shader, "lightSample");

    /// <summary>
    /// Sets what stays the same for a whole frame. The fog's distance range is not among it: it
    /// shares a vector with glossiness and goes out through SetMaterial.
    /// </summary>
    public void SetFrame(Shader program, RenderSettings settings, Vector3 light, Vector3 color, Vector3 viewPosition, Vector3 fog)
    {
        WorldShaders.Set(program, lightDirection, light);
        WorldShaders.Set(program, lightColor, color);
        WorldShaders.Set(program, ambientSky, GlSpace.Rgb(settings.AmbientColor));
        WorldShaders.Set(program, ambientGround, GlSpace.Rgb(settings.AmbientGroundColor));
        WorldShaders.Set(program, view, viewPosition);
        WorldShaders.Set(program, fogColor, fog);
    }

    public void SetMaterial(Shader program, Material material, Vector2 fogRange)
    {
        // Tiling fills x and y, the offset z and w.
        WorldShaders.Set(program, uv, new Vector4(material.Tiling, material.Offset.X, material.Offset.Y));
        WorldShaders.Set(program, emission, GlSpace.Rgb(material.Emission));
        // Flags travel as 0 or 1 beside the specular strength: a lit, single-sided material with
        // specular 0.3 sends (1, 0.3, 0).
        WorldShaders.Set(program, surface, new Vector3(material.Lit ? 1f : 0f, material.Specular, material.DoubleSided ? 1f : 0f));
        // Glossiness is held at 1 or more, so 0 is sent as 1.
        WorldShaders.Set(program, fogParams, new Vector3(fogRange, MathF.Max(material.Glossiness, 1f)));
    }

    /// <summary>The light of the next draws: x 1 when baked into the vertex colours, y the sun's share, z the ambient's.</summary>
    public void SetLight(Shader program, Vector3 value) => WorldShaders.Set(program, lightSample, value);
}

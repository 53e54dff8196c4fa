using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Rendering;
using Material = Strikepoint.Engine.Rendering.Material;
using Rl = Raylib_cs.Raylib;

namespace Strikepoint.Engine.Raylib.Rendering;

/// <summary>The three programs of the world pass and their uniform locations, looked up once.</summary>
internal sealed class WorldShaders : IDisposable
{
    public WorldShaders()
    {
        Lit = Rl.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        Effects = Rl.LoadShaderFromMemory(ShaderSources.EffectsVertex, ShaderSources.EffectsFragment);
        Sky = Rl.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        Horizon = Rl.LoadShaderFromMemory(ShaderSources.HorizonVertex, ShaderSources.HorizonFragment);
        if (!Rl.IsShaderValid(Lit) || !Rl.IsShaderValid(Effects) || !Rl.IsShaderValid(Sky) || !Rl.IsShaderValid(Horizon))
            throw new InvalidOperationException("The world shaders did not compile; GLSL 330 is needed (see raylib's log above).");
        litUv = Location(Lit, "uvTransform");
        litLightDirection = Location(Lit, "lightDirection");
        litLightColor = Location(Lit, "lightColor");
        litAmbientSky = Location(Lit, "ambientSky");
        litAmbientGround = Location(Lit, "ambientGround");
        litView = Location(Lit, "viewPosition");
        litFogColor = Location(Lit, "fogColor");
        litFogParams = Location(Lit, "fogParams");
        litEmission = Location(Lit, "emission");
        litSurface = Location(Lit, "surface");
        litLightSample = Location(Lit, "lightSample");
        fxView = Location(Effects, "viewPosition");
        fxFogColor = Location(Effects, "fogColor");
        fxFogParams = Location(Effects, "fogParams");
        skyZenith = Location(Sky, "zenithColor");
        skyHorizon = Location(Sky, "horizonColor");
        skyGround = Location(Sky, "groundColor");
        skySun = Location(Sky, "sunDirection");
        skySunColor = Location(Sky, "sunColor");
        skyClouds = Location(Sky, "cloudParams");
        skyCloudColor = Location(Sky, "cloudColor");
    }

    public Shader Lit { get; }

    public Shader Effects { get; }

    public Shader Sky { get; }

    public Shader Horizon { get; }

    private readonly int litUv, litLightDirection, litLightColor, litAmbientSky, litAmbientGround, litView, litFogColor, litFogParams, litEmission, litSurface, litLightSample;
    private readonly int fxView, fxFogColor, fxFogParams;
    private readonly int skyZenith, skyHorizon, skyGround, skySun, skySunColor, skyClouds, skyCloudColor;

    /// <summary>Values shared by every draw of one camera; <paramref name="cloudDrift"/> moves the clouds with the wind.</summary>
    public void SetFrame(RenderSettings settings, Vector3 lightDirection, Vector3 lightColor, Vector3 viewPosition, float fogStart, float fogEnd, Vector2 cloudDrift)
    {
        Set(Sky, skyClouds, new Vector4(Math.Clamp(settings.CloudCover, 0f, 1f), cloudDrift.X, cloudDrift.Y, 0f));
        Set(Sky, skyCloudColor, GlSpace.Rgb(settings.CloudColor));
        var fogColor = GlSpace.Rgb(settings.FogColor);
        Set(Lit, litLightDirection, lightDirection);
        Set(Lit, litLightColor, lightColor);
        Set(Lit, litAmbientSky, GlSpace.Rgb(settings.AmbientColor));
        Set(Lit, litAmbientGround, GlSpace.Rgb(settings.AmbientGroundColor));
        Set(Lit, litView, viewPosition);
        Set(Lit, litFogColor, fogColor);
        Set(Effects, fxView, viewPosition);
        Set(Effects, fxFogColor, fogColor);
        fogRange = settings.FogEnabled ? new Vector2(fogStart, fogEnd) : Vector2.Zero;
        Set(Sky, skyZenith, GlSpace.Rgb(settings.SkyZenithColor));
        Set(Sky, skyHorizon, GlSpace.Rgb(settings.SkyHorizonColor));
        Set(Sky, skyGround, GlSpace.Rgb(settings.SkyGroundColor));
        Set(Sky, skySun, -lightDirection);
        Set(Sky, skySunColor, lightColor);
    }

    private Vector2 fogRange;

    /// <summary>Values of one material.</summary>
    public void SetMaterial(Material material)
    {
        Set(Lit, litUv, new Vector4(material.Tiling, material.Offset.X, material.Offset.Y));
        Set(Lit, litEmission, GlSpace.Rgb(material.Emission));
        Set(Lit, litSurface, new Vector3(material.Lit ? 1f : 0f, material.Specular, material.DoubleSided ? 1f : 0f));
        Set(Lit, litFogParams, new Vector3(fogRange, MathF.Max(material.Glossiness, 1f)));
    }

    /// <summary>
    /// The light of the next draws: baked (the mesh's vertex colours carry it) or the light grid's
    /// <paramref name="sample"/> for where the mesh stands.
    /// </summary>
    public void SetLight(bool baked, LightSample sample) => Set(Lit, litLightSample, new Vector3(baked ? 1f : 0f, sample.Sun, sample.Ambient));

    /// <summary>Effects fog: additive light fades to black, blended colour towards the fog.</summary>
    public void SetEffectsBlend(bool additive) => Set(Effects, fxFogParams, new Vector3(fogRange, additive ? 1f : 0f));

    private static unsafe void Set(Shader shader, int location, Vector3 value) => Rl.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec3);

    private static unsafe void Set(Shader shader, int location, Vector4 value) => Rl.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec4);

    private static int Location(Shader shader, string name) => Rl.GetShaderLocation(shader, name);

    public void Dispose()
    {
        Rl.UnloadShader(Lit);
        Rl.UnloadShader(Effects);
        Rl.UnloadShader(Sky);
        Rl.UnloadShader(Horizon);
    }
}

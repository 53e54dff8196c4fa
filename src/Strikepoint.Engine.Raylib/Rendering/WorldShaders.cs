using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Rendering;
using Material = Strikepoint.Engine.Rendering.Material;
using Rl = Raylib_cs.Raylib;

namespace Strikepoint.Engine.Raylib.Rendering;

/// <summary>The programs of the world pass (lit, lit skinned, effects, sky) and their uniform locations, looked up once.</summary>
internal sealed class WorldShaders : IDisposable
{
    public WorldShaders()
    {
        Lit = Rl.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        Skinned = Rl.LoadShaderFromMemory(ShaderSources.SkinnedVertex, ShaderSources.LitFragment);
        Effects = Rl.LoadShaderFromMemory(ShaderSources.EffectsVertex, ShaderSources.EffectsFragment);
        Sky = Rl.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        Horizon = Rl.LoadShaderFromMemory(ShaderSources.HorizonVertex, ShaderSources.HorizonFragment);
        if (!Rl.IsShaderValid(Lit) || !Rl.IsShaderValid(Skinned) || !Rl.IsShaderValid(Effects) || !Rl.IsShaderValid(Sky) || !Rl.IsShaderValid(Horizon))
            throw new InvalidOperationException("The world shaders did not compile; GLSL 330 is needed (see raylib's log above).");
        lit = new LitUniforms(Lit);
        skinned = new LitUniforms(Skinned);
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

    /// <summary>The lit program for merged meshes, whose vertices follow a bone palette.</summary>
    public Shader Skinned { get; }

    public Shader Effects { get; }

    public Shader Sky { get; }

    public Shader Horizon { get; }

    private readonly LitUniforms lit;
    private readonly LitUniforms skinned;

    private readonly int fxView, fxFogColor, fxFogParams;
    private readonly int skyZenith, skyHorizon, skyGround, skySun, skySunColor, skyClouds, skyCloudColor;

    /// <summary>Values shared by every draw of one camera; <paramref name="cloudDrift"/> moves the clouds with the wind.</summary>
    public void SetFrame(RenderSettings settings, Vector3 lightDirection, Vector3 lightColor, Vector3 viewPosition, float fogStart, float fogEnd, Vector2 cloudDrift)
    {
        Set(Sky, skyClouds, new Vector4(Math.Clamp(settings.CloudCover, 0f, 1f), cloudDrift.X, cloudDrift.Y, 0f));
        Set(Sky, skyCloudColor, GlSpace.Rgb(settings.CloudColor));
        var fogColor = GlSpace.Rgb(settings.FogColor);
        lit.SetFrame(Lit, settings, lightDirection, lightColor, viewPosition, fogColor);
        skinned.SetFrame(Skinned, settings, lightDirection, lightColor, viewPosition, fogColor);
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

    /// <summary>Values of one material, for the plain or the skinned lit program.</summary>
    public void SetMaterial(Material material, bool forSkinned = false)
    {
        if (forSkinned)
            skinned.SetMaterial(Skinned, material, fogRange);
        else
            lit.SetMaterial(Lit, material, fogRange);
    }

    /// <summary>
    /// The light of the next draws: baked (the mesh's vertex colours carry it) or the light grid's
    /// <paramref name="sample"/> for where the mesh stands.
    /// </summary>
    public void SetLight(bool baked, LightSample sample, bool forSkinned = false)
    {
        var value = new Vector3(baked ? 1f : 0f, sample.Sun, sample.Ambient);
        if (forSkinned)
            skinned.SetLight(Skinned, value);
        else
            lit.SetLight(Lit, value);
    }

    /// <summary>Effects fog: additive light fades to black, blended colour towards the fog.</summary>
    public void SetEffectsBlend(bool additive) => Set(Effects, fxFogParams, new Vector3(fogRange, additive ? 1f : 0f));

    internal static unsafe void Set(Shader shader, int location, Vector3 value) => Rl.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec3);

    internal static unsafe void Set(Shader shader, int location, Vector4 value) => Rl.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec4);

    internal static int Location(Shader shader, string name) => Rl.GetShaderLocation(shader, name);

    public void Dispose()
    {
        Rl.UnloadShader(Lit);
        Rl.UnloadShader(Skinned);
        Rl.UnloadShader(Effects);
        Rl.UnloadShader(Sky);
        Rl.UnloadShader(Horizon);
    }
}

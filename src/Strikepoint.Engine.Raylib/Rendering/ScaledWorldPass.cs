using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Raylib.Profiling;
using Strikepoint.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Strikepoint.Engine.Raylib.Rendering;

/// <summary>
/// The render-scale and edge-smoothing stage around the world pass: below full scale, or when the
/// quality level smooths edges, the world is drawn into an off-screen picture (of that share of the
/// window's size) and then laid over the window, stretched with bilinear filtering and, when
/// smoothing, through <see cref="EdgeSmoothing"/>; the passes after it (the interface, the touch rig)
/// still draw at the window's own resolution, sharp. A smaller scale is the cheapest way to a higher
/// frame rate on a slow GPU, since the world's pixels are most of the frame's cost. At full scale
/// without smoothing the world draws straight to the window.
/// </summary>
public sealed class ScaledWorldPass(IRenderPass world) : IRenderPass, IDisposable
{
    public const float MinimumScale = 0.25f;

    private RenderTexture2D target;
    private bool hasTarget;
    private float scale = 1f;
    private EdgeSmoothing? smoothing;

    public int Order => world.Order;

    /// <summary>Share of the window's width and height the world is drawn at, 0.25 to 1.</summary>
    public float Scale
    {
        get => scale;
        set => scale = float.IsFinite(value) ? Math.Clamp(value, MinimumScale, 1f) : 1f;
    }

    /// <summary>Whether the world picture is edge-smoothed; null follows the scene's quality level (<see cref="QualitySettings.EdgeSmoothing"/>). A scene without a camera is never smoothed.</summary>
    public bool? SmoothEdges { get; set; }

    /// <summary>Whether the last frame's world picture was edge-smoothed.</summary>
    public bool LastSmoothed { get; private set; }

    /// <summary>Size of the off-screen picture the world was drawn into last, or the window's at full scale.</summary>
    public (int Width, int Height) LastWorldSize { get; private set; }

    /// <summary>Times laying the world picture over the window when enabled (the host hands its render module's profile in).</summary>
    public RenderProfile? Profile { get; set; }

    public void Draw(GameEngine engine, int screenWidth, int screenHeight)
    {
        var width = Math.Max(1, (int)MathF.Round(screenWidth * scale));
        var height = Math.Max(1, (int)MathF.Round(screenHeight * scale));
        // A scene without a camera (a menu) has no world to smooth: its frames stay as cheap as the interface.
        var renderWorld = engine.GetModule<RenderWorld>();
        var smooth = renderWorld is not null && renderWorld.CamerasInDrawOrder().Length > 0
            && (SmoothEdges ?? renderWorld.QualitySettings.EdgeSmoothing);
        LastSmoothed = smooth;
        if (width >= screenWidth && height >= screenHeight && !smooth)
        {
            Release();
            LastWorldSize = (screenWidth, screenHeight);
            world.Draw(engine, screenWidth, screenHeight);
            return;
        }
        Prepare(width, height);
        LastWorldSize = (width, height);
        Rlgl.DrawRenderBatchActive();
        Rl.BeginTextureMode(target);
        world.Draw(engine, width, height);
        Rl.EndTextureMode();
        // The world is the frame's bottom layer: its picture replaces what the window held, whatever its alpha.
        Rlgl.DisableColorBlend();
        if (smooth)
        {
            smoothing ??= new EdgeSmoothing();
            smoothing.SetPictureSize(width, height);
            Rl.BeginShaderMode(smoothing.Shader);
        }
        // Render textures are stored bottom-up: a negative source height turns the picture the right way.
        Rl.DrawTexturePro(target.Texture, new Rectangle(0f, 0f, width, -height), new Rectangle(0f, 0f, screenWidth, screenHeight),
            Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        if (smooth)
            Rl.EndShaderMode();
        Rlgl.EnableColorBlend();
        Profile?.Mark(RenderStage.WorldPicture);
    }

    private void Prepare(int width, int height)
    {
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height)
            return;
        Release();
        target = Rl.LoadRenderTexture(width, height);
        Rl.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasTarget = true;
    }

    private void Release()
    {
        if (!hasTarget)
            return;
        Rl.UnloadRenderTexture(target);
        hasTarget = false;
    }

    public void Dispose()
    {
        Release();
        smoothing?.Dispose();
        smoothing = null;
        (world as IDisposable)?.Dispose();
    }
}

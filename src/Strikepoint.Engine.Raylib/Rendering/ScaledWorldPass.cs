using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Strikepoint.Engine.Raylib.Rendering;

/// <summary>
/// The render-scale stage around the world pass: below full scale the world is drawn into an
/// off-screen picture of that share of the window's size and stretched over the window with bilinear
/// filtering; the passes after it (the interface, the touch rig) still draw at the window's own
/// resolution. The cheapest way to a higher frame rate on a slow GPU, since the world's pixels are most
/// of the frame's cost. At full scale the world draws straight to the window as before.
/// </summary>
public sealed class ScaledWorldPass(IRenderPass world) : IRenderPass, IDisposable
{
    public const float MinimumScale = 0.25f;

    private RenderTexture2D target;
    private bool hasTarget;
    private float scale = 1f;

    public int Order => world.Order;

    /// <summary>Share of the window's width and height the world is drawn at, 0.25 to 1.</summary>
    public float Scale
    {
        get => scale;
        set => scale = float.IsFinite(value) ? Math.Clamp(value, MinimumScale, 1f) : 1f;
    }

    /// <summary>Size of the off-screen picture the world was drawn into last, or the window's at full scale.</summary>
    public (int Width, int Height) LastWorldSize { get; private set; }

    public void Draw(GameEngine engine, int screenWidth, int screenHeight)
    {
        var width = Math.Max(1, (int)MathF.Round(screenWidth * scale));
        var height = Math.Max(1, (int)MathF.Round(screenHeight * scale));
        if (width >= screenWidth && height >= screenHeight)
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
        // Render textures are stored bottom-up: a negative source height turns the picture the right way.
        Rl.DrawTexturePro(target.Texture, new Rectangle(0f, 0f, width, -height), new Rectangle(0f, 0f, screenWidth, screenHeight),
            Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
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
        (world as IDisposable)?.Dispose();
    }
}

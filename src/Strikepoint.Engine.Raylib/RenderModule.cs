using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Raylib.Profiling;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Strikepoint.Engine.Raylib;

/// <summary>
/// The desktop frame's drawing: in the engine's render hook it begins raylib's drawing, runs every
/// registered <see cref="IRenderPass"/> by <see cref="IRenderPass.Order"/> (ties in the order added),
/// saves a requested screenshot of the finished picture, and ends the drawing, which shows the frame
/// and lets raylib collect the window's input events.
/// </summary>
public sealed class RenderModule : EngineModule
{
    private readonly List<IRenderPass> passes = [];
    /// <summary>Every path asked for since the last frame: two requests in one slow frame both get the picture.</summary>
    private readonly Queue<string> pendingScreenshots = new();
    private bool disposed;

    /// <summary>Draws after every other module's render hook.</summary>
    public override int Order => 1000;

    /// <summary>Raised with the file's path after a screenshot was written.</summary>
    public event Action<string>? ScreenshotSaved;

    public int PassCount => passes.Count;

    /// <summary>Per-stage timing of the frames, off unless a benchmark switches it on.</summary>
    public RenderProfile Profile { get; } = new();

    public void AddPass(IRenderPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        var index = passes.FindIndex(p => p.Order > pass.Order);
        passes.Insert(index < 0 ? passes.Count : index, pass);
    }

    public bool RemovePass(IRenderPass pass) => passes.Remove(pass);

    /// <summary>Saves the next finished frame as a PNG at <paramref name="path"/> (folders are created).</summary>
    public void RequestScreenshot(string path) => pendingScreenshots.Enqueue(Path.GetFullPath(path));

    protected internal override void OnRender()
    {
        Profile.BeginFrame();
        Rl.BeginDrawing();
        try
        {
            var width = Rl.GetScreenWidth();
            var height = Rl.GetScreenHeight();
            for (var i = 0; i < passes.Count; i++)
            {
                passes[i].Draw(Engine, width, height);
                // The world pass marks its own stages.
                if (passes[i] is not Rendering.ScenePass)
                    Profile.Mark(RenderStage.Interface);
            }
            Rlgl.DrawRenderBatchActive();
            if (pendingScreenshots.Count > 0)
                SaveScreenshots();
        }
        finally
        {
            Rl.EndDrawing();
            Profile.Mark(RenderStage.Present);
        }
    }

    private void SaveScreenshots()
    {
        var image = Rl.LoadImageFromScreen();
        try
        {
            while (pendingScreenshots.TryDequeue(out var path))
                Save(image, path);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    private void Save(Raylib_cs.Image image, string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        if (Rl.ExportImage(image, path))
        {
            Log.Info($"Screenshot saved to {path}");
            ScreenshotSaved?.Invoke(path);
        }
        else
        {
            Log.Error($"Screenshot could not be written to {path}");
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposed)
            return;
        disposed = true;
        for (var i = passes.Count - 1; i >= 0; i--)
            (passes[i] as IDisposable)?.Dispose();
        passes.Clear();
    }
}

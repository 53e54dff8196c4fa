/*
 * Drawing starts in Draw, which gives the UI module the screen size and this pass's fonts, lets it
 * lay itself out, then replays each canvas's command list in order. DrawList sets the clip for
 * each command and sends it to DrawTriangles or DrawText. The scissor fields mirror raylib's
 * scissor state from one command to the next, so SetClip touches raylib only on a change. Layout
 * has to precede drawing, because the vertices and text lines read here are its result.
 */
using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.UI;
using EngineColor = Strikepoint.Engine.Graphics.Color;
using RaylibApi = Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;

namespace Strikepoint.Engine.Raylib.UI;

/// <summary>
/// Draws every active canvas over the 3D view, lowest sort order first: the draw lists the
/// interface layout built (textured triangles for images, laid-out lines for text), with the
/// system fonts, canvas-group alpha already in the colours, and scroll masks as scissor rectangles.
/// </summary>
/// <remarks>Nothing is allocated per frame once every picture and font size has been seen.</remarks>
public sealed class UIRenderPass : IRenderPass, IDisposable
{
    /// <summary>
    /// A multiple of three, so that no triangle is split between runs: 768 vertices are 256
    /// triangles, which become 1024 quad corners.
    /// </summary>
    private const int VerticesPerBatch = 3 * 256;

    private readonly UITextureCache textures = new();
    private bool scissorOn;
    /// <summary>
    /// Meaningful only while scissorOn is true.
    /// </summary>
    private PixelRect scissor;

    /// <summary>
    /// The pass takes ownership of the fonts, including those handed in by the caller: Dispose
    /// disposes them.
    /// </summary>
    public UIRenderPass(RaylibFonts? fonts = null) => Fonts = fonts ?? new RaylibFonts();

    public int Order => 100;

    public RaylibFonts Fonts { get; }

    /// <summary>Pictures held on the GPU, for diagnostics.</summary>
    public int TextureCount => textures.Count;

    public void Draw(GameEngine engine, int screenWidth, int screenHeight)
    {
        var ui = engine.GetModule<UISystem>();
        if (ui is null)
            return;
        // Set before the layout, so that text is measured with the same advances DrawText later
        // steps by.
        if (ui.FontMetrics != Fonts)
            ui.FontMetrics = Fonts;
        ui.SetScreenSize(screenWidth, screenHeight);
        ui.UpdateLayout();
        // Comes before any texture lookup of the frame: it moves the frame count that lookups
        // stamp on their entries, and may unload old textures.
        textures.BeginFrame();
        // rlgl only queues geometry, so what is still pending must be drawn under the old depth
        // and culling state before that state changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var canvases = ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
            DrawList(canvases[i].DrawList);
        // Ends a scissor left on by the last command, which would otherwise cut whatever is drawn
        // next.
        SetClip(false, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawList(UIDrawList list)
    {
        var vertices = list.Vertices;
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            SetClip(command.Clipped, command.Clip);
            if (command.Kind == UIDrawKind.Triangles)
                DrawTriangles(vertices.Slice(command.FirstVertex, command.VertexCount), command.Texture);
            else if (command.Text is not null)
                DrawText(command);
        }
    }

    /// <summary>
    /// Triangles go to raylib's batch as quads with the last corner repeated: the batch keeps the
    /// texture of a quad run, as raylib's own shapes rely on.
    /// </summary>
    private void DrawTriangles(ReadOnlySpan<UIVertex> vertices, Graphics.PixelImage? picture)
    {
        // Leaves before the texture lookup, so a picture without a whole triangle is not uploaded.
        if (vertices.Length < 3)
            return;
        // Without a picture, raylib's default white texture lets the vertex colours through
        // unchanged.
        var textureId = picture is null ? Rlgl.GetTextureIdDefault() : textures.Get(picture).Id;
        for (var start = 0; start + 2 < vertices.Length; start += VerticesPerBatch)
        {
            // Rounds down to whole triangles. With 1000 vertices the first run takes 768, and the
            // second takes 231 of the remaining 232; the odd one is dropped.
            var count = Math.Min(VerticesPerBatch, vertices.Length - start) / 3 * 3;
            // Makes room for four corners per triangle before the run begins, flushing the batch
            // if it is too full.
            Rlgl.CheckRenderBatchLimit(count / 3 * 4);
            Rlgl.SetTexture(textureId);
            Rlgl.Begin((int)DrawMode.Quads);
            for (var i = start; i < start + count; i += 3)
            {
                Put(vertices[i]);
                Put(vertices[i + 1]);
                Put(vertices[i + 2]);
                Put(vertices[i + 2]);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>
    /// Colour and texture coordinate come before the position, because rlgl stores the current
    /// values of both when the vertex is added.
    /// </summary>
    private static void Put(in UIVertex v)
    {
        var (r, g, b, a) = v.Color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    private void DrawText(in UIDrawCommand command)
    {
        var text = command.Text!;
        var layout = text.Layout;
        var content = text.Characters;
        var style = layout.Style;
        var pixelSize = layout.PixelSize;
        var font = Fonts.FontFor(style, pixelSize);
        var color = ToRaylib(command.Color);
        var upright = MathF.Abs(command.RotationDegrees) < 0.01f && MathF.Abs(command.Scale - 1f) < 0.001f;
        // The last transform applies first: a glyph is scaled, then turned, then moved to the
        // origin. With origin (100, 50), scale 2 and no rotation, a glyph at (10, 0) lands at
        // (120, 50).
        if (!upright)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(command.Origin.X, command.Origin.Y, 0f);
            Rlgl.Rotatef(command.RotationDegrees, 0f, 0f, 1f);
            Rlgl.Scalef(command.Scale, command.Scale, 1f);
        }
        var lines = layout.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var x = line.X;
            var y = line.Top;
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                int codepoint = content[i];
                if (codepoint != ' ')
                {
                    // Upright text lands on whole pixels so glyphs stay sharp.
                    var at = upright
                        ? new Vector2(MathF.Round(command.Origin.X + x), MathF.Round(command.Origin.Y + y))
                        : new Vector2(x, y);
                    RaylibApi.DrawTextCodepoint(font, codepoint, at, pixelSize, color);
                }
                // Spaces advance too, though nothing is drawn for them. The sum stays unrounded,
                // so whole-pixel placement does not build up an error along the line.
                x += Fonts.Advance(codepoint, pixelSize, style);
            }
        }
        if (!upright)
            Rlgl.PopMatrix();
    }

    private void SetClip(bool clipped, PixelRect clip)
    {
        // While clipping is off the rectangle is ignored, so a run of unclipped commands causes no
        // scissor calls and no batch flushes.
        if (clipped == scissorOn && (!clipped || clip == scissor))
            return;
        if (scissorOn)
            RaylibApi.EndScissorMode();
        scissorOn = clipped;
        scissor = clip;
        if (clipped)
            RaylibApi.BeginScissorMode(clip.X, clip.Y, Math.Max(0, clip.Width), Math.Max(0, clip.Height));
    }

    private static RaylibColor ToRaylib(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RaylibColor(r, g, b, a);
    }

    public void Dispose()
    {
        textures.Dispose();
        Fonts.Dispose();
    }
}

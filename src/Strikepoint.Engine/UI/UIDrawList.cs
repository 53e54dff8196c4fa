using System.Numerics;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.UI;

/// <summary>
/// The finished drawing of one canvas, in order, rebuilt by the layout when the canvas changes.
/// Its buffers are kept and reused, so a steady interface allocates nothing.
/// </summary>
public sealed class UIDrawList
{
    private UIVertex[] vertices = new UIVertex[256];
    private UIDrawCommand[] commands = new UIDrawCommand[32];
    private int vertexCount;
    private int commandCount;
    private int shapeFirstVertex;
    private int shapeFirstCommand;

    public ReadOnlySpan<UIVertex> Vertices => vertices.AsSpan(0, vertexCount);

    public ReadOnlySpan<UIDrawCommand> Commands => commands.AsSpan(0, commandCount);

    /// <summary>Counts every rebuild; a backend can tell a changed list from the one it drew last.</summary>
    public int Version { get; private set; }

    internal void Clear()
    {
        // Commands name their widget and picture: left in the array they would keep a closed scene alive.
        Array.Clear(commands, 0, commandCount);
        vertexCount = 0;
        commandCount = 0;
        Version++;
    }

    internal void AddVertex(Vector2 position, Vector2 uv, Color color)
    {
        if (vertexCount == vertices.Length)
            Array.Resize(ref vertices, vertices.Length * 2);
        vertices[vertexCount++] = new UIVertex(position, uv, color);
    }

    /// <summary>Starts or continues a run of triangles; consecutive runs with the same picture and clip merge.</summary>
    internal void BeginTriangles(PixelImage? texture, bool clipped, PixelRect clip)
    {
        shapeFirstVertex = vertexCount;
        shapeFirstCommand = commandCount;
        if (commandCount > 0)
        {
            ref var last = ref commands[commandCount - 1];
            if (last.Kind == UIDrawKind.Triangles && last.Texture == texture && last.Clipped == clipped && (!clipped || last.Clip == clip)
                && last.FirstVertex + last.VertexCount == vertexCount)
                return;
        }
        AddCommand(new UIDrawCommand(UIDrawKind.Triangles, texture, vertexCount, 0, clipped, clip, null, default, 0f, 1f, Color.White));
    }

    /// <summary>
    /// Closes the open run of triangles at the current vertex count. A shape that lies wholly outside its
    /// clip is taken out again (a scrolled list's rows out of view): nothing of it would be drawn.
    /// </summary>
    internal void EndTriangles()
    {
        ref var last = ref commands[commandCount - 1];
        if (last.Clipped && vertexCount > shapeFirstVertex && Outside(VertexBounds(shapeFirstVertex, vertexCount), last.Clip))
        {
            vertexCount = shapeFirstVertex;
            if (commandCount > shapeFirstCommand)
            {
                commandCount--;
                return;
            }
        }
        last = last with { VertexCount = vertexCount - last.FirstVertex };
    }

    /// <summary>Adds a label; one wholly outside its clip is left out.</summary>
    internal void AddText(Text text, Vector2 origin, float rotationDegrees, float scale, Color color, bool clipped, PixelRect clip)
    {
        if (clipped && Outside(TextBounds(text.Layout, origin, rotationDegrees, scale), clip))
            return;
        AddCommand(new UIDrawCommand(UIDrawKind.Text, null, vertexCount, 0, clipped, clip, text, origin, rotationDegrees, scale, color));
    }

    private static bool Outside(Rect bounds, PixelRect clip) =>
        clip.IsEmpty || bounds.XMax <= clip.X || bounds.XMin >= clip.Right || bounds.YMax <= clip.Y || bounds.YMin >= clip.Bottom;

    private Rect VertexBounds(int first, int end)
    {
        var min = vertices[first].Position;
        var max = min;
        for (var i = first + 1; i < end; i++)
        {
            min = Vector2.Min(min, vertices[i].Position);
            max = Vector2.Max(max, vertices[i].Position);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Window-pixel box around a label's lines, placed as the renderer places them, with room for glyphs that overhang.</summary>
    private static Rect TextBounds(TextLayout layout, Vector2 origin, float rotationDegrees, float scale)
    {
        var lines = layout.Lines;
        if (lines.Count == 0)
            return new Rect(origin.X, origin.Y, 0f, 0f);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            min = Vector2.Min(min, new Vector2(line.X, line.Top));
            max = Vector2.Max(max, new Vector2(line.X + line.Width, line.Top + layout.LineHeight));
        }
        var overhang = new Vector2(layout.PixelSize * 0.5f);
        min -= overhang;
        max += overhang;
        var turn = rotationDegrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(turn);
        Span<Vector2> corners = [min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)];
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var placed = origin + new Vector2(corner.X * cos - corner.Y * sin, corner.X * sin + corner.Y * cos) * scale;
            low = Vector2.Min(low, placed);
            high = Vector2.Max(high, placed);
        }
        return Rect.FromMinMax(low, high);
    }

    private void AddCommand(UIDrawCommand command)
    {
        if (commandCount == commands.Length)
            Array.Resize(ref commands, commands.Length * 2);
        commands[commandCount++] = command;
    }
}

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

    public ReadOnlySpan<UIVertex> Vertices => vertices.AsSpan(0, vertexCount);

    public ReadOnlySpan<UIDrawCommand> Commands => commands.AsSpan(0, commandCount);

    /// <summary>Counts every rebuild; a backend can tell a changed list from the one it drew last.</summary>
    public int Version { get; private set; }

    internal void Clear()
    {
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
        if (commandCount > 0)
        {
            ref var last = ref commands[commandCount - 1];
            if (last.Kind == UIDrawKind.Triangles && last.Texture == texture && last.Clipped == clipped && (!clipped || last.Clip == clip)
                && last.FirstVertex + last.VertexCount == vertexCount)
                return;
        }
        AddCommand(new UIDrawCommand(UIDrawKind.Triangles, texture, vertexCount, 0, clipped, clip, null, default, 0f, 1f, Color.White));
    }

    /// <summary>Closes the open run of triangles at the current vertex count.</summary>
    internal void EndTriangles()
    {
        ref var last = ref commands[commandCount - 1];
        last = last with { VertexCount = vertexCount - last.FirstVertex };
    }

    internal void AddText(Text text, Vector2 origin, float rotationDegrees, float scale, Color color, bool clipped, PixelRect clip) =>
        AddCommand(new UIDrawCommand(UIDrawKind.Text, null, vertexCount, 0, clipped, clip, text, origin, rotationDegrees, scale, color));

    private void AddCommand(UIDrawCommand command)
    {
        if (commandCount == commands.Length)
            Array.Resize(ref commands, commands.Length * 2);
        commands[commandCount++] = command;
    }
}

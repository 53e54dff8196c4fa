using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Levels;

internal sealed partial class LevelGeometry
{
    private const float CapHeight = 0.1f;
    private const float CapOverhang = 0.05f;
    private const float SkirtHeight = 0.22f;
    private const float SkirtOverhang = 0.03f;

    private static readonly Color CapShade = new(0.8f, 0.8f, 0.8f);
    private static readonly Color SkirtShade = new(0.62f, 0.6f, 0.58f);

    /// <summary>
    /// A cap on every wall, cover and sill top and a darker skirt at the foot of walls, in the wall's own
    /// material (darkened through the vertex colour), so the static batcher folds them into the wall's
    /// batch at no extra draw. They have no colliders: a few centimetres that nothing needs to hit.
    /// </summary>
    private void Trims(BlockKind?[,] solids, float floor)
    {
        var builders = new Dictionary<Material, MeshBuilder>();
        foreach (var rectangle in GridRectangles.Merge(solids))
        {
            var (center, size) = Extent(rectangle);
            if (size.Y <= 0.3f || rectangle.Kind.Tag == SurfaceTags.Glass)
                continue;
            if (!builders.TryGetValue(rectangle.Kind.Material, out var builder))
                builders[rectangle.Kind.Material] = builder = new MeshBuilder();
            var top = rectangle.Kind.Top;
            builder.VertexColor = CapShade;
            builder.AddBox(new Vector3(size.X + 2f * CapOverhang, CapHeight, size.Z + 2f * CapOverhang), center with { Y = top - CapHeight * 0.4f });
            if (rectangle.Kind.Bottom < floor - 0.01f && top - floor > 1.5f)
            {
                builder.VertexColor = SkirtShade;
                builder.AddBox(new Vector3(size.X + 2f * SkirtOverhang, SkirtHeight, size.Z + 2f * SkirtOverhang), center with { Y = floor + SkirtHeight * 0.5f });
            }
        }
        foreach (var (material, builder) in builders)
        {
            var trim = Piece(geometry, "Trim", SurfaceTags.Stone, Vector3.Zero);
            trim.AddComponent<MeshRenderer>().Set(builder.Build("wall trims"), material);
        }
    }
}

using System.Numerics;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// How a surface looks: colour × texture × vertex colour, lit by the sun and the ambient light or
/// unlit, plus emission, in one of three blends. Share one instance between renderers: the static
/// batcher merges renderers that use the same instance.
/// </summary>
public sealed class Material
{
    public Material(string name = "material") => Name = name;

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The surface picture, or null for plain colour.</summary>
    public PixelImage? Texture { get; set; }

    /// <summary>Repeats of the texture per texture-coordinate unit (meshes from the builder use 1 per <see cref="MeshBuilder.TileSize"/> metres).</summary>
    public Vector2 Tiling { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    /// <summary>Light the surface gives off itself, added after lighting.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>False: colour shows as is, without sun, ambient or shading.</summary>
    public bool Lit { get; set; } = true;

    public MaterialBlend Blend { get; set; } = MaterialBlend.Opaque;

    /// <summary>Strength of the sun's highlight, 0 for matt surfaces.</summary>
    public float Specular { get; set; }

    /// <summary>Sharpness of the highlight (a Phong exponent).</summary>
    public float Glossiness { get; set; } = 24f;

    /// <summary>Faces seen from behind are drawn too (thin glass, foliage cards).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>The surface throws a shadow: a blob shadow shows only while a renderer of its object casts one.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Shadows may fall on the surface; when false it is drawn over the blob shadows (characters, props on the floor).</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>
    /// The mesh's vertex colours carry baked light instead of a tint: red the share of sunlight that
    /// reaches the vertex, green its ambient occlusion (a level's static geometry). Meshes of other
    /// materials take their light from the light grid under them instead (<see cref="RenderWorld.LightAt"/>).
    /// </summary>
    public bool BakedLight { get; set; }

    public bool IsTransparent => Blend != MaterialBlend.Opaque;

    public override string ToString() => $"Material '{Name}'";
}

/*
 * Keeps one material for each surface kind a weapon part can name, and builds it only when For
 * first asks for it. Later calls reuse the built value, so models share materials and textures.
 */
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Content.Weapons;

/// <summary>The shared materials of the weapon models.</summary>
public static class WeaponMaterials
{
    /// <summary>
    /// The order must match the numeric values of ModelMaterial, since For uses the cast value as
    /// the index. A Lazy runs its factory once, even when several threads ask together.
    /// </summary>
    private static readonly Lazy<Material>[] Materials =
    [
        new(() => new Material("weapon metal")
        {
            Color = new Color(0.36f, 0.38f, 0.42f), Texture = ProceduralTextures.Metal(7, 128), Specular = 0.6f, Glossiness = 40f,
        }),
        new(() => new Material("weapon bright metal")
        {
            Color = new Color(0.78f, 0.78f, 0.76f), Texture = ProceduralTextures.Metal(11, 128), Specular = 0.9f, Glossiness = 60f,
        }),
        new(() => new Material("weapon polymer") { Color = new Color(0.13f, 0.14f, 0.13f), Specular = 0.15f, Glossiness = 10f }),
        new(() => new Material("weapon wood")
        {
            Color = new Color(0.62f, 0.42f, 0.26f), Texture = ProceduralTextures.Wood(5, 128), Specular = 0.25f, Glossiness = 18f,
        }),
        new(() => new Material("weapon lens")
        {
            Color = new Color(0.25f, 0.4f, 0.55f, 0.25f), Blend = MaterialBlend.Alpha, Emission = new Color(0.05f, 0.12f, 0.2f), Specular = 1f, Glossiness = 80f,
        }),
        new(() => new Material("glove") { Color = new Color(0.2f, 0.18f, 0.15f), Specular = 0.05f }),
    ];

    /// <summary>
    /// A ModelMaterial value without an entry in the table throws an index error.
    /// </summary>
    public static Material For(ModelMaterial material) => Materials[(int)material].Value;
}

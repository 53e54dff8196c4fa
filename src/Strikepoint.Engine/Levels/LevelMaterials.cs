using System.Collections.Concurrent;
using System.Numerics;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Levels;

/// <summary>
/// The materials of one level build, one per look (texture, tint and surface), shared by every piece
/// that has that look so that the static batcher merges them. The generated pictures are made once
/// for the process and shared by all levels, since making them takes a moment and the renderer
/// uploads each once; a load makes the ones it will need on worker threads while it builds the rest.
/// </summary>
internal sealed class LevelMaterials
{
    private static readonly ConcurrentDictionary<SurfaceTexture, Lazy<PixelImage>> Pictures = new();

    private readonly Dictionary<(SurfaceTexture, Color?), Material> solids = [];
    private readonly Dictionary<Color, Material> tintedWater = [];

    public Material Glass { get; } = new("level glass")
    {
        Texture = Picture(SurfaceTexture.Glass),
        Blend = MaterialBlend.Alpha,
        Specular = 0.9f,
        Glossiness = 60f,
        DoubleSided = true,
        CastShadows = false,
    };

    public Material Water { get; } = new("level water")
    {
        Texture = Picture(SurfaceTexture.Water),
        Blend = MaterialBlend.Alpha,
        Specular = 1.2f,
        Glossiness = 90f,
        Tiling = new Vector2(0.35f),
        CastShadows = false,
    };

    /// <summary>The water surface, tinted when the level asks.</summary>
    public Material WaterFor(Color? tint)
    {
        if (tint is not { } colour)
            return Water;
        if (!tintedWater.TryGetValue(colour, out var material))
        {
            tintedWater[colour] = material = new Material("level water tinted")
            {
                Texture = Water.Texture,
                Color = colour,
                Blend = MaterialBlend.Alpha,
                Specular = Water.Specular,
                Glossiness = Water.Glossiness,
                Tiling = Water.Tiling,
                CastShadows = false,
            };
        }
        return material;
    }

    /// <summary>The material of a legend entry's solid parts.</summary>
    public Material For(LegendEntry entry) => For(TextureOf(entry), entry.Tint);

    public Material For(SurfaceTexture texture, Color? tint)
    {
        if (solids.TryGetValue((texture, tint), out var material))
            return material;
        material = new Material($"level {texture.ToString().ToLowerInvariant()}{(tint is null ? "" : " tinted")}")
        {
            Texture = texture == SurfaceTexture.Plain ? null : Picture(texture),
            Color = tint ?? Color.White,
            Tiling = new Vector2(TilingOf(texture)),
            Specular = texture == SurfaceTexture.Metal ? 0.6f : texture == SurfaceTexture.Wood ? 0.1f : 0f,
            Glossiness = 30f,
        };
        if (texture == SurfaceTexture.Water)
            material.Specular = 1f;
        solids[(texture, tint)] = material;
        return material;
    }

    /// <summary>The picture a surface shows when its entry names none.</summary>
    public static SurfaceTexture TextureOf(LegendEntry entry) => entry.Texture != SurfaceTexture.Auto ? entry.Texture : entry.Surface switch
    {
        SurfaceTags.Dirt => SurfaceTexture.Dirt,
        SurfaceTags.Metal => SurfaceTexture.Metal,
        SurfaceTags.Wood => SurfaceTexture.Wood,
        SurfaceTags.Glass => SurfaceTexture.Glass,
        _ => SurfaceTexture.Concrete,
    };

    /// <summary>Texture repeats per metre: each picture shows at the size of what it depicts.</summary>
    private static float TilingOf(SurfaceTexture texture) => texture switch
    {
        SurfaceTexture.Brick => 1f,
        SurfaceTexture.Concrete => 0.33f,
        SurfaceTexture.Wood => 0.6f,
        SurfaceTexture.Dirt => 0.25f,
        SurfaceTexture.Grass => 0.2f,
        SurfaceTexture.Water => 0.35f,
        _ => 0.5f,
    };

    public static PixelImage Picture(SurfaceTexture texture)
    {
        var picture = Pictures.GetOrAdd(texture, static t => new Lazy<PixelImage>(() => Make(t)));
        if (picture.IsValueCreated)
            return picture.Value;
        // Made here, or by the worker that is making it already.
        using var phase = LoadPhases.Measure("level textures");
        return picture.Value;
    }

    /// <summary>Makes the pictures of <paramref name="textures"/> not made yet, side by side on worker threads.</summary>
    public static Task Prepare(IReadOnlyCollection<SurfaceTexture> textures)
    {
        var missing = new List<SurfaceTexture>(textures.Count);
        foreach (var texture in textures)
        {
            if (texture != SurfaceTexture.Plain && !(Pictures.TryGetValue(texture, out var made) && made.IsValueCreated) && !missing.Contains(texture))
                missing.Add(texture);
        }
        if (missing.Count == 0)
            return Task.CompletedTask;
        var work = new Task[missing.Count];
        for (var i = 0; i < work.Length; i++)
        {
            var texture = missing[i];
            work[i] = Task.Run(() => Picture(texture));
        }
        return Task.WhenAll(work);
    }

    /// <summary>
    /// The pictures a level shows: its legend's surfaces and its surroundings, the glass and water every
    /// level's materials hold, and the wood and metal of crates and barrels.
    /// </summary>
    public static HashSet<SurfaceTexture> TexturesOf(LevelDefinition level)
    {
        var textures = new HashSet<SurfaceTexture> { SurfaceTexture.Glass, SurfaceTexture.Water, SurfaceTexture.Wood, SurfaceTexture.Metal };
        if (level.Surroundings != SurfaceTexture.Auto)
            textures.Add(level.Surroundings);
        foreach (var entry in level.Legend.Values)
        {
            textures.Add(TextureOf(entry));
            if (entry.Texture != SurfaceTexture.Auto)
                textures.Add(entry.Texture);
        }
        return textures;
    }

    private static PixelImage Make(SurfaceTexture texture) => texture switch
    {
        SurfaceTexture.Brick => ProceduralTextures.Brick(3),
        SurfaceTexture.Metal => ProceduralTextures.Metal(2),
        SurfaceTexture.Wood => ProceduralTextures.Wood(4),
        SurfaceTexture.Dirt => ProceduralTextures.Dirt(6),
        SurfaceTexture.Grass => ProceduralTextures.Grass(8),
        SurfaceTexture.Glass => ProceduralTextures.Glass(9),
        SurfaceTexture.Water => ProceduralTextures.Water(10),
        SurfaceTexture.Checker => ProceduralTextures.Checker(new Color(0.8f, 0.8f, 0.78f), new Color(0.55f, 0.56f, 0.58f)),
        _ => ProceduralTextures.Concrete(5),
    };
}

using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of pictures, keyed by the picture object and uploaded again when its version changes.
/// Surfaces get mipmaps, trilinear filtering and repeat wrapping so that tiled textures stay calm in
/// the distance. When a scene has replaced the previous one, pictures nothing refers to are released.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
    }

    private readonly Dictionary<PixelImage, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public int Count => entries.Count;

    /// <summary>raylib's 1×1 white texture, for materials without a picture.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public unsafe Texture2D Get(PixelImage? image)
    {
        if (image is null)
            return White;
        if (entries.TryGetValue(image, out var entry))
        {
            if (entry.Version != image.Version)
            {
                Rl.UnloadTexture(entry.Texture);
                entry.Texture = Upload(image);
                entry.Version = image.Version;
            }
            return entry.Texture;
        }
        entry = new Entry { Texture = Upload(image), Version = image.Version };
        entries[image] = entry;
        return entry.Texture;
    }

    /// <summary>Releases every picture not in <paramref name="keep"/> (run when a scene has replaced the previous one).</summary>
    public void Retain(HashSet<PixelImage> keep)
    {
        foreach (var (image, entry) in entries)
        {
            if (!keep.Contains(image))
            {
                Rl.UnloadTexture(entry.Texture);
                entries.Remove(image);
            }
        }
    }

    private static unsafe Texture2D Upload(PixelImage image)
    {
        Texture2D texture;
        fixed (byte* pixels = image.Pixels)
        {
            var source = new Image { Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Rl.LoadTextureFromImage(source);
        }
        Rl.GenTextureMipmaps(ref texture);
        Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
        Rl.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            Rl.UnloadTexture(entry.Texture);
        entries.Clear();
    }
}

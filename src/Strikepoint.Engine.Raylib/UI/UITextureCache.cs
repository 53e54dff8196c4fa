/*
 * Get hands out the texture for a picture, calling Upload the first time and Update when the
 * version differs. Both pass the pixels through Bled, which writes into one shared scratch buffer.
 * BeginFrame advances the frame count that Get stamps on entries, and periodically unloads those
 * left unused, so it should run once per frame before the lookups.
 */
using Raylib_cs;
using Strikepoint.Engine.Graphics;
using RaylibApi = Raylib_cs.Raylib;

namespace Strikepoint.Engine.Raylib.UI;

/// <summary>
/// GPU copies of interface pictures: uploaded on first use and again when the picture's version
/// changes; pictures not drawn for a while are let go. Transparent pixels take their neighbours'
/// colour on upload so that smooth scaling shows no dark fringes.
/// </summary>
internal sealed class UITextureCache : IDisposable
{
    /// <summary>
    /// Serves as both the sweep interval and the age limit, so a picture goes 601 to 1200 frames
    /// after its last use. One last used at frame 599 goes at 1200, but one used at 600 is exactly
    /// 600 old then and stays until 1800.
    /// </summary>
    private const int KeepFrames = 600;

    /// <summary>
    /// Keyed by object identity: two pictures with equal pixels get separate textures.
    /// </summary>
    private readonly Dictionary<PixelImage, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<PixelImage> stale = [];
    /// <summary>
    /// Only grows, so it can be longer than the current picture; its contents hold until the next
    /// call to Bled.
    /// </summary>
    private byte[] scratch = [];
    private int frame;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public int LastUsed;
    }

    public int Count => entries.Count;

    public void BeginFrame()
    {
        frame++;
        if (frame % KeepFrames != 0)
            return;
        stale.Clear();
        foreach (var (image, entry) in entries)
        {
            if (frame - entry.LastUsed > KeepFrames)
                stale.Add(image);
        }
        // Removal waits until the enumeration is over, so the dictionary is not changed while it
        // is being walked.
        foreach (var image in stale)
        {
            RaylibApi.UnloadTexture(entries[image].Texture);
            entries.Remove(image);
        }
    }

    public Texture2D Get(PixelImage image)
    {
        if (entries.TryGetValue(image, out var entry))
        {
            if (entry.Version != image.Version)
                Update(image, entry);
            entry.LastUsed = frame;
            return entry.Texture;
        }
        entry = new Entry { Texture = Upload(image), Version = image.Version, LastUsed = frame };
        entries[image] = entry;
        return entry.Texture;
    }

    private void Update(PixelImage image, Entry entry)
    {
        // With the size unchanged the pixels are overwritten in place, keeping the texture's id,
        // filter and wrap; another size needs a new texture.
        if (entry.Texture.Width == image.Width && entry.Texture.Height == image.Height)
            RaylibApi.UpdateTexture(entry.Texture, (ReadOnlySpan<byte>)Bled(image));
        else
        {
            RaylibApi.UnloadTexture(entry.Texture);
            entry.Texture = Upload(image);
        }
        entry.Version = image.Version;
    }

    private unsafe Texture2D Upload(PixelImage image)
    {
        var pixels = Bled(image);
        // The array is pinned while raylib reads it through the pointer. The pixels are on the GPU
        // when the load returns, so the buffer can be reused, and the managed memory must not go
        // to UnloadImage.
        fixed (byte* data = pixels)
        {
            var cpu = new Image
            {
                Data = data,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = RaylibApi.LoadTextureFromImage(cpu);
            RaylibApi.SetTextureFilter(texture, TextureFilter.Bilinear);
            RaylibApi.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    /// <summary>The picture with every clear pixel given the average colour of its visible neighbours (alpha stays 0).</summary>
    private byte[] Bled(PixelImage image)
    {
        // Neighbours are read from the source, not the scratch copy, so a filled pixel never feeds
        // the next one and colour spreads by one pixel only.
        var source = image.Pixels;
        if (scratch.Length < source.Length)
            scratch = new byte[source.Length];
        Array.Copy(source, scratch, source.Length);
        int width = image.Width, height = image.Height;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                if (source[i + 3] != 0)
                    continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = x + dx;
                        var ny = y + dy;
                        // As unsigned, -1 becomes a huge number, so one comparison rejects both
                        // edges.
                        if ((uint)nx >= (uint)width || (uint)ny >= (uint)height)
                            continue;
                        var j = (ny * width + nx) * 4;
                        // Skips the centre pixel as well, as its alpha is 0. Any other alpha
                        // counts equally, whether 1 or 255.
                        if (source[j + 3] == 0)
                            continue;
                        r += source[j];
                        g += source[j + 1];
                        b += source[j + 2];
                        n++;
                    }
                }
                // Two visible neighbours with red 200 and 100 give 150. With none, the pixel keeps
                // its own colour and nothing is divided by zero.
                if (n > 0)
                {
                    scratch[i] = (byte)(r / n);
                    scratch[i + 1] = (byte)(g / n);
                    scratch[i + 2] = (byte)(b / n);
                }
            }
        }
        return scratch;
    }

    /// <summary>
    /// Needs the graphics context to be alive still, since it deletes GPU textures.
    /// </summary>
    public void Dispose()
    {
        foreach (var entry in entries.Values)
            RaylibApi.UnloadTexture(entry.Texture);
        entries.Clear();
    }
}

using Raylib_cs;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.UI;
using RaylibApi = Raylib_cs.Raylib;

namespace Strikepoint.Engine.Raylib.UI;

/// <summary>
/// The interface fonts on the desktop: the system's regular and bold sans-serif (through fontconfig),
/// loaded once per pixel size they are drawn at so that text is crisp, or raylib's built-in font
/// when no system font is found. Also the metrics the layout measures text with.
/// </summary>
/// <remarks>Fonts load on the frame thread after the window exists; the first use of a size loads it.</remarks>
public sealed class RaylibFonts : IFontMetrics, IDisposable
{
    private const int FirstCodepoint = 32;
    private const int LastCodepoint = 255;

    /// <summary>Punctuation and signs beyond Latin-1 that interface texts use.</summary>
    private static readonly int[] Extras = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606];

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string?[] files = new string?[2];
    private readonly Dictionary<int, LoadedFont> loaded = [];
    private bool located;

    private sealed class LoadedFont(Font font, float[] advances, float spacing, bool owned)
    {
        public Font Font { get; } = font;

        public float[] Advances { get; } = advances;

        public float Spacing { get; } = spacing;

        public bool Owned { get; } = owned;
    }

    /// <summary>Advance of a character in pixels at the font's own size.</summary>
    public float Advance(int codepoint, float pixelSize, FontStyle style)
    {
        var font = Get(style, pixelSize);
        return font.Advances[IndexOf(codepoint)] + font.Spacing;
    }

    public float LineHeight(float pixelSize, FontStyle style) => MathF.Round(pixelSize) * 1.15f;

    /// <summary>The raylib font for a style at a pixel size, loading it on first use.</summary>
    public Font FontFor(FontStyle style, float pixelSize) => Get(style, pixelSize).Font;

    /// <summary>Extra pixels raylib adds after each glyph for this font (0 for system fonts).</summary>
    public float SpacingFor(FontStyle style, float pixelSize) => Get(style, pixelSize).Spacing;

    private LoadedFont Get(FontStyle style, float pixelSize)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), 4, 512);
        var key = size * 2 + (style == FontStyle.Bold ? 1 : 0);
        if (loaded.TryGetValue(key, out var font))
            return font;
        font = Load(style, size);
        loaded[key] = font;
        return font;
    }

    private LoadedFont Load(FontStyle style, int size)
    {
        Locate();
        var file = files[style == FontStyle.Bold ? 1 : 0] ?? files[0];
        if (file is not null)
        {
            var font = RaylibApi.LoadFontEx(file, size, Codepoints, Codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                RaylibApi.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new LoadedFont(font, Measure(font, size), 0f, owned: true);
            }
            Log.Warning($"Could not load the font '{file}' at {size} px; the built-in font is used");
        }
        var builtIn = RaylibApi.GetFontDefault();
        return new LoadedFont(builtIn, Measure(builtIn, size), MathF.Max(1f, size / 10f), owned: false);
    }

    private void Locate()
    {
        if (located)
            return;
        located = true;
        files[0] = SystemFonts.Find("sans-serif");
        files[1] = SystemFonts.Find("sans-serif:bold");
        Log.Info(files[0] is null ? "No system font found; text uses the built-in font" : $"Interface fonts: {files[0]}, {files[1] ?? files[0]}");
    }

    /// <summary>Slot of a character in the advance tables: Latin-1 first, then the extras; anything else measures as '?'.</summary>
    private static int IndexOf(int codepoint)
    {
        if (codepoint is >= FirstCodepoint and <= LastCodepoint)
            return codepoint - FirstCodepoint;
        var extra = Array.IndexOf(Extras, codepoint);
        return extra >= 0 ? LastCodepoint - FirstCodepoint + 1 + extra : '?' - FirstCodepoint;
    }

    private static float[] Measure(Font font, int size)
    {
        var advances = new float[LastCodepoint - FirstCodepoint + 1 + Extras.Length];
        var scale = size / (float)Math.Max(1, font.BaseSize);
        for (var c = FirstCodepoint; c <= LastCodepoint; c++)
            advances[c - FirstCodepoint] = AdvanceOf(font, c) * scale;
        for (var i = 0; i < Extras.Length; i++)
            advances[LastCodepoint - FirstCodepoint + 1 + i] = AdvanceOf(font, Extras[i]) * scale;
        return advances;
    }

    private static float AdvanceOf(Font font, int codepoint)
    {
        var glyph = RaylibApi.GetGlyphInfo(font, codepoint);
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : RaylibApi.GetGlyphAtlasRec(font, codepoint).Width;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = FirstCodepoint; c <= 126; c++)
            list.Add(c);
        for (var c = 160; c <= LastCodepoint; c++)
            list.Add(c);
        list.AddRange(Extras);
        return [.. list];
    }

    public void Dispose()
    {
        foreach (var font in loaded.Values)
        {
            if (font.Owned)
                RaylibApi.UnloadFont(font.Font);
        }
        loaded.Clear();
    }
}

namespace Strikepoint.Engine.UI;

/// <summary>
/// Measures glyphs for text layout. Sizes are in pixels; the layout measures at the size text is
/// drawn at on screen, so that wrapping matches what the window shows.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of one character at <paramref name="pixelSize"/>.</summary>
    float Advance(int codepoint, float pixelSize, FontStyle style);

    /// <summary>Distance from one line's top to the next line's top at line spacing 1.</summary>
    float LineHeight(float pixelSize, FontStyle style);
}

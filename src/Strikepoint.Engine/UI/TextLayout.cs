/*
 * Turns a label's characters into positioned lines and keeps the result until an input changes.
 * Update compares its arguments and the label's settings with the stored keys, and on any
 * difference saves them and runs Compute. Compute fixes the pixel size first, because all
 * measuring depends on it, then has Break split the text and finally trims and aligns the lines.
 * Wrapping and alignment work in screen pixels, while the preferred sizes are divided by the scale
 * to give canvas units.
 */
namespace Strikepoint.Engine.UI;

/// <summary>
/// The lines of a text label as last laid out: wrapped, aligned and measured in screen pixels at
/// <see cref="PixelSize"/>. Kept by the label and recomputed only when its text, style, rectangle,
/// scale or font metrics change.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Cleared and refilled in place, so a reference obtained through Lines shows the new lines
    /// after the next recompute.
    /// </summary>
    private readonly List<TextLine> lines = [];
    private Text? keyText;
    private int keyContentVersion = -1;
    private int keyFontSize;
    private FontStyle keyStyle;
    private TextAnchor keyAlignment;
    private HorizontalWrapMode keyHorizontal;
    private VerticalWrapMode keyVertical;
    private float keyLineSpacing;
    private float keyWidth = -1f;
    private float keyHeight = -1f;
    private float keyScale;
    private IFontMetrics? keyMetrics;
    private int keyMetricsVersion = -1;

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Font size in screen pixels the lines were measured at.</summary>
    public float PixelSize { get; private set; }

    /// <summary>Screen pixels per canvas unit the lines were measured for.</summary>
    public float PixelScale { get; private set; } = 1f;

    /// <summary>Height of one line in pixels (line spacing 1).</summary>
    public float LineHeight { get; private set; }

    /// <summary>Width of the widest line with no wrapping, in canvas units.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>Height of all wrapped lines (none dropped), in canvas units.</summary>
    public float PreferredHeight { get; private set; }

    /// <summary>
    /// Null until the first Update.
    /// </summary>
    public IFontMetrics? Metrics => keyMetrics;

    public FontStyle Style => keyStyle;

    internal void Update(Text text, float width, float height, float scale, IFontMetrics metrics, int metricsVersion)
    {
        if (text == keyText && text.ContentVersion == keyContentVersion && text.FontSize == keyFontSize && text.FontStyle == keyStyle && text.Alignment == keyAlignment
            && text.HorizontalOverflow == keyHorizontal && text.VerticalOverflow == keyVertical && text.LineSpacing == keyLineSpacing
            && width == keyWidth && height == keyHeight && scale == keyScale && metrics == keyMetrics && metricsVersion == keyMetricsVersion)
            return;
        // The keys must be stored before Compute runs: it and its helpers read font size, style,
        // wrapping, alignment and spacing from them, not from the label.
        keyText = text;
        keyContentVersion = text.ContentVersion;
        keyFontSize = text.FontSize;
        keyStyle = text.FontStyle;
        keyAlignment = text.Alignment;
        keyHorizontal = text.HorizontalOverflow;
        keyVertical = text.VerticalOverflow;
        keyLineSpacing = text.LineSpacing;
        keyWidth = width;
        keyHeight = height;
        keyScale = scale;
        keyMetrics = metrics;
        keyMetricsVersion = metricsVersion;
        Compute(text.Characters, width * scale, height * scale, scale, metrics);
    }

    private void Compute(ReadOnlySpan<char> content, float maxWidth, float maxHeight, float scale, IFontMetrics metrics)
    {
        lines.Clear();
        PixelScale = scale;
        // Whole pixels, at least 1: size 14 at scale 1.5 measures at 21.
        PixelSize = MathF.Max(1f, MathF.Round(keyFontSize * scale));
        LineHeight = metrics.LineHeight(PixelSize, keyStyle);
        PreferredWidth = NaturalWidth(content, metrics) / scale;
        if (content.Length == 0)
        {
            PreferredHeight = 0f;
            return;
        }
        Break(content, maxWidth, metrics);
        var step = LineHeight * keyLineSpacing;
        // Taken before truncation, so dropped lines still count. With line height 20, step 30,
        // three lines and scale 2 this is (20 + 60) / 2 = 40 units.
        PreferredHeight = (LineHeight + step * (lines.Count - 1)) / scale;
        var kept = lines.Count;
        if (keyVertical == VerticalWrapMode.Truncate)
        {
            // The first line stays even when it is too tall. Half a pixel of slack absorbs
            // rounding: with line height 20, step 30 and height 50, a second line ends at 50 and
            // stays, a third would end at 80 and goes.
            kept = 1;
            while (kept < lines.Count && LineHeight + step * kept <= maxHeight + 0.5f)
                kept++;
            lines.RemoveRange(kept, lines.Count - kept);
        }
        var total = LineHeight + step * (kept - 1);
        // Negative room, when the block is taller than the rectangle, can put the top above the
        // rectangle's edge.
        var top = (maxHeight - total) * keyAlignment.VerticalFromTop();
        var horizontal = keyAlignment.Horizontal();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            lines[i] = line with { X = (maxWidth - line.Width) * horizontal, Top = top + step * i };
        }
    }

    /// <summary>
    /// Greedy wrapping in one pass. With advances of 10 and a width of 35, "ab cd" reaches 40 at
    /// 'c', so "ab" is emitted and 'c' starts the next line.
    /// </summary>
    private void Break(ReadOnlySpan<char> content, float maxWidth, IFontMetrics metrics)
    {
        var wrap = keyHorizontal == HorizontalWrapMode.Wrap;
        var lineStart = 0;
        var lastSpace = -1;
        var width = 0f;
        var i = 0;
        while (i < content.Length)
        {
            var c = content[i];
            if (c == '\n')
            {
                Emit(content, lineStart, i, metrics);
                lineStart = i + 1;
                lastSpace = -1;
                width = 0f;
                i++;
                continue;
            }
            var advance = metrics.Advance(c, PixelSize, keyStyle);
            // Spaces never force a break, and i > lineStart guarantees each wrapped line at least
            // one character; without that, a glyph wider than the rectangle would loop forever.
            if (wrap && c != ' ' && i > lineStart && width + advance > maxWidth)
            {
                if (lastSpace >= lineStart)
                {
                    // The breaking space belongs to neither line; characters already passed after
                    // it are measured again as the new line's start.
                    Emit(content, lineStart, lastSpace, metrics);
                    lineStart = lastSpace + 1;
                    width = Measure(content, lineStart, i, metrics);
                    lastSpace = -1;
                }
                else
                {
                    // No space to break at, so the word itself is split before this character.
                    Emit(content, lineStart, i, metrics);
                    lineStart = i;
                    width = 0f;
                }
                // i stays put, so the same character is tried again on the new line.
                continue;
            }
            if (c == ' ')
                lastSpace = i;
            width += advance;
            i++;
        }
        // Runs even for an empty remainder, so text ending in a newline gets a blank last line.
        Emit(content, lineStart, content.Length, metrics);
    }

    private void Emit(ReadOnlySpan<char> content, int start, int end, IFontMetrics metrics)
    {
        // Trailing spaces stay in the line's Length but not in its Width, so they don't shift
        // centred or right-aligned text.
        var visibleEnd = end;
        while (visibleEnd > start && content[visibleEnd - 1] == ' ')
            visibleEnd--;
        // X and Top are placeholders until Compute aligns the lines.
        lines.Add(new TextLine(start, end - start, 0f, 0f, Measure(content, start, visibleEnd, metrics)));
    }

    private float Measure(ReadOnlySpan<char> content, int start, int end, IFontMetrics metrics)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
            width += metrics.Advance(content[i], PixelSize, keyStyle);
        return width;
    }

    private float NaturalWidth(ReadOnlySpan<char> content, IFontMetrics metrics)
    {
        var widest = 0f;
        var start = 0;
        for (var i = 0; i <= content.Length; i++)
        {
            // The end of the text closes the last paragraph just as a newline would.
            if (i == content.Length || content[i] == '\n')
            {
                var end = i;
                while (end > start && content[end - 1] == ' ')
                    end--;
                widest = MathF.Max(widest, Measure(content, start, end, metrics));
                start = i + 1;
            }
        }
        return widest;
    }
}

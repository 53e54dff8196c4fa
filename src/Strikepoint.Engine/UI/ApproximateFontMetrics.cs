namespace Strikepoint.Engine.UI;

/// <summary>
/// A fixed, deterministic stand-in for a proportional sans-serif font, used where no real font is
/// loaded (the headless host): narrow, normal and wide characters get typical widths.
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static readonly ApproximateFontMetrics Instance = new();

    private ApproximateFontMetrics()
    {
    }

    public float Advance(int codepoint, float pixelSize, FontStyle style)
    {
        var width = codepoint switch
        {
            ' ' => 0.28f,
            'i' or 'l' or 'j' or '.' or ',' or '\'' or '!' or '|' or ':' or ';' or 'I' => 0.28f,
            'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' => 0.38f,
            'm' or 'w' or 'M' or 'W' or '@' or '%' => 0.85f,
            >= 'A' and <= 'Z' => 0.68f,
            >= '0' and <= '9' => 0.56f,
            _ => 0.52f,
        };
        return width * pixelSize * (style == FontStyle.Bold ? 1.06f : 1f);
    }

    public float LineHeight(float pixelSize, FontStyle style) => pixelSize * 1.2f;
}

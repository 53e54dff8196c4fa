using System.Numerics;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.UI;

/// <summary>
/// A text label: <see cref="Content"/> in the system font at <see cref="FontSize"/> (canvas units),
/// wrapped and aligned inside the element's rectangle, with an optional shadow or outline.
/// </summary>
public sealed class Text : Graphic
{
    private string? content = string.Empty;
    private char[] characters = [];
    private int characterCount;
    private int fontSize = 14;
    private FontStyle fontStyle;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    private float lineSpacing = 1f;
    private TextEffect effect;
    private Color effectColor = new(0f, 0f, 0f, 0.5f);
    private Vector2 effectDistance = new(1f, -1f);

    [NonSerialized] private readonly TextLayout layout = new();

    /// <summary>The text shown; null reads back as empty.</summary>
    public string Content
    {
        // A label written through SetCharacters makes its string only when someone reads it.
        get => content ??= new string(characters, 0, characterCount);
        set
        {
            value ??= string.Empty;
            if (Characters.SequenceEqual(value))
                return;
            Store(value);
            content = value;
            SetDirty();
        }
    }

    /// <summary>The characters shown, without making a string of them.</summary>
    public ReadOnlySpan<char> Characters => characters.AsSpan(0, characterCount);

    /// <summary>Raised whenever the shown characters change (layout keys on it).</summary>
    internal int ContentVersion { get; private set; }

    /// <summary>
    /// Shows <paramref name="text"/> without allocating: for labels that change every frame or every
    /// shot (counters, clocks). <see cref="Content"/> makes a string of it only when read.
    /// </summary>
    public void SetCharacters(ReadOnlySpan<char> text)
    {
        if (Characters.SequenceEqual(text))
            return;
        Store(text);
        content = null;
        SetDirty();
    }

    private void Store(ReadOnlySpan<char> text)
    {
        if (characters.Length < text.Length)
            characters = new char[Math.Max(text.Length, characters.Length * 2)];
        text.CopyTo(characters);
        characterCount = text.Length;
        ContentVersion++;
    }

    /// <summary>Font size in canvas units (at least 1).</summary>
    public int FontSize
    {
        get => fontSize;
        set => Change(ref fontSize, Math.Max(1, value));
    }

    public FontStyle FontStyle
    {
        get => fontStyle;
        set => Change(ref fontStyle, value);
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => Change(ref alignment, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => horizontalOverflow;
        set => Change(ref horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => verticalOverflow;
        set => Change(ref verticalOverflow, value);
    }

    /// <summary>Distance between lines as a multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Change(ref lineSpacing, value);
    }

    public TextEffect Effect
    {
        get => effect;
        set => Change(ref effect, value);
    }

    public Color EffectColor
    {
        get => effectColor;
        set => Change(ref effectColor, value);
    }

    /// <summary>Offset of the shadow or outline copies in canvas units, +Y up.</summary>
    public Vector2 EffectDistance
    {
        get => effectDistance;
        set => Change(ref effectDistance, value);
    }

    /// <summary>The lines as of the last layout.</summary>
    public TextLayout Layout => layout;

    /// <summary>Lays the text out now for the current rectangle (the layout does this itself each frame).</summary>
    public TextLayout UpdateLayout()
    {
        var system = UISystem.Of(this);
        var metrics = system?.FontMetrics ?? ApproximateFontMetrics.Instance;
        var scale = Canvas?.ScaleFactor ?? 1f;
        var rect = RectTransform.Rect;
        layout.Update(this, rect.Width, rect.Height, scale, metrics, system?.FontMetricsVersion ?? 0);
        return layout;
    }

    /// <summary>Width the text needs on one line per paragraph, in canvas units.</summary>
    public float PreferredWidth => UpdateLayout().PreferredWidth;

    /// <summary>Height the wrapped text needs at the current width, in canvas units.</summary>
    public float PreferredHeight => UpdateLayout().PreferredHeight;

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetDirty();
    }

    internal override void Populate(UIMeshBuilder builder)
    {
        if (characterCount == 0)
            return;
        UpdateLayout();
        var color = DrawColor;
        if (color.A <= 0f)
            return;
        var rect = RectTransform.Rect;
        var topLeft = new Vector2(rect.XMin, rect.YMax);
        if (effect != TextEffect.None)
        {
            var shade = effectColor with { A = effectColor.A * color.A };
            var pixels = layout.PixelScale;
            var d = new Vector2(effectDistance.X, -effectDistance.Y) * pixels;
            if (effect == TextEffect.Shadow)
            {
                builder.AddText(this, topLeft, d, shade);
            }
            else
            {
                builder.AddText(this, topLeft, d, shade);
                builder.AddText(this, topLeft, new Vector2(d.X, -d.Y), shade);
                builder.AddText(this, topLeft, new Vector2(-d.X, d.Y), shade);
                builder.AddText(this, topLeft, -d, shade);
            }
        }
        builder.AddText(this, topLeft, Vector2.Zero, color);
    }
}

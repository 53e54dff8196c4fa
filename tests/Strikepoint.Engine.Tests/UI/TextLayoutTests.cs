/*
 * Checks how text is broken into lines, aligned, truncated, measured and redrawn. Label installs
 * fixed font metrics, builds a text in the test world and lays it out once, after which tests read
 * the lines from text.Layout. Tests that change the text or its settings afterwards run another
 * layout or step before reading the lines again. Since widths depend only on character count and
 * pixel size, the expected numbers can be worked out by hand.
 */
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Tests.UI;

public sealed class TextLayoutTests : IDisposable
{
    private readonly UIWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Every character is 10 pixels wide at size 20; lines are 20 pixels apart.</summary>
    private sealed class FixedMetrics : IFontMetrics
    {
        /// <summary>
        /// Ignoring the character and style makes width a plain count. The advance still scales
        /// with pixel size, which the scaled-window test relies on.
        /// </summary>
        public float Advance(int codepoint, float pixelSize, FontStyle style) => pixelSize * 0.5f;

        public float LineHeight(float pixelSize, FontStyle style) => pixelSize;
    }

    private Text Label(string content, float width, float height, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        // The metrics go in before the text is created, so its first layout already measures with
        // them.
        world.System.FontMetrics = new FixedMetrics();
        var text = world.Box("label", 0f, 0f, width, height).GameObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Alignment = alignment;
        text.Content = content;
        world.Layout();
        return text;
    }

    /// <summary>
    /// Start and Length index into Content. TrimEnd removes a space left at a break, so
    /// expectations do not depend on which line owns that space.
    /// </summary>
    private static List<string> LinesOf(Text text) =>
        [.. System.Linq.Enumerable.Select(text.Layout.Lines, l => text.Content.Substring(l.Start, l.Length).TrimEnd())];

    /// <summary>
    /// "Kill 7 More" is 11 characters, 110 wide: it fits a width of exactly 110 but breaks at 100.
    /// The 16 letters without a space split after 8 at width 80, and empty text gives no lines at
    /// all.
    /// </summary>
    public static TheoryData<string, float, string[]> Wrapping => new()
    {
        { "Kill 7 More Enemey", 1000f, ["Kill 7 More Enemey"] },
        { "Kill 7 More Enemey", 100f, ["Kill 7", "More", "Enemey"] },
        { "Kill 7 More Enemey", 110f, ["Kill 7 More", "Enemey"] },
        { "Kill 7 More Enemey", 130f, ["Kill 7 More", "Enemey"] },
        { "ACCURACYACCURACY", 80f, ["ACCURACY", "ACCURACY"] },
        { "one\ntwo three", 1000f, ["one", "two three"] },
        { "", 100f, [] },
    };

    [Theory]
    [MemberData(nameof(Wrapping))]
    public void Lines_break_at_spaces_and_inside_words_too_long_for_a_line(string content, float width, string[] expected)
    {
        var text = Label(content, width, 1000f);

        Assert.Equal(expected, LinesOf(text));
    }

    [Fact]
    public void Overflow_keeps_one_line_whatever_the_width()
    {
        world.System.FontMetrics = new FixedMetrics();
        var text = Label("a long objective line", 50f, 100f);
        // The 21 characters need 210 units and the box has 50, so Label's own layout wrapped them.
        // The new mode shows in the lines after the next layout.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        world.Layout();

        Assert.Single(text.Layout.Lines);
    }

    /// <summary>
    /// "88" measures 20 by 20 in a 140 by 100 box. Centred, that leaves (140 − 20) / 2 = 60 and
    /// (100 − 20) / 2 = 40; at the lower right, 120 and 80. Top counts downwards from the upper
    /// edge.
    /// </summary>
    public static TheoryData<TextAnchor, float, float> Alignments => new()
    {
        { TextAnchor.UpperLeft, 0f, 0f },
        { TextAnchor.MiddleCenter, 60f, 40f },
        { TextAnchor.LowerRight, 120f, 80f },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void Alignment_places_the_line_in_the_rectangle(TextAnchor alignment, float x, float top)
    {
        var text = Label("88", 140f, 100f, alignment);

        var line = text.Layout.Lines[0];

        Assert.Equal(x, line.X);
        Assert.Equal(top, line.Top);
    }

    [Fact]
    public void Truncation_drops_lines_below_the_rectangle_but_keeps_the_first()
    {
        // Two words need 50 units, so at width 30 each has its own line. The lines end at 20, 40,
        // 60 and 80, and only two fit in 45. A height of 5 holds not even one, yet the first
        // stays.
        var text = Label("aa bb cc dd", 30f, 45f);
        Assert.Equal(["aa", "bb"], LinesOf(text));

        var tiny = Label("aa bb", 30f, 5f);
        Assert.Equal(["aa"], LinesOf(tiny));
    }

    [Fact]
    public void Line_spacing_and_preferred_sizes_are_in_canvas_units()
    {
        var text = Label("abc\nabcdef", 1000f, 1000f);
        text.LineSpacing = 1.5f;
        world.Layout();

        // The second line starts at 20 × 1.5 = 30. The preferred height is 30 + 20 = 50, so
        // spacing is not added after the last line; the preferred width is that of the longest
        // line, 6 × 10.
        Assert.Equal(30f, text.Layout.Lines[1].Top);
        Assert.Equal(60f, text.PreferredWidth);
        Assert.Equal(50f, text.PreferredHeight);
    }

    [Fact]
    public void The_layout_measures_at_the_drawn_pixel_size_in_a_scaled_window()
    {
        var text = Label("abcd", 1000f, 100f);
        // This window is 1.5 times 1280 × 720, so size 20 is drawn at 30 pixels and four
        // characters take 4 × 15 = 60. The preferred width stays in canvas units: 60 / 1.5 = 40.
        world.System.SetScreenSize(1920, 1080);
        world.Layout();

        Assert.Equal(30f, text.Layout.PixelSize);
        Assert.Equal(60f, text.Layout.Lines[0].Width);
        Assert.Equal(40f, text.PreferredWidth);
    }

    [Fact]
    public void Setting_the_same_text_again_does_not_redraw_the_canvas()
    {
        var text = Label("90 / 30", 200f, 40f);
        // The first step draws the new label, so the version taken next is a settled baseline and
        // a later change in it comes from the text.
        world.Step();
        var version = world.Canvas.DrawList.Version;

        text.Content = "90 / 30";
        world.Step();
        Assert.Equal(version, world.Canvas.DrawList.Version);

        text.Content = "89 / 30";
        world.Step();
        Assert.NotEqual(version, world.Canvas.DrawList.Version);
    }

    [Fact]
    public void Characters_written_without_a_string_lay_out_like_content_and_read_back_as_text()
    {
        var text = Label("", 100f, 1000f);
        Span<char> buffer = stackalloc char[32];
        "Kill 7 More Enemey".AsSpan().CopyTo(buffer);

        // Only the 18 characters written are passed, not the rest of the 32-character buffer. The
        // shorter text set later must replace them completely, with no tail of the longer one
        // left.
        text.SetCharacters(buffer[..18]);
        world.Layout();

        Assert.Equal(["Kill 7", "More", "Enemey"], LinesOf(text));
        Assert.Equal("Kill 7 More Enemey", text.Content);
        text.SetCharacters("120 / 30");
        world.Layout();
        Assert.Equal(["120 / 30"], LinesOf(text));
        text.Content = "done";
        Assert.Equal("done", text.Characters.ToString());
    }

    [Fact]
    public void A_cloned_label_keeps_characters_written_without_a_string()
    {
        var text = Label("", 1000f, 100f);
        text.SetCharacters("90 / 30");
        var copy = Strikepoint.Engine.Objects.EngineObject.Instantiate(text, world.Root.Transform);
        Assert.Equal("90 / 30", copy.Content);
        // The copy must own its characters: writing to it may not show through in the original.
        copy.SetCharacters("89 / 30");
        Assert.Equal("90 / 30", text.Content);
    }
}

/*
 * Turns the text of a level into a checked LevelDefinition. Parse walks the lines once, splits
 * each into tokens and picks a handler by the first word; block handlers read on by themselves and
 * return the index from which the loop continues. Results gather in the fields until the end, so
 * an instance serves for one Parse: a second run would find its settings or legend given twice.
 * The small readers below turn tokens into values, and the error helpers place faults on the line
 * held in lineNumber.
 */
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Levels;

/// <summary>
/// Reads the level text format (see docs/levels.md): settings lines, one legend block, then one block
/// per storey with its grid. Every fault is reported as a <see cref="LevelFormatException"/> at the
/// line and column that show it.
/// </summary>
internal sealed partial class LevelParser
{
    /// <summary>
    /// A new setting needs an entry here as well as a case in Parse: the check for repeats and the
    /// list in the unknown-setting message both use this array.
    /// </summary>
    private static readonly string[] Settings = ["level", "cell", "wall-height", "surroundings", "sun", "ambient", "sky", "fog", "clouds", "horizon", "theme", "dress", "trims", "legend", "storey"];

    private readonly string source;
    private readonly string[] lines;
    private readonly Dictionary<char, LegendEntry> legend = [];
    /// <summary>
    /// The legend's symbols in a fixed order; each must also be a key of legend, which DefaultFloor
    /// indexes without a check.
    /// </summary>
    private readonly List<char> legendOrder = [];
    private readonly List<LevelStorey> storeys = [];
    private readonly HashSet<string> seenSettings = new(StringComparer.Ordinal);
    private string? name;
    private float cellSize = 1f;
    private float wallHeight = 3f;
    private LevelAtmosphere atmosphere = new();
    private SurfaceTexture surroundings = SurfaceTexture.Grass;
    private int legendLine;
    /// <summary>
    /// The line being read, counted from 1. Error reads it, so a loop that consumes lines must set
    /// it before anything can fail.
    /// </summary>
    private int lineNumber;

    public LevelParser(string text, string source)
    {
        this.source = source;
        // "\r\n" goes first; otherwise it would become two line ends and throw off the line
        // numbers. "a\r\nb\rc" gives three lines.
        lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').Split('\n');
    }

    public LevelDefinition Parse()
    {
        for (var i = 0; i < lines.Length; i++)
        {
            lineNumber = i + 1;
            var tokens = Split(lines[i]);
            if (tokens.Count == 0)
                continue;
            var word = tokens[0];
            // Storey and dress lines may repeat, and the legend has its own check that can name
            // the first line. For the other words, Add returns false on the second use.
            if (word.Text is not ("storey" or "legend" or "dress") && !seenSettings.Add(word.Text) && Array.IndexOf(Settings, word.Text) >= 0)
                throw Error(word, $"'{word.Text}' is set twice");
            switch (word.Text)
            {
                case "level":
                    name = Single(tokens, "a name").Text;
                    break;
                case "cell":
                    cellSize = Number(Single(tokens, "a cell size in metres"), 0.25f, 8f, "the cell size");
                    break;
                case "wall-height":
                    wallHeight = Number(Single(tokens, "a height in metres"), 1f, 30f, "the wall height");
                    break;
                case "surroundings":
                    var ground = Single(tokens, "a texture, or 'none'");
                    surroundings = ground.Text == "none" ? SurfaceTexture.Auto : TextureNamed(ground);
                    break;
                case "sun" or "ambient" or "sky" or "fog" or "clouds" or "horizon":
                    // Each of these lines is given the atmosphere read so far, and its result
                    // replaces it.
                    atmosphere = ParseAtmosphere(tokens, atmosphere);
                    break;
                case "theme" or "dress" or "trims":
                    ParseDressing(tokens);
                    break;
                case "legend":
                    if (legendLine > 0)
                        throw Error(word, $"the legend is given twice (first on line {legendLine})");
                    if (storeys.Count > 0)
                        throw Error(word, "the legend must come before the first storey");
                    NoMore(tokens, 1);
                    legendLine = lineNumber;
                    i = ParseLegend(i + 1);
                    break;
                case "storey":
                    if (legendLine == 0)
                        throw Error(word, "a storey needs the legend above it");
                    // ParseStorey returns the index of its 'end' line, and the loop's own step
                    // then moves past it.
                    i = ParseStorey(tokens, i + 1);
                    break;
                default:
                    throw Error(word, $"unknown setting '{word.Text}'; a line starts with one of: {string.Join(", ", Settings)}");
            }
        }
        // With the whole text read, a missing storey is reported at the last line.
        lineNumber = Math.Max(1, lines.Length);
        if (storeys.Count == 0)
            throw Error(1, "the level has no storey: add 'storey 0' followed by its grid rows and 'end'");
        var level = new LevelDefinition(name ?? Path.GetFileNameWithoutExtension(source), source, cellSize, wallHeight, atmosphere,
            legend, storeys) { Surroundings = surroundings, Theme = theme, Dressing = dressing, Trims = trims };
        // Runs before the level is handed out, so a fault thrown here keeps it from the caller.
        new LevelChecks(this, level).Run();
        return level;
    }

    internal string Source => source;

    internal IReadOnlyList<char> LegendOrder => legendOrder;

    /// <summary>
    /// Builds the exception without throwing it; callers write 'throw' themselves, which lets the
    /// compiler see that the path ends there.
    /// </summary>
    internal LevelFormatException ErrorAt(int line, int column, string reason) => new(source, line, column, reason);

    private List<LevelToken> Split(string text) => LevelLine.Split(text, (column, reason) => Error(column, reason));

    private LevelFormatException Error(LevelToken token, string reason) => ErrorAt(lineNumber, token.Column, reason);

    private LevelFormatException Error(int column, string reason) => ErrorAt(lineNumber, column, reason);

    /// <summary>The one value after a setting's name.</summary>
    private LevelToken Single(List<LevelToken> tokens, string expected)
    {
        // Points just past the word, where the value should stand: a lone 'cell' at column 1 gives
        // column 5.
        if (tokens.Count < 2)
            throw Error(tokens[0].EndColumn, $"'{tokens[0].Text}' needs {expected}");
        NoMore(tokens, 2);
        return tokens[1];
    }

    /// <summary>
    /// The count includes the setting's own word; the first token beyond it is reported.
    /// </summary>
    private void NoMore(List<LevelToken> tokens, int count)
    {
        if (tokens.Count > count)
            throw Error(tokens[count], $"unexpected '{tokens[count].Text}' after '{tokens[0].Text}'");
    }

    private float Number(LevelToken token, float min, float max, string what)
    {
        // The invariant culture keeps '.' as the decimal point on every machine. The finite test
        // matters because NaN parses and would slip through the range test below, where both
        // comparisons are false for it.
        if (!float.TryParse(token.Text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var value)
            || !float.IsFinite(value))
            throw Error(token, $"{what} must be a number; '{token.Text}' is not one");
        if (value < min || value > max)
            throw Error(token, $"{what} must lie between {min} and {max}; {token.Text} does not");
        return value;
    }

    private int Whole(LevelToken token, int min, int max, string what)
    {
        if (!int.TryParse(token.Text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value))
            throw Error(token, $"{what} must be a whole number; '{token.Text}' is not one");
        // Both limits are allowed values. Text such as '2.0', or a number too large for an int,
        // has already failed the parse above.
        if (value < min || value > max)
            throw Error(token, $"{what} must lie between {min} and {max}; {token.Text} does not");
        return value;
    }

    private bool YesNo(LevelToken token, string what) => token.Text switch
    {
        "yes" => true,
        "no" => false,
        _ => throw Error(token, $"{what} is 'yes' or 'no', not '{token.Text}'"),
    };

    private Color Colour(LevelToken token)
    {
        var digits = token.Text;
        // The parse only tests the digits and drops its result. '#ff8000' has the seven characters
        // needed, while '#fff' fails on length.
        if (digits.Length != 7 || digits[0] != '#' || !uint.TryParse(digits.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out _))
            throw Error(token, $"a colour is written #RRGGBB; '{token.Text}' is not one");
        return Color.FromHex(digits);
    }

    /// <summary>
    /// The "key value" pairs from <paramref name="start"/> on; every key must be one of
    /// <paramref name="keys"/> and may be given once.
    /// </summary>
    private Dictionary<string, LevelToken> Options(List<LevelToken> tokens, int start, string owner, params string[] keys)
    {
        var options = new Dictionary<string, LevelToken>(StringComparer.Ordinal);
        // Steps over key and value together: in 'storey 1 base 3 floor x', start 2 pairs base with
        // 3 and floor with x. Values stay tokens so that the caller can still report their column.
        // A key at the end of the line has no partner and fails below.
        for (var i = start; i < tokens.Count; i += 2)
        {
            var key = tokens[i];
            if (Array.IndexOf(keys, key.Text) < 0)
            {
                throw Error(key, keys.Length == 0
                    ? $"{owner} takes no settings; '{key.Text}' is not expected"
                    : $"{owner} has no setting '{key.Text}'; it takes: {string.Join(", ", keys)}");
            }
            if (options.ContainsKey(key.Text))
                throw Error(key, $"'{key.Text}' is given twice");
            if (i + 1 >= tokens.Count)
                throw Error(key.EndColumn, $"'{key.Text}' needs a value");
            options[key.Text] = tokens[i + 1];
        }
        return options;
    }
}

/*
 * Reads a level's legend, which gives each one-character grid symbol its meaning. ParseLegend
 * walks the lines, cuts off the symbol, splits the rest into tokens and stores what Entry makes of
 * them. Entry picks the cell kind; Surfaced adds the surface and sizes of built cells, Look the
 * texture and tint, and ParseSpawner the settings of enemy groups. Entries are checked against
 * cellSize and wallHeight as they stand at that moment, so both must be settled before the legend
 * is read.
 */
using Strikepoint.Engine.Levels.Dressing;

namespace Strikepoint.Engine.Levels;

internal sealed partial class LevelParser
{
    /// <summary>
    /// Used for the wording of errors; the switch in Entry does the matching, so a new kind has to
    /// be added in both places.
    /// </summary>
    private static readonly string[] Kinds =
        ["floor", "wall", "cover", "window", "water", "stairs", "ramp", "crate", "barrel", "player", "android", "target", "spawner", "waypoint", "prop", "void"];

    private static readonly string[] Looks = ["texture", "color"];

    /// <summary>Reads legend lines up to "end"; returns the index of the "end" line.</summary>
    private int ParseLegend(int first)
    {
        for (var i = first; i < lines.Length; i++)
        {
            // Error and the new entry's Line both take their position from this field, so it must
            // be set before anything on the line is parsed.
            lineNumber = i + 1;
            var text = lines[i];
            var start = 0;
            while (start < text.Length && char.IsWhiteSpace(text[start]))
                start++;
            if (start == text.Length || text.AsSpan(start).StartsWith("//", StringComparison.Ordinal))
                continue;
            // This test has to come before the symbol is cut off, or "end" would be read as the
            // symbol 'e' with "nd" stuck to it.
            if (text.AsSpan(start).Trim().SequenceEqual("end"))
                return i;
            // Without this check a forgotten "end" would be reported as a symbol 's' that is too
            // long, which hides the real mistake.
            if (start == 0 && text.StartsWith("storey", StringComparison.Ordinal))
                throw Error(1, "the legend needs an 'end' line before the first storey");
            // The symbol is taken raw, before Split sees the line, so a character such as a double
            // quote can be a symbol without opening a quoted text.
            var symbol = text[start];
            var rest = Split(text[(start + 1)..]);
            var tokens = new List<LevelToken>(rest.Count + 1) { new(symbol.ToString(), start + 1) };
            // Split counted columns from just after the symbol, so they are moved back to the
            // whole line. In "# wall Stone", "wall" is at column 2 of the rest and column 3 of the
            // line.
            foreach (var token in rest)
                tokens.Add(token with { Column = token.Column + start + 1 });
            // A first word directly after the symbol means there was no space: in "#wall" the word
            // lands on column 2, which is start + 2.
            if (tokens.Count > 1 && tokens[1].Column == start + 2)
                throw Error(start + 1, $"a legend symbol is one character followed by a space; '{symbol}{tokens[1].Text}' is longer");
            if (legend.TryGetValue(symbol, out var earlier))
                throw Error(start + 1, $"'{symbol}' is already in the legend on line {earlier.Line}");
            // Entry and the helpers below it read tokens[1] unchecked and rely on this test.
            if (tokens.Count < 2)
                throw Error(start + 2, $"'{symbol}' needs a kind: one of {string.Join(", ", Kinds)}");
            legend[symbol] = Entry(symbol, tokens);
            legendOrder.Add(symbol);
        }
        // By now lineNumber is at the last line read, so the error names the legend's own line
        // instead.
        throw ErrorAt(legendLine, 1, "the legend has no 'end' line");
    }

    /// <summary>
    /// Token 0 is the symbol and token 1 the kind, so a kind's own words start at 2 and its named
    /// settings follow the last positional word. Each case fills in just what its kind uses; other
    /// properties keep the defaults of LegendEntry.
    /// </summary>
    private LegendEntry Entry(char symbol, List<LevelToken> tokens)
    {
        var kind = tokens[1];
        var entry = new LegendEntry { Symbol = symbol, Line = lineNumber };
        switch (kind.Text)
        {
            case "floor":
                return Surfaced(entry with { Kind = CellKind.Floor }, tokens, 2, "height");
            case "wall":
                return Surfaced(entry with { Kind = CellKind.Wall }, tokens, 2, "height");
            case "cover":
                return Surfaced(entry with { Kind = CellKind.Cover }, tokens, 2, "height");
            case "window":
                return Surfaced(entry with { Kind = CellKind.Window }, tokens, 2, "height", "sill", "top");
            case "stairs" or "ramp":
                var direction = Positional(tokens, 2, "a direction (north, east, south or west)");
                entry = entry with
                {
                    Kind = kind.Text == "stairs" ? CellKind.Stairs : CellKind.Ramp,
                    Direction = direction.Text switch
                    {
                        "north" => CompassDirection.North,
                        "east" => CompassDirection.East,
                        "south" => CompassDirection.South,
                        "west" => CompassDirection.West,
                        _ => throw Error(direction, $"'{direction.Text}' is not a direction; use north, east, south or west"),
                    },
                };
                // The direction takes position 2, which moves the surface to 3.
                return Surfaced(entry, tokens, 3, "rise");
            case "water":
            {
                // The colour tints the water and not its bed, which LevelGeometry builds untinted.
                // The least depth of 0.3 m keeps the bed under the water's surface, which stands
                // 0.12 m below the floor.
                var o = Options(tokens, 2, "water", "depth", "bed", "color");
                return entry with
                {
                    Kind = CellKind.Water,
                    Depth = o.TryGetValue("depth", out var depth) ? Number(depth, 0.3f, 10f, "the water's depth") : entry.Depth,
                    Surface = o.TryGetValue("bed", out var bed) ? Tag(bed) : SurfaceTags.Dirt,
                    Tint = o.TryGetValue("color", out var color) ? Colour(color) : null,
                };
            }
            case "crate":
            {
                var o = Options(tokens, 2, "a crate", "size", "texture", "color");
                // A given size may not exceed the cell, and the default is cut down to it, so a
                // crate fits even where cells are small.
                return Look(entry with
                {
                    Kind = CellKind.Crate,
                    Surface = SurfaceTags.Wood,
                    Size = o.TryGetValue("size", out var size) ? Number(size, 0.3f, cellSize, "a crate's size") : Math.Min(entry.Size, cellSize),
                }, o);
            }
            case "barrel":
                return Look(entry with { Kind = CellKind.Barrel, Surface = SurfaceTags.Metal }, Options(tokens, 2, "a barrel", "color"));
            case "player" or "android":
            {
                var o = Options(tokens, 2, $"the {kind.Text}", "facing");
                return entry with
                {
                    Kind = kind.Text == "player" ? CellKind.Player : CellKind.Android,
                    Facing = o.TryGetValue("facing", out var facing) ? Number(facing, -360f, 360f, "the facing") : 0f,
                };
            }
            case "target":
                // Called with no setting names and its result dropped, so it serves purely as a
                // check on the rest of the line.
                Options(tokens, 2, "the target");
                return entry with { Kind = CellKind.Target };
            case "prop":
            {
                var name = Positional(tokens, 2, "the prop's name");
                var prop = PropCatalogue.Find(name.Text)
                    ?? throw Error(name, $"unknown prop '{name.Text}'; use one of {string.Join(", ", PropCatalogue.All.Select(k => k.Name))}");
                var o = Options(tokens, 3, "a prop", "facing", "color");
                return entry with
                {
                    Kind = CellKind.Prop,
                    Prop = prop,
                    Facing = o.TryGetValue("facing", out var facing) ? Number(facing, -360f, 360f, "the facing") : 0f,
                    Tint = o.TryGetValue("color", out var color) ? Colour(color) : null,
                };
            }
            case "void":
                Options(tokens, 2, "void");
                return entry with { Kind = CellKind.Void };
            case "spawner":
                return ParseSpawner(entry, tokens);
            case "waypoint":
            {
                var route = Positional(tokens, 2, "the route's name");
                var number = Whole(Positional(tokens, 3, "its number in the route"), 1, 999, "a waypoint's number");
                Options(tokens, 4, "a waypoint");
                return entry with { Kind = CellKind.Waypoint, Route = route.Text, Number = number };
            }
            default:
                throw Error(kind, $"unknown kind '{kind.Text}'; use one of {string.Join(", ", Kinds)}");
        }
    }

    private LegendEntry ParseSpawner(LegendEntry entry, List<LevelToken> tokens)
    {
        var group = Positional(tokens, 2, "the enemy group's name");
        var o = Options(tokens, 3, "a spawner", "quota", "alive", "delay", "hunt", "unlimited", "route", "first", "enemy", "facing");
        var defaults = new SpawnerSettings();
        // With no "enemy" setting this is the default token, whose null Text passes the check and
        // lets the default enemy through below. A missing "hunt" or "unlimited" means false,
        // whatever SpawnerSettings starts with.
        var enemy = o.TryGetValue("enemy", out var kind) ? kind : default;
        if (enemy.Text is not (null or "soldier" or "officer" or "zombie"))
            throw Error(enemy, $"'{enemy.Text}' is not an enemy; use soldier, officer or zombie");
        return entry with
        {
            Kind = CellKind.Spawner,
            Facing = o.TryGetValue("facing", out var facing) ? Number(facing, -360f, 360f, "the facing") : 0f,
            Spawner = new SpawnerSettings
            {
                Group = group.Text,
                Quota = o.TryGetValue("quota", out var quota) ? Whole(quota, 0, 1000, "the quota") : defaults.Quota,
                MostAlive = o.TryGetValue("alive", out var alive) ? Whole(alive, 1, 100, "the most alive at once") : defaults.MostAlive,
                Delay = o.TryGetValue("delay", out var delay) ? Number(delay, 0f, 3600f, "the delay") : defaults.Delay,
                HuntPlayer = o.TryGetValue("hunt", out var hunt) && YesNo(hunt, "hunt"),
                Unlimited = o.TryGetValue("unlimited", out var unlimited) && YesNo(unlimited, "unlimited"),
                Route = o.TryGetValue("route", out var route) ? route.Text : null,
                FirstWaypoint = o.TryGetValue("first", out var first) ? Whole(first, 0, 999, "the first waypoint") : defaults.FirstWaypoint,
                Enemy = enemy.Text ?? defaults.Enemy,
            },
        };
    }

    /// <summary>A surface tag at <paramref name="at"/>, then texture, colour and the kind's own settings.</summary>
    private LegendEntry Surfaced(LegendEntry entry, List<LevelToken> tokens, int at, params string[] own)
    {
        var tag = Tag(Positional(tokens, at, "a surface (Dirt, Metal, Wood, Stone or Glass)"));
        var o = Options(tokens, at + 1, $"'{tokens[1].Text}'", [.. own, .. Looks]);
        entry = entry with { Surface = tag };
        // Floors may be as low as 0.05 m, so that thin steps are possible; the other kinds start
        // at 0.2 m.
        if (o.TryGetValue("height", out var height))
            entry = entry with { Height = Number(height, entry.Kind == CellKind.Floor ? 0.05f : 0.2f, 30f, "the height") };
        if (o.TryGetValue("rise", out var rise))
            entry = entry with { Rise = Number(rise, 0.1f, 30f, "the rise") };
        if (o.TryGetValue("sill", out var sill))
            entry = entry with { Sill = Number(sill, 0f, 30f, "the sill") };
        if (o.TryGetValue("top", out var top))
            entry = entry with { Top = Number(top, 0.1f, 30f, "the top") };
        if (entry.Kind == CellKind.Window)
        {
            // Default sill and top are checked too, so lowering a window's height alone can fail.
            // A top equal to the wall's height is allowed and leaves no room for a lintel.
            var wall = entry.Height ?? wallHeight;
            if (entry.Top <= entry.Sill || entry.Top > wall)
                throw Error(o.GetValueOrDefault("top", tokens[1]), $"a window's top must lie above its sill ({entry.Sill} m) and within its wall ({wall} m)");
        }
        return Look(entry, o);
    }

    private LegendEntry Look(LegendEntry entry, Dictionary<string, LevelToken> o)
    {
        if (o.TryGetValue("texture", out var texture))
            entry = entry with { Texture = TextureNamed(texture) };
        if (o.TryGetValue("color", out var color))
            entry = entry with { Tint = Colour(color) };
        return entry;
    }

    /// <summary>
    /// Enum.TryParse also accepts numbers and, with ignoreCase, capitals; the test for a lower-case
    /// first letter refuses both "3" and "Brick". Auto is refused because it marks an entry that
    /// names no texture. Empty text fails the parse first, so Text[0] is not reached.
    /// </summary>
    private SurfaceTexture TextureNamed(LevelToken token) =>
        Enum.TryParse<SurfaceTexture>(token.Text, ignoreCase: true, out var value) && value != SurfaceTexture.Auto && char.IsLower(token.Text[0])
            ? value
            : throw Error(token, $"unknown texture '{token.Text}'; use brick, concrete, metal, wood, dirt, grass, glass, water, checker or plain");

    /// <summary>
    /// Case counts, so "dirt" is refused where "Dirt" is accepted.
    /// </summary>
    private string Tag(LevelToken token)
    {
        foreach (var tag in SurfaceTags.Solid)
        {
            if (string.Equals(tag, token.Text, StringComparison.Ordinal))
                return tag;
        }
        throw Error(token, $"'{token.Text}' is not a surface; use Dirt, Metal, Wood, Stone or Glass");
    }

    /// <summary>
    /// Returns the token at a fixed place in the line. The message for a missing one quotes
    /// tokens[1], so the list must hold at least two tokens, which ParseLegend makes sure of for
    /// legend lines.
    /// </summary>
    private LevelToken Positional(List<LevelToken> tokens, int index, string expected)
    {
        if (index >= tokens.Count)
            throw Error(tokens[^1].EndColumn, $"'{tokens[1].Text}' needs {expected}");
        return tokens[index];
    }
}

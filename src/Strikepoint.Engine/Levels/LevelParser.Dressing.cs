/*
 * Reads the lines that decorate a level and gathers them in parser fields: one theme, one switch
 * for trims and a list of dress requests. Order matters, since props for walls and open ground
 * need a theme line above them. Nothing is placed here; each request just records its target,
 * count, seed and line.
 */
using Strikepoint.Engine.Levels.Dressing;

namespace Strikepoint.Engine.Levels;

internal sealed partial class LevelParser
{
    private readonly List<DressLine> dressing = [];
    private PropTheme? theme;
    /// <summary>
    /// Trims are on unless the level says "trims no".
    /// </summary>
    private bool trims = true;

    /// <summary>"theme NAME", "trims yes|no" and "dress walls|open|decals N [seed S]".</summary>
    private void ParseDressing(List<LevelToken> tokens)
    {
        var word = tokens[0];
        switch (word.Text)
        {
            case "theme":
                var name = Single(tokens, "a theme: harbour, desert, snow, jungle or city");
                theme = name.Text switch
                {
                    "harbour" => PropTheme.Harbour,
                    "desert" => PropTheme.Desert,
                    "snow" => PropTheme.Snow,
                    "jungle" => PropTheme.Jungle,
                    "city" => PropTheme.City,
                    _ => throw Error(name, $"unknown theme '{name.Text}'; use harbour, desert, snow, jungle or city"),
                };
                break;
            case "trims":
                trims = YesNo(Single(tokens, "'yes' or 'no'"), "trims");
                break;
            default:
                var what = Positional(tokens, 1, "what to dress: walls, open or decals");
                var target = what.Text switch
                {
                    "walls" => DressTarget.Walls,
                    "open" => DressTarget.Open,
                    "decals" => DressTarget.Decals,
                    _ => throw Error(what, $"'dress' places walls, open or decals, not '{what.Text}'"),
                };
                // The target alone decides what counts as a repeat, so a second "dress walls"
                // fails even with another count or seed.
                foreach (var earlier in dressing)
                {
                    if (earlier.Target == target)
                        throw Error(what, $"'dress {what.Text}' is given twice (first on line {earlier.Line})");
                }
                // Decals are exempt because they take no props from the theme.
                if (target != DressTarget.Decals && theme is null)
                    throw Error(what, $"'dress {what.Text}' draws its props from the level's theme: put a 'theme' line above it");
                var count = Whole(Positional(tokens, 2, "how many to place"), 0, 500, "the number to place");
                var o = Options(tokens, 3, $"'dress {what.Text}'", "seed");
                // The lower bound of 0 keeps the cast to ulong below from wrapping a negative seed
                // into a huge one; without a seed the line uses 1.
                var seed = o.TryGetValue("seed", out var s) ? Whole(s, 0, int.MaxValue, "the seed") : 1;
                dressing.Add(new DressLine(target, count, (ulong)seed, lineNumber));
                break;
        }
    }
}

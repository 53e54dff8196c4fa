/*
 * Feeds broken level texts to LevelFile and checks that each is refused with the right place and
 * reason. Two tables drive most of the work: one edits the sample house a single time per case,
 * the other gives small complete texts. Lines and columns count from 1 and point into the edited
 * text, so adding or removing a line in the sample house shifts the expected numbers. The
 * remaining tests cover a flight that must still be accepted, the path shown in errors from Load,
 * and paths that are refused before any parsing.
 */
using Strikepoint.Engine.Levels;

namespace Strikepoint.Engine.Tests.Levels;

/// <summary>Broken levels report the file, the line and column that show the fault, and the reason.</summary>
public sealed class LevelFormatErrorTests
{
    /// <summary>Each case edits one line of the house (find → replace) and names where the fault shows.</summary>
    public static TheoryData<string, string, int, int, string> Edits => new()
    {
        { "cell 1", "cells 1", 3, 1, "unknown setting 'cells'" },
        { "cell 1", "cell one", 3, 6, "must be a number; 'one'" },
        { "cell 1", "cell 20", 3, 6, "between 0.25 and 8" },
        { "wall-height 3", "cell 2", 4, 1, "'cell' is set twice" },
        { "level \"House\"", "level \"House", 2, 7, "no closing quote" },
        { "#fff0dd", "#fff0d", 5, 41, "#RRGGBB" },
        { "intensity 1.2", "brightness 1.2", 5, 21, "the sun has no setting 'brightness'" },
        { "start 20 end 90", "start 20 end 10", 8, 32, "end beyond its start" },
        { "start 20 end 90", "start 20 end", 8, 31, "'end' needs a value" },
        { "start 20 end 90", "start 20 end 90\nclouds cover 2", 9, 14, "the clouds' cover must lie between 0 and 1" },
        { "start 20 end 90", "start 20 end 90\nclouds cover 0.5\nclouds off", 10, 1, "'clouds' is set twice" },
        { "start 20 end 90", "start 20 end 90\nhorizon hills", 9, 9, "the horizon is none, harbor, city, dunes, peaks or canopy, not 'hills'" },
        { "start 20 end 90", "start 20 end 90\nhorizon peaks seed x", 9, 20, "the horizon's seed must be a whole number; 'x'" },
        { "  c  crate", "  cc crate", 19, 3, "one character followed by a space" },
        { "  b  barrel", "  c  barrel", 20, 3, "'c' is already in the legend on line 19" },
        { "  c  crate", "  c  box", 19, 6, "unknown kind 'box'" },
        { "  c  crate", "  c  prop boat", 19, 11, "unknown prop 'boat'; use one of container, bollard" },
        { "  c  crate", "  c  prop", 19, 10, "'prop' needs the prop's name" },
        { "  c  crate", "  c  prop car facing north", 19, 22, "the facing must be a number; 'north'" },
        { "cell 1", "cell 1\ntheme moon", 4, 7, "unknown theme 'moon'" },
        { "cell 1", "cell 1\ndress walls 4", 4, 7, "put a 'theme' line above it" },
        { "cell 1", "cell 1\ntheme city\ndress floors 4", 5, 7, "'dress' places walls, open or decals, not 'floors'" },
        { "cell 1", "cell 1\ntheme city\ndress open 4\ndress open 2", 6, 7, "'dress open' is given twice (first on line 5)" },
        { "cell 1", "cell 1\ntheme city\ndress open many", 5, 12, "the number to place must be a whole number" },
        { "cell 1", "cell 1\ntheme city\ndress open 4 density 2", 5, 14, "'dress open' has no setting 'density'" },
        { "  .  floor Dirt", "  .  floor Mud", 11, 12, "'Mud' is not a surface" },
        { "texture brick", "texture marble", 13, 25, "unknown texture 'marble'" },
        { "stairs north Wood", "stairs up Wood", 18, 13, "'up' is not a direction" },
        { "  ^  stairs north Wood", "  ^  stairs", 18, 12, "needs a direction" },
        { "sill 1 top 2.2", "sill 1 top 3.5", 15, 30, "window's top must lie above its sill" },
        { "hunt yes", "hunt maybe", 25, 52, "'yes' or 'no'" },
        { "enemy zombie", "enemy dragon", 25, 62, "'dragon' is not an enemy" },
        { "  3  waypoint yard 3", "  3  waypoint yard three", 28, 20, "whole number" },
        { "end\n\nstorey 0", "\nstorey 0", 30, 1, "needs an 'end' line before the first storey" },
        { "storey 1 base 3.5", "storey 2 base 3.5", 46, 8, "should be 1" },
        { "base 3.5", "base 1.5", 46, 15, "at least 2 m above storey 0" },
        { "storey 1 base 3.5 floor ,", "storey 1 floor ,", 46, 17, "needs 'base'" },
        { "#c.2...^^,,#", "#c.2..?^^,,#", 38, 7, "'?' is not in the legend" },
        { "#b..n..^^,,#", "#b..\tn..^^,,#", 39, 5, "tabs" },
        { "#b..n..^^,,#", "#b..n..^^,,#" + new string('.', 250), 39, 257, "at most 256 cells wide" },
        { "#b..n..^^,,#", string.Join('\n', Enumerable.Repeat("#b..n..^^,,#", 260)), 288, 1, "at most 256 rows deep" },
        { "#A..T..^^H,#", "#A..T.P^^H,#", 41, 7, "may be placed once; it is already on line 33, column 2" },
        { "  P  player facing 90", "  P  floor Dirt", 1, 1, "no player start" },
        { "#A..T..^^H,#", "#...T..^^H,#", 22, 1, "the android's post 'A' is not placed" },
        { "  2  waypoint yard 2", "  2  waypoint yard 4", 28, 1, "jumps from waypoint 1 to 3" },
        { "  3  waypoint yard 3", "  3  waypoint yard 2", 28, 1, "already has a waypoint 2 ('2' on line 27)" },
        { "route yard first 1", "route dock first 1", 24, 1, "names route 'dock'" },
        { "route yard first 1", "route yard first 3", 24, 1, "has 3 (0 to 2)" },
        { "delay 8 route yard first 1", "delay 8", 24, 1, "neither a route nor 'hunt yes'" },
        { "spawner Hunters", "spawner North", 25, 1, "group 'North' already has its spawner 'S' on line 24" },
        { "         ,,\n         ,,\n         ,,\n         ,,\n         ,,\n         ,,\nend", "         ~,\n         ,,\n         ,,\n         ,,\n         ,,\n         ,,\nend", 52, 10, "water can only lie on the ground storey" },
        { "base 3.5", "base 5", 41, 8, "rise 5 m over 5 cells (45°); at most 40° is walkable, so make it 6 cells long" },
        { "         ,,\n         ,,\n         ,,\n         ,,\nend", "         ,,\n       ,,,,\n         ,,\n         ,,\nend", 55, 8, "covers the stairs of storey 0 below" },
        { "       ,,,,\n         ,,", "        ,,,\n         ,,", 41, 8, "arrive at row 5, column 8 of storey 1, which has no floor there" },
        { "#..S..3..,,#", "#..S..3##,,#", 41, 8, "the stairs climbing north from here start against row 11, column 8, which cannot be walked on" },
        { "#..S..3..,,#", "#..S..3nn,,#", 41, 8, "leave a floor at their foot" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void A_broken_house_names_the_line_column_and_reason(string find, string replace, int line, int column, string reason)
    {
        // The multi-line search texts contain \n, so the house is brought to the same line ends
        // before searching.
        var text = SampleLevels.House.Replace("\r\n", "\n", StringComparison.Ordinal);
        // The text to replace must occur exactly once. Otherwise the edit would change nothing, or
        // would break several places and make the expected line ambiguous.
        Assert.Equal(1, Occurrences(text, find));

        // Assert.Throws accepts this exact exception type and no derived one.
        var error = Assert.Throws<LevelFormatException>(() => LevelFile.Parse(text.Replace(find, replace, StringComparison.Ordinal), "levels/house.level"));

        // The reason is matched in part, so its wording may grow around the quoted words.
        Assert.Contains(reason, error.Reason, StringComparison.Ordinal);
        Assert.Equal((line, column), (error.Line, error.Column));
        Assert.Equal("levels/house.level", error.File);
        // The message begins with the file, line and column in the form file(line,column),
        // followed by the reason.
        Assert.StartsWith($"levels/house.level({line},{column}): ", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The counterpart of the refused case that walls off both columns: a wide flight is usable as
    /// long as one of its columns has walkable floor at its foot.
    /// </summary>
    [Fact]
    public void A_pillar_may_stand_at_the_foot_of_one_column_of_a_wide_flight()
    {
        // The pillar replaces the cell in front of column 7, at row 10, and leaves column 8 open.
        var text = SampleLevels.House.Replace("\r\n", "\n", StringComparison.Ordinal).Replace("#..S..3..,,#", "#..S..3#.,,#", StringComparison.Ordinal);

        // The blocked column still counts as a flight, so there are two as before.
        Assert.Equal(2, LevelFile.Parse(text, "levels/house.level").Flights.Count);
    }

    public static TheoryData<string, int, int, string> Texts => new()
    {
        { "", 1, 1, "no storey" },
        { "storey 0\n.\nend\n", 1, 1, "needs the legend above it" },
        { "legend\n  . floor Dirt\nend\nstorey 0\n.\nend\nlegend\nend\n", 7, 1, "the legend is given twice (first on line 1)" },
        { "legend\n  . floor Dirt\n  P player\nend\nstorey 0\n.P\n", 5, 1, "storey 0 has no 'end' line" },
        { "legend\n  . floor Dirt\n  P player\nend\nstorey 0\nend\n", 6, 1, "storey 0 has no grid rows" },
        { "legend\n  # wall Stone\n  P player\nend\nstorey 0\n#P#\nend\n", 6, 2, "the legend has no floor to put under it" },
        { "legend\n  . floor Dirt\n  ^ ramp east Dirt\n  P player\nend\nstorey 0\nP^^^^.\nend\n", 7, 2, "on the top storey: give the legend's '^' a 'rise'" },
        { "legend\n  . floor Dirt\n  ^ ramp east Dirt rise 2\n  P player\nend\nstorey 0\nP^^.\nend\n", 7, 2, "rise 2 m over 2 cells (45°)" },
        { "legend\n  . floor Dirt\n  P player\nend\nstorey 0 floor P\n.P\nend\n", 5, 16, "'floor' names a floor symbol of the legend; 'P' is not one" },
        { "legend\n  . floor Dirt\n  P player\n  X target extra 1\nend\n", 4, 12, "the target takes no settings" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_broken_small_level_names_the_line_column_and_reason(string text, int line, int column, string reason)
    {
        var error = Assert.Throws<LevelFormatException>(() => LevelFile.Parse(text, "small.level"));

        Assert.Contains(reason, error.Reason, StringComparison.Ordinal);
        Assert.Equal((line, column), (error.Line, error.Column));
    }

    [Fact]
    public void Loading_names_the_file_in_the_error()
    {
        // The random part keeps runs at the same time from using the same file.
        var path = Path.Combine(Path.GetTempPath(), $"broken-{Guid.NewGuid():N}.level");
        // The text is well formed apart from the missing player, so the error comes from parsing
        // and not from opening the file.
        File.WriteAllText(path, "legend\n  . floor Dirt\nend\nstorey 0\n.\nend\n");
        try
        {
            var error = Assert.Throws<LevelFormatException>(() => LevelFile.Load(path));
            // Load must pass on the path exactly as it was given, not just the file's name.
            Assert.Equal(path, error.File);
            Assert.Contains("no player start", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            // Deleting in the finally block removes the file even when an assertion fails.
            File.Delete(path);
        }
    }

    /// <summary>
    /// Counts matches so that the caller can insist on exactly one.
    /// </summary>
    private static int Occurrences(string text, string find)
    {
        var count = 0;
        // The search resumes one character after each match, so overlapping matches count too:
        // "aa" is found twice in "aaa". IndexOf returns -1 when nothing is left, which ends the
        // loop.
        for (var at = text.IndexOf(find, StringComparison.Ordinal); at >= 0; at = text.IndexOf(find, at + 1, StringComparison.Ordinal))
            count++;
        return count;
    }

    /// <summary>
    /// Names without a leading slash are created inside the test's temporary folder; the path with
    /// one is used as it stands.
    /// </summary>
    public static TheoryData<string, string> UnreadablePaths => new()
    {
        { "/dev/zero", "is a character device" },
        { "folder", "is a directory" },
        { "large.level", "more than the 1048576" },
    };

    [Theory]
    [MemberData(nameof(UnreadablePaths))]
    public void A_level_path_that_is_not_a_small_regular_file_is_refused_without_reading_it(string path, string reason)
    {
        // The folder and the large file are made for every case, though each case uses at most one
        // of them.
        using var folder = new Strikepoint.Engine.Tests.Storage.TempFolder();
        Directory.CreateDirectory(folder.File("folder"));
        // Each '#' takes one byte in the file, so its size is one byte over the limit, the
        // smallest that must be refused.
        File.WriteAllText(folder.File("large.level"), new string('#', (int)LevelFile.MaxBytes + 1));
        var full = path.StartsWith('/') ? path : folder.File(path);
        // Systems without this device, such as Windows, leave the case here and count it as
        // passed.
        if (path == "/dev/zero" && !File.Exists(path))
            return;

        // The device delivers bytes without end, so Load has to refuse it by its kind; reading to
        // the end would never finish. The refusal is a plain IOException, not a
        // LevelFormatException, because no text has been parsed.
        var refused = Assert.Throws<IOException>(() => LevelFile.Load(full));

        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
    }
}

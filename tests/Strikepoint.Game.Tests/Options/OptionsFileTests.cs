/*
 * Exercises OptionsFile on real files in a temporary folder: reading, writing, the backup, and
 * what happens to damaged content. Read returns usable options in each case tested, whether the
 * file is missing, broken or holds odd values, while Write reports success as a bool. Format turns
 * options into bytes, which serves here to compare two sets as a whole. Log lines captured by the
 * HeadlessSession show which problems were reported.
 */
using System.Text;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Tests.Options;

public sealed class OptionsFileTests : IDisposable
{
    private readonly HeadlessSession game = new();
    private readonly string folder = Path.Join(Path.GetTempPath(), "strikepoint-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The subfolder is not created by the fixture, so tests that start with Write also require it
    /// to create the missing directories.
    /// </summary>
    private string FilePath => Path.Join(folder, "strikepoint", "options.json");

    public void Dispose()
    {
        game.Dispose();
        // A test that only reads never creates the folder, and deleting a missing one would throw.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_and_no_complaint()
    {
        var options = OptionsFile.Read(FilePath);

        // Comparing the formatted text covers each option that Format writes, and decoding it
        // makes a failure readable. The explicit values below pin the defaults themselves, which
        // this comparison would not notice changing.
        Assert.Equal(Encoding.UTF8.GetString(OptionsFile.Format(new GameOptions())), Encoding.UTF8.GetString(OptionsFile.Format(options)));
        Assert.Equal(100, options.MasterVolume);
        Assert.Equal(144, options.FrameCap);
        Assert.Equal(ViewFieldOfView.DefaultHorizontal, options.FieldOfView);
        Assert.Equal(100, options.HudScale);
        Assert.False(options.Borderless);
        Assert.Equal(Difficulty.Normal, options.Difficulty);
        // A missing file is the normal first start, so nothing at warning level or above may be
        // logged.
        Assert.DoesNotContain(game.LogLines.Lines, line => line.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Every_option_survives_a_write_and_a_read()
    {
        // Zero is used for a volume and for the frame cap, so a reader that took 0 for an absent
        // value would bring the default back and fail.
        var written = new GameOptions
        {
            MasterVolume = 80, MusicVolume = 25, EffectsVolume = 60, InterfaceVolume = 0,
            Borderless = true, VSync = true, FrameCap = 0,
            FieldOfView = 90, FrameCounter = true, HudScale = 150, DamageFlash = 30,
            Difficulty = Difficulty.Hard,
        };

        Assert.True(OptionsFile.Write(FilePath, written));
        var read = OptionsFile.Read(FilePath);

        Assert.Equal(OptionsFile.Format(written), OptionsFile.Format(read));
        // Format is on both sides of the comparison above, so an option it left out would go
        // unnoticed there; these checks read the values directly.
        Assert.Equal(25, read.MusicVolume);
        Assert.Equal(0, read.FrameCap);
        Assert.True(read.Borderless && read.VSync && read.FrameCounter);
        Assert.Equal(Difficulty.Hard, read.Difficulty);
        // Spelled as a name, so a hand edit reads as plainly as the command line.
        Assert.Contains("\"difficulty\": \"hard\"", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_write_keeps_the_first_file_as_the_backup_and_leaves_no_temporary_file()
    {
        // The order matters: the second write has to move the 10 to the backup before 20 takes its
        // place.
        OptionsFile.Write(FilePath, new GameOptions { MusicVolume = 10 });
        OptionsFile.Write(FilePath, new GameOptions { MusicVolume = 20 });

        Assert.Equal(20, OptionsFile.Read(FilePath).MusicVolume);
        // The backup is a complete options file that Read accepts like the main one.
        Assert.Equal(10, OptionsFile.Read(FilePath + ".bak").MusicVolume);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// An empty file counts as unreadable, unlike a missing one. Valid JSON is not enough either:
    /// the root must be an object with nothing after it.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "empty", "" },
        { "not JSON", "musicVolume=25" },
        { "cut short", """{"musicVolume": 2""" },
        { "a list", "[25]" },
        { "text after the object", """{"musicVolume": 25} x""" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_set_aside_with_one_log_line_and_the_defaults_are_used(string name, string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);

        var options = OptionsFile.Read(FilePath);

        // Several cases contain a 25, so the default of 100 shows that no part of a broken file is
        // used.
        Assert.True(options.MusicVolume == 100, name);
        Assert.False(File.Exists(FilePath));
        // The file is renamed with a suffix after "corrupt-", hence the pattern. Exactly one such
        // file may exist, and its content must be untouched so that a player can recover it.
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "options.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var line = Assert.Single(game.LogLines.Lines, entry => entry.Level >= LogLevel.Warning);
        // The single log line has to name the renamed file.
        Assert.Contains(aside, line.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Numbers out of range move to the nearest limit, so 250 becomes 100 and difficulty 7 becomes
    /// Hard, whereas a value of the wrong kind or an unknown name gives the default. 33.6 rounds to
    /// 34, and a frame cap of 100 becomes the offered 120. The picker returns an int so that
    /// volumes and difficulties fit one table, which is why the enum is cast.
    /// </summary>
    public static TheoryData<string, string, Func<GameOptions, int>, int> Entries => new()
    {
        { "a level above 100", """{"musicVolume": 250}""", o => o.MusicVolume, 100 },
        { "a level below 0", """{"masterVolume": -5}""", o => o.MasterVolume, 0 },
        { "a fraction", """{"effectsVolume": 33.6}""", o => o.EffectsVolume, 34 },
        { "a level written as text", """{"musicVolume": "25"}""", o => o.MusicVolume, 100 },
        { "a flag for a number", """{"hudScale": true}""", o => o.HudScale, 100 },
        { "field of view too narrow", """{"fieldOfView": 10}""", o => o.FieldOfView, GameOptions.MinimumFieldOfView },
        { "field of view too wide", """{"fieldOfView": 170}""", o => o.FieldOfView, GameOptions.MaximumFieldOfView },
        { "a frame cap not offered", """{"frameCap": 100}""", o => o.FrameCap, 120 },
        { "a negative frame cap", """{"frameCap": -1}""", o => o.FrameCap, 0 },
        { "HUD scale too large", """{"hudScale": 400}""", o => o.HudScale, GameOptions.MaximumHudScale },
        { "an unknown name beside a good one", """{"brightness": 3, "damageFlash": 40}""", o => o.DamageFlash, 40 },
        { "a nested object beside a good one", """{"extra": {"a": [1, 2]}, "musicVolume": 25}""", o => o.MusicVolume, 25 },
        { "a comment and a trailing comma", "{ /* hand edit */ \"musicVolume\": 25, }", o => o.MusicVolume, 25 },
        { "a byte-order mark", "\uFEFF{\"musicVolume\": 25}", o => o.MusicVolume, 25 },
        { "the difficulty by name", """{"difficulty": "easy"}""", o => (int)o.Difficulty, (int)Difficulty.Easy },
        { "the difficulty in capitals", """{"difficulty": "HARD"}""", o => (int)o.Difficulty, (int)Difficulty.Hard },
        { "a difficulty not offered", """{"difficulty": "brutal"}""", o => (int)o.Difficulty, (int)Difficulty.Normal },
        { "the difficulty as its place", """{"difficulty": 0}""", o => (int)o.Difficulty, (int)Difficulty.Easy },
        { "a difficulty beyond hard", """{"difficulty": 7}""", o => (int)o.Difficulty, (int)Difficulty.Hard },
        { "a difficulty below easy", """{"difficulty": -3}""", o => (int)o.Difficulty, (int)Difficulty.Easy },
        { "a flag for the difficulty", """{"difficulty": true}""", o => (int)o.Difficulty, (int)Difficulty.Normal },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_readable_file_keeps_each_value_in_its_range_and_the_default_for_what_it_cannot_use(string name, string content, Func<GameOptions, int> pick, int expected)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // The encoding adds no byte-order mark of its own, so only the case that spells one out
        // has it.
        File.WriteAllText(FilePath, content, new UTF8Encoding(false));

        var options = OptionsFile.Read(FilePath);

        // The message carries the case name and the value found, which a plain Equal would not
        // show.
        Assert.True(expected == pick(options), $"{name}: {pick(options)}");
        // One unusable value does not make the file corrupt, so it must stay where it is.
        Assert.True(File.Exists(FilePath), name);
    }

    [Fact]
    public void A_failed_write_is_reported_and_the_file_on_disk_is_unchanged()
    {
        OptionsFile.Write(FilePath, new GameOptions { MusicVolume = 10 });
        // A directory at the temporary file's path makes the write fail on any platform, without
        // touching permissions.
        Directory.CreateDirectory(FilePath + ".tmp");

        Assert.False(OptionsFile.Write(FilePath, new GameOptions { MusicVolume = 20 }));

        // The new content never reached the real file, so the 10 of the first write is still read.
        Assert.Equal(10, OptionsFile.Read(FilePath).MusicVolume);
        Assert.Contains(game.LogLines.Lines, line => line.Level == LogLevel.Error && line.Message.Contains(FilePath, StringComparison.Ordinal));
    }
}

/*
 * Covers the settings screen's paired on and off buttons, its aim slider and menu music, then the
 * figures on the score screen and the star count in the header. A click on a setting is followed
 * into the store, the button colours and, for sound and music, the sound manager. The score and
 * header tests store their numbers before the menu opens and compare the exact text shown.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Core;
using Strikepoint.Game.Frontend;

namespace Strikepoint.Game.Tests.Frontend;

public sealed class SettingsAndScoreTests : IDisposable
{
    private readonly MenuFixture game = new();

    public SettingsAndScoreTests() => PlayerPrefs.SetInt(StaticKey.GameFirstRun, 1);

    public void Dispose() => game.Dispose();

    private static Color Colour(Button? button) => button!.GetComponent<Image>()!.Color;

    /// <summary>
    /// Kept out of the constructor because other tests here must store values before the menu
    /// opens.
    /// </summary>
    private void OpenSettings()
    {
        game.OpenMenu();
        game.ClickButton("Settings");
    }

    [Fact]
    public void A_fresh_store_shows_every_choice_on_and_the_slider_in_the_middle()
    {
        OpenSettings();
        var v = game.View;
        foreach (var on in new[] { v.soundOn, v.musicOn, v.graphicHigh, v.autoFireOn })
            Assert.Equal(UpdateUI.SelectedColor, Colour(on));
        foreach (var off in new[] { v.soundOff, v.musicOff, v.graphicLow, v.autoFireOff })
            Assert.Equal(UpdateUI.NotSelectedColor, Colour(off));
        Assert.Equal(0.5f, v.aimSensitivity!.Value);
        Assert.Equal(Color.FromBytes(255, 255, 255, 100), UpdateUI.NotSelectedColor);
    }

    /// <summary>
    /// Each row names the "off" button, the flag it stores and the volume keys that go to 0 or 1
    /// with it. Graphics and auto fire have no volume, so their lists are empty and the Assert.All
    /// checks pass without testing a key.
    /// </summary>
    public static TheoryData<string, string, string[]> Choices => new()
    {
        { "SoundOff", StaticKey.SoundOnOff, [StaticKey.GlobalSoundsVolume, StaticKey.GlobalUISoundsVolume] },
        { "MusicOff", StaticKey.MusicOnOff, [StaticKey.GlobalMusicVolume] },
        { "GraphicsOff", StaticKey.GraphicHighLow, [] },
        { "AutoFireOff", StaticKey.AutoFireOnOff, [] },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Switching_a_choice_off_and_on_stores_it_swaps_the_colours_and_sets_the_volumes(string offButton, string flag, string[] volumes)
    {
        OpenSettings();
        var panel = game.Menu.settingScreen!.Transform.Find("Options")!;
        var off = panel.Find(offButton)!.GameObject.GetComponent<Button>()!;
        // Dropping the last three letters turns "SoundOff" into "Sound", and adding "On" gives the
        // name of the partner button.
        var on = panel.Find(offButton[..^3] + "On")!.GameObject.GetComponent<Button>()!;
        game.Click(off);
        // The default passed in is the opposite of the expected value, here and in the checks
        // below, so a key that was never written cannot pass for a stored one.
        Assert.Equal(0, PlayerPrefs.GetInt(flag, 1));
        Assert.All(volumes, key => Assert.Equal(0f, PlayerPrefs.GetFloat(key, 1f)));
        Assert.Equal(UpdateUI.SelectedColor, Colour(off));
        Assert.Equal(UpdateUI.NotSelectedColor, Colour(on));
        if (flag == StaticKey.SoundOnOff)
        {
            Assert.Equal(0f, SoundManager.GlobalSoundsVolume);
            Assert.Equal(0f, SoundManager.GlobalUISoundsVolume);
        }
        if (flag == StaticKey.MusicOnOff)
            Assert.Equal(0f, SoundManager.GlobalMusicVolume);

        game.Click(on);
        Assert.Equal(1, PlayerPrefs.GetInt(flag, 0));
        Assert.All(volumes, key => Assert.Equal(1f, PlayerPrefs.GetFloat(key, 0f)));
        Assert.Equal(UpdateUI.SelectedColor, Colour(on));
    }

    [Theory]
    [InlineData(0.02f, 0.1f)]
    [InlineData(0.97f, 0.9f)]
    [InlineData(0.35f, 0.35f)]
    [InlineData(0.9f, 0.9f)]
    public void The_sensitivity_is_stored_clamped_and_the_slider_snaps_to_it(float moved, float stored)
    {
        OpenSettings();
        // Setting the value stands for a move of the slider. The result is held between 0.1 and
        // 0.9, so 0.02 becomes 0.1 and 0.97 becomes 0.9, while 0.35 is kept. The slider itself
        // must then show the stored value.
        game.View.aimSensitivity!.Value = moved;
        Assert.Equal(stored, PlayerPrefs.GetFloat(StaticKey.AIMSensitivity), 5);
        Assert.Equal(stored, game.View.aimSensitivity.Value, 5);
    }

    [Fact]
    public void Music_switched_off_silences_the_playing_menu_music_and_on_restores_it_without_restarting()
    {
        OpenSettings();
        AudioClipFiles().PlayBackgroundMusic();
        // The id identifies the playing sound. Finding the same id still playing after off and on
        // shows that only the volume changed and the track was not started again.
        var id = AudioClipFiles().bankgroundMusicFileId;
        game.Menu.MusicOffButtonClicked();
        Assert.Equal(0f, SoundManager.GlobalMusicVolume);
        game.Menu.MusicOnButtonClicked();
        Assert.Equal(1f, SoundManager.GlobalMusicVolume);
        Assert.Equal(id, AudioClipFiles().bankgroundMusicFileId);
        Assert.True(SoundManager.GetAudio(id)!.IsPlaying);
    }

    private static Game.Services.AudioClipFiles AudioClipFiles() => Game.Services.AudioClipFiles.instance!;

    /// <summary>
    /// Whole days are dropped, so the hours run from 00 to 23: 90000 seconds are one day and 3600
    /// seconds, shown as 01:00:00. 3725 is 3600 + 2 * 60 + 5, shown as 01:02:05.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(3725, "01:02:05")]
    [InlineData(86400, "00:00:00")]
    [InlineData(90000, "01:00:00")]
    [InlineData(7260, "02:01:00")]
    public void Play_time_reads_hours_within_the_day_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, UpdateUI.PlayTime(seconds));

    /// <summary>
    /// Accuracy loses its fraction without rounding, so 99.99 reads 99 and 0.5 reads 0. The longest
    /// shot keeps its decimals and gets none when it is whole.
    /// </summary>
    [Theory]
    [InlineData(99.99f, 42.5f, "99", "42.5")]
    [InlineData(0.5f, 30f, "0", "30")]
    [InlineData(67.9f, 0f, "67", "0")]
    public void The_score_screen_truncates_accuracy_and_writes_the_longest_shot_in_general_format(float accuracy, float longest, string accuracyText, string longestText)
    {
        PlayerPrefs.SetFloat(StaticKey.ShotAccuracy, accuracy);
        PlayerPrefs.SetFloat(StaticKey.LongestShot, longest);
        // A negative total is written as it is stored, with its sign.
        PlayerPrefs.SetInt(StaticKey.TotalEnemyKillShot, -3);
        PlayerPrefs.SetInt(StaticKey.TotalMedals, 12);
        game.OpenMenu();
        game.ClickButton("Service Record");
        Assert.Equal(accuracyText, game.View.scoreOverallAccuracyText!.Content);
        Assert.Equal(longestText, game.View.scoreLongestShotDistanceText!.Content);
        Assert.Equal("-3", game.View.scoreTotalKillsText!.Content);
        Assert.Equal("12", game.View.scoreTotalMedalsText!.Content);
        // This test stores no play time, so the one minute shown is supplied by the game.
        Assert.Equal("00:01:00", game.View.scoreTotalTimePlayedText!.Content);
    }

    /// <summary>
    /// The trailing space is part of the expected text, so trimming it in the header would fail
    /// these cases.
    /// </summary>
    [Theory]
    [InlineData(0, "0/105 ")]
    [InlineData(12, "12/105 ")]
    [InlineData(105, "105/105 ")]
    public void The_header_shows_stars_out_of_105_with_the_trailing_space(int stars, string shown)
    {
        PlayerPrefs.SetInt(StaticKey.Star, stars);
        game.OpenMenu();
        Assert.Equal(shown, game.View.menuStarsText!.Content);
    }
}

/*
 * Covers how stored options become sound gains and a camera angle. SoundLevels multiplies
 * percentages with the mutes from the settings screen, and OptionsModule passes the result on to
 * SoundManager and the mixer whenever options are set. ViewFieldOfView converts the horizontal
 * angle chosen by the player into a vertical one for the window's shape, and back.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Core;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Tests.Options;

public sealed class SoundAndViewTests : IDisposable
{
    private readonly HeadlessSession game = new();

    public void Dispose() => game.Dispose();

    // master, music, effects, interface levels; music, sound, interface mutes; expected master, music, effects (and world), interface.
    public static TheoryData<int[], float[], float[]> Products => new()
    {
        { [100, 100, 100, 100], [1f, 1f, 1f], [1f, 1f, 1f, 1f] },
        { [100, 25, 100, 100], [1f, 1f, 1f], [1f, 0.25f, 1f, 1f] },
        { [100, 25, 100, 100], [0f, 1f, 1f], [1f, 0f, 1f, 1f] },
        { [50, 100, 40, 80], [1f, 0f, 0f], [0.5f, 1f, 0f, 0f] },
        { [0, 100, 100, 100], [1f, 1f, 1f], [0f, 1f, 1f, 1f] },
        { [100, 100, 100, 100], [float.NaN, 7f, -1f], [1f, 1f, 1f, 0f] },
    };

    /// <summary>
    /// Mutes act as factors limited to 0 to 1: 7 counts as 1, -1 as 0, and NaN as 1, so a damaged
    /// setting does not silence a group. Master stays a separate gain and is not multiplied into
    /// the others, as the row with 50 shows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Products))]
    public void Each_level_multiplies_with_the_settings_screen_mute_for_its_group(int[] levels, float[] mutes, float[] expected)
    {
        var options = new GameOptions { MasterVolume = levels[0], MusicVolume = levels[1], EffectsVolume = levels[2], InterfaceVolume = levels[3] };

        var gains = SoundLevels.For(options, mutes[0], mutes[1], mutes[2]);

        Assert.Equal(expected[0], gains.Master, 4);
        Assert.Equal(expected[1], gains.Music, 4);
        Assert.Equal(expected[2], gains.Sounds, 4);
        // World sounds have no level of their own and follow the effects level and mute.
        Assert.Equal(expected[2], gains.World, 4);
        Assert.Equal(expected[3], gains.Interface, 4);
    }

    [Fact]
    public void A_change_reaches_the_sound_manager_and_the_mixer_at_once_and_a_held_pause_stays_silent()
    {
        // The mixer has to exist before Set, because its volumes are checked straight after.
        var audio = game.Engine.AddModule(new AudioSystem());
        var options = game.Engine.Module<OptionsModule>();
        PlayerPrefs.SetFloat(StaticKey.GlobalMusicVolume, 1f);

        options.Set(new GameOptions { MasterVolume = 50, MusicVolume = 25, EffectsVolume = 40, InterfaceVolume = 80 });

        Assert.Equal(0.25f, SoundManager.GlobalMusicVolume, 4);
        Assert.Equal(0.4f, SoundManager.GlobalSoundsVolume, 4);
        Assert.Equal(0.8f, SoundManager.GlobalUISoundsVolume, 4);
        Assert.Equal(0.5f, audio.Mixer.MasterVolume, 4);
        Assert.Equal(0.4f, audio.Mixer.WorldVolume, 4);

        options.HoldMusic(true);
        // A change during a hold is kept but not heard: music stays at 0 and comes up at 0.9 only
        // on release.
        options.Set(new GameOptions { MusicVolume = 90 });
        Assert.Equal(0f, SoundManager.GlobalMusicVolume);
        options.HoldMusic(false);
        Assert.Equal(0.9f, SoundManager.GlobalMusicVolume, 4);

        PlayerPrefs.SetFloat(StaticKey.GlobalMusicVolume, 0f);
        // Writing the stored mute does not pass through the options, so they are told to read it
        // again.
        options.ApplySound();
        Assert.Equal(0f, SoundManager.GlobalMusicVolume);
    }

    // option (horizontal degrees at 16:9), window width and height, horizontal angle seen.
    public static TheoryData<int, int, int, float> Shapes => new()
    {
        { 90, 1920, 1080, 90f },
        { 90, 1280, 720, 90f },
        { 60, 1920, 1080, 60f },
        { 110, 1920, 1080, 110f },
        { 90, 2560, 1080, 106.3f },
        { 90, 3840, 1080, 126.9f },
        { 90, 1024, 768, 90f },
        { 90, 1000, 1000, 90f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_field_of_view_is_the_option_at_16_by_9_and_widens_with_wider_windows(int option, int width, int height, float seen)
    {
        var aspect = width / (float)height;
        // Example: 90° at 16:9 gives a half-height of 1 / 1.778 = 0.5625, about 58.7° vertical. At
        // 2560 by 1080 the half-width is 0.5625 * 2.37 = 1.333, which is 106.3° across.
        var vertical = ViewFieldOfView.Vertical(option, aspect);

        Assert.Equal(seen, ViewFieldOfView.Horizontal(vertical, aspect), 1);
        // From 16:9 upwards the vertical angle is fixed and the width grows. Narrower windows keep
        // the horizontal angle instead, so their vertical angle differs and is not compared.
        if (aspect >= ViewFieldOfView.ReferenceAspect)
            Assert.Equal(ViewFieldOfView.Vertical(option, ViewFieldOfView.ReferenceAspect), vertical, 3);
    }

    [Fact]
    public void The_default_option_keeps_the_view_the_game_was_drawn_with_and_a_tall_window_is_capped()
    {
        Assert.InRange(ViewFieldOfView.Vertical(ViewFieldOfView.DefaultHorizontal, 16f / 9f), ViewFieldOfView.DefaultVertical - 1f, ViewFieldOfView.DefaultVertical + 0.5f);
        // Uncapped, 110° at an aspect of 0.3 would need about 156° vertically.
        Assert.Equal(ViewFieldOfView.MaximumVertical, ViewFieldOfView.Vertical(110, 0.3f));
        // An aspect that is not a number falls back to 16:9.
        Assert.Equal(ViewFieldOfView.Vertical(90, 16f / 9f), ViewFieldOfView.Vertical(90, float.NaN));
    }
}

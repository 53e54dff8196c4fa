/*
 * Checks how the sights, hit marker, crosshair and slow motion answer to controls and player
 * state, on a stepped rig with a drawn weapon. Aiming and WithCrosshair build that rig, put their
 * UI objects and settings in through the author callback before the first frame, and then let 2.2
 * seconds run. The tests press controls or set fields, step frames so that the player can react,
 * and read the outcome from the player, the walker or the static Time.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Level;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Player;

/// <summary>The aim button in its three modes and the scope slider flag, the hit marker and slow motion.</summary>
public sealed class PlayerAimTests
{
    private static PlayerRig Aiming(zoomType mode)
    {
        var rig = PlayerRig.Armed(author: r =>
        {
            r.Sights.zoomMode = mode;
            var marker = new GameObject("Hit Marker");
            marker.AddComponent<Image>();
            r.Player.hitmarkerUiObj = marker;
            // 4800 samples at 48000 a second make a sound of 0.1 seconds.
            r.Player.hitMarker = new AudioClip("hit", 48000, 1, new float[4800]);
        });
        rig.Seconds(2.2);
        return rig;
    }

    /// <summary>
    /// Even with 0 seconds the press spans a frame, so the player sees it before the release. The
    /// two frames afterwards let the release take effect before a test reads the result.
    /// </summary>
    private static void Hold(PlayerRig rig, double seconds)
    {
        rig.Press("Zoom");
        rig.Frames(1);
        rig.Seconds(seconds);
        rig.Release("Zoom");
        rig.Frames(2);
    }

    /// <summary>
    /// The delay divides taps, which toggle, from long presses, which aim only while held. At 0 a
    /// release ends the aim, at 999 any press in these tests is a tap, and 0.4 gives both
    /// behaviours.
    /// </summary>
    [Theory]
    [InlineData(zoomType.hold, 0f)]
    [InlineData(zoomType.toggle, 999f)]
    [InlineData(zoomType.both, 0.4f)]
    public void The_aim_mode_sets_how_long_a_tap_may_last(zoomType mode, float delay)
    {
        using var rig = Aiming(mode);
        Assert.Equal(delay, rig.Player.zoomDelay);
    }

    [Fact]
    public void Toggle_mode_zooms_in_on_one_press_and_out_on_the_next()
    {
        using var rig = Aiming(zoomType.toggle);
        Hold(rig, 1.0);
        Assert.True(rig.Player.zoomed);
        Hold(rig, 0.0);
        Assert.False(rig.Player.zoomed);
    }

    [Fact]
    public void Hold_mode_zooms_while_held_and_out_on_the_release()
    {
        using var rig = Aiming(zoomType.hold);
        rig.Press("Zoom");
        rig.Seconds(0.5);
        Assert.True(rig.Player.zoomed);
        rig.Release("Zoom");
        rig.Frames(2);
        Assert.False(rig.Player.zoomed);
    }

    /// <summary>
    /// Hold adds one frame of 1/60 second: 0.3 becomes about 0.32, under the 0.4 delay, so the
    /// sights stay up; 0.6 becomes about 0.62 and the release lowers them.
    /// </summary>
    [Theory]
    [InlineData(0.0, true)]
    [InlineData(0.3, true)]
    [InlineData(0.6, false)]
    public void Both_mode_toggles_on_a_tap_and_holds_on_a_long_press(double held, bool zoomedAfter)
    {
        using var rig = Aiming(zoomType.both);
        Hold(rig, held);
        Assert.Equal(zoomedAfter, rig.Player.zoomed);
    }

    [Fact]
    public void A_running_reload_refuses_the_sights()
    {
        using var rig = Aiming(zoomType.both);
        rig.Sights.reloading = true;
        Hold(rig, 0.0);
        Assert.False(rig.Player.zoomed);
        // The flag is static; the PlayerRig constructor clears it, so a value left by an earlier
        // test cannot decide this check.
        Assert.False(GameController.ShowSlider);
    }

    [Fact]
    public void Crawling_forces_the_sights_down()
    {
        using var rig = Aiming(zoomType.toggle);
        rig.Tap("Prone");
        rig.Seconds(1.0);
        Hold(rig, 0.0);
        Assert.True(rig.Player.zoomed);
        // Lying still allows the sights, as the check above shows; only the crawl lowers them, so
        // Forward stays pressed while the state is read.
        rig.Press("Forward");
        rig.Seconds(0.3);
        Assert.True(rig.Walker.proneMove);
        Assert.False(rig.Player.zoomed);
    }

    [Fact]
    public void A_hit_marker_shows_for_three_tenths_of_a_second_and_a_new_hit_restarts_it()
    {
        using var rig = Aiming(zoomType.both);
        var marker = rig.Player.hitmarkerUiImage!;
        var sound = rig.Player.hitmarkfx!;
        Assert.False(marker.Enabled);
        rig.Player.UpdateHitTime();
        rig.Frames(1);
        Assert.True(marker.Enabled);
        Assert.True(sound.IsPlaying);
        rig.Seconds(0.2);
        // Stopping the sound by hand makes the later IsPlaying check prove that the second hit
        // started it again.
        sound.Stop();
        rig.Player.UpdateHitTime();
        // UpdateHitTime only clears the state; the next frame sets it and replays the sound, which
        // is how a hit restarts a marker already showing.
        Assert.False(rig.Player.hitMarkerState);
        rig.Frames(1);
        Assert.True(rig.Player.hitMarkerState);
        Assert.True(sound.IsPlaying);
        // Now about 0.27 seconds after the second hit but 0.48 after the first, so the marker is
        // visible only if its 0.3 seconds were restarted.
        rig.Seconds(0.25);
        Assert.True(marker.Enabled);
        rig.Seconds(0.1);
        Assert.False(marker.Enabled);
        Assert.False(rig.Player.hitMarkerState);
        Assert.True(rig.Player.hitmarkerUiObj!.ActiveSelf);
        Assert.Equal(0.7f, marker.Color.A, 4);
    }

    [Fact]
    public void Bullet_time_eases_the_clock_down_and_back_with_a_shorter_physics_step()
    {
        using var rig = Aiming(zoomType.both);
        rig.Tap("Bullet Time");
        rig.Seconds(2.0);
        Assert.True(rig.Player.bulletTimeActive);
        Assert.Equal(0.35f, Time.TimeScale, 3);
        // The physics step shrinks with the clock, 0.02 * 0.35 = 0.007, so the number of physics
        // steps per real second stays the same.
        Assert.Equal(0.02f * 0.35f, Time.FixedDeltaTime, 4);
        Assert.Equal(2f, rig.Walker.moveSpeedMult);

        rig.Tap("Bullet Time");
        rig.Seconds(1.0);
        Assert.False(rig.Player.bulletTimeActive);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 5);
        Assert.Equal(1f, rig.Walker.moveSpeedMult);
    }

    [Fact]
    public void A_slow_motion_kill_lasts_its_duration_in_game_time_and_does_not_stack()
    {
        using var rig = Aiming(zoomType.both);
        rig.Player.StartCoroutine(rig.Player.ActivateBulletTime(1f));
        var start = rig.Now;
        rig.Seconds(0.5);
        Assert.True(rig.Player.bulletTimeActive);
        // A second request of 10 seconds arrives while the first is active. Had it stacked or
        // replaced the first, the elapsed game time would leave the range of 1 to 1.15.
        rig.Player.StartCoroutine(rig.Player.ActivateBulletTime(10f));
        rig.Session.StepUntil(() => !rig.Player.bulletTimeActive, 10.0);
        Assert.InRange(rig.Now - start, 1f, 1.15f);
        rig.Seconds(1.0);
        Assert.Equal(1f, Time.TimeScale);
    }

    private static PlayerRig WithCrosshair(Action<PlayerRig>? author = null)
    {
        var rig = PlayerRig.Armed(author: r =>
        {
            var crosshair = new GameObject("Crosshair");
            crosshair.AddComponent<Image>().Color = new Strikepoint.Engine.Graphics.Color(1f, 1f, 1f, 0.8f);
            r.Player.crosshairUiObj = crosshair;
            // Runs last, so a test can override what was set up here and still do so before the
            // first frame.
            author?.Invoke(r);
        });
        rig.Seconds(2.2);
        return rig;
    }

    [Fact]
    public void The_crosshair_hides_during_a_reload_and_while_aiming_and_returns_a_moment_after()
    {
        using var rig = WithCrosshair();
        var image = rig.Player.crosshairUiImage!;
        Assert.True(image.Enabled);
        Assert.Equal(0.8f, image.Color.A, 4);

        rig.Sights.reloading = true;
        rig.Frames(1);
        Assert.False(image.Enabled);
        rig.Sights.reloading = false;
        rig.Frames(1);
        Assert.True(image.Enabled);

        rig.Tap("Zoom");
        rig.Frames(2);
        Assert.False(image.Enabled);
        rig.Tap("Zoom");
        rig.Frames(2);
        Assert.False(rig.Player.zoomed);
        // Leaving the sights does not bring the crosshair back at once, unlike the end of a
        // reload; it needs up to a quarter of a second more.
        Assert.False(image.Enabled);
        rig.Seconds(0.25);
        Assert.True(image.Enabled);
    }

    [Fact]
    public void A_switched_off_crosshair_is_drawn_clear_and_so_is_the_hit_marker()
    {
        using var rig = WithCrosshair(r =>
        {
            r.Player.crosshairEnabled = false;
            var marker = new GameObject("Hit Marker");
            marker.AddComponent<Image>();
            r.Player.hitmarkerUiObj = marker;
        });
        // Switching off works through alpha: the authored 0.8 becomes 0, and the hit marker below
        // gets 0 in place of its usual 0.7.
        Assert.Equal(0f, rig.Player.crosshairUiImage!.Color.A);
        rig.Player.UpdateHitTime();
        rig.Frames(1);
        Assert.Equal(0f, rig.Player.hitmarkerUiImage!.Color.A);
    }
}

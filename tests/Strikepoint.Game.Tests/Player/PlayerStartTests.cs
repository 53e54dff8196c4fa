/*
 * Checks the state the player leaves behind once its start-up has run. Each test prepares the rig,
 * through the author callback or straight after building it, and then steps one frame, which is
 * when start-up reads those settings. Anything set later would miss it.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Player;

/// <summary>What the player sets up before its first frame.</summary>
public sealed class PlayerStartTests
{
    [Fact]
    public void A_level_starts_at_normal_speed_with_the_players_layer_pairs_apart()
    {
        using var rig = new PlayerRig();
        // A stopped clock stands in for one left over by a paused level; start-up has to put it
        // back to 1.
        Time.TimeScale = 0f;
        rig.Frames(1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, rig.Player.initialFixedTime);
        foreach (var (a, b) in new[] { (11, 12), (12, 12), (8, 2), (8, 13), (8, 12), (8, 11), (8, 10) })
            Assert.True(Physics.GetIgnoreLayerCollision(a, b));
        // Layer 11 is the one PlayerRig gives the body; it must still collide with layer 0.
        Assert.False(Physics.GetIgnoreLayerCollision(11, 0));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void Wave_displays_show_only_in_the_wave_game_type(int gameType, bool shown)
    {
        using var rig = new PlayerRig(r =>
        {
            // Written in the callback, once the session exists and before start-up reads the game
            // type.
            PlayerPrefs.SetInt("Game Type", gameType);
            r.Player.waveUiObj = new GameObject("Wave");
            r.Player.warmupUiObj = new GameObject("Warm-up");
        });
        rig.Frames(1);
        Assert.Equal(shown, rig.Player.waveUiObj!.ActiveSelf);
        Assert.Equal(shown, rig.Player.warmupUiObj!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_health_text_starts_at_the_start_health_and_can_be_hidden(bool showHealth)
    {
        using var rig = new PlayerRig(r =>
        {
            r.Player.hitPoints = 150f;
            r.Player.showHealth = showHealth;
            r.Player.healthUiObj = new GameObject("Health");
            r.Player.HealthText = r.Player.healthUiObj.AddComponent<HealthText>();
        });
        rig.Frames(1);
        // The text is filled in even when the display is hidden, because hiding only deactivates
        // the object.
        Assert.Equal("Health : 150", rig.Player.HealthText!.text);
        Assert.Equal(showHealth, rig.Player.healthUiObj!.ActiveSelf);
    }

    [Fact]
    public void Removing_the_packaging_parent_leaves_the_player_parts_at_the_root_and_the_camera_following()
    {
        // PlayerRig turns this option off, and the callback runs after that, so the value set here
        // wins.
        using var rig = new PlayerRig(r => r.Player.removePrefabRoot = true);
        rig.Frames(1);
        Assert.True(rig.Root.IsDestroyed);
        Assert.Null(rig.Body.Transform.Parent);
        Assert.Null(rig.CameraHolder.Transform.Parent);
        Assert.Same(rig.Body, GameObject.Find("FPS Player"));
        rig.Seconds(1.0);
        // A jump of 4 metres shows that the camera still follows the body without a shared parent.
        rig.Place(new Vector3(4f, 1f, 0f));
        rig.Seconds(1.0);
        Assert.Equal(4f, rig.CameraHolder.Transform.Position.X, 2);
        Assert.Equal(0.075f, rig.CameraControl.lerpSpeedAmt, 3);
    }
}

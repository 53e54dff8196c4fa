/*
 * Drives the aiming component through aiming, reloading, weapon changes and movement, and checks
 * what it writes to the two cameras, the look control, the walker's speed and the weapon's pose.
 * Each test starts from Ready, which arms the rig, makes aiming a toggle, fixes the look
 * sensitivity and waits for the first weapon to settle. Values that change smoothly are often
 * checked twice, once on the way and once after enough time to arrive.
 */
using System.Numerics;
using Strikepoint.Game.Content.Weapons;
using Strikepoint.Game.Level;

namespace Strikepoint.Game.Tests.Player;

/// <summary>The aiming component: the view's field of view, look sensitivity, movement, bob scales and weapon pose.</summary>
public sealed class IronsightsTests
{
    /// <summary>
    /// The caller's author runs last, so a test can override the settings made here. Leaving out
    /// owned gives the player no weapons beyond those the rig hands out.
    /// </summary>
    private static PlayerRig Ready(Action<PlayerRig>? author = null, int first = WeaponSetPosition.StarterRifle, int[]? owned = null)
    {
        var rig = PlayerRig.Armed(first, r =>
        {
            // With a toggle one Tap starts aiming and the next Tap ends it; the tests below count
            // on that.
            r.Sights.zoomMode = Strikepoint.Game.Player.zoomType.toggle;
            r.Look.sensitivity = 0.5f * 10f;
            foreach (var position in owned ?? [])
                r.WeaponSet!.WeaponAt(position)!.haveWeapon = true;
            author?.Invoke(r);
        });
        rig.Seconds(2.5);
        return rig;
    }

    [Fact]
    public void Aiming_narrows_the_view_to_the_weapons_zoom_and_letting_go_widens_it_again()
    {
        using var rig = Ready();
        Assert.Equal(75f, rig.ViewCamera.FieldOfView, 1);
        var zoom = rig.InHand.zoomFOV;
        rig.Tap("Zoom");
        rig.Seconds(0.1);
        // A view strictly between the two ends proves that it glides there and does not jump.
        Assert.InRange(rig.ViewCamera.FieldOfView, zoom + 1f, 74f);
        rig.Seconds(0.4);
        Assert.Equal(zoom, rig.ViewCamera.FieldOfView, 1);
        Assert.Equal(rig.ViewCamera.FieldOfView - 20f, rig.WeaponCamera.FieldOfView, 0);
        Assert.Equal(0.09f, rig.Sights.FovSmoothSpeed);

        rig.Tap("Zoom");
        rig.Seconds(0.1);
        Assert.InRange(rig.ViewCamera.FieldOfView, zoom + 1f, 74f);
        rig.Seconds(0.9);
        Assert.Equal(75f, rig.ViewCamera.FieldOfView, 1);
        // The smoothing value is 0.18 on the way out against 0.09 on the way in, so the view
        // widens more slowly and the wait before this is longer.
        Assert.Equal(0.18f, rig.Sights.FovSmoothSpeed);
    }

    [Fact]
    public void The_scope_slider_value_becomes_the_aimed_field_of_view()
    {
        using var rig = Ready(first: WeaponSetPosition.SniperRifle);
        rig.Tap("Zoom");
        rig.Frames(2);
        Assert.True(GameController.ShowSlider);
        // The level controller writes the slider into the weapon in hand every frame while it shows.
        rig.InHand.zoomFOV = 20f;
        rig.Seconds(0.6);
        Assert.Equal(20f, rig.ViewCamera.FieldOfView, 1);
        // 20° less than a 20° scope would be no view at all; the weapon camera keeps a sliver.
        Assert.Equal(5f, rig.WeaponCamera.FieldOfView, 1);
        // Changing the value while still aiming shows that the view keeps following the weapon's
        // zoomFOV, and does not just read it when aiming starts.
        rig.InHand.zoomFOV = 35f;
        rig.Seconds(0.6);
        Assert.Equal(35f, rig.ViewCamera.FieldOfView, 1);
    }

    [Fact]
    public void A_reload_drops_the_sights_and_the_view_returns_to_the_default()
    {
        using var rig = Ready();
        // Fires for half a second first, so that the magazine has room for the reload asked for
        // later.
        rig.Press("Fire");
        rig.Seconds(0.5);
        rig.Release("Fire");
        rig.Seconds(0.3);
        rig.Tap("Zoom");
        rig.Seconds(0.6);
        // Confirms that the sights are up before the reload; otherwise finding them down
        // afterwards would prove nothing.
        Assert.True(rig.Player.zoomed);
        rig.Tap("Reload");
        rig.Seconds(0.1);
        Assert.True(rig.Sights.reloading);
        Assert.False(rig.Player.zoomed);
        rig.Seconds(1.0);
        Assert.Equal(75f, rig.ViewCamera.FieldOfView, 1);
    }

    [Fact]
    public void Aiming_lowers_the_look_sensitivity_by_the_weapons_zoom_sensitivity()
    {
        using var rig = Ready();
        Assert.Equal(5f, rig.Look.sensitivityAmt);
        rig.Tap("Zoom");
        rig.Frames(2);
        Assert.Equal(0.3f, rig.InHand.zoomSensitivity);
        // The weapon's factor multiplies the base sensitivity: 5 x 0.3 = 1.5. Leaving the sights
        // restores exactly 5, so the factor does not pile up.
        Assert.Equal(1.5f, rig.Look.sensitivityAmt, 4);
        rig.Tap("Zoom");
        rig.Frames(2);
        Assert.Equal(5f, rig.Look.sensitivityAmt);
    }

    /// <summary>
    /// The button is pressed as usual, but with nothing in hand both the view and the look
    /// sensitivity keep their hip values.
    /// </summary>
    [Fact]
    public void Empty_hands_never_reach_the_sights()
    {
        using var rig = Ready(first: WeaponSetPosition.EmptyHands);
        rig.Tap("Zoom");
        rig.Seconds(0.6);
        Assert.Equal(75f, rig.ViewCamera.FieldOfView, 1);
        Assert.Equal(5f, rig.Look.sensitivityAmt);
    }

    [Fact]
    public void Aiming_waits_until_a_freshly_drawn_weapon_is_ready()
    {
        using var rig = Ready(owned: [WeaponSetPosition.Pistol]);
        rig.Tap("Select Weapon 2");
        rig.Seconds(0.3);
        Assert.Equal(WeaponSetPosition.Pistol, rig.WeaponSet!.currentWeapon);
        Assert.True(rig.WeaponSet.switching);
        rig.Tap("Zoom");
        // The weapon is ready at the moment of the switch plus its own ready time. The aim is
        // asked for earlier, while the switch is still running.
        var ready = rig.WeaponSet.switchTime + rig.InHand.readyTimeAmt;
        Assert.True(rig.InHand.readyTimeAmt > 0.1f);
        // Stops within the last 0.03 s before that moment, about two frames. The player already
        // counts as aiming while the view is still at 75; a second later it has reached the
        // weapon's zoom.
        rig.Session.StepUntil(() => rig.Now > ready - 0.03f, 2.0);
        Assert.True(rig.Player.zoomed);
        Assert.Equal(75f, rig.ViewCamera.FieldOfView, 1);
        rig.Seconds(1.0);
        Assert.Equal(WeaponSetPosition.Pistol, rig.WeaponSet.currentWeapon);
        Assert.Equal(rig.InHand.zoomFOV, rig.ViewCamera.FieldOfView, 1);
    }

    [Fact]
    public void Sprinting_widens_the_view()
    {
        using var rig = Ready();
        rig.Press("Forward");
        rig.Tap("Sprint");
        rig.Seconds(1.0);
        Assert.True(rig.Walker.sprintActive);
        // Sprinting adds 10 degrees to the default view of 75.
        Assert.Equal(85f, rig.ViewCamera.FieldOfView, 1);
    }

    [Fact]
    public void Walking_at_the_sights_slows_to_sixty_percent()
    {
        using var rig = Ready();
        rig.Tap("Zoom");
        rig.Press("Forward");
        rig.Seconds(3.0);
        Assert.True(rig.Walker.zoomSpeed);
        // The walking speed of 4 drops to 2.4 at the sights. The long waits let the body reach a
        // steady speed before each reading.
        Assert.Equal(4f * 0.6f, rig.GroundSpeed, 1);
        rig.Tap("Zoom");
        rig.Seconds(1.5);
        Assert.Equal(4f, rig.GroundSpeed, 1);
    }

    [Fact]
    public void The_bob_scales_follow_the_movement_state()
    {
        using var rig = Ready(r =>
        {
            // Each state gets its own pair of numbers, so a match tells which state the component
            // has chosen.
            r.Sights.walkPositionBob = new Vector2(0.5f, 0.6f);
            r.Sights.zoomPositionBob = new Vector2(0.1f, 0.2f);
            r.Sights.sprintPositionBob = new Vector2(1.5f, 1.8f);
            r.Sights.crouchPositionBob = new Vector2(0.3f, 0.3f);
        });
        Assert.Equal(new Vector2(0.5f, 0.6f), rig.Sights.camPositionBobAmt);
        Assert.Equal(rig.InHand.walkBobPosition, rig.Sights.weapPositionBobAmt);

        rig.Tap("Zoom");
        rig.Seconds(0.5);
        Assert.Equal(new Vector2(0.1f, 0.2f), rig.Sights.camPositionBobAmt);
        Assert.Equal(rig.InHand.zoomBobPosition, rig.Sights.weapPositionBobAmt);

        // Leaves the sights before sprinting, so the aimed scales are out of the way when the
        // sprinting ones are checked.
        rig.Tap("Zoom");
        rig.Frames(2);
        rig.Press("Forward");
        rig.Tap("Sprint");
        rig.Seconds(0.5);
        Assert.True(rig.Walker.sprintActive);
        Assert.Equal(new Vector2(1.5f, 1.8f), rig.Sights.camPositionBobAmt);

        // Forward is let go before crouching, so that the crouched scales are read without the
        // sprint's movement.
        rig.Release("Forward");
        rig.Tap("Crouch");
        rig.Seconds(0.5);
        Assert.Equal(new Vector2(0.3f, 0.3f), rig.Sights.camPositionBobAmt);
    }

    [Fact]
    public void The_weapon_moves_from_its_hip_position_to_its_sights()
    {
        using var rig = Ready();
        var weapon = rig.InHand;
        var hip = new Vector3(weapon.unzoomXPosition, weapon.unzoomYPosition, weapon.unzoomZPosition);
        var sights = new Vector3(weapon.zoomXPosition, weapon.zoomYPosition, weapon.zoomZPosition);
        // The computed pose must match the hip and sight positions to a thousandth. The weapon's
        // own transform, checked last, may differ by up to 0.05.
        Assert.True(Vector3.Distance(hip, rig.Sights.newPos) < 1e-3f);
        rig.Tap("Zoom");
        rig.Seconds(1.0);
        Assert.True(Vector3.Distance(sights, rig.Sights.newPos) < 1e-3f);
        Assert.True(Vector3.Distance(sights, weapon.Transform.LocalPosition) < 0.05f);
    }
}

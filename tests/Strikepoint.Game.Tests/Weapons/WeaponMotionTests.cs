/*
 * Samples the pose of the weapon model in hand at chosen moments of an animation: once while it
 * should be displaced and once after it should have come to rest. Controls start the motion,
 * stepped time carries it on, and the model's local position and signed angles are compared with
 * thresholds, so the exact curve is left free.
 */
using Strikepoint.Engine.Objects;
using Strikepoint.Game.Content.Weapons;
using Strikepoint.Game.Tests.Player;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>The procedural animations follow the weapon's triggers: the shot, the reload, the sprint and the draw.</summary>
public sealed class WeaponMotionTests
{
    /// <summary>
    /// Looks under the weapon now in hand, so a test that switches weapons must call it after the
    /// switch.
    /// </summary>
    private static Transform Model(WeaponsFixture game) => game.InHand.Transform.Find(WeaponAnimations.ModelPath)!;

    /// <summary>
    /// The checks need signed angles: a climb of 5 degrees has to read as -5, because 355 would
    /// fail a test for less than -1.
    /// </summary>
    private static float Roll(Transform t) => PlayerRig.Signed(t.LocalEulerAngles.Z);

    private static float Pitch(Transform t) => PlayerRig.Signed(t.LocalEulerAngles.X);

    [Fact]
    public void A_shot_jolts_the_model_back_and_it_settles_at_rest()
    {
        using var game = new WeaponsFixture(WeaponSetPosition.BattleRifle);
        game.Target();
        game.Settle();
        var model = Model(game);
        Assert.Equal(0f, model.LocalPosition.Z, 0.001f);

        game.Tap("Fire");
        game.Frames(2);
        Assert.True(model.LocalPosition.Z < -0.01f);
        Assert.True(Pitch(model) < -1f, "the muzzle climbs");

        game.Seconds(0.6);
        Assert.Equal(0f, model.LocalPosition.Z, 0.001f);
    }

    [Fact]
    public void During_a_magazine_change_the_weapon_rolls_over_and_comes_back_when_it_ends()
    {
        // Three rounds leave room in the magazine, so the reload has something to do.
        using var game = new WeaponsFixture(WeaponSetPosition.AssaultRifle, author: g => g.Weapon(WeaponSetPosition.AssaultRifle).bulletsLeft = 3);
        game.Settle();
        var model = Model(game);
        game.Tap("Reload");
        // Half the reload time samples the middle of the motion; the second half plus 0.3 s below
        // takes it past the end.
        game.Seconds(game.InHand.reloadTime * 0.5);
        Assert.True(Roll(model) > 10f);
        Assert.True(model.LocalPosition.Y < -0.03f);

        game.Seconds(game.InHand.reloadTime * 0.5 + 0.3);
        Assert.Equal(0f, Roll(model), 0.5f);
    }

    [Fact]
    public void Sprinting_takes_the_weapon_into_its_sprint_pose_and_stopping_brings_it_back()
    {
        using var game = new WeaponsFixture(WeaponSetPosition.StarterRifle);
        game.Settle();
        var model = Model(game);
        game.Rig.Axis("Joystick Move Y", 1f);
        game.Press("Sprint");
        game.Seconds(0.8);
        Assert.True(game.InHand.sprintAnimState);
        // The yaw is compared by size, so the sprint pose may turn to either side.
        Assert.True(MathF.Abs(PlayerRig.Signed(model.LocalEulerAngles.Y)) > 15f);

        game.Release("Sprint");
        game.Rig.Axis("Joystick Move Y", 0f);
        game.Seconds(1.0);
        Assert.False(game.InHand.sprintAnimState);
        Assert.Equal(0f, PlayerRig.Signed(model.LocalEulerAngles.Y), 0.5f);
    }

    [Fact]
    public void A_drawn_weapon_comes_up_from_below_over_its_ready_time()
    {
        using var game = new WeaponsFixture(WeaponSetPosition.Pistol, [WeaponSetPosition.Pistol, WeaponSetPosition.Smg]);
        game.Settle();
        game.Tap("Select Weapon 4");
        // Stepping to the very frame of the switch lets the pose be read two frames into the draw,
        // while the weapon is still low.
        game.Rig.Session.StepUntil(() => game.Set.currentWeapon == WeaponSetPosition.Smg, 1.0);
        game.Frames(2);
        var model = Model(game);
        Assert.True(model.LocalPosition.Y < -0.1f);

        game.Seconds(game.InHand.readyTime + 0.2);
        Assert.Equal(0f, model.LocalPosition.Y, 0.005f);
    }
}

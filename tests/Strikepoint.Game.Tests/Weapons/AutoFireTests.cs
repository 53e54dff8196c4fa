/*
 * Plays each case on a full player rig: store the setting, make a device the last one used, place
 * an enemy, bring the player into the situation, then let time pass without touching Fire. The
 * hits recorded by the target tell whether the weapon fired by itself. Two further tests cover the
 * Fire button on a pad and the moment the enemy dies. The order matters, because the rig reacts to
 * the device and the target as soon as frames run.
 */
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Content.Weapons;
using Strikepoint.Game.Core;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>
/// Automatic fire through the real player rig: the weapon in hand fires by itself only with the setting
/// on, on a pad or the touch controls, at a live enemy under the crosshair within its range, and not
/// while the player reloads or sprints.
/// </summary>
public sealed class AutoFireTests
{
    /// <summary>
    /// What the player is doing while the enemy stands under the crosshair; the last two must hold
    /// automatic fire back.
    /// </summary>
    public enum Situation
    {
        Standing,
        Reloading,
        Sprinting,
    }

    /// <summary>
    /// Ranges are set in the test to 20 m for guns and 1.7 m for the knife, so 15 m and 1.2 m are
    /// within reach while 25 m and 4 m are not. Apart from the pistol and knife rows, each row that
    /// must not fire differs from a firing one in a single condition.
    /// </summary>
    public static TheoryData<string, bool, InputDeviceKind, bool, float, Situation, int, bool> Cases => new()
    {
        // what, setting on, last device, enemy alive, its distance, what the player does, weapon, fires by itself
        { "on, pad, live enemy in range", true, InputDeviceKind.Gamepad, true, 15f, Situation.Standing, WeaponSetPosition.StarterRifle, true },
        { "on, touch, live enemy in range", true, InputDeviceKind.Touch, true, 15f, Situation.Standing, WeaponSetPosition.StarterRifle, true },
        { "on, keyboard and mouse", true, InputDeviceKind.KeyboardMouse, true, 15f, Situation.Standing, WeaponSetPosition.StarterRifle, false },
        { "off, pad", false, InputDeviceKind.Gamepad, true, 15f, Situation.Standing, WeaponSetPosition.StarterRifle, false },
        { "off, touch", false, InputDeviceKind.Touch, true, 15f, Situation.Standing, WeaponSetPosition.StarterRifle, false },
        { "on, pad, dead enemy", true, InputDeviceKind.Gamepad, false, 15f, Situation.Standing, WeaponSetPosition.StarterRifle, false },
        { "on, pad, enemy beyond the weapon's range", true, InputDeviceKind.Gamepad, true, 25f, Situation.Standing, WeaponSetPosition.StarterRifle, false },
        { "on, pad, reloading", true, InputDeviceKind.Gamepad, true, 15f, Situation.Reloading, WeaponSetPosition.StarterRifle, false },
        { "on, pad, sprinting", true, InputDeviceKind.Gamepad, true, 15f, Situation.Sprinting, WeaponSetPosition.StarterRifle, false },
        { "on, pad, semi-automatic pistol keeps firing", true, InputDeviceKind.Gamepad, true, 15f, Situation.Standing, WeaponSetPosition.Pistol, true },
        { "on, pad, knife within reach", true, InputDeviceKind.Gamepad, true, 1.2f, Situation.Standing, WeaponSetPosition.Knife, true },
        { "on, pad, knife out of reach", true, InputDeviceKind.Gamepad, true, 4f, Situation.Standing, WeaponSetPosition.Knife, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_weapon_fires_by_itself_only_when_every_condition_holds(
        string what, bool settingOn, InputDeviceKind device, bool alive, float distance, Situation situation, int weapon, bool fires)
    {
        // The range is fixed here so that the distances in the table do not depend on the weapons'
        // own tuning.
        using var game = new WeaponsFixture(first: weapon, author: g => g.Weapon(weapon).range = weapon == WeaponSetPosition.Knife ? 1.7f : 20f);
        PlayerPrefs.SetInt(StaticKey.AutoFireOnOff, settingOn ? 1 : 0);
        game.Settle();
        Use(game, device);
        var target = game.Target(distance: distance);
        // Set before any frame runs with the target in place, so a dead enemy is never seen alive.
        target.aiEnabled = alive;
        if (situation == Situation.Reloading)
        {
            // Leaves the magazine short, so that there is something to reload.
            game.InHand.bulletsLeft = 5;
            game.Tap("Reload");
            game.Frames(2);
            // Without this check, a reload that never began could not be told from automatic fire
            // failing for another reason.
            Assert.True(game.Rig.Sights.reloading, $"{what}: the reload runs");
        }
        if (situation == Situation.Sprinting)
        {
            game.Press("Forward");
            game.Press("Sprint");
            game.Frames(10);
            Assert.True(game.Rig.Walker.sprintActive, $"{what}: the sprint runs");
        }
        // Working the controls for reload or sprint could change the last device. A row expecting
        // no fire would then pass for the wrong reason, so the device is checked once more.
        Assert.Equal(device, game.Rig.Input.LastDevice);

        // The reload gets a shorter watch, because the weapon may fire again by itself once it is
        // finished.
        game.Seconds(situation == Situation.Reloading ? 0.4 : 1.0);

        var hits = target.CharacterHits.Count;
        // The comparison binds tighter than the equality, so this reads as fires == (hits > 0).
        Assert.True(fires == hits > 0, $"{what}: {hits} hits");
        // A trigger simply held down gives a semi-automatic weapon one shot. Three hits within the
        // second show that it is released and pulled again.
        if (fires && weapon == WeaponSetPosition.Pistol)
            Assert.True(hits >= 3, $"{what}: a semi-automatic weapon is let go and pulled again ({hits} hits)");
    }

    [Fact]
    public void Fire_still_fires_on_a_pad_with_nothing_under_the_crosshair()
    {
        using var game = new WeaponsFixture();
        game.Settle();
        Use(game, InputDeviceKind.Gamepad);
        var before = game.InHand.bulletsLeft;

        game.Seconds(0.5);
        // With no enemy placed, nothing may be spent before Fire is pressed; otherwise the drop
        // below would not prove that the button works.
        Assert.Equal(before, game.InHand.bulletsLeft);

        game.Press("Fire");
        game.Seconds(0.3);
        Assert.True(game.InHand.bulletsLeft < before);
    }

    [Fact]
    public void Automatic_fire_stops_once_the_enemy_dies()
    {
        using var game = new WeaponsFixture();
        game.Settle();
        Use(game, InputDeviceKind.Touch);
        var target = game.Target(distance: 8f);
        game.Seconds(0.5);
        Assert.NotEmpty(target.CharacterHits);

        target.aiEnabled = false;
        // One frame lets the weapon notice the death before the rounds are counted.
        game.Frames(1);
        var spent = game.InHand.bulletsLeft;
        game.Seconds(0.5);

        Assert.Equal(spent, game.InHand.bulletsLeft);
    }

    /// <summary>Makes a device the last one used without working any control of the level.</summary>
    private static void Use(WeaponsFixture game, InputDeviceKind device)
    {
        var simulated = game.Rig.Device;
        // Each input belongs to its device but to no control the tests read, so it changes the
        // last device without firing, moving or reloading.
        switch (device)
        {
            case InputDeviceKind.Gamepad:
                simulated.TapPadButton(0, GamepadButton.Guide);
                break;
            case InputDeviceKind.Touch:
                simulated.TapTouch(7, new(640f, 200f));
                break;
            default:
                simulated.TapKey(KeyCode.F10);
                break;
        }
        // Gives the rig time to read the input, so that LastDevice is up to date when the caller
        // goes on.
        game.Frames(2);
    }
}

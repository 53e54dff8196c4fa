/*
 * Runs an assault rifle on the player rig and measures what a shot does to aim, camera and target.
 * The spread test sets stance, zoom and string by hand and samples SprayDirection without firing.
 * The other two tap simulated buttons, let frames pass and read the recoil, the rounds left and
 * the hits that the target recorded.
 */
using Strikepoint.Game.Content.Weapons;
using Strikepoint.Game.Tests.Player;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>Spread by stance, aim and string of fire; the camera kick and the climb of the aim; the offhand strike.</summary>
public sealed class AimAndRecoilTests
{
    private const float Spread = 0.1f;

    /// <summary>
    /// With the base of 0.1 the limits come to 0.05 in semi, 0.033 aimed, 0.02 aimed in semi, 0.075
    /// crouched and 0.1 × 7^0.6 ≈ 0.32 for the eleventh shot.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, int, float> Spreads => new()
    {
        // case, zoomed, selectable semi-automatic, crouched, shots in the string, widest offset
        { "hip, automatic", false, false, false, 0, Spread },
        { "hip, selectable in semi", false, true, false, 0, Spread * 0.5f },
        { "aimed, automatic", true, false, false, 0, Spread / 3f },
        { "aimed, selectable in semi", true, true, false, 0, Spread / 5f },
        { "crouched at the hip", false, false, true, 0, Spread * 0.75f },
        { "the eleventh shot of a string", false, false, false, 10, Spread * MathF.Pow(7f, 0.6f) },
    };

    [Theory]
    [MemberData(nameof(Spreads))]
    public void Shots_scatter_within_the_spread_of_the_moment(string why, bool zoomed, bool selectSemi, bool crouched, int string_, float widest)
    {
        using var game = new WeaponsFixture(WeaponSetPosition.AssaultRifle, author: g =>
        {
            var w = g.Weapon(WeaponSetPosition.AssaultRifle);
            w.shotSpread = Spread;
            w.fireModeSelectable = selectSemi;
            w.semiAuto = selectSemi;
            // Growth over a string is on only for the row that tests it, so the others measure
            // stance and aim alone.
            w.useRecoilIncrease = string_ > 0;
        });
        game.Settle();
        var weapon = game.InHand;
        game.Rig.Player.zoomed = zoomed;
        game.Rig.Walker.crouched = crouched;
        // Ten shots already counted make every sample below the eleventh of its string.
        weapon.bulletsJustFired = string_;

        var largest = 0f;
        for (var i = 0; i < 600; i++)
        {
            // In the weapon's own axes Z is forward and stays close to 1, so X and Y read directly
            // as offset per metre of distance.
            var local = weapon.Transform.InverseTransformDirection(weapon.SprayDirection());
            Assert.Equal(1f, local.Z, 0.001f);
            largest = MathF.Max(largest, MathF.Max(MathF.Abs(local.X), MathF.Abs(local.Y)));
        }

        // Random samples come near the limit but need not touch it, hence the lower bound of 90 %.
        // The slack at the top only covers float rounding.
        Assert.InRange(largest, widest * 0.9f, widest * 1.001f + 1e-4f);
        Assert.True(largest > 0f, why);
    }

    [Fact]
    public void A_shot_kicks_the_camera_up_and_view_climb_keeps_some_of_it_in_the_aim()
    {
        using var game = new WeaponsFixture(WeaponSetPosition.AssaultRifle);
        game.Target();
        game.Settle();
        var look = game.Rig.Look;
        var climbs = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            game.Tap("Fire");
            game.Frames(1);
            climbs.Add(look.recoilY);
            // Pitching up is a negative angle about X, so the kick shows as a value below zero.
            Assert.True(PlayerRig.Signed(game.Rig.MainCamera.Transform.LocalEulerAngles.X) < -0.05f, "the camera pitches up");
            game.Seconds(0.3);
        }

        Assert.True(climbs[0] > 0f);
        // The 0.3 s between shots does not bring the climb back to where it was, so each shot adds
        // to what the last one left.
        Assert.True(climbs[1] > climbs[0] && climbs[2] > climbs[1]);
        Assert.InRange(climbs[2], 0.1f, 3f);
    }

    [Fact]
    public void The_melee_button_strikes_with_the_gun_in_hand_without_spending_a_round()
    {
        using var game = new WeaponsFixture(WeaponSetPosition.AssaultRifle);
        var target = game.Target(distance: 1.2f);
        game.Settle();
        var weapon = game.InHand;
        var rounds = weapon.bulletsLeft;

        game.Tap("Melee Attack");
        game.Frames(1);
        Assert.True(weapon.meleeActive);
        // One frame after the tap the strike is running but has not landed, so damage comes later
        // than the button.
        Assert.Empty(target.CharacterHits);
        game.Seconds(0.2);

        Assert.Equal([weapon.offhandMeleeDamage], target.CharacterHits.ToArray());
        Assert.Equal(rounds, weapon.bulletsLeft);
        // A second tap while the first strike is still active must not land another hit; the
        // strike itself is over 0.3 s later.
        game.Tap("Melee Attack");
        game.Seconds(0.2);
        Assert.Single(target.CharacterHits);
        game.Seconds(0.3);
        Assert.False(weapon.meleeActive);
    }
}

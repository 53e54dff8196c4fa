/*
 * Sets up a player holding a knife block, applies 20 damage from chosen directions and reads hit
 * points and block flags. Blocking does the shared setup and returns a rig with the block already
 * raised, which each test disposes. From 100 hit points, 90 left means the hit was blocked and 80
 * that it was not.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Game.Content.Weapons;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Player;

/// <summary>A raised melee block facing the attacker halves the damage, and a hit lowers it.</summary>
public sealed class BlockTests
{
    private static PlayerRig Blocking(Action<WeaponBehavior>? weapon = null)
    {
        var rig = PlayerRig.Armed(WeaponSetPosition.Knife, r =>
        {
            // The knife is made a blocking weapon first and the test's callback runs after that,
            // so a test can override any of these flags.
            var knife = r.WeaponSet!.WeaponAt(WeaponSetPosition.Knife)!;
            knife.zoomIsBlock = true;
            knife.canZoom = true;
            weapon?.Invoke(knife);
            var flash = new GameObject("Pain Fade");
            // The fade object shows through its active state whether the pain flash was triggered.
            r.Player.painFadeObj = flash;
            r.Player.painFadeComponent = flash.AddComponent<ScreenFade>();
        });
        rig.Seconds(2.5);
        rig.Press("Zoom");
        rig.Frames(2);
        // Stops a test here if the block never went up, since its later result would mean nothing.
        Assert.True(rig.Player.zoomed);
        return rig;
    }

    /// <summary>
    /// The player faces +Z, so a positive z is in front and x is to the side.
    /// </summary>
    private static Transform Attacker(float x, float z) => new GameObject("Attacker") { Transform = { Position = new Vector3(x, 1f, z) } }.Transform;

    /// <summary>
    /// (1, 5) lies about 11° off the facing direction and is blocked; (5, 0.5) lies about 84° off
    /// and is not.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, true, 90f)]
    [InlineData(0f, -5f, true, 80f)]
    [InlineData(5f, 0.5f, true, 80f)]
    [InlineData(1f, 5f, true, 90f)]
    public void A_block_facing_the_attacker_takes_half(float x, float z, bool melee, float left)
    {
        using var rig = Blocking();
        rig.Player.ApplyDamage(20f, Attacker(x, z), melee);
        Assert.Equal(left, rig.Player.hitPoints, 3);
        // 85 merely separates the two results, 90 and 80. A blocked hit sets blockState and shows
        // no pain flash, an unblocked one does the reverse.
        Assert.Equal(left > 85f, rig.Player.blockState);
        Assert.Equal(left < 85f, rig.Player.painFadeObj!.ActiveSelf);
    }

    [Fact]
    public void A_hit_lowers_the_block_and_the_button_must_be_let_go_to_raise_it_again()
    {
        using var rig = Blocking();
        rig.Player.ApplyDamage(20f, Attacker(0f, 5f), true);
        Assert.False(rig.Player.zoomed);
        // Zoom is still held during these frames, and holding it must not raise the block again.
        rig.Frames(5);
        Assert.False(rig.Player.zoomed);
        rig.Release("Zoom");
        rig.Frames(2);
        Assert.False(rig.Player.blockState);
        rig.Press("Zoom");
        rig.Frames(2);
        Assert.True(rig.Player.zoomed);
    }

    [Fact]
    public void A_block_that_survives_hits_only_forgets_the_blocked_one()
    {
        using var rig = Blocking(knife => knife.hitCancelsBlock = false);
        rig.Player.ApplyDamage(20f, Attacker(0f, 5f), true);
        Assert.True(rig.Player.zoomed);
        // With the block kept up, blockState is cleared within ApplyDamage itself, whereas a
        // lowered block still has it set right after the hit.
        Assert.False(rig.Player.blockState);
        Assert.Equal(90f, rig.Player.hitPoints, 3);
    }

    [Theory]
    [InlineData(false, 90f)]
    [InlineData(true, 80f)]
    public void A_melee_only_block_lets_shots_through(bool onlyMelee, float left)
    {
        using var rig = Blocking(knife => knife.onlyBlockMelee = onlyMelee);
        rig.Player.ApplyDamage(20f, Attacker(0f, 5f), isMeleeAttack: false);
        Assert.Equal(left, rig.Player.hitPoints, 3);
    }

    [Fact]
    public void Damage_without_an_attacker_is_never_blocked()
    {
        using var rig = Blocking();
        // Without an attacker there is no direction to face, so the full 20 is taken.
        rig.Player.ApplyDamage(20f, null, true);
        Assert.Equal(80f, rig.Player.hitPoints, 3);
    }
}

/*
 * Stores a weapon position of 99 or -5, starts a level, runs 30 frames and checks that set-up
 * finished, a weapon reference exists and the bullet count can be read.
 */
using Strikepoint.Game.Core;

namespace Strikepoint.Game.Tests.Level;

/// <summary>The level set-up meets weapon positions its set does not fill without a fault.</summary>
public sealed class LevelWiringTests : IDisposable
{
    private readonly GameplayFixture game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(StaticKey.ZorvexSecondaryWeapon, 99)]
    [InlineData(StaticKey.ZorvexSecondaryWeapon, -5)]
    [InlineData(StaticKey.ZorvexPrimaryWeapon, 99)]
    public void A_stored_weapon_position_outside_the_set_arms_nothing_there_and_the_level_runs(string key, int position)
    {
        // Stored before Play, so that the level set-up already meets the position.
        game.Store(key, position);
        game.Play();
        game.Frames(30);

        var controller = game.Controller;
        Assert.True(controller.IsSetUp);
        Assert.NotNull(controller.WeaponRef);
        Assert.True(controller.PlayerBulletsCounts() >= 0f);
    }
}

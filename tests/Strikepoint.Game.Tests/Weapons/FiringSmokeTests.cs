/*
 * Holds the trigger of the starter rifle for one second in a complete scene, then checks the
 * rounds left and that the target took character damage, so input, cadence and hits are exercised
 * together.
 */
using Strikepoint.Game.Content.Weapons;

namespace Strikepoint.Game.Tests.Weapons;

public sealed class FiringSmokeTests
{
    [Fact]
    public void Holding_fire_with_the_starter_rifle_spends_the_magazine_and_hits_the_target()
    {
        using var game = new WeaponsFixture();
        var target = game.Target();
        game.Settle();
        Assert.Same(game.Weapon(WeaponSetPosition.StarterRifle), game.InHand);
        game.Press("Fire");
        game.Seconds(1.0);
        game.Release("Fire");
        Assert.InRange(game.InHand.bulletsLeft, 19, 22);
        Assert.NotEmpty(target.CharacterHits);
    }
}

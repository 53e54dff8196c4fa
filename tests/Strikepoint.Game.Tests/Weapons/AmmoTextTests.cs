/*
 * Checks the ammunition text both on a player rig, where it follows the pistol in hand, and alone,
 * where the test sets the numbers and calls Refresh itself.
 */
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Weapons;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Weapons;

public sealed class AmmoTextTests
{
    [Fact]
    public void The_read_out_follows_the_weapon_in_hand_and_rewrites_its_label_only_on_change()
    {
        // Filled in by the author callback while the fixture is being set up, hence nullable here
        // and asserted non-null later.
        AmmoText? main = null;
        Text? label = null;
        using var game = new WeaponsFixture(WeaponSetPosition.Pistol, author: g =>
        {
            var display = new GameObject("Ammo");
            label = display.AddComponent<Text>();
            main = display.AddComponent<AmmoText>();
            g.Rig.Player.ammoUiObj = display;
            g.Weapon(WeaponSetPosition.Pistol).ammo = 48;
        });
        game.Settle();
        Assert.Equal("Ammo : 12 / 48", label!.Content);

        var shown = label.Content;
        game.Frames(5);
        // Compares references, so even an equal string that had been built again would fail.
        Assert.Same(shown, label.Content);

        game.Target();
        game.Tap("Fire");
        game.Frames(3);
        Assert.Equal("Ammo : 11 / 48", label.Content);
        Assert.Equal(label.Content, main!.text);
    }

    [Fact]
    public void Without_a_magazine_only_the_supply_is_shown()
    {
        using var session = new HeadlessSession();
        var text = new GameObject("Ammo").AddComponent<AmmoText>();
        text.showMags = false;
        text.ammoGui = 0;
        text.ammoGui2 = 3;
        // Refresh returns true only when the text changed: the first call writes it, and the
        // second, with the same numbers, returns false.
        Assert.True(text.Refresh());
        Assert.Equal("Ammo : 3", text.text);
        Assert.False(text.Refresh());
    }
}

/*
 * Works the throw and select buttons with a rifle in hand and follows the switch to the grenade
 * and back. WithGrenades sets how many grenades are carried, and LiveGrenade searches the pool for
 * an active copy, which is the sign that one was thrown. The waits between button and check
 * matter, since drawing, throwing and switching back each take time.
 */
using Strikepoint.Game.Content.Weapons;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>The offhand grenade: drawn while "Throw Grenade" is held, thrown on release, then the weapon before comes back.</summary>
public sealed class OffhandGrenadeTests
{
    private static WeaponsFixture WithGrenades(int count)
    {
        var game = new WeaponsFixture(WeaponSetPosition.AssaultRifle, [WeaponSetPosition.AssaultRifle, WeaponSetPosition.Grenade],
            g => g.Weapon(WeaponSetPosition.Grenade).ammo = count);
        game.Settle();
        return game;
    }

    private static GrenadeObject? LiveGrenade(WeaponsFixture game)
    {
        // The pool also lists its waiting copies, so being active is what marks a thrown one. The
        // first found is returned, which is enough while a test throws only one.
        foreach (var copy in game.Pool.objRegistry[WeaponPoolIndex.Grenades].pooledObjs)
        {
            if (copy.ActiveSelf)
                return copy.GetComponent<GrenadeObject>();
        }
        return null;
    }

    [Fact]
    public void Throw_grenade_with_no_grenades_does_nothing()
    {
        using var game = WithGrenades(0);
        game.Press("Throw Grenade");
        // Longer than the one second within which a carried grenade is in hand, so a draw that was
        // merely late would be noticed.
        game.Seconds(1.5);
        game.Release("Throw Grenade");
        game.Seconds(1.5);

        Assert.Equal(WeaponSetPosition.AssaultRifle, game.Set.currentWeapon);
        Assert.False(game.Set.offhandThrowActive);
        Assert.Null(LiveGrenade(game));
    }

    [Fact]
    public void A_held_throw_draws_the_grenade_and_its_release_throws_one_and_brings_the_rifle_back()
    {
        using var game = WithGrenades(2);
        game.Press("Throw Grenade");
        game.Seconds(1.0);
        Assert.Equal(WeaponSetPosition.Grenade, game.Set.currentWeapon);
        Assert.True(game.Set.offhandThrowActive);
        // The grenade is in hand but still unthrown: only the release lets it go.
        Assert.Null(LiveGrenade(game));

        game.Release("Throw Grenade");
        game.Seconds(2.0);

        Assert.Equal(1, game.Weapon(WeaponSetPosition.Grenade).ammo);
        Assert.NotNull(LiveGrenade(game));
        Assert.Equal(WeaponSetPosition.AssaultRifle, game.Set.currentWeapon);
        Assert.False(game.Set.offhandThrowActive);
        Assert.False(game.Set.pullGrenadeState);
    }

    [Fact]
    public void A_quick_tap_still_throws_and_gives_the_rifle_back()
    {
        using var game = WithGrenades(1);
        // The button is up again before the draw is over, so the throw has to finish without it.
        // With a single grenade this also covers the switch back once none are left.
        game.Tap("Throw Grenade");
        game.Seconds(3.0);

        Assert.Equal(0, game.Weapon(WeaponSetPosition.Grenade).ammo);
        Assert.NotNull(LiveGrenade(game));
        Assert.Equal(WeaponSetPosition.AssaultRifle, game.Set.currentWeapon);
        Assert.False(game.Set.pullGrenadeState);
    }

    [Fact]
    public void Select_next_grenade_shows_the_grenade_for_a_second_and_then_gives_the_rifle_back()
    {
        using var game = WithGrenades(2);
        game.Tap("Select Next Grenade");
        // The check at 0.6 s falls within the display; the one after 1.2 s more, at 1.8 s, falls
        // past its end.
        game.Seconds(0.6);
        Assert.Equal(WeaponSetPosition.Grenade, game.Set.currentWeapon);
        Assert.True(game.Set.displayingGrenade);

        game.Seconds(1.2);
        Assert.Equal(WeaponSetPosition.AssaultRifle, game.Set.currentWeapon);
        // Both grenades are still there, so showing one does not spend it.
        Assert.Equal(2, game.Weapon(WeaponSetPosition.Grenade).ammo);
    }

    [Fact]
    public void Holding_the_grenade_longer_shortens_its_fuse()
    {
        using var game = WithGrenades(1);
        var grenade = game.Weapon(WeaponSetPosition.Grenade);
        game.Press("Throw Grenade");
        // The hold shortens the fuse only from this state on, so the draw must be over before the
        // 1.5 s are counted.
        game.Rig.Session.StepUntil(() => grenade.fireOnReleaseState, 2.0);
        game.Seconds(1.5);
        game.Release("Throw Grenade");
        game.Rig.Session.StepUntil(() => LiveGrenade(game) is not null, 2.0);

        Assert.Equal(0.5f, grenade.fireHoldMult, 0.02f);
        // The fuse is the full time scaled by the hold, plus a fixed 0.2 s: a fuseTime of 4 held
        // down to 0.5 would give 2.2 s.
        Assert.Equal(grenade.fuseTime * 0.5f + 0.2f, LiveGrenade(game)!.fuseTimeAmt, 0.06f);
    }
}

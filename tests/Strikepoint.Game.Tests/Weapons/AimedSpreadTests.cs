/*
 * Holds the text and numbers of the shop cards against the weapons they sell. AimedSpread starts a
 * game with one weapon, aims through the real zoom control and measures the scatter, and the first
 * test ranks the cards by accuracy and expects the measured spreads in the same order. The second
 * needs no running game and compares each card's description with the weapon's definition.
 */
using Strikepoint.Game.Content.Catalogue;
using Strikepoint.Game.Content.Weapons;
using Strikepoint.Game.Core.InventoryGame;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>The shop card's accuracy and sights against what the weapons do at their sights.</summary>
public sealed class AimedSpreadTests
{
    /// <summary>Half the width of a head, in metres.</summary>
    private const float HeadHalfWidth = 0.1f;

    /// <summary>The widest offset per metre of the first shot, aimed, standing, in the weapon's starting fire mode.</summary>
    private static float AimedSpread(int position)
    {
        using var game = new WeaponsFixture(position);
        game.Settle();
        game.Tap("Zoom");
        game.Seconds(0.8);
        Assert.True(game.Rig.Player.zoomed);
        var weapon = game.InHand;
        // Starts a new string, so that growth over earlier shots cannot widen the result.
        weapon.bulletsJustFired = 0;
        var widest = 0f;
        // The widest of 800 samples lies at or just under the true limit, so two weapons must
        // differ by more than that sampling error to rank reliably.
        for (var i = 0; i < 800; i++)
        {
            var local = weapon.Transform.InverseTransformDirection(weapon.SprayDirection());
            widest = MathF.Max(widest, MathF.Max(MathF.Abs(local.X), MathF.Abs(local.Y)));
        }
        return widest;
    }

    private static InventoryInformation[] Cards => CatalogueLoader.Load().Weapons;

    [Fact]
    public void A_more_accurate_card_means_a_tighter_aimed_spread_and_the_scoped_rifle_keeps_to_a_head_at_30_m()
    {
        // The card's ZorvexWeaponOrderIndex is also the weapon's position in the fixture. Every
        // card starts a game of its own, so nothing carries over from one weapon to the next.
        var ranked = Cards.OrderByDescending(card => card.accuracy)
            .Select(card => (card.inventoryTitle, card.accuracy, Spread: AimedSpread(card.ZorvexWeaponOrderIndex)))
            .ToList();
        for (var i = 1; i < ranked.Count; i++)
        {
            var (better, worse) = (ranked[i - 1], ranked[i]);
            // The comparison is strict. Cards of equal accuracy keep their catalogue order, and
            // the earlier one would still need the tighter spread.
            Assert.True(better.Spread < worse.Spread,
                $"{better.inventoryTitle} ({better.accuracy}) spreads {better.Spread:0.0000} aimed, {worse.inventoryTitle} ({worse.accuracy}) {worse.Spread:0.0000}");
        }
        // Offset per metre times 30 m gives the miss in metres, so the most accurate weapon may
        // scatter by at most 0.1 / 30 ≈ 0.0033 per metre.
        Assert.InRange(ranked[0].Spread * 30f, 0f, HeadHalfWidth);
    }

    [Fact]
    public void A_card_that_names_a_scope_zooms_far_and_iron_sights_zoom_modestly()
    {
        foreach (var card in Cards)
        {
            var definition = WeaponDefinitions.Get(card.ZorvexWeaponOrderIndex);
            // The word in the description decides which zoom is expected, so rewording a card can
            // break this test.
            var scoped = card.inventoryDescription!.Contains("scope", StringComparison.OrdinalIgnoreCase);
            Assert.True(scoped == definition.Scoped, card.inventoryTitle);
            if (scoped)
                Assert.InRange(definition.ZoomFov, 8f, 30f);
            else
                Assert.InRange(definition.ZoomFov, 50f, 68f);
        }
    }
}

/*
 * Checks that Wiring.Require returns whether a part is present and logs a warning the first time a
 * given field is found missing. Each Wiring instance remembers in Missing what it has reported, so
 * repeated checks stay quiet while a second instance with the same owner name warns again. The
 * tests read the warnings back from the fixture's log.
 */
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Tests.Objects;

public sealed class WiringTests : IDisposable
{
    private readonly EngineFixture world = new();

    public void Dispose() => world.Dispose();

    private string[] Warnings() => world.LogLines.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToArray();

    [Fact]
    public void A_wired_part_passes_without_a_line()
    {
        var wiring = new Wiring("Shop");
        var part = new GameObject("part");

        Assert.True(wiring.Require(part, "buyButton", "the shop is not refreshed"));
        Assert.Empty(Warnings());
        Assert.Empty(wiring.Missing);
    }

    [Fact]
    public void A_missing_part_fails_the_check_every_time_and_is_logged_once_naming_owner_field_and_consequence()
    {
        var wiring = new Wiring("Shop");
        GameObject? missing = null;

        // The result must be false on all three rounds, since callers depend on it to skip their
        // work. Only the log line is limited to one.
        for (var i = 0; i < 3; i++)
            Assert.False(wiring.Require(missing, "buyButton", "the shop is not refreshed"));

        Assert.Equal(["Shop: 'buyButton' is not wired; the shop is not refreshed."], Warnings());
        Assert.Equal(["buyButton"], wiring.Missing);
    }

    [Fact]
    public void Each_missing_field_gets_its_own_line_and_checks_do_not_share_what_they_reported()
    {
        var shop = new Wiring("Shop");
        var other = new Wiring("Shop");
        GameObject? missing = null;

        // The single & evaluates both sides. With && the first false would end the expression and
        // cashText would never be checked or reported.
        _ = shop.Require(missing, "buyButton", "the shop is not refreshed") & shop.Require(missing, "cashText", "the shop is not refreshed");
        _ = shop.Require(missing, "buyButton", "the shop is not refreshed");
        // A second copy of the component (another scene load) says it again.
        _ = other.Require(missing, "buyButton", "the shop is not refreshed");

        Assert.Equal(
            ["Shop: 'buyButton' is not wired; the shop is not refreshed.", "Shop: 'cashText' is not wired; the shop is not refreshed.", "Shop: 'buyButton' is not wired; the shop is not refreshed."],
            Warnings());
    }
}

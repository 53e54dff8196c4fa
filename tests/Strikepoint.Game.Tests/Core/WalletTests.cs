/*
 * Exercises the cash, medal, star, grenade and armor counters of GameEconomy by calling the
 * component and reading the stored PlayerPrefs keys back. The session field is initialised before
 * the constructor body runs, so the wallet's object is created inside a live session, and Dispose
 * ends that session after each test. Tests seed a key directly when they need a starting amount
 * and otherwise rely on a missing key reading as zero. The Changed event is observed as well, to
 * tie each notification to a finished write.
 */
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Core;

namespace Strikepoint.Game.Tests.Core;

public sealed class WalletTests : IDisposable
{
    private readonly HeadlessSession game = new();
    private readonly GameEconomy wallet;

    public WalletTests() => wallet = new GameObject("GameEconomy").AddComponent<GameEconomy>();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The sum is refused as a whole, not clamped: 102 + 3 = 105 is stored, while 103 + 3 = 106
    /// leaves 103 in place.
    /// </summary>
    [Theory]
    [InlineData(102, 3, 105)]
    [InlineData(103, 3, 103)]
    [InlineData(104, 3, 104)]
    [InlineData(0, 3, 3)]
    [InlineData(105, 0, 105)]
    [InlineData(50, -10, 40)]
    public void Stars_never_pass_105(int stored, int added, int expected)
    {
        PlayerPrefs.SetInt(StaticKey.Star, stored);
        wallet.AddStar(added);
        Assert.Equal(expected, PlayerPrefs.GetInt(StaticKey.Star));
    }

    [Fact]
    public void A_refused_star_sum_writes_nothing_at_all()
    {
        var changes = 0;
        wallet.Changed += () => changes++;
        wallet.AddStar(106);
        // The key must still be absent; a refused sum that stored 0 would also read as zero
        // through GetInt.
        Assert.False(PlayerPrefs.HasKey(StaticKey.Star));
        Assert.Equal(0, changes);
    }

    [Fact]
    public void Every_write_to_the_wallet_is_announced_once_after_it_is_stored()
    {
        var seen = new List<int>();
        // The handler reads the store while the event is being raised, so raising it before the
        // write would record the old sum. Each add is followed by its subtraction, which returns
        // that counter to 0 and lets the sum show just the latest write.
        wallet.Changed += () => seen.Add(PlayerPrefs.GetInt(StaticKey.Cash) + PlayerPrefs.GetInt(StaticKey.Medal) + PlayerPrefs.GetInt(StaticKey.Star) + PlayerPrefs.GetInt(StaticKey.Grenade) + PlayerPrefs.GetInt(StaticKey.Armor));
        Action[] writes =
        [
            () => wallet.AddCash(1), () => wallet.SubtractCash(1), () => wallet.AddMedal(1), () => wallet.SubtractMedal(1),
            () => wallet.AddStar(1), () => wallet.SubtractStar(1), () => wallet.AddGrenade(1), () => wallet.SubtractGrenade(1),
            () => wallet.AddArmor(1), () => wallet.SubtractArmor(1),
        ];
        foreach (var write in writes)
            write();
        Assert.Equal([1, 0, 1, 0, 1, 0, 1, 0, 1, 0], seen);
    }

    /// <summary>
    /// Equality is enough to pay, and negative amounts are compared as they are: -5 covers -6.
    /// </summary>
    [Theory]
    [InlineData(50, 50, true)]
    [InlineData(49, 50, false)]
    [InlineData(0, 0, true)]
    [InlineData(-5, -6, true)]
    public void Checks_compare_the_stored_amount(int stored, int price, bool expected)
    {
        foreach (var key in new[] { StaticKey.Cash, StaticKey.Medal, StaticKey.Star, StaticKey.Grenade, StaticKey.Armor })
            PlayerPrefs.SetInt(key, stored);
        Assert.Equal(expected, wallet.CheckRequiredCash(price));
        Assert.Equal(expected, wallet.CheckRequiredMedal(price));
        Assert.Equal(expected, wallet.CheckRequiredStar(price));
        Assert.Equal(expected, wallet.CheckRequiredGrenade(price));
        Assert.Equal(expected, wallet.CheckRequiredArmor(price));
    }

    [Fact]
    public void Subtraction_never_refuses_and_may_go_negative()
    {
        PlayerPrefs.SetInt(StaticKey.Cash, 50);
        wallet.SubtractCash(80);
        Assert.Equal(-30, PlayerPrefs.GetInt(StaticKey.Cash));
    }

    [Fact]
    public void A_missing_counter_counts_as_zero_and_negative_amounts_are_taken()
    {
        wallet.AddMedal(3);
        Assert.Equal(3, PlayerPrefs.GetInt(StaticKey.Medal));
        wallet.AddCash(-10);
        Assert.Equal(-10, PlayerPrefs.GetInt(StaticKey.Cash));
        wallet.AddGrenade(2);
        wallet.SubtractGrenade(1);
        wallet.AddArmor(4);
        wallet.SubtractArmor(5);
        wallet.SubtractMedal(1);
        wallet.SubtractStar(1);
        // Traced in array order: grenades 2 - 1 = 1, armor 4 - 5 = -1, medals 3 - 1 = 2, stars 0 -
        // 1 = -1.
        Assert.Equal([1, -1, 2, -1], new[] { StaticKey.Grenade, StaticKey.Armor, StaticKey.Medal, StaticKey.Star }.Select(k => PlayerPrefs.GetInt(k)));
    }

    [Fact]
    public void A_second_wallet_removes_its_own_object()
    {
        var second = new GameObject("second wallet");
        second.AddComponent<GameEconomy>();
        // No frame is stepped in between, so the duplicate has to be gone by the time AddComponent
        // returns.
        Assert.True(second.IsDestroyed);
        Assert.Same(wallet, GameEconomy.instance);
    }
}

/*
 * Checks the compact number format by itself and then as it appears on the wallet and score labels
 * of four screens. The second test stores one value under all the balance keys, opens each screen
 * in turn and measures the laid-out text. A label passes when it shows an accepted form of the
 * number, unbroken, on one line and within its own width.
 */
using System.Globalization;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Core;
using Strikepoint.Game.Frontend;

namespace Strikepoint.Game.Tests.Frontend;

public sealed class WalletFigureTests : IDisposable
{
    private readonly MenuFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Digits are cut, not rounded: 999999 stays 999.9K instead of becoming 1M, and 1005 with one
    /// decimal gives 1.0, whose zero is dropped to leave 1K. int.MinValue is listed because its
    /// absolute value does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "0")]
    [InlineData(999, 1, "999")]
    [InlineData(-999, 1, "-999")]
    [InlineData(1000, 1, "1K")]
    [InlineData(1234, 1, "1.2K")]
    [InlineData(1050, 2, "1.05K")]
    [InlineData(1005, 1, "1K")]
    [InlineData(123456, 1, "123.4K")]
    [InlineData(123456, 0, "123K")]
    [InlineData(999999, 1, "999.9K")]
    [InlineData(1000000, 1, "1M")]
    [InlineData(2500000, 1, "2.5M")]
    [InlineData(999999999, 1, "999.9M")]
    [InlineData(int.MaxValue, 1, "2.1B")]
    [InlineData(-123456, 1, "-123.4K")]
    [InlineData(int.MinValue, 1, "-2.1B")]
    public void The_compact_form_cuts_toward_zero_with_a_unit_and_no_trailing_zeros(int value, int decimals, string text)
    {
        var before = CultureInfo.CurrentCulture;
        // The expected texts use a point as decimal separator, so the culture is pinned for the
        // call and restored in the finally block even when the assertion fails.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(text, WalletFigure.Compact(value, decimals));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Any name other than the first three falls through to the score labels, so a new screen needs
    /// its own arm here.
    /// </summary>
    private Text[] Labels(string screen) => screen switch
    {
        "MenuScreen" => [game.View.menuMedalText!, game.View.menuCashText!],
        "InventoryScreen" => [game.View.invMedalText!, game.View.invCashText!, game.View.invGernadeText!, game.View.invArmorText!],
        "MedalScreen" => [game.View.questMedalText!, game.View.questCashText!],
        _ => [game.View.scoreMedalText!, game.View.scoreCashText!, game.View.scoreTotalKillsText!, game.View.scoreTotalHeadShotsText!, game.View.scoreTotalMedalsText!],
    };

    [Theory]
    [InlineData(50, true)]
    [InlineData(98765, false)]
    [InlineData(123456, false)]
    [InlineData(1234567, false)]
    [InlineData(int.MaxValue, false)]
    [InlineData(-30, true)]
    public void Every_wallet_figure_shows_whole_on_one_line_in_full_or_compact(int value, bool inFull)
    {
        // The first-run flag is stored along with the balances before the menu opens, so the
        // labels show the value under test and not the starting wallet.
        PlayerPrefs.SetInt(StaticKey.GameFirstRun, 1);
        foreach (var key in new[] { StaticKey.Cash, StaticKey.Medal, StaticKey.Grenade, StaticKey.Armor, StaticKey.TotalEnemyKillShot, StaticKey.TotalEnemyKillHeadShot, StaticKey.TotalMedals })
            PlayerPrefs.SetInt(key, value);
        game.OpenMenu();
        // The full form must stay first, because forms[0] is what the inFull cases demand.
        var forms = new[] { UpdateUI.Number(value), WalletFigure.Compact(value, 1), WalletFigure.Compact(value, 0) };
        // An empty button name means the screen is already showing, so nothing is clicked to reach
        // it and nothing cancelled to leave it.
        foreach (var (button, screen) in new[] { ("", "MenuScreen"), ("Armoury", "InventoryScreen"), ("Quests", "MedalScreen"), ("Service Record", "ScoreScreen") })
        {
            if (button.Length > 0)
                game.ClickButton(button);
            Assert.Equal(screen, game.VisibleScreen());
            // Layout has to be current before any label is measured.
            UISystem.Current.UpdateLayout();
            foreach (var label in Labels(screen))
            {
                var where = $"{screen}/{label.GameObject.Transform.Parent!.GameObject.Name}: '{label.Content}'";
                Assert.Contains(label.Content, forms);
                if (inFull)
                    Assert.Equal(forms[0], label.Content);
                var lines = label.UpdateLayout().Lines;
                // One line whose length equals the whole content rules out both wrapping and
                // cut-off text.
                Assert.True(lines.Count == 1 && lines[0].Length == label.Content.Length, $"{where} shows only '{label.Content.Substring(lines[0].Start, lines[0].Length)}'");
                // The label's width is multiplied by the pixel scale to match the units of the
                // line width, with half a pixel allowed for rounding.
                Assert.True(lines[0].Width <= label.RectTransform.Rect.Width * label.UpdateLayout().PixelScale + 0.5f, $"{where} is wider than its label");
            }
            if (button.Length > 0)
            {
                game.Events.Cancel();
                game.Step();
            }
        }
    }
}

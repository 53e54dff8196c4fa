/*
 * Seeds PlayerPrefs, opens the real menu under one culture and reads four figures back, from the
 * wallet text, the stat formatter, the quest progress and the score screen. The culture has to be
 * set before the menu opens, because the wallet text is read without another redraw.
 */
using System.Globalization;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Core;
using Strikepoint.Game.Frontend;

namespace Strikepoint.Game.Tests.Frontend;

/// <summary>The score screen, the shop's stat lines, the quest progress and the compact wallet figures write decimals in the player's locale.</summary>
public sealed class LocaleTests : IDisposable
{
    private readonly MenuFixture game = new();
    /// <summary>
    /// Captured while the test object is built, before a test body can switch the culture, so
    /// Dispose has the earlier value to put back.
    /// </summary>
    private readonly CultureInfo before = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = before;
        game.Dispose();
    }

    [Theory]
    [InlineData("de-DE", "42,5", "2,5", "90,00 %", "12,3M")]
    [InlineData("fr-FR", "42,5", "2,5", "90,00 %", "12,3M")]
    [InlineData("en-US", "42.5", "2.5", "90.00 %", "12.3M")]
    [InlineData("", "42.5", "2.5", "90.00 %", "12.3M")]
    public void Decimal_figures_use_the_locales_separator(string culture, string longestShot, string stat, string progress, string medals)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        PlayerPrefs.SetInt(StaticKey.GameFirstRun, 1);
        PlayerPrefs.SetFloat(StaticKey.LongestShot, 42.5f);
        // Nine kills against quest 0's target of 10 leave it unfinished at 90 percent, so there is
        // still a figure with decimals to check.
        PlayerPrefs.SetInt(StaticKey.TotalEnemyKillShot, 9);
        PlayerPrefs.SetInt(StaticKey.Medal, 12_345_678);
        game.OpenMenu();

        Assert.Equal(medals, game.View.menuMedalText!.Content);
        Assert.Equal(stat, UpdateUI.General(2.5f));
        Assert.Equal(progress, GameQuests.instance!.UpdateQuestCompletedStatus(0, MenuFixture.Content.Catalogue.Quests[0].questType));
        game.ClickButton("Service Record");
        Assert.Equal(longestShot, game.View.scoreLongestShotDistanceText!.Content);
    }
}

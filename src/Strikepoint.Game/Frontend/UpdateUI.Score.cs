/*
 * Fills the main screen's header and the service record with figures read from the preference
 * store. RefreshWallet calls either method when the wallet changes while that screen's cash label
 * is active, so both must tolerate being run repeatedly. Each first tests its wiring property and
 * leaves its screen untouched if a label is missing. Wallet and lifetime counts pass through
 * WalletFigure, which shortens them to fit; the star count, accuracy, distance and play time are
 * formatted here without fitting.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Core;

namespace Strikepoint.Game.Frontend;

public sealed partial class UpdateUI
{
    public Text? menuMedalText;
    public Text? menuCashText;
    public Text? menuStarsText;
    public Text? scoreMedalText;
    public Text? scoreCashText;
    public Text? scoreTotalKillsText;
    public Text? scoreTotalHeadShotsText;
    public Text? scoreOverallAccuracyText;
    public Text? scoreLongestShotDistanceText;
    public Text? scoreTotalTimePlayedText;
    public Text? scoreTotalMedalsText;

    private const string NoHeader = "the main screen's header is not refreshed";
    private const string NoScore = "the service record is not refreshed";

    /// <summary>
    /// Joined with &amp; rather than &amp;&amp;, so one read checks each label even after one has
    /// failed; Awake relies on this to report the whole set. The attribute lets callers use the
    /// labels without null tests, so a label added to one list must be added to the other.
    /// </summary>
    [MemberNotNullWhen(true, nameof(menuMedalText), nameof(menuCashText), nameof(menuStarsText), nameof(menuClaimRewardText))]
    private bool MenuWired =>
        wiring.Require(menuMedalText, nameof(menuMedalText), NoHeader)
        & wiring.Require(menuCashText, nameof(menuCashText), NoHeader)
        & wiring.Require(menuStarsText, nameof(menuStarsText), NoHeader)
        & wiring.Require(menuClaimRewardText, nameof(menuClaimRewardText), NoHeader);

    [MemberNotNullWhen(true, nameof(scoreMedalText), nameof(scoreCashText), nameof(scoreTotalKillsText), nameof(scoreTotalHeadShotsText),
        nameof(scoreOverallAccuracyText), nameof(scoreLongestShotDistanceText), nameof(scoreTotalTimePlayedText), nameof(scoreTotalMedalsText))]
    private bool ScoreWired =>
        wiring.Require(scoreMedalText, nameof(scoreMedalText), NoScore)
        & wiring.Require(scoreCashText, nameof(scoreCashText), NoScore)
        & wiring.Require(scoreTotalKillsText, nameof(scoreTotalKillsText), NoScore)
        & wiring.Require(scoreTotalHeadShotsText, nameof(scoreTotalHeadShotsText), NoScore)
        & wiring.Require(scoreOverallAccuracyText, nameof(scoreOverallAccuracyText), NoScore)
        & wiring.Require(scoreLongestShotDistanceText, nameof(scoreLongestShotDistanceText), NoScore)
        & wiring.Require(scoreTotalTimePlayedText, nameof(scoreTotalTimePlayedText), NoScore)
        & wiring.Require(scoreTotalMedalsText, nameof(scoreTotalMedalsText), NoScore);

    /// <summary>Fills the main screen's header and starts the delayed recount of pending rewards.</summary>
    public void GameMenuScreenUI()
    {
        var quests = GameQuests.instance;
        // The labels are tested first, so a missing GameQuests is looked at only once they are
        // wired.
        if (!MenuWired || !wiring.Require(quests, nameof(GameQuests), NoHeader))
            return;
        WalletFigure.Show(menuMedalText, PlayerPrefs.GetInt(StaticKey.Medal, 0));
        WalletFigure.Show(menuCashText, PlayerPrefs.GetInt(StaticKey.Cash, 0));
        // The total is a fixed literal, not counted from the catalogue: 7 stored stars read "7/105
        // ", trailing space included.
        menuStarsText.Content = Number(PlayerPrefs.GetInt(StaticKey.Star, 0)) + "/105 ";
        menuClaimRewardText.Content = quests.CalculatePendingReward();
        // The label already holds a reward text at this point; the coroutine only brings it up to
        // date later.
        StartCoroutine(nameof(UpdatingPendingReward));
    }

    public void GameScoreScreenUI()
    {
        if (!ScoreWired)
            return;
        WalletFigure.Show(scoreMedalText, PlayerPrefs.GetInt(StaticKey.Medal, 0));
        WalletFigure.Show(scoreCashText, PlayerPrefs.GetInt(StaticKey.Cash, 0));
        WalletFigure.Show(scoreTotalKillsText, PlayerPrefs.GetInt(StaticKey.TotalEnemyKillShot, 0));
        WalletFigure.Show(scoreTotalHeadShotsText, PlayerPrefs.GetInt(StaticKey.TotalEnemyKillHeadShot, 0));
        WalletFigure.Show(scoreTotalMedalsText, PlayerPrefs.GetInt(StaticKey.TotalMedals, 0));
        // The cast drops the fraction instead of rounding, so 87.9 shows as 87.
        scoreOverallAccuracyText.Content = Number((int)PlayerPrefs.GetFloat(StaticKey.ShotAccuracy, 0f));
        scoreLongestShotDistanceText.Content = General(PlayerPrefs.GetFloat(StaticKey.LongestShot, 0f));
        scoreTotalTimePlayedText.Content = PlayTime(PlayerPrefs.GetInt(StaticKey.GamePlayTime, 0));
    }

    /// <summary>Seconds of play as hours within the day, minutes and seconds: 25 hours read 01:00:00.</summary>
    internal static string PlayTime(int seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        // Each property is one component of the span, not a total: 3725 seconds gives 1, 2 and 5,
        // written 01:02:05.
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);
    }
}

/*
 * Refreshes the quest screen and the main menu's pending reward text. GameQuestScreenUI gives each
 * quest row one of three looks, from two PlayerPrefs flags per quest: claimed hides the button,
 * completed makes it claimable, and otherwise it shows progress. UpdatingPendingReward is a
 * separate coroutine that needs only its own text and GameQuests.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.Timing;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Core;

namespace Strikepoint.Game.Frontend;

public sealed partial class UpdateUI
{
    public GameObject? questContent;
    public GameObject? questRef;
    public Text? questMedalText;
    public Text? questCashText;
    public GameObject? menuClaimReward;
    public Text? menuClaimRewardText;

    private const string NoQuests = "the quest screen is not refreshed";

    /// <summary>
    /// Covers only what GameQuestScreenUI uses; menuClaimRewardText is tested separately where it
    /// is written.
    /// </summary>
    [MemberNotNullWhen(true, nameof(questMedalText), nameof(questCashText), nameof(questContent))]
    private bool QuestsWired =>
        wiring.Require(questMedalText, nameof(questMedalText), NoQuests)
        & wiring.Require(questCashText, nameof(questCashText), NoQuests)
        & wiring.Require(questContent, nameof(questContent), NoQuests);

    /// <summary>Refreshes the quest screen's wallet figures and every quest row's claim button.</summary>
    public void GameQuestScreenUI()
    {
        var quests = GameQuests.instance;
        if (!QuestsWired || !wiring.Require(quests, nameof(GameQuests), NoQuests))
            return;
        WalletFigure.Show(questMedalText, PlayerPrefs.GetInt(StaticKey.Medal, 0));
        WalletFigure.Show(questCashText, PlayerPrefs.GetInt(StaticKey.Cash, 0));
        // Stops at the shorter of the quest list and the rows, so surplus quests or surplus rows
        // are left alone.
        for (var i = 0; i < quests.allQuestsInformation.Length && i < questContent.Transform.ChildCount; i++)
        {
            // The button's name carries the row's index: the third row must hold "BG/2".
            var button = Part(questContent.Transform.GetChild(i), "BG/" + Number(i));
            var label = Part<Text>(button.Transform, "ClaimBtnText");
            if (PlayerPrefs.GetInt(CompositeKey.RewardClaimed(i), 0) != 0)
                button.SetActive(false);
            else
                label.Content = quests.UpdateQuestCompletedStatus(i, quests.getSelectedLevelInformation(i).questType);
            // Runs after the progress text is written, so that "Claim" replaces it on a completed
            // quest. On a claimed quest this changes only a button that is already hidden.
            if (PlayerPrefs.GetInt(CompositeKey.QuestCompleted(i), 0) != 0)
            {
                if (button.GetComponent<Button>() is { } claim)
                    claim.Interactable = true;
                label.Content = "Claim";
            }
        }
    }

    /// <summary>Recounts the pending rewards once, a second after the header was filled.</summary>
    public IEnumerator UpdatingPendingReward()
    {
        yield return new WaitForSeconds(1f);
        // Both are looked up after the wait, so whatever is missing by then just skips the update.
        if (menuClaimRewardText is not null && GameQuests.instance is { } quests)
            menuClaimRewardText.Content = quests.CalculatePendingReward();
    }
}

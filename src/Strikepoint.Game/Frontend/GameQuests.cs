/*
 * Keeps quest completion, claims and medals in PlayerPrefs and builds one screen row per entry of
 * the quest array. Start creates the rows, then asks UpdateUI to refresh the screen.
 * UpdateQuestCompletedStatus turns stored counters into a percentage and sets the completion flag;
 * a claim press runs QuestCompleted, which pays through RewardUser and sets the claimed flag. The
 * array index ties these steps together, picking the quest, naming its claim button and forming
 * the storage keys.
 */
using System.Globalization;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Engine.UI.Events;
using Strikepoint.Game.Core;
using Strikepoint.Game.Core.Quests;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Frontend;

/// <summary>Lifetime quests: the list, progress and completion, claims that pay medals, and the pending-reward count.</summary>
public sealed class GameQuests : Behaviour
{
    private static readonly PerEngine<GameQuests> Live = new();

    public static GameQuests? instance => Live.Value;

    public QuestsInformation[] allQuestsInformation = [];

    protected override void Awake() => Singleton.Claim(Live, this, persistent: false);

    protected override void OnDestroy() => Singleton.Release(Live, this);

    protected override void Start()
    {
        CreatGameQuests();
        UpdateUI.instance?.GameQuestScreenUI();
    }

    public QuestsInformation getSelectedLevelInformation(int index) => allQuestsInformation[index];

    [NonSerialized] private readonly Wiring wiring = new(nameof(GameQuests));

    private const string NoRows = "the quest screen lists no quests";

    /// <summary>
    /// Adds a full set of rows on each call and removes none, so a second call would duplicate the
    /// list. The checks stop at the first missing reference, which is why ui's members are read
    /// only once ui is known to exist.
    /// </summary>
    public void CreatGameQuests()
    {
        var ui = UpdateUI.instance;
        if (!wiring.Require(ui, nameof(UpdateUI), NoRows)
            || !wiring.Require(ui.questRef, "UpdateUI.questRef", NoRows) || !wiring.Require(ui.questContent, "UpdateUI.questContent", NoRows))
            return;
        for (var i = 0; i < allQuestsInformation.Length; i++)
        {
            var quest = allQuestsInformation[i];
            var row = UpdateUI.CloneRow(ui.questRef, ui.questContent, i);
            var claim = UpdateUI.Part(row.Transform, "BG/ClaimBtn");
            // The click handler takes no argument, so the button's name carries the quest index to
            // QuestCompleted.
            claim.Name = UpdateUI.Number(i);
            if (claim.GetComponent<Button>() is { } button)
                button.OnClick.AddListener(QuestCompleted);
            UpdateUI.Part<Text>(row.Transform, "BG/QuestDescription").Content = quest.questsDescription ?? "";
            UpdateUI.Part<Text>(row.Transform, "BG/MedalReward").Content = UpdateUI.Number(quest.reward);
        }
    }

    /// <summary>Measures a quest's progress, records completion at 100 % and returns the progress as "24.00 %".</summary>
    /// <remarks>A Time quest measures the stored play time in minutes against a target in minutes.</remarks>
    public string UpdateQuestCompletedStatus(int questIndex, questType q)
    {
        var target = getSelectedLevelInformation(questIndex).target;
        float count;
        switch (q)
        {
            case questType.Kill:
                count = PlayerPrefs.GetInt(StaticKey.TotalEnemyKillShot, 0);
                break;
            case questType.HeadShot:
                count = PlayerPrefs.GetInt(StaticKey.TotalEnemyKillHeadShot, 0);
                break;
            case questType.Level:
                // Sums one stored value per story: 4, 2 and 0 give 6. Without GameData the list is
                // empty and the count stays 0.
                var sum = 0;
                var stories = GameData.instance?.allStoryInformation ?? [];
                for (var s = 0; s < stories.Length; s++)
                    sum += PlayerPrefs.GetInt(CompositeKey.StoryLevelCompleted(s), 0);
                count = sum;
                break;
            case questType.Time:
                // Integer division drops a part minute, so 150 stored seconds count as 2.
                count = PlayerPrefs.GetInt(StaticKey.GamePlayTime, 0) / 60;
                break;
            default:
                Log.Info("Sometinge went wrong . . !");
                return Percent(0f);
        }
        // The float count keeps the fraction: 12 of 50 gives 24, not 0. Nothing caps the result,
        // so 60 of 50 reads as 120, and falling below 100 later does not clear a completion flag
        // already set.
        var percent = count / target * 100f;
        if (percent >= 100f)
            PlayerPrefs.SetInt(CompositeKey.QuestCompleted(questIndex), 1);
        return Percent(percent);
    }

    private static string Percent(float value) => value.ToString("F2", CultureInfo.CurrentCulture) + " %";

    /// <summary>Claim button: pays the pressed quest's reward once.</summary>
    public void QuestCompleted()
    {
        var pressed = EventSystem.Current.CurrentSelectedGameObject;
        if (pressed is null)
            return;
        var ui = UpdateUI.instance;
        if (!wiring.Require(ui, nameof(UpdateUI), NoRows) || !wiring.Require(ui.questContent, "UpdateUI.questContent", NoRows))
            return;
        // This text serves twice: it must equal a row's name under questContent to give the index,
        // and it forms the claimed key. CalculatePendingReward builds that key from the number, so
        // both forms must yield the same key.
        var name = pressed.Name;
        pressed.SetActive(false);
        var content = ui.questContent.Transform;
        var index = -1;
        for (var i = 0; i < content.ChildCount; i++)
        {
            if (content.GetChild(i).GameObject.Name == name)
            {
                index = i;
                break;
            }
        }
        RewardUser(index);
        PlayerPrefs.SetInt(CompositeKey.RewardClaimed(name), 1);
        // RewardUser refreshed the screen before the claimed flag was stored; this second refresh
        // runs with the flag in place.
        ui.GameQuestScreenUI();
    }

    /// <summary>
    /// Adds the same reward to both stored medal counts. The claimed flag is left to the caller.
    /// </summary>
    public void RewardUser(int questIndex)
    {
        var r = getSelectedLevelInformation(questIndex).reward;
        PlayerPrefs.SetInt(StaticKey.TotalMedals, PlayerPrefs.GetInt(StaticKey.TotalMedals, 0) + r);
        PlayerPrefs.SetInt(StaticKey.Medal, PlayerPrefs.GetInt(StaticKey.Medal, 0) + r);
        AdsManager.instance?.ShowInterstitial();
        UpdateUI.instance?.GameQuestScreenUI();
    }

    /// <summary>Counts completed quests not yet claimed, shows the badge while there are any, and returns the count.</summary>
    public string CalculatePendingReward()
    {
        var completed = 0;
        var claimed = 0;
        for (var i = 0; i < allQuestsInformation.Length; i++)
        {
            if (PlayerPrefs.GetInt(CompositeKey.QuestCompleted(i), 0) != 0)
                completed++;
            if (PlayerPrefs.GetInt(CompositeKey.RewardClaimed(i), 0) != 0)
                claimed++;
        }
        // Three completed and one claimed show the badge and return "2"; equal counts hide it.
        UpdateUI.instance?.menuClaimReward?.SetActive(completed != claimed);
        return UpdateUI.Number(completed - claimed);
    }
}

using System.Collections;
using System.Globalization;
using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Core;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Level;

public sealed partial class GameController
{
    /// <summary>Seconds of game time between the end of a run and its end screen.</summary>
    public const float EndScreenDelay = 2f;

    /// <summary>The end sequence that took effect: the first one started; later starts do nothing.</summary>
    public LevelEnd Ending { get; private set; }

    /// <summary>Calls of <see cref="LevelFaild"/> so far, those that changed nothing included.</summary>
    public int LevelFaildCalls { get; private set; }

    /// <summary>Stars earned by the completed run (0 until the complete screen shows).</summary>
    public int earnedStars;

    /// <summary>
    /// The last counted enemy died: the complete screen shows after two seconds of game time. Only the
    /// first end sequence of a run starts, so a blast that kills the last two enemies pays once and a
    /// death in the same moment does not show a second screen.
    /// </summary>
    public void LevelComplete()
    {
        if (!IsSetUp || Ending != LevelEnd.None)
            return;
        Ending = LevelEnd.Completed;
        AdaptiveScore.Current?.Play(ScoreStinger.LevelComplete);
        StartCoroutine(nameof(WaitForCompleteScreen), WaitForCompleteScreen());
    }

    /// <summary>
    /// The player died or the android's bar is empty: the failed screen shows after two seconds of game
    /// time. A controller left idle by a scene without a level only counts the call.
    /// </summary>
    public void LevelFaild()
    {
        LevelFaildCalls++;
        if (!IsSetUp || Ending != LevelEnd.None)
            return;
        Ending = LevelEnd.Failed;
        AdaptiveScore.Current?.Play(ScoreStinger.LevelFailed);
        StartCoroutine(nameof(WaitForFaildScreen), WaitForFaildScreen());
    }

    private IEnumerator WaitForCompleteScreen()
    {
        yield return new WaitForSeconds(EndScreenDelay);
        Freeze();
        var completed = CompositeKey.StoryLevelCompleted(lastStoryIndex);
        if (LevelToPlay + 1 < SlotCount && PlayerPrefs.GetInt(completed, 0) < LevelToPlay)
            PlayerPrefs.SetInt(completed, LevelToPlay);
        gameCompleteScreen?.SetActive(true);
        UpdateEnemyKillShot();
        UpdateEnemyKillHeadShot();
        UpdateShotAccuracy();
        CalculateLevelBouns();
    }

    private IEnumerator WaitForFaildScreen()
    {
        yield return new WaitForSeconds(EndScreenDelay);
        Freeze();
        gameFailScreen?.SetActive(true);
    }

    /// <summary>Stops the run behind an end screen, with the cursor free for its buttons.</summary>
    private void Freeze()
    {
        PlayerUiDisable();
        AudioClipFiles.instance?.PauseAllMusic();
        Time.TimeScale = 0f;
        gameControllerUi?.SetActive(false);
        Cursor.Locked = false;
        Cursor.Visible = true;
    }

    private int SlotCount => AllLevels is null ? 0 : AllLevels.Transform.ChildCount;

    /// <summary>Works out and shows the bonus of the completed run, pays it into the wallet and rates the run with stars.</summary>
    public void CalculateLevelBouns()
    {
        var level = CurrentLevel;
        var hitPoints = PlayerBody()?.hitPoints ?? 0f;
        levelBouns = level.levelCashReward;
        levelMedal = level.levelMedalReward;
        timeBouns = LevelRating.TimeBonus(levelTime);
        healthBouns = LevelRating.HealthBonus(hitPoints);
        headShotBouns = LevelRating.HeadShotBonus(PlayerPrefs.GetInt(StaticKey.LevelHeadShot, 0));
        totalBouns = unchecked(levelBouns + headShotBouns + healthBouns + timeBouns);
        SetText(levelBounsText, Decimal(levelBouns));
        SetText(healthBounsText, Decimal(healthBouns));
        SetText(timeBounsText, Decimal(timeBouns));
        SetText(headShotBounsText, Decimal(headShotBouns));
        SetText(totalBounsText, Decimal(totalBouns));
        SetText(levelMedalText, Decimal(levelMedal));
        GameEconomy.instance?.AddCash(totalBouns);
        GameEconomy.instance?.AddMedal(levelMedal);

        earnedStars = LevelRating.Stars(LevelRating.Score(hitPoints, levelTime, level.timeToCompleteLevel));
        PlayerPrefs.SetInt(CompositeKey.StoryLevelStars(lastStoryIndex, LevelToPlay - 1), earnedStars);
        GameEconomy.instance?.AddStar(earnedStars);
        for (var i = 0; i < earnedStars && i < levelStars.Length; i++)
        {
            if (levelStars[i] is { } star)
                star.Color = starColor.ToColor();
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Plays the next level slot of the story, or the same slot again after the container's last one;
    /// the choice is stored so that the reloaded scene and the menu both see it.
    /// </summary>
    public void NextLevel()
    {
        if (IsLeaving)
            return;
        AdsManager.instance?.ShowInterstitial();
        var slot = LevelToPlay;
        if (slot + 1 < SlotCount)
        {
            var story = PlayerPrefs.GetInt(StaticKey.LastStoryIndex, 0);
            PlayerPrefs.SetInt(CompositeKey.LastLevelIndex(story), slot);
            slot++;
        }
        PlayerPrefs.SetInt(StaticKey.LevelToPlay, slot);
        Leave(SceneManager.ActiveSceneName);
    }
}

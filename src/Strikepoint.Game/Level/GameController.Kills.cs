using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Core;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Level;

public sealed partial class GameController
{
    /// <summary>Name of the body part whose killing hit counts as a head shot.</summary>
    public const string HeadPartName = "NeckHead";

    /// <summary>The scene object of the head-shot popup.</summary>
    public const string HitAnalyserName = "HitAnalyser";

    /// <summary>Points the head-shot popup shows.</summary>
    public const int HeadShotScore = 100;

    /// <summary>Deaths reported since the level started (every enemy death is reported exactly once).</summary>
    public int reportedDeaths;

    /// <summary>
    /// An enemy died: a kill by the player is counted (a head shot when the killing hit was on the
    /// head, and the longest shot), and the level's enemy count goes down by one.
    /// </summary>
    public void NPCDie(string hitBody, float maximumDistance, string killBy)
    {
        reportedDeaths++;
        if (killBy == "Player")
        {
            if (hitBody == HeadPartName)
            {
                LevelHeadShotAdd();
                AdaptiveScore.Current?.Play(ScoreStinger.HeadShot);
                GameObject.Find(HitAnalyserName)?.GetComponent<HitAnalyser>()?.OnSetHit("Head Shot", HeadShotScore);
            }
            LevelKillShotAdd();
            UpdateLongestShot(maximumDistance);
        }
        TotalEnemyCount--;
        if (TotalEnemyCount == 1)
            AdaptiveScore.Current?.Play(ScoreStinger.LastEnemy);
        if (TotalEnemyCount <= 0)
            LevelComplete();
    }

    public void LevelKillShotAdd() => PlayerPrefs.SetInt(StaticKey.LevelKillShot, PlayerPrefs.GetInt(StaticKey.LevelKillShot, 0) + 1);

    public void LevelHeadShotAdd() => PlayerPrefs.SetInt(StaticKey.LevelHeadShot, PlayerPrefs.GetInt(StaticKey.LevelHeadShot, 0) + 1);

    public void UpdateLongestShot(float shot)
    {
        if (shot > PlayerPrefs.GetFloat(StaticKey.LongestShot, 0f))
            PlayerPrefs.SetFloat(StaticKey.LongestShot, shot);
    }

    /// <summary>Adds the run's kills to the lifetime total; the level-complete sequence calls it once.</summary>
    public void UpdateEnemyKillShot() =>
        PlayerPrefs.SetInt(StaticKey.TotalEnemyKillShot, PlayerPrefs.GetInt(StaticKey.TotalEnemyKillShot, 0) + PlayerPrefs.GetInt(StaticKey.LevelKillShot, 0));

    /// <summary>Adds the run's head shots to the lifetime total; the level-complete sequence calls it once.</summary>
    public void UpdateEnemyKillHeadShot() =>
        PlayerPrefs.SetInt(StaticKey.TotalEnemyKillHeadShot, PlayerPrefs.GetInt(StaticKey.TotalEnemyKillHeadShot, 0) + PlayerPrefs.GetInt(StaticKey.LevelHeadShot, 0));

    /// <summary>Folds the bullets still held at completion into the stored accuracy.</summary>
    public void UpdateShotAccuracy() =>
        PlayerPrefs.SetFloat(StaticKey.ShotAccuracy, LevelRating.Accuracy(PlayerPrefs.GetFloat(StaticKey.ShotAccuracy, 0f), PlayerBulletsCounts(), totalBullets, TotalEnemy));
}

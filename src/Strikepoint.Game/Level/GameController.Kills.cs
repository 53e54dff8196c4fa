using Strikepoint.Engine.Storage;
using Strikepoint.Game.Core;

namespace Strikepoint.Game.Level;

public sealed partial class GameController
{
    /// <summary>Name of the body part whose killing hit counts as a head shot.</summary>
    public const string HeadPartName = "NeckHead";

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
                LevelHeadShotAdd();
            LevelKillShotAdd();
            UpdateLongestShot(maximumDistance);
        }
        TotalEnemyCount--;
    }

    public void LevelKillShotAdd() => PlayerPrefs.SetInt(StaticKey.LevelKillShot, PlayerPrefs.GetInt(StaticKey.LevelKillShot, 0) + 1);

    public void LevelHeadShotAdd() => PlayerPrefs.SetInt(StaticKey.LevelHeadShot, PlayerPrefs.GetInt(StaticKey.LevelHeadShot, 0) + 1);

    public void UpdateLongestShot(float shot)
    {
        if (shot > PlayerPrefs.GetFloat(StaticKey.LongestShot, 0f))
            PlayerPrefs.SetFloat(StaticKey.LongestShot, shot);
    }
}

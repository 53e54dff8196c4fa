using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Storage;

namespace Strikepoint.Game.Core;

/// <summary>Writes the first-run defaults, once per installation, before its first frame.</summary>
public sealed class CreatePlayerPrefab : Behaviour
{
    protected override void Start()
    {
        if (PlayerPrefs.GetInt(StaticKey.GameFirstRun, 0) != 0)
            return;
        CreateGamePlayerPrefs();
    }

    /// <summary>
    /// Stores the starting wallet, statistics and weapons of a new player as one durable write, with
    /// the first-run flag set last: a run that ends part-way leaves the flag unset, and the next start
    /// writes every default again.
    /// </summary>
    public void CreateGamePlayerPrefs() => PlayerPrefs.Batch(WriteDefaults);

    private static void WriteDefaults()
    {
        PlayerPrefs.SetInt(StaticKey.Cash, 50);
        PlayerPrefs.SetInt(StaticKey.Medal, 5);
        PlayerPrefs.SetInt(StaticKey.Star, 0);
        PlayerPrefs.SetInt(StaticKey.Grenade, 5);
        PlayerPrefs.SetInt(StaticKey.Armor, 2);
        PlayerPrefs.SetInt(StaticKey.TotalEnemyKillShot, 0);
        PlayerPrefs.SetInt(StaticKey.TotalEnemyKillHeadShot, 0);
        PlayerPrefs.SetFloat(StaticKey.ShotAccuracy, 0f);
        PlayerPrefs.SetFloat(StaticKey.LongestShot, 0f);
        PlayerPrefs.SetInt(StaticKey.GamePlayTime, 0);
        PlayerPrefs.SetInt(CompositeKey.ItemBuyStatus(0), 1);
        PlayerPrefs.SetInt(StaticKey.ZorvexPrimaryWeapon, 15);
        PlayerPrefs.SetInt(StaticKey.ZorvexSecondaryWeapon, -1);
        PlayerPrefs.SetInt(StaticKey.GameFirstRun, 1);
    }
}

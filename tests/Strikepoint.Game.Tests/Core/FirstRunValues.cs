namespace Strikepoint.Game.Tests.Core;

/// <summary>
/// What the game stores on its first start, as text by preference name: the one table the headless
/// first-run test and the end-to-end runs compare a preference file with.
/// </summary>
public static class FirstRunValues
{
    /// <summary>The first-run values with <paramref name="changes"/> laid over them (a change may add a key).</summary>
    public static Dictionary<string, string> With(params (string Key, string Value)[] changes)
    {
        var values = new Dictionary<string, string>
        {
            ["GameFirstRun"] = "1",
            ["Cash"] = "50",
            ["Medal"] = "5",
            ["Star"] = "0",
            ["Grenade"] = "5",
            ["Armor"] = "2",
            ["TotalEnemyKillShot"] = "0",
            ["TotalEnemyKillHeadShot"] = "0",
            ["ShotAccuracy"] = "0",
            ["LongestShot"] = "0",
            ["GamePlayTime"] = "0",
            ["ItemBuyStatus0"] = "1",
            ["ZorvexPrimaryWeapon"] = "15",
            ["ZorvexSecondaryWeapon"] = "-1",
        };
        foreach (var (key, value) in changes)
            values[key] = value;
        return values;
    }
}

using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Core.Level;

/// <summary>One level of a story: texts, picture, the ammunition it hands out, its time limit and rewards.</summary>
[Serializable]
public sealed class LevelInformation
{
    public string? levelNo;
    public string? levelTitle;
    public string? levelDescription;

    /// <summary>Picture of the level in the list and the detail area.</summary>
    public Sprite? levelSprite;
    public levelType questType;
    public int PrimaryWeaponAmo;
    public int SecondaryWeaponAmo;

    /// <summary>Grenades handed out at the start; 0 gives none.</summary>
    public int GrenadeAmo;

    /// <summary>Seconds the level timer counts down from.</summary>
    public float timeToCompleteLevel;
    public int levelCashReward;
    public int levelMedalReward;
}

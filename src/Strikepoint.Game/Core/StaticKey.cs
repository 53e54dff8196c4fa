namespace Strikepoint.Game.Core;

/// <summary>
/// The name of every preference key the game stores. Components take key names from here and never
/// spell them themselves; per-story, per-level, per-quest and per-item keys are joined by
/// <see cref="CompositeKey"/>.
/// </summary>
public static class StaticKey
{
    public const string GameFirstRun = "GameFirstRun";
    public const string StoryCompleted = "StoryCompleted";
    public const string StoryLevelCompleted = "StoryLevelCompleted";
    public const string StoryLevelStars = "StoryLevelStars";
    public const string LevelToPlay = "LevelToPlay";
    public const string LevelKillShot = "LevelKillShot";
    public const string LevelHeadShot = "LevelHeadShot";
    public const string MiniMapSize = "MiniMapSize";
    public const string Cash = "Cash";
    public const string Medal = "Medal";
    public const string Star = "Star";
    public const string Grenade = "Grenade";
    public const string Armor = "Armor";
    public const string TotalEnemyKillShot = "TotalEnemyKillShot";
    public const string TotalEnemyKillHeadShot = "TotalEnemyKillHeadShot";
    public const string ShotAccuracy = "ShotAccuracy";
    public const string LongestShot = "LongestShot";
    public const string GamePlayTime = "GamePlayTime";
    public const string TotalMedals = "TotalMedals";
    public const string QuestCompleted = "QuestCompleted";
    public const string RewardClaimed = "RewardClaimed";
    public const string ItemBuyStatus = "ItemBuyStatus";
    public const string PrimaryWeapon = "PrimaryWeapon";
    public const string SecondaryWeapon = "SecondaryWeapon";
    public const string ZorvexPrimaryWeapon = "ZorvexPrimaryWeapon";
    public const string ZorvexSecondaryWeapon = "ZorvexSecondaryWeapon";
    public const string LastWeaponSelectInInventory = "LastWeaponSelectInInventory";
    public const string SoundOnOff = "SoundOnOff";
    public const string MusicOnOff = "MusicOnOff";
    public const string GraphicHighLow = "GraphicHighLow";
    public const string AutoFireOnOff = "AutoFireOnOff";
    public const string AIMSensitivity = "AIMSensitivity";
    public const string GlobalSoundsVolume = "GlobalSoundsVolume";
    public const string GlobalUISoundsVolume = "GlobalUISoundsVolume";
    public const string GlobalMusicVolume = "GlobalMusicVolume";
    public const string LastStoryIndex = "LastStoryIndex";
    public const string LastLevelIndex = "LastLevelIndex";

    /// <summary>How much the view bobs and rolls: 0 off, 1 reduced, 2 full (the default when the key is missing).</summary>
    public const string MotionComfort = "MotionComfort";

    /// <summary>The player framework's game-mode key; 2 would show the wave-survival display.</summary>
    public const string GameType = "Game Type";
}

using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Core;
using Strikepoint.Game.Core.Level;
using Strikepoint.Game.Enemies;
using Strikepoint.Game.Player;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Level;

public sealed partial class GameController
{
    /// <summary>Position of the grenade in the player's weapon set.</summary>
    public const int GrenadePosition = 10;

    /// <summary>Primary position the set-up falls back to when none is stored.</summary>
    private const int DefaultPrimaryPosition = 7;

    /// <summary>The record of the level being played (an empty record when the catalogue lacks it, which the set-up check reports).</summary>
    public LevelInformation CurrentLevel => GameData.instance?.allStoryInformation[lastStoryIndex].allLevelInformation?[lastLevelIndex] ?? noLevel;

    [NonSerialized] private readonly LevelInformation noLevel = new();

    /// <summary>The scene parts the set-up holds; all present once the scene-data check has passed at wake.</summary>
    [MemberNotNullWhen(true, nameof(AllLevels), nameof(Player), nameof(WeaponRef))]
    private bool Wired => IsSetUp && AllLevels is not null && Player is not null && WeaponRef is not null;

    /// <summary>Chooses and shows the level, places and arms the player and sets the look sensitivity.</summary>
    protected override void Awake()
    {
        ReadStoredChoice();
        // A slot whose level the scene left for later builds it now, before the checks look into it.
        if (GameObject.Find("AllLevels")?.Transform is { } container && LevelToPlay >= 0 && LevelToPlay < container.ChildCount)
            DeferredLevel.Complete(container.GetChild(LevelToPlay));
        IsSetUp = CheckSceneData();
        if (!IsSetUp)
            return;

        AllLevels = GameObject.Find("AllLevels");
        Player = GameObject.Find("Player");
        WeaponRef = Player?.Transform.Find("FPS Weapons")?.GameObject.GetComponent<PlayerWeapons>();
        var look = Player?.Transform.Find("FPS Camera")?.GameObject.GetComponent<SmoothMouseLook>();
        var start = AllLevels?.Transform.GetChild(LevelToPlay).Find("PlayerPosition");
        // The scene-data check has found each of these; this only lets the compiler see it.
        IsSetUp = Wired && look is not null && start is not null;
        if (!Wired || look is null || start is null)
            return;
        var slots = AllLevels.Transform;
        for (var i = 0; i < slots.ChildCount; i++)
            slots.GetChild(i).GameObject.SetActive(false);
        var slot = slots.GetChild(LevelToPlay);
        slot.GameObject.SetActive(true);

        ApplySoundSetting();

        Player.Transform.Position = start.Position;
        Player.Transform.Rotation = start.Rotation;
        Player.Transform.LocalScale = start.LocalScale;

        var primary = PlayerPrefs.GetInt(StaticKey.ZorvexPrimaryWeapon, DefaultPrimaryPosition);
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"weapon-{primary} (the stored primary weapon's place in the weapon set, armed for story {lastStoryIndex + 1} level {LevelToPlay})"));
        ArmWeapons(WeaponRef, primary);

        look.sensitivity = PlayerPrefs.GetFloat(StaticKey.AIMSensitivity, 0.5f) * 10f;
        totalBullets = PlayerBulletsCounts();
    }

    /// <summary>
    /// The story, level and slot to play, each read as the nearest one that exists when the store names
    /// one beyond the catalogue or the level container (slot 0 holds no level).
    /// </summary>
    private void ReadStoredChoice()
    {
        var stories = GameData.instance?.allStoryInformation;
        if (stories is { Length: > 0 })
        {
            lastStoryIndex = StoredIndex.Story(stories);
            lastLevelIndex = StoredIndex.Level(stories, lastStoryIndex);
        }
        else
        {
            lastStoryIndex = PlayerPrefs.GetInt(StaticKey.LastStoryIndex, 0);
            lastLevelIndex = PlayerPrefs.GetInt(CompositeKey.LastLevelIndex(lastStoryIndex), 0);
        }
        var slots = GameObject.Find("AllLevels")?.Transform.ChildCount ?? 0;
        LevelToPlay = StoredIndex.Read(StaticKey.LevelToPlay, 1, 1, slots - 1, "level slot");
    }

    /// <summary>A stored sound volume of 0 switches off every sound source of the player, any other value switches them on.</summary>
    private void ApplySoundSetting()
    {
        var soundOn = PlayerPrefs.GetFloat(StaticKey.GlobalSoundsVolume, 1f) != 0f;
        if (Player is null)
            return;
        foreach (var source in Player.GetComponentsInChildren<AudioSource>(includeInactive: true))
            source.Enabled = soundOn;
    }

    private void ArmWeapons(PlayerWeapons weapons, int primary)
    {
        var level = CurrentLevel;
        // A position the weapon set does not fill arms nothing (the set-up check has counted the set).
        if (weapons.WeaponAt(primary) is { } primaryWeapon)
        {
            primaryWeapon.haveWeapon = true;
            primaryWeapon.ammo = level.PrimaryWeaponAmo;
        }
        var secondary = PlayerPrefs.GetInt(StaticKey.ZorvexSecondaryWeapon, -1);
        if (secondary != -1 && weapons.WeaponAt(secondary) is { } secondaryWeapon)
        {
            secondaryWeapon.haveWeapon = true;
            secondaryWeapon.ammo = level.SecondaryWeaponAmo;
        }
        if (level.GrenadeAmo != 0 && weapons.WeaponAt(GrenadePosition) is { } grenade)
        {
            grenade.haveWeapon = true;
            grenade.ammo = level.GrenadeAmo;
        }
        // Read with another default than the armed position above: before the first-run values exist the
        // weapon drawn first and the weapon armed differ, as they always have.
        weapons.firstWeapon = PlayerPrefs.GetInt(StaticKey.ZorvexPrimaryWeapon, 15);
    }

    /// <summary>Resets the run's counters, starts the story music and counts the enemies of the level.</summary>
    protected override void Start()
    {
        if (!Wired)
            return;
        // The player's parts add sound sources of their own when they start, which is before this
        // controller starts (it wakes last); the setting must cover those too for the whole run.
        ApplySoundSetting();
        ShowSlider = false;
        if (AudioClipFiles.instance is { } sound)
            sound.commingFromGame = true;
        dontRunAd = false;
        if (AdsManager.instance is { } ads)
        {
            ads.dontShowBannerInGamePlay = true;
            ads.HideBanner();
        }
        AudioClipFiles.instance?.SettingGlobalSoundAndMusicVolume();
        AudioClipFiles.instance?.PlayStoryMusic(lastStoryIndex);
        PlayerPrefs.SetInt(StaticKey.LevelKillShot, 0);
        PlayerPrefs.SetInt(StaticKey.LevelHeadShot, 0);
        PlayerPrefs.SetInt(StaticKey.MiniMapSize, 1);

        var groups = AllLevels.Transform.GetChild(LevelToPlay).Find("LevelEnemy");
        for (var i = 0; i < (groups?.ChildCount ?? 0); i++)
            TotalEnemyCount += groups?.GetChild(i).GameObject.GetComponentInChildren<NPCSpawner>(includeInactive: true)?.NpcsToSpawn ?? 0;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"total enemy-{TotalEnemyCount} (the enemies story {lastStoryIndex + 1} level {LevelToPlay} sends in all)"));
        TotalEnemy = TotalEnemyCount;

        PlayerHealth = GameObject.Find("PlayerHealth")?.Transform.Find("Health")?.GameObject;
        levelBouns = 0;
        healthBouns = 0;
        timeBouns = 0;
        headShotBouns = 0;
        totalBouns = 0;
        levelTime = CurrentLevel.timeToCompleteLevel;
        ScopeSlider?.GameObject.SetActive(false);
        StartRun();
    }

    /// <summary>
    /// Bullets the player holds now: magazine and reserve of the primary weapon, and of the secondary
    /// weapon when one is equipped.
    /// </summary>
    public float PlayerBulletsCounts()
    {
        if (WeaponRef is not { } weapons)
            return 0f;
        var bullets = 0;
        if (weapons.WeaponAt(PlayerPrefs.GetInt(StaticKey.ZorvexPrimaryWeapon, DefaultPrimaryPosition)) is { } primary)
            bullets += primary.ammo + primary.bulletsLeft;
        var secondaryPosition = PlayerPrefs.GetInt(StaticKey.ZorvexSecondaryWeapon, -1);
        if (secondaryPosition != -1 && weapons.WeaponAt(secondaryPosition) is { } secondary)
            bullets += secondary.ammo + secondary.bulletsLeft;
        return bullets;
    }
}

using System.Numerics;
using Strikepoint.Engine.Ads;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Core;
using Strikepoint.Game.Core.Level;
using Strikepoint.Game.Core.Story;
using Strikepoint.Game.Enemies;
using Strikepoint.Game.Level;
using Strikepoint.Game.Player;
using Strikepoint.Game.Services;
using EngineRotation = Strikepoint.Engine.Mathematics.Rotation;

namespace Strikepoint.Game.Tests.Level;

/// <summary>
/// A gameplay scene "Testplay" on the stepped headless host, built the way the stories are (level
/// container, player rig, interface, level controller) but with three small code-built levels per
/// story: a floor, a start pose and enemy groups with known quotas. A second scene "Menu" marks the
/// way back. Tests store preferences first, then <see cref="Play"/>, then step and look.
/// </summary>
internal sealed class GameplayFixture : IDisposable
{
    public const string SceneName = "Testplay";

    /// <summary>Hit points of each level's allied android.</summary>
    public const float AndroidHitPoints = 1500f;

    /// <summary>Quotas of the enemy groups of level index 0, 1 and 2.</summary>
    public static readonly int[][] Quotas = [[5, 5, 2], [3], [1, 1, 1, 1]];

    /// <param name="services">Also bring the sound and advert fronts the menu would have created, with adverts on and no grace.</param>
    /// <param name="score">With the services, the score the stories' music is played as.</param>
    /// <param name="audio">The sound output (the null device by default).</param>
    public GameplayFixture(bool services = false, StoryScore? score = null, IAudioDevice? audio = null)
    {
        Session = new HeadlessSession();
        if (audio is not null)
            Session.Engine.AddModule(new AudioSystem(audio));
        Input = Session.Engine.AddModule(new InputSystem());
        GameController.ShowSlider = false;
        if (services)
            AddServices(score);
        var data = new GameObject("GameData").AddComponent<GameData>();
        data.allStoryInformation = [Story(0), Story(1)];
        SceneManager.Register(SceneName, _ => GameplayScene.Build(Levels(), Engine.Graphics.Color.FromHex("#f2a541"), Engine.Graphics.Color.FromHex("#1d3b53"), _ => null));
        SceneManager.Register(GameController.MenuSceneName, _ => new GameObject("Menu marker"));
    }

    public HeadlessSession Session { get; }

    private static void AddServices(StoryScore? score)
    {
        var ads = Advertising.Instance;
        ads.Configure(new AdsSettings { Enabled = true, InterstitialGraceRequests = 0, InterstitialMinimumSeconds = 0f });
        ads.SetConsent(true);
        new GameObject("AdsManager").AddComponent<AdsManager>();
        var sound = new GameObject("AudioClipFiles").AddComponent<AudioClipFiles>();
        sound.storyMusicAudioClip = [Tone("story 0"), Tone("story 1")];
        if (score is not null)
            sound.storyScoreLoader = _ => Task.FromResult(score);
    }

    private static AudioClip Tone(string name)
    {
        var samples = new float[4800];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = 0.2f * MathF.Sin(i * 0.06f);
        return new AudioClip(name, 48000, 1, samples);
    }

    public InputSystem Input { get; }

    public SimulatedInputDevice Device => Input.Simulated;

    public GameController Controller => GameObject.Find("GameController")!.GetComponent<GameController>()!;

    public GameObject Player => GameObject.Find("Player")!;

    public PlayerWeapons Weapons => Player.Transform.Find("FPS Weapons")!.GameObject.GetComponent<PlayerWeapons>()!;

    public FPSPlayer Body => Player.Transform.Find("FPS Player")!.GameObject.GetComponent<FPSPlayer>()!;

    public WeaponBehavior Weapon(int position) => Weapons.weaponOrder[position]!.GetComponent<WeaponBehavior>()!;

    public static LevelInformation LevelRecord(int story, int level) => Story(story).allLevelInformation![level];

    /// <summary>The start pose of a level slot: distinct per slot, so a test can tell which one was used.</summary>
    public static (Vector3 Position, float Yaw, float Scale) StartPose(int slot) => (new Vector3(slot * 100f, 0f, 3f * slot), 30f * slot, 1f + 0.1f * slot);

    public void Store(string key, int value) => PlayerPrefs.SetInt(key, value);

    public void Store(string key, float value) => PlayerPrefs.SetFloat(key, value);

    /// <summary>Loads the gameplay scene (at the end of a frame) and runs its first frame.</summary>
    public void Play()
    {
        SceneManager.LoadScene(SceneName);
        Session.Step(2);
    }

    public void Frames(int count = 1) => Session.Step(count);

    public void Seconds(double seconds) => Session.Advance(seconds);

    public void Tap(string control) => Device.Tap(control);

    public bool LogHas(string line) => Session.LogLines.Lines.Any(l => l.Message == line);

    public static float TimeScale => Time.TimeScale;

    private static StoryInformation Story(int story) => new()
    {
        storyNo = (story + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        storyName = "Test story " + story,
        storySceneName = SceneName,
        stroySatuts = true,
        allLevelInformation =
        [
            Record(story, 0, grenades: 2),
            Record(story, 1, grenades: 0),
            Record(story, 2, grenades: 3),
        ],
    };

    private static LevelInformation Record(int story, int level, int grenades) => new()
    {
        levelNo = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        levelTitle = $"Gate {story}-{level}",
        PrimaryWeaponAmo = 100 + 10 * story + level,
        SecondaryWeaponAmo = 40 + 10 * story + level,
        GrenadeAmo = grenades,
        timeToCompleteLevel = 120f + level,
        levelCashReward = 200,
        levelMedalReward = 3,
    };

    private static List<LevelSlotBuilder> Levels()
    {
        var levels = new List<LevelSlotBuilder>();
        for (var level = 0; level < Quotas.Length; level++)
        {
            var index = level;
            levels.Add(container => BuildLevel(container, index));
        }
        return levels;
    }

    private static GameObject BuildLevel(Transform container, int level)
    {
        var slot = new GameObject("Level " + (level + 1));
        slot.Transform.SetParent(container, worldPositionStays: false);
        var pose = StartPose(level + 1);
        var floor = Child("Floor", slot);
        floor.Transform.Position = pose.Position + new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);

        var start = Child("PlayerPosition", slot);
        start.Transform.Position = pose.Position;
        start.Transform.Rotation = EngineRotation.Euler(0f, pose.Yaw, 0f);
        start.Transform.LocalScale = new Vector3(pose.Scale);

        var enemies = Child("LevelEnemy", slot);
        for (var group = 0; group < Quotas[level].Length; group++)
        {
            var holder = Child("Group " + group, enemies);
            // The spawner may sit below the group's own object.
            var point = Child("Spawn point", holder);
            point.AddComponent<NPCSpawner>().NpcsToSpawn = Quotas[level][group];
        }

        var android = Child("AndroidNPC", slot);
        android.Transform.Position = pose.Position + new Vector3(2f, 0f, 2f);
        android.AddComponent<CharacterDamage>().hitPoints = AndroidHitPoints;
        return slot;
    }

    private static GameObject Child(string name, GameObject parent)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    public void Dispose() => Session.Dispose();
}

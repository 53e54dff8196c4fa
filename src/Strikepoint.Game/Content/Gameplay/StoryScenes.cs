using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;
using Strikepoint.Game.Content.Weapons;
using Strikepoint.Game.Core;
using Strikepoint.Game.Core.Story;
using Strikepoint.Game.Enemies;
using Strikepoint.Game.Level;
using Strikepoint.Game.Player;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Content.Gameplay;

/// <summary>
/// Registers one gameplay scene per story under the story's scene name ("Story1" … "Story5"), each
/// holding the story's levels read from content/levels/story{n}/level{m}.level.
/// </summary>
public static class StoryScenes
{
    /// <summary>Hit points of the allied android: the health bar is full at 2000.</summary>
    public const float AndroidHitPoints = 2000f;

    /// <summary>Hit points of an explosive barrel: a few rifle rounds or any blast set it off.</summary>
    public const float BarrelHitPoints = 40f;

    /// <summary>The level file of a story's level, beside the game.</summary>
    public static string LevelPath(int story, int level) =>
        DirectLevel.PathFor(story, level) ?? Path.Combine(AppContext.BaseDirectory, "content", "levels", $"story{story + 1}", $"level{level + 1}{LevelFile.Extension}");

    public static void Register(Catalogue.Catalogue catalogue)
    {
        for (var i = 0; i < catalogue.Stories.Length; i++)
        {
            var story = catalogue.Stories[i];
            if (string.IsNullOrEmpty(story.storySceneName))
                continue;
            var index = i;
            var (accent, backdrop) = Colours(catalogue, story);
            SceneManager.Register(story.storySceneName, _ => Build(index, story, accent, backdrop));
        }
    }

    private static (Color Accent, Color Backdrop) Colours(Catalogue.Catalogue catalogue, StoryInformation story)
    {
        var palette = catalogue.Pictures.TryGetValue(story, out var recipe) ? recipe.Palette : [];
        var accent = palette.Count > 2 ? Color.FromHex(palette[2]) : new Color(0.95f, 0.65f, 0.25f);
        var backdrop = palette.Count > 0 ? Color.FromHex(palette[0]) : new Color(0.1f, 0.15f, 0.2f);
        return (accent, backdrop);
    }

    private static IEnumerable<float> Build(int story, StoryInformation info, Color accent, Color backdrop)
    {
        // The story's music loop is made beside the scene's build, ready when the level starts it.
        AudioClipFiles.instance?.PrepareStoryMusic(story);
        var bank = SoundBank.Shared;
        // What takes longest to make, the effect sounds and the played level's surface pictures, is
        // begun on worker threads first; the build below takes each over when it gets to it.
        _ = bank.PrepareEffects();
        var count = info.allLevelInformation?.Length ?? 0;
        // Only the level the scene is loaded for is built with it; the level set-up reads the same slot.
        var played = StoredIndex.Read(StaticKey.LevelToPlay, 1, 1, count, "level slot") - 1;
        var playedLevel = played >= 0 && played < count ? ReadLevel(story, played) : null;
        if (playedLevel is not null)
            _ = LevelBuilder.PrepareTextures(playedLevel);
        Dictionary<string, GameObject> templates;
        using (LoadPhases.Measure("enemy templates"))
            templates = CharacterBuilder.Templates(bank.Get);
        var levels = new LevelSlotBuilder[count];
        for (var level = 0; level < count; level++)
        {
            var index = level;
            levels[level] = index == played
                ? container => BuildLevel(story, index, container, templates, playedLevel)
                : container => LevelSlot(story, index, container, templates);
        }
        foreach (var progress in GameplayScene.Build(levels, accent, backdrop, bank.Get))
            yield return progress;
    }

    /// <summary>
    /// Reads (unless <paramref name="definition"/> is given) and builds one level into a slot of the
    /// container: spawners from its markers, the android at its post, its moving pieces.
    /// </summary>
    public static GameObject BuildLevel(int story, int level, Transform container, IReadOnlyDictionary<string, GameObject> templates, LevelDefinition? definition = null)
    {
        definition ??= ReadLevel(story, level);
        var slot = new GameObject(definition.Name);
        slot.Transform.SetParent(container, worldPositionStays: false);
        FillLevel(story, level, definition, slot, templates);
        return slot;
    }

    /// <summary>
    /// A slot named after its level that builds the level when it is first needed (see
    /// <see cref="DeferredLevel"/>); the file is read now, so a level that does not read fails the load.
    /// </summary>
    public static GameObject LevelSlot(int story, int level, Transform container, IReadOnlyDictionary<string, GameObject> templates)
    {
        var definition = ReadLevel(story, level);
        var slot = new GameObject(definition.Name);
        slot.Transform.SetParent(container, worldPositionStays: false);
        slot.AddComponent<DeferredLevel>().build = target => FillLevel(story, level, definition, target, templates);
        return slot;
    }

    private static LevelDefinition ReadLevel(int story, int level)
    {
        using var phase = LoadPhases.Measure("level file");
        return LevelFile.Load(LevelPath(story, level));
    }

    private static void FillLevel(int story, int level, LevelDefinition definition, GameObject slot, IReadOnlyDictionary<string, GameObject> templates)
    {
        var explosion = SoundBank.Shared.Get(SoundNames.Explosion);
        var root = LevelBuilder.BuildInto(definition, slot, new LevelBuildOptions
        {
            UseNavigation = false,
            BakeOnWorker = true,
            ExplosiveCreated = barrel => ArmBarrel(barrel, explosion),
        });
        foreach (var marker in root.Spawners)
            AddSpawner(marker, templates);
        if (root.AndroidPost is { } post)
        {
            using (LoadPhases.Measure("android"))
                PlaceAndroid(post);
        }
        // The surface bakes on a worker while the rest of the scene is built; the level waits for it when it wakes.
        root.GameObject.AddComponent<LevelNavigation>().level = root;
        using (LoadPhases.Measure("story decor"))
        {
            foreach (var placement in StoryDecor.For(story, level))
                LevelDecor.Build(placement, root.Transform, definition.CellCenter);
        }
    }

    private static void AddSpawner(SpawnerMarker marker, IReadOnlyDictionary<string, GameObject> templates)
    {
        var spawner = marker.GameObject.AddComponent<NPCSpawner>();
        spawner.NPCPrefab = templates.TryGetValue(marker.Enemy, out var template) ? template : templates[EnemyTypes.Soldier.Kind];
        spawner.NpcsToSpawn = marker.Quota;
        spawner.maxActiveNpcs = marker.MostAlive;
        spawner.spawnDelay = marker.Delay;
        spawner.huntPlayer = marker.HuntPlayer;
        spawner.unlimitedSpawning = marker.Unlimited;
        spawner.firstWaypoint = marker.FirstWaypoint;
        spawner.waypointGroup = marker.Route;
    }

    /// <summary>The allied android keeps watch at its post, fights back and is what the enemies come for.</summary>
    private static void PlaceAndroid(Transform post)
    {
        var android = CharacterBuilder.Build(EnemyTypes.Android, post.Parent, SoundBank.Shared.Get);
        android.Name = "AndroidNPC";
        android.Transform.SetPositionAndRotation(post.Position, post.Rotation);
    }

    private static void ArmBarrel(GameObject barrel, AudioClip explosion)
    {
        var marker = barrel.GetComponent<ExplosiveProp>();
        var source = barrel.AddComponent<AudioSource>();
        source.Clip = explosion;
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        var explosive = barrel.AddComponent<ExplosiveObject>();
        explosive.hitPoints = BarrelHitPoints;
        explosive.initialHitPoints = BarrelHitPoints;
        explosive.radius = marker?.Radius ?? explosive.radius;
        explosive.blastMask = WeaponLayers.BlastMask;
        explosive.obstructionMask = WeaponLayers.ObstructionMask;
        explosive.aSource = source;
    }
}

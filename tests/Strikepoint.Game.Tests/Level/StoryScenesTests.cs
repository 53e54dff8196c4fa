/*
 * Loads the registered story scenes and checks the slots, enemy groups and player placement that
 * come out of them. Each test writes the story and level choice to PlayerPrefs first, because the
 * scene build and the level set-up take their choice from there, then loads the scene and steps a
 * few frames. The slots hang under AllLevels with an empty child at index 0, so level n, counted
 * from zero, sits at child n + 1. A slot not chosen stays unbuilt until it is first activated.
 */
using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Core;
using Strikepoint.Game.Enemies;
using Strikepoint.Game.Level;
using Strikepoint.Game.Player;
using Strikepoint.Game.Tests.Frontend;

namespace Strikepoint.Game.Tests.Level;

/// <summary>The five gameplay scenes as the game registers them, built from the shipped level files and catalogue.</summary>
public sealed class StoryScenesTests : IDisposable
{
    private readonly HeadlessSession game = new();

    /// <summary>
    /// Field initialisers run before this body, so the session already exists when the GameData
    /// object is created. The catalogue and the scene registration must both be in place before a
    /// test loads a scene by name.
    /// </summary>
    public StoryScenesTests()
    {
        new GameObject("GameData").AddComponent<GameData>().allStoryInformation = MenuFixture.Content.Catalogue.Stories;
        StoryScenes.Register(MenuFixture.Content.Catalogue);
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_storys_scene_holds_its_levels_in_slot_order_each_with_start_enemy_groups_android_and_armed_barrels(int story)
    {
        var record = MenuFixture.Content.Catalogue.Stories[story];
        PlayerPrefs.SetInt(StaticKey.LastStoryIndex, story);
        SceneManager.LoadScene(record.storySceneName!);
        game.Step(2);

        var slots = GameObject.Find("AllLevels")!.Transform;
        // One child more than there are levels, because the first is an empty placeholder that
        // lets the one-based LevelToPlay serve directly as the child index.
        Assert.Equal(record.allLevelInformation!.Length + 1, slots.ChildCount);
        Assert.Equal(0, slots.GetChild(0).ChildCount);
        for (var level = 0; level < record.allLevelInformation.Length; level++)
        {
            var slot = slots.GetChild(level + 1);
            // Shown, a slot left for later holds its level like the one played.
            slot.GameObject.SetActive(true);
            var root = slot.GameObject.GetComponent<LevelRoot>()!;
            Assert.Equal(record.allLevelInformation[level].levelTitle, root.Definition!.Name);
            Assert.NotNull(slot.Find("PlayerPosition"));
            var groups = slot.Find("LevelEnemy")!;
            Assert.True(groups.ChildCount >= 2, $"{root.Definition.Name} has {groups.ChildCount} enemy groups");
            // The group quotas must add up to the level's enemy total, otherwise the count of
            // enemies left would not match what the spawners release. Inactive spawners are
            // included in the search.
            var quotas = 0;
            for (var g = 0; g < groups.ChildCount; g++)
                quotas += groups.GetChild(g).GameObject.GetComponentInChildren<NPCSpawner>(includeInactive: true)!.NpcsToSpawn;
            Assert.Equal(root.EnemyTotal, quotas);
            // Single throws when the level holds no android or more than one, so this line also
            // checks that there is exactly one.
            var android = slot.GameObject.GetComponentsInChildren<CharacterDamage>(includeInactive: true).Single(c => c.GameObject.Name == "AndroidNPC");
            Assert.Equal(StoryScenes.AndroidHitPoints, android.hitPoints);
            // A level without explosive props passes, since the check runs over an empty sequence.
            Assert.All(root.Props.Where(p => p.GameObject.GetComponent<ExplosiveProp>() is not null),
                barrel => Assert.NotNull(barrel.GameObject.GetComponent<ExplosiveObject>()));
        }
    }

    [Fact]
    public void Only_the_level_played_is_built_with_the_scene_and_another_slot_builds_its_level_when_first_shown()
    {
        // The two keys name the same level in different counts: index 2 from zero is level 3 from
        // one, which is child 3 below.
        PlayerPrefs.SetInt(StaticKey.LastStoryIndex, 1);
        PlayerPrefs.SetInt(CompositeKey.LastLevelIndex(1), 2);
        PlayerPrefs.SetInt(StaticKey.LevelToPlay, 3);
        SceneManager.LoadScene(MenuFixture.Content.Catalogue.Stories[1].storySceneName!);
        game.Step(2);

        var slots = GameObject.Find("AllLevels")!.Transform;
        Assert.NotNull(slots.GetChild(3).GameObject.GetComponent<LevelRoot>());
        var waiting = slots.GetChild(5);
        Assert.False(waiting.GameObject.GetComponent<DeferredLevel>()!.IsBuilt);
        Assert.Equal(0, waiting.ChildCount);
        // The unbuilt slot already carries its level's title; child 5 matches entry 4 of the
        // catalogue.
        Assert.Equal(MenuFixture.Content.Catalogue.Stories[1].allLevelInformation![4].levelTitle, waiting.GameObject.Name);

        // No frame is stepped before the checks that follow, so activation itself has to build the
        // level.
        waiting.GameObject.SetActive(true);

        Assert.True(waiting.GameObject.GetComponent<DeferredLevel>()!.IsBuilt);
        Assert.NotNull(waiting.GameObject.GetComponent<LevelRoot>());
        Assert.NotNull(waiting.Find("PlayerPosition"));
        Assert.True(waiting.Find("LevelEnemy")!.ChildCount >= 2);
        // Exactly one android shows that the level was not built into the slot twice.
        Assert.Equal(1, waiting.GameObject.GetComponentsInChildren<CharacterDamage>(includeInactive: true).Count(c => c.GameObject.Name == "AndroidNPC"));
    }

    [Fact]
    public void A_slot_chosen_after_the_scene_was_built_is_built_by_the_level_set_up_and_played()
    {
        PlayerPrefs.SetInt(StaticKey.LastStoryIndex, 0);
        PlayerPrefs.SetInt(StaticKey.LevelToPlay, 1);
        // The asynchronous load leaves a gap between the start of the build and the scene waking,
        // and the single step below lands inside it.
        var operation = SceneManager.LoadSceneAsync(MenuFixture.Content.Catalogue.Stories[0].storySceneName!);
        game.Step();
        // The build has begun for slot 1; the stored choice moves on before the scene wakes.
        PlayerPrefs.SetInt(CompositeKey.LastLevelIndex(0), 3);
        PlayerPrefs.SetInt(StaticKey.LevelToPlay, 4);
        Assert.True(game.StepUntil(() => operation.IsDone, 5.0));
        game.Step(2);

        var controller = GameObject.Find("GameController")!.GetComponent<GameController>()!;
        Assert.True(controller.IsSetUp);
        Assert.Equal(4, controller.LevelToPlay);
        var slot = controller.AllLevels!.Transform.GetChild(4);
        Assert.True(slot.GameObject.ActiveInHierarchy);
        // The player must stand at the start of slot 4, the late choice, while slot 1, for which
        // the build began, ends up switched off.
        Assert.Equal(slot.Find("PlayerPosition")!.Position, controller.Player!.Transform.Position);
        Assert.False(controller.AllLevels.Transform.GetChild(1).GameObject.ActiveSelf);
    }

    /// <summary>
    /// Story and level count from zero here, so 4, 6 is the last level of the last story. The
    /// totals come from the level files and must change with them.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 6)]
    [InlineData(1, 2, 13)]
    [InlineData(4, 6, 13)]
    public void Playing_a_level_of_a_story_counts_the_enemies_of_its_file(int story, int level, int total)
    {
        PlayerPrefs.SetInt(StaticKey.LastStoryIndex, story);
        PlayerPrefs.SetInt(CompositeKey.LastLevelIndex(story), level);
        PlayerPrefs.SetInt(StaticKey.LevelToPlay, level + 1);
        SceneManager.LoadScene(MenuFixture.Content.Catalogue.Stories[story].storySceneName!);
        game.Step(3);

        var controller = GameObject.Find("GameController")!.GetComponent<GameController>()!;
        Assert.True(controller.IsSetUp);
        Assert.Equal(total, controller.TotalEnemy);
        var start = controller.AllLevels!.Transform.GetChild(level + 1).Find("PlayerPosition")!;
        Assert.Equal(start.Position, controller.Player!.Transform.Position);
        Assert.NotNull(GameObject.Find("AndroidNPC"));
    }
}

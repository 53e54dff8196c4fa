using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Core;
using Strikepoint.Game.Enemies;
using Strikepoint.Game.Level;
using Strikepoint.Game.Player;
using Strikepoint.Game.Tests.Frontend;

namespace Strikepoint.Game.Tests.Level;

/// <summary>
/// A steady frame of a fight allocates nothing: the busiest level on fixed steps, the player holding the
/// trigger of a bottomless rifle, the enemies shooting and striking the player, the android and each
/// other, nobody able to die and no one new released. The allocation counts of a seeded fixed-step run
/// are the same every time, so this is exact rather than timed.
/// </summary>
public sealed class SteadyFightAllocationTests
{
    private const int Story = 4;
    private const int Level = 6;

    [Fact]
    public void A_minute_of_the_busiest_levels_fight_allocates_nothing_on_the_main_thread_after_warm_up()
    {
        using var session = new HeadlessSession(rethrow: false);
        session.Engine.Logger.MinimumLevel = LogLevel.Info;
        var input = session.Engine.AddModule(new InputSystem());
        var content = MenuFixture.Content;
        GameBootstrap.RegisterScenes(session.Engine, content);
        new GameObject("GameData").AddComponent<GameData>().allStoryInformation = content.Catalogue.Stories;
        PlayerPrefs.SetInt(StaticKey.LastStoryIndex, Story);
        PlayerPrefs.SetInt(CompositeKey.LastLevelIndex(Story), Level);
        PlayerPrefs.SetInt(StaticKey.LevelToPlay, Level + 1);
        PlayerPrefs.SetInt(StaticKey.ZorvexPrimaryWeapon, 15);
        PlayerPrefs.SetInt(StaticKey.ZorvexSecondaryWeapon, -1);
        SceneManager.LoadScene(content.Catalogue.Stories[Story].storySceneName!);
        Assert.True(session.StepUntil(() => GameObject.Find("GameController") is not null, 20.0));
        session.Step(2);
        var controller = GameObject.Find("GameController")!.GetComponent<GameController>()!;
        var rifle = controller.WeaponRef!.CurrentWeaponBehaviorComponent!;
        rifle.bulletsPerClip = 1_000_000;
        rifle.bulletsLeft = 1_000_000;
        controller.Player!.GetComponentInChildren<FPSPlayer>()!.invulnerable = true;
        input.Simulated.Press("Fire");
        session.Step(900);

        // From here on the fight only goes on: no releases, no deaths, no bodies cleared away.
        foreach (var spawner in EngineObject.FindObjectsByType<NPCSpawner>())
            spawner.Enabled = false;
        var fighters = EngineObject.FindObjectsByType<CharacterDamage>();
        var standing = 0;
        foreach (var fighter in fighters)
        {
            if (fighter.hitPoints > 0f)
            {
                fighter.hitPoints = 1e12f;
                standing++;
            }
        }
        session.Step(300);
        var fired = rifle.bulletsLeft;

        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Step(3600);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(standing >= 3, $"only {standing} characters fight");
        Assert.True(fired - rifle.bulletsLeft > 300, $"the player fired {fired - rifle.bulletsLeft} rounds");
        Assert.Equal(0, bytes);
    }
}

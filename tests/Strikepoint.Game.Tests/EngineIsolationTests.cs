/*
 * Switches the current engine between two headless sessions in one process and checks that static
 * manager references and the scope slider flag follow the switch. A table pairs each manager's way
 * of being added with its static getter, and its keys feed the theory. What a static read reaches
 * depends on the last MakeCurrent call, so the tests switch first and read afterwards.
 */
using Strikepoint.Engine.Objects;
using Strikepoint.Game.Core;
using Strikepoint.Game.Frontend;
using Strikepoint.Game.Level;
using Strikepoint.Game.Player;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests;

/// <summary>
/// Two games in one process keep apart: each engine has its own managers, scope slider and
/// failed-level hook, which is what lets the game tests run side by side.
/// </summary>
public sealed class EngineIsolationTests : IDisposable
{
    private readonly HeadlessSession first = new();
    private readonly HeadlessSession second = new();

    /// <summary>
    /// The manager test ends the second session itself, so that session gets Dispose twice there
    /// and has to accept it.
    /// </summary>
    public void Dispose()
    {
        second.Dispose();
        first.Dispose();
    }

    /// <summary>
    /// Live is a delegate, so the static is read when the test calls it, under whichever engine is
    /// current then, and not when this table is built.
    /// </summary>
    private static readonly Dictionary<string, (Func<GameObject, Component> Add, Func<Component?> Live)> Managers = new()
    {
        ["GameData"] = (o => o.AddComponent<GameData>(), () => GameData.instance),
        ["GameEconomy"] = (o => o.AddComponent<GameEconomy>(), () => GameEconomy.instance),
        ["GamePlayTime"] = (o => o.AddComponent<GamePlayTime>(), () => GamePlayTime.instance),
        ["AdsManager"] = (o => o.AddComponent<AdsManager>(), () => AdsManager.instance),
        ["AudioClipFiles"] = (o => o.AddComponent<AudioClipFiles>(), () => AudioClipFiles.instance),
        ["PelmObjectPool"] = (o => o.AddComponent<PelmObjectPool>(), () => PelmObjectPool.instance),
        ["GameInventory"] = (o => o.AddComponent<GameInventory>(), () => GameInventory.instance),
        ["GameStoryAndLevel"] = (o => o.AddComponent<GameStoryAndLevel>(), () => GameStoryAndLevel.instance),
        ["UpdateUI"] = (o => o.AddComponent<UpdateUI>(), () => UpdateUI.instance),
        ["GameQuests"] = (o => o.AddComponent<GameQuests>(), () => GameQuests.instance),
    };

    public static TheoryData<string> ManagerNames => [.. Managers.Keys];

    [Theory]
    [MemberData(nameof(ManagerNames))]
    public void Each_engine_has_its_own_manager_and_ending_one_leaves_the_other(string name)
    {
        var (add, live) = Managers[name];
        first.Engine.MakeCurrent();
        var mine = add(new GameObject(name));
        second.Engine.MakeCurrent();
        // The first engine already holds a manager of this type; null here shows that the second
        // engine does not see it.
        Assert.Null(live());
        var theirs = add(new GameObject(name));

        // Adding the second manager must not destroy the first as a duplicate.
        Assert.False(mine.IsDestroyed);
        Assert.Same(theirs, live());
        first.Engine.MakeCurrent();
        Assert.Same(mine, live());

        // The first engine is current while the other one ends, so its manager must stay both
        // reachable and alive.
        second.Dispose();
        Assert.Same(mine, live());
        Assert.False(mine.IsDestroyed);
    }

    [Fact]
    public void The_scope_slider_belongs_to_one_engine()
    {
        first.Engine.MakeCurrent();
        GameController.ShowSlider = true;

        second.Engine.MakeCurrent();
        Assert.False(GameController.ShowSlider);

        first.Engine.MakeCurrent();
        Assert.True(GameController.ShowSlider);
    }
}

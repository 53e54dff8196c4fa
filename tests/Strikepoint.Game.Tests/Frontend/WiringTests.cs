/*
 * Removes one reference at a time from a freshly built menu and compares the complete set of "not
 * wired" warnings with the expected one. The scene is registered again with a builder that runs
 * the normal build and then clears the named field by reflection. The test then visits the
 * screens, refreshes one of them again and reads the session log. A separate test does the same
 * for a loading scene that holds nothing but its Loading component.
 */
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;
using Strikepoint.Game.Content.Frontend;

namespace Strikepoint.Game.Tests.Frontend;

/// <summary>
/// The menu built as the game builds it, with one reference the builder sets taken away: the scene says
/// once what is missing and every screen still opens and closes without a fault.
/// </summary>
public sealed class WiringTests : IDisposable
{
    private readonly MenuFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The phrase shared by these warnings; it picks them out of the session log, so a message
    /// worded differently would escape the checks.
    /// </summary>
    private const string NotWired = "is not wired";

    /// <summary>
    /// Each case pairs a "Type.field" path with its full list of warnings. The empty path is the
    /// control: a completely wired menu must log none. A field read by two components, such as
    /// questContent, yields one warning from each.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "", [] },
        { "UpdateUI.invCashText", ["UpdateUI: 'invCashText' is not wired; the shop screen is not refreshed."] },
        { "UpdateUI.aimSensitivity", ["UpdateUI: 'aimSensitivity' is not wired; the settings screen is not refreshed."] },
        { "UpdateUI.scoreCashText", ["UpdateUI: 'scoreCashText' is not wired; the service record is not refreshed."] },
        { "UpdateUI.menuStarsText", ["UpdateUI: 'menuStarsText' is not wired; the main screen's header is not refreshed."] },
        { "UpdateUI.levelPlayButton", ["UpdateUI: 'levelPlayButton' is not wired; the story and level screen is not refreshed."] },
        { "UpdateUI.levelsScreen", ["UpdateUI: 'levelsScreen' is not wired; the story screen does not switch between missions and levels."] },
        {
            "UpdateUI.questContent",
            ["UpdateUI: 'questContent' is not wired; the quest screen is not refreshed.", "GameQuests: 'UpdateUI.questContent' is not wired; the quest screen lists no quests."]
        },
        { "UpdateUI.inventoryRef", ["GameInventory: 'UpdateUI.inventoryRef' is not wired; the shop lists no weapons."] },
        { "UpdateUI.storyRef", ["GameStoryAndLevel: 'UpdateUI.storyRef' is not wired; the story screen lists no stories."] },
        { "Menu.guns", ["Menu: 'guns' is not wired; the shop shows no weapon model."] },
        { "Menu.scoreScreen", ["Menu: 'scoreScreen' is not wired; that screen never shows."] },
        { "Menu.loadingTopImage", ["Menu: 'loadingTopImage' is not wired; the loading screen shows no progress."] },
        { "ContinueCard.storyName", ["ContinueCard: 'storyName' is not wired; the continue card stays empty."] },
        { "LinkDialog.address", ["LinkDialog: 'address' is not wired; an address that cannot be opened is not shown."] },
        { "AdPanels.rewardedCountdown", ["AdPanels: 'rewardedCountdown' is not wired; the rewarded video shows no countdown."] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_menu_with_a_part_missing_says_so_once_and_every_screen_still_opens_and_closes(string missing, string[] expected)
    {
        // Registration must come before OpenMenu, and the clearing sits inside the builder so that
        // any later build of the menu lacks the same reference.
        SceneManager.Register(FrontendScenes.Menu, scene =>
        {
            MenuScene.Build(MenuFixture.Content);
            if (missing.Length > 0)
                Unwire(scene, missing);
        });
        game.OpenMenu();

        foreach (var button in new[] { "Armoury", "Quests", "Service Record", "Settings", "PLAY", "Exit" })
        {
            game.ClickButton(button);
            game.Events.Cancel();
            game.Step();
            // The pattern also accepts a null menuScreen; only a screen that exists and is
            // inactive fails.
            Assert.True(game.Menu.menuScreen is not { ActiveSelf: false }, $"Cancel from '{button}' did not bring the main screen back.");
        }
        game.ClickButton("Armoury");
        game.Menu.GoToInventoryScreen(); // a second refresh says nothing new
        // Extra running time gives a warning repeated on every frame the chance to appear in the
        // log.
        game.Advance(2.0);

        var lines = game.Session.LogLines.Lines.Where(l => l.Message.Contains(NotWired, StringComparison.Ordinal)).ToArray();
        Assert.All(lines, l => Assert.Equal(LogLevel.Warning, l.Level));
        // Sorting makes the order of the warnings irrelevant while duplicates still count, so a
        // message logged twice fails the test.
        Assert.Equal(expected.Order(), lines.Select(l => l.Message).Order());
    }

    [Fact]
    public void A_loading_screen_without_its_bar_says_so_once_and_still_opens_the_menu()
    {
        // The component is added to a bare object, so none of its references are set.
        SceneManager.Register(FrontendScenes.Loading, _ => new GameObject("Loading").AddComponent<Game.Frontend.Loading>());
        SceneManager.LoadScene(FrontendScenes.Loading);

        Assert.True(game.Session.StepUntil(() => game.ActiveScene == FrontendScenes.Menu, 5), "The menu never opened.");
        // Single fails on no match as well as on two, which covers both "says so" and "once".
        var line = Assert.Single(game.Session.LogLines.Lines, l => l.Message.Contains(NotWired, StringComparison.Ordinal));
        Assert.Equal("Loading: 'LoadingTopImage' is not wired; the loading screen shows no bar and opens the menu after its wait.", line.Message);
    }

    /// <summary>Clears a public field of the first component of the named type in the scene being built.</summary>
    private static void Unwire(Scene scene, string path)
    {
        // Splits at the first dot: "Menu.guns" gives type "Menu" and field "guns". A path without
        // a dot would throw here.
        var (typeName, field) = (path[..path.IndexOf('.', StringComparison.Ordinal)], path[(path.IndexOf('.', StringComparison.Ordinal) + 1)..]);
        foreach (var root in scene.Roots)
        {
            // Inactive objects are searched too, because a component may sit on a screen that is
            // hidden at build time.
            foreach (var component in root.GetComponentsInChildren<Behaviour>(includeInactive: true))
            {
                // Compares the exact runtime type name, so a derived class is not matched by its
                // base class name.
                if (component.GetType().Name != typeName)
                    continue;
                // GetField without flags finds public fields only. Throwing on a miss makes a
                // renamed field fail loudly instead of leaving the menu fully wired.
                var info = component.GetType().GetField(field) ?? throw new InvalidOperationException($"{typeName} has no field '{field}'.");
                info.SetValue(component, null);
                return;
            }
        }
        throw new InvalidOperationException($"The menu has no {typeName}.");
    }
}

/*
 * Drives the menu scene through button clicks and cancel events and checks which of its screens is
 * showing, what the continue card and header say, and which addresses are opened. It also starts
 * story scenes, one that loads in steps and one that cannot load. The menu is already open when a
 * test body starts, so a value stored inside a test reaches the screen only when something redraws
 * it.
 */
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Core;

namespace Strikepoint.Game.Tests.Frontend;

public sealed class MenuTests : IDisposable
{
    private readonly MenuFixture game = new MenuFixture().OpenMenu();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("Armoury", "InventoryScreen")]
    [InlineData("Quests", "MedalScreen")]
    [InlineData("Service Record", "ScoreScreen")]
    [InlineData("Settings", "SettingScreen")]
    [InlineData("PLAY", "StoryAndLevelScreen")]
    [InlineData("Exit", "ExitScreen")]
    public void Every_screen_opens_from_the_main_screen_and_cancel_brings_the_main_screen_back(string button, string screen)
    {
        game.ClickButton(button);
        Assert.Equal(screen, game.VisibleScreen());
        // The weapon models and the backdrop trade places: the armoury shows the models without
        // the backdrop, and the other five screens do the reverse.
        Assert.Equal(screen == "InventoryScreen", game.Menu.guns!.ActiveSelf);
        Assert.Equal(screen != "InventoryScreen", GameObject.Find("MenuCanvas")!.Transform.Find("Backdrop")!.GameObject.ActiveSelf);
        game.Events.Cancel();
        game.Step();
        Assert.Equal("MenuScreen", game.VisibleScreen());
        Assert.False(game.Menu.guns!.ActiveSelf);
    }

    [Fact]
    public void The_continue_card_shows_the_chosen_story_level_and_its_stars_and_opens_the_campaign()
    {
        PlayerPrefs.SetInt(StaticKey.LastStoryIndex, 1);
        // Stored level indexes count from zero, so 2 is shown as "Level 3". The 3 and 2 stars
        // stored below add up to the 5 on the stars line.
        PlayerPrefs.SetInt(CompositeKey.LastLevelIndex(1), 2);
        PlayerPrefs.SetInt(CompositeKey.StoryLevelStars(1, 0), 3);
        PlayerPrefs.SetInt(CompositeKey.StoryLevelStars(1, 1), 2);
        // The card was drawn when the menu opened, before these values were stored, so the main
        // screen is entered again before the card is read.
        game.Menu.BackToMenuScreen();
        var card = game.Menu.menuScreen!.Transform.Find("Continue")!.GameObject.GetComponent<Game.Frontend.ContinueCard>()!;
        var story = MenuFixture.Content.Catalogue.Stories[1];
        Assert.Equal(story.storyName, card.storyName!.Content);
        Assert.Equal("Level 3 · " + story.allLevelInformation![2].levelTitle, card.levelLine!.Content);
        Assert.Equal("5/21 stars in this story", card.starsLine!.Content);
        Assert.Same(story.stroryImage, card.picture!.Sprite);
        game.Click(card);
        Assert.Equal("StoryAndLevelScreen", game.VisibleScreen());
    }

    [Theory]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1024, 576, 0.8f)]
    public void The_menu_keeps_its_layout_at_other_window_sizes(int width, int height, float scale)
    {
        // Both sizes lead back to the same starting layout: 1920 / 1.5 and 1024 / 0.8 are 1280,
        // and 1080 / 1.5 and 576 / 0.8 are 720. The expected rectangle is therefore the first one
        // times the scale, compared to one decimal place.
        var play = Engine.UI.UISystem.Current.FindButtonByLabel("PLAY")!;
        var before = play.RectTransform.ScreenRect;
        Engine.UI.UISystem.Current.SetScreenSize(width, height);
        game.Step();
        var after = play.RectTransform.ScreenRect;
        Assert.Equal(before.X * scale, after.X, 1);
        Assert.Equal(before.Y * scale, after.Y, 1);
        Assert.Equal(before.Width * scale, after.Width, 1);
        // The click lands on the centre of the moved rectangle, which shows that hit testing
        // follows the new size as well as the drawing.
        game.Click(play);
        Assert.Equal("StoryAndLevelScreen", game.VisibleScreen());
    }

    [Fact]
    public void Cancel_on_the_main_screen_asks_to_exit_and_yes_quits()
    {
        game.Events.Cancel();
        game.Step();
        Assert.Equal("ExitScreen", game.VisibleScreen());
        game.ClickButton("Quit");
        Assert.True(game.Session.Engine.QuitRequested);
    }

    [Fact]
    public void Saying_no_to_exit_returns_without_rebuilding_the_header_but_back_rebuilds_it()
    {
        game.ClickButton("Exit");
        // Stored while the exit screen is up. "Stay" returns without reading the store, so the
        // header keeps its 50, while BackToMenuScreen reads it again and shows 777.
        PlayerPrefs.SetInt(StaticKey.Cash, 777);
        game.ClickButton("Stay");
        Assert.Equal("MenuScreen", game.VisibleScreen());
        Assert.Equal("50", game.View.menuCashText!.Content);

        game.ClickButton("Settings");
        game.Menu.BackToMenuScreen();
        Assert.Equal("777", game.View.menuCashText!.Content);
    }

    [Theory]
    [InlineData("Rate us", "https://store.strikepoint.example/store/apps/details?id=com.strikepoint.game")]
    [InlineData("More games", "https://store.strikepoint.example/store/apps/developer?id=Strikepoint+Studio")]
    [InlineData("Privacy", "https://strikepoint.example/privacy")]
    public void The_store_and_privacy_links_open_their_configured_addresses(string button, string address)
    {
        game.ClickButton(button);
        Assert.Equal([address], game.Addresses.Opened);
    }

    [Fact]
    public void Play_on_a_fresh_store_stores_level_slot_1_and_loads_the_first_storys_scene_behind_the_loading_bar()
    {
        // Registers a scene that loads in four steps, so the load lasts several frames and the
        // loading screen can be seen half way.
        SceneManager.Register("Story1", _ => FourSteps());
        game.ClickButton("PLAY");
        game.ClickButton("Harbor Siege");
        game.ClickButton("PLAY LEVEL");
        Assert.Equal(1, PlayerPrefs.GetInt(StaticKey.LevelToPlay));
        Assert.Equal("LoadingScreen", game.VisibleScreen());
        game.Step(2);
        // Two frames in, the bar must have moved but not be full. The range avoids tying the test
        // to an exact fill.
        Assert.InRange(game.Menu.loadingTopImage!.FillAmount, 0.05f, 0.99f);
        Assert.EndsWith(" %", game.Menu.loadingScreenProgress!.Content);
        Assert.True(game.Session.StepUntil(() => game.ActiveScene == "Story1", 5));
    }

    private static IEnumerable<float> FourSteps()
    {
        // Reports 0.25, 0.5, 0.75 and 1 as the load's progress, ending on exactly 1.
        for (var i = 1; i <= 4; i++)
            yield return i / 4f;
    }

    [Fact]
    public void A_story_scene_that_cannot_load_brings_the_story_screen_back_instead_of_a_stuck_loading_screen()
    {
        // The first story points at a scene no one registered (this run's copy of the list only).
        var stories = GameData.instance!.allStoryInformation;
        var first = stories[0];
        // Builds a new array with a new first entry instead of renaming the scene on the existing
        // one, because the content is loaded once and shared by every fixture. The number, name
        // and levels are kept so the clicks below still find "Harbor Siege".
        GameData.instance.allStoryInformation = [new() { storyNo = first.storyNo, storyName = first.storyName, storySceneName = "Unbuilt story", stroySatuts = true, allLevelInformation = first.allLevelInformation }, .. stories[1..]];
        Assert.False(SceneManager.IsRegistered("Unbuilt story"));
        game.ClickButton("PLAY");
        game.ClickButton("Harbor Siege");
        game.ClickButton("PLAY LEVEL");
        game.Step(2);
        Assert.Equal("StoryAndLevelScreen", game.VisibleScreen());
        Assert.Equal("Menu", game.ActiveScene);
        Assert.True(game.Logged("Could not load 'Unbuilt story'"));
        // The play button has to be usable again after the failure, or the player could not try
        // another level.
        Assert.True(game.View.levelPlayButton!.Interactable);
    }
}

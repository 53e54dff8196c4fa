/*
 * Checks the story list and level cards: which levels are open, how stars are coloured, which
 * choice is selected and what is written back to PlayerPrefs. Tests usually store progress first,
 * then open the menu and click through to the levels, because the screens take their state from
 * those stored values. Small helpers read the result from the built object tree by child index and
 * name, so they depend on the layout of the cards. Each test has its own MenuFixture, disposed
 * when the test ends.
 */
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Core;

namespace Strikepoint.Game.Tests.Frontend;

public sealed class StoryAndLevelTests : IDisposable
{
    private readonly MenuFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Slot and card both carry the level number as their name, so this takes the slot by index and
    /// then finds the card inside it. Invariant formatting keeps the looked-up name independent of
    /// the machine's culture.
    /// </summary>
    private Transform Card(int level) => game.View.levelContent!.Transform.GetChild(level).Find(level.ToString(System.Globalization.CultureInfo.InvariantCulture))!;

    /// <summary>
    /// Both signs must agree: a card that shows its stars and its lock together, or neither of
    /// them, counts as locked.
    /// </summary>
    private bool Unlocked(int level) => Card(level).Find("Stars")!.GameObject.ActiveSelf && !Card(level).Find("LockIcon")!.GameObject.ActiveSelf;

    private Color StarColor(int level, int star) => Card(level).Find("Stars")!.GetChild(star).GameObject.GetComponent<Image>()!.Color;

    /// <summary>
    /// Goes by way of the stored story index, so preferences must be set before the call and the
    /// index must lie inside the catalogue; otherwise the array access throws.
    /// </summary>
    private void OpenLevels()
    {
        game.OpenMenu();
        game.ClickButton("PLAY");
        game.ClickButton(MenuFixture.Content.Catalogue.Stories[PlayerPrefs.GetInt(StaticKey.LastStoryIndex)].storyName!);
    }

    [Fact]
    public void On_a_fresh_store_only_the_first_level_is_open_and_selected_with_no_star_earned()
    {
        OpenLevels();
        Assert.Equal(7, game.View.levelContent!.Transform.ChildCount);
        Assert.True(Unlocked(0));
        for (var j = 1; j < 7; j++)
            Assert.False(Unlocked(j));
        Assert.True(Card(0).Find("Selected")!.GameObject.ActiveSelf);
        Assert.False(Card(1).Find("Selected")!.GameObject.ActiveSelf);
        Assert.NotEqual(game.View.starColor.ToColor(), StarColor(0, 0));
        Assert.True(game.View.levelPlayButton!.Interactable);
        Assert.Equal("Dockside Landing", game.View.levelName!.Content);
    }

    /// <summary>
    /// The number of open levels is the smaller of k + 1 and 7: a value of 3 opens levels 0 to 3,
    /// which is four, and 10 still opens seven.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(6, 7)]
    [InlineData(10, 7)]
    public void A_completion_value_of_k_opens_levels_0_to_k(int completed, int open)
    {
        PlayerPrefs.SetInt(CompositeKey.StoryLevelCompleted(0), completed);
        OpenLevels();
        Assert.Equal(open, Enumerable.Range(0, 7).Count(Unlocked));
        // The first count covers all seven cards, this one only the leading ones; together they
        // prove the open levels are contiguous from 0. If 0, 1, 2 and 5 were open, the first count
        // would give 4 but this one 3.
        Assert.Equal(open, Enumerable.Range(0, open).Count(Unlocked));
    }

    [Fact]
    public void Stored_stars_colour_exactly_that_many_star_images()
    {
        PlayerPrefs.SetInt(CompositeKey.StoryLevelCompleted(0), 2);
        PlayerPrefs.SetInt(CompositeKey.StoryLevelStars(0, 1), 2);
        OpenLevels();
        var earned = game.View.starColor.ToColor();
        Assert.Equal(earned, StarColor(1, 0));
        Assert.Equal(earned, StarColor(1, 1));
        Assert.NotEqual(earned, StarColor(1, 2));
        // Level 0 has no stars stored, so this catches stars being painted on the wrong card.
        Assert.NotEqual(earned, StarColor(0, 0));
    }

    [Fact]
    public void Selecting_a_locked_level_moves_the_selection_and_disables_play()
    {
        // A completion value of 1 opens levels 0 and 1, which makes card 1 playable and card 4
        // locked.
        PlayerPrefs.SetInt(CompositeKey.StoryLevelCompleted(0), 1);
        OpenLevels();
        game.Click(Card(1));
        Assert.True(game.View.levelPlayButton!.Interactable);
        game.Click(Card(4));
        // The choice is stored even though the level is locked; only the play button refuses it.
        Assert.Equal(4, PlayerPrefs.GetInt(CompositeKey.LastLevelIndex(0)));
        Assert.True(Card(4).Find("Selected")!.GameObject.ActiveSelf);
        Assert.False(Card(1).Find("Selected")!.GameObject.ActiveSelf);
        Assert.Equal(MenuFixture.Content.Catalogue.Stories[0].allLevelInformation![4].levelTitle, game.View.levelName!.Content);
        Assert.False(game.View.levelPlayButton.Interactable);
        Assert.Equal(7, game.View.levelContent!.Transform.ChildCount);
    }

    [Fact]
    public void A_story_click_lists_that_storys_levels_with_its_own_remembered_level_selected()
    {
        // The remembered level is kept per story, so 3 is stored under story 2 before the menu
        // opens and must be picked up once that story is clicked.
        PlayerPrefs.SetInt(CompositeKey.LastLevelIndex(2), 3);
        game.OpenMenu();
        game.ClickButton("PLAY");
        Assert.True(game.View.missionScreen!.ActiveSelf);
        game.ClickButton(MenuFixture.Content.Catalogue.Stories[2].storyName!);
        Assert.Equal(2, PlayerPrefs.GetInt(StaticKey.LastStoryIndex));
        Assert.True(game.View.levelsScreen!.ActiveSelf);
        Assert.False(game.View.missionScreen.ActiveSelf);
        Assert.True(Card(3).Find("Selected")!.GameObject.ActiveSelf);
        // Comparing a title shows that the cards were rebuilt from story 2 and not merely
        // reselected.
        Assert.Equal(MenuFixture.Content.Catalogue.Stories[2].allLevelInformation![0].levelTitle, Card(0).Find("LevelTitle")!.GameObject.GetComponent<Text>()!.Content);
        var activeColour = game.View.storyContent!.Transform.GetChild(2).Find("2")!.GameObject.GetComponent<Button>()!.Colors.NormalColor;
        var otherColour = game.View.storyContent.Transform.GetChild(0).Find("0")!.GameObject.GetComponent<Button>()!.Colors.NormalColor;
        Assert.Equal(game.View.buttonActiveColor, activeColour);
        Assert.Equal(game.View.buttonDeactiveColor, otherColour);
    }

    [Fact]
    public void Leaving_the_screen_starts_the_next_visit_on_the_story_list()
    {
        OpenLevels();
        // The first cancel goes back from levels to missions, the second from missions to the main
        // screen.
        game.Events.Cancel();
        game.Step();
        Assert.True(game.View.missionScreen!.ActiveSelf);
        game.Events.Cancel();
        game.Step();
        Assert.Equal("MenuScreen", game.VisibleScreen());
        game.ClickButton("PLAY");
        Assert.True(game.View.missionScreen.ActiveSelf);
        Assert.False(game.View.levelsScreen!.ActiveSelf);
    }

    [Fact]
    public void Rebuilding_twice_leaves_one_card_per_level()
    {
        OpenLevels();
        // No step runs between the rebuilds and the count, so cards of an earlier build must
        // already have left the parent by then.
        game.View.GameStoryAndLevleScreenUI();
        game.View.GameStoryAndLevleScreenUI();
        Assert.Equal(7, game.View.levelContent!.Transform.ChildCount);
        var names = Enumerable.Range(0, 7).Select(i => game.View.levelContent.Transform.GetChild(i).GameObject.Name);
        Assert.Equal(["0", "1", "2", "3", "4", "5", "6"], names);
    }

    /// <summary>
    /// Out-of-range values are clamped at both ends: story 9 becomes 4 and level -5 becomes 0,
    /// while story -1 becomes 0 and level 40 becomes 6.
    /// </summary>
    [Theory]
    [InlineData(9, -5, 4, 0)]
    [InlineData(-1, 40, 0, 6)]
    public void A_stored_choice_beyond_the_catalogue_is_shown_and_played_as_the_nearest_one_with_one_warning_each(int story, int level, int shownStory, int shownLevel)
    {
        var stories = MenuFixture.Content.Catalogue.Stories;
        Assert.Equal(5, stories.Length);
        PlayerPrefs.SetInt(StaticKey.LastStoryIndex, story);
        // The level is stored under the clamped story, since that is the key looked up once the
        // story index has been corrected.
        PlayerPrefs.SetInt(CompositeKey.LastLevelIndex(shownStory), level);
        // A completion value of 6 opens all seven levels, so the lock cannot be what stops the
        // clamped level from being played.
        PlayerPrefs.SetInt(CompositeKey.StoryLevelCompleted(shownStory), 6);
        game.OpenMenu();
        game.ClickButton("PLAY");
        // These extra refreshes read the bad values again; the warning count below must still be
        // one for each key.
        game.View.GameLevelScreenUI();
        game.View.GameStoryAndLevleScreenUI();

        Assert.True(Card(shownLevel).Find("Selected")!.GameObject.ActiveSelf);
        Assert.Equal(stories[shownStory].allLevelInformation![shownLevel].levelTitle, game.View.levelName!.Content);
        var highlighted = game.View.storyContent!.Transform.GetChild(shownStory).Find(shownStory.ToString(System.Globalization.CultureInfo.InvariantCulture))!;
        Assert.Equal(game.View.buttonActiveColor, highlighted.GameObject.GetComponent<Button>()!.Colors.NormalColor);

        game.Menu.GamePlayButtonClicked();
        // LevelToPlay counts from one, so level index 6 is stored as 7.
        Assert.Equal(shownLevel + 1, PlayerPrefs.GetInt(StaticKey.LevelToPlay));
        Assert.Equal("LoadingScreen", game.VisibleScreen());
        var warnings = game.Session.LogLines.Lines.Where(l => l.Level == Strikepoint.Engine.Diagnostics.LogLevel.Warning).Select(l => l.Message).ToArray();
        Assert.Equal(2, warnings.Length);
        Assert.Contains(warnings, w => w.Contains("\"LastStoryIndex\"", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains($"\"{shownStory}LastLevelIndex\"", StringComparison.Ordinal));
        // Clamping applies to what is shown and played; the stored story index is left as it was.
        Assert.Equal(story, PlayerPrefs.GetInt(StaticKey.LastStoryIndex));
    }
}

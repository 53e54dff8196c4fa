/*
 * Checks the level screen's three difficulty buttons against the options in memory and the options
 * file. OpenLevels stores a difficulty, loads it and clicks through to the level list; the tests
 * then click, use the keyboard or change the options, and Lit tells which button is marked. Tests
 * that start a level register an empty scene under the level's name first, so the load has
 * something to arrive at.
 */
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Engine.UI.Events;
using Strikepoint.Game.Core;
using Strikepoint.Game.Frontend;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Tests.Frontend;

/// <summary>The level screen's difficulty over the play button: the stored one lit, a click stores another, Play just confirms.</summary>
public sealed class DifficultyChoiceTests : IDisposable
{
    private readonly MenuFixture game = new();
    /// <summary>
    /// A folder for each test instance keeps the options files of parallel tests apart.
    /// </summary>
    private readonly string folder = Path.Join(Path.GetTempPath(), "strikepoint-tests", Guid.NewGuid().ToString("N"));

    private string OptionsPath => Path.Join(folder, "options.json");

    private OptionsModule Options => game.Session.Engine.Module<OptionsModule>();

    public void Dispose()
    {
        game.Dispose();
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Writes and loads the options before the menu opens, so the level screen is built up with the
    /// stored difficulty already in force.
    /// </summary>
    private void OpenLevels(Difficulty stored)
    {
        OptionsFile.Write(OptionsPath, new GameOptions { Difficulty = stored });
        Options.Load(OptionsPath);
        game.OpenMenu();
        game.ClickButton("PLAY");
        game.ClickButton(MenuFixture.Content.Catalogue.Stories[0].storyName!);
    }

    /// <summary>
    /// Indexes by the enum's number, so the button array must keep the order of the Difficulty
    /// values.
    /// </summary>
    private Button Choice(Difficulty difficulty) => game.View.difficultyButtons[(int)difficulty];

    /// <summary>
    /// Finds the button in the selected colour. Single fails when none or several are lit, so each
    /// call also checks that exactly one is.
    /// </summary>
    private Difficulty Lit()
    {
        var lit = Enum.GetValues<Difficulty>().Where(d => Choice(d).GetComponent<Image>()!.Color == UpdateUI.SelectedColor).ToArray();
        return Assert.Single(lit);
    }

    [Theory]
    [InlineData(Difficulty.Easy)]
    [InlineData(Difficulty.Normal)]
    [InlineData(Difficulty.Hard)]
    public void The_stored_difficulty_is_lit_and_the_other_two_faded(Difficulty stored)
    {
        OpenLevels(stored);
        Assert.Equal(["Easy", "Normal", "Hard"], game.View.difficultyButtons.Select(b => b.GetComponentInChildren<Text>()!.Content));
        Assert.Equal(stored, Lit());
        // Lit only shows that the others lack the selected colour; this pins the faded colour they
        // must have instead.
        Assert.All(Enum.GetValues<Difficulty>().Where(d => d != stored), d => Assert.Equal(UpdateUI.NotSelectedColor, Choice(d).GetComponent<Image>()!.Color));
    }

    [Fact]
    public void A_click_stores_the_difficulty_at_once_and_play_starts_the_level_at_it()
    {
        SceneManager.Register("Story1", _ => []);
        OpenLevels(Difficulty.Normal);
        game.Click(Choice(Difficulty.Hard));
        Assert.Equal(Difficulty.Hard, Lit());
        Assert.Equal(Difficulty.Hard, Options.Current.Difficulty);
        // Read from disk before Play is pressed, which shows that the click itself saves the
        // choice.
        Assert.Equal(Difficulty.Hard, OptionsFile.Read(OptionsPath).Difficulty);

        game.ClickButton("PLAY LEVEL");
        Assert.Equal(1, PlayerPrefs.GetInt(StaticKey.LevelToPlay));
        Assert.True(game.Session.StepUntil(() => game.ActiveScene == "Story1", 5));
        // Starting the level must not put the earlier Normal back.
        Assert.Equal(Difficulty.Hard, Options.Current.Difficulty);
    }

    [Fact]
    public void Play_alone_keeps_the_stored_difficulty()
    {
        SceneManager.Register("Story1", _ => []);
        // Nothing is clicked but Play, so Easy must survive both in memory and in the file.
        OpenLevels(Difficulty.Easy);
        game.ClickButton("PLAY LEVEL");
        Assert.True(game.Session.StepUntil(() => game.ActiveScene == "Story1", 5));
        Assert.Equal(Difficulty.Easy, Options.Current.Difficulty);
        Assert.Equal(Difficulty.Easy, OptionsFile.Read(OptionsPath).Difficulty);
    }

    [Fact]
    public void The_keyboard_reaches_the_choice_from_the_play_button_and_submit_chooses()
    {
        OpenLevels(Difficulty.Normal);
        game.Events.SetSelectedGameObject(game.View.levelPlayButton!.GameObject);
        game.Events.Navigate(MoveDirection.Up);
        // Up may land on any of the three buttons, so only the start of the name is checked. The
        // focus is then put on Normal by hand, to give the move to the left a known start.
        Assert.StartsWith("Difficulty", game.Events.CurrentSelectedGameObject?.Name);
        game.Events.SetSelectedGameObject(Choice(Difficulty.Normal).GameObject);
        game.Events.Navigate(MoveDirection.Left);
        Assert.Equal("DifficultyEasy", game.Events.CurrentSelectedGameObject?.Name);
        game.Events.Submit();
        game.Step();
        Assert.Equal(Difficulty.Easy, Options.Current.Difficulty);
        Assert.Equal(Difficulty.Easy, Lit());
        // Down leads from the choice back to the play button, so the way works in both directions.
        game.Events.Navigate(MoveDirection.Down);
        Assert.Equal("Play", game.Events.CurrentSelectedGameObject?.Name);
    }

    [Fact]
    public void A_change_on_the_options_screen_shows_when_the_level_screen_opens_again()
    {
        OpenLevels(Difficulty.Normal);
        // Changes a copy and hands it to Set, so the new difficulty reaches the options without a
        // click on the level screen.
        var changed = Options.Current.Copy();
        changed.Difficulty = Difficulty.Hard;
        Options.Set(changed);
        // The level screen was already open with Normal lit; opening it again must read the
        // options anew.
        game.Menu.GoToStoryAndLevelScreen();
        game.Step();
        Assert.Equal(Difficulty.Hard, Lit());
    }
}

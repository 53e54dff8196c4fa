/*
 * Builds the campaign screen, which holds two views in one area: the row of stories and the level
 * grid with its detail panel. The story view starts visible and the level view hidden, and the
 * view object receives both roots so that it can swap them. StoryTemplate and LevelTemplate make
 * hidden prototypes for the cards, which are not filled with stories or levels here.
 * DifficultyChoice adds the difficulty buttons above the play button, whose click goes to the
 * menu.
 */
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Graphics.Pictures;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Widgets;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Content.Frontend;

internal sealed partial class MenuScene
{
    /// <summary>
    /// The frame is drawn on first use and then shared, so rebuilding the menu scene reuses the
    /// same sprite. Its middle is clear, which lets the card show through the accent border.
    /// </summary>
    private static readonly Lazy<Sprite> SelectedFrame = new(() => Artwork.Panel(Color.Clear, MenuTheme.Accent, 12, 3));

    private void BuildStoryScreen()
    {
        var screen = Panels.Screen("StoryAndLevelScreen", canvas);
        menu.storyAndLevelScreen = screen;
        // Back goes to menu.GoToMissionScreen rather than straight to the main menu, since this
        // screen has an inner level view to step out of. That handler is passed along with the
        // click sound.
        Panels.TitleBar(screen, "Campaign", Click, menu.GoToMissionScreen);

        var stories = Layout.Node("MissionScreen", screen);
        // The level view below gets the same margins, so the two cover the same area and must not
        // be visible together.
        Layout.Fill(stories, 0f, 96f, 0f, 72f);
        view.missionScreen = stories;
        Texts.Label("Prompt", stories, "Choose a story", MenuTheme.Heading, MenuTheme.TextDim, 64f, 8f, 600f, 32f);
        var row = Layout.Node("StoryContent", stories);
        Layout.Place(row, 64f, 56f, 1152f, 172f);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 2f * MenuTheme.Unit;
        // With control and expansion switched off, the group just positions the cards and they
        // keep the template's 216 by 172 units. Five cards take 1080 of the 1152 units, which
        // leaves 72 for the four gaps.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        view.storyContent = row;
        view.storyRef = StoryTemplate();
        var tips = Panels.Panel("Tips", stories, 64f, 260f, 1152f, 150f);
        Images.Icon("Icon", tips, "star", 28f, 28f, 40f);
        Texts.Label("Heading", tips, "How stars are earned", MenuTheme.Heading, MenuTheme.Text, 84f, 24f, 900f, 32f, bold: true);
        var body = Texts.Label("Body", tips, "Every story opens one level at a time: complete a level to open the next. Finish with time to spare for up to three stars; each completion pays the level's cash and medals.", MenuTheme.Body, MenuTheme.TextDim, 84f, 64f, 1040f, 64f, TextAnchor.UpperLeft);
        body.LineSpacing = 1.2f;

        var levels = Layout.Node("LevelsScreen", screen);
        Layout.Fill(levels, 0f, 96f, 0f, 72f);
        // Hidden from the start, so the player meets the story choice first.
        levels.SetActive(false);
        view.levelsScreen = levels;
        // Returns to the stories inside this screen through the view, without a call to the menu's
        // own navigation.
        Buttons.Button("Stories", levels, "All stories", ButtonKind.Secondary, 32f, 0f, 176f, 44f, Click, view.GameMissionScreenUI);
        var grid = Layout.Node("LevelContent", levels);
        Layout.Place(grid, 32f, 56f, 784f, 500f);
        var cells = grid.AddComponent<GridLayoutGroup>();
        // Four cells take 4 * 184 = 736 of the grid's 784 units, leaving 48 for three gaps, and
        // two rows take 472 of its 500. The size matches LevelTemplate, so a change to one needs
        // the other.
        cells.CellSize = new(184f, 236f);
        cells.Spacing = new(MenuTheme.Unit * 1.5f, MenuTheme.Unit * 1.5f);
        cells.Constraint = GridConstraint.FixedColumnCount;
        cells.ConstraintCount = 4;
        view.levelContent = grid;
        view.levelRef = LevelTemplate();

        var detail = Panels.Panel("Detail", levels, 836f, 0f, 412f, 556f);
        var picture = Layout.Node("LevelImage", detail);
        Layout.Place(picture, 78f, 20f, 256f, 144f);
        view.levelImage = Images.Image(picture, null, Color.White);
        view.levelName = Texts.Label("LevelName", detail, "", MenuTheme.Heading, MenuTheme.Text, 24f, 180f, 364f, 36f, bold: true);
        view.levelDescription = Texts.Label("LevelDescription", detail, "", MenuTheme.Small, MenuTheme.TextDim, 24f, 220f, 364f, 150f, TextAnchor.UpperLeft);
        view.levelDescription.LineSpacing = 1.2f;
        // The label starts at 380 and the buttons end at 380 + 28 + 48 = 456, which leaves 16
        // units above the play button at 472.
        DifficultyChoice(detail, 24f, 380f);
        view.levelPlayButton = Buttons.Button("Play", detail, "PLAY LEVEL", ButtonKind.Primary, 24f, 472f, 364f, 64f, menu.GamePlayButtonClicked);
    }

    /// <summary>The difficulty over the play button, the stored one lit: Play alone confirms it.</summary>
    private void DifficultyChoice(GameObject detail, float x, float y)
    {
        Texts.Label("DifficultyLabel", detail, "Difficulty", MenuTheme.Small, MenuTheme.TextDim, x, y, 364f, 24f, bold: true);
        var choices = (ReadOnlySpan<Difficulty>)[Difficulty.Easy, Difficulty.Normal, Difficulty.Hard];
        // The array follows the order easy, normal, hard, so an index into it has to be read in
        // that order.
        view.difficultyButtons = new Button[choices.Length];
        for (var i = 0; i < choices.Length; i++)
        {
            // A local per pass gives each handler its own difficulty. The handler could not read
            // choices[i] itself: a span cannot be captured by a lambda, and i would have moved on
            // by the time of the click.
            var choice = choices[i];
            var caption = DifficultyScale.Caption(choice);
            // The buttons step 124 units and are 116 wide, so the three span 2 * 124 + 116 = 364,
            // the width of the play button. The caption is also part of the node's name.
            view.difficultyButtons[i] = Buttons.Button("Difficulty" + caption, detail, caption, ButtonKind.Toggle, x + i * 124f, y + 28f, 116f, 48f, () => menu.ChooseDifficulty(choice));
        }
    }

    /// <summary>
    /// Builds the story card: a framed picture that acts as the button, with the story's name
    /// beneath it. Picture and name are empty until a story is assigned.
    /// </summary>
    private GameObject StoryTemplate()
    {
        var template = Layout.Node("StoryRef", templates);
        Layout.Place(template, 0f, 0f, 216f, 172f);
        Images.Image(template, MenuTheme.RaisedFace, Color.White, sliced: true);
        var buttonObject = Layout.Node("StoryBtn", template);
        Layout.Place(buttonObject, 8f, 8f, 200f, 113f);
        var image = Images.Image(buttonObject, null, Color.White, raycast: true);
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = MenuTheme.ButtonColors;
        var label = Texts.Label("Text", buttonObject, "", MenuTheme.Body, MenuTheme.Text, 0f, 121f, 200f, 40f, TextAnchor.MiddleCenter, bold: true);
        // The name lies below the 113-unit picture, outside the button's own image. As a child
        // that takes pointer hits, it lets a click on the name reach the button too.
        label.RaycastTarget = true;
        return template;
    }

    /// <summary>
    /// Builds the level card, with the whole card as the button. Children are added from back to
    /// front: picture and texts first, then the lock cover, then the selection frame. Both overlays
    /// are left active here, so the code that fills a card has to switch off what does not apply.
    /// </summary>
    private GameObject LevelTemplate()
    {
        var template = Layout.Node("LevelRef", templates);
        Layout.Place(template, 0f, 0f, 184f, 236f);
        var buttonObject = Layout.Node("Level", template);
        Layout.Fill(buttonObject);
        var face = Images.Image(buttonObject, MenuTheme.RaisedFace, Color.White, sliced: true, raycast: true);
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = MenuTheme.ButtonColors;
        var picture = Layout.Node("LevelImage", buttonObject);
        Layout.Place(picture, 8f, 8f, 168f, 94f);
        Images.Image(picture, null, Color.White);
        Texts.Label("LevelTitle", buttonObject, "", MenuTheme.Small, MenuTheme.Text, 10f, 106f, 164f, 24f, bold: true);
        var description = Texts.Label("LevelDescription", buttonObject, "", MenuTheme.Caption, MenuTheme.TextDim, 10f, 130f, 164f, 48f, TextAnchor.UpperLeft);
        description.LineSpacing = 1.05f;
        var reward = Layout.Node("Reward", buttonObject);
        Layout.Place(reward, 10f, 180f, 164f, 22f);
        // The node names do not match what they show: "Completion Text" carries the cash icon and
        // "HeadShotText" the medal. The second part starts at 84 and ends at 164, the full width
        // of the reward line.
        RewardPart("Completion Text", reward, "cash", 0f);
        RewardPart("HeadShotText", reward, "medal", 84f);
        var stars = Layout.Node("Stars", buttonObject);
        Layout.Place(stars, 10f, 206f, 90f, 24f);
        for (var i = 0; i < 3; i++)
        {
            // Names count from one while positions count from zero: Star1 is at 0, Star2 at 28 and
            // Star3 at 56. The stars start in the empty colour, to be tinted when earned.
            var star = Images.Icon("Star" + (i + 1), stars, "star-white", i * 28f, 0f, 24f, MenuTheme.StarEmpty);
            star.RaycastTarget = false;
        }
        var locked = Layout.Node("LockIcon", buttonObject);
        // Uses the picture's exact rectangle, so the dark cover dims just the picture and leaves
        // the title readable. If the picture moves, this has to move with it.
        Layout.Place(locked, 8f, 8f, 168f, 94f);
        Images.Image(locked, null, MenuTheme.Ink.WithAlpha(0.72f));
        Images.Icon("Lock", locked, "lock", 62f, 25f, 44f, MenuTheme.TextDim);
        var selected = Layout.Node("Selected", buttonObject);
        // Negative margins push the frame 4 units past the card on every side, giving 192 by 244
        // around a card of 184 by 236.
        Layout.Fill(selected, -4f, -4f, -4f, -4f);
        Images.Image(selected, SelectedFrame.Value, Color.White, sliced: true);
        return template;
    }

    /// <summary>
    /// Adds an icon and an amount to the reward line. The amount is a child named "Text", starting
    /// at "0", and nothing is returned, so code that writes it has to find it through the part's
    /// name.
    /// </summary>
    private static void RewardPart(string name, GameObject reward, string icon, float x)
    {
        var part = Layout.Node(name, reward);
        Layout.Place(part, x, 0f, 80f, 22f);
        Images.Icon("Icon", part, icon, 0f, 0f, 22f);
        Texts.Label("Text", part, "0", MenuTheme.Caption, MenuTheme.Text, 26f, 0f, 54f, 22f, bold: true);
    }
}

/*
 * Rebuilds the story and level screen from the catalogue and the stored choice, and switches
 * between the mission and level panels. A rebuild resolves the chosen story and level, discards
 * the old level cards, recolours the story buttons, then clones one card per level and fills the
 * detail area. Clicks on a card go to GameStoryAndLevel, so that object must exist before the
 * rebuild starts. The panel switches only toggle visibility and do not rebuild the list.
 */
using System.Diagnostics.CodeAnalysis;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Core;

namespace Strikepoint.Game.Frontend;

public sealed partial class UpdateUI
{
    public GameObject? storyContent;
    public GameObject? storyRef;
    public Color buttonActiveColor = Color.White;
    public Color buttonDeactiveColor = Color.Gray;
    public GameObject? levelContent;
    public GameObject? levelRef;
    public Color32 starColor = new(255, 210, 74, 255);
    public Text? levelName;
    public Text? levelDescription;
    public Image? levelImage;
    public Button? levelPlayButton;
    public GameObject? missionScreen;
    public GameObject? levelsScreen;

    private const string NoStories = "the story and level screen is not refreshed";
    private const string NoMission = "the story screen does not switch between missions and levels";

    /// <summary>
    /// The checks are joined with &amp; so that each missing widget is found in one read. Keep the
    /// attribute's list equal to the checks: the rebuild uses these fields without null tests.
    /// </summary>
    [MemberNotNullWhen(true, nameof(storyContent), nameof(levelContent), nameof(levelRef), nameof(levelName),
        nameof(levelDescription), nameof(levelImage), nameof(levelPlayButton))]
    private bool StoriesWired =>
        wiring.Require(storyContent, nameof(storyContent), NoStories)
        & wiring.Require(levelContent, nameof(levelContent), NoStories)
        & wiring.Require(levelRef, nameof(levelRef), NoStories)
        & wiring.Require(levelName, nameof(levelName), NoStories)
        & wiring.Require(levelDescription, nameof(levelDescription), NoStories)
        & wiring.Require(levelImage, nameof(levelImage), NoStories)
        & wiring.Require(levelPlayButton, nameof(levelPlayButton), NoStories);

    [MemberNotNullWhen(true, nameof(missionScreen), nameof(levelsScreen))]
    private bool MissionWired =>
        wiring.Require(missionScreen, nameof(missionScreen), NoMission)
        & wiring.Require(levelsScreen, nameof(levelsScreen), NoMission);

    /// <summary>Rebuilds the level list, the story buttons' colours, the detail area and the play button from the stored choice.</summary>
    public void GameStoryAndLevleScreenUI()
    {
        var data = GameData.instance;
        var picker = GameStoryAndLevel.instance;
        // Tested before anything is changed, so a failed check leaves the old cards and details
        // standing.
        if (!StoriesWired || !wiring.Require(data, nameof(GameData), NoStories) || !wiring.Require(picker, nameof(GameStoryAndLevel), NoStories))
            return;
        var stories = data.allStoryInformation;
        var s = StoredIndex.Story(stories);
        // Depends on the story index resolved just before, as the level is looked up within that
        // story.
        var sel = StoredIndex.Level(stories, s);
        var content = levelContent.Transform;
        // Runs from the last child down because detaching shrinks the list; counting up would skip
        // every other card. Detaching before Destroy also takes the old card out of the container
        // before new ones are added.
        for (var i = content.ChildCount - 1; i >= 0; i--)
        {
            var child = content.GetChild(i).GameObject;
            child.Transform.SetParent(null, false);
            Destroy(child);
        }
        // Stops at the shorter of the catalogue and the button row. Child i must itself hold a
        // Button named by the same index, such as "0" under the first child, or Part throws.
        for (var i = 0; i < stories.Length && i < storyContent.Transform.ChildCount; i++)
        {
            var button = Part<Button>(storyContent.Transform.GetChild(i), Number(i));
            var colours = button.Colors;
            // One colour goes to all four states, so hovering or pressing does not disguise which
            // story is chosen.
            var colour = i == s ? buttonActiveColor : buttonDeactiveColor;
            colours.NormalColor = colour;
            colours.HighlightedColor = colour;
            colours.PressedColor = colour;
            colours.DisabledColor = colour;
            button.Colors = colours;
        }
        var done = PlayerPrefs.GetInt(CompositeKey.StoryLevelCompleted(s), 0);
        var levels = stories[s].allLevelInformation ?? [];
        // A null list was turned into an empty one above. Leaving here keeps levels[sel] from
        // being read with no levels; the old cards are already gone, while the detail area keeps
        // its former content.
        if (levels.Length == 0)
            return;
        var star = starColor.ToColor();
        for (var j = 0; j < levels.Length; j++)
        {
            var level = levels[j];
            var card = CloneRow(levelRef, levelContent, j);
            var button = Part(card.Transform, "Level");
            // The template's "Level" child takes the level index as its name, so it can no longer
            // be found as "Level"; later lookups go through the transform held in parts.
            button.Name = Number(j);
            if (button.GetComponent<Button>() is { } pick)
                pick.OnClick.AddListener(picker.LevelButtonClicked);
            var parts = button.Transform;
            Part<Text>(parts, "LevelTitle").Content = level.levelTitle ?? "";
            Part<Text>(parts, "LevelDescription").Content = level.levelDescription ?? "";
            Part<Image>(parts, "LevelImage").Sprite = level.levelSprite;
            Part<Text>(parts, "Reward/Completion Text/Text").Content = Number(level.levelCashReward);
            // The medal reward goes into the label under "HeadShotText", despite that child's
            // name.
            Part<Text>(parts, "Reward/HeadShotText/Text").Content = Number(level.levelMedalReward);
            // The completed levels and the next one are open: with done at 2, indices 0, 1 and 2
            // are unlocked and 3 is locked.
            var unlocked = j < done + 1;
            var stars = Part(parts, "Stars");
            Part(parts, "LockIcon").SetActive(!unlocked);
            stars.SetActive(unlocked);
            if (unlocked)
            {
                var earned = PlayerPrefs.GetInt(CompositeKey.StoryLevelStars(s, j), 0);
                // Tints only as many stars as the card has, however large the stored count; the
                // others keep the template's colour.
                for (var k = 0; k < earned && k < stars.Transform.ChildCount; k++)
                    if (stars.Transform.GetChild(k).GameObject.GetComponent<Image>() is { } face)
                        face.Color = star;
            }
            Part(parts, "Selected").SetActive(j == sel);
        }
        var chosen = levels[sel];
        levelName.Content = chosen.levelTitle ?? "";
        levelDescription.Content = chosen.levelDescription ?? "";
        levelImage.Sprite = chosen.levelSprite;
        // Must follow the sprite assignment, since the native size is taken from the sprite.
        levelImage.SetNativeSize();
        // Same rule as the cards' unlocking, so a locked level can be viewed but not played.
        levelPlayButton.Interactable = sel <= done;
        ShowDifficulty();
    }

    public void GameLevelScreenUI()
    {
        // Both panels are needed before either is toggled; otherwise one could be hidden with
        // nothing shown in its place.
        if (!MissionWired)
            return;
        missionScreen.SetActive(false);
        levelsScreen.SetActive(true);
    }

    public void GameMissionScreenUI()
    {
        if (!MissionWired)
            return;
        missionScreen.SetActive(true);
        levelsScreen.SetActive(false);
    }
}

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

    /// <summary>Rebuilds the level list, the story buttons' colours, the detail area and the play button from the stored choice.</summary>
    public void GameStoryAndLevleScreenUI()
    {
        var stories = GameData.instance!.allStoryInformation;
        var s = StoredIndex.Story(stories);
        var sel = StoredIndex.Level(stories, s);
        var content = levelContent!.Transform;
        for (var i = content.ChildCount - 1; i >= 0; i--)
        {
            var child = content.GetChild(i).GameObject;
            child.Transform.SetParent(null, false);
            Destroy(child);
        }
        for (var i = 0; i < stories.Length; i++)
        {
            var button = Part<Button>(storyContent!.Transform.GetChild(i), Number(i));
            var colours = button.Colors;
            var colour = i == s ? buttonActiveColor : buttonDeactiveColor;
            colours.NormalColor = colour;
            colours.HighlightedColor = colour;
            colours.PressedColor = colour;
            colours.DisabledColor = colour;
            button.Colors = colours;
        }
        var done = PlayerPrefs.GetInt(CompositeKey.StoryLevelCompleted(s), 0);
        var levels = stories[s].allLevelInformation!;
        var star = starColor.ToColor();
        for (var j = 0; j < levels.Length; j++)
        {
            var level = levels[j];
            var card = CloneRow(levelRef!, levelContent, j);
            var button = Part(card.Transform, "Level");
            button.Name = Number(j);
            button.GetComponent<Button>()!.OnClick.AddListener(GameStoryAndLevel.instance!.LevelButtonClicked);
            var parts = button.Transform;
            Part<Text>(parts, "LevelTitle").Content = level.levelTitle!;
            Part<Text>(parts, "LevelDescription").Content = level.levelDescription!;
            Part<Image>(parts, "LevelImage").Sprite = level.levelSprite;
            Part<Text>(parts, "Reward/Completion Text/Text").Content = Number(level.levelCashReward);
            Part<Text>(parts, "Reward/HeadShotText/Text").Content = Number(level.levelMedalReward);
            var unlocked = j < done + 1;
            var stars = Part(parts, "Stars");
            Part(parts, "LockIcon").SetActive(!unlocked);
            stars.SetActive(unlocked);
            if (unlocked)
            {
                var earned = PlayerPrefs.GetInt(CompositeKey.StoryLevelStars(s, j), 0);
                for (var k = 0; k < earned && k < stars.Transform.ChildCount; k++)
                    stars.Transform.GetChild(k).GameObject.GetComponent<Image>()!.Color = star;
            }
            Part(parts, "Selected").SetActive(j == sel);
        }
        var chosen = levels[sel];
        levelName!.Content = chosen.levelTitle!;
        levelDescription!.Content = chosen.levelDescription!;
        levelImage!.Sprite = chosen.levelSprite;
        levelImage.SetNativeSize();
        levelPlayButton!.Interactable = sel <= done;
    }

    public void GameLevelScreenUI()
    {
        missionScreen!.SetActive(false);
        levelsScreen!.SetActive(true);
    }

    public void GameMissionScreenUI()
    {
        missionScreen!.SetActive(true);
        levelsScreen!.SetActive(false);
    }
}

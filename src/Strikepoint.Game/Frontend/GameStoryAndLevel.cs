/*
 * Fills the story screen from GameData and records what the player picks there. Start clones one
 * row per story and names each button after its index, so one shared handler can tell which was
 * pressed. A story click stores the story index; a level click stores the level index under a key
 * belonging to the current story. Both handlers write to PlayerPrefs first and then have UpdateUI
 * refresh, so the screens are redrawn after the new choice is stored.
 */
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Core;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Frontend;

/// <summary>Builds the story buttons once per menu load and handles clicks on story buttons and level cards.</summary>
public sealed class GameStoryAndLevel : Behaviour
{
    private static readonly PerEngine<GameStoryAndLevel> Live = new();

    public static GameStoryAndLevel? instance => Live.Value;

    protected override void Awake() => Singleton.Claim(Live, this, persistent: false);

    protected override void OnDestroy() => Singleton.Release(Live, this);

    protected override void Start() => CreatGameStoryButton();

    [NonSerialized] private readonly Wiring wiring = new(nameof(GameStoryAndLevel));

    private const string NoStories = "the story screen lists no stories";

    public void CreatGameStoryButton()
    {
        var ui = UpdateUI.instance;
        var data = GameData.instance;
        if (!wiring.Require(ui, nameof(UpdateUI), NoStories) || !wiring.Require(data, nameof(GameData), NoStories)
            || !wiring.Require(ui.storyRef, "UpdateUI.storyRef", NoStories) || !wiring.Require(ui.storyContent, "UpdateUI.storyContent", NoStories))
            return;
        var stories = data.allStoryInformation;
        for (var i = 0; i < stories.Length; i++)
        {
            var row = UpdateUI.CloneRow(ui.storyRef, ui.storyContent, i);
            var buttonObject = UpdateUI.Part(row.Transform, "StoryBtn");
            buttonObject.Name = UpdateUI.Number(i);
            // The button was renamed just above, so lookups under the row must now use the new
            // name; the path "StoryBtn" no longer matches in this row.
            var button = UpdateUI.Part<Button>(row.Transform, buttonObject.Name);
            button.OnClick.AddListener(StoryButtonClicked);
            // A story whose flag is false still gets its row, image and name, but its button
            // cannot be pressed.
            button.Interactable = stories[i].stroySatuts;
            UpdateUI.Part<Image>(row.Transform, buttonObject.Name).Sprite = stories[i].stroryImage;
            UpdateUI.Part<Text>(buttonObject.Transform, "Text").Content = stories[i].storyName ?? "";
        }
        ui.GameStoryAndLevleScreenUI();
    }

    public void StoryButtonClicked()
    {
        AudioClipFiles.instance?.PlayUIButtonSound();
        PlayerPrefs.SetInt(StaticKey.LastStoryIndex, PressedElement.Index);
        UpdateUI.instance?.GameStoryAndLevleScreenUI();
        UpdateUI.instance?.GameLevelScreenUI();
    }

    public void LevelButtonClicked()
    {
        AudioClipFiles.instance?.PlayUIButtonSound();
        var j = PressedElement.Index;
        if (GameData.instance is not { } data)
            return;
        // The level is kept per story: picking index 3 in story 1 leaves the level remembered for
        // story 0 unchanged.
        var s = StoredIndex.Story(data.allStoryInformation);
        PlayerPrefs.SetInt(CompositeKey.LastLevelIndex(s), j);
        UpdateUI.instance?.GameStoryAndLevleScreenUI();
    }
}

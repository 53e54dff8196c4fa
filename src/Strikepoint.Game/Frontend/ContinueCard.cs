using System.Globalization;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Core;

namespace Strikepoint.Game.Frontend;

/// <summary>
/// The main screen's reminder of where the player stands: the chosen story's picture and name, the
/// chosen level and the stars earned in that story. Refilled from the store each time it is shown.
/// </summary>
public sealed class ContinueCard : Behaviour
{
    public Image? picture;
    public Text? storyName;
    public Text? levelLine;
    public Text? starsLine;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var stories = GameData.instance?.allStoryInformation;
        if (stories is null || stories.Length == 0 || picture is null)
            return;
        var s = Math.Clamp(PlayerPrefs.GetInt(StaticKey.LastStoryIndex, 0), 0, stories.Length - 1);
        var story = stories[s];
        var levels = story.allLevelInformation!;
        var l = Math.Clamp(PlayerPrefs.GetInt(CompositeKey.LastLevelIndex(s), 0), 0, levels.Length - 1);
        var stars = 0;
        for (var j = 0; j < levels.Length; j++)
            stars += PlayerPrefs.GetInt(CompositeKey.StoryLevelStars(s, j), 0);
        picture.Sprite = story.stroryImage;
        storyName!.Content = story.storyName!;
        levelLine!.Content = string.Create(CultureInfo.InvariantCulture, $"Level {l + 1} · {levels[l].levelTitle}");
        starsLine!.Content = string.Create(CultureInfo.InvariantCulture, $"{stars}/{levels.Length * 3} stars in this story");
    }
}

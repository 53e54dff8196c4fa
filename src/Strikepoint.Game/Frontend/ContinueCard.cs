/*
 * Fills four widgets from the saved story, level and star values each time the object is enabled.
 * Awake only runs the widget check, while Refresh runs it again and leaves the card as it was when
 * a widget or the story data is absent. The store is only read here, so showing the card never
 * moves the player's saved position.
 */
using System.Diagnostics.CodeAnalysis;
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

    [NonSerialized] private readonly Wiring wiring = new(nameof(ContinueCard));

    private const string NoCard = "the continue card stays empty";

    /// <summary>
    /// The single &amp; evaluates all four checks even after one fails, so one pass covers each
    /// missing widget.
    /// </summary>
    [MemberNotNullWhen(true, nameof(picture), nameof(storyName), nameof(levelLine), nameof(starsLine))]
    private bool Wired =>
        wiring.Require(picture, nameof(picture), NoCard) & wiring.Require(storyName, nameof(storyName), NoCard)
        & wiring.Require(levelLine, nameof(levelLine), NoCard) & wiring.Require(starsLine, nameof(starsLine), NoCard);

    protected override void Awake() => _ = Wired;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var stories = GameData.instance?.allStoryInformation;
        if (stories is null || stories.Length == 0 || !Wired)
            return;
        // Clamped because the saved index may lie outside the story list: 7 with five stories
        // reads as 4. The level and star keys below are built from this clamped value.
        var s = Math.Clamp(PlayerPrefs.GetInt(StaticKey.LastStoryIndex, 0), 0, stories.Length - 1);
        var story = stories[s];
        var levels = story.allLevelInformation;
        if (levels is null || levels.Length == 0)
            return;
        var l = Math.Clamp(PlayerPrefs.GetInt(CompositeKey.LastLevelIndex(s), 0), 0, levels.Length - 1);
        var stars = 0;
        for (var j = 0; j < levels.Length; j++)
            stars += PlayerPrefs.GetInt(CompositeKey.StoryLevelStars(s, j), 0);
        picture.Sprite = story.stroryImage;
        storyName.Content = story.storyName ?? "";
        levelLine.Content = string.Create(CultureInfo.InvariantCulture, $"Level {l + 1} · {levels[l].levelTitle}");
        // The total counts three stars a level, so ten levels give "x/30".
        starsLine.Content = string.Create(CultureInfo.InvariantCulture, $"{stars}/{levels.Length * 3} stars in this story");
    }
}

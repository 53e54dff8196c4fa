using Strikepoint.Engine.UI;
using Strikepoint.Game.Core.Level;

namespace Strikepoint.Game.Core.Story;

/// <summary>One story: its title, the gameplay scene that plays its levels, and the levels in playing order.</summary>
[Serializable]
public sealed class StoryInformation
{
    public string? storyNo;
    public string? storyName;
    public string? storySceneName;

    /// <summary>Picture of the story button.</summary>
    public Sprite? stroryImage;

    /// <summary>The story can be chosen: its button takes presses only when this is set.</summary>
    public bool stroySatuts;
    public LevelInformation[]? allLevelInformation;
}

using Strikepoint.Engine.Objects;
using Strikepoint.Game.Core.Story;

namespace Strikepoint.Game.Core;

/// <summary>Holds the story catalogue across scene loads, so that the gameplay scene reads what the menu showed.</summary>
public sealed class GameData : Behaviour
{
    private static readonly PerEngine<GameData> Live = new();

    public static GameData? instance => Live.Value;

    public StoryInformation[] allStoryInformation = [];

    protected override void Awake() => Singleton.Claim(Live, this, persistent: true);

    protected override void OnDestroy() => Singleton.Release(Live, this);

    public StoryInformation getSelectedStoryInformation(int _storyNo) => allStoryInformation[_storyNo];
}

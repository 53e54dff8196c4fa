using Strikepoint.Engine.Objects;
using Strikepoint.Game.Core.Story;

namespace Strikepoint.Game.Core;

/// <summary>Holds the story catalogue across scene loads, so that the gameplay scene reads what the menu showed.</summary>
public sealed class GameData : Behaviour
{
    public static GameData? instance;

    public StoryInformation[] allStoryInformation = [];

    protected override void Awake() => Singleton.Claim(ref instance, this, persistent: true);

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    public StoryInformation getSelectedStoryInformation(int _storyNo) => allStoryInformation[_storyNo];
}

using System.Globalization;
using System.Runtime.CompilerServices;
using Strikepoint.Engine;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Core.Story;

namespace Strikepoint.Game.Core;

/// <summary>
/// Reads stored positions (the chosen story, the chosen level of a story, the level slot to play)
/// back inside the range they index. A store written by a build with a larger catalogue, or edited
/// by hand, may hold a position that no longer exists; it is read as the nearest valid one and the
/// store is left as it is, so that the build that wrote it still finds it. Each such value is
/// reported once per run, not on every read.
/// </summary>
public static class StoredIndex
{
    private static readonly ConditionalWeakTable<GameEngine, HashSet<string>> Reported = [];

    /// <summary>The chosen story ("LastStoryIndex"), inside the catalogue.</summary>
    public static int Story(StoryInformation[] stories) => Read(StaticKey.LastStoryIndex, 0, 0, stories.Length - 1, "story");

    /// <summary>The chosen level of <paramref name="story"/>, inside that story's levels.</summary>
    public static int Level(StoryInformation[] stories, int story) =>
        Read(CompositeKey.LastLevelIndex(story), 0, 0, (stories[story].allLevelInformation?.Length ?? 0) - 1, "level");

    /// <summary>
    /// The value stored under <paramref name="key"/> (or <paramref name="fallback"/>), moved to the
    /// nearest end of <paramref name="first"/> to <paramref name="last"/> when it lies outside. An empty
    /// range (<paramref name="last"/> below <paramref name="first"/>) returns the value unchanged:
    /// there is nothing valid to read it as, and the caller reports that.
    /// </summary>
    public static int Read(string key, int fallback, int first, int last, string what)
    {
        var stored = PlayerPrefs.GetInt(key, fallback);
        if (last < first || (stored >= first && stored <= last))
            return stored;
        var nearest = Math.Clamp(stored, first, last);
        var reported = Reported.GetOrCreateValue(GameEngine.Require());
        if (reported.Add(string.Create(CultureInfo.InvariantCulture, $"{key}={stored}")))
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"The stored {what} {stored} under \"{key}\" is outside {first} to {last}; {nearest} is used instead."));
        return nearest;
    }
}

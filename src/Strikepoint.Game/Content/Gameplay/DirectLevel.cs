using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Core;
using Strikepoint.Game.Core.Story;

namespace Strikepoint.Game.Content.Gameplay;

/// <summary>
/// A level file played in place of one story level's slot: the story scene builds that slot from
/// the file, and the loading screen goes straight to the level instead of the menu, storing the
/// choice the menu's play button would have stored. Every other rule of the slot stays its own.
/// </summary>
public sealed class DirectLevel
{
    private static readonly PerEngine<DirectLevel> Played = new();

    private static DirectLevel? current { get => Played.Value; set => Played.Value = value; }
    private bool pending = true;

    private DirectLevel(int story, int level, string path, LevelDefinition definition)
    {
        Story = story;
        Level = level;
        Path = path;
        Definition = definition;
    }

    /// <summary>0-based story index.</summary>
    public int Story { get; }

    /// <summary>0-based level index within the story.</summary>
    public int Level { get; }

    public string Path { get; }

    public LevelDefinition Definition { get; }

    /// <summary>The level played from a file this run, if any.</summary>
    public static DirectLevel? Current => current;

    /// <summary>
    /// Plays <paramref name="definition"/> (read from <paramref name="path"/>) in place of a story's level.
    /// The level's record keeps its ammunition, time limit and rewards and takes the file's title.
    /// </summary>
    /// <returns>Null when the catalogue has no such story level; else what was set.</returns>
    public static DirectLevel? Set(StoryInformation[] stories, int story, int level, string path, LevelDefinition definition)
    {
        if (story < 0 || story >= stories.Length || stories[story].allLevelInformation is not { } levels || level < 0 || level >= levels.Length)
            return null;
        levels[level].levelTitle = definition.Name;
        current = new DirectLevel(story, level, path, definition);
        return current;
    }

    public static void Clear() => current = null;

    /// <summary>The file that replaces a story level's file, or null.</summary>
    public static string? PathFor(int story, int level) =>
        current is { } direct && direct.Story == story && direct.Level == level ? direct.Path : null;

    /// <summary>
    /// Once, from the loading screen: stores the story, the level and its slot as the menu's play
    /// button does and names the story's scene; null when the menu should open as usual.
    /// </summary>
    public static string? TakeScene(StoryInformation[] stories)
    {
        if (current is not { pending: true } direct)
            return null;
        direct.pending = false;
        PlayerPrefs.SetInt(StaticKey.LastStoryIndex, direct.Story);
        PlayerPrefs.SetInt(CompositeKey.LastLevelIndex(direct.Story), direct.Level);
        PlayerPrefs.SetInt(StaticKey.LevelToPlay, direct.Level + 1);
        return stories[direct.Story].storySceneName;
    }
}

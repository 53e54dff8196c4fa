/*
 * Builds each story level twice from one definition, once with props and once bare, and compares
 * the two. The dressed build must use the story's theme, scatter enough props and keep them off
 * the story's decor cells. Paths from the player's start are then calculated on both navigation
 * surfaces, so a place counts against the props only when the bare layout reaches it.
 */
using System.Numerics;
using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Levels.Dressing;
using Strikepoint.Engine.Navigation;
using Strikepoint.Game.Content.Gameplay;

namespace Strikepoint.Game.Tests.Level;

/// <summary>Every shipped story level is dressed in its story's look, and its props leave every place as reachable as the bare layout does.</summary>
public sealed class StoryLevelDressingTests : IDisposable
{
    /// <summary>
    /// Indexed by story number, so the order must follow the stories.
    /// </summary>
    private static readonly PropTheme[] Themes = [PropTheme.Harbour, PropTheme.Desert, PropTheme.Snow, PropTheme.Jungle, PropTheme.City];

    private readonly HeadlessSession game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Yields 5 × 7 = 35 cases, both numbers counted from zero.
    /// </summary>
    public static TheoryData<int, int> Levels()
    {
        var data = new TheoryData<int, int>();
        for (var story = 0; story < 5; story++)
        {
            for (var level = 0; level < 7; level++)
                data.Add(story, level);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_story_level_is_dressed_in_its_storys_look_and_its_places_stay_reachable(int story, int level)
    {
        var definition = LevelFile.Load(StoryScenes.LevelPath(story, level));
        Assert.Equal(Themes[story], definition.Theme);
        var decor = StoryDecor.For(story, level);
        var dressed = LevelBuilder.Build(definition, null, new LevelBuildOptions { UseNavigation = false, KeepClear = StoryScenes.KeepClearOf(decor, definition.Storeys.Count) });
        var bare = LevelBuilder.Build(definition, null, new LevelBuildOptions { UseNavigation = false, Dressing = false });

        var scattered = dressed.Dressing.Where(p => p.Scattered).ToList();
        Assert.True(scattered.Count >= 8, $"only {scattered.Count} props scattered");
        Assert.All(dressed.Dressing, p => Assert.Equal(Themes[story], p.Kind.Theme));
        // These are the cells handed to the build as KeepClear; a scattered prop on one would
        // overlap the decor.
        foreach (var piece in decor)
            Assert.DoesNotContain(scattered, p => p.Covers(0, piece.Column, piece.Row));

        var from = definition.PlayerStart.Position;
        var places = new List<(string Name, Vector3 Point)>();
        if (definition.AndroidPost is { } post)
            places.Add(("the android's post", post.Position));
        if (definition.Target is { } target)
            places.Add(("the target", target.Position));
        foreach (var spawner in definition.Spawners)
            places.Add(($"spawner {spawner.Settings.Group}", spawner.Pose.Position));
        foreach (var route in definition.Routes)
        {
            for (var i = 0; i < route.Points.Count; i++)
                places.Add(($"waypoint {i + 1} of {route.Name}", route.Points[i]));
        }
        foreach (var (name, point) in places)
        {
            // A place the bare layout cannot reach is skipped, so a failure here always points at
            // the props.
            if (Reaches(bare.Navigation!, from, point))
                Assert.True(Reaches(dressed.Navigation!, from, point), $"the props cut {name} off from the player's start");
        }
    }

    /// <summary>
    /// Only a complete path counts; one that stops short of the goal leaves another status and
    /// gives false.
    /// </summary>
    private static bool Reaches(NavSurface surface, Vector3 from, Vector3 to)
    {
        var path = new NavMeshPath();
        surface.CalculatePath(from, to, path);
        return path.Status == NavMeshPathStatus.PathComplete;
    }
}

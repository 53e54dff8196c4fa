using System.Numerics;
using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Navigation;
using Strikepoint.Game.Content.Gameplay;

namespace Strikepoint.Game.Tests.Level;

/// <summary>
/// Every story level, built on the surface the story scenes bake: from the player's start the android,
/// every spawner, every waypoint and the top of every flight of stairs can be walked to, so that no
/// enemy group is shut in a room, no route leads where its enemies cannot go and no upper floor is
/// out of reach.
/// </summary>
public sealed class StoryLevelReachTests
{
    public static TheoryData<int, int> Levels()
    {
        var levels = new TheoryData<int, int>();
        for (var story = 0; story < 5; story++)
        {
            for (var level = 0; level < 7; level++)
                levels.Add(story, level);
        }
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_place_of_a_story_level_can_be_walked_to_from_the_start(int story, int level)
    {
        using var game = new HeadlessSession();
        var definition = LevelFile.Load(StoryScenes.LevelPath(story, level));
        var root = LevelBuilder.Build(definition, null, new LevelBuildOptions { UseNavigation = false, Navigation = StoryScenes.StoryNavigation });
        game.Step();

        var places = new List<(string Name, Vector3 Point)> { ("android", definition.AndroidPost!.Value.Position) };
        foreach (var spawner in definition.Spawners)
            places.Add(($"spawner {spawner.Settings.Group}", spawner.Pose.Position));
        foreach (var route in definition.Routes)
        {
            for (var i = 0; i < route.Points.Count; i++)
                places.Add(($"{route.Name} {i + 1}", route.Points[i]));
        }
        foreach (var flight in definition.Flights)
            places.Add(($"top of the flight at row {flight.Row + 1}, column {flight.Column + 1}", Landing(definition, flight)));
        var path = new NavMeshPath();
        var unreachable = new List<string>();
        foreach (var (name, point) in places)
        {
            if (!root.Navigation!.CalculatePath(definition.PlayerStart.Position, point, path) || path.Status != NavMeshPathStatus.PathComplete)
                unreachable.Add($"{name} at {point}");
        }
        Assert.True(unreachable.Count == 0, $"{definition.Name} (story {story + 1} level {level + 1}): {string.Join("; ", unreachable)}");
    }

    /// <summary>The middle of the cell a flight climbs onto, at the height it arrives.</summary>
    private static Vector3 Landing(LevelDefinition level, LevelFlight flight)
    {
        var (dc, dr) = flight.Step;
        return level.CellCenter(flight.Column + dc * flight.Length, flight.Row + dr * flight.Length, flight.Bottom + flight.Rise);
    }
}

/*
 * Loads the level files that ship under content/levels, builds them with navigation and asks for a
 * path from the player's start to each named place. Content finds the files by climbing from the
 * test binaries' folder, so the tests do not depend on the working directory.
 */
using System.Numerics;
using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Navigation;

namespace Strikepoint.Engine.Tests.Levels;

/// <summary>The sample levels in content/levels read, build and can be walked from the start to every place.</summary>
public sealed class SampleLevelFileTests
{
    public static TheoryData<string> Files => new() { "yard.level", "compound.level", "depot.level" };

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_place_of_a_sample_level_can_be_walked_to_from_the_start(string file)
    {
        using var fixture = new EngineFixture(frameSeconds: 0.02);
        var level = LevelFile.Load(Content(file));
        var root = LevelBuilder.Build(level);
        fixture.Step();

        var places = new List<(string Name, Vector3 Point)> { ("android", level.AndroidPost!.Value.Position) };
        // A target is optional in a level, whereas the android's post above is required: a sample
        // without one fails there.
        if (level.Target is { } target)
            places.Add(("target", target.Position));
        places.AddRange(level.Spawners.Select(s => ($"spawner {s.Settings.Group}", s.Pose.Position)));
        // Points are numbered from 1 in the failure message, so the first point of route "yard"
        // reads "yard 1".
        places.AddRange(level.Routes.SelectMany(r => r.Points.Select((p, i) => ($"{r.Name} {i + 1}", p))));
        var path = new NavMeshPath();
        foreach (var (name, point) in places)
        {
            Assert.True(root.Navigation!.CalculatePath(level.PlayerStart.Position, point, path), $"{file}: no path to {name}");
            // Finding a path is not enough, since it may stop short of the point, so the status is
            // checked as well. The message is built even when the check passes, so Corners must
            // hold at least one point here.
            Assert.True(path.Status == NavMeshPathStatus.PathComplete, $"{file}: {name} at {point} cannot be reached ({path.Status}, ends at {path.Corners[^1]})");
        }
        Assert.True(level.EnemyTotal > 0);
    }

    [Fact]
    public void The_large_sample_is_sixty_metres_square_with_two_storeys()
    {
        var level = LevelFile.Load(Content("depot.level"));

        Assert.Equal((60f, 60f), (level.Size.X, level.Size.Z));
        Assert.Equal(2, level.Storeys.Count);
    }

    private static string Content(string file)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var path = Path.Join(folder.FullName, "content", "levels", file);
            if (File.Exists(path))
                return path;
        }
        throw new FileNotFoundException($"No content/levels/{file} above {AppContext.BaseDirectory}.");
    }
}

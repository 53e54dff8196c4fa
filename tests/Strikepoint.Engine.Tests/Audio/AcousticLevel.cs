using System.Numerics;
using Strikepoint.Engine.Levels;

namespace Strikepoint.Engine.Tests.Audio;

/// <summary>
/// A level with a small room and a large hall under a slab, side by side with open ground: built into
/// an <see cref="AudioWorld"/>, so its colliders stand between sources and the listener.
/// </summary>
public sealed class AcousticLevel : IDisposable
{
    public const string Text = """
        level "Spaces"
        cell 1
        wall-height 3
        legend
          .  floor Stone
          #  wall Stone
          o  wall Wood
          P  player facing 0
        end

        storey 0 floor .
        ##############################
        #....#.............#.........#
        #....#.............#.........#
        #....#.............#.........#
        #....#.............#....o....#
        #....#.............#....o....#
        #....#.............#....o....#
        ##.###########.#####.........#
        #............................#
        #...........P................#
        ##############################
        end

        storey 1 base 7 floor .
        ....................
        ....................
        ....................
        ....................
        ....................
        ....................
        ....................
        ....................
        end
        """;

    public AcousticLevel()
    {
        Definition = LevelFile.Parse(Text, "spaces.level");
        Root = LevelBuilder.Build(Definition, null, new LevelBuildOptions { BakeNavigation = false });
        World.Step();
    }

    public AudioWorld World { get; } = new(frameSeconds: 0.02);

    public LevelDefinition Definition { get; }

    public LevelRoot Root { get; }

    public LevelAcoustics Acoustics => Root.GetComponent<LevelAcoustics>()!;

    /// <summary>The centre of a cell of the ground storey at ear height.</summary>
    public Vector3 At(int column, int row) => Definition.CellCenter(column, row, 1.6f);

    public void Dispose() => World.Dispose();
}

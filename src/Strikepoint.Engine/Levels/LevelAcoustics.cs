using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Levels;

/// <summary>
/// The acoustic spaces of a built level, derived from its grid: a cell with a floor or wall of a higher
/// storey over it is under a roof, and each connected stretch of roofed open cells is a room, or a hall
/// once its volume reaches <see cref="HallVolume"/>; everything else is open ground. While the level
/// is active it tells the audio system which space a sound is made in, and sets the open ground's
/// early reflections from the distances to the level's walls.
/// </summary>
public sealed class LevelAcoustics : Behaviour, IAcousticSpaceMap
{
    /// <summary>Cubic metres from which a roofed space sounds like a hall.</summary>
    public const float HallVolume = 500f;

    // How far past the grid a point still counts as the level's open ground.
    private const float Margin = 30f;

    private AcousticSpace[] cells = [];
    private float[] storeyBases = [];
    private int columns;
    private int rows;
    private float cellSize = 1f;
    private Vector2 extent;
    [NonSerialized] private AudioSystem? audio;

    /// <summary>Storeys × rows × columns of spaces, for tests and tools.</summary>
    public AcousticSpace SpaceOfCell(int storey, int column, int row) =>
        storey < 0 || storey >= storeyBases.Length || column < 0 || column >= columns || row < 0 || row >= rows
            ? AcousticSpace.Outdoor
            : cells[(storey * rows + row) * columns + column];

    /// <summary>Works the spaces out from <paramref name="level"/>.</summary>
    public void Build(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        columns = level.Columns;
        rows = level.Rows;
        cellSize = level.CellSize;
        extent = new Vector2(columns * cellSize, rows * cellSize);
        storeyBases = new float[level.Storeys.Count];
        for (var s = 0; s < storeyBases.Length; s++)
            storeyBases[s] = level.Storeys[s].Base;
        cells = LevelSpaces.Classify(level);
        if (audio is not null)
            ConfigureOutdoor(audio);
    }

    public bool TryGetSpace(Vector3 position, out AcousticSpace space)
    {
        space = AcousticSpace.Outdoor;
        if (cells.Length == 0)
            return false;
        var local = Transform.InverseTransformPoint(position);
        if (local.X < -Margin || local.Z < -Margin || local.X > extent.X + Margin || local.Z > extent.Y + Margin)
            return false;
        var storey = 0;
        for (var s = 1; s < storeyBases.Length; s++)
        {
            if (local.Y + 0.3f >= storeyBases[s])
                storey = s;
        }
        var column = (int)MathF.Floor(local.X / cellSize);
        var row = rows - 1 - (int)MathF.Floor(local.Z / cellSize);
        space = SpaceOfCell(storey, column, row);
        if (space != AcousticSpace.None)
            return true;
        // Inside a wall (a hit on its face): the open cell beside it that the point is nearest to.
        var fx = local.X / cellSize - column;
        var fz = local.Z / cellSize - (rows - 1 - row);
        space = AcousticSpace.Outdoor;
        var best = float.MaxValue;
        Span<(int Dc, int Dr, float Distance)> sides = [(-1, 0, fx), (1, 0, 1f - fx), (0, 1, fz), (0, -1, 1f - fz)];
        foreach (var (dc, dr, distance) in sides)
        {
            var beside = SpaceOfCell(storey, column + dc, row + dr);
            if (beside != AcousticSpace.None && distance < best)
            {
                best = distance;
                space = beside;
            }
        }
        return true;
    }

    protected override void OnEnable()
    {
        audio = Engine.Module<AudioSystem>();
        audio.AddSpaceMap(this);
        if (cells.Length > 0)
            ConfigureOutdoor(audio);
    }

    protected override void OnDisable()
    {
        audio?.RemoveSpaceMap(this);
        audio = null;
    }

    /// <summary>Echoes off the level's walls: about the half-width and half-depth away, there and back.</summary>
    private void ConfigureOutdoor(AudioSystem system)
    {
        var near = Math.Min(extent.X, extent.Y) * 0.5f;
        var far = Math.Max(extent.X, extent.Y) * 0.5f;
        var acoustics = SpaceAcoustics.Outdoor;
        acoustics.Reflection1 = Delay(near);
        acoustics.Reflection2 = Delay(far);
        acoustics.Reflection3 = Delay(near * 1.5f);
        acoustics.Reflection4 = Delay(far * 1.5f);
        system.Mixer.ConfigureSpace(AcousticSpace.Outdoor, acoustics);
    }

    private static float Delay(float metres) => Math.Clamp(metres / AudioMixer.SpeedOfSound, 0.02f, SpaceReverbLimits.MaxReflectionSeconds);
}

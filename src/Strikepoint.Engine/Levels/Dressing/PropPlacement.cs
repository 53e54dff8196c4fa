using System.Numerics;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Levels.Dressing;

/// <summary>
/// Where one prop stands: its kind, storey, the ground point under its centre, its facing (yaw degrees,
/// the way its front looks), a tint, and the rectangle of grid cells it covers (north-west corner,
/// columns across, rows down). Scattered props keep to their rectangle; legend props are centred on their cell.
/// </summary>
public sealed record PropPlacement(PropKind Kind, int Storey, Vector3 Position, float Facing, Color? Tint,
    int Column, int Row, int Columns, int Rows, bool Scattered)
{
    public bool Covers(int storey, int column, int row) =>
        storey == Storey && column >= Column && column < Column + Columns && row >= Row && row < Row + Rows;
}

using System.Numerics;

namespace Strikepoint.Engine.Navigation;

public sealed partial class NavSurface
{
    /// <summary>
    /// Moves a point that stands in <paramref name="span"/>'s cell towards <paramref name="to"/> over
    /// the surface, in steps under half a cell: a step into a cell without a link is held at the cell
    /// edge on that axis and slides along the other, so movement follows walls and never leaves the
    /// walkable area. <paramref name="span"/> becomes the span the point ends in.
    /// </summary>
    internal Vector3 MoveAlong(ref int span, Vector3 from, Vector3 to)
    {
        var x = from.X;
        var z = from.Z;
        var dx = to.X - x;
        var dz = to.Z - z;
        var steps = (int)MathF.Ceiling(MathF.Sqrt(dx * dx + dz * dz) / (cellSize * 0.45f));
        if (steps > 0)
        {
            dx /= steps;
            dz /= steps;
        }
        for (var i = 0; i < steps; i++)
        {
            x += dx;
            z += dz;
            var moveX = Math.Clamp(ColumnX(x) - CellX(span), -1, 1);
            var moveZ = Math.Clamp(ColumnZ(z) - CellZ(span), -1, 1);
            var directionX = moveX > 0 ? 0 : 2;
            var directionZ = moveZ > 0 ? 1 : 3;
            if (moveX != 0 && moveZ != 0)
            {
                var across = Diagonal(span, directionX, directionZ);
                if (across != -1)
                    span = across;
                else if (Link(span, directionX) != -1)
                    span = Link(span, directionX);
                else if (Link(span, directionZ) != -1)
                    span = Link(span, directionZ);
            }
            else if (moveX != 0 && Link(span, directionX) != -1)
            {
                span = Link(span, directionX);
            }
            else if (moveZ != 0 && Link(span, directionZ) != -1)
            {
                span = Link(span, directionZ);
            }
            var held = ClampIntoCell(span, x, z);
            x = held.X;
            z = held.Z;
        }
        return ClampIntoCell(span, x, z);
    }
}

/*
 * Scatters flat, see-through marks over a level's floors and wall feet. For each storey, Build has
 * Collect list the cells and wall faces that can carry a mark, draws places, sizes and pictures
 * from one seeded random stream, and lets Quad add each mark to a shared MeshBuilder. The builder
 * and both lists are reused, so they must be emptied before the next storey is filled in. The
 * result is one renderer per storey under a common holder, all with the same material.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Levels.Dressing;

/// <summary>
/// Dirt, cracks and stains for a "dress decals N" line: N marks on the floors and a third as many at
/// the foot of walls, all cut from one picture and merged into one mesh per storey, so they cost a draw
/// or two. They lie a hair above the surface and have no collider.
/// </summary>
internal static class LevelDecals
{
    /// <summary>
    /// Used upwards on floors and outwards on walls; at zero the marks would share a plane with the
    /// surface and flicker.
    /// </summary>
    private const float Lift = 0.012f;

    public static void Build(LevelDefinition level, DressLine line, Transform geometry)
    {
        // One stream serves all storeys in turn, so an extra draw anywhere shifts every mark after
        // it.
        var random = new GameRandom(line.Seed);
        var material = new Material("level decals")
        {
            Texture = DecalPicture.Image,
            Blend = MaterialBlend.Alpha,
            CastShadows = false,
        };
        var holder = new GameObject("Decals");
        holder.Transform.SetParent(geometry, worldPositionStays: false);
        var builder = new MeshBuilder();
        var floors = new List<(int Column, int Row, float Top)>();
        var faces = new List<(int Column, int Row, int Dc, int Dr, float Floor)>();
        for (var s = 0; s < level.Storeys.Count; s++)
        {
            Collect(level, s, floors, faces);
            // Without a fitting floor cell there is no index to draw, so the storey is left out
            // altogether, wall marks included.
            if (floors.Count == 0)
                continue;
            builder.Clear();
            var cell = level.CellSize;
            // The count applies per storey: 30 on a level with two usable storeys gives 60 floor
            // marks. Cells are drawn with repeats, so marks may overlap.
            for (var i = 0; i < line.Count; i++)
            {
                var (column, row, top) = floors[random.NextRange(0, floors.Count)];
                var centre = level.CellCenter(column, row, top + Lift)
                    + new Vector3(random.NextRange(-0.3f, 0.3f), 0f, random.NextRange(-0.3f, 0.3f)) * cell;
                var angle = random.NextRange(0f, MathF.Tau);
                // With the 0.3 shift, a turned corner reaches at most 0.3 + 0.8 * 1.414, about
                // 1.43 cells from the cell's middle. That stays inside the 1.5 cells that
                // Surrounded has checked. Larger factors would let marks hang over edges.
                var half = random.NextRange(0.35f, 0.8f) * MathF.Min(cell, 2f);
                // Floors use quarters 0 to 2 of the picture; walls below use 1 or 3.
                var quarter = random.NextRange(0, 3);
                Quad(builder, centre, Vector3.UnitY, new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)), half, half, quarter);
            }
            // Whole-number division: a count of 10 gives 3 wall marks, and a count of 2 gives
            // none.
            for (var i = 0; i < line.Count / 3 && faces.Count > 0; i++)
            {
                var (column, row, dc, dr, floor) = faces[random.NextRange(0, faces.Count)];
                // Rows grow towards -Z, hence the sign change from row step to normal.
                var normal = new Vector3(dc, 0f, -dr);
                var width = random.NextRange(0.3f, 0.5f) * cell;
                var height = random.NextRange(0.4f, 0.9f);
                // The height is half the quad's size, so lifting the centre by it puts the lower
                // edge on the floor: 0.4 spans 0 to 0.8.
                var centre = level.CellCenter(column, row, floor + height) + normal * (cell * 0.5f + Lift);
                var along = new Vector3(-normal.Z, 0f, normal.X) * random.NextRange(-0.2f, 0.2f) * cell;
                Quad(builder, centre + along, normal, Vector3.UnitY, width, height, random.NextRange(0, 2) == 0 ? 3 : 1);
            }
            var storey = new GameObject($"Decals {s}");
            storey.Transform.SetParent(holder.Transform, worldPositionStays: false);
            storey.AddComponent<MeshRenderer>().Set(builder.Build($"decals {s}"), material);
        }
    }

    /// <summary>Plain floor cells with floor of the same height all round, and wall faces that look onto a walkable cell.</summary>
    private static void Collect(LevelDefinition level, int s, List<(int, int, float)> floors, List<(int, int, int, int, float)> faces)
    {
        floors.Clear();
        faces.Clear();
        var storey = level.Storeys[s];
        for (var row = 0; row < level.Rows; row++)
        {
            for (var column = 0; column < level.Columns; column++)
            {
                var entry = level.EntryAt(s, column, row);
                if (entry is { Kind: CellKind.Floor } && Surrounded(level, s, column, row, entry))
                    floors.Add((column, row, storey.Base + (entry.Height ?? 0f)));
                if (entry is not { Kind: CellKind.Wall })
                    continue;
                foreach (var (dc, dr) in new[] { (0, 1), (0, -1), (1, 0), (-1, 0) })
                {
                    // The mark's foot is set at the storey's base, so ground with a height of its
                    // own is passed over. One wall cell can add up to four faces.
                    if (level.EntryAt(s, column + dc, row + dr) is { Kind: CellKind.Floor } ground && ground.Height is null)
                        faces.Add((column, row, dc, dr, storey.Base));
                }
            }
        }
    }

    private static bool Surrounded(LevelDefinition level, int s, int column, int row, LegendEntry entry)
    {
        for (var dr = -1; dr <= 1; dr++)
        {
            for (var dc = -1; dc <= 1; dc++)
            {
                // A null neighbour fails the test. Heights are compared as nullables, so a floor
                // with no height and one with height 0 count as different although both lie at the
                // base.
                if (level.EntryAt(s, column + dc, row + dr) is not { } near || !(near.Kind is CellKind.Floor || near.StandsOnFloor) || near.Height != entry.Height)
                    return false;
            }
        }
        return true;
    }

    /// <summary>A quad facing <paramref name="normal"/> showing one quarter of the decal picture, upright along <paramref name="up"/>.</summary>
    private static void Quad(MeshBuilder builder, Vector3 centre, Vector3 normal, Vector3 up, float halfWidth, float halfHeight, int quarter)
    {
        // Up must not be parallel to the normal, or the cross product is zero and cannot be
        // normalised.
        var right = Vector3.Normalize(Vector3.Cross(up, -normal)) * halfWidth;
        var u = Vector3.Normalize(up) * halfHeight;
        // Splits the number into column and row: quarter 1 starts at (0.5, 0) and quarter 2 at (0,
        // 0.5). The 0.01 inset below keeps filtering from pulling in the neighbouring quarter, and
        // v is larger at the bottom corners because it runs down the picture.
        var (u0, v0) = ((quarter % 2) * 0.5f, (quarter / 2) * 0.5f);
        var bl = builder.AddVertex(centre - right - u, normal, new Vector2(u0 + 0.01f, v0 + 0.49f));
        var tl = builder.AddVertex(centre - right + u, normal, new Vector2(u0 + 0.01f, v0 + 0.01f));
        var tr = builder.AddVertex(centre + right + u, normal, new Vector2(u0 + 0.49f, v0 + 0.01f));
        var br = builder.AddVertex(centre + right - u, normal, new Vector2(u0 + 0.49f, v0 + 0.49f));
        builder.AddTriangle(bl, tl, tr);
        builder.AddTriangle(bl, tr, br);
    }
}

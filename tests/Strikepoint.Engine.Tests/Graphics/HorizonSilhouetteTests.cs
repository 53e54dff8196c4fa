/*
 * Checks the skyline meshes from HorizonSilhouette.Build as seen by a viewer at the origin. The
 * theory runs the geometric checks on each drawable kind, using Bearing to sort vertices into
 * compass sectors. The fact covers repeatability by seed and the kind that yields no mesh.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Tests.Graphics;

public sealed class HorizonSilhouetteTests
{
    private static readonly Color Rock = new(0.3f, 0.35f, 0.4f);
    private static readonly Color Haze = new(0.8f, 0.85f, 0.9f);

    public static TheoryData<HorizonKind> Kinds => [HorizonKind.Harbor, HorizonKind.City, HorizonKind.Dunes, HorizonKind.Peaks, HorizonKind.Canopy];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_rings_the_viewer_just_above_the_horizon_all_the_way_round(HorizonKind kind)
    {
        var mesh = HorizonSilhouette.Build(kind, Rock, Haze, 3)!;

        // Distance from the vertical axis stays near 1, so a vertex's height is close to the
        // tangent of its elevation.
        Assert.All(mesh.Positions, p => Assert.InRange(new Vector2(p.X, p.Z).Length(), 0.999f, 1.021f));
        // Rises no higher than about 20° and reaches under the horizon, so that no gap shows below it.
        Assert.InRange(mesh.Positions.Max(p => p.Y / new Vector2(p.X, p.Z).Length()), 0.05f, 0.4f);
        Assert.True(mesh.Positions.Min(p => p.Y) < 0f);
        // Something stands above the horizon in every 30° of bearing: no side is left bare.
        for (var sector = 0; sector < 12; sector++)
        {
            var from = sector * 30f;
            // Sectors are half-open: a vertex at exactly 30° counts for the second, not the first.
            Assert.Contains(mesh.Positions, p => p.Y > 0.01f && Bearing(p) >= from && Bearing(p) < from + 30f);
        }
        Assert.Equal(mesh.VertexCount, mesh.Colors.Length);
        Assert.All(mesh.Colors, c => Assert.True(c.R <= 1f && c.G <= 1f && c.B <= 1f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_shapes_and_another_seed_others()
    {
        var one = HorizonSilhouette.Build(HorizonKind.City, Rock, Haze, 3)!;
        var again = HorizonSilhouette.Build(HorizonKind.City, Rock, Haze, 3)!;
        var other = HorizonSilhouette.Build(HorizonKind.City, Rock, Haze, 4)!;

        Assert.Equal(one.Positions, again.Positions);
        Assert.NotEqual(one.Positions, other.Positions);
        Assert.Null(HorizonSilhouette.Build(HorizonKind.None, Rock, Haze, 3));
    }

    /// <summary>
    /// Degrees from +Z towards +X, in 0 to 360: +X gives 90, while −X gives −90 and becomes 270.
    /// </summary>
    private static float Bearing(Vector3 p)
    {
        var degrees = MathF.Atan2(p.X, p.Z) * 180f / MathF.PI;
        return degrees < 0f ? degrees + 360f : degrees;
    }
}

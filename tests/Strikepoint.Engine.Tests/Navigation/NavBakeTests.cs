/*
 * Bakes small levels into a NavSurface and probes the result with SamplePosition, which finds the
 * nearest walkable place within a reach, and Raycast, which reports whether a straight walk is
 * blocked. TestLevel supplies an open floor at height 0 whose rim lies at 10, and its walls,
 * blocks and upper floors are added before Bake. The expected distances rest on the default agent
 * radius of 0.4.
 */
using System.Numerics;
using Strikepoint.Engine.Navigation;

namespace Strikepoint.Engine.Tests.Navigation;

public sealed class NavBakeTests
{
    [Fact]
    public void An_open_floor_is_walkable_at_its_height_and_its_rim_is_kept_an_agent_radius_away()
    {
        var surface = TestLevel.OpenFloor().Bake();

        Assert.True(surface.SamplePosition(new Vector3(0f, 0.5f, 0f), 1f, out var centre));
        Assert.Equal(0f, centre.Position.Y, 3);
        Assert.True(new Vector2(centre.Position.X, centre.Position.Z).Length() < 0.01f, $"moved sideways to {centre.Position}");

        // From a point right at the rim the nearest walkable place is at least the radius inside.
        Assert.True(surface.SamplePosition(new Vector3(9.95f, 0f, 0f), 2f, out var rim));
        // Between them the two checks leave a band from 9 to 9.6: no nearer to the rim than the
        // radius, but not much more lost than that.
        Assert.InRange(rim.Position.X, 0f, 10f - 0.4f);
        Assert.True(rim.Position.X > 10f - 1f, $"eroded too far: {rim.Position.X}");
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.2f)]
    [InlineData(0.39f)]
    public void Walls_are_eroded_by_the_agent_radius(float gap)
    {
        var surface = TestLevel.OpenFloor().Wall(2f, -5f, 2.2f, 5f).Bake();

        // Each gap is smaller than the radius, so the query starts inside the eroded strip: from
        // 1.95 it must move back to 1.6 or less. The far side of the wall is walkable only from
        // about 2.6, so the nearest place stays on this side.
        Assert.True(surface.SamplePosition(new Vector3(2f - gap, 0f, 0f), 2f, out var hit));

        Assert.True(hit.Position.X <= 2f - 0.4f + 1e-3f, $"{hit.Position.X} lies nearer than the radius to the wall");
    }

    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(1.79f, false)]
    [InlineData(2.5f, true)]
    public void A_place_needs_the_agent_height_of_headroom(float ceilingHeight, bool walkable)
    {
        var surface = TestLevel.OpenFloor()
            .Block(new Vector3(1f, ceilingHeight, -3f), new Vector3(7f, ceilingHeight + 0.2f, 3f))
            .Bake();

        // The block reaches 3 m from this point in every direction and its top lies above the 0.5
        // reach, so neither the open floor beside it nor its roof can answer instead.
        var found = surface.SamplePosition(new Vector3(4f, 0f, 0f), 0.5f, out var hit);

        Assert.Equal(walkable, found);
        if (walkable)
            Assert.Equal(0f, hit.Position.Y, 3);
    }

    [Fact]
    public void Floors_above_each_other_stay_apart()
    {
        var surface = TestLevel.OpenFloor().Floor(-10f, 2f, 10f, 10f, top: 3f).Bake();

        // The floors are 3 m apart and the reach is 1, so each query can find only the floor it
        // starts above.
        Assert.True(surface.SamplePosition(new Vector3(-3f, 0.5f, 6f), 1f, out var ground));
        Assert.True(surface.SamplePosition(new Vector3(-3f, 3.5f, 6f), 1f, out var gallery));

        Assert.Equal(0f, ground.Position.Y, 3);
        Assert.Equal(3f, gallery.Position.Y, 3);
        Assert.Equal(2, surface.ComponentCount);
    }

    [Fact]
    public void Sampling_finds_nothing_beyond_its_reach_or_on_an_empty_surface()
    {
        var surface = TestLevel.OpenFloor().Bake();
        var empty = NavSurface.Bake(new NavGeometry());

        Assert.False(surface.SamplePosition(new Vector3(0f, 5f, 0f), 1f, out var tooHigh));
        Assert.False(tooHigh.Hit);
        Assert.False(surface.SamplePosition(new Vector3(1e9f, 0f, 0f), 5f, out _));
        // Far-off and NaN points must come back as not found and must not throw.
        Assert.False(surface.SamplePosition(new Vector3(float.NaN, 0f, 0f), 5f, out _));
        Assert.False(empty.SamplePosition(Vector3.Zero, 100f, out _));
        Assert.Equal(0, empty.RegionCount);
    }

    [Theory]
    [InlineData(nameof(NavBakeSettings.CellSize), 0f)]
    [InlineData(nameof(NavBakeSettings.AgentRadius), -0.1f)]
    [InlineData(nameof(NavBakeSettings.AgentHeight), 0f)]
    [InlineData(nameof(NavBakeSettings.MaxSlope), 90f)]
    [InlineData(nameof(NavBakeSettings.StepHeight), float.NaN)]
    public void Settings_out_of_range_are_refused(string setting, float value)
    {
        // Built outside Assert.Throws, so the settings object has to accept the bad value and the
        // refusal has to come from Bake.
        var settings = setting switch
        {
            nameof(NavBakeSettings.CellSize) => new NavBakeSettings { CellSize = value },
            nameof(NavBakeSettings.AgentRadius) => new NavBakeSettings { AgentRadius = value },
            nameof(NavBakeSettings.AgentHeight) => new NavBakeSettings { AgentHeight = value },
            nameof(NavBakeSettings.MaxSlope) => new NavBakeSettings { MaxSlope = value },
            _ => new NavBakeSettings { StepHeight = value },
        };

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => TestLevel.OpenFloor().Bake(settings));
        // The parameter name must be that of the offending setting, so one general refusal would
        // not pass.
        Assert.Equal(setting, error.ParamName);
    }

    [Fact]
    public void Geometry_refuses_broken_triangles()
    {
        var geometry = new NavGeometry();

        Assert.Throws<ArgumentException>(() => geometry.AddTriangle(Vector3.Zero, new Vector3(float.PositiveInfinity, 0f, 0f), Vector3.One));
        // Both indices are valid, but two of them do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => geometry.AddTriangles([Vector3.Zero, Vector3.One], [0, 1]));
        // A refused call must leave nothing behind, not even the part before the error.
        Assert.Equal(0, geometry.TriangleCount);
    }

    [Fact]
    public void A_turned_box_is_baked_where_it_stands()
    {
        var geometry = TestLevel.OpenFloor().Geometry;
        // A wall 6 m long turned 90° about Y stands along Z instead of X.
        geometry.AddBox(new Vector3(3f, 1.5f, 0f), new Vector3(6f, 3f, 0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        var surface = NavSurface.Bake(geometry);

        Assert.True(surface.Raycast(new Vector3(1f, 0f, 2f), new Vector3(5f, 0f, 2f), out var blocked));
        Assert.InRange(blocked.Position.X, 2f, 3f);
        // Z = 4 lies beyond the wall's end at 3 even with the radius of 0.4 added, so this ray
        // passes.
        Assert.False(surface.Raycast(new Vector3(1f, 0f, 4f), new Vector3(5f, 0f, 4f), out _));
    }
}

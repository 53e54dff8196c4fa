using System.Numerics;
using Strikepoint.Game.Autoplay;

namespace Strikepoint.Game.Tests.Autoplay;

/// <summary>A wall along x = 5 from z = 0 to z = 10 (any height) is the only thing that blocks sight.</summary>
public sealed class CoverChoiceTests
{
    private sealed class Wall : ISightProbe
    {
        public int Probes;

        public bool Clear(Vector3 from, Vector3 to)
        {
            Probes++;
            if ((from.X - 5f) * (to.X - 5f) >= 0f)
                return true;
            var t = (5f - from.X) / (to.X - from.X);
            var z = from.Z + (to.Z - from.Z) * t;
            return z is < 0f or > 10f;
        }
    }

    /// <summary>Every point can be walked to but those listed (a roof, a closed room).</summary>
    private sealed class Floor(params Vector3[] cutOff) : IWalkProbe
    {
        public int Probes;

        public bool Walkable(Vector3 to)
        {
            Probes++;
            return Array.IndexOf(cutOff, to) < 0;
        }
    }

    private static readonly Vector3 Bot = new(3f, 0f, 5f);
    private static readonly Vector3[] Threat = [new(-10f, 0f, 5f)];

    [Fact]
    public void The_nearest_point_behind_the_wall_is_chosen()
    {
        Vector3[] points = [new(2f, 0f, 5f), new(7f, 0f, 5f), new(9f, 0f, 4f), new(6f, 0f, 20f)];
        Assert.Equal(1, CoverChoice.Choose(Bot, points, Threat, 12f, new Wall(), new Floor()));
    }

    [Fact]
    public void Points_beyond_reach_or_nearer_the_threat_are_never_cover()
    {
        // Behind the wall but 20 m off; and one on the threat's side that the wall does not hide.
        Vector3[] points = [new(23f, 0f, 5f), new(-2f, 0f, 5f)];
        Assert.Equal(-1, CoverChoice.Choose(Bot, points, Threat, 12f, new Wall(), new Floor()));
    }

    [Fact]
    public void A_point_hidden_from_one_threat_but_seen_by_another_is_no_cover()
    {
        Vector3[] threats = [new(-10f, 0f, 5f), new(15f, 0f, 5f)];
        Vector3[] points = [new(7f, 0f, 5f)];
        Assert.Equal(-1, CoverChoice.Choose(Bot, points, threats, 12f, new Wall(), new Floor()));
    }

    [Fact]
    public void Without_threats_the_nearest_point_in_reach_will_do()
    {
        Vector3[] points = [new(9f, 0f, 5f), new(4f, 0f, 5f)];
        var wall = new Wall();
        Assert.Equal(1, CoverChoice.Choose(Bot, points, [], 12f, wall, new Floor()));
        Assert.Equal(0, wall.Probes);
    }

    [Fact]
    public void A_hidden_point_the_bot_cannot_walk_to_is_passed_over_for_the_next_one()
    {
        // The nearest point behind the wall lies on a roof: the bot would walk at the wall in the open.
        Vector3[] points = [new(7f, 0f, 5f), new(9f, 0f, 4f), new(2f, 0f, 5f)];
        var floor = new Floor(points[0]);
        Assert.Equal(1, CoverChoice.Choose(Bot, points, Threat, 12f, new Wall(), floor));

        // Only hidden points are walked to in thought: the open one at (2, 0, 5) costs no path search.
        Assert.Equal(2, floor.Probes);
        Assert.Equal(-1, CoverChoice.Choose(Bot, points, Threat, 12f, new Wall(), new Floor(points[0], points[1])));
    }
}

/*
 * Checks how layers filter ray queries and simulated contacts, how layer masks are built, and how
 * a single pair of colliders is switched off and on. The queries and switches are static members
 * of Physics, while PhysicsScene supplies the colliders. The ray, mask and matrix tests read their
 * answer at once; the falling tests set the switches, run the scene and judge by the height at
 * which a ball comes to rest.
 */
using System.Numerics;
using Strikepoint.Engine.Physics;
using static Strikepoint.Engine.Physics.Physics;

namespace Strikepoint.Engine.Tests.Physics;

public sealed class LayerTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The ray along +Z meets the faces of zone at 1.5, prop at 3.5 and wall at 5.5. Each row names
    /// the nearest box that its mask and trigger setting leave over, or null for a miss: without
    /// triggers and without layer 13, only the wall remains.
    /// </summary>
    public static TheoryData<string, int, QueryTriggerInteraction, string?> Masks => new()
    {
        { "everything: the nearest, a trigger, is hit", AllLayers, QueryTriggerInteraction.Collide, "zone" },
        { "triggers left out", AllLayers, QueryTriggerInteraction.Ignore, "prop" },
        { "the global switch lets triggers in", AllLayers, QueryTriggerInteraction.UseGlobal, "zone" },
        { "the prop's layer 13 left out", ~(1 << 13), QueryTriggerInteraction.Ignore, "wall" },
        { "only layer 13", 1 << 13, QueryTriggerInteraction.Collide, "prop" },
        { "the default mask skips layer 2", DefaultRaycastLayers, QueryTriggerInteraction.Collide, "prop" },
        { "nothing", LayerMask.Nothing, QueryTriggerInteraction.Collide, null },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void A_ray_sees_only_the_layers_and_triggers_it_asks_for(string why, int mask, QueryTriggerInteraction triggers, string? expected)
    {
        // The row's description decides the layer: the zone goes on layer 2 only when the text
        // contains "default". Rewording a description can therefore change the scene it runs in.
        var zone = PhysicsScene.Box("zone", new Vector3(0f, 0f, 2f), Vector3.One, layer: why.Contains("default", StringComparison.Ordinal) ? 2 : 0);
        zone.IsTrigger = true;
        PhysicsScene.Box("prop", new Vector3(0f, 0f, 4f), Vector3.One, layer: 13);
        PhysicsScene.Box("wall", new Vector3(0f, 0f, 6f), Vector3.One);

        var hit = Raycast(Vector3.Zero, Vector3.UnitZ, out var info, 20f, mask, triggers);

        Assert.Equal(expected, hit ? info.Collider.Name : null);
    }

    [Fact]
    public void A_layer_mask_is_built_from_layer_numbers_or_names()
    {
        LayerMask.SetLayerName(20, "PlayerTest");

        Assert.Equal((1 << 0) | (1 << 10) | (1 << 11) | (1 << 13) | (1 << 20), LayerMask.FromLayers(0, 10, 11, 13, 20).Value);
        // An unknown name adds no bit and raises no error, so the mask holds just layer 0 for
        // "Default" and layer 20 for the name set above.
        Assert.Equal((1 << 0) | (1 << 20), LayerMask.GetMask("Default", "PlayerTest", "no such layer"));
        Assert.Equal(20, LayerMask.NameToLayer("PlayerTest"));
        Assert.True(((LayerMask)(1 << 13)).Contains(13));
        Assert.False(((LayerMask)(1 << 13)).Contains(12));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.FromLayers(32));
    }

    [Fact]
    public void The_collision_matrix_holds_both_ways_and_can_be_switched_back()
    {
        Assert.False(GetIgnoreLayerCollision(8, 13));

        IgnoreLayerCollision(8, 13);

        Assert.True(GetIgnoreLayerCollision(8, 13));
        Assert.True(GetIgnoreLayerCollision(13, 8));
        Assert.False(GetIgnoreLayerCollision(8, 12));
        // Switched back with the layers swapped and read in the first order, so the matrix has to
        // treat both orders as one entry.
        IgnoreLayerCollision(13, 8, false);
        Assert.False(GetIgnoreLayerCollision(8, 13));
        Assert.Throws<ArgumentOutOfRangeException>(() => IgnoreLayerCollision(-1, 3));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(12, true)]
    public void A_ball_falls_through_a_floor_on_an_ignored_layer_and_lands_on_a_normal_one(int floorLayer, bool fallsThrough)
    {
        // Layers 8 and 12 are kept apart in both rows; only the floor's layer differs. The row
        // with layer 0 thus shows that the switch leaves other layers alone.
        IgnoreLayerCollision(8, 12);
        PhysicsScene.Floor(0f, floorLayer);
        PhysicsScene.Floor(-5f, 0, "basement");
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 2f, 0f), layer: 8);

        scene.Run(2.0);

        // A ball of radius 0.5 rests at 0.5 on the floor or at -4.5 on the basement. The longer
        // drop of 6.5 m takes about 1.15 s, within the 2 s run.
        Assert.Equal(fallsThrough ? -4.5f : 0.5f, ball.Position.Y, 0.05f);
    }

    [Fact]
    public void Switching_a_pair_off_drops_a_resting_ball_through_and_switching_it_on_again_stops_the_next()
    {
        var floor = PhysicsScene.Floor();
        PhysicsScene.Floor(-5f, 0, "basement");
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 1f, 0f));
        // The ball has to be at rest on the floor first, so that the switch below must drop an
        // existing contact and not merely prevent a new one.
        scene.Run(1.0);
        Assert.Equal(0.5f, ball.Position.Y, 0.05f);

        IgnoreCollision(floor, ball.GetComponent<Collider>()!);
        // Falling the 5 m to the basement takes about 1 s, which leaves the ball time to settle.
        scene.Run(1.5);
        Assert.Equal(-4.5f, ball.Position.Y, 0.05f);
        Assert.True(GetIgnoreCollision(ball.GetComponent<Collider>()!, floor));

        IgnoreCollision(floor, ball.GetComponent<Collider>()!, false);
        var second = PhysicsScene.Ball("second", new Vector3(3f, 1f, 0f));
        scene.Run(1.0);
        Assert.Equal(0.5f, second.Position.Y, 0.05f);
    }
}

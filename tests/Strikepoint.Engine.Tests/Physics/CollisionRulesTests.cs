/*
 * Checks how CollisionRules decides whether two colliders may touch, from pairs switched off one
 * by one and from layer pairs switched off as a whole. The scene is never stepped: the spheres
 * serve only as identities with a layer, and the asserts query the rules directly.
 */
using System.Numerics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Tests.Physics;

public sealed class CollisionRulesTests : IDisposable
{
    private readonly PhysicsScene scene = new();
    private readonly CollisionRules rules = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_pair_is_switched_off_in_either_order_and_reports_only_the_switch_that_needs_its_contacts_dropped()
    {
        var a = PhysicsScene.Sphere("a", Vector3.Zero, 0.5f);
        var b = PhysicsScene.Sphere("b", Vector3.One, 0.5f);

        Assert.True(rules.MayTouch(a, b));
        // True comes back only when a pair goes from allowed to ignored. Repeating the switch with
        // the order swapped gives false, as both orders are the same pair, and so does allowing it
        // again, which leaves no contacts to drop.
        Assert.True(rules.SetPairIgnored(new ColliderPair(a, b), ignore: true));
        Assert.False(rules.SetPairIgnored(new ColliderPair(b, a), ignore: true));
        Assert.False(rules.MayTouch(b, a));
        Assert.True(rules.IsPairIgnored(new ColliderPair(b, a)));

        Assert.False(rules.SetPairIgnored(new ColliderPair(b, a), ignore: false));
        Assert.True(rules.MayTouch(a, b));
        // True once more shows that allowing the pair really removed its entry.
        Assert.True(rules.SetPairIgnored(new ColliderPair(a, b), ignore: true));
    }

    [Theory]
    // layer of a, layer of b, the layer pair switched off → whether a and b may touch
    [InlineData(3, 9, 3, 9, false)]
    [InlineData(9, 3, 3, 9, false)]
    [InlineData(3, 3, 3, 9, true)]
    [InlineData(3, 10, 3, 9, true)]
    [InlineData(31, 31, 31, 31, false)]
    public void A_layer_pair_switched_off_keeps_apart_only_colliders_on_those_two_layers(int layerA, int layerB, int offA, int offB, bool mayTouch)
    {
        var a = PhysicsScene.Sphere("a", Vector3.Zero, 0.5f, layerA);
        var b = PhysicsScene.Sphere("b", Vector3.One, 0.5f, layerB);

        rules.SetLayersCollide(offA, offB, collide: false);

        Assert.Equal(mayTouch, rules.MayTouch(a, b));
        Assert.Equal(mayTouch, rules.MayTouch(b, a));
        // Layers run from 0 to 31, so 32 is the first number refused; the row with 31 covers the
        // upper end and a layer paired with itself.
        Assert.Throws<ArgumentOutOfRangeException>(() => rules.SetLayersCollide(offA, 32, collide: false));
    }
}

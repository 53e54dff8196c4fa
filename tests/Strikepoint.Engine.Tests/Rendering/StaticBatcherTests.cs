/*
 * Checks how StaticBatcher.Combine merges the mesh renderers below a root: what it groups, what it
 * leaves alone, and where it splits a group by vertex count or distance. The tests hang boxes or
 * spheres under a "level" object, call Combine, and then examine the returned batches and the
 * original renderers. xUnit makes a new instance of the class for each test, so each starts with
 * its own EngineFixture, which Dispose ends.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Tests.Rendering;

public sealed class StaticBatcherTests : IDisposable
{
    private readonly EngineFixture world = new();
    private readonly Material brick = new("brick");
    private readonly Material wood = new("wood");

    public void Dispose() => world.Dispose();

    [Fact]
    public void Renderers_sharing_a_material_become_one_batch_and_the_originals_switch_off()
    {
        var root = new GameObject("level");
        var parts = new List<MeshRenderer>();
        for (var i = 0; i < 3; i++)
            parts.Add(Child(root, brick, new Vector3(i * 2f, 0f, 0f)));
        for (var i = 0; i < 2; i++)
            parts.Add(Child(root, wood, new Vector3(0f, 0f, i * 2f)));

        var batches = StaticBatcher.Combine(root);

        Assert.Equal(2, batches.Count);
        // The comparison is ordered: brick has to come before wood, as the children were added.
        Assert.Equal([brick, wood], batches.Select(b => b.Material));
        // A unit box has 24 vertices, so three brick boxes give 72 and two wooden ones 48.
        Assert.Equal([3 * 24, 2 * 24], batches.Select(b => b.Mesh!.VertexCount));
        Assert.All(parts, p => Assert.False(p.Enabled));
        Assert.All(batches, b => Assert.Same(root.Transform, b.Transform.Parent));
        // Five renderers went in and two are counted now, so the switched-off originals no longer
        // count in the render world.
        Assert.Equal(2, world.Engine.Module<RenderWorld>().RendererCount);
    }

    [Fact]
    public void Merged_vertices_keep_their_world_positions_under_a_moved_and_turned_root()
    {
        var root = new GameObject("level");
        root.Transform.Position = new Vector3(10f, 0f, -5f);
        root.Transform.Rotation = Rotation.Euler(0f, 30f, 0f);
        var a = Child(root, brick, new Vector3(1f, 2f, 3f), yaw: 45f, scale: new Vector3(2f, 1f, 0.5f));
        var b = Child(root, brick, new Vector3(4f, 0f, 1f));
        // ToList works the corners out here, before Combine can change the originals; without it
        // the lazy query would run after the merge.
        var expected = WorldCorners(a).Concat(WorldCorners(b)).ToList();

        var batch = Assert.Single(StaticBatcher.Combine(root));

        // The merged mesh is stored in the batch's own space, so its vertices go through the
        // batch's matrix before they are compared with world positions.
        var actual = batch.Mesh!.Positions.Select(p => Vector3.Transform(p, batch.Transform.LocalToWorldMatrix)).ToList();
        Assert.Equal(expected.Count, actual.Count);
        // Compared index by index, so the vertices of a must come before those of b, each box in
        // its mesh's own order. The tolerance leaves room for float rounding in the matrices.
        for (var i = 0; i < expected.Count; i++)
            Assert.True(Vector3.Distance(expected[i], actual[i]) < 1e-4f, $"vertex {i}: expected {expected[i]}, got {actual[i]}");
        Assert.True(batch.WorldBounds.Contains(a.WorldBounds.Center) && batch.WorldBounds.Contains(b.WorldBounds.Center));
    }

    [Fact]
    public void See_through_materials_lone_renderers_and_other_layers_stay_as_they_are()
    {
        var root = new GameObject("level");
        var glass = new Material("glass") { Blend = MaterialBlend.Alpha };
        // Two panes share the material, so there are enough of them for a group; only the alpha
        // blend keeps them out.
        var panes = new[] { Child(root, glass, Vector3.Zero), Child(root, glass, Vector3.One) };
        var lone = Child(root, wood, new Vector3(5f, 0f, 0f));
        var onOtherLayer = Child(root, brick, new Vector3(6f, 0f, 0f));
        // The two brick boxes share a material but not a layer, so each is alone in its group and
        // stays unmerged like the single wooden one.
        onOtherLayer.GameObject.Layer = 3;
        var onDefaultLayer = Child(root, brick, new Vector3(7f, 0f, 0f));

        var batches = StaticBatcher.Combine(root);

        Assert.Empty(batches);
        Assert.All(panes.Append(lone).Append(onOtherLayer).Append(onDefaultLayer), r => Assert.True(r.Enabled));
    }

    [Fact]
    public void A_group_larger_than_one_batch_holds_is_split()
    {
        var root = new GameObject("level");
        var big = new MeshBuilder().AddSphere(1f, 256, 100).Build("big");
        // Guards the premise: if three balls fitted into one batch, the test would show nothing
        // about splitting.
        Assert.True(big.VertexCount * 3 > StaticBatcher.MaxVerticesPerBatch);
        for (var i = 0; i < 3; i++)
        {
            var child = new GameObject("ball");
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent<MeshRenderer>().Set(big, brick);
        }

        var batches = StaticBatcher.Combine(root);

        Assert.True(batches.Count >= 2);
        Assert.All(batches, b => Assert.True(b.Mesh!.VertexCount <= StaticBatcher.MaxVerticesPerBatch));
        // The sum shows that splitting neither drops nor repeats vertices: the batches together
        // hold exactly three balls.
        Assert.Equal(big.VertexCount * 3, batches.Sum(b => b.Mesh!.VertexCount));
    }

    [Fact]
    public void Far_apart_patches_of_ground_get_their_own_batches_so_they_can_be_culled()
    {
        var root = new GameObject("level");
        Child(root, brick, new Vector3(0f, 0f, 0f));
        Child(root, brick, new Vector3(1f, 0f, 0f));
        Child(root, brick, new Vector3(200f, 0f, 0f));
        Child(root, brick, new Vector3(201f, 0f, 0f));

        // With cells 50 wide, the pair at x 0 and 1 and the pair at x 200 and 201 lie about four
        // cells apart, so four boxes of one material give two batches instead of one.
        var batches = StaticBatcher.Combine(root, cellSize: 50f);

        Assert.Equal(2, batches.Count);
    }

    [Fact]
    public void Combining_twice_merges_nothing_more()
    {
        var root = new GameObject("level");
        Child(root, brick, Vector3.Zero);
        Child(root, brick, Vector3.One);
        StaticBatcher.Combine(root);

        // After the first call the root holds two switched-off originals and one batch. The second
        // call must pass over the originals and has nothing to join the batch with, so it returns
        // an empty list.
        Assert.Empty(StaticBatcher.Combine(root));
    }

    /// <summary>
    /// Adds a unit box below the root. The local pose is set after parenting, so position, yaw and
    /// scale are relative to the root and follow its own move and turn. A null scale means one.
    /// </summary>
    private static MeshRenderer Child(GameObject root, Material material, Vector3 localPosition, float yaw = 0f, Vector3? scale = null)
    {
        var child = new GameObject("part");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = localPosition;
        child.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        child.Transform.LocalScale = scale ?? Vector3.One;
        return child.AddComponent<MeshRenderer>().Set(RenderTestScene.UnitBox, material);
    }

    /// <summary>
    /// Evaluated lazily: the matrix is read when the result is enumerated, not when this is called,
    /// so callers that need the present pose must enumerate at once.
    /// </summary>
    private static IEnumerable<Vector3> WorldCorners(MeshRenderer renderer) =>
        renderer.Mesh!.Positions.Select(p => Vector3.Transform(p, renderer.Transform.LocalToWorldMatrix));
}

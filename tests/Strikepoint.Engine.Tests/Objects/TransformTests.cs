/*
 * Checks the transform hierarchy: how world poses follow from parents, how sibling order survives
 * edits, and how rotations and Euler angles read back. Most tests build a few objects, change
 * parents or poses and read the result straight away, with no frame step in between. The expected
 * values assume that +Z is forward and that a yaw of 90 degrees turns it to +X. Positions and
 * directions are compared with a tolerance, because rotations leave small rounding errors.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Tests.Objects;

public sealed class TransformTests : IDisposable
{
    private readonly EngineFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Compares by the distance between the two points, so the errors of the three axes count
    /// together against 0.001.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_combines_the_parent_chain()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.Rotation = Rotation.Euler(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(0f, 0f, 1f);

        // One unit forward in a parent turned right and scaled 2 lands 2 units to the right.
        AssertClose(new Vector3(12f, 0f, 0f), child.Position);
        AssertClose(new Vector3(1f, 0f, 0f), child.Forward);
        // A transform's own position is the origin of its local space, so the inverse gives zero
        // and only the added unit of Z remains.
        AssertClose(new Vector3(0f, 0f, 1f), child.InverseTransformPoint(child.Position) + new Vector3(0f, 0f, 1f));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked_and_the_local_pose_otherwise()
    {
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(5f, 1f, 0f);
        a.Rotation = Rotation.Euler(0f, 45f, 0f);
        var child = new GameObject("child").Transform;
        child.Position = new Vector3(1f, 2f, 3f);

        child.SetParent(a, worldPositionStays: true);
        AssertClose(new Vector3(1f, 2f, 3f), child.Position);

        // Unparenting with the world pose kept makes the local position (1, 2, 3) again. The next
        // call keeps those local numbers under a moved and turned parent, so the world position
        // has to change.
        child.SetParent(null, worldPositionStays: true);
        child.SetParent(a, worldPositionStays: false);
        AssertClose(new Vector3(1f, 2f, 3f), child.LocalPosition);
        Assert.NotEqual(new Vector3(1f, 2f, 3f), child.Position);
    }

    [Fact]
    public void Moving_a_parent_moves_the_children()
    {
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child").Transform;
        child.SetParent(parent);
        child.LocalPosition = new Vector3(0f, 1f, 0f);
        // Reads the world position once before the parent moves, so that a value remembered from
        // this read and not renewed would fail the check below.
        _ = child.Position;
        parent.Position = new Vector3(0f, 0f, 5f);
        AssertClose(new Vector3(0f, 1f, 5f), child.Position);
    }

    [Fact]
    public void Children_keep_their_order_through_growth_inserts_removals_and_emptying()
    {
        var root = new GameObject("root").Transform;
        var kids = Enumerable.Range(0, 40).Select(i => new GameObject($"kid {i}").Transform).ToArray();
        foreach (var kid in kids)
            kid.SetParent(root);
        // The order becomes 39, 0, 1, 2 and so on. Removing kid 0 and moving kid 20 to index 5
        // then gives 39, 1, 2, 3, 4, 20, 5 and onwards.
        kids[39].SetAsFirstSibling();
        kids[0].SetParent(null);
        kids[20].SetSiblingIndex(5);

        // Repeats the same edits on a plain list, which serves as the reference. Kid 0 is left out
        // from the start, because it was unparented.
        var expected = kids[1..].ToList();
        expected.Remove(kids[39]);
        expected.Insert(0, kids[39]);
        expected.Remove(kids[20]);
        expected.Insert(5, kids[20]);
        Assert.Equal(expected, Enumerable.Range(0, root.ChildCount).Select(root.GetChild));
        // Of 40 children 39 remain, so the last valid index is 38 and 39 is the first one out of
        // range.
        Assert.Throws<ArgumentOutOfRangeException>(() => root.GetChild(39));

        root.DetachChildren();
        Assert.Equal(0, root.ChildCount);
        kids[3].SetParent(root);
        Assert.Same(kids[3], root.GetChild(0));
    }

    [Fact]
    public void A_pooled_object_parented_to_one_surface_after_another_allocates_nothing()
    {
        // A bullet mark: handed out by its pool, parented to what the shot hit, taken back later.
        var pool = new GameObject("pool").Transform;
        var mark = new GameObject("mark").Transform;
        mark.SetParent(pool);
        var surfaces = Enumerable.Range(0, 50).Select(i => new GameObject($"wall {i}").Transform).ToArray();
        // A warm-up round before measuring, so one-time costs of the mark and the pool are not
        // counted. The other walls get their first child inside the loop, so a parent's first
        // child must not allocate either.
        mark.SetParent(surfaces[0]);
        mark.SetParent(pool);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < surfaces.Length; i++)
        {
            mark.SetParent(surfaces[i]);
            mark.SetParent(pool);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Same(pool, mark.Parent);
    }

    [Fact]
    public void Children_by_index_by_name_and_by_path_in_sibling_order()
    {
        var root = new GameObject("root").Transform;
        foreach (var name in new[] { "first", "second", "third" })
            new GameObject(name).Transform.SetParent(root);
        var deep = new GameObject("deep").Transform;
        deep.SetParent(root.Find("second"));

        Assert.Equal("second", root.GetChild(1).Name);
        Assert.Same(deep, root.Find("second/deep"));
        // A bare name is looked up among direct children only. The grandchild needs the path
        // through its parent.
        Assert.Null(root.Find("deep"));

        root.Find("first")!.SetAsLastSibling();
        Assert.Equal(["second", "third", "first"], Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).Name));
        Assert.Equal(2, root.Find("first")!.GetSiblingIndex());
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var root = new GameObject("root").Transform;
        var child = new GameObject("child").Transform;
        child.SetParent(root);
        // The child already hangs below the root, so this would close a loop in which walking up
        // the parents never ends.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_deactivates_and_back()
    {
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var child = new GameObject("child");
        var behaviour = child.AddComponent<CallRecorder>();
        // Changing the parent is enough to change the active state in both directions. Neither
        // SetActive on the child nor a frame is needed.
        child.Transform.SetParent(hidden.Transform);
        Assert.False(behaviour.IsActiveAndEnabled);
        child.Transform.SetParent(null);
        Assert.True(behaviour.IsActiveAndEnabled);
    }

    [Fact]
    public void Rotate_in_self_and_world_space()
    {
        var t = new GameObject("t").Transform;
        t.Rotation = Rotation.Euler(0f, 90f, 0f);
        // After the yaw, forward is +X. Pitching by 30 degrees leaves cos 30 = 0.866 along X and
        // lowers Y by sin 30 = 0.5.
        t.Rotate(new Vector3(30f, 0f, 0f), Space.Self);
        // Pitching down about its own right axis (world −Z after the yaw).
        AssertClose(new Vector3(0.866f, -0.5f, 0f), t.Forward);

        var u = new GameObject("u").Transform;
        u.Rotate(new Vector3(0f, 90f, 0f), Space.World);
        AssertClose(new Vector3(1f, 0f, 0f), u.Forward);
    }

    [Fact]
    public void Look_at_turns_forward_towards_the_point()
    {
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(1f, 1f, 1f);
        // The target differs only in Z, by -4 - 1 = -5, so the direction shortened to unit length
        // is (0, 0, -1).
        t.LookAt(new Vector3(1f, 1f, -4f));
        AssertClose(new Vector3(0f, 0f, -1f), t.Forward);
    }

    [Fact]
    public void Euler_angles_of_a_transform_read_back_in_0_to_360()
    {
        var t = new GameObject("t").Transform;
        t.LocalEulerAngles = new Vector3(-20f, -45f, 0f);
        // Negative angles come back one full turn higher: -20 + 360 = 340 and -45 + 360 = 315.
        AssertClose(new Vector3(340f, 315f, 0f), t.LocalEulerAngles);
    }
}

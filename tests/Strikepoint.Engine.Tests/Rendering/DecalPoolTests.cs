/*
 * Checks the store of surface marks: how they age and fade, which slot is reused when it is full,
 * how they are turned onto a surface and how they follow an object. Place returns a slot index,
 * and the tests read the mark back through the pool's indexer. Time moves only when Advance is
 * called, except in the last test, where the engine's own frames age the marks held by
 * RenderWorld.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Tests.Rendering;

public sealed class DecalPoolTests : IDisposable
{
    private readonly EngineFixture world = new();
    private readonly Material mark = new("mark") { Blend = MaterialBlend.Alpha };

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_mark_stays_whole_then_fades_over_its_last_seconds_and_is_removed()
    {
        var pool = new DecalPool(4);
        var slot = pool.Place(Vector3.Zero, VectorMath.Up, Vector2.One, 0f, mark, lifetime: 10f, fadeSeconds: 4f);

        // The fade takes up the last 4 of the 10 seconds. At 5 seconds it has not begun, at 8 the
        // alpha is 2 / 4 = 0.5, and at 10 the slot is freed.
        pool.Advance(5f);
        Assert.Equal(1f, pool[slot].Alpha);
        pool.Advance(3f);
        Assert.Equal(0.5f, pool[slot].Alpha, 3);
        pool.Advance(2f);
        Assert.False(pool[slot].Alive);
        Assert.Equal(0, pool.Count);
    }

    [Fact]
    public void A_full_pool_gives_the_oldest_marks_slot_to_the_new_one()
    {
        var pool = new DecalPool(3);
        var first = pool.Place(new Vector3(1f, 0f, 0f), VectorMath.Up, Vector2.One, 0f, mark);
        pool.Place(new Vector3(2f, 0f, 0f), VectorMath.Up, Vector2.One, 0f, mark);
        pool.Place(new Vector3(3f, 0f, 0f), VectorMath.Up, Vector2.One, 0f, mark);

        // No time has passed, so the four marks have equal ages and the order of placing must
        // decide which is oldest. The index is reused, so a slot number kept by a caller may come
        // to refer to a different mark.
        var fourth = pool.Place(new Vector3(4f, 0f, 0f), VectorMath.Up, Vector2.One, 0f, mark);

        Assert.Equal(first, fourth);
        Assert.Equal(3, pool.Count);
        Assert.Equal(4f, pool[fourth].Position.X);
        Assert.Equal(0f, pool[fourth].Age);
    }

    /// <summary>
    /// Includes Down, the exact opposite of Up, where the turn from one to the other has no unique
    /// axis, and one slanted normal.
    /// </summary>
    public static TheoryData<Vector3> Normals => new() { VectorMath.Up, VectorMath.Down, VectorMath.Forward, VectorMath.Left, Vector3.Normalize(new Vector3(1f, 2f, -3f)) };

    [Theory]
    [MemberData(nameof(Normals))]
    public void A_mark_lies_flat_on_its_surface_with_its_up_axis_along_the_normal(Vector3 normal)
    {
        var pool = new DecalPool(1);
        // A turn of 37 is passed to show that it does not tilt the mark away from its normal.
        var slot = pool.Place(Vector3.Zero, normal, Vector2.One, 37f, mark);

        pool[slot].GetWorldPose(out _, out var rotation);

        Assert.True(Vector3.Distance(normal, Vector3.Transform(VectorMath.Up, rotation)) < 1e-4f);
    }

    [Fact]
    public void An_anchored_mark_moves_with_its_object_and_goes_when_the_object_does()
    {
        var door = new GameObject("door");
        // The scale of 3 is there to show that an anchored mark keeps its own size and its
        // distance from the object's origin.
        door.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        var pool = new DecalPool(4);
        var slot = pool.Place(new Vector3(0f, 1f, -0.5f), VectorMath.Back, new Vector2(0.2f), 0f, mark, anchor: door.Transform);

        door.Transform.Position = new Vector3(10f, 0f, 0f);
        door.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        pool[slot].GetWorldPose(out var position, out var rotation);

        // The yaw of 90° carries -Z to -X, so the offset (0, 1, -0.5) becomes (-0.5, 1, 0), and
        // adding the door's x of 10 gives 9.5. The normal turns from Back to Left in the same way.
        Assert.True(Vector3.Distance(new Vector3(9.5f, 1f, 0f), position) < 1e-4f, $"the mark is at {position}");
        Assert.True(Vector3.Distance(VectorMath.Left, Vector3.Transform(VectorMath.Up, rotation)) < 1e-4f);
        Assert.Equal(new Vector2(0.2f), pool[slot].Size);

        door.SetActive(false);
        // The mark is dropped during Advance, so the pool has to be advanced once after the object
        // is deactivated.
        pool.Advance(0.01f);
        Assert.Equal(0, pool.Count);
    }

    [Fact]
    public void The_world_keeps_marks_through_the_frames_and_clears_them_when_a_scene_starts()
    {
        var renderWorld = world.Engine.Module<RenderWorld>();
        renderWorld.Decals.Place(Vector3.Zero, VectorMath.Up, Vector2.One, 0f, mark, lifetime: 1f, fadeSeconds: 0.5f);
        world.Advance(0.75);
        // At 0.75 of a 1 second life, 0.25 of the 0.5 second fade is left, so alpha is about 0.5.
        // The range allows for time arriving in whole frames.
        Assert.InRange(renderWorld.Decals[0].Alpha, 0.45f, 0.55f);

        // A fresh mark is added so that the final count does not rest only on the first one
        // running out of time.
        renderWorld.Decals.Place(Vector3.Zero, VectorMath.Up, Vector2.One, 0f, mark);
        Strikepoint.Engine.Scenes.SceneManager.Register("next", _ => { });
        Strikepoint.Engine.Scenes.SceneManager.LoadScene("next");
        // The count is read after a frame has run, which gives the requested scene its chance to
        // start.
        world.Step();

        Assert.Equal(0, renderWorld.Decals.Count);
    }
}

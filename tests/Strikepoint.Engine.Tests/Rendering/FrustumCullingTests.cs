/*
 * Gathers a scene of plain boxes through a camera and checks which of them reach the render list,
 * in which of its lists and in what order. The tests share a pattern: make the camera, place named
 * boxes, call the gather, then compare names or counts in the returned list. Object names serve as
 * identities, so names within a test must differ. Camera, mask, quality and component state have
 * to be set before the gather, because the list is a result of that moment.
 */
using System.Numerics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Tests.Rendering;

public sealed class FrustumCullingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case runs on its own
    /// fixture and disposes it afterwards.
    /// </summary>
    private readonly EngineFixture world = new();
    private readonly Material stone = new("stone");

    public void Dispose() => world.Dispose();

    /// <summary>A camera at the origin looking along +Z with a 90° view: the frustum's sides are the planes |x| = z and |y| = z.</summary>
    public static TheoryData<string, float, float, float, float, bool> Boxes => new()
    {
        { "straight ahead", 0f, 0f, 10f, 1f, true },
        { "behind the camera", 0f, 0f, -10f, 1f, false },
        { "wholly left of the view", -20f, 0f, 10f, 1f, false },
        { "poking into the view from the right", 10.4f, 0f, 10f, 1f, true },
        { "above the view", 0f, 15f, 10f, 1f, false },
        { "beyond the far plane", 0f, 0f, 101f, 1f, false },
        { "straddling the far plane", 0f, 0f, 100.3f, 1f, true },
        { "around the camera itself", 0f, 0f, 0f, 1f, true },
        { "a huge box whose centre is behind but which reaches ahead", 0f, 0f, -30f, 80f, true },
    };

    /// <summary>
    /// Size is a full edge length, so half of it reaches out from the centre. The box at x 10.4
    /// starts at x 9.9 and ends at z 10.5, where the side plane is at 10.5, so a corner is in view.
    /// The box at z 100.3 starts at 99.8 and is kept, while the one at 101 starts at 100.5 and is
    /// dropped.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_is_kept_exactly_when_it_meets_the_view(string description, float x, float y, float z, float size, bool kept)
    {
        var camera = RenderTestScene.Camera();
        RenderTestScene.Box(new Vector3(x, y, z), stone, description, new Vector3(size));

        var list = RenderTestScene.Gather(world.Engine, camera);

        Assert.Equal(kept ? 1 : 0, list.Opaque.Length);
    }

    [Fact]
    public void A_turned_camera_sees_what_it_faces_and_drops_what_is_now_behind_it()
    {
        var camera = RenderTestScene.Camera();
        // A yaw of 90° turns forward from +Z to +X. The box on +Z then lies at a right angle to
        // the view, well outside its 45° half angle.
        camera.Transform.Rotation = Strikepoint.Engine.Mathematics.Rotation.Euler(0f, 90f, 0f);
        RenderTestScene.Box(new Vector3(10f, 0f, 0f), stone, "right");
        RenderTestScene.Box(new Vector3(0f, 0f, 10f), stone, "ahead of the old view");

        var list = RenderTestScene.Gather(world.Engine, camera);

        Assert.Equal(["right"], RenderTestScene.Names(list.Opaque));
    }

    [Fact]
    public void Layers_outside_the_culling_mask_are_not_gathered()
    {
        var camera = RenderTestScene.Camera();
        // The complement clears bit 8 alone, so layer 8 is masked out and other layers stay
        // visible. Both boxes stand straight ahead, which leaves the mask as the reason for the
        // difference.
        camera.CullingMask = ~(1 << 8);
        RenderTestScene.Box(new Vector3(0f, 0f, 10f), stone, "world");
        RenderTestScene.Box(new Vector3(0f, 0f, 5f), stone, "weapon", layer: 8);

        var list = RenderTestScene.Gather(world.Engine, camera);

        Assert.Equal(["world"], RenderTestScene.Names(list.Opaque));
    }

    [Fact]
    public void Disabled_renderers_and_inactive_objects_are_not_gathered()
    {
        var camera = RenderTestScene.Camera();
        // Two separate switches are tried: the renderer's own flag here, and the active state of
        // its game object on the next box.
        RenderTestScene.Box(new Vector3(0f, 0f, 10f), stone, "off").Enabled = false;
        RenderTestScene.Box(new Vector3(0f, 0f, 12f), stone, "hidden").GameObject.SetActive(false);
        RenderTestScene.Box(new Vector3(0f, 0f, 14f), stone, "shown");

        var list = RenderTestScene.Gather(world.Engine, camera);

        Assert.Equal(["shown"], RenderTestScene.Names(list.Opaque));
    }

    [Fact]
    public void Low_quality_shortens_the_draw_distance()
    {
        world.Engine.Preferences.SetInt(QualitySettings.PreferenceKey, 0);
        // Storing the preference does not change a running render world, so the refresh applies it
        // without a scene start.
        world.Engine.Module<RenderWorld>().RefreshQuality();
        var camera = RenderTestScene.Camera();
        // The camera's own far clip is put well past both boxes, so that the quality's draw
        // distance becomes the limit. The list must report that shorter distance too.
        camera.FarClip = 1000f;
        RenderTestScene.Box(new Vector3(0f, 0f, QualitySettings.Low.DrawDistance - 10f), stone, "inside");
        RenderTestScene.Box(new Vector3(0f, 0f, QualitySettings.Low.DrawDistance + 10f), stone, "too far");

        var list = RenderTestScene.Gather(world.Engine, camera);

        Assert.Equal(["inside"], RenderTestScene.Names(list.Opaque));
        Assert.Equal(QualitySettings.Low.DrawDistance, list.FarClip);
    }

    [Fact]
    public void Opaque_meshes_are_grouped_by_material_and_see_through_ones_come_far_to_near()
    {
        var camera = RenderTestScene.Camera();
        var glass = new Material("glass") { Blend = MaterialBlend.Alpha };
        var metal = new Material("metal");
        // The two stone boxes are created with the metal one between them, so creation order alone
        // would not put them side by side.
        RenderTestScene.Box(new Vector3(0f, 0f, 5f), stone, "stone near");
        RenderTestScene.Box(new Vector3(1f, 0f, 6f), metal, "metal");
        RenderTestScene.Box(new Vector3(-1f, 0f, 9f), stone, "stone far");
        RenderTestScene.Box(new Vector3(0f, 0f, 4f), glass, "glass near");
        RenderTestScene.Box(new Vector3(0f, 0f, 20f), glass, "glass far");
        RenderTestScene.Box(new Vector3(0f, 1f, 8f), new Material("flash") { Blend = MaterialBlend.Additive }, "flash");

        var list = RenderTestScene.Gather(world.Engine, camera);

        var opaque = RenderTestScene.Names(list.Opaque);
        // An index difference of one means metal is not between the stones. Whether metal comes
        // before or after them is left open.
        Assert.Equal(1, Math.Abs(opaque.IndexOf("stone near") - opaque.IndexOf("stone far")));
        Assert.True(opaque.IndexOf("stone near") < opaque.IndexOf("stone far"), "within a material nearer meshes come first");
        Assert.Equal(["glass far", "glass near"], RenderTestScene.Names(list.Transparent));
        Assert.Equal(["flash"], RenderTestScene.Names(list.Additive));
    }

    [Fact]
    public void Opaque_meshes_that_take_no_shadow_are_kept_apart_to_be_drawn_over_the_shadows()
    {
        var camera = RenderTestScene.Camera();
        RenderTestScene.Box(new Vector3(0f, 0f, 5f), stone, "floor");
        RenderTestScene.Box(new Vector3(0f, 0f, 6f), new Material("skin") { ReceiveShadows = false }, "character");

        var list = RenderTestScene.Gather(world.Engine, camera);

        Assert.Equal(["floor"], RenderTestScene.Names(list.Opaque));
        Assert.Equal(["character"], RenderTestScene.Names(list.OpaqueUnshadowed));
    }

    [Fact]
    public void Gathering_again_replaces_the_previous_frame()
    {
        var camera = RenderTestScene.Camera();
        var box = RenderTestScene.Box(new Vector3(0f, 0f, 10f), stone);
        var list = new RenderList();
        var renderWorld = world.Engine.Module<RenderWorld>();
        renderWorld.Gather(camera, list);

        // The same list is filled twice with the box moved behind the camera in between. A gather
        // that appended without clearing would still hold one entry.
        box.Transform.Position = new Vector3(0f, 0f, -10f);
        renderWorld.Gather(camera, list);

        Assert.Equal(0, list.Opaque.Length);
    }
}

/*
 * Builds humanoid rigs, gathers them through a camera and checks the skinned groups that stand in
 * for their separate part renderers. A test takes a rig from a helper, changes pose, visibility,
 * material or mesh, gathers, and then inspects the group. One index ties a group together: the
 * renderer at Sources[i] has its matrix at Palette[i], and its vertices carry bone index i in both
 * the near and the far joined mesh. Changes have to come before the gather, since the palette is
 * compared with the transforms as they stand then.
 */
using System.Numerics;
using Strikepoint.Engine.Characters;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Tests.Characters;

namespace Strikepoint.Engine.Tests.Rendering;

/// <summary>A rig 4 m in front of a camera: what the gather hands the renderer for it.</summary>
public sealed class MergedMeshRendererTests : IDisposable
{
    private readonly RigScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The yaw of 180° turns the rig to face the camera, which looks along +Z. Two steps run before
    /// it is handed out, so tests begin with a rig that has already been through the engine loop.
    /// </summary>
    private (HumanoidRig Rig, Camera Camera) Soldier()
    {
        var camera = RenderTestScene.Camera(new Vector3(0f, 1f, -4f));
        var rig = RigScene.Rig(HumanoidLook.Soldier, yaw: 180f);
        scene.Steps(2);
        return (rig, camera);
    }

    private RenderList Gather(Camera camera) => RenderTestScene.Gather(scene.Fixture.Engine, camera);

    /// <summary>Every renderer under the rig: body parts, weapon and gear.</summary>
    private static int RendererCount(HumanoidRig rig) => rig.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count;

    /// <summary>
    /// Fails unless the gather gave exactly one skinned item, so it suits scenes with a single rig
    /// whose parts share one material. The android yields two groups and is inspected without it.
    /// </summary>
    private static MergedMeshGroup Body(RenderList list) => Assert.Single(list.SkinnedUnshadowed.ToArray()).Group;

    /// <summary>Renderers under the rig that the gather hands over to be drawn on their own.</summary>
    private static List<MeshRenderer> DrawnAlone(RenderList list, HumanoidRig rig)
    {
        // Looks through the unshadowed opaque list alone. A part whose material receives shadows
        // would go to the other opaque list and not be found here.
        var alone = new List<MeshRenderer>();
        foreach (var item in list.OpaqueUnshadowed)
            if (item.Renderer.Transform.IsChildOf(rig.Transform))
                alone.Add(item.Renderer);
        return alone;
    }

    [Fact]
    public void A_rig_and_its_weapon_are_one_skinned_draw_and_no_part_draws_on_its_own()
    {
        var (rig, camera) = Soldier();

        var list = Gather(camera);

        var body = Body(list);
        Assert.Empty(DrawnAlone(list, rig));
        var sources = body.Sources.ToArray();
        // Equal counts, together with the lookups below, show that the weapon and body parts were
        // joined. The vertex sum then shows that none were dropped or welded on the way.
        Assert.Equal(RendererCount(rig), sources.Length);
        foreach (var part in rig.Bodies)
            Assert.Contains(part.GetComponent<MeshRenderer>(), sources);
        Assert.Contains(rig.Weapon!.GetComponent<MeshRenderer>(), sources);
        Assert.Equal(sources.Sum(s => s.Mesh!.VertexCount), body.Mesh.VertexCount);
    }

    [Fact]
    public void The_palette_follows_every_part_whatever_moves_it()
    {
        var (rig, camera) = Soldier();
        // The run animation takes the parts out of their standing pose, so a palette left over
        // from the first steps would no longer match.
        rig.Animator.SetInteger(HumanoidAnimStates.AnimState, HumanoidAnimStates.Run);
        scene.Run(0.4);
        // Code moves a part too, after the animation has posed it.
        rig.Body(HumanoidPart.LeftLowerArm).Transform.LocalRotation = Rotation.Euler(70f, 0f, 0f);

        var body = Body(Gather(camera));

        AssertPaletteMatches(body);
    }

    [Fact]
    public void Every_vertex_of_the_joined_mesh_lands_where_its_part_would_draw_it()
    {
        var (_, camera) = Soldier();
        scene.Run(0.3);

        var body = Body(Gather(camera));

        var merged = body.Mesh;
        // Start of the current part's vertices in the joined mesh, where parts lie end to end in
        // Sources order. If the first part had 24 vertices, vertex 3 of the second would be at 27.
        var first = 0;
        for (var bone = 0; bone < body.BoneCount; bone++)
        {
            var source = body.Sources[bone];
            var world = source.Transform.LocalToWorldMatrix;
            var positions = source.Mesh!.Positions;
            for (var v = 0; v < positions.Length; v++)
            {
                Assert.Equal(bone, merged.BoneIndices[first + v]);
                // The same point is reached by two routes: the part's own vertex through its world
                // matrix, and the joined vertex through the palette. The tolerance of 0.0001 m
                // leaves room for rounding.
                var expected = Vector3.Transform(positions[v], world);
                var drawn = Vector3.Transform(merged.Positions[first + v], body.Palette[bone]);
                Assert.True(Vector3.Distance(expected, drawn) < 1e-4f, $"{source.Name} vertex {v} at {drawn}, its part draws it at {expected}");
            }
            first += positions.Length;
        }
    }

    /// <summary>
    /// The first text is compared literally in the tests that use this data, and anything else
    /// falls to the branch that turns the renderer off. Change the wording in those tests as well.
    /// </summary>
    public static TheoryData<string> WaysToHide => ["object deactivated", "renderer turned off"];

    [Theory]
    [MemberData(nameof(WaysToHide))]
    public void A_hidden_weapon_is_left_out_of_the_draw_and_comes_back_when_shown(string how)
    {
        var (rig, camera) = Soldier();
        var weapon = rig.Weapon!.GetComponent<MeshRenderer>()!;
        void Show(bool shown)
        {
            if (how == "object deactivated")
                weapon.GameObject.SetActive(shown);
            else
                weapon.Enabled = shown;
        }

        Show(false);
        var hidden = Gather(camera);
        // A hidden weapon must keep its place in Sources. Were it removed, the search would give
        // -1 and the palette lookup below would throw.
        var bone = Array.IndexOf(Body(hidden).Sources.ToArray(), weapon);

        Assert.Equal(MergedMeshGroup.HiddenBone, Body(hidden).Palette[bone]);
        Assert.Empty(DrawnAlone(hidden, rig));
        AssertHiddenBoneCollapses(Body(hidden), bone);

        Show(true);
        var shownAgain = Body(Gather(camera));
        // The bone index found while hidden is used again, so this also requires that showing the
        // weapon does not reorder the group.
        Assert.Equal(weapon.Transform.LocalToWorldMatrix, shownAgain.Palette[bone]);
    }

    [Fact]
    public void A_ragdoll_draws_each_part_where_the_simulation_put_it()
    {
        // The floor is made before the rig, so the limp body has something to land on during the
        // run.
        RigScene.Floor();
        var (rig, camera) = Soldier();
        var chestStanding = rig.Chest.Transform.Position;

        rig.GoLimp();
        rig.Chest.AddForce(new Vector3(0f, 0f, 30f), ForceMode.Impulse);
        scene.Run(1.5);

        var body = Body(Gather(camera));
        // Guards the palette check below: if the chest had hardly moved, a palette still holding
        // the standing pose could pass.
        Assert.True(Vector3.Distance(chestStanding, rig.Chest.Transform.Position) > 0.4f, "the body fell");
        AssertPaletteMatches(body);
    }

    [Fact]
    public void Parts_added_to_the_rig_later_join_the_draw_at_refresh()
    {
        var (rig, camera) = Soldier();
        var bodyMaterial = rig.Body(HumanoidPart.Chest).GetComponent<MeshRenderer>()!.Material!;
        var helmet = new GameObject("Helmet") { Layer = HumanoidRig.BodyPartLayer };
        helmet.Transform.SetParent(rig.Head.Transform, worldPositionStays: false);
        helmet.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        // The helmet takes the chest's material, so material does not keep it out of the body's
        // group. What keeps it apart until the refresh is that it was added after the parts had
        // been joined.
        var renderer = helmet.AddComponent<MeshRenderer>().Set(new MeshBuilder().AddSphere(0.14f, 8, 6).Build("helmet"), bodyMaterial);

        // Before the refresh the new part must still be visible, drawn by its own renderer, rather
        // than missing from both draws.
        Assert.Equal([renderer], DrawnAlone(Gather(camera), rig));

        rig.GetComponent<MergedMeshRenderer>()!.Refresh();
        var list = Gather(camera);

        Assert.Empty(DrawnAlone(list, rig));
        var body = Body(list);
        Assert.Equal(RendererCount(rig), body.BoneCount);
        Assert.Equal(renderer.Transform.LocalToWorldMatrix, body.Palette[Array.IndexOf(body.Sources.ToArray(), renderer)]);
    }

    [Fact]
    public void A_part_given_another_material_leaves_the_joined_mesh_and_draws_on_its_own()
    {
        var (rig, camera) = Soldier();
        var head = rig.Head.GetComponent<MeshRenderer>()!;
        // Shadows are turned off so that the head lands in the unshadowed list, which is where
        // DrawnAlone looks.
        var red = new Material("red") { Color = new Color(1f, 0f, 0f), ReceiveShadows = false };

        head.Material = red;
        // No refresh is called here: unlike an added part, a changed material has to be noticed by
        // the gather itself.
        var list = Gather(camera);

        Assert.Equal([head], DrawnAlone(list, rig));
        Assert.DoesNotContain(head, Body(list).Sources.ToArray());
        Assert.Equal(RendererCount(rig) - 1, Body(list).BoneCount);
    }

    [Fact]
    public void With_the_merged_renderer_off_every_part_draws_on_its_own_again()
    {
        var (rig, camera) = Soldier();
        var merged = rig.GetComponent<MergedMeshRenderer>()!;

        // Only the merged renderer is switched. The parts' own renderers are left as they are, so
        // they must take over and step back without help.
        merged.Enabled = false;
        var apart = Gather(camera);
        merged.Enabled = true;
        var together = Gather(camera);

        Assert.Empty(apart.SkinnedUnshadowed.ToArray());
        Assert.Equal(RendererCount(rig), DrawnAlone(apart, rig).Count);
        Assert.Empty(DrawnAlone(together, rig));
    }

    [Fact]
    public void A_rig_cloned_from_a_template_draws_its_own_parts_and_the_android_visor_keeps_its_glow()
    {
        var camera = RenderTestScene.Camera(new Vector3(0f, 1f, -4f));
        var holder = new GameObject("templates");
        // The inactive holder keeps the template out of the gather, so both groups found below
        // have to come from the clone.
        holder.SetActive(false);
        var template = HumanoidRig.Build(holder.Transform, HumanoidLook.Android);
        var clone = EngineObject.Instantiate(template.GameObject, Vector3.Zero, Quaternion.Identity).GetComponent<HumanoidRig>()!;
        scene.Steps(2);

        var list = Gather(camera);

        // The visor and the light stripes share the glowing material: one draw of their own beside the body's.
        var groups = list.SkinnedUnshadowed.ToArray();
        Assert.Equal(2, groups.Length);
        Assert.Empty(DrawnAlone(list, clone));
        // Cloned groups must refer to the clone's own renderers. References still pointing at the
        // template would draw parts that the clone does not move.
        foreach (var item in groups)
            Assert.All(item.Group.Sources.ToArray(), s => Assert.True(s.Transform.IsChildOf(clone.Transform), $"{s.Name} belongs to the clone"));
        var glow = Assert.Single(groups, g => g.Group.Sources.ToArray().Any(s => s.Name == "Visor")).Group;
        Assert.All(glow.Sources.ToArray(), s => Assert.Same(glow.Material, s.Material));
        Assert.NotSame(clone.Chest.GetComponent<MeshRenderer>()!.Material, glow.Material);
    }

    /// <summary>A soldier standing <paramref name="distance"/> m ahead of a camera with <paramref name="fieldOfView"/>: the item the gather hands over for it.</summary>
    private (SkinnedItem Item, Camera Camera) SoldierAt(float distance, float fieldOfView = 60f)
    {
        // The camera is pulled back and the rig stays in place, so distance changes without
        // touching the rig's pose.
        var camera = RenderTestScene.Camera(new Vector3(0f, 1f, -distance));
        camera.FieldOfView = fieldOfView;
        RigScene.Rig(HumanoidLook.Soldier, yaw: 180f);
        scene.Steps(2);
        return (Assert.Single(Gather(camera).SkinnedUnshadowed.ToArray()), camera);
    }

    /// <summary>Distances and fields of view either side of the far distance; a zoomed view keeps detail farther out.</summary>
    public static TheoryData<float, float, bool> Distances => new()
    {
        { 4f, 60f, false },
        { HumanoidRig.FarDistance - 1f, 60f, false },
        { HumanoidRig.FarDistance + 1f, 60f, true },
        { 40f, 60f, true },
        { 30f, 15f, false },
        { HumanoidRig.FarDistance - 1f, 100f, true },
    };

    /// <summary>
    /// Size on screen goes with the tangent of half the field of view. At 15°, a soldier 30 m away
    /// looks as large as one about 6.8 m away at 60°, so the near mesh stays. At 100° it looks
    /// about half as large as at 60°, so the far mesh comes in before the far distance.
    /// </summary>
    [Theory]
    [MemberData(nameof(Distances))]
    public void The_far_meshes_are_drawn_beyond_the_far_distance_and_the_near_ones_within_it(float distance, float fieldOfView, bool far)
    {
        var (item, _) = SoldierAt(distance, fieldOfView);

        Assert.Same(far ? item.Group.FarMesh : item.Group.Mesh, item.Mesh);
    }

    [Fact]
    public void The_far_mesh_has_fewer_vertices_and_every_one_lands_where_its_parts_far_mesh_would_draw_it()
    {
        var (_, camera) = SoldierAt(40f);
        scene.Run(0.3);
        // The helper's own item was gathered before this run, so the scene is gathered again to
        // get a palette for the present pose.
        var item = Assert.Single(Gather(camera).SkinnedUnshadowed.ToArray());
        var body = item.Group;

        var near = body.Mesh;
        var far = body.FarMesh;
        Assert.Same(far, item.Mesh);
        // The far mesh has to save at least a fifth: with 1000 near vertices it must stay below
        // 800.
        Assert.True(far.VertexCount < near.VertexCount * 0.8f, $"far {far.VertexCount} vertices, near {near.VertexCount}");
        Assert.Equal(body.Sources.ToArray().Sum(s => s.Mesh!.VertexCount), near.VertexCount);
        var first = 0;
        for (var bone = 0; bone < body.BoneCount; bone++)
        {
            var source = body.Sources[bone];
            // A part without a far mesh contributes its near one, so the vertex offsets must be
            // counted from whichever mesh was used.
            var positions = (source.FarMesh ?? source.Mesh!).Positions;
            var world = source.Transform.LocalToWorldMatrix;
            for (var v = 0; v < positions.Length; v++)
            {
                Assert.Equal(bone, far.BoneIndices[first + v]);
                var drawn = Vector3.Transform(far.Positions[first + v], body.Palette[bone]);
                Assert.True(Vector3.Distance(Vector3.Transform(positions[v], world), drawn) < 1e-4f, $"{source.Name} far vertex {v}");
            }
            first += positions.Length;
        }
        // The parts must account for the whole far mesh, with no vertices left over after the last
        // one.
        Assert.Equal(far.VertexCount, first);
    }

    [Theory]
    [MemberData(nameof(WaysToHide))]
    public void A_hidden_weapon_collapses_in_the_far_mesh_as_in_the_near_one(string how)
    {
        var (rig, camera) = Soldier();
        var weapon = rig.Weapon!.GetComponent<MeshRenderer>()!;
        if (how == "object deactivated")
            weapon.GameObject.SetActive(false);
        else
            weapon.Enabled = false;

        // At 4 m the near mesh is the one drawn, but the group carries both and they share a
        // palette, so the far mesh can be checked without moving the camera.
        var body = Body(Gather(camera));
        var bone = Array.IndexOf(body.Sources.ToArray(), weapon);

        AssertHiddenBoneCollapses(body, bone);
        AssertHiddenBoneCollapses(body, bone, body.FarMesh);
    }

    [Fact]
    public void A_part_given_another_mesh_drops_its_far_mesh_and_the_far_draw_shows_the_new_one()
    {
        var (rig, camera) = Soldier();
        var head = rig.Head.GetComponent<MeshRenderer>()!;
        // Without a far mesh to begin with, finding none after the change would prove nothing.
        Assert.NotNull(head.FarMesh);
        var bald = new MeshBuilder().AddSphere(0.12f, 10, 6).Build("bald head");

        head.Mesh = bald;
        var body = Body(Gather(camera));

        Assert.Null(head.FarMesh);
        var bone = Array.IndexOf(body.Sources.ToArray(), head);
        // Both joined meshes must hold as many vertices for this bone as the new sphere has. The
        // far one falls back to the new mesh because assigning it cleared the old far mesh.
        foreach (var joined in new[] { body.Mesh, body.FarMesh })
            Assert.Equal(bald.VertexCount, joined.BoneIndices.Count(b => b == bone));
    }

    private static void AssertPaletteMatches(MergedMeshGroup group)
    {
        // Matrices are compared exactly, without tolerance, so the palette must hold the world
        // matrices themselves and not recomputed values.
        for (var i = 0; i < group.BoneCount; i++)
            Assert.Equal(group.Sources[i].Transform.LocalToWorldMatrix, group.Palette[i]);
    }

    /// <summary>A hidden bone's triangles all shrink to one point: they cover nothing.</summary>
    private static void AssertHiddenBoneCollapses(MergedMeshGroup group, int bone, Mesh? joined = null)
    {
        // Callers that name no mesh get the near joined mesh.
        var mesh = joined ?? group.Mesh;
        Vector3? point = null;
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            if (mesh.BoneIndices[v] != bone)
                continue;
            var drawn = Vector3.Transform(mesh.Positions[v], group.Palette[bone]);
            // The first vertex of the bone sets the point and later ones must match it exactly.
            point ??= drawn;
            Assert.Equal(point.Value, drawn);
        }
        // A bone with no vertices would pass the loop unchecked, so at least one must have been
        // found.
        Assert.NotNull(point);
    }
}

/*
 * Builds a rig for each look and checks its gear list, its meshes and its outline against rules on
 * drawing cost and recognisability. Renderers collects all that a character draws, and most of the
 * tests sum or compare over that list. Outline measures the box round those meshes in the root's
 * space, so rigs in different places can be compared. The scene is stepped before anything that
 * depends on the pose or on the gathered draw list.
 */
using System.Numerics;
using Strikepoint.Engine.Characters;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Tests.Rendering;

namespace Strikepoint.Engine.Tests.Characters;

/// <summary>What each look wears over its body parts, and what that costs to draw.</summary>
public sealed class HumanoidGearTests : IDisposable
{
    /// <summary>Vertices one character may bring, weapon and gear included: 30 on screen stay cheap on a software GL.</summary>
    private const int VertexBudget = 3000;

    private readonly RigScene scene = new();

    public void Dispose() => scene.Dispose();

    public static TheoryData<string> LookNames => new() { "Android", "Soldier", "Officer", "Zombie" };

    /// <summary>
    /// A name not listed gives the Zombie, so a misspelt row would test that look without failing.
    /// </summary>
    private static HumanoidLook Look(string name) => name switch
    {
        "Android" => HumanoidLook.Android,
        "Soldier" => HumanoidLook.Soldier,
        "Officer" => HumanoidLook.Officer,
        _ => HumanoidLook.Zombie,
    };

    /// <summary>
    /// Inactive children are included, so hidden meshes count towards the vertex sums as well.
    /// </summary>
    private static List<MeshRenderer> Renderers(HumanoidRig rig) => rig.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

    [Theory]
    [MemberData(nameof(LookNames))]
    public void Every_piece_of_gear_sits_on_a_body_part_without_a_collider_and_joins_the_one_draw(string name)
    {
        // The camera stands at z = -4, and the yaw of 180° turns the rig to face it, so the rig is
        // in view when the draw list is gathered.
        var camera = RenderTestScene.Camera(new Vector3(0f, 1f, -4f));
        var rig = RigScene.Rig(Look(name), yaw: 180f);
        scene.Steps(2);

        var gear = HumanoidGear.For(rig.Look);
        Assert.NotEmpty(gear);
        var merged = new List<MeshRenderer>();
        // Each merged item lists the renderers it was built from; flattened, they show which
        // pieces really joined a merged draw.
        foreach (var item in RenderTestScene.Gather(scene.Fixture.Engine, camera).SkinnedUnshadowed)
            merged.AddRange(item.Group.Sources.ToArray());
        foreach (var piece in gear)
        {
            var bone = rig.Body(piece.Bone).Transform;
            var worn = bone.Find(piece.Name);
            Assert.True(worn is not null, $"{piece.Name} is not on {bone.Name}");
            Assert.Equal(HumanoidRig.BodyPartLayer, worn.GameObject.Layer);
            // A collider or body on a worn piece would add to the physics of the part that carries
            // it.
            Assert.Null(worn.GetComponent<Collider>());
            Assert.Null(worn.GetComponent<Rigidbody>());
            Assert.Contains(worn.GetComponent<MeshRenderer>(), merged);
        }
        // One collider per body part and no more, inactive ones included, so gear cannot have
        // brought any.
        Assert.Equal(HumanoidSkeleton.PartCount, rig.GameObject.GetComponentsInChildren<Collider>(includeInactive: true).Count);
        // This rig is the only character in the scene, so equal counts mean none of its renderers
        // was left to be drawn separately.
        Assert.Equal(Renderers(rig).Count, merged.Count);
    }

    [Theory]
    [MemberData(nameof(LookNames))]
    public void A_character_stays_within_the_vertex_budget(string name)
    {
        var rig = RigScene.Rig(Look(name));

        // Weapon and gear are children of the rig, so they are in this sum too.
        var vertices = Renderers(rig).Sum(r => r.Mesh!.VertexCount);

        Assert.True(vertices <= VertexBudget, $"{name} has {vertices} vertices, over the budget of {VertexBudget}");
    }

    [Theory]
    [MemberData(nameof(LookNames))]
    public void The_far_meshes_keep_the_outline_and_the_colours_with_a_fifth_fewer_vertices_or_more(string name)
    {
        var rig = RigScene.Rig(Look(name));
        scene.Steps(1);

        var near = Renderers(rig).Sum(r => r.Mesh!.VertexCount);
        // A renderer without a far mesh counts its near one, so it saves nothing, and the others
        // have to make up for it.
        var far = Renderers(rig).Sum(r => (r.FarMesh ?? r.Mesh!).VertexCount);
        var nearOutline = Outline(rig);
        var farOutline = Outline(rig, far: true);

        // With 2500 near vertices, for example, at most 2000 may remain.
        Assert.True(far <= near * 0.8f, $"{name}: {far} far vertices against {near} near");
        // Round shapes with fewer sides sit a little inside the near ones: under a centimetre, a fraction of a pixel where the far meshes show.
        Assert.True(Vector3.Distance(nearOutline, farOutline) < 0.01f, $"{name}: far outline {farOutline}, near {nearOutline}");
        foreach (var renderer in Renderers(rig))
        {
            // Compared as sets: a far mesh has fewer vertices, so only the colours in use can
            // match, not their number or order.
            var colours = renderer.Mesh!.Colors.ToHashSet();
            Assert.Equal(colours, (renderer.FarMesh ?? renderer.Mesh!).Colors.ToHashSet());
        }
    }

    [Fact]
    public void Gear_follows_its_part_when_the_body_falls_limp()
    {
        // Without a floor the limp body would keep falling, and being low would prove nothing
        // about lying down.
        RigScene.Floor();
        var rig = RigScene.Rig(HumanoidLook.Soldier);
        scene.Steps(2);
        var pack = rig.Chest.Transform.Find("Backpack")!;
        // Measured in the chest's space, where it stays the same however the chest moves or turns,
        // as long as the pack is fixed to it.
        var offset = rig.Chest.Transform.InverseTransformPoint(pack.Position);

        rig.GoLimp();
        scene.Run(2.0);

        Assert.True(rig.Chest.Transform.Position.Y < 0.6f, "the body has fallen");
        Assert.True(Vector3.Distance(offset, rig.Chest.Transform.InverseTransformPoint(pack.Position)) < 1e-4f, "the pack stays on the chest");
    }

    /// <summary>The standing figure's outline: the box round every vertex it draws, in the root's space.</summary>
    private static Vector3 Outline(HumanoidRig rig, bool far = false)
    {
        var toRoot = rig.Transform.WorldToLocalMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in Renderers(rig))
        {
            // System.Numerics multiplies row vectors, so the left matrix applies first: mesh to
            // world, then world to root. Swapped, the boxes would be wrong.
            var place = renderer.Transform.LocalToWorldMatrix * toRoot;
            foreach (var p in (far ? renderer.FarMesh ?? renderer.Mesh! : renderer.Mesh!).Positions)
            {
                var q = Vector3.Transform(p, place);
                min = Vector3.Min(min, q);
                max = Vector3.Max(max, q);
            }
        }
        // Only the size is returned. Two figures of equal extent give the same outline whatever
        // their shape inside the box.
        return max - min;
    }

    [Fact]
    public void Each_enemy_kind_has_its_own_gear_and_its_own_outline()
    {
        var looks = new[] { HumanoidLook.Soldier, HumanoidLook.Officer, HumanoidLook.Zombie, HumanoidLook.Android };
        var outlines = new Vector3[looks.Length];
        var gear = new HashSet<string>[looks.Length];
        for (var i = 0; i < looks.Length; i++)
        {
            // Set 3 m apart so the figures do not touch; the outline is relative to each root, so
            // the spacing does not affect it.
            var rig = RigScene.Rig(looks[i], new Vector3(i * 3f, 0f, 0f));
            scene.Steps(1);
            outlines[i] = Outline(rig);
            gear[i] = [.. HumanoidGear.For(looks[i]).Select(p => p.Name)];
        }
        for (var a = 0; a < looks.Length; a++)
        {
            // Starting at a + 1 compares each pair once and no look with itself: 6 pairs for the 4
            // looks.
            for (var b = a + 1; b < looks.Length; b++)
            {
                Assert.False(gear[a].SetEquals(gear[b]), $"{looks[a].Name} and {looks[b].Name} wear the same gear");
                var difference = Vector3.Abs(outlines[a] - outlines[b]);
                // A difference of 3 cm along one axis is enough, so two looks may share a height
                // if their width or depth differs.
                var largest = MathF.Max(difference.X, MathF.Max(difference.Y, difference.Z));
                Assert.True(largest >= 0.03f, $"{looks[a].Name} ({outlines[a]}) and {looks[b].Name} ({outlines[b]}) have nearly the same outline");
            }
        }
    }
}

/*
 * Turns a look and a detail level into one mesh per body part. Build walks the part indices, Part
 * picks the method that shapes each one, and the returned MeshBuilder is built under a name made
 * of look, part and detail. The shaping methods add boxes, cylinders and spheres to a builder
 * whose colour and transform stay in force until set again, so a colour must be set before its
 * shape and a transform cleared after it. Small surface details go through SmallBox, which thins
 * them out for the far set.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Characters;

/// <summary>
/// The body part meshes of one look, in each part's own space (its joint at the origin), coloured by
/// vertex colours so that a rig needs one material. The shapes favour a clear outline at a distance:
/// a large head or helmet, broad shoulders, boots, and the weapon's long dark line.
/// </summary>
internal static partial class HumanoidMeshes
{
    /// <summary>The part meshes of <paramref name="look"/> at <paramref name="detail"/>, in <see cref="HumanoidPart"/> order.</summary>
    public static Mesh[] Build(HumanoidLook look, HumanoidDetail detail)
    {
        // The suffix keeps the names of the near and far meshes of one look apart.
        var far = detail == HumanoidDetail.Far ? " far" : "";
        var meshes = new Mesh[HumanoidSkeleton.PartCount];
        // The index serves as HumanoidPart value, name index and place in the result, so the enum,
        // HumanoidSkeleton.Names and PartCount must keep the same order and length.
        for (var i = 0; i < meshes.Length; i++)
            meshes[i] = Part((HumanoidPart)i, look, detail).Build($"{look.Name} {HumanoidSkeleton.Names[i]}{far}");
        return meshes;
    }

    /// <summary>
    /// Left and right share a shape but are built as separate meshes. The last arm takes whatever
    /// is not listed, so a part added to the enum would come out as a lower leg until it gets its
    /// own arm.
    /// </summary>
    private static MeshBuilder Part(HumanoidPart part, HumanoidLook look, HumanoidDetail detail) => part switch
    {
        HumanoidPart.Pelvis => Pelvis(look),
        HumanoidPart.Chest => Chest(look, detail),
        HumanoidPart.NeckHead => Head(look, detail),
        HumanoidPart.LeftUpperArm or HumanoidPart.RightUpperArm => UpperArm(look, detail),
        HumanoidPart.LeftLowerArm or HumanoidPart.RightLowerArm => LowerArm(look, detail),
        HumanoidPart.LeftUpperLeg or HumanoidPart.RightUpperLeg => UpperLeg(look, detail),
        _ => LowerLeg(look, detail),
    };

    /// <summary>
    /// Centred on the joint rather than hanging from it, and the same at each detail level. The
    /// darker belt is 0.02 wider and deeper than the hips, so it stands 0.01 proud all round.
    /// </summary>
    private static MeshBuilder Pelvis(HumanoidLook look)
    {
        var b = new MeshBuilder { VertexColor = look.Trim };
        b.AddBox(new Vector3(0.34f, 0.2f, 0.22f));
        b.VertexColor = Darker(look.Trim, 0.55f);
        b.AddBox(new Vector3(0.36f, 0.05f, 0.24f), new Vector3(0f, 0.08f, 0f));
        return b;
    }

    /// <summary>
    /// The chest grows upwards from its joint at y = 0. The style decides the shapes, and the
    /// default case, used by soldiers, also looks at the outfit.
    /// </summary>
    private static MeshBuilder Chest(HumanoidLook look, HumanoidDetail detail)
    {
        var b = new MeshBuilder { VertexColor = look.Body };
        switch (look.Style)
        {
            case HumanoidStyle.Android:
                b.AddBox(new Vector3(0.3f, 0.2f, 0.2f), new Vector3(0f, 0.1f, 0f));
                b.VertexColor = look.Trim;
                // The waist ends at y = 0.2 and the chest plate starts at 0.22; this narrower
                // band, from 0.16 to 0.24, fills the gap and shows as a dark joint.
                b.AddBox(new Vector3(0.26f, 0.08f, 0.18f), new Vector3(0f, 0.2f, 0f));
                b.VertexColor = look.Body;
                b.AddBox(new Vector3(0.42f, 0.24f, 0.26f), new Vector3(0f, 0.34f, 0.005f));
                b.AddBox(new Vector3(0.16f, 0.12f, 0.2f), new Vector3(-0.24f, 0.41f, 0f));
                b.AddBox(new Vector3(0.16f, 0.12f, 0.2f), new Vector3(0.24f, 0.41f, 0f));
                b.VertexColor = look.Accent;
                // The plate's front is at z = 0.005 + 0.13 = 0.135, the centre of this light, so
                // half of its 0.02 depth stands out. Move both together.
                SmallBox(b, detail, new Vector3(0.06f, 0.14f, 0.02f), new Vector3(0f, 0.34f, 0.135f), Vector3.UnitZ);
                break;
            case HumanoidStyle.Zombie:
                b.AddBox(new Vector3(0.32f, 0.26f, 0.2f), new Vector3(0f, 0.13f, 0f));
                // The upper box starts at y = 0.24, below the 0.26 top of the lower one, so no gap
                // opens between them.
                b.AddBox(new Vector3(0.38f, 0.22f, 0.23f), new Vector3(0f, 0.35f, -0.01f));
                b.VertexColor = look.Skin;
                // Skin-coloured patches read as holes in the clothes. The two sit at different
                // depths because the upper box's front is at z = 0.105 and the lower one's at 0.1.
                SmallBox(b, detail, new Vector3(0.14f, 0.12f, 0.02f), new Vector3(0.05f, 0.33f, 0.11f), Vector3.UnitZ);
                SmallBox(b, detail, new Vector3(0.1f, 0.08f, 0.02f), new Vector3(-0.1f, 0.14f, 0.1f), Vector3.UnitZ);
                b.AddBox(new Vector3(0.11f, 0.1f, 0.18f), new Vector3(-0.21f, 0.42f, 0f));
                b.AddBox(new Vector3(0.11f, 0.1f, 0.18f), new Vector3(0.21f, 0.42f, 0f));
                break;
            default:
                b.AddBox(new Vector3(0.32f, 0.26f, 0.2f), new Vector3(0f, 0.13f, 0f));
                b.AddBox(new Vector3(0.4f, 0.22f, 0.23f), new Vector3(0f, 0.35f, 0f));
                // An officer's coat, from the gear, covers the chest instead of a plate vest.
                if (look.Outfit == HumanoidOutfit.Uniform)
                    break;
                b.VertexColor = look.Trim;
                b.AddBox(new Vector3(0.36f, 0.3f, 0.27f), new Vector3(0f, 0.28f, 0.005f));
                // The vest's front is at z = 0.14 and the pouches reach 0.17, so they stand out by
                // 0.03.
                b.AddBox(new Vector3(0.14f, 0.09f, 0.05f), new Vector3(-0.09f, 0.2f, 0.145f));
                b.AddBox(new Vector3(0.14f, 0.09f, 0.05f), new Vector3(0.09f, 0.2f, 0.145f));
                b.VertexColor = look.Body;
                b.AddBox(new Vector3(0.15f, 0.1f, 0.2f), new Vector3(-0.23f, 0.42f, 0f));
                b.AddBox(new Vector3(0.15f, 0.1f, 0.2f), new Vector3(0.23f, 0.42f, 0f));
                break;
        }
        return b;
    }

    /// <summary>
    /// The neck comes first, from y = 0 to 0.1, and the head is set over it. The colour it leaves
    /// behind is still in use when the zombie's and soldier's spheres are added, which is how they
    /// get their skin.
    /// </summary>
    private static MeshBuilder Head(HumanoidLook look, HumanoidDetail detail)
    {
        var b = new MeshBuilder { VertexColor = look.Style == HumanoidStyle.Android ? look.Trim : look.Skin };
        b.Transform = Matrix4x4.CreateTranslation(0f, 0.05f, 0f);
        // The radius and the side count are both worked out from the same 12; change the two
        // together.
        b.AddCylinder(detail.RoundRadius(0.05f, 12), 0.1f, detail.Sides(12));
        b.Transform = Matrix4x4.Identity;
        switch (look.Style)
        {
            case HumanoidStyle.Android:
                b.VertexColor = look.Body;
                b.AddBox(new Vector3(0.2f, 0.23f, 0.22f), new Vector3(0f, 0.17f, 0.01f));
                b.VertexColor = look.Trim;
                b.AddBox(new Vector3(0.21f, 0.06f, 0.06f), new Vector3(0f, 0.19f, 0.1f));
                b.AddBox(new Vector3(0.04f, 0.08f, 0.08f), new Vector3(-0.115f, 0.17f, 0f));
                b.AddBox(new Vector3(0.04f, 0.08f, 0.08f), new Vector3(0.115f, 0.17f, 0f));
                break;
            case HumanoidStyle.Zombie:
                // The head hangs forward and low on the neck: the stoop reads at a distance.
                b.Transform = Matrix4x4.CreateTranslation(0.01f, 0.15f, 0.045f);
                b.AddSphere(detail.RoundRadius(0.115f, 12), detail.Sides(12), detail.Rings(8));
                b.Transform = Matrix4x4.Identity;
                b.VertexColor = Darker(look.Skin, 0.4f);
                SmallBox(b, detail, new Vector3(0.08f, 0.02f, 0.02f), new Vector3(0f, 0.08f, 0.15f), Vector3.UnitZ);
                b.VertexColor = look.Accent;
                // The eyes are placed against the sphere: at x = -0.04 its surface lies near z =
                // 0.148, so this one is half sunk. Moving or resizing the head means moving them
                // too. The other eye sits 0.005 lower, which makes the face uneven.
                SmallBox(b, detail, new Vector3(0.035f, 0.025f, 0.02f), new Vector3(-0.04f, 0.16f, 0.148f), Vector3.UnitZ);
                SmallBox(b, detail, new Vector3(0.035f, 0.025f, 0.02f), new Vector3(0.045f, 0.155f, 0.148f), Vector3.UnitZ);
                break;
            default:
                b.Transform = Matrix4x4.CreateTranslation(0f, 0.16f, 0.01f);
                b.AddSphere(detail.RoundRadius(0.105f, 12), detail.Sides(12), detail.Rings(8));
                b.Transform = Matrix4x4.Identity;
                Face(b, look, detail);
                if (look.Outfit == HumanoidOutfit.Uniform)
                {
                    // Cropped hair under the cap, which the gear adds.
                    b.VertexColor = new Color(0.16f, 0.12f, 0.09f);
                    // Scaling comes first, so it flattens the sphere about its own centre; after
                    // the move it would also shrink the height offset from 0.2 to 0.12. Set 0.02
                    // behind the head's centre, the hair reaches only z = 0.098 and leaves the
                    // face in front of it free.
                    b.Transform = Matrix4x4.CreateScale(1f, 0.6f, 1f) * Matrix4x4.CreateTranslation(0f, 0.2f, -0.01f);
                    b.AddSphere(detail.RoundRadius(0.108f, 12), detail.Sides(12), detail.Rings(6));
                    b.Transform = Matrix4x4.Identity;
                    break;
                }
                b.VertexColor = look.Trim;
                // The scaled sphere is about 0.143 wide, 0.094 high and 0.146 deep from its
                // centre, so the helmet's top is near y = 0.3.
                b.Transform = Matrix4x4.CreateScale(1.1f, 0.72f, 1.12f) * Matrix4x4.CreateTranslation(0f, 0.205f, 0f);
                b.AddSphere(detail.RoundRadius(0.13f, 12), detail.Sides(12), detail.Rings(8));
                b.Transform = Matrix4x4.Identity;
                b.AddBox(new Vector3(0.27f, 0.02f, 0.28f), new Vector3(0f, 0.185f, 0.01f));
                b.VertexColor = look.Accent;
                b.AddBox(new Vector3(0.265f, 0.025f, 0.27f), new Vector3(0f, 0.215f, 0f));
                break;
        }
        return b;
    }

    /// <summary>Eyes, brows and a nose on the front of a soldier's head.</summary>
    private static void Face(MeshBuilder b, HumanoidLook look, HumanoidDetail detail)
    {
        // Depths follow the head sphere of radius 0.105 centred at z = 0.01. At an eye its surface
        // is near z = 0.107 and the eye's front is at 0.114, so the back is buried and 0.007
        // shows.
        b.VertexColor = new Color(0.08f, 0.07f, 0.07f);
        SmallBox(b, detail, new Vector3(0.026f, 0.018f, 0.012f), new Vector3(-0.038f, 0.175f, 0.108f), Vector3.UnitZ);
        SmallBox(b, detail, new Vector3(0.026f, 0.018f, 0.012f), new Vector3(0.038f, 0.175f, 0.108f), Vector3.UnitZ);
        SmallBox(b, detail, new Vector3(0.036f, 0.01f, 0.014f), new Vector3(-0.038f, 0.198f, 0.106f), Vector3.UnitZ);
        SmallBox(b, detail, new Vector3(0.036f, 0.01f, 0.014f), new Vector3(0.038f, 0.198f, 0.106f), Vector3.UnitZ);
        b.VertexColor = Darker(look.Skin, 0.85f);
        SmallBox(b, detail, new Vector3(0.024f, 0.04f, 0.03f), new Vector3(0f, 0.15f, 0.112f), Vector3.UnitZ);
        b.VertexColor = Darker(look.Skin, 0.55f);
        SmallBox(b, detail, new Vector3(0.05f, 0.01f, 0.012f), new Vector3(0f, 0.112f, 0.1f), Vector3.UnitZ);
    }

    /// <summary>
    /// A small box proud of a surface: whole in the near set; in the far set only its face towards
    /// <paramref name="facing"/> (an axis), the one that shows once its sides are narrower than a pixel.
    /// </summary>
    internal static void SmallBox(MeshBuilder b, HumanoidDetail detail, Vector3 size, Vector3 center, Vector3 facing)
    {
        // Near detail keeps the sides; far detail goes on to a single quad in place of the whole
        // box.
        if (!detail.FlatDetails)
        {
            b.AddBox(size, center);
            return;
        }
        // The same quads the box itself is made of (see MeshBuilder.AddBox), so the face is where it was.
        var h = size * 0.5f;
        // Facing must be a unit vector along one axis, since it serves as both the normal and the
        // sign of the offset. For example, a box at z = 0.135 with depth 0.02, facing +Z, leaves a
        // quad at z = 0.145. Towards X the quad's width is the box's depth, and towards Y its up
        // direction has to be Z, because UnitY would be parallel to the normal.
        if (facing.Z != 0f)
            b.AddQuad(center + new Vector3(0f, 0f, facing.Z * h.Z), new Vector3(0f, 0f, facing.Z), Vector3.UnitY, h.X, h.Y);
        else if (facing.X != 0f)
            b.AddQuad(center + new Vector3(facing.X * h.X, 0f, 0f), new Vector3(facing.X, 0f, 0f), Vector3.UnitY, h.Z, h.Y);
        else
            b.AddQuad(center + new Vector3(0f, facing.Y * h.Y, 0f), new Vector3(0f, facing.Y, 0f), facing.Y > 0f ? Vector3.UnitZ : -Vector3.UnitZ, h.X, h.Z);
    }

    /// <summary>
    /// Scales the colour channels and keeps alpha. A factor of 0.55 turns 0.2 into 0.11; nothing is
    /// clamped here, so factors belong between 0 and 1.
    /// </summary>
    private static Color Darker(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);
}

/*
 * Shapes a rig's arms and legs from capsules and boxes. Part picks a method here by body part,
 * with left and right sharing one, and Build turns the returned builder into a mesh. The methods
 * start with Limb, which hangs a capsule from the joint, then switch VertexColor and add the hand,
 * foot, band or plates of the style. Colour and transform stay set on the builder until changed,
 * so the order of statements decides how a shape looks and where it lands.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Characters;

internal static partial class HumanoidMeshes
{
    /// <summary>
    /// A capsule hanging down from the joint, <paramref name="length"/> from joint to joint. Limbs are
    /// thin, so eight sides look round up close and leave vertices for the gear.
    /// </summary>
    private static void Limb(MeshBuilder b, HumanoidDetail detail, float radius, float length)
    {
        // Moves the capsule's centre half a length down, so that its top is at the joint. The
        // extra radius in the height is split between both ends and carries the limb past each
        // joint, which hides the gap when it bends.
        b.Transform = Matrix4x4.CreateTranslation(0f, -length * 0.5f, 0f);
        b.AddCapsule(detail.LimbRadius(radius), length + radius, detail.LimbSides, detail.LimbCapRings);
        b.Transform = Matrix4x4.Identity;
    }

    /// <summary>
    /// Zombies get the bare capsule in the body colour; the other two styles add one shape over it.
    /// </summary>
    private static MeshBuilder UpperArm(HumanoidLook look, HumanoidDetail detail)
    {
        var b = new MeshBuilder { VertexColor = look.Style == HumanoidStyle.Android ? look.Trim : look.Body };
        Limb(b, detail, 0.055f, HumanoidSkeleton.UpperArmLength);
        if (look.Style == HumanoidStyle.Android)
        {
            b.VertexColor = look.Body;
            b.AddBox(new Vector3(0.1f, 0.15f, 0.1f), new Vector3(0f, -0.1f, 0f));
        }
        else if (look.Style == HumanoidStyle.Soldier)
        {
            b.VertexColor = look.Accent;
            // The band's radius of 0.062 leaves it 0.007 proud of the 0.055 arm; an equal radius
            // would make the surfaces flicker through each other.
            b.Transform = Matrix4x4.CreateTranslation(0f, -0.1f, 0f);
            b.AddCylinder(detail.RoundRadius(0.062f, 12), 0.05f, detail.Sides(12));
            b.Transform = Matrix4x4.Identity;
        }
        return b;
    }

    private static MeshBuilder LowerArm(HumanoidLook look, HumanoidDetail detail)
    {
        var sleeve = look.Style switch
        {
            HumanoidStyle.Android => look.Body,
            HumanoidStyle.Zombie => look.Skin,
            _ => look.Body,
        };
        var b = new MeshBuilder { VertexColor = sleeve };
        // The sleeve stops 0.06 short of the wrist, just where the top of the hand box begins: its
        // centre is 0.01 above the wrist and half its height is 0.05.
        Limb(b, detail, 0.047f, HumanoidSkeleton.LowerArmLength - 0.06f);
        b.VertexColor = look.Style switch
        {
            HumanoidStyle.Soldier => Darker(look.Trim, 0.6f),
            HumanoidStyle.Android => look.Trim,
            _ => look.Skin,
        };
        b.AddBox(new Vector3(0.07f, 0.1f, 0.09f), new Vector3(0f, -HumanoidSkeleton.LowerArmLength + 0.01f, 0.01f));
        return b;
    }

    private static MeshBuilder UpperLeg(HumanoidLook look, HumanoidDetail detail)
    {
        var b = new MeshBuilder { VertexColor = look.Trim };
        Limb(b, detail, 0.075f, HumanoidSkeleton.UpperLegLength);
        if (look.Style == HumanoidStyle.Soldier)
        {
            b.VertexColor = Darker(look.Trim, 0.75f);
            // Centred on the limb's surface at x = 0.075, so half of its 0.05 width stands out.
            b.AddBox(new Vector3(0.05f, 0.14f, 0.1f), new Vector3(0.075f, -0.22f, 0f));
        }
        else if (look.Style == HumanoidStyle.Android)
        {
            b.VertexColor = look.Body;
            b.AddBox(new Vector3(0.14f, 0.24f, 0.15f), new Vector3(0f, -0.2f, 0.005f));
        }
        return b;
    }

    private static MeshBuilder LowerLeg(HumanoidLook look, HumanoidDetail detail)
    {
        var b = new MeshBuilder { VertexColor = look.Style == HumanoidStyle.Android ? look.Body : look.Trim };
        Limb(b, detail, 0.062f, HumanoidSkeleton.LowerLegLength - 0.08f);
        b.VertexColor = look.Style switch
        {
            HumanoidStyle.Android => look.Trim,
            HumanoidStyle.Zombie => Darker(look.Body, 0.6f),
            _ => new Color(0.12f, 0.1f, 0.08f),
        };
        var ankle = -HumanoidSkeleton.LowerLegLength;
        // The foot runs from 0.08 behind the ankle to 0.18 in front, and its sole lies 0.04 below
        // the ankle joint.
        b.AddBox(new Vector3(0.11f, 0.1f, 0.26f), new Vector3(0f, ankle + 0.01f, 0.05f));
        // The boot shaft spans 0.04 to 0.16 above the ankle, overlapping the foot, whose top is at
        // 0.06, by 0.02.
        if (look.Style == HumanoidStyle.Soldier)
            b.AddBox(new Vector3(0.13f, 0.12f, 0.13f), new Vector3(0f, ankle + 0.1f, 0f));
        return b;
    }
}

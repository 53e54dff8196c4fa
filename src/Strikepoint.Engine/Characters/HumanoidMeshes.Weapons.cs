/*
 * Builds the mesh of a look's weapon out of boxes, coloured by vertex colours like the body parts.
 * A pistol is finished and returned early; other values go on to the rifle. Colour and transform
 * carry over from one box to the next, so each tilted piece sets a transform and clears it
 * afterwards.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Characters;

internal static partial class HumanoidMeshes
{
    /// <summary>The weapon in its own space: the grip at the origin, the barrel along +Z.</summary>
    public static Mesh Weapon(HumanoidLook look)
    {
        var android = look.Style == HumanoidStyle.Android;
        var metal = android ? new Color(0.72f, 0.75f, 0.8f) : new Color(0.16f, 0.17f, 0.18f);
        var furniture = android ? look.Trim : new Color(0.3f, 0.22f, 0.14f);
        var b = new MeshBuilder { VertexColor = metal };
        if (look.Weapon == HumanoidWeapon.Pistol)
        {
            b.AddBox(new Vector3(0.032f, 0.04f, 0.2f), new Vector3(0f, 0.06f, 0.07f));
            b.VertexColor = furniture;
            b.Transform = Matrix4x4.CreateRotationX(-0.25f);
            b.AddBox(new Vector3(0.03f, 0.11f, 0.045f), new Vector3(0f, 0f, 0f));
            b.Transform = Matrix4x4.Identity;
            return b.Build($"{look.Name} pistol");
        }
        b.AddBox(new Vector3(0.06f, 0.085f, 0.36f), new Vector3(0f, 0.06f, 0.08f));
        // The barrel starts at z = 0.32 while the receiver ends at 0.26; the furniture box added
        // below, from 0.22 to 0.42, bridges that gap.
        b.AddBox(new Vector3(0.026f, 0.026f, 0.32f), new Vector3(0f, 0.065f, 0.48f));
        b.AddBox(new Vector3(0.02f, 0.04f, 0.04f), new Vector3(0f, 0.12f, 0.03f));
        b.AddBox(new Vector3(0.02f, 0.035f, 0.02f), new Vector3(0f, 0.095f, 0.55f));
        // The left matrix applies first: the box tilts about its own centre and then moves into
        // place. The other order would swing it around the grip.
        b.Transform = Matrix4x4.CreateRotationX(0.2f) * Matrix4x4.CreateTranslation(0f, -0.03f, 0.14f);
        b.AddBox(new Vector3(0.04f, 0.15f, 0.065f));
        b.VertexColor = furniture;
        b.Transform = Matrix4x4.Identity;
        b.AddBox(new Vector3(0.055f, 0.06f, 0.2f), new Vector3(0f, 0.045f, 0.32f));
        b.AddBox(new Vector3(0.048f, 0.1f, 0.26f), new Vector3(0f, 0.035f, -0.21f));
        b.Transform = Matrix4x4.CreateRotationX(-0.3f);
        b.AddBox(new Vector3(0.034f, 0.1f, 0.045f), new Vector3(0f, -0.03f, 0f));
        b.Transform = Matrix4x4.Identity;
        if (android)
        {
            b.VertexColor = look.Accent;
            // At 0.062 wide against the receiver's 0.06, the glowing-colour strip shows 0.001 on
            // either side.
            b.AddBox(new Vector3(0.062f, 0.012f, 0.2f), new Vector3(0f, 0.07f, 0.08f));
        }
        return b.Build($"{look.Name} rifle");
    }
}

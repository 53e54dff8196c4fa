/*
 * Builds the clothing and equipment meshes for a humanoid look and returns them as pieces, each
 * tied to one bone. For runs the same building code twice, once at near and once at far detail,
 * and joins the results by position. Collect picks the builder method from the look's style and
 * outfit; that method fills mesh builders with coloured boxes and cylinders and passes them to
 * Gear.Add, which appends to the shared list. Builder methods must therefore add the same pieces
 * in the same order at either detail. Box positions are given in the space of the piece's bone.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Characters;

/// <summary>
/// The pieces a look wears over its body parts, each on one bone of the rig so that the animation,
/// the ragdoll and the one-draw drawing all carry it with that part. They have no colliders: hits
/// still land on the eleven body parts. The pieces are what tells the kinds apart at a distance: the
/// soldier's helmet, vest and pack, the officer's cap and coat, the zombie's hump and rags, the
/// android's antenna and glowing stripes.
/// </summary>
internal static class HumanoidGear
{
    /// <summary>Gold of the officer's buttons, badge and epaulettes.</summary>
    private static readonly Color Gold = new(0.85f, 0.68f, 0.25f);

    /// <summary>One piece: the object's name, the bone it sits on, its mesh, its far mesh (see <see cref="HumanoidDetail"/>) and whether it glows.</summary>
    public readonly record struct Piece(string Name, HumanoidPart Bone, Mesh Mesh, Mesh FarMesh, bool Glows);

    public static Piece[] For(HumanoidLook look)
    {
        // The two lists are matched by index, not by name. A piece added at only one detail would
        // shift the later ones and pair them with the wrong far mesh.
        var near = Collect(look, HumanoidDetail.Near);
        var far = Collect(look, HumanoidDetail.Far);
        var pieces = new Piece[near.Count];
        for (var i = 0; i < pieces.Length; i++)
            pieces[i] = near[i] with { FarMesh = far[i].Mesh };
        return pieces;
    }

    private static List<Piece> Collect(HumanoidLook look, HumanoidDetail detail)
    {
        var pieces = new List<Piece>();
        var gear = new Gear(look, detail, pieces);
        // The outfit matters only in the default case; androids and zombies have one set of gear
        // each, and any outfit other than Uniform gets armour.
        switch (look.Style)
        {
            case HumanoidStyle.Android:
                Android(gear);
                break;
            case HumanoidStyle.Zombie:
                Zombie(gear);
                break;
            default:
                if (look.Outfit == HumanoidOutfit.Uniform)
                    Uniform(gear);
                else
                    Armour(gear);
                break;
        }
        return pieces;
    }

    /// <summary>What one pass over a look's gear builds at: the look, the detail and the list it fills.</summary>
    private readonly record struct Gear(HumanoidLook Look, HumanoidDetail Detail, List<Piece> Pieces)
    {
        public void Add(string name, HumanoidPart bone, MeshBuilder b, bool glows = false)
        {
            // The detail is a record struct, so this compares by value; the suffix keeps the names
            // of the near and far meshes apart.
            var mesh = b.Build($"{Look.Name} {name}{(Detail == HumanoidDetail.Far ? " far" : "")}");
            // The mesh fills both slots for now; For later replaces FarMesh in the near pieces
            // with the mesh from the far pass.
            Pieces.Add(new Piece(name, bone, mesh, mesh, glows));
        }

        /// <summary>A small box proud of a surface, flattened to its showing face in the far set.</summary>
        public void SmallBox(MeshBuilder b, Vector3 size, Vector3 center, Vector3 facing) => HumanoidMeshes.SmallBox(b, Detail, size, center, facing);
    }

    /// <summary>
    /// The vest, backpack, goggles, belt and knee pads share one strap colour, a darkened trim, so
    /// changing the look's trim recolours them together.
    /// </summary>
    private static void Armour(Gear gear)
    {
        var look = gear.Look;
        var strap = Darker(look.Trim, 0.6f);
        var vest = new MeshBuilder { VertexColor = look.Trim };
        // Three magazine pouches across the front plate and a raised collar.
        for (var i = -1; i <= 1; i++)
            vest.AddBox(new Vector3(0.085f, 0.11f, 0.05f), new Vector3(i * 0.095f, 0.1f, 0.15f));
        // The builder's colour is set before the boxes it is meant for, so the order of these
        // statements decides which box gets which colour.
        vest.VertexColor = strap;
        vest.AddBox(new Vector3(0.3f, 0.05f, 0.29f), new Vector3(0f, 0.02f, 0.005f));
        // The two shoulder straps run front to back and mirror each other at x ±0.12.
        vest.AddBox(new Vector3(0.05f, 0.04f, 0.28f), new Vector3(-0.12f, 0.445f, 0f));
        vest.AddBox(new Vector3(0.05f, 0.04f, 0.28f), new Vector3(0.12f, 0.445f, 0f));
        gear.Add("Vest", HumanoidPart.Chest, vest);

        var pack = new MeshBuilder { VertexColor = Darker(look.Body, 0.8f) };
        // Negative z is the back: the pack is centred at -0.19, and its lower pocket further out
        // at -0.28.
        pack.AddBox(new Vector3(0.3f, 0.34f, 0.14f), new Vector3(0f, 0.24f, -0.19f));
        pack.VertexColor = strap;
        pack.AddBox(new Vector3(0.32f, 0.08f, 0.12f), new Vector3(0f, 0.44f, -0.19f));
        pack.AddBox(new Vector3(0.22f, 0.1f, 0.05f), new Vector3(0f, 0.13f, -0.28f));
        gear.Add("Backpack", HumanoidPart.Chest, pack);

        var goggles = new MeshBuilder { VertexColor = new Color(0.1f, 0.1f, 0.1f) };
        gear.SmallBox(goggles, new Vector3(0.08f, 0.045f, 0.03f), new Vector3(-0.045f, 0.245f, 0.12f), Vector3.UnitZ);
        gear.SmallBox(goggles, new Vector3(0.08f, 0.045f, 0.03f), new Vector3(0.045f, 0.245f, 0.12f), Vector3.UnitZ);
        goggles.VertexColor = new Color(0.35f, 0.55f, 0.6f);
        // The lenses must stand in front of the frames to be seen: a frame's front is at z 0.135
        // and a lens's at 0.142. The gap also matters in the far set, where only the front faces
        // are kept.
        gear.SmallBox(goggles, new Vector3(0.06f, 0.03f, 0.01f), new Vector3(-0.045f, 0.245f, 0.137f), Vector3.UnitZ);
        gear.SmallBox(goggles, new Vector3(0.06f, 0.03f, 0.01f), new Vector3(0.045f, 0.245f, 0.137f), Vector3.UnitZ);
        goggles.VertexColor = strap;
        // The side straps face outwards along x, so the flattened far version keeps the face seen
        // from the side.
        gear.SmallBox(goggles, new Vector3(0.02f, 0.12f, 0.02f), new Vector3(-0.1f, 0.12f, 0.04f), -Vector3.UnitX);
        gear.SmallBox(goggles, new Vector3(0.02f, 0.12f, 0.02f), new Vector3(0.1f, 0.12f, 0.04f), Vector3.UnitX);
        gear.Add("Goggles", HumanoidPart.NeckHead, goggles);

        gear.Add("Belt", HumanoidPart.Pelvis, Belt(gear, strap, strap, holster: false));
        // Each pad is a piece of its own because it has to follow its own lower leg; the shape is
        // centred on x, so both legs can use the same numbers.
        foreach (var (name, bone) in (ReadOnlySpan<(string, HumanoidPart)>)[("LeftKneePad", HumanoidPart.LeftLowerLeg), ("RightKneePad", HumanoidPart.RightLowerLeg)])
        {
            var pad = new MeshBuilder { VertexColor = strap };
            pad.AddBox(new Vector3(0.13f, 0.11f, 0.06f), new Vector3(0f, -0.03f, 0.06f));
            gear.Add(name, bone, pad);
        }
    }

    private static void Uniform(Gear gear)
    {
        var look = gear.Look;
        var cap = new MeshBuilder { VertexColor = look.Body };
        // The cylinders take no centre, so the builder's transform places them. It remains in
        // force until it is assigned again.
        cap.Transform = Matrix4x4.CreateTranslation(0f, 0.265f, 0f);
        // The side count given to RoundRadius and Sides has to match. For 12 near sides the far
        // set uses 8, and the radius grows from 0.118 to about 0.120 to keep the average width.
        cap.AddCylinder(gear.Detail.RoundRadius(0.118f, 12), 0.06f, gear.Detail.Sides(12));
        // The scale comes first in the product, so it stretches the crown front to back without
        // moving its offset. The crown then reaches about z 0.144, where the back of the badge
        // below begins.
        cap.Transform = Matrix4x4.CreateScale(1f, 1f, 1.1f) * Matrix4x4.CreateTranslation(0f, 0.31f, -0.01f);
        cap.AddCylinder(gear.Detail.RoundRadius(0.14f, 12), 0.04f, gear.Detail.Sides(12));
        // The visor is tilted about its own centre and then moved to the front; the opposite order
        // would swing it around the bone's origin.
        cap.Transform = Matrix4x4.CreateRotationX(0.25f) * Matrix4x4.CreateTranslation(0f, 0.245f, 0.13f);
        cap.VertexColor = new Color(0.06f, 0.06f, 0.07f);
        cap.AddBox(new Vector3(0.2f, 0.012f, 0.09f));
        // Back to identity, since the band and badge give their own centres and would otherwise
        // take on the visor's tilt and offset.
        cap.Transform = Matrix4x4.Identity;
        cap.VertexColor = look.Accent;
        cap.AddBox(new Vector3(0.245f, 0.03f, 0.245f), new Vector3(0f, 0.27f, 0f));
        cap.VertexColor = Gold;
        gear.SmallBox(cap, new Vector3(0.04f, 0.035f, 0.012f), new Vector3(0f, 0.305f, 0.15f), Vector3.UnitZ);
        gear.Add("Cap", HumanoidPart.NeckHead, cap);

        var coat = new MeshBuilder { VertexColor = look.Body };
        coat.AddBox(new Vector3(0.41f, 0.4f, 0.25f), new Vector3(0f, 0.24f, 0f));
        coat.VertexColor = Darker(look.Body, 0.7f);
        // The lapels cover x 0.03 to 0.09 on either side, leaving the middle free for the buttons.
        // Their fronts reach z 0.14, just beyond the coat's front at 0.125, so they are not buried
        // in it.
        gear.SmallBox(coat, new Vector3(0.06f, 0.22f, 0.02f), new Vector3(-0.06f, 0.33f, 0.13f), Vector3.UnitZ);
        gear.SmallBox(coat, new Vector3(0.06f, 0.22f, 0.02f), new Vector3(0.06f, 0.33f, 0.13f), Vector3.UnitZ);
        coat.VertexColor = Gold;
        // The buttons sit at heights 0.08, 0.17 and 0.26, between the lapels.
        for (var i = 0; i < 3; i++)
            gear.SmallBox(coat, new Vector3(0.025f, 0.025f, 0.015f), new Vector3(0f, 0.08f + i * 0.09f, 0.13f), Vector3.UnitZ);
        coat.AddBox(new Vector3(0.14f, 0.025f, 0.17f), new Vector3(-0.23f, 0.485f, 0f));
        coat.AddBox(new Vector3(0.14f, 0.025f, 0.17f), new Vector3(0.23f, 0.485f, 0f));
        gear.Add("Coat", HumanoidPart.Chest, coat);

        // The coat's skirt hangs from the hips to above the knees, open at the front.
        var skirt = new MeshBuilder { VertexColor = look.Body };
        // The panels reach from y 0.04 down to -0.38. They belong to the pelvis, so they move with
        // the hips and do not bend with the thighs.
        skirt.AddBox(new Vector3(0.42f, 0.42f, 0.06f), new Vector3(0f, -0.17f, -0.12f));
        skirt.AddBox(new Vector3(0.05f, 0.42f, 0.26f), new Vector3(-0.2f, -0.17f, 0f));
        skirt.AddBox(new Vector3(0.05f, 0.42f, 0.26f), new Vector3(0.2f, -0.17f, 0f));
        // The front panels end at x ±0.1, which leaves an opening 0.2 wide for the legs.
        skirt.AddBox(new Vector3(0.1f, 0.42f, 0.04f), new Vector3(-0.15f, -0.17f, 0.12f));
        skirt.AddBox(new Vector3(0.1f, 0.42f, 0.04f), new Vector3(0.15f, -0.17f, 0.12f));
        gear.Add("CoatSkirt", HumanoidPart.Pelvis, skirt);

        gear.Add("Belt", HumanoidPart.Pelvis, Belt(gear, new Color(0.1f, 0.07f, 0.05f), Gold, holster: true));
    }

    /// <summary>
    /// Returns the builder without adding it, so the caller names the piece and picks its bone. The
    /// armour passes one colour for leather and buckle, which makes its buckle blend in.
    /// </summary>
    private static MeshBuilder Belt(Gear gear, Color leather, Color buckle, bool holster)
    {
        var b = new MeshBuilder { VertexColor = leather };
        b.AddBox(new Vector3(0.37f, 0.055f, 0.25f), new Vector3(0f, 0.06f, 0f));
        b.AddBox(new Vector3(0.06f, 0.1f, 0.09f), new Vector3(-0.2f, 0.01f, 0.03f));
        // A holster is a longer, thinner box set lower, from y 0.05 to -0.11; otherwise this is a
        // pouch of the same size as the one on the other side.
        b.AddBox(holster ? new Vector3(0.05f, 0.16f, 0.07f) : new Vector3(0.06f, 0.1f, 0.09f), new Vector3(0.205f, holster ? -0.03f : 0.01f, 0.03f));
        b.VertexColor = buckle;
        gear.SmallBox(b, new Vector3(0.05f, 0.04f, 0.012f), new Vector3(0f, 0.06f, 0.13f), Vector3.UnitZ);
        return b;
    }

    private static void Zombie(Gear gear)
    {
        var look = gear.Look;
        var torn = Darker(look.Body, 0.75f);
        // A hump across the upper back and the head's weight thrown forward make the stoop.
        var hump = new MeshBuilder { VertexColor = look.Body };
        // Rotated about its own centre before being moved into place; the 0.02 sideways offset
        // makes the hump slightly lopsided.
        hump.Transform = Matrix4x4.CreateRotationX(-0.4f) * Matrix4x4.CreateTranslation(0.02f, 0.4f, -0.1f);
        hump.AddBox(new Vector3(0.34f, 0.16f, 0.14f));
        // The skin patch is placed in plain bone space, so the hump's tilt must be cleared first.
        hump.Transform = Matrix4x4.Identity;
        hump.VertexColor = look.Skin;
        hump.AddBox(new Vector3(0.12f, 0.1f, 0.06f), new Vector3(-0.09f, 0.46f, -0.14f));
        gear.Add("Hump", HumanoidPart.Chest, hump);

        // Strips of shirt hanging at uneven lengths below the hem.
        var rags = new MeshBuilder { VertexColor = torn };
        ReadOnlySpan<float> lengths = [0.16f, 0.08f, 0.2f, 0.11f];
        // Four strips front and back, at x -0.12, -0.04, 0.04 and 0.12.
        for (var i = 0; i < lengths.Length; i++)
        {
            var x = -0.12f + i * 0.08f;
            // Taking half the length off the centre pins each strip's top at y 0.04, so only the
            // lower ends are uneven: the 0.2 strip runs from 0.04 down to -0.16.
            gear.SmallBox(rags, new Vector3(0.06f, lengths[i], 0.02f), new Vector3(x, 0.04f - lengths[i] * 0.5f, 0.125f), Vector3.UnitZ);
            // The back uses the lengths shifted by two (0.2, 0.11, 0.16, 0.08), so front and back
            // strips differ. The 4 is the number of lengths and has to change with the list.
            gear.SmallBox(rags, new Vector3(0.06f, lengths[(i + 2) % 4], 0.02f), new Vector3(x, 0.04f - lengths[(i + 2) % 4] * 0.5f, -0.125f), -Vector3.UnitZ);
        }
        gear.Add("Rags", HumanoidPart.Chest, rags);

        var jaw = new MeshBuilder { VertexColor = Darker(look.Skin, 0.8f) };
        // The jaw is tilted and set slightly off centre; the red strip added after the reset stays
        // level, at the same sideways offset.
        jaw.Transform = Matrix4x4.CreateRotationX(0.35f) * Matrix4x4.CreateTranslation(0.01f, 0.06f, 0.11f);
        jaw.AddBox(new Vector3(0.11f, 0.04f, 0.08f));
        jaw.Transform = Matrix4x4.Identity;
        jaw.VertexColor = new Color(0.25f, 0.05f, 0.05f);
        gear.SmallBox(jaw, new Vector3(0.09f, 0.02f, 0.02f), new Vector3(0.01f, 0.095f, 0.15f), Vector3.UnitZ);
        gear.Add("Jaw", HumanoidPart.NeckHead, jaw);

        // One trouser leg torn off below the knee, the other ragged.
        var tatter = new MeshBuilder { VertexColor = look.Trim };
        // A cuff wider than it is tall, with one strip hanging from its front. Only the left lower
        // leg gets this piece, which keeps the legs unequal.
        tatter.AddBox(new Vector3(0.15f, 0.07f, 0.15f), new Vector3(0f, -0.05f, 0f));
        gear.SmallBox(tatter, new Vector3(0.05f, 0.1f, 0.02f), new Vector3(0.04f, -0.13f, 0.07f), Vector3.UnitZ);
        gear.Add("Tatters", HumanoidPart.LeftLowerLeg, tatter);
    }

    private static void Android(Gear gear)
    {
        var look = gear.Look;
        var antenna = new MeshBuilder { VertexColor = look.Trim };
        antenna.Transform = Matrix4x4.CreateTranslation(0.085f, 0.36f, -0.04f);
        // Six near sides become four in the far set (6 × 8 / 12), and the radius widens by about
        // 6% to make up for the lost outline.
        antenna.AddCylinder(gear.Detail.RoundRadius(0.008f, 6), 0.16f, gear.Detail.Sides(6));
        antenna.Transform = Matrix4x4.Identity;
        antenna.VertexColor = look.Body;
        antenna.AddBox(new Vector3(0.24f, 0.03f, 0.2f), new Vector3(0f, 0.29f, 0f));
        gear.Add("Antenna", HumanoidPart.NeckHead, antenna);

        // Glowing stripes down the shoulders, forearms and shins: the ally reads as such from behind too.
        var shoulders = new MeshBuilder();
        // The facing is the direction each stripe is seen from: up for the two on the shoulders
        // and backwards for the one across the back. A wrong facing would keep a hidden face in
        // the far set.
        gear.SmallBox(shoulders, new Vector3(0.17f, 0.012f, 0.04f), new Vector3(-0.24f, 0.475f, 0f), Vector3.UnitY);
        gear.SmallBox(shoulders, new Vector3(0.17f, 0.012f, 0.04f), new Vector3(0.24f, 0.475f, 0f), Vector3.UnitY);
        gear.SmallBox(shoulders, new Vector3(0.3f, 0.02f, 0.01f), new Vector3(0f, 0.4f, -0.135f), -Vector3.UnitZ);
        gear.Add("ShoulderLights", HumanoidPart.Chest, shoulders, glows: true);
        // One stripe per limb, each on its own bone so that it bends with the elbow or knee.
        foreach (var (name, bone, length) in (ReadOnlySpan<(string, HumanoidPart, float)>)[
            ("LeftArmLight", HumanoidPart.LeftLowerArm, 0.14f), ("RightArmLight", HumanoidPart.RightLowerArm, 0.14f),
            ("LeftShinLight", HumanoidPart.LeftLowerLeg, 0.22f), ("RightShinLight", HumanoidPart.RightLowerLeg, 0.22f)])
        {
            var stripe = new MeshBuilder();
            var leg = bone is HumanoidPart.LeftLowerLeg or HumanoidPart.RightLowerLeg;
            // The stripes share a centre at y -0.18, so a shin's runs from -0.07 to -0.29 and a
            // forearm's from -0.11 to -0.25. The shin's sits further forward, at z 0.068 against
            // 0.052.
            gear.SmallBox(stripe, new Vector3(0.025f, length, 0.01f), new Vector3(0f, -0.18f, leg ? 0.068f : 0.052f), Vector3.UnitZ);
            gear.Add(name, bone, stripe, glows: true);
        }
    }

    /// <summary>
    /// Scales the three colour channels and keeps alpha, so a factor of 0.6 gives 60% of the
    /// brightness at unchanged opacity. Factors above 1 would brighten, and nothing here clamps the
    /// result.
    /// </summary>
    private static Color Darker(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);
}

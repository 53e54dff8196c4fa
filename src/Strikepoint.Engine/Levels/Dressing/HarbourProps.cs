/*
 * Describes the props of a cargo quay and draws each of them. Kinds pairs every name, ground size
 * and height with a recipe, and LevelDressing later takes the finished meshes and solids from the
 * kind's model. A recipe works around the prop's own origin, with y 0 as the ground and -Z as the
 * front, and shares nothing with other recipes but the colours. Details are laid a few hundredths
 * proud of the body they sit on, since faces in the same plane would flicker.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using static Strikepoint.Engine.Levels.Dressing.PropLook;

namespace Strikepoint.Engine.Levels.Dressing;

/// <summary>The docks: containers, cranes, bollards, forklifts and the clutter of a cargo quay.</summary>
internal static class HarbourProps
{
    /// <summary>
    /// LevelDressing makes its materials per look and gives them no colour, so these colours have
    /// to travel with the meshes. A further shade therefore needs no further material.
    /// </summary>
    private static readonly Color Rust = Color.FromHex("#a4452c");
    private static readonly Color Navy = Color.FromHex("#2b5578");
    private static readonly Color Orange = Color.FromHex("#e39a3a");
    private static readonly Color Steel = Color.FromHex("#8e969c");
    private static readonly Color Dark = Color.FromHex("#3a3f44");
    private static readonly Color Timber = Color.FromHex("#9c7a52");

    public static IEnumerable<PropKind> Kinds()
    {
        yield return new("container", PropTheme.Harbour, PropPlacing.Open, new Vector2(2.4f, 6f), 2.6f, Container);
        yield return new("bollard", PropTheme.Harbour, PropPlacing.Open, new Vector2(0.5f, 0.5f), 0.8f, Bollard);
        // The 4 by 4 ground size holds the legs only. The boom runs to z 14 and the counterweight
        // to z -4, so both hang over whatever stands next to the crane.
        yield return new("crane", PropTheme.Harbour, PropPlacing.Open, new Vector2(4f, 4f), 14f, Crane) { Scattered = false };
        yield return new("forklift", PropTheme.Harbour, PropPlacing.Open, new Vector2(1.3f, 3.2f), 2.2f, Forklift);
        yield return new("crate-stack", PropTheme.Harbour, PropPlacing.Wall, new Vector2(2f, 1f), 1.9f, CrateStack);
        yield return new("drums", PropTheme.Harbour, PropPlacing.Wall, new Vector2(1.8f, 0.7f), 1f, Drums);
        yield return new("rope-coil", PropTheme.Harbour, PropPlacing.Open, new Vector2(0.9f, 0.9f), 0.3f, RopeCoil);
        yield return new("dock-light", PropTheme.Harbour, PropPlacing.Open, new Vector2(0.5f, 0.5f), 5f, DockLight);
        yield return new("pallet", PropTheme.Harbour, PropPlacing.Wall, new Vector2(1.2f, 1f), 0.9f, Pallet);
    }

    private static void Container(PropShape s)
    {
        s.Box(Metal, Navy, new Vector3(2.3f, 2.5f, 5.9f), new Vector3(0f, 1.3f, 0f));
        // Thirteen ribs at 0.45 apart run from z -2.7 to 2.7. Being 2.38 wide around a 2.3 body,
        // each one shows 0.04 on both sides, so a single box makes the corrugation of two walls.
        for (var i = 0; i < 13; i++)
        {
            var z = -2.7f + i * 0.45f;
            s.Box(Metal, Navy, new Vector3(2.38f, 2.3f, 0.12f), new Vector3(0f, 1.3f, z));
        }
        s.Box(Metal, Dark, new Vector3(2.42f, 0.14f, 6f), new Vector3(0f, 0.07f, 0f));
        s.Box(Metal, Dark, new Vector3(2.42f, 0.14f, 6f), new Vector3(0f, 2.55f, 0f));
        // The doors at the south end, with their locking bars.
        s.Box(Metal, PropShape.Shade(Navy, 0.85f), new Vector3(2.2f, 2.3f, 0.06f), new Vector3(0f, 1.3f, -2.98f));
        foreach (var x in new[] { -0.75f, -0.3f, 0.3f, 0.75f })
            s.Box(Metal, Steel, new Vector3(0.05f, 2.2f, 0.05f), new Vector3(x, 1.3f, -3.03f));
        s.Box(Metal, Dark, new Vector3(0.03f, 2.3f, 0.08f), new Vector3(0f, 1.3f, -3.02f));
        s.Solid(new Vector3(2.4f, 2.6f, 6f), new Vector3(0f, 1.3f, 0f), SurfaceTags.Metal);
    }

    private static void Bollard(PropShape s)
    {
        s.Cylinder(Metal, Dark, 0.18f, 0.7f, Vector3.Zero, 12);
        // The cap starts at 0.62, below the shaft's top at 0.7, so the two overlap and no gap can
        // show between them.
        s.Cylinder(Metal, Dark, 0.26f, 0.12f, new Vector3(0f, 0.62f, 0f), 12);
        // A radius only 0.005 above the shaft's makes the band read as paint.
        s.Cylinder(Metal, Orange, 0.185f, 0.08f, new Vector3(0f, 0.4f, 0f), 12);
        s.Solid(new Vector3(0.45f, 0.8f, 0.45f), new Vector3(0f, 0.4f, 0f), SurfaceTags.Metal);
    }

    private static void Crane(PropShape s)
    {
        foreach (var (x, z) in new[] { (-1.6f, -1.6f), (1.6f, -1.6f), (-1.6f, 1.6f), (1.6f, 1.6f) })
        {
            s.Box(Metal, Orange, new Vector3(0.4f, 9f, 0.4f), new Vector3(x, 4.5f, z));
            // Solids are added for the legs alone, which leaves the ground under the crane open to
            // walk through.
            s.Solid(new Vector3(0.4f, 9f, 0.4f), new Vector3(x, 4.5f, z), SurfaceTags.Metal);
        }
        // Gives rings of cross beams at y 2, 4.5 and 7; the next step, 9.5, is past the leg tops
        // at 9 and ends the loop.
        for (var y = 2f; y < 9f; y += 2.5f)
        {
            s.Box(Metal, Orange, new Vector3(3.6f, 0.2f, 0.2f), new Vector3(0f, y, -1.6f));
            s.Box(Metal, Orange, new Vector3(3.6f, 0.2f, 0.2f), new Vector3(0f, y, 1.6f));
            s.Box(Metal, Orange, new Vector3(0.2f, 0.2f, 3.6f), new Vector3(-1.6f, y, 0f));
            s.Box(Metal, Orange, new Vector3(0.2f, 0.2f, 3.6f), new Vector3(1.6f, y, 0f));
        }
        s.Box(Metal, Orange, new Vector3(4f, 1.2f, 4f), new Vector3(0f, 9.6f, 0f));
        s.Box(Metal, Steel, new Vector3(1.6f, 1.4f, 1.8f), new Vector3(0f, 10.9f, -0.6f));
        // The boom is centred at z 6 with a length of 16, so it spans -2 to 14, and the
        // counterweight takes over exactly at -2.
        s.Box(Metal, Orange, new Vector3(0.7f, 0.7f, 16f), new Vector3(0f, 11f, 6f));
        s.Box(Metal, Dark, new Vector3(1.4f, 1.4f, 2f), new Vector3(0f, 10.8f, -3f));
        // The cable spans y 4.7 to 10.7, so it ends inside the boom above and inside the hook
        // block below. Moving either of those means changing both its length and its centre.
        s.Box(Metal, Dark, new Vector3(0.05f, 6f, 0.05f), new Vector3(0f, 7.7f, 12f));
        s.Box(Metal, Orange, new Vector3(0.6f, 0.5f, 0.6f), new Vector3(0f, 4.6f, 12f));
    }

    private static void Forklift(PropShape s)
    {
        s.Box(Metal, Orange, new Vector3(1.2f, 0.9f, 1.8f), new Vector3(0f, 0.75f, 0.2f));
        s.Box(Metal, Dark, new Vector3(1.1f, 0.5f, 0.5f), new Vector3(0f, 1.3f, 0.85f));
        // One pass per side builds a mirrored set of roof posts, wheels, mast rail and fork. The
        // factors 0.6 and 0.5 pull the rail and the fork inwards, to x 0.33 and 0.275.
        foreach (var x in new[] { -0.55f, 0.55f })
        {
            s.Box(Metal, Dark, new Vector3(0.06f, 1.1f, 0.06f), new Vector3(x, 1.75f, -0.55f));
            s.Box(Metal, Dark, new Vector3(0.06f, 1.1f, 0.06f), new Vector3(x, 1.75f, 0.7f));
            // A wheel's centre height equals its radius, which is what makes it touch the ground;
            // change the two together.
            s.Lying(Plain, Dark, 0.28f, 0.22f, new Vector3(x, 0.28f, -0.45f), 12);
            s.Lying(Plain, Dark, 0.24f, 0.22f, new Vector3(x, 0.24f, 0.8f), 12);
            s.Box(Metal, Steel, new Vector3(0.1f, 2.1f, 0.1f), new Vector3(x * 0.6f, 1.05f, -0.85f));
            s.Box(Metal, Steel, new Vector3(0.14f, 0.05f, 0.8f), new Vector3(x * 0.5f, 0.12f, -1.2f));
        }
        s.Box(Metal, Dark, new Vector3(1.2f, 0.06f, 1.3f), new Vector3(0f, 2.3f, 0.08f));
        s.Box(Metal, Dark, new Vector3(0.9f, 0.5f, 0.08f), new Vector3(0f, 0.5f, -0.9f));
        // The box is shifted to z -0.25 so that it spans -1.6 to 1.1, from the fork tips to the
        // back of the body. The air above the forks blocks too.
        s.Solid(new Vector3(1.3f, 2.2f, 2.7f), new Vector3(0f, 1.1f, -0.25f), SurfaceTags.Metal);
    }

    private static void CrateStack(PropShape s)
    {
        s.Box(Wood, PropShape.Shade(Timber, 0.8f), new Vector3(2f, 0.14f, 1f), new Vector3(0f, 0.07f, 0f));
        s.Box(Wood, Timber, new Vector3(0.95f, 0.9f, 0.95f), new Vector3(-0.5f, 0.6f, 0f));
        s.Box(Wood, PropShape.Shade(Timber, 0.9f), new Vector3(0.95f, 0.9f, 0.95f), new Vector3(0.5f, 0.6f, 0f));
        // The lower crates end at y 1.05 and this one is 0.8 high, so its centre belongs at 1.45.
        // The 12 degree turn is for looks, and its collider below stays square to the stack.
        s.Turned(Wood, Timber, new Vector3(0.9f, 0.8f, 0.9f), new Vector3(-0.3f, 1.45f, 0f), 12f);
        foreach (var x in new[] { -0.5f, 0.5f })
            s.Box(Wood, PropShape.Shade(Timber, 0.6f), new Vector3(0.97f, 0.1f, 0.97f), new Vector3(x, 0.6f, 0f));
        // Two boxes instead of one keep the space over the right-hand crate free, unlike a single
        // box around the whole stack.
        s.Solid(new Vector3(2f, 1.05f, 1f), new Vector3(0f, 0.52f, 0f), SurfaceTags.Wood);
        s.Solid(new Vector3(1f, 0.85f, 1f), new Vector3(-0.3f, 1.45f, 0f), SurfaceTags.Wood);
    }

    private static void Drums(PropShape s)
    {
        // Indexed by the loop below, so it needs at least as many colours as there are drums.
        var colors = new[] { Navy, Rust, Steel };
        for (var i = 0; i < 3; i++)
        {
            // Cylinders stand on the point they are given, so y 0 is the ground. Drums of radius
            // 0.28 placed 0.6 apart leave 0.04 between them.
            var at = new Vector3(-0.6f + i * 0.6f, 0f, 0f);
            s.Cylinder(Metal, colors[i], 0.28f, 0.95f, at, 14);
            s.Cylinder(Metal, Dark, 0.29f, 0.04f, at + new Vector3(0f, 0.3f, 0f), 14);
            s.Cylinder(Metal, Dark, 0.29f, 0.04f, at + new Vector3(0f, 0.65f, 0f), 14);
        }
        s.Solid(new Vector3(1.8f, 0.95f, 0.6f), new Vector3(0f, 0.48f, 0f), SurfaceTags.Metal);
    }

    private static void RopeCoil(PropShape s)
    {
        // Three discs stacked at 0, 0.12 and 0.24 shrink and darken upwards and end at 0.3, the
        // height given in Kinds. The coil adds no solid, so it never blocks anyone.
        s.Cylinder(Plain, Timber, 0.42f, 0.12f, Vector3.Zero, 14);
        s.Cylinder(Plain, PropShape.Shade(Timber, 0.85f), 0.34f, 0.12f, new Vector3(0f, 0.12f, 0f), 14);
        s.Cylinder(Plain, PropShape.Shade(Timber, 0.7f), 0.26f, 0.06f, new Vector3(0f, 0.24f, 0f), 14);
    }

    private static void DockLight(PropShape s)
    {
        s.Box(Concrete, Steel, new Vector3(0.5f, 0.3f, 0.5f), new Vector3(0f, 0.15f, 0f));
        s.Cylinder(Metal, Dark, 0.08f, 4.8f, new Vector3(0f, 0.3f, 0f), 8);
        s.Box(Metal, Dark, new Vector3(0.1f, 0.1f, 1f), new Vector3(0f, 5f, 0.4f));
        // The lamp is just a pale box hung under the arm's end; this recipe adds no light source.
        s.Box(Plain, new Color(1f, 0.95f, 0.8f), new Vector3(0.35f, 0.15f, 0.5f), new Vector3(0f, 4.92f, 0.8f));
        // The collider keeps the foot's 0.5 width up to y 5, so it is much wider than the 0.16
        // pole it surrounds.
        s.Solid(new Vector3(0.5f, 5f, 0.5f), new Vector3(0f, 2.5f, 0f), SurfaceTags.Metal);
    }

    private static void Pallet(PropShape s)
    {
        s.Box(Wood, PropShape.Shade(Timber, 0.8f), new Vector3(1.2f, 0.14f, 1f), new Vector3(0f, 0.07f, 0f));
        // The remainder picks the column and the whole-number division picks the layer: 0 and 1
        // lie at x -0.3 and 0.3 on y 0.28, and 2 lies at x -0.3 on y 0.58. The fourth place is
        // filled after the loop, in a darker colour.
        for (var i = 0; i < 3; i++)
            s.Box(Plain, new Color(0.78f, 0.72f, 0.58f), new Vector3(0.5f, 0.28f, 0.8f), new Vector3(-0.3f + (i % 2) * 0.6f, 0.28f + (i / 2) * 0.3f, 0f));
        s.Box(Plain, new Color(0.72f, 0.66f, 0.52f), new Vector3(0.5f, 0.28f, 0.8f), new Vector3(0.3f, 0.58f, 0f));
        s.Solid(new Vector3(1.2f, 0.85f, 1f), new Vector3(0f, 0.42f, 0f), SurfaceTags.Wood);
    }
}

/*
 * Describes the props of an overgrown ruin and draws each of them. Kinds ties every name, ground
 * size and height to a recipe, which fills a PropShape with meshes and, where the prop should
 * block, with solids for LevelDressing to turn into colliders. Roots and ferns add no solid and
 * can be walked through. Variation comes from the loop index and fixed angles, not from random
 * numbers, so a recipe draws the same shape on each call.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using static Strikepoint.Engine.Levels.Dressing.PropLook;
using static Strikepoint.Engine.Levels.Dressing.PropShape;

namespace Strikepoint.Engine.Levels.Dressing;

/// <summary>The ruins under the canopy: great trees, roots, broken pillars, ferns and fallen logs.</summary>
internal static class JungleProps
{
    private static readonly Color Bark = Color.FromHex("#5b4632");
    private static readonly Color Leaf = Color.FromHex("#3f7a34");
    private static readonly Color Moss = Color.FromHex("#6d7f4a");
    private static readonly Color Ruin = Color.FromHex("#8c8a74");
    private static readonly Color Tarp = Color.FromHex("#3c5a48");
    private static readonly Color Timber = Color.FromHex("#8a6c48");
    private static readonly Color Bamboo = Color.FromHex("#9aa352");

    public static IEnumerable<PropKind> Kinds()
    {
        // The 2.4 square leaves room for the roots, which reach 1.1 from the trunk's axis; the
        // leaves spread wider, well overhead.
        yield return new("tree", PropTheme.Jungle, PropPlacing.Open, new Vector2(2.4f, 2.4f), 8f, Tree);
        yield return new("roots", PropTheme.Jungle, PropPlacing.Open, new Vector2(2f, 2f), 0.4f, Roots);
        yield return new("ruin-pillar", PropTheme.Jungle, PropPlacing.Open, new Vector2(1f, 1f), 3f, Pillar);
        yield return new("ruin-block", PropTheme.Jungle, PropPlacing.Open, new Vector2(1.6f, 1.2f), 1f, Block);
        yield return new("fern", PropTheme.Jungle, PropPlacing.Wall, new Vector2(1.6f, 1.6f), 0.9f, Fern);
        yield return new("log", PropTheme.Jungle, PropPlacing.Open, new Vector2(3f, 1.2f), 0.7f, FallenLog);
        yield return new("idol", PropTheme.Jungle, PropPlacing.Wall, new Vector2(1.2f, 1f), 2f, Idol);
        yield return new("supply-tarp", PropTheme.Jungle, PropPlacing.Wall, new Vector2(2f, 1.2f), 1.3f, SupplyTarp);
        yield return new("bamboo", PropTheme.Jungle, PropPlacing.Wall, new Vector2(1f, 0.8f), 4f, BambooClump);
    }

    private static void Tree(PropShape s)
    {
        s.Cylinder(Wood, Bark, 0.35f, 5.5f, Vector3.Zero, 10);
        for (var i = 0; i < 5; i++)
        {
            // Five roots 72 degrees apart close the circle. Each is pushed out by 0.55, half its
            // length of 1.1, along its own yaw, so it begins at the trunk's axis and no gap opens
            // at the bark.
            var yaw = i * 72f + 10f;
            var (sin, cos) = MathF.SinCos(yaw * MathF.PI / 180f);
            s.Turned(Wood, Shade(Bark, 0.9f), new Vector3(0.18f, 0.9f, 1.1f), new Vector3(sin * 0.55f, 0.35f, cos * 0.55f), yaw, 0f, 0f);
        }
        // The three slabs overlap and start below the trunk's top at 5.5, which hides the cut end.
        // Different turns and shades keep them from reading as one block.
        s.Turned(Foliage, Leaf, new Vector3(3.6f, 1.3f, 3.2f), new Vector3(0f, 6f, 0f), 20f);
        s.Turned(Foliage, Shade(Leaf, 0.85f), new Vector3(2.6f, 1.2f, 2.8f), new Vector3(0.6f, 7f, -0.3f), -15f);
        s.Turned(Foliage, Shade(Leaf, 1.1f), new Vector3(2.2f, 1f, 2f), new Vector3(-0.7f, 5.4f, 0.6f), 40f);
        // Covers the trunk only, so the roots around it do not stop anyone.
        s.Solid(new Vector3(0.8f, 5.5f, 0.8f), new Vector3(0f, 2.75f, 0f), SurfaceTags.Wood);
    }

    private static void Roots(PropShape s)
    {
        for (var i = 0; i < 5; i++)
        {
            // The bars pass through the centre and show at both ends, so only their direction
            // within 180 degrees counts. Steps of 73 give 0, 73, 146, 39 and 112, a nearly even
            // fan; steps of 72 would do much the same, but 36 or 90 would bunch or repeat the
            // bars.
            var yaw = i * 73f;
            s.Turned(Wood, Shade(Bark, 0.85f + 0.05f * (i % 3)), new Vector3(0.16f, 0.14f, 1.6f), new Vector3(0f, 0.07f, 0f), yaw, 0f, i % 2 == 0 ? 4f : -3f);
        }
        s.Turned(Foliage, Moss, new Vector3(0.6f, 0.2f, 0.5f), new Vector3(0.3f, 0.1f, 0.4f), 30f);
    }

    private static void Pillar(PropShape s)
    {
        s.Box(Concrete, Ruin, new Vector3(1f, 0.4f, 1f), new Vector3(0f, 0.2f, 0f));
        s.Box(Concrete, Shade(Ruin, 0.95f), new Vector3(0.75f, 1.1f, 0.75f), new Vector3(0f, 0.95f, 0f));
        // Each piece sits where the one below ends, at y 0.4, 1.5 and 2.4, and the upper two are
        // turned and shifted a little more each time so the pillar looks ready to topple.
        s.Turned(Concrete, Shade(Ruin, 0.9f), new Vector3(0.72f, 0.9f, 0.72f), new Vector3(0.03f, 1.95f, 0f), 8f);
        s.Turned(Concrete, Shade(Ruin, 0.88f), new Vector3(0.7f, 0.6f, 0.7f), new Vector3(0.05f, 2.7f, 0.02f), 15f, 6f);
        // Wraps the joint at y 1.5 and stands 0.025 out from the lower shaft.
        s.Box(Foliage, Moss, new Vector3(0.8f, 0.1f, 0.8f), new Vector3(0f, 1.52f, 0f));
        s.Solid(new Vector3(1f, 3f, 1f), new Vector3(0f, 1.5f, 0f), SurfaceTags.Stone);
    }

    private static void Block(PropShape s)
    {
        s.Turned(Concrete, Ruin, new Vector3(1.4f, 0.8f, 1f), new Vector3(0f, 0.38f, 0f), 12f, 4f);
        s.Turned(Concrete, Shade(Ruin, 0.8f), new Vector3(1.2f, 0.1f, 0.05f), new Vector3(0f, 0.5f, -0.48f), 12f);
        // Uses the block's own 12 and 4 degrees, so the moss stays parallel to its tilted top;
        // turn the block and this has to follow.
        s.Turned(Foliage, Moss, new Vector3(0.9f, 0.08f, 0.7f), new Vector3(0.1f, 0.8f, 0.05f), 12f, 4f);
        s.Solid(new Vector3(1.5f, 0.8f, 1.2f), new Vector3(0f, 0.4f, 0f), SurfaceTags.Stone);
    }

    private static void Fern(PropShape s)
    {
        for (var i = 0; i < 7; i++)
        {
            // Seven blades at 51 degrees come to 357, close enough to a full circle that the
            // uneven last gap does not show.
            var yaw = i * 51f;
            var (sin, cos) = MathF.SinCos(yaw * MathF.PI / 180f);
            // The blade is 0.9 long and tilted by 35 degrees about a centre at y 0.45, so its ends
            // lie near 0.19 and 0.71.
            s.Turned(Foliage, Shade(Leaf, 0.9f + 0.06f * (i % 3)), new Vector3(0.25f, 0.03f, 0.9f), new Vector3(sin * 0.35f, 0.45f, cos * 0.35f), yaw, 0f, -35f);
        }
    }

    private static void FallenLog(PropShape s)
    {
        s.Lying(Wood, Bark, 0.33f, 3f, new Vector3(0f, 0.33f, 0f), 10);
        // A thin, paler disc set at the log's end, x 1.5. Half of its 0.04 thickness sticks out,
        // so the cut wood shows in front of the bark.
        s.Lying(Wood, Shade(Timber, 0.9f), 0.28f, 0.04f, new Vector3(1.5f, 0.33f, 0f), 10);
        s.Turned(Foliage, Moss, new Vector3(1.2f, 0.08f, 0.45f), new Vector3(-0.4f, 0.64f, 0f), 3f);
        s.Turned(Wood, Bark, new Vector3(0.1f, 0.1f, 0.7f), new Vector3(0.6f, 0.45f, 0.4f), 30f, 0f, -25f);
        s.Solid(new Vector3(3f, 0.66f, 0.66f), new Vector3(0f, 0.33f, 0f), SurfaceTags.Wood);
    }

    private static void Idol(PropShape s)
    {
        s.Box(Concrete, Ruin, new Vector3(1.2f, 0.4f, 1f), new Vector3(0f, 0.2f, 0f));
        s.Box(Concrete, Shade(Ruin, 0.95f), new Vector3(0.9f, 1.2f, 0.8f), new Vector3(0f, 1f, 0f));
        // Eyes and mouth lie on the -Z side, the one LevelDressing turns towards the facing. At z
        // -0.41 they stand 0.035 out from the body, whose front is at -0.4.
        s.Box(Concrete, Shade(Ruin, 0.6f), new Vector3(0.22f, 0.14f, 0.05f), new Vector3(-0.2f, 1.25f, -0.41f));
        s.Box(Concrete, Shade(Ruin, 0.6f), new Vector3(0.22f, 0.14f, 0.05f), new Vector3(0.2f, 1.25f, -0.41f));
        s.Box(Concrete, Shade(Ruin, 0.6f), new Vector3(0.5f, 0.1f, 0.05f), new Vector3(0f, 0.85f, -0.41f));
        s.Box(Concrete, Shade(Ruin, 0.9f), new Vector3(1.1f, 0.4f, 0.9f), new Vector3(0f, 1.8f, 0f));
        s.Turned(Foliage, Moss, new Vector3(0.7f, 0.08f, 0.5f), new Vector3(0.2f, 2.02f, 0.1f), 20f);
        s.Solid(new Vector3(1.2f, 2f, 1f), new Vector3(0f, 1f, 0f), SurfaceTags.Stone);
    }

    private static void SupplyTarp(PropShape s)
    {
        s.Box(Wood, Timber, new Vector3(0.9f, 0.8f, 0.9f), new Vector3(-0.5f, 0.4f, 0f));
        s.Box(Wood, Shade(Timber, 0.85f), new Vector3(0.8f, 0.6f, 0.8f), new Vector3(0.45f, 0.3f, 0.05f));
        // Even with both tilts the sheet's lowest corner stays near y 0.88, above the taller
        // crate's 0.8, so no crate pokes through.
        s.Turned(Plain, Tarp, new Vector3(2f, 0.04f, 1.2f), new Vector3(0f, 1.05f, 0f), 0f, 4f, 8f);
        s.Box(Plain, Shade(Tarp, 0.8f), new Vector3(2f, 0.7f, 0.03f), new Vector3(0f, 0.7f, 0.58f));
        // The box fills the whole space under the sheet, including the gaps around the crates.
        s.Solid(new Vector3(2f, 1.1f, 1.2f), new Vector3(0f, 0.55f, 0f), SurfaceTags.Wood);
    }

    private static void BambooClump(PropShape s)
    {
        // Stem positions, read in pairs with zs by index; the loop counts by xs, so both arrays
        // must keep the same length.
        float[] xs = [-0.35f, -0.1f, 0.15f, 0.35f, 0f];
        float[] zs = [0.1f, -0.15f, 0.15f, -0.1f, 0.25f];
        for (var i = 0; i < xs.Length; i++)
        {
            // Stems grow from 3 to 4 units with the index, and the leaf follows at 0.3 below each
            // tip.
            var height = 3f + 0.25f * i;
            s.Cylinder(Wood, Shade(Bamboo, 0.9f + 0.05f * (i % 3)), 0.05f, height, new Vector3(xs[i], 0f, zs[i]), 6);
            s.Turned(Foliage, Leaf, new Vector3(0.5f, 0.03f, 0.15f), new Vector3(xs[i] + 0.2f, height - 0.3f, zs[i]), i * 60f, -20f);
        }
        // Stops at 3, the shortest stem's height, and is set 0.05 back in z because the stems
        // range from -0.15 to 0.25.
        s.Solid(new Vector3(0.9f, 3f, 0.6f), new Vector3(0f, 1.5f, 0.05f), SurfaceTags.Wood);
    }
}

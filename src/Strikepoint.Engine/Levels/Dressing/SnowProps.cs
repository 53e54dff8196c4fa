/*
 * Defines the snow theme's props and the recipes that model them. PropCatalogue collects Kinds
 * into its list, and PropKind runs a recipe the first time a model is needed for a tint, handing
 * it a fresh PropShape to fill with coloured shapes and colliders. Sizes are metres from the
 * ground point at the prop's centre. The planner sees only the footprint, height and whether a
 * collider exists, so those must be kept in step with the shapes by hand.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using static Strikepoint.Engine.Levels.Dressing.PropLook;
using static Strikepoint.Engine.Levels.Dressing.PropShape;

namespace Strikepoint.Engine.Levels.Dressing;

/// <summary>The relay station in the snow: pines, huts, antennas and the gear that keeps a post running.</summary>
internal static class SnowProps
{
    /// <summary>
    /// Base colours, multiplied by the model's tint when a shape is added; recipes vary them with
    /// Shade so that neighbouring pieces stand apart.
    /// </summary>
    private static readonly Color Snow = Color.FromHex("#eef3f7");
    private static readonly Color Pine = Color.FromHex("#2f5a44");
    private static readonly Color Bark = Color.FromHex("#5a4434");
    private static readonly Color Log = Color.FromHex("#8a6a4c");
    private static readonly Color Red = Color.FromHex("#a8453a");
    private static readonly Color Steel = Color.FromHex("#9aa3aa");
    private static readonly Color Dark = Color.FromHex("#3b4248");
    private static readonly Color Rock = Color.FromHex("#7d838a");

    /// <summary>
    /// Scatter draws by index in this order, so inserting or moving a kind changes the layouts that
    /// existing seeds give. Names must be unique across all themes, or building the catalogue's
    /// dictionary throws.
    /// </summary>
    public static IEnumerable<PropKind> Kinds()
    {
        // The vector is width and depth: with 1 m cells this pine takes 3 by 3 cells, though its
        // collider is only the trunk.
        yield return new("pine", PropTheme.Snow, PropPlacing.Open, new Vector2(2.4f, 2.4f), 6f, Pines);
        yield return new("hut", PropTheme.Snow, PropPlacing.Open, new Vector2(3.2f, 3.6f), 3.2f, Hut);
        yield return new("antenna", PropTheme.Snow, PropPlacing.Open, new Vector2(1.2f, 1.2f), 9f, Antenna);
        yield return new("snow-drift", PropTheme.Snow, PropPlacing.Wall, new Vector2(2.4f, 1f), 0.5f, Drift);
        yield return new("sled", PropTheme.Snow, PropPlacing.Open, new Vector2(1.2f, 2.8f), 1f, Sled);
        yield return new("generator", PropTheme.Snow, PropPlacing.Wall, new Vector2(1.6f, 1f), 1.3f, Generator);
        yield return new("relay-cabinet", PropTheme.Snow, PropPlacing.Wall, new Vector2(1f, 0.6f), 1.9f, Cabinet);
        yield return new("fence", PropTheme.Snow, PropPlacing.Wall, new Vector2(3f, 0.3f), 1.2f, Fence);
        yield return new("snow-rock", PropTheme.Snow, PropPlacing.Open, new Vector2(1.6f, 1.4f), 1f, SnowRock);
    }

    /// <summary>
    /// The trunk is 1.4 m high and the lowest tier starts at 0.9 m, so its top is hidden in the
    /// foliage. Tiers rise 1.1 m at a time, the last from 4.2 to 6 m, which is the kind's height.
    /// </summary>
    private static void Pines(PropShape s)
    {
        s.Cylinder(Wood, Bark, 0.16f, 1.4f, Vector3.Zero, 8);
        float[] radii = [1.2f, 0.95f, 0.7f, 0.45f];
        for (var i = 0; i < radii.Length; i++)
        {
            var y = 0.9f + i * 1.1f;
            s.Cone(Foliage, Shade(Pine, 0.9f + 0.05f * (i % 2)), radii[i], 1.8f, new Vector3(0f, y, 0f), 9);
            // The snow shares its tier's tip, as 1 + 0.8 equals the tier's 1.8. At its base the
            // green cone has narrowed to about 0.44 of its radius, so 0.55 keeps the snow outside
            // it.
            s.Cone(Plain, Snow, radii[i] * 0.55f, 0.8f, new Vector3(0f, y + 1f, 0f), 9);
        }
        // Only a post 0.4 m wide is solid, so characters and shots pass through the branches. The
        // planner still blocks every cell of the footprint.
        s.Solid(new Vector3(0.4f, 2.5f, 0.4f), new Vector3(0f, 1.25f, 0f), SurfaceTags.Wood);
    }

    private static void Hut(PropShape s)
    {
        for (var i = 0; i < 6; i++)
        {
            // Logs 0.4 m thick are stacked 0.38 m apart, so they overlap slightly and leave no
            // gaps. The sixth lies at 2.1 m and ends at 2.3 m, level with the side walls.
            var y = 0.2f + i * 0.38f;
            var shade = Shade(Log, 0.9f + 0.06f * (i % 2));
            s.Lying(Wood, shade, 0.2f, 3.2f, new Vector3(0f, y, -1.6f), 8);
            s.Lying(Wood, shade, 0.2f, 3.2f, new Vector3(0f, y, 1.6f), 8);
        }
        s.Box(Wood, Shade(Log, 0.85f), new Vector3(0.3f, 2.3f, 3.2f), new Vector3(-1.45f, 1.15f, 0f));
        s.Box(Wood, Shade(Log, 0.85f), new Vector3(0.3f, 2.3f, 3.2f), new Vector3(1.45f, 1.15f, 0f));
        // The logs reach z = -1.8, so the door and the window below are centred at -1.82 to stand
        // just proud of them.
        s.Box(Wood, Shade(Bark, 0.8f), new Vector3(0.9f, 1.8f, 0.05f), new Vector3(0.5f, 0.9f, -1.82f));
        s.Box(Plain, Color.FromHex("#f4d58a"), new Vector3(0.5f, 0.4f, 0.05f), new Vector3(-0.7f, 1.3f, -1.82f));
        // Opposite rolls lift the inner edge of each panel, and both reach about 0.09 m past the
        // middle, so they cross at the ridge without a slit.
        s.Turned(Wood, Red, new Vector3(2.3f, 0.12f, 4f), new Vector3(-0.85f, 2.75f, 0f), 0f, 35f);
        s.Turned(Wood, Red, new Vector3(2.3f, 0.12f, 4f), new Vector3(0.85f, 2.75f, 0f), 0f, -35f);
        // The snow uses the roof's angles with a slightly higher centre, so it is partly sunk in
        // the panels and shows about 5 cm above them.
        s.Turned(Plain, Snow, new Vector3(2.2f, 0.1f, 4f), new Vector3(-0.82f, 2.84f, 0f), 0f, 35f);
        s.Turned(Plain, Snow, new Vector3(2.2f, 0.1f, 4f), new Vector3(0.82f, 2.84f, 0f), 0f, -35f);
        s.Box(Wood, Shade(Log, 0.8f), new Vector3(2.4f, 0.9f, 0.2f), new Vector3(0f, 2.6f, -1.6f));
        s.Box(Wood, Shade(Log, 0.8f), new Vector3(2.4f, 0.9f, 0.2f), new Vector3(0f, 2.6f, 1.6f));
        // One block fills the whole footprint up to 2.4 m: the hut cannot be entered, the door is
        // only a picture, and the roof above has no collider.
        s.Solid(new Vector3(3.2f, 2.4f, 3.6f), new Vector3(0f, 1.2f, 0f), SurfaceTags.Wood);
    }

    /// <summary>
    /// The legs are 8 m long and centred at 4.3 m, so they stand on the 0.3 m base and end at 8.3
    /// m, where the thin mast begins. The mast ends at 9.7 m, at the lamp.
    /// </summary>
    private static void Antenna(PropShape s)
    {
        s.Box(Concrete, Rock, new Vector3(1.2f, 0.3f, 1.2f), new Vector3(0f, 0.15f, 0f));
        foreach (var (x, z) in new[] { (-0.35f, -0.35f), (0.35f, -0.35f), (-0.35f, 0.35f), (0.35f, 0.35f) })
            s.Box(Metal, Steel, new Vector3(0.07f, 8f, 0.07f), new Vector3(x * (1f - 0f), 4.3f, z));
        // Rungs fall at 1 to 8 m, with the limit of 8.2 letting the last one in. The remainder is
        // 0 at even heights, which makes those red and the odd ones steel.
        for (var y = 1f; y < 8.2f; y += 1f)
        {
            s.Box(Metal, y % 2f < 1f ? Red : Steel, new Vector3(0.75f, 0.05f, 0.05f), new Vector3(0f, y, -0.35f));
            s.Box(Metal, y % 2f < 1f ? Red : Steel, new Vector3(0.75f, 0.05f, 0.05f), new Vector3(0f, y, 0.35f));
            s.Box(Metal, Steel, new Vector3(0.05f, 0.05f, 0.75f), new Vector3(-0.35f, y, 0f));
            s.Box(Metal, Steel, new Vector3(0.05f, 0.05f, 0.75f), new Vector3(0.35f, y, 0f));
        }
        s.Cylinder(Metal, Steel, 0.03f, 1.4f, new Vector3(0f, 8.3f, 0f), 6);
        s.Box(Metal, Dark, new Vector3(0.3f, 0.6f, 0.12f), new Vector3(0f, 7f, -0.45f));
        s.Box(Plain, Red, new Vector3(0.12f, 0.12f, 0.12f), new Vector3(0f, 9.7f, 0f));
        // The collider wraps the lattice up to 8.3 m; the mast and the rim of the wider base are
        // left out.
        s.Solid(new Vector3(0.85f, 8.3f, 0.85f), new Vector3(0f, 4.15f, 0f), SurfaceTags.Metal);
    }

    /// <summary>
    /// There is no collider, so characters walk through the drift, its cells stay walkable and the
    /// planner skips the floor check. Adding one would alter where it can be scattered. Three
    /// slabs, each smaller and steeper than the one below, give the rounded heap.
    /// </summary>
    private static void Drift(PropShape s)
    {
        s.Turned(Plain, Snow, new Vector3(2.3f, 0.3f, 0.9f), new Vector3(0f, 0.12f, 0.05f), 0f, 0f, -8f);
        s.Turned(Plain, Shade(Snow, 0.96f), new Vector3(1.5f, 0.3f, 0.6f), new Vector3(-0.2f, 0.3f, 0.15f), 4f, 0f, -14f);
        s.Turned(Plain, Shade(Snow, 0.93f), new Vector3(0.8f, 0.25f, 0.4f), new Vector3(0.4f, 0.43f, 0.25f), -6f, 0f, -20f);
    }

    /// <summary>
    /// The deck's top is at 0.34 m and the load rests on it. The collider's 0.9 m height just
    /// covers the snow on the crate, which ends at 0.895 m.
    /// </summary>
    private static void Sled(PropShape s)
    {
        foreach (var x in new[] { -0.5f, 0.5f })
        {
            s.Box(Metal, Dark, new Vector3(0.06f, 0.06f, 2.3f), new Vector3(x, 0.05f, 0f));
            s.Turned(Metal, Dark, new Vector3(0.06f, 0.06f, 0.4f), new Vector3(x, 0.18f, -1.25f), 0f, 0f, -45f);
        }
        s.Box(Wood, Log, new Vector3(1.1f, 0.08f, 2.1f), new Vector3(0f, 0.3f, 0f));
        s.Box(Wood, Shade(Log, 0.8f), new Vector3(0.8f, 0.5f, 0.7f), new Vector3(0f, 0.6f, 0.5f));
        s.Box(Plain, Red, new Vector3(0.9f, 0.35f, 0.8f), new Vector3(0f, 0.52f, -0.4f));
        s.Box(Plain, Snow, new Vector3(0.82f, 0.05f, 0.72f), new Vector3(0f, 0.87f, 0.5f));
        s.Solid(new Vector3(1.1f, 0.9f, 2.3f), new Vector3(0f, 0.45f, 0f), SurfaceTags.Wood);
    }

    /// <summary>
    /// The housing spans 0.1 to 1.1 m on top of the base plate, and the snow sheet starts exactly
    /// where it ends.
    /// </summary>
    private static void Generator(PropShape s)
    {
        s.Box(Metal, Color.FromHex("#c8a23a"), new Vector3(1.5f, 1f, 0.9f), new Vector3(0f, 0.6f, 0f));
        s.Box(Metal, Dark, new Vector3(1.6f, 0.1f, 1f), new Vector3(0f, 0.05f, 0f));
        // Six slats run from x = -0.6 to -0.2. Their centres lie 1 cm outside the housing's face
        // at z = -0.45, so they show instead of sharing its surface.
        for (var i = 0; i < 6; i++)
            s.Box(Metal, Dark, new Vector3(0.04f, 0.6f, 0.02f), new Vector3(-0.6f + i * 0.08f, 0.6f, -0.46f));
        s.Cylinder(Metal, Dark, 0.06f, 0.5f, new Vector3(0.5f, 1.1f, 0.2f), 8);
        s.Box(Plain, Snow, new Vector3(1.5f, 0.06f, 0.9f), new Vector3(0f, 1.13f, 0f));
        s.Solid(new Vector3(1.6f, 1.2f, 1f), new Vector3(0f, 0.6f, 0f), SurfaceTags.Metal);
    }

    /// <summary>
    /// The doors rest on the body's face at z = -0.275 and leave a 4 cm seam between them. The lamp
    /// sits further out still, or the door would hide it.
    /// </summary>
    private static void Cabinet(PropShape s)
    {
        s.Box(Metal, Steel, new Vector3(0.95f, 1.8f, 0.55f), new Vector3(0f, 0.9f, 0f));
        s.Box(Metal, Shade(Steel, 0.8f), new Vector3(0.42f, 1.6f, 0.02f), new Vector3(-0.23f, 0.9f, -0.285f));
        s.Box(Metal, Shade(Steel, 0.8f), new Vector3(0.42f, 1.6f, 0.02f), new Vector3(0.23f, 0.9f, -0.285f));
        s.Box(Plain, Color.FromHex("#7fd36a"), new Vector3(0.05f, 0.05f, 0.02f), new Vector3(0.35f, 1.6f, -0.3f));
        s.Box(Plain, Snow, new Vector3(1f, 0.08f, 0.6f), new Vector3(0f, 1.84f, 0f));
        s.Solid(new Vector3(1f, 1.9f, 0.6f), new Vector3(0f, 0.95f, 0f), SurfaceTags.Metal);
    }

    /// <summary>
    /// Rails 3 m long run just past the outer posts at 1.4 m and fill the footprint's width. They
    /// are set 5 cm off the posts' centre line so that they show in front of them.
    /// </summary>
    private static void Fence(PropShape s)
    {
        foreach (var x in new[] { -1.4f, 0f, 1.4f })
            s.Box(Wood, Bark, new Vector3(0.12f, 1.2f, 0.12f), new Vector3(x, 0.6f, 0f));
        foreach (var y in new[] { 0.45f, 0.95f })
        {
            s.Box(Wood, Log, new Vector3(3f, 0.14f, 0.05f), new Vector3(0f, y, -0.05f));
            // The strip is 4 cm thick and centred 9 cm above the rail's middle, so it lies exactly
            // on the rail's top.
            s.Box(Plain, Snow, new Vector3(3f, 0.04f, 0.07f), new Vector3(0f, y + 0.09f, -0.05f));
        }
        // The solid is one unbroken slab, so shots stop even in the gaps between the rails.
        s.Solid(new Vector3(3f, 1.2f, 0.3f), new Vector3(0f, 0.6f, 0f), SurfaceTags.Wood);
    }

    /// <summary>
    /// The snow slab repeats the large block's yaw and roll so that it lies flat on it: the block's
    /// top is near 0.85 m and the slab spans about 0.82 to 0.94 m before turning.
    /// </summary>
    private static void SnowRock(PropShape s)
    {
        s.Turned(Concrete, Rock, new Vector3(1.1f, 0.9f, 1f), new Vector3(-0.15f, 0.4f, 0f), 15f, 5f);
        s.Turned(Concrete, Shade(Rock, 0.85f), new Vector3(0.7f, 0.55f, 0.6f), new Vector3(0.5f, 0.25f, 0.3f), -25f);
        s.Turned(Plain, Snow, new Vector3(0.9f, 0.12f, 0.8f), new Vector3(-0.15f, 0.88f, 0f), 15f, 5f);
        // Colliders cannot be turned, so one upright box stands in for both tilted blocks, kept
        // just inside the 1.6 by 1.4 m footprint.
        s.Solid(new Vector3(1.5f, 0.9f, 1.3f), new Vector3(0f, 0.45f, 0f), SurfaceTags.Stone);
    }
}

/*
 * Builds nine kinds of street furniture out of simple boxes, cylinders and cones. Kinds pairs a
 * name, theme, placing rule, footprint and height with one of the private methods below, and that
 * method runs only when a caller invokes the delegate. A builder adds its visible parts to the
 * PropShape it is given and, except for the cones, one or more plain solids with a surface tag.
 * Parts are laid out around an origin at ground level in the middle of the prop, with +Y up and
 * the front towards −Z. Footprints and heights are typed in by hand, so a change to a builder's
 * dimensions must be carried over to its entry in Kinds.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using static Strikepoint.Engine.Levels.Dressing.PropLook;
using static Strikepoint.Engine.Levels.Dressing.PropShape;

namespace Strikepoint.Engine.Levels.Dressing;

/// <summary>The streets: parked cars, lamp posts, kiosks, benches and the furniture of a city block.</summary>
internal static class CityProps
{
    /// <summary>
    /// Colours are shared between props: a new Paint recolours the car, the hydrant and the feet of
    /// the cones, and Asphalt also colours tyres, lamp posts and bench legs.
    /// </summary>
    private static readonly Color Asphalt = Color.FromHex("#3a3d42");
    private static readonly Color Steel = Color.FromHex("#9aa0a6");
    private static readonly Color Glass = Color.FromHex("#5f7f99");
    private static readonly Color Paint = Color.FromHex("#b4453a");
    private static readonly Color Green = Color.FromHex("#3f6a52");
    private static readonly Color Timber = Color.FromHex("#9a7250");
    private static readonly Color Kerb = Color.FromHex("#a9aaa6");
    private static readonly Color Bush = Color.FromHex("#4c7a3c");

    /// <summary>
    /// An iterator, so each enumeration creates fresh PropKind values, in this order.
    /// </summary>
    public static IEnumerable<PropKind> Kinds()
    {
        yield return new("car", PropTheme.City, PropPlacing.Open, new Vector2(1.9f, 4.2f), 1.5f, Car);
        yield return new("lamp-post", PropTheme.City, PropPlacing.Open, new Vector2(0.4f, 0.4f), 5f, LampPost);
        // The depth of 2.6 makes room for the counter, which reaches z = −1.25 while the booth
        // itself ends at −0.9.
        yield return new("kiosk", PropTheme.City, PropPlacing.Open, new Vector2(2f, 2.6f), 2.8f, Kiosk);
        yield return new("bench", PropTheme.City, PropPlacing.Wall, new Vector2(1.8f, 0.7f), 0.9f, Bench);
        yield return new("bin", PropTheme.City, PropPlacing.Wall, new Vector2(0.6f, 0.6f), 1f, Bin);
        yield return new("hydrant", PropTheme.City, PropPlacing.Open, new Vector2(0.4f, 0.4f), 0.75f, Hydrant);
        yield return new("bus-stop", PropTheme.City, PropPlacing.Wall, new Vector2(3f, 1.4f), 2.6f, BusStop);
        yield return new("planter", PropTheme.City, PropPlacing.Open, new Vector2(1.2f, 1.2f), 1.3f, Planter);
        yield return new("traffic-cones", PropTheme.City, PropPlacing.Open, new Vector2(1f, 1f), 0.5f, Cones);
    }

    private static void Car(PropShape s)
    {
        s.Box(Metal, Paint, new Vector3(1.8f, 0.6f, 4.1f), new Vector3(0f, 0.55f, 0f));
        s.Box(Metal, Paint, new Vector3(1.6f, 0.55f, 2.1f), new Vector3(0f, 1.12f, 0.2f));
        // Slightly wider than the cabin (1.62 against 1.6) but shorter and lower, so the glass
        // shows only as side windows, 0.01 proud, with paint above and below.
        s.Box(Plain, Glass, new Vector3(1.62f, 0.42f, 2f), new Vector3(0f, 1.13f, 0.2f));
        s.Turned(Plain, Glass, new Vector3(1.5f, 0.05f, 0.6f), new Vector3(0f, 1.05f, -0.9f), 0f, 0f, -50f);
        // The lamps are centred at 2.06, just past the body's end at 2.05, so they stand out
        // instead of sharing its face. Pale ones mark the front, red ones the back.
        s.Box(Plain, Color.FromHex("#f2e6b8"), new Vector3(0.3f, 0.12f, 0.03f), new Vector3(-0.6f, 0.65f, -2.06f));
        s.Box(Plain, Color.FromHex("#f2e6b8"), new Vector3(0.3f, 0.12f, 0.03f), new Vector3(0.6f, 0.65f, -2.06f));
        s.Box(Plain, Color.FromHex("#c0392b"), new Vector3(0.3f, 0.12f, 0.03f), new Vector3(-0.6f, 0.68f, 2.06f));
        s.Box(Plain, Color.FromHex("#c0392b"), new Vector3(0.3f, 0.12f, 0.03f), new Vector3(0.6f, 0.68f, 2.06f));
        // The centre height equals the radius, 0.33, so the wheels rest exactly on the ground.
        foreach (var (x, z) in new[] { (-0.85f, -1.3f), (0.85f, -1.3f), (-0.85f, 1.3f), (0.85f, 1.3f) })
            s.Lying(Plain, Asphalt, 0.33f, 0.24f, new Vector3(x, 0.33f, z), 12);
        s.Solid(new Vector3(1.9f, 1.45f, 4.2f), new Vector3(0f, 0.72f, 0f), SurfaceTags.Metal);
    }

    /// <summary>
    /// Only the post gets a solid. The arm and lamp head reach forward to z = −1.05, beyond both
    /// the solid and the 0.4 footprint, at a height of about 4.8.
    /// </summary>
    private static void LampPost(PropShape s)
    {
        s.Cylinder(Metal, Asphalt, 0.14f, 0.5f, Vector3.Zero, 10);
        s.Cylinder(Metal, Asphalt, 0.07f, 4.5f, new Vector3(0f, 0.5f, 0f), 8);
        s.Box(Metal, Asphalt, new Vector3(0.08f, 0.08f, 0.9f), new Vector3(0f, 4.95f, -0.4f));
        s.Box(Metal, Asphalt, new Vector3(0.3f, 0.14f, 0.5f), new Vector3(0f, 4.9f, -0.8f));
        // Spans 4.80 to 4.84 while the housing starts at 4.83, so the lit panel peeks out
        // underneath.
        s.Box(Plain, new Color(1f, 0.94f, 0.78f), new Vector3(0.24f, 0.04f, 0.42f), new Vector3(0f, 4.82f, -0.8f));
        s.Solid(new Vector3(0.3f, 5f, 0.3f), new Vector3(0f, 2.5f, 0f), SurfaceTags.Metal);
    }

    private static void Kiosk(PropShape s)
    {
        s.Box(Metal, Green, new Vector3(1.8f, 2.2f, 1.8f), new Vector3(0f, 1.1f, 0f));
        s.Box(Plain, Glass, new Vector3(1.4f, 0.8f, 0.03f), new Vector3(0f, 1.5f, -0.92f));
        s.Box(Wood, Timber, new Vector3(1.6f, 0.08f, 0.4f), new Vector3(0f, 1.05f, -1.05f));
        s.Box(Metal, Shade(Green, 0.8f), new Vector3(2.2f, 0.15f, 2.2f), new Vector3(0f, 2.3f, 0f));
        // A cone's position is its base: 2.37 sinks it 0.005 into the roof slab, whose top is at
        // 2.375, and leaves no gap.
        s.Cone(Metal, Shade(Green, 0.9f), 1.2f, 0.5f, new Vector3(0f, 2.37f, 0f), 8);
        s.Box(Plain, Color.FromHex("#e8d36a"), new Vector3(1.2f, 0.25f, 0.03f), new Vector3(0f, 2.05f, -0.92f));
        s.Solid(new Vector3(1.9f, 2.4f, 1.9f), new Vector3(0f, 1.2f, 0f), SurfaceTags.Metal);
    }

    /// <summary>
    /// The backrest is on the +Z side, so that side belongs against the wall.
    /// </summary>
    private static void Bench(PropShape s)
    {
        foreach (var x in new[] { -0.75f, 0.75f })
        {
            s.Box(Metal, Asphalt, new Vector3(0.06f, 0.45f, 0.5f), new Vector3(x, 0.22f, -0.05f));
            s.Box(Metal, Asphalt, new Vector3(0.06f, 0.5f, 0.06f), new Vector3(x, 0.7f, 0.2f));
        }
        // Three slats at z = −0.22, −0.05 and 0.12; each is 0.14 deep, which leaves gaps of 0.03.
        for (var i = 0; i < 3; i++)
            s.Box(Wood, Timber, new Vector3(1.8f, 0.05f, 0.14f), new Vector3(0f, 0.46f, -0.22f + i * 0.17f));
        s.Box(Wood, Timber, new Vector3(1.8f, 0.14f, 0.04f), new Vector3(0f, 0.75f, 0.24f));
        s.Box(Wood, Timber, new Vector3(1.8f, 0.14f, 0.04f), new Vector3(0f, 0.92f, 0.26f));
        // Covers the seat only, up to 0.5; the backrest rises to 0.99 without a solid.
        s.Solid(new Vector3(1.8f, 0.5f, 0.6f), new Vector3(0f, 0.25f, 0f), SurfaceTags.Wood);
    }

    private static void Bin(PropShape s)
    {
        s.Cylinder(Metal, Green, 0.26f, 0.85f, Vector3.Zero, 12);
        s.Cylinder(Metal, Shade(Green, 0.7f), 0.29f, 0.08f, new Vector3(0f, 0.85f, 0f), 12);
        s.Cylinder(Metal, Asphalt, 0.03f, 0.15f, new Vector3(0f, 0.93f, 0f), 6);
        s.Solid(new Vector3(0.55f, 0.95f, 0.55f), new Vector3(0f, 0.47f, 0f), SurfaceTags.Metal);
    }

    /// <summary>
    /// Barrel, collar and cap are stacked, each starting where the last ends: 0.55 + 0.06 + 0.14
    /// gives the 0.75 listed in Kinds.
    /// </summary>
    private static void Hydrant(PropShape s)
    {
        s.Cylinder(Metal, Paint, 0.12f, 0.55f, Vector3.Zero, 10);
        s.Cylinder(Metal, Paint, 0.15f, 0.06f, new Vector3(0f, 0.55f, 0f), 10);
        s.Cone(Metal, Paint, 0.12f, 0.14f, new Vector3(0f, 0.61f, 0f), 10);
        // One bar through the barrel makes both outlets, sticking out 0.08 on either side.
        s.Lying(Metal, Kerb, 0.05f, 0.4f, new Vector3(0f, 0.38f, 0f), 8);
        s.Solid(new Vector3(0.3f, 0.75f, 0.3f), new Vector3(0f, 0.37f, 0f), SurfaceTags.Metal);
    }

    /// <summary>
    /// Open at the front and at the +X end; the only side pane is at x = −1.4.
    /// </summary>
    private static void BusStop(PropShape s)
    {
        foreach (var x in new[] { -1.4f, 1.4f })
            s.Box(Metal, Steel, new Vector3(0.08f, 2.5f, 0.08f), new Vector3(x, 1.25f, 0.55f));
        s.Box(Plain, Glass, new Vector3(2.8f, 1.8f, 0.04f), new Vector3(0f, 1.2f, 0.6f));
        s.Box(Plain, Glass, new Vector3(0.04f, 1.8f, 1f), new Vector3(-1.4f, 1.2f, 0.1f));
        s.Box(Metal, Steel, new Vector3(3.1f, 0.1f, 1.4f), new Vector3(0f, 2.55f, 0.05f));
        s.Box(Wood, Timber, new Vector3(2.2f, 0.06f, 0.35f), new Vector3(0f, 0.46f, 0.35f));
        s.Box(Plain, Color.FromHex("#e6b04a"), new Vector3(0.9f, 1.4f, 0.05f), new Vector3(1f, 1.2f, 0.56f));
        // Two separate solids leave the space under the roof open, and give the back pane and the
        // seat their own surface tags. The side pane, posts and roof have none of their own.
        s.Solid(new Vector3(3f, 2.5f, 0.2f), new Vector3(0f, 1.25f, 0.6f), SurfaceTags.Glass);
        s.Solid(new Vector3(2.2f, 0.5f, 0.4f), new Vector3(0f, 0.25f, 0.35f), SurfaceTags.Wood);
    }

    private static void Planter(PropShape s)
    {
        s.Box(Concrete, Kerb, new Vector3(1.2f, 0.6f, 1.2f), new Vector3(0f, 0.3f, 0f));
        // The soil's top is at 0.605, a hair above the tub's 0.6, so it isn't hidden inside the
        // concrete block.
        s.Box(Plain, Color.FromHex("#4a3a2c"), new Vector3(1f, 0.05f, 1f), new Vector3(0f, 0.58f, 0f));
        s.Turned(Foliage, Bush, new Vector3(0.9f, 0.6f, 0.9f), new Vector3(0f, 0.9f, 0f), 20f);
        s.Turned(Foliage, Shade(Bush, 0.85f), new Vector3(0.6f, 0.5f, 0.6f), new Vector3(0.1f, 1.1f, 0.05f), 50f);
        // Matches the tub alone; the foliage above 0.6 has no solid.
        s.Solid(new Vector3(1.2f, 0.6f, 1.2f), new Vector3(0f, 0.3f, 0f), SurfaceTags.Stone);
    }

    /// <summary>
    /// Adds no solid, unlike the other builders here.
    /// </summary>
    private static void Cones(PropShape s)
    {
        foreach (var (x, z) in new[] { (-0.25f, -0.2f), (0.3f, 0.1f), (-0.1f, 0.3f) })
        {
            s.Box(Plain, Paint, new Vector3(0.3f, 0.04f, 0.3f), new Vector3(x, 0.02f, z));
            // Starts on top of the 0.04 foot and ends at 0.49, within the listed height of 0.5.
            s.Cone(Plain, Color.FromHex("#e8742a"), 0.12f, 0.45f, new Vector3(x, 0.04f, z), 8);
        }
    }
}

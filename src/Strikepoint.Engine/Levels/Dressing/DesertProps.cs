/*
 * Describes the desert props and draws each of them. Kinds hands out entries that pair a name, a
 * ground size and a height with a recipe method, which is passed on uncalled. A recipe fills the
 * PropShape it receives with coloured boxes and cylinders, taking y 0 as the ground and -Z as the
 * front, and separately adds Solid boxes, which LevelDressing turns into colliders. Nothing ties
 * the visible parts to the solids, so a change to one has to be carried over to the other by hand.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using static Strikepoint.Engine.Levels.Dressing.PropLook;
using static Strikepoint.Engine.Levels.Dressing.PropShape;

namespace Strikepoint.Engine.Levels.Dressing;

/// <summary>The outpost: sandbags, tents, ruined walls, palms and the kit of a camp in the sand.</summary>
internal static class DesertProps
{
    private static readonly Color Sand = Color.FromHex("#c9a877");
    private static readonly Color Khaki = Color.FromHex("#8f8458");
    private static readonly Color Olive = Color.FromHex("#5d6438");
    private static readonly Color Mud = Color.FromHex("#b08a62");
    private static readonly Color Bark = Color.FromHex("#7a5c3e");
    private static readonly Color Frond = Color.FromHex("#6f8a3a");
    private static readonly Color Stone = Color.FromHex("#a89a82");

    /// <summary>
    /// The Vector2 is the ground size along X and Z and the number after it the height, both typed
    /// by hand to suit the recipe: the ruined wall's five columns of 0.6 give its 3, and its first
    /// column gives its 2.4. As an iterator it builds nothing until enumerated, and a second
    /// enumeration makes new PropKind objects.
    /// </summary>
    public static IEnumerable<PropKind> Kinds()
    {
        yield return new("sandbags", PropTheme.Desert, PropPlacing.Wall, new Vector2(2.4f, 0.8f), 0.95f, Sandbags);
        yield return new("tent", PropTheme.Desert, PropPlacing.Open, new Vector2(3f, 3.6f), 2.4f, Tent);
        yield return new("ruined-wall", PropTheme.Desert, PropPlacing.Open, new Vector2(3f, 1.4f), 2.4f, RuinedWall);
        // The ground size covers the trunk only; the fronds reach about 2 units out from the
        // crown, far past this 0.8 square.
        yield return new("palm", PropTheme.Desert, PropPlacing.Open, new Vector2(0.8f, 0.8f), 5.5f, Palm);
        yield return new("jerrycans", PropTheme.Desert, PropPlacing.Wall, new Vector2(1f, 0.5f), 0.5f, Jerrycans);
        yield return new("ammo-crates", PropTheme.Desert, PropPlacing.Wall, new Vector2(1.6f, 0.8f), 1f, AmmoCrates);
        yield return new("barrier", PropTheme.Desert, PropPlacing.Open, new Vector2(2f, 0.7f), 0.9f, Barrier);
        yield return new("rocks", PropTheme.Desert, PropPlacing.Open, new Vector2(1.6f, 1.4f), 0.9f, Rocks);
        yield return new("watchtower", PropTheme.Desert, PropPlacing.Open, new Vector2(2.6f, 2.6f), 5.5f, Watchtower) { Scattered = false };
    }

    private static void Sandbags(PropShape s)
    {
        // Each layer has one bag fewer and starts half a bag further in, so bags bridge the joints
        // below: x runs -0.9 to 0.9 in layer 0, -0.6 to 0.6 in layer 1 and -0.3 to 0.3 in layer 2.
        for (var layer = 0; layer < 3; layer++)
        {
            var count = 4 - layer;
            var offset = layer * 0.3f;
            for (var i = 0; i < count; i++)
            {
                var x = -0.9f + offset + i * 0.6f;
                var shade = 0.9f + 0.08f * ((i + layer) % 3);
                // The remainders stand in for random numbers, so the pile looks uneven yet comes
                // out the same each time. Here the yaw stays within -4 to 4 degrees: bag 0 of
                // layer 0 gets -4, bag 1 gets 7 - 4 = 3.
                s.Turned(Plain, Shade(Khaki, shade), new Vector3(0.58f, 0.3f, 0.38f), new Vector3(x, 0.15f + layer * 0.3f, layer == 1 ? -0.1f : -0.18f), (i * 7 + layer * 5) % 9 - 4f);
                s.Turned(Plain, Shade(Khaki, shade), new Vector3(0.58f, 0.3f, 0.38f), new Vector3(x, 0.15f + layer * 0.3f, 0.18f), (i * 5 + layer * 3) % 7 - 3f);
            }
        }
        s.Solid(new Vector3(2.4f, 0.95f, 0.8f), new Vector3(0f, 0.48f, 0f), SurfaceTags.Dirt);
    }

    private static void Tent(PropShape s)
    {
        // Two roof panels meet at the ridge; a gable closes the back, the front stands open.
        s.Turned(Plain, Olive, new Vector3(1.95f, 0.05f, 3.4f), new Vector3(-0.75f, 1.2f, 0f), 0f, 51f);
        s.Turned(Plain, Shade(Olive, 0.85f), new Vector3(1.95f, 0.05f, 3.4f), new Vector3(0.75f, 1.2f, 0f), 0f, -51f);
        // The gable is stepped from two boxes, 2.6 wide up to y 1.2 and 1.4 wide from there to
        // 2.0, because the shape is built from plain boxes here.
        s.Box(Plain, Shade(Olive, 0.7f), new Vector3(2.6f, 1.2f, 0.04f), new Vector3(0f, 0.6f, 1.65f));
        s.Box(Plain, Shade(Olive, 0.7f), new Vector3(1.4f, 0.8f, 0.04f), new Vector3(0f, 1.6f, 1.65f));
        s.Box(Wood, Bark, new Vector3(0.08f, 2.4f, 0.08f), new Vector3(0f, 1.2f, -1.7f));
        s.Box(Wood, Bark, new Vector3(0.08f, 0.08f, 3.5f), new Vector3(0f, 2.36f, 0f));
        // One box fills the tent up to 1.6, so the open front is only for show and nobody can walk
        // inside.
        s.Solid(new Vector3(2.6f, 1.6f, 3.4f), new Vector3(0f, 0.8f, 0f), SurfaceTags.Wood);
    }

    private static void RuinedWall(PropShape s)
    {
        // Column heights from left to right. Each column is 0.6 wide and centred at half its
        // height so that it stands on the ground; another entry would widen the wall past its 3
        // unit ground size and its solids.
        float[] heights = [2.4f, 2.1f, 1.6f, 1.1f, 0.7f];
        for (var i = 0; i < heights.Length; i++)
            s.Box(Concrete, Shade(Mud, 0.92f + 0.04f * (i % 3)), new Vector3(0.6f, heights[i], 0.55f), new Vector3(-1.2f + i * 0.6f, heights[i] * 0.5f, 0f));
        s.Turned(Concrete, Mud, new Vector3(0.5f, 0.35f, 0.45f), new Vector3(1.1f, 0.18f, 0.5f), 25f, 8f);
        s.Turned(Concrete, Shade(Mud, 0.85f), new Vector3(0.4f, 0.3f, 0.4f), new Vector3(0.5f, 0.15f, -0.55f), -15f);
        // Two boxes follow the broken outline: this one spans x -1.5 to 0.3 under the three tall
        // columns, the next 0.3 to 1.5 under the two low ones. The loose rubble gets no collider.
        s.Solid(new Vector3(1.8f, 2.2f, 0.55f), new Vector3(-0.6f, 1.1f, 0f), SurfaceTags.Stone);
        s.Solid(new Vector3(1.2f, 0.9f, 0.55f), new Vector3(0.9f, 0.45f, 0f), SurfaceTags.Stone);
    }

    private static void Palm(PropShape s)
    {
        // Cylinders are placed by their foot, so a step of 0.85 equals the segment height and
        // leaves no gap. Six segments end at y 5.1, where the crown sits, while the radius shrinks
        // from 0.2 to 0.125 and x drifts to 0.25 for the lean.
        for (var i = 0; i < 6; i++)
            s.Cylinder(Wood, Shade(Bark, 0.9f + 0.05f * (i % 2)), 0.2f - i * 0.015f, 0.85f, new Vector3(i * 0.05f, i * 0.85f, 0f), 8);
        var crown = new Vector3(0.3f, 5.1f, 0f);
        for (var i = 0; i < 7; i++)
        {
            var yaw = i * 360f / 7f;
            // The same yaw places the frond and turns it, which keeps its long side pointing away
            // from the trunk. Its centre lies 1 unit out and half its length is 1.1, so the inner
            // end still meets the crown.
            var (sin, cos) = MathF.SinCos(yaw * MathF.PI / 180f);
            s.Turned(Foliage, Shade(Frond, 0.85f + 0.05f * (i % 3)), new Vector3(0.5f, 0.04f, 2.2f), crown + new Vector3(sin, -0.3f, cos), yaw, 0f, 20f);
        }
        // An upright box stands in for the leaning trunk, set at x 0.1 to split the difference
        // between foot and top.
        s.Solid(new Vector3(0.45f, 5f, 0.45f), new Vector3(0.1f, 2.5f, 0f), SurfaceTags.Wood);
    }

    private static void Jerrycans(PropShape s)
    {
        for (var i = 0; i < 3; i++)
        {
            s.Box(Metal, i == 1 ? Khaki : Olive, new Vector3(0.17f, 0.45f, 0.35f), new Vector3(-0.3f + i * 0.25f, 0.23f, 0f));
            s.Box(Metal, Shade(Olive, 0.7f), new Vector3(0.06f, 0.06f, 0.2f), new Vector3(-0.3f + i * 0.25f, 0.48f, 0f));
        }
    }

    private static void AmmoCrates(PropShape s)
    {
        s.Box(Wood, Olive, new Vector3(1.5f, 0.45f, 0.75f), new Vector3(0f, 0.23f, 0f));
        s.Box(Wood, Shade(Olive, 0.9f), new Vector3(0.7f, 0.45f, 0.7f), new Vector3(-0.35f, 0.7f, 0f));
        // The bands are 0.02 larger than the lower crate in height and depth, so they stand 0.01
        // proud instead of sharing its faces and flickering.
        foreach (var x in new[] { -0.6f, 0f, 0.6f })
            s.Box(Metal, Shade(Khaki, 0.6f), new Vector3(0.06f, 0.47f, 0.77f), new Vector3(x, 0.23f, 0f));
        s.Box(Plain, Color.FromHex("#d8c27a"), new Vector3(0.3f, 0.12f, 0.01f), new Vector3(0.3f, 0.3f, -0.38f));
        // The box covers both layers at full width, so the empty space beside the smaller upper
        // crate blocks as well.
        s.Solid(new Vector3(1.5f, 0.95f, 0.75f), new Vector3(0f, 0.48f, 0f), SurfaceTags.Wood);
    }

    private static void Barrier(PropShape s)
    {
        s.Box(Concrete, Stone, new Vector3(2f, 0.25f, 0.65f), new Vector3(0f, 0.12f, 0f));
        s.Box(Concrete, Stone, new Vector3(2f, 0.25f, 0.45f), new Vector3(0f, 0.37f, 0f));
        s.Box(Concrete, Stone, new Vector3(2f, 0.4f, 0.25f), new Vector3(0f, 0.7f, 0f));
        // The stripe is 0.26 deep against the 0.25 of the top step, so it shows on both faces of
        // the barrier with one box.
        s.Box(Plain, Color.FromHex("#c44a2a"), new Vector3(0.5f, 0.1f, 0.26f), new Vector3(-0.6f, 0.8f, 0f));
        s.Box(Plain, Color.FromHex("#c44a2a"), new Vector3(0.5f, 0.1f, 0.26f), new Vector3(0.6f, 0.8f, 0f));
        s.Solid(new Vector3(2f, 0.9f, 0.65f), new Vector3(0f, 0.45f, 0f), SurfaceTags.Stone);
    }

    private static void Rocks(PropShape s)
    {
        // The three centres lie slightly lower than half the rock's height, which sinks the
        // undersides below ground and hides gaps under the tilted edges.
        s.Turned(Concrete, Stone, new Vector3(1f, 0.8f, 0.9f), new Vector3(-0.2f, 0.35f, 0f), 20f, 6f);
        s.Turned(Concrete, Shade(Stone, 0.85f), new Vector3(0.7f, 0.5f, 0.6f), new Vector3(0.45f, 0.22f, 0.3f), -30f, -8f);
        s.Turned(Concrete, Shade(Stone, 0.92f), new Vector3(0.5f, 0.35f, 0.5f), new Vector3(0.3f, 0.15f, -0.45f), 45f);
        s.Solid(new Vector3(1.4f, 0.8f, 1.2f), new Vector3(0f, 0.4f, 0f), SurfaceTags.Stone);
    }

    private static void Watchtower(PropShape s)
    {
        foreach (var (x, z) in new[] { (-1.1f, -1.1f), (1.1f, -1.1f), (-1.1f, 1.1f), (1.1f, 1.1f) })
        {
            s.Box(Wood, Bark, new Vector3(0.18f, 4f, 0.18f), new Vector3(x, 2f, z));
            // The legs are the only solids of the tower: one can walk between them, and the
            // platform, rails and roof have no collider.
            s.Solid(new Vector3(0.2f, 4f, 0.2f), new Vector3(x, 2f, z), SurfaceTags.Wood);
        }
        // At 45 degrees a 3.1 brace covers about 2.19 both ways, which matches the 2.2 between leg
        // centres. A change in leg spacing needs a new length here.
        s.Turned(Wood, Shade(Bark, 0.8f), new Vector3(0.08f, 3.1f, 0.08f), new Vector3(0f, 2f, -1.1f), 0f, 45f);
        s.Turned(Wood, Shade(Bark, 0.8f), new Vector3(0.08f, 3.1f, 0.08f), new Vector3(0f, 2f, 1.1f), 0f, -45f);
        s.Box(Wood, Bark, new Vector3(2.6f, 0.15f, 2.6f), new Vector3(0f, 4f, 0f));
        // Rails close the front and both sides; the side towards +Z stays open, with just the two
        // roof posts at its corners.
        s.Box(Plain, Khaki, new Vector3(2.6f, 0.8f, 0.06f), new Vector3(0f, 4.5f, -1.27f));
        s.Box(Plain, Khaki, new Vector3(0.06f, 0.8f, 2.6f), new Vector3(-1.27f, 4.5f, 0f));
        s.Box(Plain, Khaki, new Vector3(0.06f, 0.8f, 2.6f), new Vector3(1.27f, 4.5f, 0f));
        s.Box(Plain, Shade(Olive, 0.9f), new Vector3(2.9f, 0.1f, 2.9f), new Vector3(0f, 5.5f, 0f));
        s.Box(Wood, Bark, new Vector3(0.1f, 1.4f, 0.1f), new Vector3(-1.2f, 4.8f, 1.2f));
        s.Box(Wood, Bark, new Vector3(0.1f, 1.4f, 0.1f), new Vector3(1.2f, 4.8f, 1.2f));
    }
}

/*
 * Checks how the radar turns world positions into marker images, and how it reports incomplete
 * set-ups. Map assembles the canvas hierarchy while it is inactive and Marked adds an object to be
 * tracked; stepping the session then lets the components create, place, fade or hide the images.
 * The default radar distance of 10 maps onto the inner circle, less half a marker so that images
 * stay inside it. The log checks step several frames, so a complaint repeated per frame would
 * fail.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Minimap;

namespace Strikepoint.Game.Tests.Minimap;

/// <summary>
/// A radar on the stepped headless host: a 100 × 100 inner map (radius 50) with its marker group and
/// arrow, a player at the origin and marked objects placed by the tests.
/// </summary>
public sealed class RadarTests : IDisposable
{
    /// <summary>
    /// Must stay above the player field: initialisers run in textual order, and the player object
    /// is created with the session already in place.
    /// </summary>
    private readonly HeadlessSession session = new();
    private readonly GameObject player = new("Player");
    private readonly Sprite dot = new(new PixelImage(4, 4), null, default, 100f, "dot");

    public void Dispose() => session.Dispose();

    /// <summary>
    /// Builds the map under an inactive root so that the player, and whatever the author callback
    /// changes, are set before the components wake on activation. Passing withGroup: false leaves
    /// out the marker group to provoke the complaint about it.
    /// </summary>
    private MapCanvasController Map(Action<MapCanvasController>? author = null, bool withGroup = true)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var root = new GameObject("MiniMap");
        root.SetActive(false);
        root.Transform.SetParent(canvas.Transform, false);
        RectTransform.Of(root).SizeDelta = new Vector2(120f, 120f);
        var inner = new GameObject("InnerMap");
        inner.Transform.SetParent(root.Transform, false);
        // Half of this 100 gives the radius of 50 on which the expected positions rest; the root's
        // 120 plays no part.
        RectTransform.Of(inner).SizeDelta = new Vector2(100f, 100f);
        inner.AddComponent<InnerMap>();
        if (withGroup)
        {
            var group = new GameObject("MarkerGroup");
            group.Transform.SetParent(inner.Transform, false);
            RectTransform.Of(group).Stretch();
            group.AddComponent<MarkerGroup>();
        }
        var arrow = new GameObject("MapArrow");
        arrow.Transform.SetParent(root.Transform, false);
        arrow.AddComponent<MapArrow>();
        var map = root.AddComponent<MapCanvasController>();
        map.playerTransform = player.Transform;
        author?.Invoke(map);
        root.SetActive(true);
        return map;
    }

    private MapMarker Marked(Vector3 position, float size = 6.5f)
    {
        var target = new GameObject("Enemy");
        target.Transform.Position = position;
        var marker = target.AddComponent<MapMarker>();
        marker.markerSprite = dot;
        marker.markerSize = size;
        return marker;
    }

    /// <summary>
    /// Needs at least one step after Marked, because the marker's image is created by the running
    /// session and is null before that.
    /// </summary>
    private Vector2 Placed(MapMarker marker) => RectTransform.Of(marker.markerImage!.GameObject).AnchoredPosition;

    /// <summary>
    /// True only for exactly one match, so a missing message and a repeated one both fail.
    /// </summary>
    private bool LogHas(string line) => session.LogLines.Lines.Count(l => l.Message == line) == 1;

    [Fact]
    public void The_inner_maps_radius_is_its_half_size() => Assert.Equal(50f, Map().innerMapRadius);

    /// <summary>
    /// The usable radius is 50 - 6.5 / 2 = 46.75 for 10 units, or 4.675 a unit: x -6, z -8 lands at
    /// -28.05, -37.4. Past 10 the marker is held on the edge and fades by (max - distance) / (max -
    /// 10), so 15 of 20 gives 0.5. At 19 that would be 0.1, but opacity stops at 0.3. Beyond the
    /// maximum it is hidden.
    /// </summary>
    [Theory]
    // hide beyond the circle, max distance, marker x, z, shown, placed x, y, opacity
    [InlineData(true, 10f, 10f, 0f, true, 46.75f, 0f, 1f)]
    [InlineData(true, 10f, 0f, 5f, true, 0f, 23.375f, 1f)]
    [InlineData(true, 10f, -6f, -8f, true, -28.05f, -37.4f, 1f)]
    [InlineData(true, 10f, 10.1f, 0f, false, 0f, 0f, 1f)]
    [InlineData(false, 20f, 15f, 0f, true, 46.75f, 0f, 0.5f)]
    [InlineData(false, 20f, 0f, -19f, true, 0f, -46.75f, 0.3f)]
    [InlineData(false, 20f, 0f, 20f, true, 0f, 46.75f, 0.3f)]
    [InlineData(false, 20f, 20.5f, 0f, false, 0f, 0f, 1f)]
    public void Markers_are_placed_by_direction_and_distance_held_on_the_edge_and_faded_beyond_it(bool hide, float max, float x, float z,
        bool shown, float px, float py, float opacity)
    {
        Map(m =>
        {
            m.hideOutOfRadius = hide;
            m.maxRadarDistance = max;
        });
        // Height does not count: the distance is measured in the horizontal plane.
        var marker = Marked(new Vector3(x, 7f, z));
        session.Step(2);
        Assert.Equal(shown, marker.isVisible());
        // In the hidden rows the position and opacity columns are only fillers and are not
        // compared.
        if (!shown)
            return;
        var placed = Placed(marker);
        Assert.Equal(px, placed.X, 3);
        Assert.Equal(py, placed.Y, 3);
        Assert.Equal(new Color(1f, 1f, 1f, opacity), marker.markerImage!.Color);
    }

    /// <summary>
    /// Scale 2 turns the distances 10 and 20 into 20 and 40. The near marker at 10 is then halfway
    /// out, 23.375, and the far one at 30 sits on the edge with opacity (40 - 30) / (40 - 20) =
    /// 0.5.
    /// </summary>
    [Fact]
    public void Scale_widens_both_distances()
    {
        var map = Map(m =>
        {
            m.scale = 2f;
            m.hideOutOfRadius = false;
            m.maxRadarDistance = 20f;
        });
        var near = Marked(new Vector3(10f, 0f, 0f));
        var far = Marked(new Vector3(30f, 0f, 0f));
        session.Step(2);
        Assert.Equal(23.375f, Placed(near).X, 3);
        Assert.Equal(46.75f, Placed(far).X, 3);
        Assert.Equal(0.5f, far.markerImage!.Color.A, 4);
        // The offsets 12 and 16 give 20 in the horizontal plane; neither the height of 50 nor the
        // scale of 2 enters the result.
        Assert.Equal(20f, map.distanceToPlayer(new Vector3(12f, 50f, 16f)), 4);
    }

    /// <summary>
    /// With zero distance there is no direction to normalise, so the position must come out as
    /// exactly zero and not as NaN.
    /// </summary>
    [Fact]
    public void A_marker_on_the_player_sits_at_the_centre()
    {
        Map();
        var marker = Marked(Vector3.Zero);
        session.Step(2);
        Assert.True(marker.isVisible());
        Assert.Equal(Vector2.Zero, Placed(marker));
    }

    [Fact]
    public void An_inactive_marker_is_hidden_and_a_switched_off_character_leaves_the_radar()
    {
        Map();
        var dead = Marked(new Vector3(3f, 0f, 0f));
        var pooled = Marked(new Vector3(0f, 0f, 3f));
        session.Step(2);
        Assert.True(dead.isVisible());
        // Two separate routes off the radar: a flag on a marker whose object stays active, and the
        // whole object being switched off. Both must show within a single frame.
        dead.isActive = false;
        pooled.GameObject.SetActive(false);
        session.Step();
        Assert.False(dead.isVisible());
        Assert.False(pooled.isVisible());
    }

    [Fact]
    public void The_marker_image_is_made_under_the_marker_group_hidden_sized_and_goes_with_its_object()
    {
        var map = Map();
        var marker = Marked(new Vector3(3f, 0f, 0f), size: 13f);
        session.Step();
        var image = marker.markerImage!;
        Assert.Equal("Marker", image.GameObject.Name);
        Assert.Same(map.markerGroup!.Transform, image.Transform.Parent);
        Assert.Same(dot, image.Sprite);
        Assert.Equal(new Vector2(13f, 13f), RectTransform.Of(image.GameObject).SizeDelta);

        // The image hangs under the marker group, not under the enemy, so destroying the enemy
        // does not remove it through the hierarchy; the marker has to take it along.
        EngineObject.Destroy(marker.GameObject);
        session.Step();
        Assert.False(EngineObject.IsAlive(image));
    }

    [Fact]
    public void Without_a_map_a_marker_removes_only_its_own_image_and_says_so_once()
    {
        // No map is created here. Two markers run into the same problem, yet the message may
        // appear only once between them, and their objects must survive.
        var first = Marked(new Vector3(3f, 0f, 0f));
        var second = Marked(new Vector3(4f, 0f, 0f));
        session.Step(3);
        Assert.True(EngineObject.IsAlive(first.GameObject));
        Assert.True(EngineObject.IsAlive(second.GameObject));
        Assert.Null(first.markerImage);
        Assert.Empty(GameObjectsNamed("Marker"));
        Assert.True(LogHas("You should add Map prefab to your canvas"));
    }

    /// <summary>
    /// Inactive objects are included so that a hidden marker image left behind would still be
    /// found. Searching by Transform reaches plain objects too.
    /// </summary>
    private static List<GameObject> GameObjectsNamed(string name) =>
        EngineObject.FindObjectsByType<Transform>(includeInactive: true).Select(t => t.GameObject).Where(g => g.Name == name).ToList();

    [Fact]
    public void The_maps_complaints_are_its_own_words_and_each_comes_once()
    {
        // The missing group is reported once for the map, while the missing sprite is reported
        // once per marker, hence two. The texts are compared exactly, including the spelling and
        // the leading space.
        Map(withGroup: false);
        var marker = Marked(new Vector3(3f, 0f, 0f));
        marker.markerSprite = null;
        Marked(new Vector3(5f, 0f, 0f)).markerSprite = null;
        session.Step(5);
        Assert.True(LogHas("MerkerGroup component is missing. It must be a child of InnerMap"));
        Assert.Equal(2, session.LogLines.Lines.Count(l => l.Message == " Please, specify the marker sprite."));
        Assert.True(EngineObject.IsAlive(marker.GameObject));
    }

    [Fact]
    public void A_map_without_its_player_says_so_once_and_measures_nothing()
    {
        var map = Map(m =>
        {
            m.playerTransform = null;
            m.rotateMap = true;
        });
        var marker = Marked(new Vector3(3f, 0f, 0f));
        session.Step(5);
        Assert.True(LogHas("You must specify the player transform"));
        // Infinity lies beyond every maximum distance, so without a player the markers stay
        // hidden. The map must also keep its rotation although rotateMap is on.
        Assert.Equal(float.PositiveInfinity, map.distanceToPlayer(new Vector3(3f, 0f, 0f)));
        Assert.False(marker.isVisible());
        Assert.Equal(Quaternion.Identity, map.Transform.LocalRotation);
    }

    [Fact]
    public void A_max_distance_inside_the_circle_is_reported_once_and_places_nothing()
    {
        // The maximum of 5 is below the radar distance of 10, which leaves no band to fade across,
        // so the marker stays hidden instead of being placed.
        Map(m =>
        {
            m.hideOutOfRadius = false;
            m.maxRadarDistance = 5f;
        });
        var marker = Marked(new Vector3(12f, 0f, 0f));
        session.Step(5);
        Assert.False(marker.isVisible());
        Assert.True(LogHas("Max radar distance should be bigger than radar distance"));
    }

    /// <summary>
    /// A yaw about the vertical axis becomes a turn about the screen's Z axis: the arrow takes
    /// -yaw, or the panel takes +yaw with the arrow at rest. Only one of them may turn.
    /// </summary>
    [Theory]
    [InlineData(false, 90f)]
    [InlineData(false, 200f)]
    [InlineData(true, 90f)]
    public void The_arrow_turns_against_the_players_heading_unless_the_map_turns_instead(bool rotateMap, float yaw)
    {
        var map = Map(m => m.rotateMap = rotateMap);
        player.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        session.Step();
        var arrow = map.mapArrow!.Transform.LocalRotation;
        var panel = map.Transform.LocalRotation;
        if (rotateMap)
        {
            Assert.Equal(Quaternion.Identity, arrow);
            Assert.True(Quaternion.Dot(Rotation.Euler(0f, 0f, yaw), panel) > 0.9999f);
        }
        else
        {
            // A quaternion and its negation describe the same rotation, so the absolute value of
            // the dot product is compared.
            Assert.True(MathF.Abs(Quaternion.Dot(Rotation.Euler(0f, 0f, -yaw), arrow)) > 0.9999f);
            Assert.Equal(Quaternion.Identity, panel);
        }
    }

    [Fact]
    public void A_map_destroyed_with_its_scene_is_no_longer_the_registered_map()
    {
        var first = Map();
        Assert.Same(first, MapCanvasController.Instance);
        EngineObject.Destroy(first.GameObject);
        session.Step();
        // Reads the stored field directly after the destroy, before a second map takes over the
        // registration.
        Assert.Null(MapCanvasController._instance);
        var second = Map();
        Assert.Same(second, MapCanvasController.Instance);
    }
}

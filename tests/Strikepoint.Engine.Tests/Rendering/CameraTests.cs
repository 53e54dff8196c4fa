/*
 * Checks how a camera turns world points into viewport and pixel positions and back, and how
 * cameras are chosen and ordered. Viewport positions run from 0 to 1 with y upwards and carry the
 * depth in Z; pixel positions count downwards from the top. Cameras come from RenderTestScene
 * without naming an engine, so they join the one held in the world field. The projection tests
 * move or widen a single camera, while the last two compare several.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly EngineFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>A 90° camera at the origin looking along +Z with a 2:1 picture: the view's edges are |y| = z and |x| = 2z.</summary>
    public static TheoryData<string, Vector3, Vector3> KnownPoints => new()
    {
        { "straight ahead lands in the middle", new Vector3(0f, 0f, 10f), new Vector3(0.5f, 0.5f, 10f) },
        { "on the top edge", new Vector3(0f, 10f, 10f), new Vector3(0.5f, 1f, 10f) },
        { "on the bottom edge", new Vector3(0f, -5f, 5f), new Vector3(0.5f, 0f, 5f) },
        { "on the right edge, twice as wide as high", new Vector3(20f, 0f, 10f), new Vector3(1f, 0.5f, 10f) },
        { "half way to the left edge", new Vector3(-10f, 0f, 10f), new Vector3(0.25f, 0.5f, 10f) },
        { "behind the camera has a negative depth", new Vector3(0f, 0f, -4f), new Vector3(0.5f, 0.5f, -4f) },
    };

    [Theory]
    [MemberData(nameof(KnownPoints))]
    public void World_points_project_to_known_viewport_positions(string description, Vector3 point, Vector3 expected)
    {
        var camera = RenderTestScene.Camera();
        camera.Aspect = 2f;

        var actual = camera.WorldToViewportPoint(point);

        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{description}: expected {expected}, got {actual}");
    }

    [Fact]
    public void Projection_follows_the_camera_pose()
    {
        var camera = RenderTestScene.Camera(new Vector3(5f, 2f, 0f));
        camera.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);

        // Turned right, the camera looks along +X; its left is +Z.
        var ahead = camera.WorldToViewportPoint(new Vector3(15f, 2f, 0f));
        // Only the side is checked, because the exact x depends on the aspect, which this test
        // does not set.
        var left = camera.WorldToViewportPoint(new Vector3(15f, 2f, 5f));

        Assert.Equal(new Vector3(0.5f, 0.5f, 10f), ahead, new Vector3Comparer(1e-4f));
        Assert.True(left.X < 0.5f, $"a point on the camera's left appears at x {left.X}");
    }

    [Fact]
    public void Screen_points_count_pixels_from_the_top_left()
    {
        var camera = RenderTestScene.Camera();

        // The point lies on the top and left edges of a 90° view as wide as it is high. The
        // viewport's y of 1 becomes pixel row 0, so the vertical axis is flipped on the way.
        var topLeft = camera.WorldToScreenPoint(new Vector3(-10f, 10f, 10f), 1280, 720);

        Assert.Equal(new Vector3(0f, 0f, 10f), topLeft, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void A_viewport_direction_points_back_at_the_point_it_came_from()
    {
        var camera = RenderTestScene.Camera(new Vector3(1f, 2f, 3f));
        camera.Transform.Rotation = Rotation.Euler(20f, -35f, 0f);
        camera.Aspect = 16f / 9f;
        var point = new Vector3(-4f, 1f, 12f);

        var viewport = camera.WorldToViewportPoint(point);
        // The depth is dropped here, so only the direction can be recovered, not the point. It
        // comes back as a unit vector, which is why the expected offset from the camera is
        // normalized.
        var direction = camera.ViewportPointToDirection(new Vector2(viewport.X, viewport.Y));

        Assert.Equal(Vector3.Normalize(point - camera.Transform.Position), direction, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_MainCamera_else_the_first()
    {
        // Holds only while no camera exists yet. xUnit creates a new instance of the class, and so
        // a new engine, for each test.
        Assert.Null(Camera.Main);
        var first = RenderTestScene.Camera(name: "first");
        var tagged = RenderTestScene.Camera(name: "tagged");
        Assert.Same(first, Camera.Main);

        // The tag is set after both cameras exist, so the lookup has to follow later changes and
        // not just the state at creation.
        tagged.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);

        // Disabling the component and deactivating the object both take a camera out of the
        // choice, and with none left the result is null.
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        first.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Cameras_draw_in_depth_order_with_ties_in_the_order_they_were_enabled()
    {
        var weapon = RenderTestScene.Camera(name: "weapon");
        weapon.Depth = 1f;
        var main = RenderTestScene.Camera(name: "main");
        // Created last but with the same depth as the weapon camera, so it must follow it. Main
        // keeps the default depth and moves to the front although it was created second.
        var overlay = RenderTestScene.Camera(name: "overlay");
        overlay.Depth = 1f;

        var order = world.Engine.Module<RenderWorld>().CamerasInDrawOrder().ToArray();

        Assert.Equal(["main", "weapon", "overlay"], order.Select(c => c.Name));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values that count as equal must share a hash code. Since equality here means being
        /// within a tolerance, a constant is the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

/*
 * Builds cameras and boxes as real game objects for render tests, and reads back what a camera
 * would draw. Camera and Box set up a scene, Gather has the engine's RenderWorld module fill a
 * fresh list for one camera, and Names reduces the gathered items to renderer names that a test
 * can compare.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Tests.Rendering;

/// <summary>Small builders for render tests: a camera at a pose and unit boxes with a shared material.</summary>
internal static class RenderTestScene
{
    /// <summary>
    /// Shared by the boxes made here and by the batching tests, which count on its 24 vertices.
    /// </summary>
    public static readonly Mesh UnitBox = new MeshBuilder().AddBox(Vector3.One).Build("unit box");

    /// <summary>A camera at <paramref name="position"/> looking along +Z (90° field of view, square picture, 0.1..100 m).</summary>
    public static Camera Camera(Vector3 position = default, string name = "Camera")
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.FieldOfView = 90f;
        camera.Aspect = 1f;
        camera.NearClip = 0.1f;
        camera.FarClip = 100f;
        return camera;
    }

    /// <summary>
    /// Scale is nullable because a default Vector3 is zero and would flatten the box; null gives a
    /// scale of one.
    /// </summary>
    public static MeshRenderer Box(Vector3 position, Material material, string name = "box", Vector3? scale = null, int layer = 0)
    {
        var gameObject = new GameObject(name) { Layer = layer };
        gameObject.Transform.Position = position;
        gameObject.Transform.LocalScale = scale ?? Vector3.One;
        return gameObject.AddComponent<MeshRenderer>().Set(UnitBox, material);
    }

    public static RenderList Gather(GameEngine engine, Camera camera)
    {
        var list = new RenderList();
        engine.Module<RenderWorld>().Gather(camera, list);
        return list;
    }

    /// <summary>
    /// Keeps the order of the span and any repeated names, so tests can check sorting too.
    /// </summary>
    public static List<string> Names(ReadOnlySpan<RenderItem> items)
    {
        var names = new List<string>();
        foreach (var item in items)
            names.Add(item.Renderer.Name);
        return names;
    }
}

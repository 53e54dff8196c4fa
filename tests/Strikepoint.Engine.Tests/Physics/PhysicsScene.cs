/*
 * Sets up the engine and the colliders that the physics tests query or simulate. Creating an
 * instance starts a fixture whose frame length equals Step, and disposing it ends that fixture.
 * The shape builders are static and take no scene, so a test class constructs its PhysicsScene
 * first and only then calls them. Each builder makes a game object, places it, adds one collider
 * and hands that collider back for further changes; Ball goes on to add a rigid body and returns
 * that instead.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Tests.Physics;

/// <summary>Builds small physics scenes: an engine stepping one physics step (0.02 s) per frame, and shapes to put in it.</summary>
public sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    /// <summary>
    /// The frame length is Step, so a count passed to Steps is also a count of physics steps:
    /// Steps(50) covers one second.
    /// </summary>
    public PhysicsScene() => Fixture = new EngineFixture(frameSeconds: Step);

    public EngineFixture Fixture { get; }

    public PhysicsWorld World => Fixture.Engine.Module<PhysicsWorld>();

    public void Run(double seconds) => Fixture.Advance(seconds);

    public void Steps(int count) => Fixture.Step(count);

    public void Dispose() => Fixture.Dispose();

    /// <summary>A static 20 × 1 × 20 slab whose top face is at y = <paramref name="top"/>.</summary>
    public static BoxCollider Floor(float top = 0f, int layer = 0, string name = "floor") =>
        Box(name, new Vector3(0f, top - 0.5f, 0f), new Vector3(20f, 1f, 20f), layer);

    /// <summary>
    /// Size is the full edge length, not the half extent: Floor with top 0 centres a slab of height
    /// 1 at y = -0.5.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var gameObject = new GameObject(name) { Layer = layer };
        gameObject.Transform.Position = position;
        var box = gameObject.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0)
    {
        var gameObject = new GameObject(name) { Layer = layer };
        gameObject.Transform.Position = position;
        var sphere = gameObject.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    public static CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, int layer = 0)
    {
        var gameObject = new GameObject(name) { Layer = layer };
        gameObject.Transform.Position = position;
        var capsule = gameObject.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        return capsule;
    }

    /// <summary>A dynamic ball of the given mass.</summary>
    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f, int layer = 0)
    {
        var sphere = Sphere(name, position, radius, layer);
        var body = sphere.GameObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>A quad facing +Y (its front), <paramref name="size"/> wide, centred on the object.</summary>
    public static Mesh UpQuad(float size)
    {
        // The vertices run from -h to h, so a size of 4 spans -2 to 2 on X and Z.
        var h = size * 0.5f;
        // Winding decides the front: for the first triangle, (P1 - P0) × (P2 - P0) points along
        // +Y. Swapping two indices would turn the face downwards.
        var mesh = new Mesh("quad")
        {
            Positions = [new(-h, 0f, -h), new(-h, 0f, h), new(h, 0f, h), new(h, 0f, -h)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        mesh.MarkChanged();
        return mesh;
    }

    public static MeshCollider MeshOf(string name, Mesh mesh, Vector3 position, int layer = 0)
    {
        var gameObject = new GameObject(name) { Layer = layer };
        gameObject.Transform.Position = position;
        var collider = gameObject.AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        return collider;
    }
}

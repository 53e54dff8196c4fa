/*
 * Builds a jointed figure for physics tests as a tree of game objects, where each part is a child
 * of the part it hangs from. Build creates an empty root and then calls Part from the hips
 * outwards, because a part needs its parent's transform and body to exist already. Part records
 * what it makes in Parts and Joints, so both lists run from parent to child. The figure holds its
 * pose while kinematic, until GoLimp releases it.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Tests.Physics;

/// <summary>An eleven-part ragdoll (hips, chest, head, arms, forearms, thighs, shins) on layer 13, every part kinematic.</summary>
public sealed class RagdollBuilder
{
    public const int BodyPartLayer = 13;

    private RagdollBuilder(GameObject root) => Root = root;

    public GameObject Root { get; }

    public List<Rigidbody> Parts { get; } = [];

    /// <summary>
    /// Holds one joint fewer than Parts, ten for eleven, because the hips connect to nothing.
    /// </summary>
    public List<CharacterJoint> Joints { get; } = [];

    public static RagdollBuilder Build(string name, Vector3 hipsPosition)
    {
        var root = new GameObject(name);
        root.Transform.Position = hipsPosition;
        var ragdoll = new RagdollBuilder(root);
        var hips = ragdoll.Part("Hips", root.Transform, Vector3.Zero, 3f, Box(0.35f, 0.2f, 0.2f), null, Vector3.Zero, VectorMath.Up);
        var chest = ragdoll.Part("Chest", hips.Transform, new Vector3(0f, 0.3f, 0f), 3f, Box(0.4f, 0.35f, 0.22f), hips, new Vector3(0f, -0.15f, 0f), VectorMath.Up);
        ragdoll.Part("NeckHead", chest.Transform, new Vector3(0f, 0.33f, 0f), 1f, Ball(0.12f), chest, new Vector3(0f, -0.14f, 0f), VectorMath.Up);
        // Side mirrors the X offsets. The left arm sits at x = -0.34 with its anchor at +0.14,
        // which puts the shoulder at x = -0.2, the side face of the 0.4 wide chest.
        foreach (var side in new[] { -1f, 1f })
        {
            var label = side < 0f ? "Left" : "Right";
            var arm = ragdoll.Part($"{label}Arm", chest.Transform, new Vector3(0.34f * side, 0.1f, 0f), 1f, Stick(0.06f, 0.3f, CapsuleDirection.XAxis), chest,
                new Vector3(-0.14f * side, 0f, 0f), VectorMath.Right);
            ragdoll.Part($"{label}Forearm", arm.Transform, new Vector3(0.3f * side, 0f, 0f), 0.8f, Stick(0.05f, 0.28f, CapsuleDirection.XAxis), arm,
                new Vector3(-0.14f * side, 0f, 0f), VectorMath.Right);
            // The anchor lies at the top of the thigh: -0.32 + 0.21 puts the hip joint 0.11 below
            // the hips' centre, just under their box.
            var thigh = ragdoll.Part($"{label}Thigh", hips.Transform, new Vector3(0.1f * side, -0.32f, 0f), 2f, Stick(0.08f, 0.42f, CapsuleDirection.YAxis), hips,
                new Vector3(0f, 0.21f, 0f), VectorMath.Up);
            ragdoll.Part($"{label}Shin", thigh.Transform, new Vector3(0f, -0.43f, 0f), 1.5f, Stick(0.06f, 0.4f, CapsuleDirection.YAxis), thigh,
                new Vector3(0f, 0.21f, 0f), VectorMath.Up);
        }
        return ragdoll;
    }

    /// <summary>Hands every part to the simulation, as a character's death does.</summary>
    public void GoLimp()
    {
        foreach (var part in Parts)
            part.IsKinematic = false;
    }

    private Rigidbody Part(string name, Transform parent, Vector3 localPosition, float mass, Action<GameObject> shape, Rigidbody? connected, Vector3 anchor, Vector3 axis)
    {
        var gameObject = new GameObject(name) { Layer = BodyPartLayer };
        gameObject.Transform.SetParent(parent, false);
        // Set after parenting, so the offset is measured from the parent part and not from the
        // world origin.
        gameObject.Transform.LocalPosition = localPosition;
        shape(gameObject);
        var body = gameObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        Parts.Add(body);
        if (connected is not null)
        {
            var joint = gameObject.AddComponent<CharacterJoint>();
            joint.ConnectedBody = connected;
            joint.Anchor = anchor;
            joint.Axis = axis;
            // The swing axis must not be parallel to the twist axis. Parts that twist about Up
            // swing about Forward, and the arms, which twist about Right, swing about Up.
            joint.SwingAxis = axis == VectorMath.Up ? VectorMath.Forward : VectorMath.Up;
            Joints.Add(joint);
        }
        return body;
    }

    /// <summary>
    /// The shape helpers return a delegate because the game object does not exist yet when Build
    /// lists its arguments; Part runs the delegate once the object is in place.
    /// </summary>
    private static Action<GameObject> Box(float x, float y, float z) => o => o.AddComponent<BoxCollider>().Size = new Vector3(x, y, z);

    private static Action<GameObject> Ball(float radius) => o => o.AddComponent<SphereCollider>().Radius = radius;

    private static Action<GameObject> Stick(float radius, float height, CapsuleDirection direction) => o =>
    {
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Direction = direction;
    };
}

using System.Numerics;
using Strikepoint.Engine.Characters;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Tests.Characters;

/// <summary>A floor and humanoid rigs on it, stepped one physics step (0.02 s) per frame.</summary>
public sealed class RigScene : IDisposable
{
    public const float Step = 0.02f;

    public RigScene() => Fixture = new EngineFixture(frameSeconds: Step);

    public EngineFixture Fixture { get; }

    public void Dispose() => Fixture.Dispose();

    public void Run(double seconds) => Fixture.Advance(seconds);

    public void Steps(int count) => Fixture.Step(count);

    /// <summary>A static 30 × 1 × 30 slab whose top is at y = 0.</summary>
    public static BoxCollider Floor()
    {
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(30f, 1f, 30f);
        return box;
    }

    /// <summary>A rig standing at <paramref name="position"/> under a holder object.</summary>
    public static HumanoidRig Rig(HumanoidLook look, Vector3 position = default, float yaw = 0f)
    {
        var holder = new GameObject(look.Name + " holder");
        holder.Transform.SetPositionAndRotation(position, Strikepoint.Engine.Mathematics.Rotation.Euler(0f, yaw, 0f));
        return HumanoidRig.Build(holder.Transform, look);
    }

    /// <summary>Where the hand (the grip end of the lower arm) is in the world.</summary>
    public static Vector3 Hand(HumanoidRig rig, bool right)
    {
        var arm = rig.Body(right ? HumanoidPart.RightLowerArm : HumanoidPart.LeftLowerArm).Transform;
        return arm.TransformPoint(new Vector3(0f, -0.32f, 0f));
    }
}

using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player.Movement;

/// <summary>
/// Whether there is room above the body for a taller stance.
/// </summary>
internal sealed class Headroom
{
    /// <summary>How far above the feet the headroom check starts, so that it never meets the floor.</summary>
    private const float FloorClearance = 0.05f;

    private readonly Collider[] headroomHits = new Collider[8];

    private readonly FPSRigidBodyWalker walker;

    public Headroom(FPSRigidBodyWalker walker) => this.walker = walker;

    /// <summary>
    /// Whether a capsule of <paramref name="height"/> standing on the body's feet would meet anything
    /// but the player itself.
    /// </summary>
    public bool HasHeadroom(float height)
    {
        if (walker.capsule is null)
            return true;
        var radius = walker.capsule.Radius;
        var feet = walker.Transform.Position + walker.capsule.Center - VectorMath.Up * (walker.capsule.Height * 0.5f);
        var bottom = feet + VectorMath.Up * (radius + FloorClearance);
        var top = feet + VectorMath.Up * MathF.Max(height - radius, radius + FloorClearance);
        var count = Physics.OverlapCapsuleNonAlloc(bottom, top, walker.capsuleCheckRadius, headroomHits, walker.clipMask, QueryTriggerInteraction.Ignore);
        var blocked = false;
        for (var i = 0; i < count; i++)
        {
            if (headroomHits[i].AttachedRigidbody != walker.body)
                blocked = true;
        }
        // The buffer keeps no colliders alive after the query.
        Array.Clear(headroomHits, 0, count);
        return !blocked;
    }
}

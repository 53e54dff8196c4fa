using System.Numerics;

namespace Strikepoint.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A list the static query calls fill and hand on, so that they allocate nothing.</summary>
    internal List<RaycastHit> HitScratch { get; } = new(PhysicsQueries.ExpectedHits);

    /// <summary>A list the static overlap calls fill and hand on.</summary>
    internal List<Collider> ColliderScratch { get; } = new(PhysicsQueries.ExpectedHits);

    /// <summary>The nearest hit of a ray; rays that start inside a collider do not hit it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers) =>
        queries.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider the ray meets (one hit each, the nearest), sorted by distance, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask, QueryTriggerInteraction triggers) =>
        queries.RaycastAll(origin, direction, results, maxDistance, layerMask, triggers);

    /// <summary>The first collider a sphere moving along the direction meets; colliders it already overlaps at the start are skipped.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers) =>
        queries.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Like <see cref="SphereCast"/> for the capsule whose end spheres are centred on the two points.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers) =>
        queries.CapsuleCast(point1, point2, radius, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider touching or inside the sphere, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask, QueryTriggerInteraction triggers) =>
        queries.OverlapSphere(position, radius, results, layerMask, triggers);

    /// <summary>Every collider touching or inside the capsule whose end spheres are centred on the two points.</summary>
    public int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, List<Collider> results, int layerMask, QueryTriggerInteraction triggers) =>
        queries.OverlapCapsule(point0, point1, radius, results, layerMask, triggers);

    public bool CheckSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers) =>
        queries.CheckSphere(position, radius, layerMask, triggers);

    public bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask, QueryTriggerInteraction triggers) =>
        queries.CheckCapsule(start, end, radius, layerMask, triggers);
}

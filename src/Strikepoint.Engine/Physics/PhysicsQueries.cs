using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// The world's ray, sweep and overlap queries over the library's tree of shapes, with the layer mask
/// and trigger choice of each query. Before a query it has the owner bring the world up to date with
/// the scene (<c>prepare</c>); it allocates nothing per query.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly World world;
    private readonly Action prepare;
    /// <summary>Hits or overlaps a query is expected to meet at most; the scratch lists start this large.</summary>
    internal const int ExpectedHits = 512;

    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPostNearest;
    private readonly DynamicTree.RayCastFilterPost rayPostAll;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    // Sized for a ray through a crowd (every body part of thirty characters) or an overlap in one, so
    // that a query in play does not grow them; a list that grows allocates in the middle of a frame.
    private readonly List<RaycastHit> collected = new(ExpectedHits);
    private readonly List<IDynamicTreeProxy> candidates = new(ExpectedHits);
    private readonly List<Collider> overlapResults = new(ExpectedHits);
    private int queryMask;
    private bool queryTriggers;
    private int queryStamp;
    private Vector3 queryOrigin;
    private Vector3 queryDirection;

    public PhysicsQueries(World world, Action prepare)
    {
        this.world = world;
        this.prepare = prepare;
        rayPre = AcceptProxy;
        rayPostNearest = AcceptNearestRay;
        rayPostAll = CollectRay;
        sweepPre = AcceptProxy;
        sweepPost = AcceptSweep;
    }

    /// <summary>Whether queries report trigger colliders when they do not say.</summary>
    public bool HitsTriggersByDefault { get; set; } = true;

    /// <summary>The nearest hit of a ray; rays that start inside a collider do not hit it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (!BeginCast(origin, direction, maxDistance, layerMask, triggers, out var unit, out var reach))
            return false;
        if (!world.DynamicTree.RayCast(origin.ToJ(), unit.ToJ(), reach, rayPre, rayPostNearest, out var proxy, out var normal, out var lambda))
            return false;
        hit = new RaycastHit
        {
            Point = origin + unit * lambda,
            Normal = Vector3.Normalize(normal.ToV()),
            Distance = lambda,
            Collider = ((IColliderShape)proxy!).Owner,
        };
        return true;
    }

    /// <summary>Every collider the ray meets (one hit each, the nearest), sorted by distance, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        results.Clear();
        if (!BeginCast(origin, direction, maxDistance, layerMask, triggers, out var unit, out var reach))
            return 0;
        collected.Clear();
        queryOrigin = origin;
        queryDirection = unit;
        world.DynamicTree.RayCast(origin.ToJ(), unit.ToJ(), reach, rayPre, rayPostAll, out _, out _, out _);
        SortByDistance(collected);
        results.AddRange(collected);
        // Kept, the hits would hold their colliders (and a scene left since) alive.
        collected.Clear();
        return results.Count;
    }

    /// <summary>The first collider a sphere moving along the direction meets; colliders it already overlaps at the start are skipped.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (!BeginCast(origin, direction, maxDistance, layerMask, triggers, out var unit, out var reach))
            return false;
        var position = origin.ToJ();
        var sweep = unit.ToJ();
        if (!world.DynamicTree.SweepCastSphere(MathF.Max(radius, ShapeSizes.Minimum), in position, in sweep, reach, sweepPre, sweepPost,
                out var proxy, out _, out var pointB, out var normal, out var lambda))
            return false;
        hit = SweepHit(proxy!, pointB, normal, lambda, unit);
        return true;
    }

    /// <summary>Like <see cref="SphereCast"/> for the capsule whose end spheres are centred on the two points.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        var axis = point2 - point1;
        var halfLength = axis.Length() * 0.5f;
        if (halfLength < 1e-6f)
            return SphereCast(point1, radius, direction, out hit, maxDistance, layerMask, triggers);
        hit = default;
        if (!BeginCast(point1, direction, maxDistance, layerMask, triggers, out var unit, out var reach))
            return false;
        var orientation = JQuaternion.CreateFromToRotation(JVector.UnitY, (axis / (2f * halfLength)).ToJ());
        var center = ((point1 + point2) * 0.5f).ToJ();
        var sweep = unit.ToJ();
        if (!world.DynamicTree.SweepCastCapsule(MathF.Max(radius, ShapeSizes.Minimum), halfLength, in orientation, in center, in sweep, reach, sweepPre, sweepPost,
                out var proxy, out _, out var pointB, out var normal, out var lambda))
            return false;
        hit = SweepHit(proxy!, pointB, normal, lambda, unit);
        return true;
    }

    /// <summary>Every collider touching or inside the sphere, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask, QueryTriggerInteraction triggers)
    {
        var sphere = Jitter2.Collision.SupportPrimitives.CreateSphere(MathF.Max(radius, ShapeSizes.Minimum));
        var orientation = JQuaternion.Identity;
        return Overlap(ref sphere, orientation, position, new Vector3(radius), results, layerMask, triggers, firstOnly: false);
    }

    /// <summary>Every collider touching or inside the capsule whose end spheres are centred on the two points.</summary>
    public int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, List<Collider> results, int layerMask, QueryTriggerInteraction triggers)
    {
        var axis = point1 - point0;
        var halfLength = axis.Length() * 0.5f;
        if (halfLength < 1e-6f)
            return OverlapSphere(point0, radius, results, layerMask, triggers);
        var capsule = Jitter2.Collision.SupportPrimitives.CreateCapsule(MathF.Max(radius, ShapeSizes.Minimum), halfLength);
        var orientation = JQuaternion.CreateFromToRotation(JVector.UnitY, (axis / (2f * halfLength)).ToJ());
        var extents = Vector3.Abs(axis * 0.5f) + new Vector3(radius);
        return Overlap(ref capsule, orientation, (point0 + point1) * 0.5f, extents, results, layerMask, triggers, firstOnly: false);
    }

    public bool CheckSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        var sphere = Jitter2.Collision.SupportPrimitives.CreateSphere(MathF.Max(radius, ShapeSizes.Minimum));
        return Overlap(ref sphere, JQuaternion.Identity, position, new Vector3(radius), overlapResults, layerMask, triggers, firstOnly: true) > 0;
    }

    public bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        var axis = end - start;
        var halfLength = axis.Length() * 0.5f;
        if (halfLength < 1e-6f)
            return CheckSphere(start, radius, layerMask, triggers);
        var capsule = Jitter2.Collision.SupportPrimitives.CreateCapsule(MathF.Max(radius, ShapeSizes.Minimum), halfLength);
        var orientation = JQuaternion.CreateFromToRotation(JVector.UnitY, (axis / (2f * halfLength)).ToJ());
        var extents = Vector3.Abs(axis * 0.5f) + new Vector3(radius);
        return Overlap(ref capsule, orientation, (start + end) * 0.5f, extents, overlapResults, layerMask, triggers, firstOnly: true) > 0;
    }

    private int Overlap<T>(ref T support, JQuaternion orientation, Vector3 position, Vector3 extents, List<Collider> results, int layerMask, QueryTriggerInteraction triggers, bool firstOnly)
        where T : ISupportMappable
    {
        results.Clear();
        prepare();
        SetFilter(layerMask, triggers);
        candidates.Clear();
        var box = new JBoundingBox((position - extents).ToJ(), (position + extents).ToJ());
        var sink = new ProxySink(candidates);
        world.DynamicTree.Query(ref sink, in box);
        var center = position.ToJ();
        for (var i = 0; i < candidates.Count; i++)
        {
            if (!AcceptProxy(candidates[i]))
                continue;
            var shape = (RigidBodyShape)candidates[i];
            var owner = ((IColliderShape)shape).Owner;
            if (owner.queryStamp == queryStamp)
                continue;
            var body = shape.RigidBody;
            var bodyOrientation = body.Orientation;
            var bodyPosition = body.Position;
            if (!NarrowPhase.Overlap(in support, in shape, in orientation, in bodyOrientation, in center, in bodyPosition))
                continue;
            owner.queryStamp = queryStamp;
            results.Add(owner);
            if (firstOnly)
                break;
        }
        candidates.Clear();
        return results.Count;
    }

    private bool BeginCast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out Vector3 unit, out float reach)
    {
        var length = direction.Length();
        unit = length > 1e-12f ? direction / length : Vector3.Zero;
        reach = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (length <= 1e-12f || !(reach > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z))
            return false;
        prepare();
        SetFilter(layerMask, triggers);
        return true;
    }

    private void SetFilter(int layerMask, QueryTriggerInteraction triggers)
    {
        queryMask = layerMask;
        queryTriggers = triggers switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            _ => HitsTriggersByDefault,
        };
        queryStamp++;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape { Owner: { registered: true } owner }
        && (queryMask & (1 << owner.GameObject.Layer)) != 0
        && (queryTriggers || !owner.IsTrigger);

    // A hit at distance 0 with no normal means the ray started inside the shape.
    private static bool AcceptNearestRay(DynamicTree.RayCastResult result) => result.Lambda > 0f || result.Normal != JVector.Zero;

    private bool CollectRay(DynamicTree.RayCastResult result)
    {
        if (!AcceptNearestRay(result))
            return false;
        if (result.Entity is not IColliderShape { Owner: var owner })
            return false;
        var hit = new RaycastHit
        {
            Point = queryOrigin + queryDirection * result.Lambda,
            Normal = Vector3.Normalize(result.Normal.ToV()),
            Distance = result.Lambda,
            Collider = owner,
        };
        if (owner.queryStamp == queryStamp)
        {
            for (var i = 0; i < collected.Count; i++)
            {
                if (collected[i].Collider == owner && collected[i].Distance > hit.Distance)
                    collected[i] = hit;
            }
            return false;
        }
        owner.queryStamp = queryStamp;
        collected.Add(hit);
        return false;
    }

    private static bool AcceptSweep(DynamicTree.SweepCastResult result) => result.Lambda > 0f;

    private static RaycastHit SweepHit(IDynamicTreeProxy proxy, JVector pointB, JVector normal, float lambda, Vector3 direction)
    {
        var n = Vector3.Normalize(normal.ToV());
        if (Vector3.Dot(n, direction) > 0f)
            n = -n;
        return new RaycastHit { Point = pointB.ToV(), Normal = n, Distance = lambda, Collider = ((IColliderShape)proxy).Owner };
    }

    // An insertion sort: a ray meets few colliders, and the library sorts allocate a comparison delegate.
    private static void SortByDistance(List<RaycastHit> hits)
    {
        for (var i = 1; i < hits.Count; i++)
        {
            var hit = hits[i];
            var j = i - 1;
            while (j >= 0 && hits[j].Distance > hit.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = hit;
        }
    }
}

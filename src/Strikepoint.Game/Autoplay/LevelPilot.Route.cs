using System.Numerics;
using Strikepoint.Engine.Navigation;

namespace Strikepoint.Game.Autoplay;

public sealed partial class LevelPilot : IWalkProbe
{
    /// <summary>Spacing of the places the bot walks to when it looks for enemies, metres.</summary>
    public const float ExploreSpacing = 7f;

    private const float ReachedDistance = 0.7f;

    private readonly NavMeshPath path = new();
    private readonly List<Vector3> explorePoints = [];
    private readonly List<bool> explored = [];
    private readonly Vector3[] corners = new Vector3[256];
    // Paths searched only to ask whether a place can be walked to, so that the route walked keeps its corners.
    private readonly Vector3[] probeCorners = new Vector3[256];
    private int cornerCount;
    private int corner;
    private Vector3 goal;
    private bool hasGoal;
    private double nextRoute;
    private int exploring = -1;
    private NavMeshPathStatus routeStatus;
    private static readonly float[] StoreyLifts = [0f, 3.5f, 7f];
    private static readonly float[] VantageRings = [5f, 8f, 12f, 16f];
    private Vector3 vantage;
    private Vector3 vantageFor;
    private double vantageUntil;
    private bool hasVantage;
    private double detourUntil;

    // Stuck detection: where the bot stood at the last check and how often it has not moved since.
    private float closestToGoal = float.PositiveInfinity;
    private double nextStuckCheck;
    private int stuckChecks;

    private void PlanExploration()
    {
        explorePoints.Clear();
        explored.Clear();
        // The places of the level before are gone with it.
        exploring = -1;
        hasVantage = false;
        stuckChecks = 0;
        detourUntil = 0;
        if (surface is null)
            return;
        var min = surface.ExtentMin;
        var max = surface.ExtentMax;
        // The ground and the floors above it (storeys are a few metres apart): upper rooms hide enemies too.
        foreach (var lift in StoreyLifts)
        {
            var height = Feet.Y + lift;
            for (var x = min.X + ExploreSpacing * 0.5f; x < max.X; x += ExploreSpacing)
            {
                for (var z = min.Y + ExploreSpacing * 0.5f; z < max.Y; z += ExploreSpacing)
                {
                    if (surface.SamplePosition(new Vector3(x, height, z), 1.5f, out var hit) && MathF.Abs(hit.Position.Y - height) < 1.5f
                        && surface.CalculatePath(Feet, hit.Position, path) && path.Status == NavMeshPathStatus.PathComplete)
                    {
                        explorePoints.Add(hit.Position);
                        explored.Add(false);
                    }
                }
            }
        }
    }

    private void Explore(double now)
    {
        var feet = Feet;
        if (exploring >= 0 && Vector3.Distance(feet, explorePoints[exploring]) < 3f)
        {
            explored[exploring] = true;
            exploring = -1;
        }
        if (exploring < 0)
            exploring = NextExplorePoint(feet);
        if (exploring < 0)
        {
            // Everything walked: start again, the enemies move too.
            for (var i = 0; i < explored.Count; i++)
                explored[i] = false;
            exploring = NextExplorePoint(feet);
        }
        if (exploring >= 0)
            RouteTo(explorePoints[exploring], now);
    }

    private int NextExplorePoint(Vector3 feet)
    {
        var best = -1;
        var bestCost = float.PositiveInfinity;
        var androidAt = AndroidPosition;
        for (var i = 0; i < explorePoints.Count; i++)
        {
            if (explored[i])
                continue;
            // Near first, and not far from the android, who must not be left alone for long.
            var cost = Vector3.Distance(feet, explorePoints[i]) + 2f * Vector3.Distance(androidAt, explorePoints[i]);
            if (cost < bestCost)
            {
                best = i;
                bestCost = cost;
            }
        }
        return best;
    }

    private void RouteTo(Vector3 point, double now, bool force = false)
    {
        if (surface is null)
            return;
        if (!force && hasGoal && ((Vector3.Distance(point, goal) < 2f && now < nextRoute) || now < detourUntil))
            return;
        if (!hasGoal || Vector3.Distance(point, goal) > 2f)
            closestToGoal = float.PositiveInfinity;
        goal = point;
        hasGoal = true;
        nextRoute = now + 1.0;
        routeStatus = surface.CalculatePath(Feet, point, corners, out var count);
        cornerCount = routeStatus is NavMeshPathStatus.PathInvalid ? 0 : count;
        corner = cornerCount > 1 ? 1 : 0;
    }

    /// <summary>
    /// Walks to an enemy; one the surface does not reach (up on a tower, behind a rail) is shot at from
    /// a place that sees it: the nearest such place on rings around it that the bot can walk to.
    /// </summary>
    private void Approach(Vector3 enemy, double now)
    {
        if (surface is null)
            return;
        if (hasVantage && Vector3.Distance(enemy, vantageFor) < 2f && now < vantageUntil)
        {
            RouteTo(vantage, now);
            return;
        }
        hasVantage = false;
        if (surface.CalculatePath(Feet, enemy, probeCorners, out _) != NavMeshPathStatus.PathPartial)
        {
            RouteTo(enemy, now, force: true);
            return;
        }
        var chest = enemy + Vector3.UnitY * ChestHeight;
        var best = float.PositiveInfinity;
        foreach (var ring in VantageRings)
        {
            for (var d = 0; d < CoverDirections; d++)
            {
                var angle = d * MathF.Tau / CoverDirections;
                var point = new Vector3(enemy.X, Feet.Y, enemy.Z) + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * ring;
                if (!surface.SamplePosition(point, 2f, out var hit) || !Clear(hit.Position + Vector3.UnitY * CoverChoice.EyeHeight, chest))
                    continue;
                if (!Walkable(hit.Position))
                    continue;
                var cost = Vector3.Distance(Feet, hit.Position);
                if (cost < best)
                {
                    best = cost;
                    vantage = hit.Position;
                    hasVantage = true;
                }
            }
        }
        vantageFor = enemy;
        vantageUntil = now + 4.0;
        if (hasVantage)
            RouteTo(vantage, now, force: true);
        else
            Explore(now);
    }

    /// <summary>True when a complete path leads from the bot's feet to the point.</summary>
    public bool Walkable(Vector3 to) =>
        surface is not null && surface.CalculatePath(Feet, to, probeCorners, out _) == NavMeshPathStatus.PathComplete;

    private void ClearRoute()
    {
        hasGoal = false;
        cornerCount = 0;
        corner = 0;
    }

    /// <summary>The horizontal direction to walk now (zero when there is nowhere to go).</summary>
    private Vector3 WalkDirection(double now)
    {
        if (!hasGoal)
            return Vector3.Zero;
        var feet = Feet;
        while (corner < cornerCount && Flat(corners[corner] - feet).Length() < ReachedDistance)
            corner++;
        if (corner >= cornerCount)
        {
            if (Flat(goal - feet).Length() < 1.5f)
            {
                CoverArrived(now);
                ClearRoute();
                return Vector3.Zero;
            }
            if (cornerCount == 0 && now >= nextRoute)
                RouteTo(goal, now, force: true);
            // The end of a partial route: what is left lies beyond a wall or a drop, so this too is being stuck.
            if (cornerCount > 0)
                WatchStuck(now, feet);
            return cornerCount == 0 ? Vector3.Zero : Vector3.Normalize(Flat(goal - feet) + new Vector3(0f, 0f, 1e-6f));
        }
        WatchStuck(now, feet);
        var direction = Flat(corners[corner] - feet);
        return direction.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(direction);
    }

    /// <summary>
    /// A bot that has come no nearer its goal over two checks while walking (a wall it slides along,
    /// a corner it rocks against) gives its goal up and walks a few metres elsewhere first.
    /// </summary>
    private void WatchStuck(double now, Vector3 feet)
    {
        if (now < nextStuckCheck)
            return;
        nextStuckCheck = now + 1.5;
        var left = Flat(goal - feet).Length();
        stuckChecks = left > closestToGoal - 0.5f ? stuckChecks + 1 : 0;
        closestToGoal = Math.Min(closestToGoal, left);
        if (stuckChecks < 2)
            return;
        stuckChecks = 0;
        if (exploring >= 0)
        {
            explored[exploring] = true;
            exploring = -1;
        }
        if (mode == BotMode.Cover)
            CoverArrived(now);
        hasVantage = false;
        var angle = random.NextValue() * MathF.Tau;
        // The detour is walked before any other goal is taken up again.
        RouteTo(feet + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 4f, now, force: true);
        detourUntil = now + 2.5;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

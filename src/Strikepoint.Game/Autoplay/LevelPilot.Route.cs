using System.Numerics;
using Strikepoint.Engine.Navigation;

namespace Strikepoint.Game.Autoplay;

public sealed partial class LevelPilot
{
    /// <summary>Spacing of the places the bot walks to when it looks for enemies, metres.</summary>
    public const float ExploreSpacing = 7f;

    private const float ReachedDistance = 0.7f;

    private readonly NavMeshPath path = new();
    private readonly List<Vector3> explorePoints = [];
    private readonly List<bool> explored = [];
    private readonly Vector3[] corners = new Vector3[256];
    private int cornerCount;
    private int corner;
    private Vector3 goal;
    private bool hasGoal;
    private double nextRoute;
    private int exploring = -1;
    private NavMeshPathStatus routeStatus;

    // Stuck detection: where the bot stood at the last check and how often it has not moved since.
    private Vector3 checkedAt;
    private double nextStuckCheck;
    private int stuckChecks;

    private void PlanExploration()
    {
        explorePoints.Clear();
        explored.Clear();
        if (surface is null)
            return;
        var min = surface.ExtentMin;
        var max = surface.ExtentMax;
        var height = Feet.Y;
        for (var x = min.X + ExploreSpacing * 0.5f; x < max.X; x += ExploreSpacing)
        {
            for (var z = min.Y + ExploreSpacing * 0.5f; z < max.Y; z += ExploreSpacing)
            {
                if (surface.SamplePosition(new Vector3(x, height, z), ExploreSpacing * 0.5f, out var hit)
                    && surface.CalculatePath(Feet, hit.Position, path) && path.Status == NavMeshPathStatus.PathComplete)
                {
                    explorePoints.Add(hit.Position);
                    explored.Add(false);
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
            var cost = Vector3.Distance(feet, explorePoints[i]) + 0.5f * Vector3.Distance(androidAt, explorePoints[i]);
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
        if (!force && hasGoal && Vector3.Distance(point, goal) < 2f && now < nextRoute)
            return;
        goal = point;
        hasGoal = true;
        nextRoute = now + 1.0;
        routeStatus = surface.CalculatePath(Feet, point, corners, out var count);
        cornerCount = routeStatus is NavMeshPathStatus.PathInvalid ? 0 : count;
        corner = cornerCount > 1 ? 1 : 0;
    }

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
            return cornerCount == 0 ? Vector3.Zero : Vector3.Normalize(Flat(goal - feet) + new Vector3(0f, 0f, 1e-6f));
        }
        WatchStuck(now, feet);
        var direction = Flat(corners[corner] - feet);
        return direction.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(direction);
    }

    /// <summary>A bot that has not moved for two checks while walking gives its goal up and routes afresh.</summary>
    private void WatchStuck(double now, Vector3 feet)
    {
        if (now < nextStuckCheck)
            return;
        nextStuckCheck = now + 1.0;
        stuckChecks = Vector3.Distance(feet, checkedAt) < 0.3f ? stuckChecks + 1 : 0;
        checkedAt = feet;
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
        var angle = random.NextValue() * MathF.Tau;
        RouteTo(feet + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 4f, now, force: true);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

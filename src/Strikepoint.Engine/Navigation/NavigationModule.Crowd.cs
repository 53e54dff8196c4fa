using System.Numerics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Navigation;

public sealed partial class NavigationModule
{
    /// <summary>How far ahead, in seconds, agents look for others they would run into.</summary>
    private const float Horizon = 1f;

    /// <summary>A margin beyond touching in which agents already give way.</summary>
    private const float Skin = 0.1f;

    /// <summary>
    /// Bends an agent's planned velocity around the others: sideways, away from where another will be
    /// at their closest approach within <see cref="Horizon"/> (to the right when it is dead ahead, so
    /// two agents meeting head-on both keep right and pass), and straight away from one it already touches.
    /// </summary>
    private void Avoid(NavMeshAgent agent)
    {
        if (!agent.IsPlaced)
            return;
        var want = agent.planned;
        var wantSpeed = want.Length();
        if (wantSpeed < 1e-3f)
            return;
        var direction = want / wantSpeed;
        var right = new Vector3(direction.Z, 0f, -direction.X);
        var adjust = Vector3.Zero;
        var here = agent.SurfacePosition;
        for (var i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == agent || !other.IsPlaced || !SameFloor(agent, other))
                continue;
            var there = other.SurfacePosition;
            var offset = new Vector3(there.X - here.X, 0f, there.Z - here.Z);
            var distance = offset.Length();
            var reach = agent.Radius + other.Radius;
            var otherVelocity = other.Velocity with { Y = 0f };
            if (distance > reach + Skin + (wantSpeed + otherVelocity.Length()) * Horizon)
                continue;
            if (distance < reach + Skin && distance > 1e-5f)
                adjust -= offset / distance * wantSpeed * (1f - GameMath.Clamp01((distance - reach) / Skin));
            var closing = want - otherVelocity;
            var closingSquared = closing.LengthSquared();
            if (closingSquared < 1e-6f)
                continue;
            var time = Vector3.Dot(offset, closing) / closingSquared;
            if (time <= 0f || time > Horizon)
                continue;
            var closest = offset - closing * time;
            var miss = closest.Length();
            if (miss >= reach + Skin)
                continue;
            var side = Vector3.Dot(closest, right) > 1e-3f ? -right : right;
            adjust += side * wantSpeed * (1f - time / Horizon) * (1.5f - miss / (reach + Skin));
        }
        agent.planned = VectorMath.ClampMagnitude(want + adjust, agent.Speed);
    }

    /// <summary>Pushes overlapping agents apart, each by half the overlap, over the surface.</summary>
    private void Separate()
    {
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.IsPlaced)
                continue;
            for (var j = i + 1; j < agents.Count; j++)
            {
                var b = agents[j];
                if (!b.IsPlaced || !SameFloor(a, b))
                    continue;
                var pa = a.SurfacePosition;
                var pb = b.SurfacePosition;
                var offset = new Vector3(pb.X - pa.X, 0f, pb.Z - pa.Z);
                var distance = offset.Length();
                var reach = a.Radius + b.Radius;
                if (distance >= reach)
                    continue;
                // Agents on the same spot part along X rather than not at all.
                var normal = distance > 1e-5f ? offset / distance : VectorMath.Right;
                var push = normal * ((reach - distance) * 0.5f);
                a.Nudge(-push);
                b.Nudge(push);
            }
        }
    }

    private static bool SameFloor(NavMeshAgent a, NavMeshAgent b) =>
        MathF.Abs(a.SurfacePosition.Y - b.SurfacePosition.Y) < (a.Height + b.Height) * 0.5f;
}

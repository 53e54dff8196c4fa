using System.Numerics;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Rendering;

/// <summary>Short-lived tracer streaks in a fixed ring; the oldest makes room when it is full.</summary>
public sealed class TracerLines
{
    private readonly Tracer[] tracers;
    private int count;

    public TracerLines(int capacity = 64)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        tracers = new Tracer[capacity];
    }

    public int Capacity => tracers.Length;

    public int Count => count;

    public ReadOnlySpan<Tracer> Active => tracers.AsSpan(0, count);

    /// <summary>Adds a streak running from <paramref name="from"/> to <paramref name="to"/> over <paramref name="lifetime"/> seconds.</summary>
    public void Add(Vector3 from, Vector3 to, Color color, float width = 0.025f, float lifetime = 0.08f)
    {
        if (count == tracers.Length)
        {
            // Full: drop the oldest (slot 0 is always the oldest because retiring keeps the order).
            Array.Copy(tracers, 1, tracers, 0, count - 1);
            count--;
        }
        tracers[count++] = new Tracer { From = from, To = to, Color = color, Width = width, Age = 0f, Lifetime = MathF.Max(lifetime, 1e-3f) };
    }

    /// <summary>Ages the streaks and retires the finished ones, keeping the rest in order.</summary>
    public void Advance(float deltaTime)
    {
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            tracers[i].Age += deltaTime;
            if (tracers[i].Age < tracers[i].Lifetime)
                tracers[kept++] = tracers[i];
        }
        count = kept;
    }

    public void Clear() => count = 0;
}

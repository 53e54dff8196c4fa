using System.Numerics;

namespace Strikepoint.Engine.Navigation;

/// <summary>
/// A path's corners in a buffer the caller creates once and reuses, so that path queries allocate nothing.
/// </summary>
public sealed class NavMeshPath(int capacity = 256)
{
    internal Vector3[] Buffer { get; } = new Vector3[capacity >= 2 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "A path holds at least its start and end.")];

    public NavMeshPathStatus Status { get; private set; } = NavMeshPathStatus.PathInvalid;

    public int CornerCount { get; private set; }

    /// <summary>The corners, start first, end last; valid until the next query into this path.</summary>
    public ReadOnlySpan<Vector3> Corners => Buffer.AsSpan(0, CornerCount);

    /// <summary>Copies as many corners as fit into <paramref name="results"/> and returns how many.</summary>
    public int GetCornersNonAlloc(Span<Vector3> results)
    {
        var count = Math.Min(results.Length, CornerCount);
        Corners[..count].CopyTo(results);
        return count;
    }

    /// <summary>Length along the corners.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < CornerCount; i++)
                length += Vector3.Distance(Buffer[i - 1], Buffer[i]);
            return length;
        }
    }

    public void Clear() => Set(NavMeshPathStatus.PathInvalid, 0);

    internal void Set(NavMeshPathStatus status, int count)
    {
        Status = status;
        CornerCount = count;
    }
}

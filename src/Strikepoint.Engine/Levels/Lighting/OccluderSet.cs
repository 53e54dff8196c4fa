using System.Numerics;

namespace Strikepoint.Engine.Levels.Lighting;

/// <summary>
/// The solid shapes light is baked against: axis-aligned boxes (the level's blocks) and triangles
/// (flights of stairs), in a bounding-volume tree so that a ray visits a handful of shapes instead
/// of all of them. A ray that starts inside a box is blocked by it, so points buried in a wall read as
/// dark and are easy to tell apart. Built once, then only read, so rays may run on many threads.
/// </summary>
internal sealed class OccluderSet
{
    private const int LeafSize = 4;
    private const float Epsilon = 1e-4f;

    private readonly List<(Vector3 Min, Vector3 Max)> boxes = [];
    private readonly List<(Vector3 A, Vector3 B, Vector3 C)> triangles = [];
    private readonly List<int> owners = [];
    private Node[] nodes = [];
    private int[] order = [];

    private struct Node
    {
        public Vector3 Min;
        public Vector3 Max;
        // A leaf holds Count shapes from First; an inner node's children are First and First + 1.
        public int First;
        public int Count;
    }

    public int ShapeCount => boxes.Count + triangles.Count;

    /// <summary>Adds a solid box; <paramref name="owner"/> names the piece it belongs to (see <see cref="Blocked"/>).</summary>
    /// <remarks>Add every box before the first triangle.</remarks>
    public void AddBox(Vector3 min, Vector3 max, int owner)
    {
        if (triangles.Count > 0)
            throw new InvalidOperationException("Boxes come before triangles.");
        boxes.Add((Vector3.Min(min, max), Vector3.Max(min, max)));
        owners.Add(owner);
    }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, int owner)
    {
        triangles.Add((a, b, c));
        owners.Add(owner);
    }

    /// <summary>Builds the tree; call once after adding the shapes.</summary>
    public void Build()
    {
        var count = ShapeCount;
        // No shapes, no tree: an empty leaf would read as an inner node to the walks below.
        if (count == 0)
        {
            nodes = [];
            order = [];
            return;
        }
        order = new int[count];
        var centres = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
            var (min, max) = Extent(i);
            centres[i] = (min + max) * 0.5f;
        }
        var list = new List<Node>(Math.Max(1, count / 2));
        list.Add(default);
        Split(list, 0, 0, count, centres);
        nodes = [.. list];
    }

    private void Split(List<Node> list, int index, int first, int count, Vector3[] centres)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var cmin = min;
        var cmax = max;
        for (var i = first; i < first + count; i++)
        {
            var (a, b) = Extent(order[i]);
            min = Vector3.Min(min, a);
            max = Vector3.Max(max, b);
            cmin = Vector3.Min(cmin, centres[order[i]]);
            cmax = Vector3.Max(cmax, centres[order[i]]);
        }
        if (count <= LeafSize)
        {
            list[index] = new Node { Min = min, Max = max, First = first, Count = count };
            return;
        }
        var spread = cmax - cmin;
        var axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        Array.Sort(order, first, count, Comparer<int>.Create((x, y) => Axis(centres[x], axis).CompareTo(Axis(centres[y], axis))));
        var half = count / 2;
        var left = list.Count;
        list.Add(default);
        list.Add(default);
        list[index] = new Node { Min = min, Max = max, First = left, Count = 0 };
        Split(list, left, first, half, centres);
        Split(list, left + 1, first + half, count - half, centres);
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private (Vector3 Min, Vector3 Max) Extent(int shape)
    {
        if (shape < boxes.Count)
            return boxes[shape];
        var (a, b, c) = triangles[shape - boxes.Count];
        return (Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
    }

    /// <summary>
    /// Whether anything lies on the ray within <paramref name="maxDistance"/> (or the ray starts inside a
    /// box). Shapes of <paramref name="ignoreOwner"/> are passed through: a piece's own convex block never
    /// shades its own outside, and leaving it out spares the rays that start on its faces any doubt.
    /// </summary>
    public bool Blocked(Vector3 origin, Vector3 direction, float maxDistance, int ignoreOwner = -1) =>
        Cast(origin, direction, maxDistance, anyHit: true, ignoreOwner) < maxDistance;

    /// <summary>Distance to the nearest shape along the ray, or <paramref name="maxDistance"/> when none is nearer.</summary>
    public float Nearest(Vector3 origin, Vector3 direction, float maxDistance, int ignoreOwner = -1) =>
        Cast(origin, direction, maxDistance, anyHit: false, ignoreOwner);

    /// <summary>Whether the point lies inside one of the boxes.</summary>
    public bool Inside(Vector3 point)
    {
        if (nodes.Length == 0)
            return false;
        Span<int> stack = stackalloc int[64];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            if (!Contains(node.Min, node.Max, point))
                continue;
            if (node.Count == 0)
            {
                stack[top++] = node.First;
                stack[top++] = node.First + 1;
                continue;
            }
            for (var i = node.First; i < node.First + node.Count; i++)
            {
                var shape = order[i];
                if (shape < boxes.Count && Contains(boxes[shape].Min, boxes[shape].Max, point))
                    return true;
            }
        }
        return false;
    }

    private static bool Contains(Vector3 min, Vector3 max, Vector3 p) =>
        p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y && p.Z > min.Z && p.Z < max.Z;

    private float Cast(Vector3 origin, Vector3 direction, float maxDistance, bool anyHit, int ignoreOwner)
    {
        if (nodes.Length == 0)
            return maxDistance;
        // A zero component would give 0 × ∞ on a face plane; a tiny one keeps every slab finite.
        var inverse = new Vector3(1f / NonZero(direction.X), 1f / NonZero(direction.Y), 1f / NonZero(direction.Z));
        var nearest = maxDistance;
        Span<int> stack = stackalloc int[64];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            if (!Slab(node.Min, node.Max, origin, inverse, out var enter, out var exit) || exit < 0f || enter >= nearest)
                continue;
            if (node.Count == 0)
            {
                stack[top++] = node.First;
                stack[top++] = node.First + 1;
                continue;
            }
            for (var i = node.First; i < node.First + node.Count; i++)
            {
                if (owners[order[i]] == ignoreOwner)
                    continue;
                var distance = Hit(order[i], origin, direction, inverse);
                if (distance < nearest)
                {
                    nearest = distance;
                    if (anyHit)
                        return nearest;
                }
            }
        }
        return nearest;
    }

    private static float NonZero(float value) => MathF.Abs(value) < 1e-9f ? 1e-9f : value;

    private float Hit(int shape, Vector3 origin, Vector3 direction, Vector3 inverse)
    {
        if (shape < boxes.Count)
        {
            var (min, max) = boxes[shape];
            return Slab(min, max, origin, inverse, out var enter, out var exit) && exit > Epsilon ? MathF.Max(enter, 0f) : float.MaxValue;
        }
        var (a, b, c) = triangles[shape - boxes.Count];
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        var determinant = Vector3.Dot(e1, p);
        if (MathF.Abs(determinant) < 1e-9f)
            return float.MaxValue;
        var f = 1f / determinant;
        var s = origin - a;
        var u = f * Vector3.Dot(s, p);
        if (u is < 0f or > 1f)
            return float.MaxValue;
        var q = Vector3.Cross(s, e1);
        var v = f * Vector3.Dot(direction, q);
        if (v < 0f || u + v > 1f)
            return float.MaxValue;
        var t = f * Vector3.Dot(e2, q);
        return t > Epsilon ? t : float.MaxValue;
    }

    private static bool Slab(Vector3 min, Vector3 max, Vector3 origin, Vector3 inverse, out float enter, out float exit)
    {
        var t1 = (min - origin) * inverse;
        var t2 = (max - origin) * inverse;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        enter = MathF.Max(near.X, MathF.Max(near.Y, near.Z));
        exit = MathF.Min(far.X, MathF.Min(far.Y, far.Z));
        return exit >= enter;
    }
}

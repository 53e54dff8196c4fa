using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// A fixed ring of bullet marks and other decals. Each mark stays for its lifetime and fades out over
/// its last seconds; when every slot is taken the oldest mark gives its slot to the new one, so
/// placing never allocates. The render world keeps one, sized by the quality level.
/// </summary>
public sealed class DecalPool
{
    private readonly Decal[] decals;
    private int next;

    public DecalPool(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        decals = new Decal[capacity];
    }

    public int Capacity => decals.Length;

    /// <summary>Marks still showing.</summary>
    public int Count { get; private set; }

    public ref readonly Decal this[int slot] => ref decals[slot];

    /// <summary>
    /// Lays a mark at <paramref name="position"/> with its face along <paramref name="normal"/>, turned
    /// by <paramref name="spinDegrees"/> about the normal. With an <paramref name="anchor"/> the mark
    /// moves with that object (keeping its own size) and vanishes with it. Returns the slot used.
    /// </summary>
    public int Place(Vector3 position, Vector3 normal, Vector2 size, float spinDegrees, Material material,
        float lifetime = 30f, float fadeSeconds = 5f, Transform? anchor = null)
    {
        ArgumentNullException.ThrowIfNull(material);
        var rotation = Quaternion.Concatenate(Rotation.AngleAxis(spinDegrees, VectorMath.Up), Rotation.FromToRotation(VectorMath.Up, normal));
        var slot = next;
        next = (next + 1) % decals.Length;
        ref var d = ref decals[slot];
        if (!d.Alive)
            Count++;
        d.Alive = true;
        d.Age = 0f;
        d.Lifetime = MathF.Max(lifetime, 1e-3f);
        d.FadeSeconds = MathF.Min(MathF.Max(fadeSeconds, 0f), d.Lifetime);
        d.Size = size;
        d.Material = material;
        d.Anchor = anchor;
        if (anchor is null)
        {
            d.Position = position;
            d.Rotation = rotation;
        }
        else
        {
            d.Position = anchor.InverseTransformPoint(position);
            d.Rotation = Quaternion.Concatenate(rotation, Quaternion.Inverse(anchor.Rotation));
        }
        return slot;
    }

    /// <summary>Ages every mark; marks past their lifetime, or whose anchor is gone or hidden, are removed.</summary>
    public void Advance(float deltaTime)
    {
        for (var i = 0; i < decals.Length; i++)
        {
            ref var d = ref decals[i];
            if (!d.Alive)
                continue;
            d.Age += deltaTime;
            var anchorGone = d.Anchor is not null && (!EngineObject.IsAlive(d.Anchor) || !d.Anchor.GameObject.ActiveInHierarchy);
            if (d.Age >= d.Lifetime || anchorGone)
                Remove(ref d);
        }
    }

    public void Clear()
    {
        for (var i = 0; i < decals.Length; i++)
        {
            if (decals[i].Alive)
                Remove(ref decals[i]);
        }
        next = 0;
    }

    private void Remove(ref Decal d)
    {
        d.Alive = false;
        d.Anchor = null;
        Count--;
    }
}

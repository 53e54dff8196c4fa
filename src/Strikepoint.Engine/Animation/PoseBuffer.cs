using System.Numerics;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Animation;

/// <summary>
/// The pose of one animated object: every channel its clips write, resolved once per clip, blended
/// each frame, axis by axis (rotations whole). States of a layer add their weighted values to the
/// axes they drive; a total weight short of 1 is made up by the rest value (or scaled up where there
/// is none); each layer then overrides the layers below by its weight. Only channels some state
/// wrote this frame are applied.
/// </summary>
internal sealed class PoseBuffer(Transform root)
{
    private readonly Dictionary<AnimationClip, ClipBindingMap> maps = new(ReferenceEqualityComparer.Instance);
    private PoseSlot[] slots = new PoseSlot[8];
    private int slotCount;
    private int[] touched = new int[8];
    private int touchedCount;
    private int[] valued = new int[8];
    private int valuedCount;

    public Transform Root { get; } = root;

    public int SlotCount => slotCount;

    /// <summary>The map of <paramref name="clip"/> onto this object, bound now if it was not or the clip changed since.</summary>
    public ClipBindingMap Bind(AnimationClip clip)
    {
        if (maps.TryGetValue(clip, out var map) && map.Version == clip.Version)
            return map;
        var bindings = clip.Bindings;
        var indices = new int[bindings.Count];
        for (var i = 0; i < bindings.Count; i++)
            indices[i] = Resolve(clip, bindings[i]);
        map = new ClipBindingMap(indices, clip.Version);
        maps[clip] = map;
        return map;
    }

    /// <summary>Forgets every binding and rest value; the next bind resolves paths and reads rest values afresh.</summary>
    public void Clear()
    {
        maps.Clear();
        Array.Clear(slots, 0, slotCount);
        slotCount = 0;
        touchedCount = 0;
        valuedCount = 0;
    }

    /// <summary>Adds the clip's values at <paramref name="time"/> seconds, with <paramref name="weight"/>, to the layer being gathered.</summary>
    public void Accumulate(AnimationClip clip, ClipBindingMap map, float time, float weight)
    {
        var bindings = clip.Bindings;
        var indices = map.Slots;
        var n = Math.Min(bindings.Count, indices.Length);
        for (var i = 0; i < n; i++)
        {
            var index = indices[i];
            if (index < 0)
                continue;
            ref var slot = ref slots[index];
            var value = slot.HasRest ? slot.Rest : Vector4.Zero;
            bindings[i].Sample(time, ref value, slot.RestEuler);
            if (slot.Kind == ChannelKind.LocalRotation && Vector4.Dot(value, slot.Rest) < 0f)
                value = -value;
            if (!slot.Touched)
            {
                slot.Touched = true;
                slot.Sum = Vector4.Zero;
                slot.Weights = Vector4.Zero;
                Push(ref touched, ref touchedCount, index);
            }
            var axes = bindings[i].Axes * weight;
            slot.Sum += value * axes;
            slot.Weights += axes;
        }
    }

    /// <summary>Resolves the layer gathered since the last call and lays it over the lower layers with <paramref name="layerWeight"/>.</summary>
    public void EndLayer(float layerWeight)
    {
        for (var i = 0; i < touchedCount; i++)
        {
            var index = touched[i];
            ref var slot = ref slots[index];
            slot.Touched = false;
            var written = slot.Kind == ChannelKind.LocalRotation ? LayRotation(ref slot, layerWeight) : LayAxes(ref slot, layerWeight);
            if (written && !slot.HasValue)
            {
                slot.HasValue = true;
                Push(ref valued, ref valuedCount, index);
            }
        }
        touchedCount = 0;
    }

    /// <summary>Writes every channel that received a value since the last apply.</summary>
    public void Apply()
    {
        for (var i = 0; i < valuedCount; i++)
        {
            ref var slot = ref slots[valued[i]];
            slot.HasValue = false;
            var v = slot.Value;
            switch (slot.Kind)
            {
                case ChannelKind.LocalPosition when !slot.Transform.IsDestroyed:
                    slot.Transform.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                case ChannelKind.LocalRotation when !slot.Transform.IsDestroyed:
                    slot.Transform.LocalRotation = new Quaternion(v.X, v.Y, v.Z, v.W);
                    break;
                case ChannelKind.LocalScale when !slot.Transform.IsDestroyed:
                    slot.Transform.LocalScale = new Vector3(v.X, v.Y, v.Z);
                    break;
                case ChannelKind.Property when !slot.Component!.IsDestroyed:
                    slot.Accessor!.Write(slot.Component, v);
                    break;
            }
        }
        valuedCount = 0;
    }

    /// <summary>Each axis some state of the layer wrote: its weighted mean, made up to full weight by the rest value, then laid over the layers below.</summary>
    private static bool LayAxes(ref PoseSlot slot, float layerWeight)
    {
        var below = slot.HasValue ? slot.Value : slot.Rest;
        var start = slot.HasValue || slot.HasRest;
        var written = false;
        below.X = LayAxis(below.X, slot.Sum.X, slot.Weights.X, slot.Rest.X, slot.HasRest, start, layerWeight, ref written);
        below.Y = LayAxis(below.Y, slot.Sum.Y, slot.Weights.Y, slot.Rest.Y, slot.HasRest, start, layerWeight, ref written);
        below.Z = LayAxis(below.Z, slot.Sum.Z, slot.Weights.Z, slot.Rest.Z, slot.HasRest, start, layerWeight, ref written);
        below.W = LayAxis(below.W, slot.Sum.W, slot.Weights.W, slot.Rest.W, slot.HasRest, start, layerWeight, ref written);
        slot.Value = below;
        return written;
    }

    private static float LayAxis(float below, float sum, float weight, float rest, bool hasRest, bool hasBelow, float layerWeight, ref bool written)
    {
        if (weight <= 1e-6f)
            return below;
        written = true;
        var layer = weight >= 0.9999f || !hasRest ? sum / weight : sum + rest * (1f - weight);
        if (!hasBelow)
            below = layer;
        return below + (layer - below) * layerWeight;
    }

    /// <summary>Rotations blend whole, as quaternions along the shorter way.</summary>
    private static bool LayRotation(ref PoseSlot slot, float layerWeight)
    {
        var weight = slot.Weights.W;
        if (weight <= 1e-6f)
            return false;
        var layer = NormalizeRotation(weight >= 0.9999f ? slot.Sum / weight : slot.Sum + slot.Rest * (1f - weight), slot.Rest);
        var below = slot.HasValue ? slot.Value : slot.Rest;
        if (Vector4.Dot(below, layer) < 0f)
            layer = -layer;
        slot.Value = layerWeight >= 1f ? layer : NormalizeRotation(Vector4.Lerp(below, layer, layerWeight), layer);
        return true;
    }

    private static Vector4 NormalizeRotation(Vector4 q, Vector4 fallback)
    {
        var length = q.Length();
        return length > 1e-6f ? q / length : fallback;
    }

    private int Resolve(AnimationClip clip, ClipBinding binding)
    {
        var target = binding.Path.Length == 0 ? Root : Root.Find(binding.Path);
        if (target is null)
        {
            Log.Warning($"{clip} on '{Root.Name}': nothing at path '{binding.Path}'.");
            return -1;
        }
        Component? component = null;
        if (binding.Kind == ChannelKind.Property)
        {
            component = target.GameObject.GetComponent(binding.Accessor!.ComponentType);
            if (component is null)
            {
                Log.Warning($"{clip} on '{Root.Name}': '{target.Name}' has no {binding.Accessor.ComponentType.Name} for '{binding.Accessor.Name}'.");
                return -1;
            }
        }
        for (var i = 0; i < slotCount; i++)
        {
            if (slots[i].Matches(target, component, binding.Kind, binding.Accessor))
                return i;
        }
        if (slotCount == slots.Length)
            Array.Resize(ref slots, slotCount * 2);
        slots[slotCount] = CreateSlot(target, component, binding);
        return slotCount++;
    }

    private static PoseSlot CreateSlot(Transform target, Component? component, ClipBinding binding)
    {
        var slot = new PoseSlot { Transform = target, Component = component, Accessor = binding.Accessor, Kind = binding.Kind, HasRest = true };
        switch (binding.Kind)
        {
            case ChannelKind.LocalPosition:
                slot.Rest = new Vector4(target.LocalPosition, 0f);
                break;
            case ChannelKind.LocalRotation:
                var q = target.LocalRotation;
                slot.Rest = new Vector4(q.X, q.Y, q.Z, q.W);
                slot.RestEuler = target.LocalEulerAngles;
                break;
            case ChannelKind.LocalScale:
                slot.Rest = new Vector4(target.LocalScale, 0f);
                break;
            default:
                slot.HasRest = binding.Accessor!.TryRead(component!, out slot.Rest);
                break;
        }
        return slot;
    }

    private static void Push(ref int[] list, ref int count, int value)
    {
        if (count == list.Length)
            Array.Resize(ref list, count * 2);
        list[count++] = value;
    }
}

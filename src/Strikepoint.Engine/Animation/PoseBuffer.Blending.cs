/*
 * Blends sampled clips into a pose and writes it to the animated objects. Accumulate sums weighted
 * values per slot, EndLayer turns those sums into one layer and lays it over the result so far,
 * and Apply writes the result out. Layers must therefore be ended from the lowest up, with Apply
 * last. The touched and valued lists hold the slot indices in use, so neither EndLayer nor Apply
 * scans the whole slot array.
 */
using System.Numerics;

namespace Strikepoint.Engine.Animation;

internal sealed partial class PoseBuffer
{
    /// <summary>Adds the clip's values at <paramref name="time"/> seconds, with <paramref name="weight"/>, to the layer being gathered.</summary>
    public void Accumulate(AnimationClip clip, ClipBindingMap map, float time, float weight)
    {
        var bindings = clip.Bindings;
        var indices = map.Slots;
        // The shorter count wins, so a map whose length differs from the clip's binding list never
        // indexes past either.
        var n = Math.Min(bindings.Count, indices.Length);
        for (var i = 0; i < n; i++)
        {
            var index = indices[i];
            if (index < 0)
                continue;
            ref var slot = ref slots[index];
            var value = slot.HasRest ? slot.Rest : Vector4.Zero;
            bindings[i].Sample(time, ref value, slot.RestEuler);
            // q and -q are the same rotation; turning each sample to the rest value's side keeps
            // opposite signs from cancelling in the sum.
            if (slot.Kind == ChannelKind.LocalRotation && Vector4.Dot(value, slot.Rest) < 0f)
                value = -value;
            if (!slot.Touched)
            {
                slot.Touched = true;
                slot.Sum = Vector4.Zero;
                slot.Weights = Vector4.Zero;
                Push(ref touched, ref touchedCount, index);
            }
            // An axis the binding does not drive gets weight 0 and adds nothing: weight 0.5 on (0,
            // 1, 0, 0) raises Weights.Y alone.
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
            // Makes the next layer's first sample reset the sums.
            slot.Touched = false;
            var written = slot.Kind == ChannelKind.LocalRotation ? LayRotation(ref slot, layerWeight) : LayAxes(ref slot, layerWeight);
            // Several layers may write the same slot, but it is listed once for Apply.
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
            // Cleared even when the target is destroyed, so the next blend starts from the rest
            // value and the slot can be listed again.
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
        // The first layer to write lies over the rest value, later ones over the result so far.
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
        // With value 4 at weight 0.25 the sum is 1; a rest of 2 makes it 1 + 2 * 0.75 = 2.5.
        // Without a rest it is 1 / 0.25 = 4.
        var layer = weight >= 0.9999f || !hasRest ? sum / weight : sum + rest * (1f - weight);
        // With nothing below to blend from, the layer value is taken whole, whatever the layer
        // weight.
        if (!hasBelow)
            below = layer;
        return below + (layer - below) * layerWeight;
    }

    /// <summary>Rotations blend whole, as quaternions along the shorter way.</summary>
    private static bool LayRotation(ref PoseSlot slot, float layerWeight)
    {
        // Rotation bindings drive all four axes equally, so W alone carries the total weight.
        var weight = slot.Weights.W;
        if (weight <= 1e-6f)
            return false;
        var layer = NormalizeRotation(weight >= 0.9999f ? slot.Sum / weight : slot.Sum + slot.Rest * (1f - weight), slot.Rest);
        var below = slot.HasValue ? slot.Value : slot.Rest;
        if (Vector4.Dot(below, layer) < 0f)
            layer = -layer;
        // A lerp between unit quaternions comes out shorter than 1, so it is normalised again.
        slot.Value = layerWeight >= 1f ? layer : NormalizeRotation(Vector4.Lerp(below, layer, layerWeight), layer);
        return true;
    }

    private static Vector4 NormalizeRotation(Vector4 q, Vector4 fallback)
    {
        // Opposing rotations can sum to almost zero, where dividing would give no usable rotation.
        var length = q.Length();
        return length > 1e-6f ? q / length : fallback;
    }

    private static void Push(ref int[] list, ref int count, int value)
    {
        if (count == list.Length)
            Array.Resize(ref list, count * 2);
        list[count++] = value;
    }
}

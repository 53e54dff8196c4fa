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
internal sealed partial class PoseBuffer(Transform root)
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
        // The clip's events will be sent to this object: find their receivers now, not at the first blow.
        foreach (var animationEvent in clip.EventList)
            MessageDispatcher.Prepare(Root.GameObject, animationEvent.FunctionName);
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
}

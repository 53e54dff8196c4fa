using Strikepoint.Engine.Input;

namespace Strikepoint.Game.Options;

/// <summary>
/// Changes the bindings the way the bindings list promises. A cell's new binding replaces the cell's
/// old ones. When another control of the same kind (play or menus) holds it, that control loses it;
/// if that leaves its cell empty, it gets this cell's old bindings instead (the two swap), and if this
/// cell had none to give, the change is refused and nothing moves. No change can leave a control
/// that had a binding without one.
/// </summary>
public static class BindingEditor
{
    /// <summary>The trigger readings that follow the pad cells of Fire and Aim.</summary>
    private static readonly (string Action, string Trigger)[] TriggerLinks = [("Fire", "Xbox R Trigger"), ("Zoom", "Xbox L Trigger")];

    /// <summary>The cell's bindings, in the order of the control's list.</summary>
    public static List<InputSource> Of(InputBindings bindings, BindingSlot slot)
    {
        var held = new List<InputSource>();
        foreach (var source in bindings.Get(slot.Control))
        {
            if (slot.Holds(source))
                held.Add(source);
        }
        return held;
    }

    /// <summary>Gives the cell <paramref name="captured"/> as its one binding.</summary>
    /// <param name="other">The control that lost it, when one did.</param>
    public static RebindOutcome Assign(InputBindings bindings, BindingSlot slot, InputSource captured, out BindingSlot? other) =>
        Replace(bindings, slot, [slot.Shape(captured)], out other);

    /// <summary>Puts the row's cells back to their defaults, taking them from any control that holds them now.</summary>
    public static void Reset(InputBindings bindings, BindingRow row)
    {
        foreach (var slot in new[] { row.Keys, row.Pad })
        {
            if (slot is null)
                continue;
            var defaults = new List<InputSource>();
            foreach (var source in Definition(slot.Control).Defaults)
            {
                if (slot.Holds(source))
                    defaults.Add(source);
            }
            Replace(bindings, slot, defaults, out _);
        }
    }

    public static void ResetAll(InputBindings bindings) => bindings.ResetToDefaults();

    /// <summary>The other cell of the same kind that holds <paramref name="source"/>, or null.</summary>
    public static BindingSlot? Holder(InputBindings bindings, BindingSlot slot, InputSource source)
    {
        foreach (var candidate in BindingRows.Slots)
        {
            if (candidate != slot && SameKind(candidate, slot) && Contains(Of(bindings, candidate), source))
                return candidate;
        }
        return null;
    }

    private static RebindOutcome Replace(InputBindings bindings, BindingSlot slot, List<InputSource> wanted, out BindingSlot? other)
    {
        other = null;
        var old = Of(bindings, slot);
        if (SameList(old, wanted))
            return RebindOutcome.Unchanged;
        // Plan every change first, so that a refusal leaves everything as it was.
        var changes = new List<(BindingSlot Slot, List<InputSource> Sources)>();
        var outcome = RebindOutcome.Bound;
        foreach (var candidate in BindingRows.Slots)
        {
            if (candidate == slot || !SameKind(candidate, slot))
                continue;
            var held = Of(bindings, candidate);
            var left = new List<InputSource>();
            foreach (var source in held)
            {
                if (!Contains(wanted, source))
                    left.Add(source);
            }
            if (left.Count == held.Count)
                continue;
            other ??= candidate;
            if (left.Count > 0)
            {
                changes.Add((candidate, left));
                if (outcome == RebindOutcome.Bound)
                    outcome = RebindOutcome.Taken;
                continue;
            }
            if (old.Count == 0)
            {
                other = candidate;
                return RebindOutcome.Refused;
            }
            var given = new List<InputSource>();
            foreach (var source in old)
                given.Add(candidate.Shape(source));
            changes.Add((candidate, given));
            outcome = RebindOutcome.Swapped;
        }
        changes.Add((slot, wanted));
        foreach (var (target, sources) in changes)
            Write(bindings, target, sources);
        FollowTriggers(bindings);
        return outcome;
    }

    /// <summary>Replaces the cell's part of the control's bindings, keeping the rest (other devices, the touch rig) in place.</summary>
    private static void Write(InputBindings bindings, BindingSlot slot, List<InputSource> sources)
    {
        var all = new List<InputSource>();
        var placed = false;
        foreach (var source in bindings.Get(slot.Control))
        {
            if (!slot.Holds(source))
            {
                all.Add(source);
                continue;
            }
            if (!placed)
            {
                all.AddRange(sources);
                placed = true;
            }
        }
        if (!placed)
            all.AddRange(sources);
        bindings.Set(slot.Control, all);
        if (slot.PairControl is { } pair)
            WritePair(bindings, pair, sources);
    }

    /// <summary>A stick's Y control follows its X control: the same stick, its other axis.</summary>
    private static void WritePair(InputBindings bindings, string pair, List<InputSource> xSources)
    {
        var all = new List<InputSource>();
        var placed = false;
        foreach (var source in bindings.Get(pair))
        {
            if (source.Kind != InputSourceKind.PadAxis || (GamepadAxis)source.Code is not (GamepadAxis.LeftStickY or GamepadAxis.RightStickY))
            {
                all.Add(source);
                continue;
            }
            if (!placed)
            {
                AddYAxes(all, xSources);
                placed = true;
            }
        }
        if (!placed)
            AddYAxes(all, xSources);
        bindings.Set(pair, all);
    }

    private static void AddYAxes(List<InputSource> all, List<InputSource> xSources)
    {
        foreach (var x in xSources)
        {
            var y = (GamepadAxis)x.Code == GamepadAxis.LeftStickX ? GamepadAxis.LeftStickY : GamepadAxis.RightStickY;
            all.Add(InputSource.Axis(y, x.Negative));
        }
    }

    /// <summary>The raw trigger readings fire and aim as well; they follow whatever trigger the pad cell of their action holds.</summary>
    private static void FollowTriggers(InputBindings bindings)
    {
        foreach (var (action, trigger) in TriggerLinks)
        {
            var axes = new List<InputSource>();
            foreach (var source in bindings.Get(action))
            {
                if (source.Kind == InputSourceKind.PadAxis)
                    axes.Add(source);
            }
            bindings.Set(trigger, axes);
        }
    }

    // Play and the menus are never on screen together, so a key may serve one of each.
    private static bool SameKind(BindingSlot a, BindingSlot b) => a.Family == b.Family && BindingRows.IsMenu(a) == BindingRows.IsMenu(b);

    private static bool Contains(List<InputSource> sources, InputSource source)
    {
        foreach (var candidate in sources)
        {
            if (Same(candidate, source))
                return true;
        }
        return false;
    }

    private static bool Same(InputSource a, InputSource b) => a with { Negative = false } == b with { Negative = false };

    private static bool SameList(List<InputSource> a, List<InputSource> b)
    {
        if (a.Count != b.Count)
            return false;
        for (var i = 0; i < a.Count; i++)
        {
            if (a[i] != b[i])
                return false;
        }
        return true;
    }

    private static ControlDefinition Definition(string control) => InputControls.All[InputControls.IndexOf(control)];
}

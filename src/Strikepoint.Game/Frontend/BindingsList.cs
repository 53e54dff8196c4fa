using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;
using Strikepoint.Engine.UI;
using Strikepoint.Engine.UI.Events;
using Strikepoint.Game.Options;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Frontend;

/// <summary>
/// The bindings list of the options screen's Controls page. Choosing a cell asks for the new key,
/// button or stick and takes the next one pressed (Escape, or eight seconds without a press, cancels);
/// the interface hears nothing meanwhile, so arrows, Enter and clicks can be bound too. A change is
/// saved at once and works at once; conflicts are settled as <see cref="BindingEditor"/> describes and
/// the line above the list says what happened.
/// </summary>
public sealed class BindingsList : Behaviour
{
    /// <summary>Seconds a prompt waits for a press before it gives up.</summary>
    public const float CaptureSeconds = 8f;

    public const string IdleText = "Choose a key or button to change it; Reset puts a line back to its defaults";

    /// <summary>The line that prompts and reports.</summary>
    public Text? status;

    /// <summary>The list's content: each child is a line, tinted while the keyboard or pad selection is in it.</summary>
    public GameObject? rows;

    /// <summary>An outline laid over the selected button of the list, so a pad player sees which cell is chosen.</summary>
    public GameObject? focusRing;

    public Color rowColor = Color.White;

    public Color selectedRowColor = Color.White;

    [NonSerialized] private readonly List<(BindingSlot Slot, Text Label)> cells = [];
    [NonSerialized] private GameObject? selectedSeen;
    [NonSerialized] private Image? litRow;
    [NonSerialized] private BindingSlot? capturing;
    [NonSerialized] private float captureStart;
    [NonSerialized] private int captureStartFrame = -1;
    [NonSerialized] private int captureEndFrame = -1;

    /// <summary>The cell waiting for a press, or null.</summary>
    public BindingSlot? Capturing => capturing;

    /// <summary>True while a prompt waits and in the frame it ended: that press belongs to the prompt, not to play or the menus.</summary>
    public bool TakesInput => capturing is not null || captureEndFrame == Time.FrameCount;

    /// <summary>Registers a cell's label; the builder calls it for every cell.</summary>
    public void AddCell(BindingSlot slot, Text label) => cells.Add((slot, label));

    // A report belongs to the visit it was made in.
    protected override void OnEnable() => Say(IdleText);

    protected override void OnDisable() => EndCapture(null);

    /// <summary>Starts the prompt for <paramref name="slot"/>.</summary>
    public void Begin(BindingSlot slot)
    {
        if (capturing is not null || Input is null)
            return;
        AudioClipFiles.instance?.PlayUIButtonSound();
        capturing = slot;
        captureStart = Time.RealTime;
        captureStartFrame = Time.FrameCount;
        SetBridge(suspended: true);
        foreach (var (cell, label) in cells)
        {
            if (cell == slot)
                label.Content = slot.Kind == BindingSlotKind.Stick ? "Move a stick" : slot.Family == InputFamily.Pad ? "Press a button" : "Press a key";
        }
        var what = slot.Kind == BindingSlotKind.Stick ? "Move the stick" : slot.Family == InputFamily.Pad ? "Press the new button" : "Press the new key";
        Say($"{what} for {Caption(slot)} (Escape cancels)");
    }

    public void Reset(BindingRow row)
    {
        if (capturing is not null || Input is not { } input)
            return;
        AudioClipFiles.instance?.PlayUIButtonSound();
        BindingEditor.Reset(input.Bindings, row);
        Engine.Module<ControlsModule>().Save();
        Refresh();
        Say($"{row.Caption}: back to its defaults");
    }

    public void ResetAll()
    {
        if (capturing is not null || Input is not { } input)
            return;
        AudioClipFiles.instance?.PlayUIButtonSound();
        BindingEditor.ResetAll(input.Bindings);
        Engine.Module<ControlsModule>().Save();
        Refresh();
        Say("Every binding is back to its default");
    }

    /// <summary>Redraws every cell from the input layer's bindings.</summary>
    public void Refresh()
    {
        if (Input is not { } input)
            return;
        foreach (var (slot, label) in cells)
            label.Content = BindingText.Of(input.Bindings, slot);
        if (capturing is null && status is not null && status.Content.Length == 0)
            status.Content = IdleText;
    }

    protected override void Update()
    {
        FollowSelection();
        if (capturing is not { } slot || Time.FrameCount == captureStartFrame || Input is not { } input)
            return;
        if (input.GetKeyDown(KeyCode.Escape))
        {
            EndCapture("Nothing changed");
            return;
        }
        if (Time.RealTime - captureStart > CaptureSeconds)
        {
            EndCapture("No key came; nothing changed");
            return;
        }
        if (!input.TryGetNewPress(slot.Family, slot.Kind == BindingSlotKind.Stick, out var source))
            return;
        if (Reserved(slot, source) is { } reason)
        {
            Say(reason);
            return;
        }
        var outcome = BindingEditor.Assign(input.Bindings, slot, source, out var other);
        if (outcome is not (RebindOutcome.Unchanged or RebindOutcome.Refused))
            Engine.Module<ControlsModule>().Save();
        EndCapture(Report(input.Bindings, slot, source, outcome, other));
    }

    // The menus' own selected tint is faint; on a long list the whole line shows where the selection is.
    private void FollowSelection()
    {
        var selected = Engine.Module<EventSystem>().CurrentSelectedGameObject;
        if (selected == selectedSeen)
            return;
        selectedSeen = selected;
        if (litRow is not null)
            litRow.Color = rowColor;
        litRow = null;
        var inList = rows is not null && selected is not null && selected.Transform.IsChildOf(rows.Transform) && selected != rows;
        RingAround(inList ? selected : null);
        if (!inList)
            return;
        for (var t = selected!.Transform; t.Parent is { } parent; t = parent)
        {
            if (parent != rows!.Transform)
                continue;
            litRow = t.GameObject.GetComponent<Image>();
            if (litRow is not null)
                litRow.Color = selectedRowColor;
            return;
        }
    }

    private void RingAround(GameObject? selected)
    {
        if (focusRing is null)
            return;
        if (selected is null)
        {
            focusRing.SetActive(false);
            return;
        }
        focusRing.Transform.SetParent(selected.Transform, worldPositionStays: false);
        var rect = RectTransform.Of(focusRing);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = new Vector2(-3f, -3f);
        rect.OffsetMax = new Vector2(3f, 3f);
        focusRing.SetActive(true);
    }

    /// <summary>Keys the window keeps for itself and D-pad directions the game reads as its own axes.</summary>
    private static string? Reserved(BindingSlot slot, InputSource source)
    {
        if (source.Kind == InputSourceKind.Key && (KeyCode)source.Code is KeyCode.F11 or KeyCode.F12)
            return "F11 and F12 belong to the window (full screen, screenshot); press another key (Escape cancels)";
        if (source.Kind == InputSourceKind.PadButton && !source.Shifted && !BindingRows.IsMenu(slot)
            && (GamepadButton)source.Code is GamepadButton.DpadUp or GamepadButton.DpadDown or GamepadButton.DpadLeft or GamepadButton.DpadRight)
            return "The D-pad changes weapons and fire mode in play; hold View with it, or press another button (Escape cancels)";
        return null;
    }

    private static string Report(InputBindings bindings, BindingSlot slot, InputSource source, RebindOutcome outcome, BindingSlot? other)
    {
        var mine = $"{Caption(slot)}: {BindingText.Of(bindings, slot)}";
        return outcome switch
        {
            RebindOutcome.Taken when other is not null => $"{mine}; {Caption(other)} keeps {BindingText.Of(bindings, other)}",
            RebindOutcome.Swapped when other is not null => $"{mine}; swapped, {Caption(other)} now has {BindingText.Of(bindings, other)}",
            RebindOutcome.Refused when other is not null =>
                $"{BindingText.Name(source)} is all {Caption(other)} has, and {Caption(slot)} has nothing to give back; nothing changed",
            _ => mine,
        };
    }

    private static string Caption(BindingSlot slot)
    {
        foreach (var row in BindingRows.All)
        {
            if (row.Keys == slot || row.Pad == slot)
                return row.Caption;
        }
        return slot.Control;
    }

    private void EndCapture(string? message)
    {
        if (capturing is null)
            return;
        capturing = null;
        captureEndFrame = Time.FrameCount;
        SetBridge(suspended: false);
        Refresh();
        if (message is not null)
            Say(message);
    }

    private void Say(string message)
    {
        if (status is not null)
            status.Content = message;
    }

    private InputSystem? Input => Engine.GetModule<InputSystem>();

    private void SetBridge(bool suspended)
    {
        if (Engine.GetModule<PointerBridge>() is { } bridge)
            bridge.Suspended = suspended;
    }
}

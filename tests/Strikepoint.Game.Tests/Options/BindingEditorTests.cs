/*
 * Drives BindingEditor against a default set of InputBindings and checks what a rebinding does
 * both to the changed cell and to the cell that held the source before. Cells are looked up
 * through BindingRows by row name, with a keyboard and a pad side. Assign changes the bindings in
 * place, returns a RebindOutcome and hands out the other cell concerned. Results are read back
 * either as the text a cell shows or as the ordered sources stored per control. xUnit builds a new
 * instance for each case, so each one starts from the defaults.
 */
using Strikepoint.Engine.Input;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Tests.Options;

/// <summary>Rebinding through the bindings list: a free key binds, a shared one is taken, a sole one swaps or is refused.</summary>
public sealed class BindingEditorTests
{
    private readonly InputBindings bindings = new();

    /// <summary>
    /// The null-forgiving marks check nothing at run time: an unknown row throws here, while a row
    /// without a keyboard cell passes null on to the caller.
    /// </summary>
    private static BindingSlot Keys(string row) => BindingRows.Find(row)!.Keys!;

    private static BindingSlot Pad(string row) => BindingRows.Find(row)!.Pad!;

    private string Cell(BindingSlot slot) => BindingText.Of(bindings, slot);

    private static InputSource S(string name) => InputSource.Parse(name);

    [Fact]
    public void The_defaults_give_no_key_to_two_controls_of_play_or_two_of_the_menus()
    {
        foreach (var slot in BindingRows.Slots)
        {
            // Holder is asked as if the slot were about to receive a source it already has, so
            // null means that no conflicting cell holds it too.
            foreach (var source in BindingEditor.Of(bindings, slot))
                Assert.True(BindingEditor.Holder(bindings, slot, source) is null, $"{source} is on {slot.Control} and {BindingEditor.Holder(bindings, slot, source)?.Control}");
        }
    }

    [Fact]
    public void Every_control_a_player_works_has_a_line_and_each_line_name_is_unique()
    {
        // A slot may name two controls, so both are gathered and the missing second ones dropped.
        // The set also merges controls that turn up in more than one slot.
        var listed = BindingRows.Slots.SelectMany(s => new[] { s.Control, s.PairControl }).Where(c => c is not null).ToHashSet();
        // Controls that are expected to have no line. A control added without a line fails the
        // comparison below unless it is named here.
        string[] deviceReadings = ["Mouse X", "Mouse Y", "Xbox R Trigger", "Xbox L Trigger", "Xbox Dpad X", "Xbox Dpad Y", "Mouse Scroll Wheel"];
        Assert.Equal(InputControls.All.Select(c => c.Name).Except(deviceReadings).Order(), listed.Order()!);
        // Find looks rows up by name, so a doubled name would make one of the two lines ambiguous.
        Assert.Equal(BindingRows.All.Count, BindingRows.All.Select(r => r.Name).Distinct().Count());
    }

    /// <summary>
    /// The last column reads "row=cell text" and is empty when no other cell is touched. T is the
    /// only key of Toggle Flashlight, so Reload hands over its R and the outcome is Swapped; P is
    /// one of two keys of Pause, which keeps Escape and gets nothing back, so the outcome is Taken.
    /// </summary>
    public static TheoryData<string, string, string, RebindOutcome, string, string> Cases => new()
    {
        // row, cell (Keys or Pad), new source, outcome, the changed row's cell, the other row and its cell afterwards
        { "Reload", "Keys", "Y", RebindOutcome.Bound, "Y", "" },
        { "Reload", "Keys", "R", RebindOutcome.Unchanged, "R", "" },
        { "Reload", "Keys", "T", RebindOutcome.Swapped, "T", "Toggle Flashlight=R" },
        { "Reload", "Keys", "P", RebindOutcome.Taken, "P", "Pause=Escape" },
        { "Reload", "Pad", "Pad A", RebindOutcome.Swapped, "A", "Jump=X" },
        { "Reload", "Pad", "Pad View+A", RebindOutcome.Swapped, "View+A", "Use=X" },
        { "Reload", "Pad", "Pad RT", RebindOutcome.Swapped, "RT", "Fire=X" },
        { "Look Left", "Keys", "RightArrow", RebindOutcome.Swapped, "Right Arrow", "Look Right=Left Arrow" },
        { "Look Up", "Keys", "Space", RebindOutcome.Swapped, "Space", "Jump=Up Arrow" },
        { "Jump", "Keys", "UpArrow", RebindOutcome.Swapped, "Up Arrow", "Look Up=Space" },
        { "Move Stick", "Pad", "Pad Right Stick X", RebindOutcome.Swapped, "Right stick", "Look Stick=Left stick" },
        // The menus and play are never on screen together: a menu key may also be a play key.
        { "Submit", "Keys", "Space", RebindOutcome.Bound, "Space", "" },
        { "Pause", "Keys", "Backspace", RebindOutcome.Bound, "Backspace", "" },
        // A control with a second key keeps it and gives nothing back.
        { "Select Weapon 1", "Keys", "Digit2", RebindOutcome.Taken, "2", "Select Weapon 2=Keypad 2" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_new_binding_binds_takes_or_swaps(string row, string cell, string source, RebindOutcome outcome, string shown, string other)
    {
        var slot = cell == "Keys" ? Keys(row) : Pad(row);

        Assert.Equal(outcome, BindingEditor.Assign(bindings, slot, S(source), out var loser));

        Assert.Equal(shown, Cell(slot));
        // Bound and Unchanged involve no other cell, so loser must be null. Returning here also
        // keeps the split below from an empty string, where IndexOf gives -1 and the slice would
        // throw.
        if (other.Length == 0)
        {
            Assert.Null(loser);
            return;
        }
        // "Pause=Escape" splits at the first equals sign into the row Pause and the cell text
        // Escape.
        var (name, cellText) = (other[..other.IndexOf('=')], other[(other.IndexOf('=') + 1)..]);
        var otherRow = BindingRows.Find(name)!;
        // Either cell of the other row is accepted here, and the text compared next is that of the
        // cell Assign reported.
        Assert.Contains(loser, new[] { otherRow.Keys, otherRow.Pad });
        Assert.Equal(cellText, Cell(loser!));
    }

    [Fact]
    public void A_key_that_is_all_another_control_has_is_refused_when_this_cell_has_nothing_to_give()
    {
        // Move left has no pad binding: taking the pad's A from Jump would leave Jump without a button.
        var before = InputControls.All.Select(c => string.Join(",", bindings.Get(c.Name))).ToArray();

        Assert.Equal(RebindOutcome.Refused, BindingEditor.Assign(bindings, Pad("Left"), S("Pad A"), out var holder));

        // A refusal still reports the cell that stands in the way.
        Assert.Equal(Pad("Jump"), holder);
        // The earlier snapshot was forced into an array before Assign ran; a lazy query would read
        // the changed bindings and compare them with themselves. It covers each control, so a
        // partial change anywhere fails.
        Assert.Equal(before, InputControls.All.Select(c => string.Join(",", bindings.Get(c.Name))).ToArray());
    }

    [Fact]
    public void An_unbound_cell_may_take_a_key_its_holder_can_spare()
    {
        // Help without a key (a hand-edited file); P is one of the two keys of Pause, so Help may take it.
        bindings.Set("Help", [S("Pad View+Up")]);

        // Set replaced the whole list of Help with one pad source, so its keyboard cell has
        // nothing to offer in return. The outcome is Taken because Pause loses P without
        // compensation.
        Assert.Equal(RebindOutcome.Taken, BindingEditor.Assign(bindings, Keys("Help"), S("P"), out _));

        Assert.Equal("P", Cell(Keys("Help")));
        Assert.Equal("Escape", Cell(Keys("Pause")));
    }

    [Fact]
    public void A_new_binding_keeps_the_other_devices_and_the_touch_rig()
    {
        BindingEditor.Assign(bindings, Keys("Reload"), S("Y"), out _);

        // One control's list mixes devices. Only R becomes Y, and since the comparison is ordered,
        // the new key must also stand where the old one stood.
        Assert.Equal(["Y", "Pad X", "Touch Reload"], bindings.Get("Reload").Select(s => s.ToString()));
    }

    [Fact]
    public void The_trigger_readings_follow_the_pad_cells_of_fire_and_aim()
    {
        // Fire and aim change triggers: the raw trigger readings the input map fires and aims by change with them.
        BindingEditor.Assign(bindings, Pad("Fire"), S("Pad LT"), out _);

        // Fire starts on RT and Zoom on LT, so giving LT to Fire swaps the two cells.
        Assert.Equal("LT", Cell(Pad("Fire")));
        Assert.Equal("RT", Cell(Pad("Zoom")));
        // The reading named for the right trigger follows Fire, not the physical trigger, so it
        // now lists LT.
        Assert.Equal(["Pad LT"], bindings.Get("Xbox R Trigger").Select(s => s.ToString()));
        Assert.Equal(["Pad RT"], bindings.Get("Xbox L Trigger").Select(s => s.ToString()));

        // A button on fire leaves no trigger that fires.
        BindingEditor.Assign(bindings, Pad("Fire"), S("Pad RB"), out _);
        // RB is a button, so the reading must end up empty rather than keep the LT of the previous
        // step.
        Assert.Empty(bindings.Get("Xbox R Trigger"));
    }

    [Fact]
    public void A_stick_moves_both_of_its_axes()
    {
        // Only the X axis is named; the Y axes checked below have to follow by themselves.
        BindingEditor.Assign(bindings, Pad("Look Stick"), S("Pad Left Stick X"), out _);

        // Arrow keys and touch sources stay on their own control, and only the pad entries change
        // places.
        Assert.Equal(["-DownArrow", "UpArrow", "Pad Left Stick Y"], bindings.Get("Joystick Look Y").Select(s => s.ToString()));
        Assert.Equal(["Pad Right Stick Y", "Touch Stick Y"], bindings.Get("Joystick Move Y").Select(s => s.ToString()));
    }

    [Fact]
    public void Reset_puts_one_line_back_and_takes_its_keys_from_whoever_holds_them()
    {
        // R belongs to Reload, so this swap leaves Reload with Space.
        BindingEditor.Assign(bindings, Keys("Jump"), S("R"), out _);
        Assert.Equal("Space", Cell(Keys("Reload")));
        // Y is free, so this is an unrelated change that the reset of Reload must leave alone.
        BindingEditor.Assign(bindings, Keys("Crouch"), S("Y"), out _);

        BindingEditor.Reset(bindings, BindingRows.Find("Reload")!);

        Assert.Equal("R", Cell(Keys("Reload")));
        // Taking R back would leave Jump without a key, so it receives the Space that Reload held.
        Assert.Equal("Space", Cell(Keys("Jump")));
        Assert.Equal("X", Cell(Pad("Reload")));
        Assert.Equal("Y", Cell(Keys("Crouch")));
    }

    [Fact]
    public void Reset_all_puts_every_binding_back()
    {
        // The three changes cover a key swap, a stick with two axes and the trigger readings that
        // follow Fire.
        BindingEditor.Assign(bindings, Keys("Jump"), S("R"), out _);
        BindingEditor.Assign(bindings, Pad("Move Stick"), S("Pad Right Stick X"), out _);
        BindingEditor.Assign(bindings, Pad("Fire"), S("Pad LT"), out _);

        BindingEditor.ResetAll(bindings);

        var defaults = new InputBindings();
        // Comparing stored sources per control also catches leftovers that no cell shows, such as
        // the trigger readings.
        foreach (var control in InputControls.All)
            Assert.Equal(defaults.Get(control.Name), bindings.Get(control.Name));
    }
}

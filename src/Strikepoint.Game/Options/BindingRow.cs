namespace Strikepoint.Game.Options;

/// <summary>A line of the bindings list: what it does, and its keyboard-and-mouse and pad cells (either may be missing).</summary>
/// <param name="Name">The line's object name, for scripts and tests.</param>
/// <param name="Menu">The line belongs to the menus, whose keys may be shared with play (Escape pauses and goes back).</param>
public sealed record BindingRow(string Name, string Caption, BindingSlot? Keys, BindingSlot? Pad, bool Menu = false);

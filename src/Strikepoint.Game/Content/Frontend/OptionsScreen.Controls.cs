/*
 * Fills the Controls page of the options dialog and wires it to a BindingsList component.
 * BuildControlsPage creates that component, hands it the status label, the rows node, the focus
 * ring and its colours, then adds the option lines through BuildRow, the heading and the binding
 * lines. The option lines call the dialog's Step, while the binding cells and the reset buttons
 * call the list.
 */
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Graphics.Pictures;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Widgets;
using Strikepoint.Game.Frontend;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Content.Frontend;

internal static partial class OptionsScreen
{
    /// <summary>
    /// The columns share one 960-unit line: keys span 328 to 560, pad 572 to 804 and Reset 816 to
    /// 936, with 12 between them and 24 left at the right edge. Changing one width means moving the
    /// columns after it.
    /// </summary>
    private const float CaptionWidth = 300f;
    private const float KeysX = 328f;
    private const float PadX = 572f;
    private const float CellWidth = 232f;
    private const float ResetX = 816f;
    private const float ResetWidth = 120f;

    private static readonly Lazy<Sprite> FocusRing = new(() => Artwork.Panel(Color.Clear, MenuTheme.Accent, 12, 3));

    /// <summary>
    /// The Controls page: a line that prompts and reports, then one scrolling list with the look lines
    /// and, under a heading with Reset all, a line per binding (what it does, the keyboard-and-mouse
    /// cell, the pad cell, Reset). The list follows the keyboard and pad selection.
    /// </summary>
    /// <returns>The first button of the page.</returns>
    private static GameObject? BuildControlsPage(OptionsDialog dialog, GameObject page)
    {
        var list = page.AddComponent<BindingsList>();
        dialog.bindings = list;
        list.status = Texts.Label("Status", page, BindingsList.IdleText, MenuTheme.Small, MenuTheme.TextDim, 8f, 0f, 944f, 28f, bold: true);
        var frame = Layout.Node("List", page);
        // The status label takes the top 28 units; after a gap of 8 the list runs from 36 to 400,
        // the full page height.
        Layout.Place(frame, 0f, 36f, 960f, 364f);
        var rows = Lists.ScrollList(frame, "Rows", 0f);
        // The scroll component is looked up on the parent of the returned rows node; if it is
        // absent, both settings are skipped.
        if (rows.Transform.Parent?.GameObject.GetComponent<ScrollRect>() is { } scroll)
        {
            scroll.KeepSelectionInView = true;
            scroll.ScrollSensitivity = RowHeight;
        }
        list.rows = rows;
        // The ring is a child of the page, not of the rows, so it is not one of the list's lines.
        var ring = Layout.Node("FocusRing", page);
        Images.Image(ring, FocusRing.Value, Color.White, sliced: true);
        ring.SetActive(false);
        list.focusRing = ring;
        list.rowColor = MenuTheme.Raised;
        list.selectedRowColor = MenuTheme.Cyan;
        GameObject? first = null;
        foreach (var row in OptionRows.In(OptionGroup.Controls))
        {
            // Every line is placed at y 0, so the order of creation sets the order in the list:
            // options, heading, bindings.
            var lower = BuildRow(dialog, rows, row, 0f);
            first ??= lower;
        }
        BuildBindingsHeading(list, rows);
        foreach (var row in BindingRows.All)
            BuildBindingRow(list, rows, row);
        return first;
    }

    private static void BuildBindingsHeading(BindingsList list, GameObject rows)
    {
        var line = Layout.Node("BindingsHeading", rows);
        Layout.Place(line, 0f, 0f, 960f, RowHeight);
        Texts.Label("Caption", line, "Bindings", MenuTheme.Heading, MenuTheme.Text, 24f, 0f, CaptionWidth, RowHeight, bold: true);
        Texts.Label("KeysHeading", line, "Keyboard and mouse", MenuTheme.Small, MenuTheme.TextDim, KeysX, 0f, CellWidth, RowHeight, TextAnchor.MiddleCenter, bold: true);
        Texts.Label("PadHeading", line, "Pad", MenuTheme.Small, MenuTheme.TextDim, PadX, 0f, CellWidth, RowHeight, TextAnchor.MiddleCenter, bold: true);
        // Starts 24 further left and is 24 wider than a line's Reset, so both end at 936.
        Buttons.Button("ResetAll", line, "Reset all", ButtonKind.Danger, ResetX - 24f, 4f, ResetWidth + 24f, 48f, list.ResetAll);
    }

    private static void BuildBindingRow(BindingsList list, GameObject rows, BindingRow row)
    {
        var line = Layout.Node(row.Name, rows);
        Layout.Place(line, 0f, 0f, 960f, RowHeight);
        Images.Image(line, MenuTheme.RaisedFace, MenuTheme.Raised, sliced: true);
        Texts.Label("Caption", line, row.Caption, MenuTheme.Body, MenuTheme.Text, 24f, 0f, CaptionWidth, RowHeight, bold: true);
        Cell(list, line, "Keys", row.Keys, KeysX);
        Cell(list, line, "Pad", row.Pad, PadX);
        Buttons.Button("Reset", line, "Reset", ButtonKind.Secondary, ResetX, 4f, ResetWidth, 48f, () => list.Reset(row));
    }

    private static void Cell(BindingsList list, GameObject line, string name, BindingSlot? slot, float x)
    {
        // A binding without a slot for this device leaves its column blank and registers nothing
        // with the list.
        if (slot is null)
            return;
        var button = Buttons.Button(name, line, BindingText.Unbound, ButtonKind.Secondary, x, 4f, CellWidth, 48f, () => list.Begin(slot));
        if (button.GetComponentInChildren<Text>() is { } label)
            list.AddCell(slot, label);
    }
}

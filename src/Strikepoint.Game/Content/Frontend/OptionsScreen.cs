/*
 * Builds the whole options screen once and returns its dialog with the overlay hidden. Build fills
 * the dialog's tabs, pages and first buttons group by group; ordinary pages get their lines from
 * BuildRow, and the Controls page comes from BuildControlsPage. The buttons only call back into
 * the dialog, which receives each option's value label through AddLine.
 */
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Widgets;
using Strikepoint.Game.Frontend;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Content.Frontend;

/// <summary>
/// Builds the options screen on its own canvas: a scrim, a 1024 × 584 panel with the title and Close,
/// one tab per group and, per page, a line per option (caption, "-", the value, "+"). The frame counter
/// sits in the canvas's top-right corner and shows while its option is on.
/// </summary>
internal static partial class OptionsScreen
{
    /// <summary>
    /// A line and its gap take 68 units, so six lines end at 396 on a 400-unit page; a seventh
    /// would start at 408, outside it.
    /// </summary>
    public const float RowHeight = 56f;
    public const float RowGap = 12f;

    public static OptionsDialog Build(int sortingOrder, bool closeOnCancel)
    {
        var root = Layout.Canvas("OptionsCanvas", sortingOrder).GameObject;
        var dialog = root.AddComponent<OptionsDialog>();
        dialog.closeOnCancel = closeOnCancel;
        // The counter hangs on the canvas root beside the overlay, so hiding the overlay leaves it
        // alone.
        BuildFrameCounter(root);

        var overlay = Layout.Node("OptionsScreen", root);
        Layout.Fill(overlay);
        Images.Image(overlay, null, MenuTheme.Scrim, raycast: true);
        var card = Panels.Panel("Card", overlay, 128f, 56f, 1024f, 584f);
        Texts.Label("Heading", card, "Options", MenuTheme.Title, MenuTheme.Text, 32f, 20f, 600f, 48f, bold: true);
        Buttons.Button("Close", card, "Close", ButtonKind.Secondary, 832f, 20f, 160f, 48f, dialog.Close);

        var groups = Enum.GetValues<OptionGroup>();
        // The three arrays are indexed by the group's numeric value, so OptionGroup must run from
        // 0 without gaps or repeats.
        dialog.tabs = new Button[groups.Length];
        dialog.pages = new GameObject[groups.Length];
        dialog.firstOnPage = new GameObject?[groups.Length];
        foreach (var group in groups)
        {
            var index = (int)group;
            // Tabs are 184 wide at steps of 200: index 2 spans 432 to 616. Five fit the 1024-unit
            // card, the last ending at 1016.
            dialog.tabs[index] = Buttons.Button(group + "Tab", card, group.ToString(), ButtonKind.Toggle, 32f + index * 200f, 88f, 184f, 48f, () => dialog.ShowPage(group));
            var page = Layout.Node(group + "Page", card);
            Layout.Place(page, 32f, 160f, 960f, 400f);
            dialog.pages[index] = page;
            if (group == OptionGroup.Controls)
            {
                dialog.firstOnPage[index] = BuildControlsPage(dialog, page);
                continue;
            }
            var y = 0f;
            foreach (var row in OptionRows.In(group))
            {
                var first = BuildRow(dialog, page, row, y);
                // Keeps the first line's "-" button; a group with no options leaves null here.
                dialog.firstOnPage[index] ??= first;
                y += RowHeight + RowGap;
            }
        }
        dialog.panel = overlay;
        overlay.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// Also serves the Controls list, which passes y 0. The value label starts empty and is handed
    /// to the dialog with its row; the "-" button is returned as the line's first button.
    /// </summary>
    private static GameObject BuildRow(OptionsDialog dialog, GameObject page, OptionRow row, float y)
    {
        var line = Layout.Node(row.Name, page);
        Layout.Place(line, 0f, y, 960f, RowHeight);
        Images.Image(line, MenuTheme.RaisedFace, MenuTheme.Raised, sliced: true);
        Texts.Label("Caption", line, row.Caption, MenuTheme.Body, MenuTheme.Text, 24f, 0f, 420f, RowHeight, bold: true);
        var lower = Buttons.Button("Lower", line, "-", ButtonKind.Secondary, 520f, 4f, 64f, 48f, () => dialog.Step(row, -1));
        var value = Texts.Label("Value", line, "", MenuTheme.Heading, MenuTheme.Text, 592f, 0f, 240f, RowHeight, TextAnchor.MiddleCenter, bold: true);
        Buttons.Button("Higher", line, "+", ButtonKind.Secondary, 840f, 4f, 64f, 48f, () => dialog.Step(row, 1));
        dialog.AddLine(row, value);
        return lower.GameObject;
    }

    private static void BuildFrameCounter(GameObject root)
    {
        var node = Layout.Node("FrameCounter", root);
        Layout.Place(node, 1280f - 160f, 8f, 152f, 28f);
        var counter = node.AddComponent<FrameCounter>();
        counter.label = Texts.Label("Figure", node, "", MenuTheme.Small, MenuTheme.Gold, TextAnchor.MiddleRight, bold: true);
        // Only the label is switched off; the node and its FrameCounter stay active.
        counter.label.Enabled = false;
    }
}

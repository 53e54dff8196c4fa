using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Widgets;
using Strikepoint.Game.Frontend;

namespace Strikepoint.Game.Content.Frontend;

internal sealed partial class MenuScene
{
    /// <summary>Above the advert canvas: the consent panel's privacy link opens the dialog too.</summary>
    public const int LinkDialogOrder = AdvertCanvas.SortingOrder + 10;

    /// <summary>The options screen lies over the menus and the banner, under the address dialog.</summary>
    public const int OptionsOrder = AdvertCanvas.SortingOrder + 5;

    /// <summary>The dialog that shows an address the system could not open, with a copy button.</summary>
    private void BuildLinkDialog()
    {
        var root = Layout.Canvas("LinkCanvas", LinkDialogOrder).GameObject;
        var dialog = root.AddComponent<LinkDialog>();
        var overlay = Layout.Node("LinkDialog", root);
        Layout.Fill(overlay);
        Images.Image(overlay, null, MenuTheme.Scrim, raycast: true);
        var card = Panels.Panel("Card", overlay, 240f, 196f, 800f, 328f);
        Texts.Label("Heading", card, "Open this address in your browser", MenuTheme.Heading, MenuTheme.Text, 32f, 24f, 736f, 36f, bold: true);
        Texts.Label("Body", card, "The game could not start a browser. Copy the address and paste it into one.", MenuTheme.Small, MenuTheme.TextDim, 32f, 64f, 736f, 28f);
        var field = Layout.Node("Field", card);
        Layout.Place(field, 32f, 104f, 736f, 84f);
        Images.Image(field, MenuTheme.WhiteFace, MenuTheme.Ink.WithAlpha(0.9f), sliced: true);
        // Shown in full: long addresses wrap onto more lines instead of being cut.
        dialog.address = Texts.Label("Address", field, "", MenuTheme.Body, MenuTheme.Text, 16f, 8f, 704f, 68f);
        dialog.address.HorizontalOverflow = HorizontalWrapMode.Wrap;
        dialog.address.VerticalOverflow = VerticalWrapMode.Overflow;
        dialog.status = Texts.Label("Status", card, "", MenuTheme.Small, MenuTheme.Success, 32f, 196f, 736f, 28f);
        var copy = Buttons.Button("Copy", card, "Copy address", ButtonKind.Primary, 32f, 240f, 360f, 56f, dialog.Copy);
        Buttons.Button("Close", card, "Close", ButtonKind.Secondary, 408f, 240f, 360f, 56f, dialog.Close);
        dialog.copyButton = copy.GameObject;
        dialog.panel = overlay;
        overlay.SetActive(false);
        menu.linkDialog = dialog;
    }
}

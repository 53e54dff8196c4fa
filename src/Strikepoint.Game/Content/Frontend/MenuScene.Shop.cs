/*
 * Builds the armoury: a scrolling weapon list on the left, the turning model in the middle and the
 * details of a weapon on the right. BuildShopScreen creates the widgets and stores them in the
 * view, and the buttons call the menu to browse, buy and equip. ItemTemplate supplies the
 * prototype for list rows, and BuildWeaponModels makes the models in the catalogue's order. The
 * code fills in no weapon data, so texts stay empty and bars unset until the view's fields are
 * written.
 */
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Widgets;
using Strikepoint.Game.Frontend;

namespace Strikepoint.Game.Content.Frontend;

internal sealed partial class MenuScene
{
    private void BuildShopScreen()
    {
        var screen = Panels.Screen("InventoryScreen", canvas);
        menu.inventoryScreen = screen;
        Panels.TitleBar(screen, "Armoury", menu.BackToMenuScreen);
        // The four chips run to x = 1248 with gaps of 8 units: the medals end at 710 and cash
        // starts at 718, the grenades end at 1056 and armor starts at 1064.
        view.invMedalText = Chip("Medals", screen, "medal", 560f, 28f, 150f);
        view.invCashText = Chip("Cash", screen, "cash", 718f, 28f, 150f);
        view.invGernadeText = CaptionChip("Grenades", screen, "GRENADES", 876f, 28f, 180f);
        view.invArmorText = CaptionChip("Armor", screen, "ARMOR", 1064f, 28f, 184f);

        var list = Panels.Panel("ItemList", screen, 32f, 104f, 376f, 552f);
        ClearOfBanner(list);
        view.inventoryContent = Lists.ScrollList(list, "InventoryContent", 8f);
        view.inventoryRef = ItemTemplate();

        view.gunHeading = Texts.Label("GunHeading", screen, "", MenuTheme.Title, MenuTheme.Text, 424f, 112f, 424f, 44f, TextAnchor.MiddleCenter, bold: true);
        Buttons.IconButton("Previous", screen, "left", 432f, 300f, 52f, menu.PreviousInventoryWeapon);
        Buttons.IconButton("Next", screen, "right", 788f, 300f, 52f, menu.NextInventoryWeapon);
        // The models are not children of this screen, so they have to be shown and hidden
        // separately, through menu.guns.
        BuildWeaponModels();

        var detail = Panels.Panel("Detail", screen, 864f, 104f, 384f, 552f);
        // Has to run before or after the whole set of children alike, but always after the Panel
        // call whose rectangle it reads.
        ClearOfBanner(detail);
        view.gunTitle = Texts.Label("GunTitle", detail, "", MenuTheme.Heading, MenuTheme.Text, 24f, 20f, 336f, 32f, bold: true);
        view.gunDescription = Texts.Label("GunDescription", detail, "", MenuTheme.Small, MenuTheme.TextDim, 24f, 56f, 336f, 64f, TextAnchor.UpperLeft);
        (view.accuracy, view.accImage) = Stat("Accuracy", detail, 136f);
        (view.fireRate, view.fireImage) = Stat("FireRate", detail, 192f);
        (view.reloadTime, view.reloadImage) = Stat("ReloadTime", detail, 248f);
        (view.magazine, view.magaImage) = Stat("Magazine", detail, 304f);
        Texts.Label("PriceCaption", detail, "PRICE", MenuTheme.Caption, MenuTheme.TextDim, 24f, 372f, 100f, 32f, bold: true);
        view.gunPriceCashIcon = Images.Icon("GunPriceCashIcon", detail, "cash", 96f, 372f, 32f);
        // Both price icons occupy the same spot beside the value, so the unused currency's icon
        // has to be hidden or the two overlap.
        view.gunPriceMedalIcon = Images.Icon("GunPriceMedalIcon", detail, "medal", 96f, 372f, 32f);
        view.gunPriceValue = Texts.Label("GunPriceValue", detail, "", MenuTheme.Title, MenuTheme.Text, 136f, 368f, 200f, 40f, bold: true);
        // The buy, equip and equipped row keeps to the panel's bottom, which rises above the banner.
        view.gunBuyButton = Buttons.Button("Buy", detail, "BUY", ButtonKind.Primary, 24f, 464f, 336f, 64f, menu.ItemBuyFromInventory).GameObject;
        // Replaces the placement given one line earlier with one measured from the lower left
        // corner. At the full height of 552 both give the same spot (552 - 464 - 64 = 24), but
        // just this one follows the bottom edge when the panel shrinks.
        Layout.Place(view.gunBuyButton, Corner.LowerLeft, new(24f, 24f), new(336f, 64f));
        view.gunUseButton = Buttons.Button("Use", detail, "EQUIP", ButtonKind.Secondary, 24f, 464f, 336f, 64f, menu.ItemUseFromInventory).GameObject;
        Layout.Place(view.gunUseButton, Corner.LowerLeft, new(24f, 24f), new(336f, 64f));
        // The equipped badge takes the same rectangle as the buy and equip buttons. The three are
        // alternatives, and other code must leave just one of them visible.
        var badge = Layout.Node("GunTypeInfo", detail);
        Layout.Place(badge, Corner.LowerLeft, new(24f, 24f), new(336f, 64f));
        Images.Image(badge, MenuTheme.WhiteFace, MenuTheme.Success.WithAlpha(0.22f), sliced: true);
        Images.Icon("Check", badge, "check", 20f, 18f, 28f, MenuTheme.Success);
        Texts.Label("Caption", badge, "EQUIPPED", MenuTheme.Small, MenuTheme.Success, 60f, 0f, 120f, 64f, bold: true);
        Texts.Label("Text", badge, "", MenuTheme.Heading, MenuTheme.Text, 180f, 0f, 140f, 64f, TextAnchor.MiddleRight, bold: true);
        view.gunTypeInfo = badge;
    }

    /// <summary>
    /// Builds one statistic as a text line with a bar below it and returns both for the view. The
    /// bar starts 28 units under the line and is 12 high, so a statistic takes 40 units and the
    /// callers' step of 56 leaves 16 between them.
    /// </summary>
    private static (Text Line, Image Bar) Stat(string name, GameObject parent, float y)
    {
        var line = Texts.Label(name, parent, "", MenuTheme.Small, MenuTheme.Text, 24f, y, 336f, 24f, bold: true);
        var bar = Images.Bar(name + "Bar", parent, 24f, y + 28f, 336f, 12f, MenuTheme.StatBar);
        return (line, bar);
    }

    /// <summary>
    /// Builds the list row under the inactive templates node. The whole row is a button, with a
    /// draggable picture, a title, a price part and a status tag as its descendants; the texts and
    /// the picture are blank until a weapon is assigned.
    /// </summary>
    private GameObject ItemTemplate()
    {
        var template = Layout.Node("InventoryRef", templates);
        Layout.Place(template, 0f, 0f, 360f, 72f);
        var buttonObject = Layout.Node("Inventory", template);
        Layout.Fill(buttonObject);
        var face = Images.Image(buttonObject, MenuTheme.RaisedFace, Color.White, sliced: true, raycast: true);
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = MenuTheme.ButtonColors;
        var icon = Layout.Node("ItemIcon", buttonObject);
        Layout.Place(icon, 8f, 12f, 96f, 48f);
        // The picture takes pointer hits so it can be dragged; clicks on it still reach the row's button above it.
        Images.Image(icon, null, Color.White, raycast: true);
        icon.AddComponent<DragMe>();
        var title = Layout.Node("Title", buttonObject);
        Layout.Place(title, 114f, 10f, 150f, 26f);
        Layout.Fill(Texts.Label("Text", title, "", MenuTheme.Small, MenuTheme.Text, bold: true).GameObject);
        var buy = Layout.Node("BuyInfo", buttonObject);
        Layout.Place(buy, 114f, 38f, 150f, 24f);
        // Both currency images start hidden at the same position, so a row shows neither until one
        // is switched on for its price.
        Images.Icon("CashImage", buy, "cash", 0f, 0f, 22f).GameObject.SetActive(false);
        Images.Icon("MedalImage", buy, "medal", 0f, 0f, 22f).GameObject.SetActive(false);
        Texts.Label("AmountText", buy, "", MenuTheme.Small, MenuTheme.Accent, 28f, 0f, 120f, 24f, bold: true);
        var select = Layout.Node("SelectInfo", buttonObject);
        Layout.Place(select, 244f, 22f, 104f, 28f);
        Images.Image(select, MenuTheme.WhiteFace, MenuTheme.Cyan.WithAlpha(0.2f), sliced: true);
        Layout.Fill(Texts.Label("InfoText", select, "", MenuTheme.Caption, MenuTheme.Cyan, TextAnchor.MiddleCenter, bold: true).GameObject);
        return template;
    }

    /// <summary>The turning display of every shop weapon, one model per item in catalogue order, shown only with the shop.</summary>
    private void BuildWeaponModels()
    {
        // These two nodes are requested by name from the canvas, so the constructor's call to
        // FrontendScenes.Backdrop has to come first and the names have to stay in step with it.
        GameObject[] backdrop = [UpdateUI.Part(canvas.Transform, "Backdrop"), UpdateUI.Part(canvas.Transform, "Shade")];
        var guns = WeaponStage.Build(backdrop);
        var weapons = content.Catalogue.Weapons;
        // Runs parallel to the catalogue: slot i holds the model for weapons[i]. Anything that
        // indexes this array must use the catalogue position, not ZorvexWeaponOrderIndex, which
        // just picks the model to display. Slot 2, for example, is named from 2 but shows the
        // model chosen by weapons[2].ZorvexWeaponOrderIndex.
        view.gun3dmodel = new GameObject[weapons.Length];
        for (var i = 0; i < weapons.Length; i++)
            view.gun3dmodel[i] = WeaponStage.DisplayModel(guns, weapons[i].ZorvexWeaponOrderIndex, "Gun" + UpdateUI.Number(i));
        // The common root is switched off after the models have been made, which hides them
        // together until the shop opens.
        guns.SetActive(false);
        menu.guns = guns;
    }
}

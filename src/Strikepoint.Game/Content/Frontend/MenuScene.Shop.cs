using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Frontend;

namespace Strikepoint.Game.Content.Frontend;

internal sealed partial class MenuScene
{
    private void BuildShopScreen()
    {
        var screen = Ui.Screen("InventoryScreen", canvas);
        menu.inventoryScreen = screen;
        Ui.TitleBar(screen, "Armoury", menu.BackToMenuScreen);
        view.invMedalText = Chip("Medals", screen, "medal", 560f, 28f, 150f);
        view.invCashText = Chip("Cash", screen, "cash", 718f, 28f, 150f);
        view.invGernadeText = CaptionChip("Grenades", screen, "GRENADES", 876f, 28f, 180f);
        view.invArmorText = CaptionChip("Armor", screen, "ARMOR", 1064f, 28f, 184f);

        var list = Ui.Panel("ItemList", screen, 32f, 104f, 376f, 552f);
        ClearOfBanner(list);
        view.inventoryContent = Ui.ScrollList(list, "InventoryContent", 8f);
        view.inventoryRef = ItemTemplate();

        view.gunHeading = Ui.Label("GunHeading", screen, "", MenuTheme.Title, MenuTheme.Text, 424f, 112f, 424f, 44f, TextAnchor.MiddleCenter, bold: true);
        Ui.IconButton("Previous", screen, "left", 432f, 300f, 52f, menu.PreviousInventoryWeapon);
        Ui.IconButton("Next", screen, "right", 788f, 300f, 52f, menu.NextInventoryWeapon);
        BuildWeaponModels();

        var detail = Ui.Panel("Detail", screen, 864f, 104f, 384f, 552f);
        ClearOfBanner(detail);
        view.gunTitle = Ui.Label("GunTitle", detail, "", MenuTheme.Heading, MenuTheme.Text, 24f, 20f, 336f, 32f, bold: true);
        view.gunDescription = Ui.Label("GunDescription", detail, "", MenuTheme.Small, MenuTheme.TextDim, 24f, 56f, 336f, 64f, TextAnchor.UpperLeft);
        (view.accuracy, view.accImage) = Stat("Accuracy", detail, 136f);
        (view.fireRate, view.fireImage) = Stat("FireRate", detail, 192f);
        (view.reloadTime, view.reloadImage) = Stat("ReloadTime", detail, 248f);
        (view.magazine, view.magaImage) = Stat("Magazine", detail, 304f);
        Ui.Label("PriceCaption", detail, "PRICE", MenuTheme.Caption, MenuTheme.TextDim, 24f, 372f, 100f, 32f, bold: true);
        view.gunPriceCashIcon = Ui.Icon("GunPriceCashIcon", detail, "cash", 96f, 372f, 32f);
        view.gunPriceMedalIcon = Ui.Icon("GunPriceMedalIcon", detail, "medal", 96f, 372f, 32f);
        view.gunPriceValue = Ui.Label("GunPriceValue", detail, "", MenuTheme.Title, MenuTheme.Text, 136f, 368f, 200f, 40f, bold: true);
        // The buy, equip and equipped row keeps to the panel's bottom, which rises above the banner.
        view.gunBuyButton = Ui.Button("Buy", detail, "BUY", Ui.Kind.Primary, 24f, 464f, 336f, 64f, menu.ItemBuyFromInventory).GameObject;
        Ui.PlaceAtBottom(view.gunBuyButton, 24f, 24f, 336f, 64f);
        view.gunUseButton = Ui.Button("Use", detail, "EQUIP", Ui.Kind.Secondary, 24f, 464f, 336f, 64f, menu.ItemUseFromInventory).GameObject;
        Ui.PlaceAtBottom(view.gunUseButton, 24f, 24f, 336f, 64f);
        var badge = Ui.Node("GunTypeInfo", detail);
        Ui.PlaceAtBottom(badge, 24f, 24f, 336f, 64f);
        Ui.Image(badge, MenuTheme.WhiteFace, MenuTheme.Success.WithAlpha(0.22f), sliced: true);
        Ui.Icon("Check", badge, "check", 20f, 18f, 28f, MenuTheme.Success);
        Ui.Label("Caption", badge, "EQUIPPED", MenuTheme.Small, MenuTheme.Success, 60f, 0f, 120f, 64f, bold: true);
        Ui.Label("Text", badge, "", MenuTheme.Heading, MenuTheme.Text, 180f, 0f, 140f, 64f, TextAnchor.MiddleRight, bold: true);
        view.gunTypeInfo = badge;
    }

    private static (Text Line, Image Bar) Stat(string name, GameObject parent, float y)
    {
        var line = Ui.Label(name, parent, "", MenuTheme.Small, MenuTheme.Text, 24f, y, 336f, 24f, bold: true);
        var bar = Ui.Bar(name + "Bar", parent, 24f, y + 28f, 336f, 12f, MenuTheme.StatBar);
        return (line, bar);
    }

    private GameObject ItemTemplate()
    {
        var template = Ui.Node("InventoryRef", templates);
        Ui.Place(template, 0f, 0f, 360f, 72f);
        var buttonObject = Ui.Node("Inventory", template);
        Ui.Fill(buttonObject);
        var face = Ui.Image(buttonObject, MenuTheme.RaisedFace, Color.White, sliced: true, raycast: true);
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = MenuTheme.ButtonColors;
        var icon = Ui.Node("ItemIcon", buttonObject);
        Ui.Place(icon, 8f, 12f, 96f, 48f);
        // The picture takes pointer hits so it can be dragged; clicks on it still reach the row's button above it.
        Ui.Image(icon, null, Color.White, raycast: true);
        icon.AddComponent<DragMe>();
        var title = Ui.Node("Title", buttonObject);
        Ui.Place(title, 114f, 10f, 150f, 26f);
        Ui.Fill(Ui.Label("Text", title, "", MenuTheme.Small, MenuTheme.Text, bold: true).GameObject);
        var buy = Ui.Node("BuyInfo", buttonObject);
        Ui.Place(buy, 114f, 38f, 150f, 24f);
        Ui.Icon("CashImage", buy, "cash", 0f, 0f, 22f).GameObject.SetActive(false);
        Ui.Icon("MedalImage", buy, "medal", 0f, 0f, 22f).GameObject.SetActive(false);
        Ui.Label("AmountText", buy, "", MenuTheme.Small, MenuTheme.Accent, 28f, 0f, 120f, 24f, bold: true);
        var select = Ui.Node("SelectInfo", buttonObject);
        Ui.Place(select, 244f, 22f, 104f, 28f);
        Ui.Image(select, MenuTheme.WhiteFace, MenuTheme.Cyan.WithAlpha(0.2f), sliced: true);
        Ui.Fill(Ui.Label("InfoText", select, "", MenuTheme.Caption, MenuTheme.Cyan, TextAnchor.MiddleCenter, bold: true).GameObject);
        return template;
    }

    /// <summary>The turning display of every shop weapon, one model per item in catalogue order, shown only with the shop.</summary>
    private void BuildWeaponModels()
    {
        GameObject[] backdrop = [UpdateUI.Part(canvas.Transform, "Backdrop"), UpdateUI.Part(canvas.Transform, "Shade")];
        var guns = WeaponStage.Build(backdrop);
        var weapons = content.Catalogue.Weapons;
        view.gun3dmodel = new GameObject[weapons.Length];
        for (var i = 0; i < weapons.Length; i++)
            view.gun3dmodel[i] = WeaponStage.DisplayModel(guns, weapons[i].ZorvexWeaponOrderIndex, "Gun" + UpdateUI.Number(i));
        guns.SetActive(false);
        menu.guns = guns;
    }
}

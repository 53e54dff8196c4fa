/*
 * Tests the armoury: browsing, buying, equipping, dragging a picture and the detail area. An
 * item's index in the catalogue ties everything together, since the same number picks its row, its
 * 3D model, its ownership key and the stored browse cursor. Tests put ownership, money and the
 * cursor in PlayerPrefs, call OpenShop, act through clicks, and compare the store with the row
 * labels and buttons. Equipping writes two values per slot, the item's index and its
 * ZorvexWeaponOrderIndex.
 */
using System.Globalization;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Core;
using Strikepoint.Game.Core.InventoryGame;
using Strikepoint.Game.Frontend;

namespace Strikepoint.Game.Tests.Frontend;

public sealed class ShopTests : IDisposable
{
    private readonly MenuFixture game = new();

    public void Dispose() => game.Dispose();

    private static InventoryInformation[] Items => MenuFixture.Content.Catalogue.Weapons;

    /// <summary>
    /// Read from the store on each use, so it follows every click made in a test.
    /// </summary>
    private static int Cursor => PlayerPrefs.GetInt(StaticKey.LastWeaponSelectInInventory);

    /// <summary>
    /// Returns the label on the item's row, such as "Primary" or "Use". "(buy)" is this helper's
    /// own marker for a row whose label is hidden, as it is for an item not owned; it is not text
    /// from the screen.
    /// </summary>
    private string RowInfo(int item)
    {
        var row = game.View.inventoryContent!.Transform.GetChild(item).Find(item.ToString(CultureInfo.InvariantCulture))!;
        return row.Find("SelectInfo")!.GameObject.ActiveSelf ? row.Find("SelectInfo/InfoText")!.GameObject.GetComponent<Text>()!.Content : "(buy)";
    }

    /// <summary>
    /// Stores everything before opening the menu, because opening it already equips the browsed
    /// item if it is owned. Item 0 is always made owned. Cash, medals and the cursor are
    /// overwritten here, so a test passes them as arguments, while ownership of other items may be
    /// stored beforehand and is kept.
    /// </summary>
    private void OpenShop(int cursor = 0, int cash = 50, int medals = 5)
    {
        PlayerPrefs.SetInt(StaticKey.GameFirstRun, 1);
        PlayerPrefs.SetInt(CompositeKey.ItemBuyStatus(0), 1);
        PlayerPrefs.SetInt(StaticKey.Cash, cash);
        PlayerPrefs.SetInt(StaticKey.Medal, medals);
        PlayerPrefs.SetInt(StaticKey.LastWeaponSelectInInventory, cursor);
        game.OpenMenu();
        game.ClickButton("Armoury");
    }

    /// <summary>
    /// Gives the catalogue index of the first match, or -1 when nothing matches, which would then
    /// fail as an array index.
    /// </summary>
    private static int First(Func<InventoryInformation, bool> match) => Array.FindIndex(Items, item => match(item));

    [Fact]
    public void The_first_start_equips_the_owned_starter_rifle()
    {
        OpenShop();
        Assert.Equal(0, PlayerPrefs.GetInt(StaticKey.PrimaryWeapon));
        // The two keys hold different numbers for the same rifle: 0 is its place in the catalogue
        // and 15 its ZorvexWeaponOrderIndex.
        Assert.Equal(15, PlayerPrefs.GetInt(StaticKey.ZorvexPrimaryWeapon));
        Assert.Equal("Primary", RowInfo(0));
        Assert.Equal("(buy)", RowInfo(1));
        Assert.True(game.View.gunTypeInfo!.ActiveSelf);
        Assert.False(game.View.gunBuyButton!.ActiveSelf);
        Assert.True(game.View.gun3dmodel[0].ActiveSelf);
        Assert.True(game.Logged($"index-0 (the shop item shown: {Items[0].inventoryTitle})"));
    }

    [Theory]
    [InlineData(12, "Next", 0)]
    [InlineData(0, "Previous", 12)]
    [InlineData(3, "Next", 4)]
    [InlineData(3, "Previous", 2)]
    public void Browsing_wraps_around_the_ends(int from, string arrow, int to)
    {
        // The rows treat 12 as the last index, so the catalogue must hold 13 items for "Next" from
        // 12 to reach 0 and "Previous" from 0 to reach 12.
        Assert.Equal(13, Items.Length);
        OpenShop(from);
        game.Click(game.Menu.inventoryScreen!.Transform.Find(arrow)!);
        Assert.Equal(to, Cursor);
        Assert.Equal(Items[to].inventoryTitle, game.View.gunHeading!.Content);
        // One model at a time may be active; the next line checks that it is the right one.
        Assert.Single(game.View.gun3dmodel, model => model.ActiveSelf);
        Assert.True(game.View.gun3dmodel[to].ActiveSelf);
    }

    /// <summary>
    /// The number is added to the price to get the balance held. 0 means exactly enough, which must
    /// succeed and leave nothing, and -1 means one short, which must fail and leave the balance
    /// alone.
    /// </summary>
    public static TheoryData<buyingType, int, bool, string> Purchases => new()
    {
        { buyingType.Cash, 0, true, "" },
        { buyingType.Cash, -1, false, "Cash Is Low" },
        { buyingType.Medal, 0, true, "" },
        { buyingType.Medal, -1, false, "Medal Is Low" },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_charges_the_price_only_when_the_wallet_holds_it(buyingType currency, int shortBy, bool bought, string logLine)
    {
        // Free items are passed over, since one short of a price of 0 would be a negative balance.
        var item = First(i => i.buyingType == currency && i.inventoryPrice > 0);
        var price = Items[item].inventoryPrice;
        var held = price + shortBy;
        // The other currency is set to 0, so a successful purchase can only have been paid in the
        // item's own currency.
        OpenShop(item, cash: currency == buyingType.Cash ? held : 0, medals: currency == buyingType.Medal ? held : 0);
        game.ClickButton("BUY");

        var balance = PlayerPrefs.GetInt(currency == buyingType.Cash ? StaticKey.Cash : StaticKey.Medal);
        Assert.Equal(bought ? 0 : held, balance);
        Assert.Equal(bought ? 1 : 0, PlayerPrefs.GetInt(CompositeKey.ItemBuyStatus(item)));
        Assert.Equal(bought, game.Menu.popUpSuccessfulScreen!.ActiveSelf);
        Assert.Equal(!bought, game.Menu.popUpFaildScreen!.ActiveSelf);
        // Both pop-ups lie over the armoury and do not replace it, so it remains the visible
        // screen before and after "OK".
        Assert.Equal("InventoryScreen", game.VisibleScreen());
        Assert.Equal(!bought, game.View.gunBuyButton!.ActiveSelf);
        if (logLine.Length > 0)
            Assert.True(game.Logged(logLine));

        game.ClickButton("OK");
        Assert.False(game.Menu.popUpSuccessfulScreen.ActiveSelf || game.Menu.popUpFaildScreen.ActiveSelf);
        Assert.Equal("InventoryScreen", game.VisibleScreen());
    }

    [Fact]
    public void Buying_a_sidearm_equips_it_in_the_secondary_slot_at_once()
    {
        var pistol = First(i => i.gunType == gunType.Secondary && i.buyingType == buyingType.Cash);
        // The cash has to cover the price of whichever pistol the catalogue lists first. No second
        // click follows: the purchase itself fills the slot.
        OpenShop(pistol, cash: 10_000);
        game.ClickButton("BUY");
        Assert.Equal(pistol, PlayerPrefs.GetInt(StaticKey.SecondaryWeapon));
        Assert.Equal(Items[pistol].ZorvexWeaponOrderIndex, PlayerPrefs.GetInt(StaticKey.ZorvexSecondaryWeapon));
        Assert.Equal("Secondary", RowInfo(pistol));
        // The two slots are independent, so the rifle stays equipped as primary.
        Assert.Equal("Primary", RowInfo(0));
        Assert.True(game.View.gunTypeInfo!.ActiveSelf);
        Assert.Equal("Secondary", game.View.gunTypeInfo.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Equipping_an_owned_rifle_frees_the_previous_one_to_read_use()
    {
        var rifle = First(i => i.gunType == gunType.Primary && i.buyingType == buyingType.Cash && i.inventoryPrice > 0);
        // Stored before OpenShop so the rows are built with the rifle already owned.
        PlayerPrefs.SetInt(CompositeKey.ItemBuyStatus(rifle), 1);
        OpenShop(0);
        // Clicking a row moves the cursor and does not equip, so the rifle reads "Use" until
        // "EQUIP" is pressed.
        game.Click(game.View.inventoryContent!.Transform.GetChild(rifle));
        Assert.Equal(rifle, Cursor);
        Assert.Equal("Use", RowInfo(rifle));
        Assert.True(game.View.gunUseButton!.ActiveSelf);
        game.ClickButton("EQUIP");
        Assert.Equal("Primary", RowInfo(rifle));
        // A slot holds one item, so equipping the new rifle turns the starter rifle's label from
        // "Primary" back to "Use".
        Assert.Equal("Use", RowInfo(0));
        Assert.Equal(Items[rifle].ZorvexWeaponOrderIndex, PlayerPrefs.GetInt(StaticKey.ZorvexPrimaryWeapon));
        Assert.False(game.View.gunUseButton.ActiveSelf);
    }

    [Fact]
    public void Dragging_a_weapon_picture_floats_a_copy_and_clicking_it_browses_to_its_row()
    {
        OpenShop(0);
        var icon = game.View.inventoryContent!.Transform.GetChild(2).Find("2/ItemIcon")!.GameObject;
        var from = MenuFixture.CentreOf(icon.Transform);
        game.Events.PointerDown(from);
        // Moving with the button held is what turns the press into a drag and creates the floating
        // copy, which must carry the same sprite.
        game.Events.PointerMove(from + new System.Numerics.Vector2(40f, 10f));
        var drag = icon.GetComponent<DragMe>()!;
        Assert.NotNull(drag.m_DraggingIcon);
        Assert.Same(icon.GetComponent<Image>()!.Sprite, drag.m_DraggingIcon.GetComponent<Image>()!.Sprite);
        game.Events.PointerUp(from + new System.Numerics.Vector2(40f, 10f));
        // A frame is stepped after the release before checking that the copy is gone.
        game.Step();
        Assert.Null(drag.m_DraggingIcon);

        // The same picture still answers a click without movement, which moves the cursor to its
        // row.
        game.Click(icon);
        Assert.Equal(2, Cursor);
    }

    [Theory]
    [InlineData(gunType.Secondary, false, false)]
    [InlineData(gunType.Primary, false, false)]
    [InlineData(gunType.Primary, false, true)]
    [InlineData(gunType.Primary, true, false)]
    [InlineData(gunType.Secondary, true, true)]
    public void Only_an_owned_browsed_item_is_equipped_when_the_menu_opens_or_use_is_pressed(gunType kind, bool owned, bool pressUse)
    {
        var item = First(i => i.gunType == kind && i.inventoryPrice > 0);
        if (owned)
            PlayerPrefs.SetInt(CompositeKey.ItemBuyStatus(item), 1);
        // Known values in both position keys let the end of the test tell an untouched slot from a
        // rewritten one.
        PlayerPrefs.SetInt(StaticKey.ZorvexPrimaryWeapon, Items[0].ZorvexWeaponOrderIndex);
        PlayerPrefs.SetInt(StaticKey.ZorvexSecondaryWeapon, -1);
        OpenShop(item);
        // The menu is opened a second time with the item already under the cursor, so equipping on
        // opening is tested even where "use" is not pressed.
        game.OpenMenu();
        if (pressUse)
            GameInventory.instance!.ItemUseFromInventory();

        var slot = kind == gunType.Primary ? StaticKey.PrimaryWeapon : StaticKey.SecondaryWeapon;
        var position = kind == gunType.Primary ? StaticKey.ZorvexPrimaryWeapon : StaticKey.ZorvexSecondaryWeapon;
        var before = kind == gunType.Primary ? Items[0].ZorvexWeaponOrderIndex : -1;
        // -7 comes back only when the slot key was never written. With an unowned primary item
        // under the cursor that holds even though item 0 is owned, because opening the menu equips
        // the browsed item and does not search for another.
        Assert.Equal(owned ? item : -7, PlayerPrefs.GetInt(slot, -7));
        Assert.Equal(owned ? Items[item].ZorvexWeaponOrderIndex : before, PlayerPrefs.GetInt(position));
        Assert.Equal(owned ? kind.ToString() : "(buy)", RowInfo(item));
        Assert.Equal(!owned, game.View.gunBuyButton!.ActiveSelf);
        Assert.Equal(owned ? 1 : 0, PlayerPrefs.GetInt(CompositeKey.ItemBuyStatus(item)));
    }

    /// <summary>
    /// The cursor is brought to the nearest end of the 13 items: 40 becomes 12 and -4 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(40, 12)]
    [InlineData(-4, 0)]
    public void A_stored_browse_cursor_beyond_the_catalogue_opens_the_shop_on_the_nearest_item_with_one_warning(int stored, int shown)
    {
        OpenShop(stored);
        // The menu is opened twice on purpose. The warning must still appear a single time in the
        // log, so a repeat on the second opening would fail the last check.
        game.OpenMenu();
        game.ClickButton("Armoury");

        Assert.Equal(13, Items.Length);
        Assert.True(game.View.gun3dmodel[shown].ActiveSelf);
        Assert.Equal(Items[shown].inventoryTitle, game.View.gunTitle!.Content);
        Assert.Single(game.Session.LogLines.Lines, l => l.Level == Strikepoint.Engine.Diagnostics.LogLevel.Warning && l.Message.Contains("\"LastWeaponSelectInInventory\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_detail_area_shows_the_four_stat_lines_bars_and_the_price()
    {
        OpenShop(0);
        var item = Items[0];
        // Labels are compared with the exact spelling and spacing the screen uses, so a change to
        // either in the game has to be made here too.
        Assert.Equal("ACCURCAY       " + item.accuracy.ToString(CultureInfo.InvariantCulture) + "%", game.View.accuracy!.Content);
        Assert.Equal("FIRE RATE       " + item.fireRate.ToString(CultureInfo.InvariantCulture) + "%", game.View.fireRate!.Content);
        Assert.Equal("Reload Time     " + item.reloadTime.ToString(CultureInfo.InvariantCulture) + "s", game.View.reloadTime!.Content);
        Assert.Equal("Magezine         " + item.magazine.ToString(CultureInfo.InvariantCulture), game.View.magazine!.Content);
        // Each bar has its own scale: accuracy is a share of 100 and reload time a share of 60,
        // while the magazine bar is full for this item.
        Assert.Equal(item.accuracy / 100f, game.View.accImage!.FillAmount, 5);
        Assert.Equal(1f, game.View.magaImage!.FillAmount);
        Assert.Equal(item.reloadTime / 60f, game.View.reloadImage!.FillAmount, 5);
        Assert.Equal(item.inventoryPrice.ToString(CultureInfo.InvariantCulture), game.View.gunPriceValue!.Content);
        Assert.True(game.View.gunPriceCashIcon!.GameObject.ActiveSelf);
        Assert.False(game.View.gunPriceMedalIcon!.GameObject.ActiveSelf);
        // Medals and cash are OpenShop's defaults of 5 and 50. The last two counts are not stored
        // by the test and read 0.
        Assert.Equal(["5", "50", "0", "0"], new[] { game.View.invMedalText!.Content, game.View.invCashText!.Content, game.View.invGernadeText!.Content, game.View.invArmorText!.Content });
    }

    /// <summary>
    /// General format adds no trailing zeros, so 30 stays "30", and it does not round to a fixed
    /// number of places, so 0.1234567 keeps its seven digits.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "2.5")]
    [InlineData(30f, "30")]
    [InlineData(1.4f, "1.4")]
    [InlineData(0.1234567f, "0.1234567")]
    public void Stat_values_are_written_in_general_format(float value, string text) =>
        Assert.Equal(text, UpdateUI.General(value));
}

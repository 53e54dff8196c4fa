/*
 * Builds one row per catalogue item at start, then keeps all shop state in the saved preferences:
 * the browse cursor, an owned flag per item and the equipped item of each kind. Browsing moves the
 * cursor and redraws the detail area; buying and equipping act on the item under the cursor. Both
 * end in UpdateSecondaryPrimaryUse, which equips the item if it is owned and relabels the rows. An
 * item's array index is its identity throughout, in the preference keys and in the row names, so
 * reordering the catalogue changes what existing saves mean.
 */
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Core;
using Strikepoint.Game.Core.InventoryGame;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Frontend;

/// <summary>The weapon shop: the item list, browsing with wrap-around, buying with cash or medals, and equipping.</summary>
public sealed class GameInventory : Behaviour
{
    private static readonly PerEngine<GameInventory> Live = new();

    public static GameInventory? instance => Live.Value;

    public InventoryInformation[] allInventoryInformation = [];

    protected override void Awake() => Singleton.Claim(Live, this, persistent: false);

    protected override void OnDestroy() => Singleton.Release(Live, this);

    protected override void Start() => CreatGameInventory();

    public InventoryInformation getSelectedInventoryInformation(int index) => allInventoryInformation[index];

    internal static bool IsOwned(int item) => PlayerPrefs.GetInt(CompositeKey.ItemBuyStatus(item), 0) != 0;

    /// <summary>
    /// Until a weapon of a kind has been equipped its key is absent, and the first catalogue item
    /// of that kind counts as equipped, whether or not it is owned.
    /// </summary>
    internal bool IsEquipped(int item) =>
        item == PlayerPrefs.GetInt(StaticKey.PrimaryWeapon, PrimaryWeaponIndex()) || item == PlayerPrefs.GetInt(StaticKey.SecondaryWeapon, SecondaryWeaponIndex());

    /// <summary>The browse cursor, read as the nearest item when the store names one beyond the catalogue.</summary>
    internal int Cursor
    {
        get => StoredIndex.Read(StaticKey.LastWeaponSelectInInventory, 0, 0, allInventoryInformation.Length - 1, "shop item");
        private set => PlayerPrefs.SetInt(StaticKey.LastWeaponSelectInInventory, value);
    }

    [NonSerialized] private readonly Wiring wiring = new(nameof(GameInventory));

    private const string NoRows = "the shop lists no weapons";

    public void CreatGameInventory()
    {
        var ui = UpdateUI.instance;
        if (!wiring.Require(ui, nameof(UpdateUI), NoRows)
            || !wiring.Require(ui.inventoryRef, "UpdateUI.inventoryRef", NoRows) || !wiring.Require(ui.inventoryContent, "UpdateUI.inventoryContent", NoRows))
            return;
        for (var c = 0; c < allInventoryInformation.Length; c++)
        {
            var item = allInventoryInformation[c];
            var row = UpdateUI.CloneRow(ui.inventoryRef, ui.inventoryContent, c);
            var button = UpdateUI.Part(row.Transform, "Inventory");
            // The button is renamed to its catalogue index, and UpdateSecondaryPrimaryUse later
            // finds it under that name; a different name here would break that lookup.
            button.Name = UpdateUI.Number(c);
            if (button.GetComponent<Button>() is { } browse)
                browse.OnClick.AddListener(JustUpdateWeaponStatus);
            var icon = UpdateUI.Part<Image>(button.Transform, "ItemIcon");
            icon.Sprite = item.inventorySprite;
            icon.SetNativeSize();
            UpdateUI.Part<Text>(button.Transform, "Title/Text").Content = item.inventoryTitle ?? "";
            UpdateUI.Part<Text>(button.Transform, "BuyInfo/AmountText").Content = UpdateUI.Number(item.inventoryPrice);
            UpdateUI.Part(button.Transform, "BuyInfo/CashImage").SetActive(item.buyingType == buyingType.Cash);
            UpdateUI.Part(button.Transform, "BuyInfo/MedalImage").SetActive(item.buyingType == buyingType.Medal);
        }
        // The new rows do not yet show owned or equipped state; this call sets it, and also equips
        // the item under the cursor if it is owned.
        UpdateSecondaryPrimaryUse();
    }

    /// <summary>Click on an item row: browse to it.</summary>
    public void JustUpdateWeaponStatus()
    {
        AudioClipFiles.instance?.PlayUIButtonSound();
        Cursor = PressedElement.Index;
        UpdateUI.instance?.GameInventoryScreenUI();
    }

    public void NextInventoryWeapon()
    {
        var next = Cursor + 1;
        // Wraps past the end: with five items, 4 + 1 = 5 exceeds 4 and becomes 0.
        Cursor = next > allInventoryInformation.Length - 1 ? 0 : next;
        UpdateUI.instance?.GameInventoryScreenUI();
    }

    public void PreviousInventoryWeapon()
    {
        var previous = Cursor - 1;
        // Wraps the other way: with five items, 0 - 1 = -1 becomes 4.
        Cursor = previous < 0 ? allInventoryInformation.Length - 1 : previous;
        UpdateUI.instance?.GameInventoryScreenUI();
    }

    public void ItemBuyFromInventory()
    {
        var n = Cursor;
        var item = getSelectedInventoryInformation(n);
        var p = item.inventoryPrice;
        var wallet = GameEconomy.instance;
        if (!wiring.Require(wallet, nameof(GameEconomy), "nothing can be bought"))
            return;
        switch (item.buyingType)
        {
            case buyingType.Cash:
                // The balance is checked before anything is written, so a refused purchase leaves
                // wallet, ownership and equipment unchanged and only opens the failure pop-up.
                if (!wallet.CheckRequiredCash(p))
                {
                    Log.Info("Cash Is Low");
                    MenuController?.GoToPopUpFaildScreen();
                    return;
                }
                wallet.SubtractCash(p);
                break;
            case buyingType.Medal:
                if (!wallet.CheckRequiredMedal(p))
                {
                    Log.Info("Medal Is Low");
                    MenuController?.GoToPopUpFaildScreen();
                    return;
                }
                wallet.SubtractMedal(p);
                break;
            // An item priced in neither currency is not sold: nothing is charged and no ownership
            // is recorded.
            default:
                return;
        }
        // Ownership must be stored before the next call, which equips only owned items; in the
        // other order a new purchase would be paid for but not equipped.
        PlayerPrefs.SetInt(CompositeKey.ItemBuyStatus(n), 1);
        UpdateSecondaryPrimaryUse();
        MenuController?.GoToPopUpSuccessfulScreen();
    }

    public void ItemUseFromInventory() => UpdateSecondaryPrimaryUse();

    /// <summary>
    /// Equips the browsed item in the slot of its kind when it is owned, then refreshes the rows and the
    /// detail area. An item not owned (the cursor rests on it when the menu opens) leaves both slots as
    /// they were, so no level is entered with a gun never bought.
    /// </summary>
    public void UpdateSecondaryPrimaryUse()
    {
        var n = Cursor;
        var item = getSelectedInventoryInformation(n);
        var equip = IsOwned(n);
        if (equip && item.gunType == gunType.Primary)
        {
            // Two values are saved for each slot: the catalogue index, which the shop reads back,
            // and the item's own ZorvexWeaponOrderIndex. They describe the same weapon and must
            // change together.
            PlayerPrefs.SetInt(StaticKey.PrimaryWeapon, n);
            PlayerPrefs.SetInt(StaticKey.ZorvexPrimaryWeapon, item.ZorvexWeaponOrderIndex);
        }
        else if (equip && item.gunType == gunType.Secondary)
        {
            PlayerPrefs.SetInt(StaticKey.SecondaryWeapon, n);
            PlayerPrefs.SetInt(StaticKey.ZorvexSecondaryWeapon, item.ZorvexWeaponOrderIndex);
        }
        var ui = UpdateUI.instance;
        // The equipment is already saved by this point, so a missing list skips only the redraw.
        if (ui?.inventoryContent is null)
            return;
        var primary = PlayerPrefs.GetInt(StaticKey.PrimaryWeapon, PrimaryWeaponIndex());
        var secondary = PlayerPrefs.GetInt(StaticKey.SecondaryWeapon, SecondaryWeaponIndex());
        // Bounded by the child count as well, since the list may hold fewer rows than the
        // catalogue, for instance before they are built.
        for (var c = 0; c < allInventoryInformation.Length && c < ui.inventoryContent.Transform.ChildCount; c++)
        {
            var button = UpdateUI.Part(ui.inventoryContent.Transform.GetChild(c), UpdateUI.Number(c)).Transform;
            var owned = IsOwned(c);
            UpdateUI.Part(button, "BuyInfo").SetActive(!owned);
            UpdateUI.Part(button, "SelectInfo").SetActive(owned);
            // An owned row shows its kind's name, such as "Primary", while it is equipped, and
            // "Use" otherwise. Rows not owned show their price instead.
            if (owned)
                UpdateUI.Part<Text>(button, "SelectInfo/InfoText").Content = c == primary || c == secondary ? allInventoryInformation[c].gunType.ToString() : "Use";
        }
        ui.GameInventoryScreenUI();
    }

    public int PrimaryWeaponIndex() => FirstOfType(gunType.Primary);

    public int SecondaryWeaponIndex() => FirstOfType(gunType.Secondary);

    private int FirstOfType(gunType type)
    {
        for (var i = 0; i < allInventoryInformation.Length; i++)
        {
            if (allInventoryInformation[i].gunType == type)
                return i;
        }
        // Index 0 is also the answer when no item is of the kind, so a caller cannot tell that
        // case from a match on the first item.
        return 0;
    }

    /// <summary>
    /// Searched by name at each use. When no such menu is found the pop-up is skipped, but a
    /// completed purchase still stands.
    /// </summary>
    private static Menu? MenuController => GameObject.Find("Menu")?.GetComponent<Menu>();
}

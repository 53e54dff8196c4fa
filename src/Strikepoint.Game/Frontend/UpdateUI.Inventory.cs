/*
 * Fills the shop screen for the item under GameInventory's cursor. GameInventoryScreenUI first
 * checks that every needed reference is set, then writes the wallet from PlayerPrefs, the item's
 * texts, bars, price and 3D model, and finally picks one of three states: buy, use or equipped. It
 * keeps no state of its own, so Menu calls it again when the shop opens and when a purchase pop-up
 * appears, to show what has changed.
 */
using System.Diagnostics.CodeAnalysis;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Core;
using Strikepoint.Game.Core.InventoryGame;

namespace Strikepoint.Game.Frontend;

public sealed partial class UpdateUI
{
    public GameObject? inventoryContent;
    public GameObject? inventoryRef;
    public Text? invMedalText;
    public Text? invCashText;
    public Text? invGernadeText;
    public Text? invArmorText;
    /// <summary>
    /// Indexed by the shop cursor, so the models must stand in the same order as the shop's items.
    /// </summary>
    public GameObject[] gun3dmodel = [];
    public Text? gunHeading;
    public Text? gunTitle;
    public Text? gunDescription;
    public Text? accuracy;
    public Text? fireRate;
    public Text? reloadTime;
    public Text? magazine;
    public Image? accImage;
    public Image? fireImage;
    public Image? reloadImage;
    public Image? magaImage;
    public Image? gunPriceCashIcon;
    public Image? gunPriceMedalIcon;
    public Text? gunPriceValue;
    public GameObject? gunBuyButton;
    public GameObject? gunUseButton;
    public GameObject? gunTypeInfo;

    private const string NoShop = "the shop screen is not refreshed";

    /// <summary>
    /// Lets the compiler treat the listed fields as set once this returns true. A new field that
    /// the refresh uses belongs both in this list and in the checks below. The checks are joined
    /// with &amp; so that each missing reference is reported, not just the first.
    /// </summary>
    [MemberNotNullWhen(true, nameof(invMedalText), nameof(invCashText), nameof(invGernadeText), nameof(invArmorText),
        nameof(gunHeading), nameof(gunTitle), nameof(gunDescription), nameof(accuracy), nameof(fireRate), nameof(reloadTime),
        nameof(magazine), nameof(accImage), nameof(fireImage), nameof(reloadImage), nameof(magaImage), nameof(gunPriceCashIcon),
        nameof(gunPriceMedalIcon), nameof(gunPriceValue), nameof(gunBuyButton), nameof(gunUseButton), nameof(gunTypeInfo))]
    private bool ShopWired =>
        wiring.Require(invMedalText, nameof(invMedalText), NoShop)
        & wiring.Require(invCashText, nameof(invCashText), NoShop)
        & wiring.Require(invGernadeText, nameof(invGernadeText), NoShop)
        & wiring.Require(invArmorText, nameof(invArmorText), NoShop)
        & wiring.Require(gunHeading, nameof(gunHeading), NoShop)
        & wiring.Require(gunTitle, nameof(gunTitle), NoShop)
        & wiring.Require(gunDescription, nameof(gunDescription), NoShop)
        & wiring.Require(accuracy, nameof(accuracy), NoShop)
        & wiring.Require(fireRate, nameof(fireRate), NoShop)
        & wiring.Require(reloadTime, nameof(reloadTime), NoShop)
        & wiring.Require(magazine, nameof(magazine), NoShop)
        & wiring.Require(accImage, nameof(accImage), NoShop)
        & wiring.Require(fireImage, nameof(fireImage), NoShop)
        & wiring.Require(reloadImage, nameof(reloadImage), NoShop)
        & wiring.Require(magaImage, nameof(magaImage), NoShop)
        & wiring.Require(gunPriceCashIcon, nameof(gunPriceCashIcon), NoShop)
        & wiring.Require(gunPriceMedalIcon, nameof(gunPriceMedalIcon), NoShop)
        & wiring.Require(gunPriceValue, nameof(gunPriceValue), NoShop)
        & wiring.Require(gunBuyButton, nameof(gunBuyButton), NoShop)
        & wiring.Require(gunUseButton, nameof(gunUseButton), NoShop)
        & wiring.Require(gunTypeInfo, nameof(gunTypeInfo), NoShop);

    /// <summary>Refreshes the shop's wallet figures and the detail area of the browsed item.</summary>
    public void GameInventoryScreenUI()
    {
        // Held in a local so that the null check on the next line also covers the later uses.
        var shop = GameInventory.instance;
        // A single missing reference skips the whole refresh, so the screen is never left half
        // filled by a null.
        if (!ShopWired || !wiring.Require(shop, nameof(GameInventory), NoShop))
            return;
        WalletFigure.Show(invMedalText, PlayerPrefs.GetInt(StaticKey.Medal, 0));
        WalletFigure.Show(invCashText, PlayerPrefs.GetInt(StaticKey.Cash, 0));
        WalletFigure.Show(invGernadeText, PlayerPrefs.GetInt(StaticKey.Grenade, 0));
        WalletFigure.Show(invArmorText, PlayerPrefs.GetInt(StaticKey.Armor, 0));
        // The cursor picks the item, its model and its owned and equipped state alike, so it is
        // read once for the whole refresh.
        var n = shop.Cursor;
        var item = shop.getSelectedInventoryInformation(n);
        Log.Info("index-" + Number(n) + " (the shop item shown: " + (item.inventoryTitle ?? "untitled") + ")");
        // All models are switched off first because the one shown last is not remembered.
        for (var i = 0; i < gun3dmodel.Length; i++)
            gun3dmodel[i].SetActive(false);
        // An item beyond the end of the model list shows no model, while its texts and price still
        // appear.
        if (n < gun3dmodel.Length)
            gun3dmodel[n].SetActive(true);
        gunHeading.Content = item.inventoryTitle ?? "";
        gunTitle.Content = item.inventoryTitle ?? "";
        gunDescription.Content = item.inventoryDescription ?? "";
        accuracy.Content = "ACCURCAY       " + General(item.accuracy) + "%";
        fireRate.Content = "FIRE RATE       " + General(item.fireRate) + "%";
        reloadTime.Content = "Reload Time     " + General(item.reloadTime) + "s";
        magazine.Content = "Magezine         " + General(item.magazine);
        // Each bar is a share of a fixed full scale: 100 for accuracy and fire rate, 60 for reload
        // time and 10 for the magazine. An accuracy of 80 fills 0.8 of its bar, a reload time of 3
        // fills 0.05 and a magazine of 5 fills half.
        accImage.FillAmount = item.accuracy / 100f;
        fireImage.FillAmount = item.fireRate / 100f;
        reloadImage.FillAmount = item.reloadTime / 60f;
        magaImage.FillAmount = item.magazine / 10f;
        // Any buying type other than Cash shows the medal icon, so exactly one of the two icons is
        // visible.
        var cash = item.buyingType == buyingType.Cash;
        gunPriceCashIcon.GameObject.SetActive(cash);
        gunPriceMedalIcon.GameObject.SetActive(!cash);
        gunPriceValue.Content = Number(item.inventoryPrice);
        // An item not yet owned offers only the buy button. The early return keeps the equipped
        // test below for owned items.
        if (!GameInventory.IsOwned(n))
        {
            gunBuyButton.SetActive(true);
            gunUseButton.SetActive(false);
            gunTypeInfo.SetActive(false);
            return;
        }
        gunBuyButton.SetActive(false);
        // An equipped item shows its gun type in place of a button; one that is owned but not
        // equipped shows only the use button.
        if (shop.IsEquipped(n))
        {
            gunUseButton.SetActive(false);
            gunTypeInfo.SetActive(true);
            // The label is looked up by name, so the type info object needs a child called "Text".
            Part<Text>(gunTypeInfo.Transform, "Text").Content = item.gunType.ToString();
        }
        else
        {
            gunTypeInfo.SetActive(false);
            gunUseButton.SetActive(true);
        }
    }
}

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

    /// <summary>Refreshes the shop's wallet figures and the detail area of the browsed item.</summary>
    public void GameInventoryScreenUI()
    {
        WalletFigure.Show(invMedalText!, PlayerPrefs.GetInt(StaticKey.Medal, 0));
        WalletFigure.Show(invCashText!, PlayerPrefs.GetInt(StaticKey.Cash, 0));
        WalletFigure.Show(invGernadeText!, PlayerPrefs.GetInt(StaticKey.Grenade, 0));
        WalletFigure.Show(invArmorText!, PlayerPrefs.GetInt(StaticKey.Armor, 0));
        var shop = GameInventory.instance!;
        var n = shop.Cursor;
        Log.Info("index-" + Number(n));
        for (var i = 0; i < gun3dmodel.Length; i++)
            gun3dmodel[i].SetActive(false);
        gun3dmodel[n].SetActive(true);
        var item = shop.getSelectedInventoryInformation(n);
        gunHeading!.Content = item.inventoryTitle!;
        gunTitle!.Content = item.inventoryTitle!;
        gunDescription!.Content = item.inventoryDescription!;
        accuracy!.Content = "ACCURCAY       " + General(item.accuracy) + "%";
        fireRate!.Content = "FIRE RATE       " + General(item.fireRate) + "%";
        reloadTime!.Content = "Reload Time     " + General(item.reloadTime) + "s";
        magazine!.Content = "Magezine         " + General(item.magazine);
        accImage!.FillAmount = item.accuracy / 100f;
        fireImage!.FillAmount = item.fireRate / 100f;
        reloadImage!.FillAmount = item.reloadTime / 60f;
        magaImage!.FillAmount = item.magazine / 10f;
        var cash = item.buyingType == buyingType.Cash;
        gunPriceCashIcon!.GameObject.SetActive(cash);
        gunPriceMedalIcon!.GameObject.SetActive(!cash);
        gunPriceValue!.Content = Number(item.inventoryPrice);
        if (!GameInventory.IsOwned(n))
        {
            gunBuyButton!.SetActive(true);
            gunUseButton!.SetActive(false);
            gunTypeInfo!.SetActive(false);
            return;
        }
        gunBuyButton!.SetActive(false);
        if (shop.IsEquipped(n))
        {
            gunUseButton!.SetActive(false);
            gunTypeInfo!.SetActive(true);
            Part<Text>(gunTypeInfo.Transform, "Text").Content = item.gunType.ToString();
        }
        else
        {
            gunTypeInfo!.SetActive(false);
            gunUseButton!.SetActive(true);
        }
    }
}

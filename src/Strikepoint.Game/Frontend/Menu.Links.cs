/*
 * Handles the menu buttons that lead out of the menu or into the shop: web pages, rewarded adverts
 * and the browsing, buying and using of weapons. Each handler plays the click and then passes the
 * work on, to GameApplication, AdsManager or GameInventory. Without an AdsManager or GameInventory
 * instance, the press only makes the click.
 */
using Strikepoint.Engine.Application;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Frontend;

public sealed partial class Menu
{
    /// <summary>Store, developer and privacy addresses (configuration); only https addresses open.</summary>
    public AppConfig? links;

    /// <summary>Shows an address the system could not open, so the player can copy it (it listens for the failures itself).</summary>
    public LinkDialog? linkDialog;

    public void RateUs()
    {
        Click();
        GameApplication.OpenURL(links?.StorePage);
    }

    public void MoreGames()
    {
        Click();
        GameApplication.OpenURL(links?.DeveloperPage);
    }

    public void PrivacyPolicy()
    {
        Click();
        GameApplication.OpenURL(links?.PrivacyPolicyAddress);
    }

    public void ShowRewardedVideCash()
    {
        Click();
        if (AdsManager.instance is not { } ads)
            return;
        // The amount travels in this field and the currency as the argument, so the amount is set
        // before the video is requested: 25 with Cash here, 3 with Medal below.
        ads.rewardAmount = 25;
        ads.ShowRewardedVideo(AdsManager.RewardType.Cash);
    }

    public void ShowRewardedVideMedal()
    {
        Click();
        if (AdsManager.instance is not { } ads)
            return;
        ads.rewardAmount = 3;
        ads.ShowRewardedVideo(AdsManager.RewardType.Medal);
    }

    public void ItemBuyFromInventory()
    {
        Click();
        GameInventory.instance?.ItemBuyFromInventory();
    }

    public void ItemUseFromInventory()
    {
        Click();
        GameInventory.instance?.ItemUseFromInventory();
    }

    public void NextInventoryWeapon()
    {
        Click();
        GameInventory.instance?.NextInventoryWeapon();
    }

    public void PreviousInventoryWeapon()
    {
        Click();
        GameInventory.instance?.PreviousInventoryWeapon();
    }
}

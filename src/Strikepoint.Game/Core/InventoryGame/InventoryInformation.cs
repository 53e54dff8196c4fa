using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Core.InventoryGame;

/// <summary>One weapon of the shop: texts, price and currency, the slot it fills, its position in the player's weapon set and display ratings.</summary>
[Serializable]
public sealed class InventoryInformation
{
    public string? inventoryNo;
    public string? inventoryTitle;
    public string? inventoryDescription;

    /// <summary>Picture of the weapon in the shop list.</summary>
    public Sprite? inventorySprite;
    public int inventoryPrice;
    public gunType gunType;
    public buyingType buyingType;

    /// <summary>Position of this weapon in the player's weapon set, stored when it is equipped.</summary>
    public int ZorvexWeaponOrderIndex;
    public float accuracy;
    public float fireRate;
    public float magazine;
    public float reloadTime;

    public string? getInventoryNo() => inventoryNo;

    public string? getInventoryTitle() => inventoryTitle;

    public string? getInventoryDescription() => inventoryDescription;

    public Sprite? getInventorySprite() => inventorySprite;

    public int getInventoryPrice() => inventoryPrice;

    public gunType getGunType() => gunType;
}

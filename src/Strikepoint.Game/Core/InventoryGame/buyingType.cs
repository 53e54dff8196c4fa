namespace Strikepoint.Game.Core.InventoryGame;

/// <summary>The currency of a shop price.</summary>
public enum buyingType
{
    Cash = 0,
    Medal = 1,
}

namespace Strikepoint.Game.Core.InventoryGame;

/// <summary>The slot a shop weapon fills when equipped.</summary>
public enum gunType
{
    Primary = 0,
    Secondary = 1,
}

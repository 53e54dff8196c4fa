using Strikepoint.Game.Core.InventoryGame;
using Strikepoint.Game.Core.Quests;
using Strikepoint.Game.Core.Story;

namespace Strikepoint.Game.Content.Catalogue;

/// <summary>The authored catalogue: stories with their levels, shop weapons, quests, and how each picture is painted.</summary>
public sealed class Catalogue
{
    public required StoryInformation[] Stories { get; init; }

    public required InventoryInformation[] Weapons { get; init; }

    public required QuestsInformation[] Quests { get; init; }

    /// <summary>The picture of each story, level and weapon record.</summary>
    public required IReadOnlyDictionary<object, PictureRecipe> Pictures { get; init; }
}

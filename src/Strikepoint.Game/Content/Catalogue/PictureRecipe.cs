namespace Strikepoint.Game.Content.Catalogue;

/// <summary>
/// How to paint a catalogue picture by code: a motif ("harbor", "desert", …) with a palette and a
/// seed for stories and levels, or the weapon-set position whose silhouette a shop item shows.
/// </summary>
public sealed record PictureRecipe(string Motif, IReadOnlyList<string> Palette, int Seed, int WeaponPosition = -1);

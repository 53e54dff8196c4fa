using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Graphics.Pictures;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Catalogue;

namespace Strikepoint.Game.Content.Pictures;

/// <summary>Paints the pictures of the catalogue from their recipes and puts them on the records.</summary>
public static class CataloguePictures
{
    public const int StoryWidth = 320;
    public const int StoryHeight = 180;
    public const int LevelWidth = 256;
    public const int LevelHeight = 144;
    public const int WeaponWidth = 192;
    public const int WeaponHeight = 96;

    private static readonly Color WeaponFill = Color.FromHex("#8C9AA8");
    private static readonly Color WeaponOutline = Color.FromHex("#0B1117");

    public static void Apply(Catalogue.Catalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        foreach (var story in catalogue.Stories)
        {
            story.stroryImage = Scene(catalogue.Pictures[story], StoryWidth, StoryHeight, "story");
            foreach (var level in story.allLevelInformation!)
                level.levelSprite = Scene(catalogue.Pictures[level], LevelWidth, LevelHeight, "level");
        }
        foreach (var weapon in catalogue.Weapons)
            weapon.inventorySprite = Weapon(catalogue.Pictures[weapon].WeaponPosition);
    }

    /// <summary>The shop picture of the gun at a weapon-set position.</summary>
    public static Sprite Weapon(int position) =>
        new(Artwork.Silhouette(WeaponWidth, WeaponHeight, WeaponShapes.Parts(position), WeaponFill, WeaponOutline), null, default, 100f, $"weapon {position}");

    private static Sprite Scene(PictureRecipe recipe, int width, int height, string kind)
    {
        var colours = new Color[3];
        for (var i = 0; i < colours.Length; i++)
            colours[i] = recipe.Palette.Count > 0 ? Color.FromHex(recipe.Palette[Math.Min(i, recipe.Palette.Count - 1)]) : Color.Gray;
        var image = Artwork.Landscape(width, height, (ulong)recipe.Seed * 2654435761UL + 17UL, colours[0], colours[1], Ground(recipe.Motif, colours));
        MotifDetails.Paint(image, recipe.Motif, recipe.Seed, colours);
        return new Sprite(image, null, default, 100f, $"{kind} {recipe.Motif} {recipe.Seed}");
    }

    private static Color Ground(string motif, Color[] colours) => motif switch
    {
        "snow" => Color.Lerp(colours[2], colours[1], 0.2f),
        "desert" => Color.Lerp(colours[1], colours[2], 0.3f),
        _ => Color.Lerp(colours[0], Color.Black, 0.2f),
    };
}

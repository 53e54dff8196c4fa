/*
 * Paints the catalogue's story, level and weapon pictures and stores them as sprites on its
 * records. Apply looks up each recipe while it queues one job per picture, then runs the jobs in
 * parallel. A story or level job goes through Scene, which paints a landscape and lets
 * MotifDetails draw over it, while a weapon job draws the polygons of WeaponShapes as a
 * silhouette.
 */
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
    /// <summary>
    /// Two to one, like WeaponShapes.Aspect; change both sides together to keep the picture in the
    /// proportion of that box.
    /// </summary>
    public const int WeaponWidth = 192;
    public const int WeaponHeight = 96;

    /// <summary>Painted at twice the density of the interface, so a row shows the picture crisp at 96 × 48.</summary>
    public const float WeaponPixelsPerUnit = 200f;

    private static readonly Color WeaponFill = Color.FromHex("#8C9AA8");
    private static readonly Color WeaponOutline = Color.FromHex("#0B1117");

    /// <summary>Paints every picture, spread over the machine's cores (each picture is independent).</summary>
    public static void Apply(Catalogue.Catalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var jobs = new List<Action>();
        foreach (var story in catalogue.Stories)
        {
            var recipe = catalogue.Pictures[story];
            jobs.Add(() => story.stroryImage = Scene(recipe, StoryWidth, StoryHeight, "story"));
            foreach (var level in story.allLevelInformation ?? [])
            {
                var levelRecipe = catalogue.Pictures[level];
                jobs.Add(() => level.levelSprite = Scene(levelRecipe, LevelWidth, LevelHeight, "level"));
            }
        }
        foreach (var weapon in catalogue.Weapons)
        {
            var position = catalogue.Pictures[weapon].WeaponPosition;
            jobs.Add(() => weapon.inventorySprite = Weapon(position));
        }
        // Blocks until every job has ended, so the sprites are set when Apply returns; exceptions
        // from jobs arrive wrapped in an AggregateException.
        Parallel.ForEach(jobs, job => job());
    }

    /// <summary>The shop picture of the gun at a weapon-set position.</summary>
    public static Sprite Weapon(int position) =>
        new(Artwork.Silhouette(WeaponWidth, WeaponHeight, WeaponShapes.Parts(position), WeaponFill, WeaponOutline), null, default, WeaponPixelsPerUnit, $"weapon {position}");

    private static Sprite Scene(PictureRecipe recipe, int width, int height, string kind)
    {
        var colours = new Color[3];
        // Fills all three slots, which Ground and MotifDetails index without checks: a short
        // palette repeats its last colour (two entries give 0, 1, 1) and an empty one gives grey.
        for (var i = 0; i < colours.Length; i++)
            colours[i] = recipe.Palette.Count > 0 ? Color.FromHex(recipe.Palette[Math.Min(i, recipe.Palette.Count - 1)]) : Color.Gray;
        // The seed alone fixes the landscape's variation, so a recipe repaints the same; seed 1
        // becomes 2654435778.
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

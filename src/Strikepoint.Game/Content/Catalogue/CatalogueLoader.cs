/*
 * Turns the three authored JSON files into one checked catalogue object, and can separately
 * confirm that the level files behind it read. Load reads stories, then weapons, then quests; each
 * reader copies records field by field and throws at the first value that breaks a rule, so no
 * partly filled catalogue is returned. The story and weapon readers also fill one shared picture
 * table as they go. CheckLevelFiles works on a finished catalogue, so it comes after Load. The
 * small helpers at the end hold the rules that several readers share.
 */
using Strikepoint.Engine.Graphics;
using Strikepoint.Game.Core.InventoryGame;
using Strikepoint.Game.Core.Level;
using Strikepoint.Game.Core.Quests;
using Strikepoint.Game.Core.Story;

namespace Strikepoint.Game.Content.Catalogue;

/// <summary>
/// Reads content/catalogue: stories.json, weapons.json and quests.json. Everything is checked before
/// the game starts: a missing field, a wrong type, an unknown name or a value the game cannot use
/// (a weapon-set position outside the weapon set, a quest target of 0) fails with the file and field.
/// </summary>
public static class CatalogueLoader
{
    /// <summary>Positions of the player's weapon set: 0 (empty hands) to 15.</summary>
    public const int WeaponSetSize = 16;

    /// <summary>
    /// Also the file that CheckLevelFiles blames when a level file does not load.
    /// </summary>
    public const string StoriesFile = "stories.json";
    public const string WeaponsFile = "weapons.json";
    public const string QuestsFile = "quests.json";

    /// <summary>The catalogue folder shipped beside the game assembly.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "catalogue");

    /// <summary>
    /// A null folder means DefaultFolder. The first bad value ends the load with an exception, so
    /// later files are not looked at.
    /// </summary>
    public static Catalogue Load(string? folder = null)
    {
        folder ??= DefaultFolder;
        // Keys are matched by identity, so a picture is found only with the very record object
        // held in Stories or Weapons, and two records with the same content keep separate
        // pictures.
        var pictures = new Dictionary<object, PictureRecipe>(ReferenceEqualityComparer.Instance);
        // The story and weapon readers add to the picture table as a side effect, so both must
        // have run before the catalogue is put together.
        var stories = Read(folder, StoriesFile, root => ReadStories(root, pictures));
        var weapons = Read(folder, WeaponsFile, root => ReadWeapons(root, pictures));
        var quests = Read(folder, QuestsFile, ReadQuests);
        return new Catalogue { Stories = stories, Weapons = weapons, Quests = quests, Pictures = pictures };
    }

    /// <summary>
    /// Reads (but does not build) the level file of every level of every story, so that a story without
    /// its levels stops start-up instead of failing when it is played.
    /// </summary>
    /// <exception cref="CatalogueException">A level file is missing, unreadable or breaks the level format (its file, line, column and reason in the message).</exception>
    public static void CheckLevelFiles(Catalogue catalogue, Func<int, int, string> levelPath)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(levelPath);
        // Both indices passed to levelPath count from 0 and follow the catalogue's array order.
        // The check stops at the first level that fails.
        for (var story = 0; story < catalogue.Stories.Length; story++)
        {
            // A story whose level array is null is passed over as having no levels; ReadStories
            // itself rejects an empty list.
            var levels = catalogue.Stories[story].allLevelInformation ?? [];
            for (var level = 0; level < levels.Length; level++)
            {
                var path = levelPath(story, level);
                // Points at the catalogue entry in the form the error shows: the third level of
                // the first story is stories[0].allLevelInformation[2].
                var field = $"stories[{story}].allLevelInformation[{level}]";
                try
                {
                    // The loaded level is dropped; only whether loading throws matters here.
                    Engine.Levels.LevelFile.Load(path);
                }
                catch (Engine.Levels.LevelFormatException problem)
                {
                    throw new CatalogueException(StoriesFile, field, $"its level file does not read: {problem.Message}");
                }
                catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
                {
                    // A missing file or folder lands here, since both of those exceptions derive
                    // from IOException. Other exception types pass through unchanged.
                    throw new CatalogueException(StoriesFile, field, $"its level file '{path}' cannot be read: {problem.Message}");
                }
            }
        }
    }

    private static T Read<T>(string folder, string file, Func<JsonRecord, T> read) => JsonRecord.ReadFile(Path.Combine(folder, file), read);

    /// <summary>
    /// Keeps the order of the file, which matters because CheckLevelFiles finds level files by
    /// story and level index.
    /// </summary>
    private static StoryInformation[] ReadStories(JsonRecord root, Dictionary<object, PictureRecipe> pictures)
    {
        var list = root.Objects("stories");
        if (list.Count == 0)
            throw root.Invalid("stories", "at least one story is needed");
        var stories = new StoryInformation[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var record = list[i];
            var levels = record.Objects("allLevelInformation");
            if (levels.Count == 0)
                throw record.Invalid("allLevelInformation", "a story needs at least one level");
            // ToArray runs ReadLevel at once for each level, so the level pictures are in the
            // table before the story's own is added.
            var story = new StoryInformation
            {
                storyNo = record.String("storyNo"),
                storyName = record.String("storyName"),
                storySceneName = NonEmpty(record, "storySceneName"),
                stroySatuts = record.Bool("stroySatuts"),
                allLevelInformation = levels.Select(level => ReadLevel(level, pictures)).ToArray(),
            };
            pictures[story] = ReadPicture(record.Object("picture"));
            stories[i] = story;
        }
        return stories;
    }

    private static LevelInformation ReadLevel(JsonRecord record, Dictionary<object, PictureRecipe> pictures)
    {
        var level = new LevelInformation
        {
            levelNo = record.String("levelNo"),
            levelTitle = record.String("levelTitle"),
            levelDescription = record.String("levelDescription"),
            questType = record.Enum<levelType>("questType"),
            PrimaryWeaponAmo = NotNegative(record, "PrimaryWeaponAmo"),
            SecondaryWeaponAmo = NotNegative(record, "SecondaryWeaponAmo"),
            GrenadeAmo = NotNegative(record, "GrenadeAmo"),
            timeToCompleteLevel = record.Float("timeToCompleteLevel"),
            levelCashReward = NotNegative(record, "levelCashReward"),
            levelMedalReward = NotNegative(record, "levelMedalReward"),
        };
        // Zero fails as well as negative values; a fraction such as 0.5 passes.
        if (level.timeToCompleteLevel <= 0f)
            throw record.Invalid("timeToCompleteLevel", "a level needs a time limit above 0 seconds");
        pictures[level] = ReadPicture(record.Object("picture"));
        return level;
    }

    private static InventoryInformation[] ReadWeapons(JsonRecord root, Dictionary<object, PictureRecipe> pictures)
    {
        var list = root.Objects("weapons");
        if (list.Count == 0)
            throw root.Invalid("weapons", "at least the starter weapon is needed");
        var weapons = new InventoryInformation[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var record = list[i];
            var weapon = new InventoryInformation
            {
                inventoryNo = record.String("inventoryNo"),
                inventoryTitle = record.String("inventoryTitle"),
                inventoryDescription = record.String("inventoryDescription"),
                inventoryPrice = NotNegative(record, "inventoryPrice"),
                gunType = record.Enum<gunType>("gunType"),
                buyingType = record.Enum<buyingType>("buyingType"),
                ZorvexWeaponOrderIndex = record.Int("ZorvexWeaponOrderIndex"),
                accuracy = record.Float("accuracy"),
                fireRate = record.Float("fireRate"),
                magazine = record.Float("magazine"),
                reloadTime = record.Float("reloadTime"),
            };
            // Position 15 passes and 16 fails. Together with the next check this leaves 1 to 9 and
            // 11 to 15 for guns.
            if (weapon.ZorvexWeaponOrderIndex is < 0 or >= WeaponSetSize)
                throw record.Invalid("ZorvexWeaponOrderIndex", $"{weapon.ZorvexWeaponOrderIndex} is outside the player's weapon set (0 to {WeaponSetSize - 1})");
            if (weapon.ZorvexWeaponOrderIndex is 0 or 10)
                throw record.Invalid("ZorvexWeaponOrderIndex", $"position {weapon.ZorvexWeaponOrderIndex} holds {(weapon.ZorvexWeaponOrderIndex == 0 ? "the empty hands" : "the grenade")}, not a gun");
            // The picture is optional for a weapon: without one, a gun at position 7 gets a recipe
            // with weapon number 7. With one, only its "weapon" number is read, and palette and
            // seed stay empty and 0.
            pictures[weapon] = record.Has("picture")
                ? new PictureRecipe("weapon", [], 0, record.Object("picture").Int("weapon"))
                : new PictureRecipe("weapon", [], 0, weapon.ZorvexWeaponOrderIndex);
            weapons[i] = weapon;
        }
        // Index 0 exists because an empty list was refused above. This runs after the loop, so a
        // bad field in any weapon is reported before a wrong starter.
        var starter = weapons[0];
        if (starter.gunType != gunType.Primary || starter.ZorvexWeaponOrderIndex != 15)
            throw list[0].Invalid("ZorvexWeaponOrderIndex", "item 0 is the starter primary at weapon-set position 15, which every new player owns");
        return weapons;
    }

    /// <summary>
    /// Unlike stories and weapons, an empty quest list is accepted and gives an empty array.
    /// </summary>
    private static QuestsInformation[] ReadQuests(JsonRecord root) => root.Objects("quests").Select(record =>
    {
        var quest = new QuestsInformation
        {
            questsNo = record.String("questsNo"),
            questsDescription = record.String("questsDescription"),
            target = record.Int("target"),
            questType = record.Enum<questType>("questType"),
            reward = NotNegative(record, "reward"),
        };
        // The smallest target accepted is 1.
        return quest.target > 0 ? quest : throw record.Invalid("target", "progress is a share of the target, which must be above 0");
    }).ToArray();

    private static PictureRecipe ReadPicture(JsonRecord record)
    {
        var palette = record.Strings("palette");
        // Parses each colour only to prove that it is valid; the recipe keeps the strings as
        // written. An empty palette passes.
        for (var i = 0; i < palette.Count; i++)
        {
            try
            {
                Color.FromHex(palette[i]);
            }
            catch (FormatException exception)
            {
                // Names the exact entry, so a bad third colour is reported as palette[2].
                throw record.Invalid($"palette[{i}]", exception.Message);
            }
        }
        return new PictureRecipe(NonEmpty(record, "motif"), palette, record.Int("seed"));
    }

    /// <summary>
    /// Text made only of white space counts as empty, but accepted text is returned untrimmed.
    /// </summary>
    private static string NonEmpty(JsonRecord record, string name)
    {
        var text = record.String(name);
        return text.Trim().Length > 0 ? text : throw record.Invalid(name, "must not be empty");
    }

    /// <summary>
    /// Zero is allowed, so a price, reward or ammunition count may be 0; -1 is refused.
    /// </summary>
    private static int NotNegative(JsonRecord record, string name)
    {
        var value = record.Int(name);
        return value >= 0 ? value : throw record.Invalid(name, $"must be 0 or more, not {value}");
    }
}

/*
 * Checks the stories, weapons and quests that CatalogueLoader reads, and how it refuses bad ones.
 * Tests of the game's own data call Load without a folder. Tests of refusal damage a file in a
 * temporary copy of the catalogue, load that folder and compare the file, field or reason carried
 * by the CatalogueException. Level files are checked by a separate call, CheckLevelFiles, which
 * takes a loaded catalogue and a function that turns a story and level index into a path.
 */
using System.Text.Json.Nodes;
using Strikepoint.Game.Content.Catalogue;
using Strikepoint.Game.Core.InventoryGame;
using Strikepoint.Game.Core.Quests;

namespace Strikepoint.Game.Tests.Catalogue;

public sealed class CatalogueTests : IDisposable
{
    /// <summary>
    /// The Guid gives each instance its own folder. xUnit makes a new instance for each test case,
    /// so damage done by one case cannot reach another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"catalogue-{Guid.NewGuid():N}");

    public CatalogueTests()
    {
        // Load reads several files from one folder, so a full set is copied and a test then
        // damages only the file it is about. Without the rest, a load could fail for a missing
        // file instead.
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(CatalogueLoader.DefaultFolder))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_shipped_catalogue_holds_five_stories_of_seven_levels_so_105_stars_are_reachable()
    {
        var catalogue = CatalogueLoader.Load();
        Assert.Equal(5, catalogue.Stories.Length);
        Assert.All(catalogue.Stories, story => Assert.Equal(7, story.allLevelInformation!.Length));
        Assert.Equal(105, catalogue.Stories.Sum(s => s.allLevelInformation!.Length) * 3);
        Assert.Equal(5, catalogue.Stories.Select(s => s.storySceneName).Distinct().Count());
        Assert.All(catalogue.Stories, story => Assert.True(story.stroySatuts));
        // Pictures is keyed by the story and level objects themselves, so both kinds are cast to
        // object and looked up in one pass.
        Assert.All(catalogue.Stories.SelectMany(s => s.allLevelInformation!).Cast<object>().Concat(catalogue.Stories),
            record => Assert.True(catalogue.Pictures.ContainsKey(record)));
    }

    [Fact]
    public void Rewards_and_supplies_rise_through_the_stories()
    {
        var levels = CatalogueLoader.Load().Stories.SelectMany(s => s.allLevelInformation!).ToList();
        // SelectMany joins the stories in order, so the comparison also crosses story borders:
        // index 7, the first level of the second story, must pay more cash than index 6, the last
        // of the first. Cash has to rise at each step, while medals and primary ammunition may
        // stay level.
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].levelCashReward > levels[i - 1].levelCashReward);
            Assert.True(levels[i].levelMedalReward >= levels[i - 1].levelMedalReward);
            Assert.True(levels[i].PrimaryWeaponAmo >= levels[i - 1].PrimaryWeaponAmo);
        }
        Assert.All(levels, level => Assert.True(level.GrenadeAmo > 0));
    }

    [Fact]
    public void The_shop_offers_weapons_in_both_slots_for_both_currencies_with_the_starter_first()
    {
        var weapons = CatalogueLoader.Load().Weapons;
        Assert.True(weapons.Length >= 8);
        // The starter has to be the first entry and hold position 15, the same position the
        // first-run preferences store as ZorvexPrimaryWeapon.
        Assert.Equal((gunType.Primary, 15), (weapons[0].gunType, weapons[0].ZorvexWeaponOrderIndex));
        Assert.Contains(weapons, w => w.gunType == gunType.Secondary);
        Assert.Contains(weapons, w => w.buyingType == buyingType.Medal);
        // Skipping the starter makes sure that cash can buy something besides it.
        Assert.Contains(weapons.Skip(1), w => w.buyingType == buyingType.Cash);
        // Two weapons sharing a position in the player's set would make this distinct count
        // smaller than the number of weapons.
        Assert.Equal(weapons.Length, weapons.Select(w => w.ZorvexWeaponOrderIndex).Distinct().Count());
        Assert.All(weapons, w => Assert.InRange(w.ZorvexWeaponOrderIndex, 1, 15));
    }

    [Fact]
    public void Quests_cover_every_kind()
    {
        var quests = CatalogueLoader.Load().Quests;
        Assert.True(quests.Length >= 12);
        // Compared as sets, so order and repeats don't matter. A new questType value fails here
        // until some quest uses it.
        Assert.Equal(Enum.GetValues<questType>().ToHashSet(), quests.Select(q => q.questType).ToHashSet());
        Assert.All(quests, q => Assert.True(q.target > 0 && q.reward > 0));
    }

    /// <summary>
    /// Holds the file to damage, the change, the full path of the field to be named and a fragment
    /// of the reason. Indices in the paths count from 0, so stories[1].allLevelInformation[3] is
    /// the fourth level of the second story. Some values have the right JSON type and break a rule
    /// instead: position 10 is refused as the grenade, and the first weapon may not leave the
    /// starter's position. The questType "2" is there because .NET's enum parsing accepts numbers
    /// written as text, while the catalogue must accept names only.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string, string> BrokenFiles => new()
    {
        { "stories.json", root => root["stories"]![1]!["allLevelInformation"]![3]!.AsObject().Remove("levelTitle"), "stories[1].allLevelInformation[3].levelTitle", "missing" },
        { "stories.json", root => root["stories"]![0]!["allLevelInformation"]![0]!["PrimaryWeaponAmo"] = "lots", "stories[0].allLevelInformation[0].PrimaryWeaponAmo", "must be a whole number, not a string" },
        { "stories.json", root => root["stories"]![0]!["allLevelInformation"]![0]!["GrenadeAmo"] = 1.5, "stories[0].allLevelInformation[0].GrenadeAmo", "must be a whole number" },
        { "stories.json", root => root["stories"]![2]!["stroySatuts"] = 1, "stories[2].stroySatuts", "must be true or false" },
        { "stories.json", root => root["stories"]![0]!["allLevelInformation"]![1]!["questType"] = "Hunt", "stories[0].allLevelInformation[1].questType", "'Hunt' is not one of" },
        { "stories.json", root => root["stories"]![0]!["picture"]!["palette"]![0] = "#12345", "stories[0].picture.palette[0]", "#RRGGBB" },
        { "stories.json", root => root["stories"]![4]!["storySceneName"] = " ", "stories[4].storySceneName", "must not be empty" },
        { "stories.json", root => root["stories"]![0]!["allLevelInformation"] = new JsonArray(), "stories[0].allLevelInformation", "at least one level" },
        { "stories.json", root => root["stories"]![0]!["allLevelInformation"]![0]!["timeToCompleteLevel"] = 0, "stories[0].allLevelInformation[0].timeToCompleteLevel", "above 0 seconds" },
        { "weapons.json", root => root["weapons"]![3]!["ZorvexWeaponOrderIndex"] = 16, "weapons[3].ZorvexWeaponOrderIndex", "outside the player's weapon set" },
        { "weapons.json", root => root["weapons"]![3]!["ZorvexWeaponOrderIndex"] = -1, "weapons[3].ZorvexWeaponOrderIndex", "outside the player's weapon set" },
        { "weapons.json", root => root["weapons"]![2]!["ZorvexWeaponOrderIndex"] = 10, "weapons[2].ZorvexWeaponOrderIndex", "the grenade" },
        { "weapons.json", root => root["weapons"]![0]!["ZorvexWeaponOrderIndex"] = 5, "weapons[0].ZorvexWeaponOrderIndex", "starter primary" },
        { "weapons.json", root => root["weapons"]![1]!["buyingType"] = "Gold", "weapons[1].buyingType", "'Gold' is not one of" },
        { "weapons.json", root => root["weapons"]![1]!["inventoryPrice"] = -5, "weapons[1].inventoryPrice", "must be 0 or more" },
        { "quests.json", root => root["quests"]![0]!["target"] = 0, "quests[0].target", "must be above 0" },
        { "quests.json", root => root["quests"]![0]!["questType"] = "2", "quests[0].questType", "is not one of" },
        { "quests.json", root => root.AsObject().Remove("quests"), "quests", "missing" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_fails_start_up_naming_the_file_and_the_field(string file, Action<JsonNode> breakIt, string field, string reason)
    {
        var path = Path.Combine(folder, file);
        // The change is made on the parsed tree and written back as valid JSON, so the loader gets
        // past parsing and has to find the fault in the field itself.
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        breakIt(root);
        File.WriteAllText(path, root.ToJsonString());

        var error = Assert.Throws<CatalogueException>(() => CatalogueLoader.Load(folder));
        Assert.Equal(path, error.File);
        Assert.Equal(field, error.Field);
        Assert.Contains(reason, error.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_is_not_json_names_its_line()
    {
        var path = Path.Combine(folder, CatalogueLoader.QuestsFile);
        // The third line starts with four spaces, a brace and a space, so oops begins at column 7.
        File.WriteAllText(path, "{\n  \"quests\": [\n    { oops }\n  ]\n}");
        var error = Assert.Throws<CatalogueException>(() => CatalogueLoader.Load(folder));
        Assert.Equal("line 3, column 7", error.Field);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        File.Delete(Path.Combine(folder, CatalogueLoader.WeaponsFile));
        var error = Assert.Throws<CatalogueException>(() => CatalogueLoader.Load(folder));
        Assert.EndsWith(CatalogueLoader.WeaponsFile, error.File, StringComparison.Ordinal);
    }

    /// <summary>
    /// Pairs a label for the failure message with the raw text of a quests file. The doubled
    /// backslashes put a JSON escape into the file, not the surrogate itself, so the fault only
    /// shows when the escape is decoded. The number 1e999 lies far above the largest double, about
    /// 1.8e308.
    /// </summary>
    public static TheoryData<string, string> HostileFiles => new()
    {
        { "a lone surrogate in a name", "{ \"\\uD800\": 1, \"quests\": [] }" },
        { "a lone surrogate in a name that is read", "{ \"quests\": [ { \"\\uD800\": 1 } ] }" },
        { "a lone surrogate in a string", "{ \"quests\": [ { \"title\": \"\\uDC00\" } ] }" },
        { "nesting beyond the reader's depth", new string('[', 5000) },
        { "a number beyond every range", "{ \"quests\": [ { \"target\": 1e999 } ] }" },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_hostile_file_is_refused_with_its_name_not_a_crash(string name, string text)
    {
        var path = Path.Combine(folder, CatalogueLoader.QuestsFile);
        File.WriteAllText(path, text);

        // Record.Exception returns null when nothing is thrown, which lets this test accept a
        // successful load as well as a refusal. Assert.Throws would demand a failure for each
        // text.
        var error = Record.Exception(() => CatalogueLoader.Load(folder));

        // A name the loader never asks for may be anything: only a failure must be a named one.
        Assert.True(error is null or CatalogueException, $"{name}: {error}");
        // A refusal must also blame the quests file, since that is the one replaced here.
        if (error is CatalogueException refused)
            Assert.Equal(path, refused.File);
    }

    [Fact]
    public void A_folder_in_place_of_a_file_is_refused_without_reading_it()
    {
        var path = Path.Combine(folder, CatalogueLoader.WeaponsFile);
        // The file has to go first, because a directory cannot be created under a name that a file
        // already holds.
        File.Delete(path);
        Directory.CreateDirectory(path);

        var error = Assert.Throws<CatalogueException>(() => CatalogueLoader.Load(folder));

        Assert.Contains("directory", error.Reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// The fault word picks the path handed out in the test below, and the reason tells a file that
    /// cannot be opened from one that opens but does not parse.
    /// </summary>
    public static TheoryData<string, string> BrokenLevels => new()
    {
        { "missing", "cannot be read" },
        { "broken", "does not read" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_story_whose_level_file_is_missing_or_broken_is_refused_at_start(string fault, string reason)
    {
        var catalogue = CatalogueLoader.Load();
        // This level text ends right after its legend heading. It is written for both cases, but
        // only the "broken" one hands out its path.
        var broken = Path.Combine(folder, "broken.level");
        File.WriteAllText(broken, "level \"Half\"\nlegend\n");

        // Only story 2, level 3 gets a bad path; all other pairs go to the real level files. Both
        // indices count from 0, so the error must name stories[2].allLevelInformation[3]. In the
        // "missing" case the path is gone.level, which is never created.
        var error = Assert.Throws<CatalogueException>(() => CatalogueLoader.CheckLevelFiles(catalogue, (story, level) =>
            story == 2 && level == 3 ? (fault == "missing" ? Path.Combine(folder, "gone.level") : broken) : Strikepoint.Game.Content.Gameplay.StoryScenes.LevelPath(story, level)));

        Assert.Equal("stories[2].allLevelInformation[3]", error.Field);
        Assert.Contains(reason, error.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_shipped_story_has_readable_level_files()
    {
        // Load is not relied on to open the level files, so this call runs the check over the real
        // paths.
        CatalogueLoader.CheckLevelFiles(CatalogueLoader.Load(), Strikepoint.Game.Content.Gameplay.StoryScenes.LevelPath);
    }
}

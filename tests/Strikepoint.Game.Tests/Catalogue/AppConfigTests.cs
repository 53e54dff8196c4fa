/*
 * Checks that the app configuration loads from its default path with usable values, and that a
 * damaged one stops start-up with a CatalogueException saying where the fault lies. The failing
 * cases write a file into a temporary folder and pass its path to AppConfig.Load, so the real
 * configuration is only read. Faults in single fields start from a parsed copy of the real file,
 * while unreadable files are written as raw text.
 */
using System.Text.Json.Nodes;
using Strikepoint.Game.Content.Catalogue;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests.Catalogue;

public sealed class AppConfigTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("strikepoint-config-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_shipped_configuration_names_https_pages_and_switches_adverts_on()
    {
        var config = AppConfig.Load();
        Assert.Equal("https://store.strikepoint.example/store/apps/details?id=com.strikepoint.game", config.StorePage);
        Assert.StartsWith("https://", config.DeveloperPage, StringComparison.Ordinal);
        Assert.StartsWith("https://", config.PrivacyPolicyAddress, StringComparison.Ordinal);
        Assert.True(config.Adverts.Enabled);
    }

    /// <summary>
    /// Pairs one change to the parsed file with the path the error must carry. A nested field is
    /// named through its parent, so removing enabled from adverts is reported as adverts.enabled.
    /// </summary>
    public static TheoryData<Action<JsonObject>, string> Breakages => new()
    {
        { root => root.Remove("storeAddress"), "storeAddress" },
        { root => root["applicationIdentifier"] = 7, "applicationIdentifier" },
        { root => root["adverts"]!.AsObject().Remove("enabled"), "adverts.enabled" },
        { root => root["adverts"]!["rewardedVideoSeconds"] = -1, "adverts.rewardedVideoSeconds" },
        { root => root["adverts"]!["interstitialMinimumSeconds"] = "soon", "adverts.interstitialMinimumSeconds" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_configuration_fails_start_up_naming_the_file_and_the_field(Action<JsonObject> breakIt, string field)
    {
        // Starting from the real file leaves the changed field as the one fault to report.
        var root = JsonNode.Parse(File.ReadAllText(AppConfig.DefaultPath))!.AsObject();
        breakIt(root);
        var path = Path.Combine(folder, AppConfig.FileName);
        File.WriteAllText(path, root.ToJsonString());
        var error = Assert.Throws<CatalogueException>(() => AppConfig.Load(path));
        Assert.Equal(path, error.File);
        Assert.Equal(field, error.Field);
    }

    /// <summary>
    /// Lines and columns count from 1. The text of the second case is 18 characters long, so its
    /// error sits at column 19, just past the end; in the third, two spaces put oops at column 3.
    /// </summary>
    [Theory]
    // what the file holds (null: there is no file) → where the error says the fault is
    [InlineData(null, "(file)")]
    [InlineData("{ \"storeAddress\": ", "line 1, column 19")]
    [InlineData("{\n  \"storeAddress\": \"x\",\n  oops\n}", "line 3, column 3")]
    [InlineData("[1, 2]", "(root)")]
    public void An_unreadable_configuration_fails_start_up_naming_the_file_and_the_place(string? content, string place)
    {
        var path = Path.Combine(folder, AppConfig.FileName);
        if (content is not null)
            File.WriteAllText(path, content);

        var error = Assert.Throws<CatalogueException>(() => AppConfig.Load(path));

        Assert.Equal(path, error.File);
        Assert.Equal(place, error.Field);
    }
}

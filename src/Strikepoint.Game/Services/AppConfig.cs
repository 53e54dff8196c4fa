using Strikepoint.Engine.Ads;
using Strikepoint.Game.Content.Catalogue;

namespace Strikepoint.Game.Services;

/// <summary>
/// The game's configuration from content/app.json: the application identifier, the store, developer
/// and privacy addresses the menu opens, and how adverts behave. Read strictly at start-up.
/// </summary>
public sealed record AppConfig
{
    public const string FileName = "app.json";

    public required string ApplicationIdentifier { get; init; }

    /// <summary>The store's address; the menu adds "/store/apps/details" or "/store/apps/developer" and "?id=".</summary>
    public required string StoreAddress { get; init; }

    public required string DeveloperId { get; init; }

    public required string PrivacyPolicyAddress { get; init; }

    public required AdsSettings Adverts { get; init; }

    /// <summary>The file shipped beside the game assembly.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    /// <summary>The game's own store page.</summary>
    public string StorePage => StoreAddress.TrimEnd('/') + "/store/apps/details" + "?id=" + ApplicationIdentifier;

    /// <summary>The maker's page in the store.</summary>
    public string DeveloperPage => StoreAddress.TrimEnd('/') + "/store/apps/developer" + "?id=" + DeveloperId;

    /// <exception cref="CatalogueException">The file is missing, not JSON, or a field is missing or of the wrong type.</exception>
    public static AppConfig Load(string? path = null)
    {
        return JsonRecord.ReadFile(path ?? DefaultPath, root =>
        {
            var adverts = root.Object("adverts");
            return new AppConfig
            {
                ApplicationIdentifier = root.String("applicationIdentifier"),
                StoreAddress = root.String("storeAddress"),
                DeveloperId = root.String("developerId"),
                PrivacyPolicyAddress = root.String("privacyPolicyAddress"),
                Adverts = new AdsSettings
                {
                    Enabled = adverts.Bool("enabled"),
                    InterstitialMinimumSeconds = NotNegative(adverts, "interstitialMinimumSeconds"),
                    InterstitialGraceRequests = (int)NotNegative(adverts, "interstitialGraceRequests"),
                    RewardedVideoSeconds = NotNegative(adverts, "rewardedVideoSeconds"),
                    RewardedVideoCooldownSeconds = NotNegative(adverts, "rewardedVideoCooldownSeconds"),
                },
            };
        });
    }

    private static float NotNegative(JsonRecord record, string name)
    {
        var value = record.Float(name);
        return value >= 0f ? value : throw record.Invalid(name, $"must be 0 or more, not {value}");
    }
}

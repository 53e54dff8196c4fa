using Strikepoint.Engine.Diagnostics;

namespace Strikepoint.Engine.Ads;

/// <summary>
/// The advertising package, played by a local stand-in: it keeps the player's consent, must be
/// initialised before anything shows, and shows the game's own promotional panels as a banner, an
/// interstitial with a close button and a rewarded video that counts down and can be skipped.
/// Interstitials are capped in frequency; adverts can be switched off altogether.
/// </summary>
/// <remarks>
/// Main thread only; callbacks run on it too, from <see cref="CloseInterstitial"/>,
/// <see cref="SkipRewardedVideo"/> or the frame in which a video ends. Countdowns run on real time,
/// so that they go on while the game is paused.
/// </remarks>
public sealed partial class Advertising : EngineModule
{
    /// <summary>Name of the consent file written beside the preference file.</summary>
    public const string ConsentFileName = "ads-consent.json";

    private ConsentRecord? consent;
    private string? consentPath;
    private bool consentPathSet;

    /// <summary>The package's single instance for the engine on this thread.</summary>
    public static Advertising Instance => GameEngine.Require().Module<Advertising>();

    public AdsSettings Settings { get; private set; } = new();

    /// <summary>Switches adverts on or off for this run (the setting of <see cref="Settings"/> and the command line).</summary>
    public bool AdvertsEnabled
    {
        get => Settings.Enabled;
        set
        {
            Settings = Settings with { Enabled = value };
            if (!value)
                CloseEverything();
        }
    }

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Where the consent choice is kept; by default <see cref="ConsentFileName"/> beside the engine's
    /// preference file, or memory only when the store has no file. Set it before the first consent call.
    /// </summary>
    public string? ConsentPath
    {
        get => consentPathSet ? consentPath : DefaultConsentPath();
        set
        {
            consentPath = value;
            consentPathSet = true;
            consent = null;
        }
    }

    private ConsentRecord Consent => consent ??= new ConsentRecord(ConsentPath, Engine.Logger);

    /// <summary>True once <see cref="Configure"/> has been called.</summary>
    public bool IsConfigured { get; private set; }

    public void Configure(AdsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
        IsConfigured = true;
        if (!settings.Enabled)
            CloseEverything();
    }

    /// <summary>True once the player has made a consent choice (in this run or an earlier one).</summary>
    public bool IsConsentSet() => Consent.Consent.HasValue;

    /// <summary>The player's choice: true for personalised adverts; false when refused or not chosen.</summary>
    public bool HasConsent() => Consent.Consent == true;

    public void SetConsent(bool accept)
    {
        Consent.Store(accept);
        Engine.Logger.Write(LogLevel.Info, $"Advert consent set to {(accept ? "personalised" : "non-personalised")}.");
    }

    /// <summary>Starts the package; before this nothing shows and no video is available.</summary>
    public void Initialize()
    {
        if (IsInitialized)
            return;
        IsInitialized = true;
        var now = Engine.Clock.RealTimeExact;
        rewardedReadyAt = now;
        Engine.Logger.Write(LogLevel.Info, $"Adverts initialised ({(Settings.Enabled ? "on" : "off")}).");
    }

    private string? DefaultConsentPath()
    {
        var preferences = Engine.Preferences.FilePath;
        return preferences is null ? null : Path.Combine(Path.GetDirectoryName(Path.GetFullPath(preferences))!, ConsentFileName);
    }

    private bool CanShow => IsInitialized && Settings.Enabled;
}

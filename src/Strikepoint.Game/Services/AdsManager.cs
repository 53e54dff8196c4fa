using Strikepoint.Engine.Ads;
using Strikepoint.Engine.Application;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Objects;
using Strikepoint.Game.Core;
using Strikepoint.Game.Frontend;

namespace Strikepoint.Game.Services;

/// <summary>
/// The game's single front to the advertising package: banner, interstitial and rewarded video
/// requests, the reward of a video watched to the end, and the consent panel of the first start.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    public static AdsManager? instance;

    /// <summary>Paid by the next completed rewarded video of type Cash or Medal; the menu sets it before each offer.</summary>
    public int rewardAmount = 25;

    /// <summary>True while a level runs; nothing here reads it.</summary>
    public bool dontShowBannerInGamePlay;

    public RewardType currentRewardType = RewardType.Free;

    /// <summary>Shown once consent is settled at start, or after personalised adverts are accepted.</summary>
    public GameObject? Loading;

    /// <summary>The consent panel.</summary>
    public GameObject? GDPR;

    public string? appId;

    /// <summary>The privacy-policy page the consent panel opens (configuration).</summary>
    public string privacyPolicyAddress = "";

    private static Advertising Package => Advertising.Instance;

    /// <summary>The run skips the menu (a level file played at once): the consent question waits for a run that shows the menu.</summary>
    public static bool deferConsentPanel;

    protected override void Awake() => Singleton.Claim(ref instance, this, persistent: true);

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    protected override void Start()
    {
        if (Package.IsConsentSet())
        {
            Package.Initialize();
            GDPR?.SetActive(false);
            Loading?.SetActive(true);
        }
        else
        {
            GDPR?.SetActive(!deferConsentPanel);
            Loading?.SetActive(false);
        }
    }

    public void ShowBanner() => Package.ShowBanner(BannerPosition.Bottom, BannerType.SmartBanner);

    public void HideBanner() => Package.HideBanner();

    public void ShowInterstitial() => Package.ShowInterstitial(InterstitialClosed);

    public void InterstitialClosed() => Log.Info("Interstitial closed -> Resume Game ");

    /// <summary>Remembers what the video pays, then shows one if the package has one ready; otherwise nothing happens.</summary>
    public void ShowRewardedVideo(RewardType rType)
    {
        currentRewardType = rType;
        if (Package.IsRewardedVideoAvailable())
            Package.ShowRewardedVideo(onRewardedVideoFinished);
    }

    public bool CheckRewardedVideoAvaliable() => Package.IsRewardedVideoAvailable();

    public void onRewardedVideoFinished(bool completed)
    {
        if (!completed)
            return;
        switch (currentRewardType)
        {
            case RewardType.HealthPack:
                HealPlayer();
                break;
            case RewardType.Medal:
                GameEconomy.instance!.AddMedal(rewardAmount);
                break;
            case RewardType.Cash:
                GameEconomy.instance!.AddCash(rewardAmount);
                UpdateUI.instance?.GameMenuScreenUI();
                break;
        }
    }

    /// <summary>Consent panel: personalised adverts.</summary>
    public void Personal()
    {
        AudioClipFiles.instance?.PlayUIButtonSound();
        Package.SetConsent(true);
        Package.Initialize();
        GDPR?.SetActive(false);
        Loading?.SetActive(true);
    }

    /// <summary>Consent panel: non-personalised adverts.</summary>
    public void Random()
    {
        Package.SetConsent(false);
        Package.Initialize();
        GDPR?.SetActive(false);
    }

    /// <summary>Consent panel: decide later. Adverts start, and the panel comes back next start.</summary>
    public void GDPR_Cancle()
    {
        Package.Initialize();
        GDPR?.SetActive(false);
    }

    public void PrivacyPolicy()
    {
        AudioClipFiles.instance?.PlayUIButtonSound();
        GameApplication.OpenURL(privacyPolicyAddress);
    }
}

using System.Collections;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Services;

// The banner around full-screen ads, the app-open ad on resume and its revenue.
public sealed partial class AdController
{
    private const float BannerReturnDelaySeconds = 1f;

    /// <summary>Creates, shows and reports the banner once the game scene has drawn its first frame.</summary>
    public void LoadBannerBotWhenLoadSceneGameDone()
    {
        if (!this.Session.Switches.EnableAds || GoogleAdMobController is not { } adapter) return;
        Debug.Log("Show Ads Banner Bot");
        adapter.RequestBannerAd();
        adapter.ShowBanner();
        Hub?.AnalyticController?.LogEvent(ANALYTIC_EVENT.AD_BANNER_SHOW);
    }

    /// <summary>Shows the banner.</summary>
    public void ShowBannerAds()
    {
        if (!this.Session.Switches.EnableAds) return;
        Debug.Log("==> Show Banner Ads");
        GoogleAdMobController?.ShowBanner();
    }

    /// <summary>Hides the banner.</summary>
    public void HideBannerAds()
    {
        if (!this.Session.Switches.EnableAds) return;
        Debug.Log("==> Hide Banner Ads");
        GoogleAdMobController?.HideBanner();
    }

    /// <summary>Shows the banner again one second of game time from now, replacing a pending re-show.</summary>
    public void DelayShowBannerAds()
    {
        StopPendingBanner();
        _showBannerCoroutine = StartCoroutine(ShowBannerAfterDelay());
    }

    /// <summary>Back from the background: an app-open ad, unless the pause came from our own full-screen ad.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        Debug.Log("Pause Game: " + paused + " " + this.Session.Info.IsPauseByShowOtherAds);
        if (this.Session.Info.IsPauseByShowOtherAds)
        {
            this.Session.Info.IsPauseByShowOtherAds = false;
            return;
        }
        Debug.Log("APP OPEN SHOW AD IF AVAILABLE <--");
        AppOpenAdManager.Of(Context).ShowAdIfAvailable();
    }

    /// <summary>The revenue report of an app-open impression; its network is not known.</summary>
    public void HandleOnPaidOpenAd(AdValue adValue)
    {
        var hub = Hub;
        PaidImpressionReport.SendOpenAd(hub?.AnalyticController, hub?.AppsFlyerAnalysticController, this.Session.Integration.PluginIds.ADMOB_ANDROID_OPEN, adValue);
    }

    private IEnumerator ShowBannerAfterDelay()
    {
        yield return new WaitForSeconds(BannerReturnDelaySeconds);
        _showBannerCoroutine = null;
        ShowBannerAds();
    }

    private void StopPendingBanner()
    {
        if (_showBannerCoroutine is null) return;
        StopCoroutine(_showBannerCoroutine);
        _showBannerCoroutine = null;
    }

    private void OnFullScreenAdShow()
    {
        StopPendingBanner();
        HideBannerAds();
    }

    private void OnAppOpenClosed()
    {
        Hub?.AnalyticController?.LogAppOpenShowAd(true);
        DelayShowBannerAds();
    }

    private void OnAppOpenShowFailed() => Hub?.AnalyticController?.LogAppOpenShowAd(false);

    /// <summary>Tells every mediation partner that the user consents.</summary>
    private void SetGDPR()
    {
        var consent = this.Session.Outside.AdNetwork.MediationConsent;
        consent.SetConsentMetadata("MetadataPartner", "gdpr.consent", true);
        consent.SetUserConsent("UserConsentPartnerA", true);
        consent.SetUserConsent("UserConsentPartnerB", true);
        consent.SetConsentRecord("ConsentRecordPartner", new Dictionary<string, string> { ["gdpr_consent_available"] = "true", ["gdpr"] = "1" });
        consent.SetGdprApplies("GdprAppliesPartner", true, "1");
        consent.SetSubjectToGdpr("SubjectToGdprPartner", "1", true);
        consent.SetGdprConsent("GdprConsentPartner", true);
        consent.SetConsentStatus("ConsentStatusPartner", PartnerConsentStatus.Accepted);
    }
}

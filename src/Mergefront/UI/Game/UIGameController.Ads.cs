using System.Collections;
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.UI;

// Interstitial asks and the banner strip.
public sealed partial class UIGameController
{
    /// <summary>Canvas units added above the banner so it never touches the screen's content.</summary>
    public const float BannerMargin = 10f;

    /// <summary>Asks for an interstitial placed at <paramref name="posName"/>, which the pacing may decline.</summary>
    public void ShowInterAds(string posName) => Ads?.ShowInterstitial(new InterstitialAdRequest(posName, null));

    /// <summary>Maybe an interstitial, then the current level's scene.</summary>
    public void ShowInterAdnLoadNextLevel()
    {
        Ads?.ShowFullAdsWithMinDelay(null);
        this.Session.Sequencer?.LoadNextLevel();
    }

    /// <summary>Shows the banner strip and, at the end of this frame, asks for the banner.</summary>
    public void InitBannerAd()
    {
        PanelBannerAd?.GameObject.SetActive(true);
        StartCoroutine(LoadBannerAtEndOfFrame());
    }

    /// <summary>A banner of <paramref name="height"/> screen pixels loaded: the strip takes its height in canvas units.</summary>
    public void SetSizeBannerAd(float height)
    {
        if (PanelBannerAd is null) return;
        PanelBannerAd.GameObject.SetActive(true);
        float scale = Canvas?.ScaleFactor ?? 1f;
        PanelBannerAd.SizeDelta = new Vector2(0f, BannerStripHeight(SafeAreaBottomInset(), height, scale));
    }

    /// <summary>Strip height in canvas units for a banner of <paramref name="bannerPixels"/> above a safe-area inset of <paramref name="safeBottomPixels"/>.</summary>
    public static float BannerStripHeight(float safeBottomPixels, float bannerPixels, float canvasScale) =>
        (safeBottomPixels + bannerPixels) / canvasScale + BannerMargin;

    // Screen coordinates grow downwards, so the inset below the safe area is what lies under its bottom edge.
    private static float SafeAreaBottomInset()
    {
        var (_, y, _, h) = Screen.SafeArea;
        return MathF.Max(0f, Screen.Height - (y + h));
    }

    private IEnumerator LoadBannerAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        Ads?.LoadBannerBotWhenLoadSceneGameDone();
    }
}

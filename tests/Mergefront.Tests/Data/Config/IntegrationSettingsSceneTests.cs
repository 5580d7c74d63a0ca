/*
 * Checks that IntegrationSettingManager copies the shipped ISSettings into ISCONST and PLUGIN_ID,
 * and that it does so on its first frame and not when the component is added. The content must be
 * registered before that frame, and Host.Step is what runs it. A separate theory fixes which
 * addresses DesktopDeviceServices recognises as web addresses.
 */
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;

namespace Mergefront.Tests.Data.Config;

public sealed class IntegrationSettingsSceneTests : GameTestBase
{
    [Fact]
    public void TheCopyHappensOnTheManagersFirstFrameFromTheShippedSettings()
    {
        ContentRegistry.RegisterAll(Host.Context.Resources);
        new GameObject("IntegrationSettingManager").AddComponent<IntegrationSettingManager>();

        Assert.False(ISCONST.RemoteConfig.EnableGDPR); // not before its first frame
        Assert.Equal("", ISCONST.AdmobKey.banner);

        Host.Step();

        var s = ISSettings.Get();
        Assert.True(ISCONST.RemoteConfig.EnableGDPR);
        // ISCONST.AdmobKey receives the Android ids, while PLUGIN_ID keeps separate fields for
        // Android and iOS.
        Assert.Equal(s.admobConfig._AdmobAndroidBanner, ISCONST.AdmobKey.banner);
        Assert.Equal(s.admobConfig._AdmobAndroidOpenAd, ISCONST.AdmobKey.open_ad);
        Assert.Equal(s.admobConfig._AdmobAndroidRewardInter, ISCONST.AdmobKey.reward_interstitial);
        Assert.Equal(s.admobConfig._AdmobIOSOpenAd, PLUGIN_ID.ADMOB_IOS_OPEN);
        Assert.Equal(s.admobConfig._AdmobAndroidReward, PLUGIN_ID.ADMOB_ANDROID_REWARD);
        // Source and target names differ here: the wait after a reward becomes
        // WaitTimeAfterShowVideoAd, so a copy matched by name would miss it.
        Assert.Equal(ISSettings.RemoteConfig.WaitTimeBetweenShowInter, ISCONST.RemoteConfig.WaitTimeBetweenShowInterAd);
        Assert.Equal(ISSettings.RemoteConfig.WaitTimeAfterShowReward, ISCONST.RemoteConfig.WaitTimeAfterShowVideoAd);
        Assert.Equal(ISSettings.RemoteConfig.LevelForTutorial, ISCONST.RemoteConfig.LevelForTutorial);
        Assert.True(DesktopDeviceServices.IsWebAddress(ISCONST.General.LinkPolicy));
        Assert.False(ISCONST.Debugging.EnableDebug || ISCONST.Debugging.EnableButtonDebug || ISCONST.Debugging.EnableDebugLog || ISCONST.Debugging.EnableFPS);
        // Ids in the shipped settings must start with this prefix; replacing one with another kind
        // of id fails here.
        Assert.All([ISCONST.AdmobKey.banner, ISCONST.AdmobKey.interstitial, ISCONST.AdmobKey.reward_video, PLUGIN_ID.ADMOB_IOS_BANNER],
                   id => Assert.StartsWith("simads", id));
    }

    [Theory]
    [InlineData("https://mergefront.example/privacy", true)]
    [InlineData("http://captive.apple.com/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("--help", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesAreHandedToTheDesktopOpener(string url, bool opened)
    {
        // The scheme decides: http and https pass, file and javascript are refused although they
        // have a scheme, and an option-like or empty text has none.
        Assert.Equal(opened, DesktopDeviceServices.IsWebAddress(url));
    }
}

using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Services;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Tests.Services.Ads;

/// <summary>
/// A started hub with the real ad controllers over the simulated ad network, whose work the test releases
/// with <see cref="Settle"/>: network callbacks come from a real background thread, but only when asked.
/// </summary>
public abstract class AdTestBase : GameTestBase
{
    internal readonly ManualAdScheduler Scheduler = new();
    internal readonly HeadlessAdPresenter Presenter = new();
    internal readonly GameScreenProbe GameScreen;
    internal readonly SimulatedAdNetwork Network;
    internal readonly MainController Hub;
    internal readonly AdController Ads;
    internal readonly GoogleAdMobController Adapter;
    internal readonly PopupController Popups;
    private bool _reachable = true;

    protected AdTestBase()
    {
        PlatformServices.ServicesLayer = new SimulatedServicesLayer(Host.Context.MainThread, ServicesAvailability.Available, TimeSpan.Zero);
        PlatformServices.Device = new DesktopDeviceServices(reachability: () => _reachable);
        Network = new SimulatedAdNetwork(new SimulatedAdSettings { FillRate = 1 }, Presenter, Scheduler, new Random(7),
                                         new EngineHostPauseNotifier(Host));
        AdNetworkService.Network = Network;
        TestSettings.Pacing(r => r with { RateShowRewardInter = 0 });
        TestSettings.Pacing(r => r with { WaitTimeBetweenShowOpenAd = 60 });
        TestSettings.PluginIds(p => p with { ADMOB_ANDROID_OPEN = "open-unit" });

        var go = new GameObject("MainController");
        new GameObject("AnalyticController", go.Transform).AddComponent<AnalyticController>();
        new GameObject("AppsFlyerAnalysticController", go.Transform).AddComponent<AppsFlyerAnalysticController>();
        Popups = PopupControllerBuilder.Build(go.Transform);
        var adObject = new GameObject("AdController", go.Transform);
        Adapter = new GameObject("GoogleAdMobController", adObject.Transform).AddComponent<GoogleAdMobController>();
        Ads = adObject.AddComponent<AdController>();
        Ads.FormatRandom = new Random(3);
        Hub = go.AddComponent<MainController>();
        GameScreen = new GameObject("UIGame").AddComponent<GameScreenProbe>();
        Hub.UIGame = GameScreen;

        StepUntil(() => Hub.IsCheckDependencyFirbaseDone && Host.Log.Contains("==> Handle First Open"));
        Settle();
        Assert.True(Ads.IsInitialized());
    }

    /// <summary>Whether the device reports a reachable network.</summary>
    protected bool Reachable { set => _reachable = value; }

    /// <summary>Alternates releasing the network's work and running a frame, until both are quiet.</summary>
    protected void Settle(int maxRounds = 20)
    {
        for (int i = 0; i < maxRounds; i++)
        {
            bool busy = Scheduler.Pending > 0 || Host.Context.MainThread.Pending > 0;
            Scheduler.RunPending();
            Host.Step();
            if (!busy) return;
        }
    }

    /// <summary>Loads from now fail (false) or fill (true).</summary>
    protected void Fill(bool fills) => Network.Settings = Network.Settings with { FillRate = fills ? 1 : 0 };

    /// <summary>Loads asked of the network for one format.</summary>
    internal List<AdRequestRecord> RequestsOf(AdFormat format) => Network.Requests.Where(r => r.Format == format).ToList();

    /// <summary>The app goes to the background and comes back (a real trip away, not an ad).</summary>
    protected void LeaveAndReturn()
    {
        Host.Pause(true);
        Host.Pause(false);
    }
}

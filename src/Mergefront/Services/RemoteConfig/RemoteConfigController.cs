using System.Globalization;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Services;

/// <summary>
/// Once per launch: offers the game's current settings to the remote-configuration service as defaults,
/// fetches, activates and writes the values into the session's pacing (<see cref="IntegrationRecord.RemoteConfig"/>), switches and
/// gameplay settings (<see cref="GameConfig"/>). <see cref="IsLoaded"/> turns true when the fetch is settled, whatever its outcome.
/// Every completion it reacts to arrives on the main thread.
/// </summary>
public sealed class RemoteConfigController : BaseController, IRemoteConfigStarter
{
    private bool _isFetchDone;
    private bool _isPending;
    private IRemoteConfigService? _service;

    /// <summary>The service used; the platform's one unless set before <see cref="InitializeFirebase"/>.</summary>
    public IRemoteConfigService Service
    {
        get => _service ??= this.Session.Outside.RemoteConfig;
        set => _service = value;
    }

    /// <summary>The service reported its last fetch as still pending.</summary>
    public bool IsPending => _isPending;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        // Switched off: the loading screen must not wait; a fetch that still runs later is applied all the same.
        if (!this.Session.Switches.EnableRemoteConfig) _isFetchDone = true;
    }

    /// <summary>The services layer is ready: offers the defaults, then fetches.</summary>
    public void InitializeFirebase()
    {
        var defaults = BuildDefaults(this.Session);
        Service.SetDefaultsAsync(defaults).ContinueWithOnMainThread(Context.MainThread, _ =>
        {
            Debug.Log("RemoteConfig configured and ready!");
            FetchDataAsync();
        });
    }

    /// <summary>Starts a fetch that always goes to the server; its completion runs <see cref="FetchComplete"/> on the main thread.</summary>
    public Task FetchDataAsync()
    {
        Debug.Log("Fetching data...");
        var fetch = Service.FetchAsync(TimeSpan.Zero);
        fetch.ContinueWithOnMainThread(Context.MainThread, FetchComplete);
        return fetch;
    }

    /// <summary>True once the fetch is settled.</summary>
    public bool IsLoaded() => _isFetchDone;

    /// <summary>Marks the fetch settled or not (the hub gives up when the services layer is not ready).</summary>
    public void SetFetchDone(bool flag) => _isFetchDone = flag;

    /// <summary>Logs every key the service knows.</summary>
    public void DisplayAllKeys()
    {
        Debug.Log("Current Keys:");
        foreach (var key in Service.Keys) Debug.Log("    " + key);
    }

    /// <summary>The defaults offered: the general keys with the values in use, then the gameplay settings' defaults.</summary>
    internal static OrderedDictionary<string, object> BuildDefaults(GameSession session)
    {
        var map = new OrderedDictionary<string, object>(StringComparer.Ordinal)
        {
            [RemoteConfigKeys.LatestVersionCode] = 0L,
            [RemoteConfigKeys.RateShowInterReward] = (long)session.Integration.RemoteConfig.RateShowRewardInter,
            [RemoteConfigKeys.FirstTimeShowInter] = (long)session.Integration.RemoteConfig.LevelStartForShowInterAd,
            [RemoteConfigKeys.ShowInterWhenClickButton] = session.Integration.RemoteConfig.ShowInterWhenClickButton,
            [RemoteConfigKeys.InterFrequency] = (long)session.Integration.RemoteConfig.WaitTimeBetweenShowInterAd,
            [RemoteConfigKeys.InterVideoFrequency] = (long)session.Integration.RemoteConfig.WaitTimeAfterShowVideoAd,
            [RemoteConfigKeys.OpenAdsFrequency] = (long)session.Integration.RemoteConfig.WaitTimeBetweenShowOpenAd,
            [RemoteConfigKeys.FirstLevelShowRate] = (long)session.Integration.RemoteConfig.FirstLevelShowRate,
            [RemoteConfigKeys.FrequencyLevelShowRate] = (long)session.Integration.RemoteConfig.NumberLevelBetweenShowRate,
            [RemoteConfigKeys.EnableGdpr] = session.Integration.RemoteConfig.EnableGDPR,
            [RemoteConfigKeys.EnableCrossPromo] = session.Switches.EnableCrossPromo,
            [RemoteConfigKeys.LevelShowCrossPromo] = (long)session.Switches.LevelForStartShowCrossPromo,
            [RemoteConfigKeys.LevelStartCheckInternet] = (long)session.Switches.LevelStartCheckInternet,
            [RemoteConfigKeys.CheckOnlyInternetReachAbility] = session.Switches.CheckOnlyInternetReachAbility,
        };
        foreach (var (key, value) in session.Config.DefaultConfigs()) map[key] = value;
        return map;
    }

    private void FetchComplete(Task fetch)
    {
        if (fetch.IsCanceled) Debug.Log("Fetch canceled.");
        else if (fetch.IsFaulted) Debug.Log("Fetch encountered an error.");
        else if (fetch.IsCompleted) Debug.Log("Fetch completed successfully!");

        var info = Service.Info;
        switch (info.LastFetchStatus)
        {
            case RemoteFetchStatus.Success:
                Service.ActivateAsync().ContinueWithOnMainThread(Context.MainThread, _ =>
                {
                    InitGeneralConfig();
                    InitGameConfig();
                    _isFetchDone = true;
                    Debug.Log(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", FormatTime(Service.Info.FetchTime)));
                });
                break;
            case RemoteFetchStatus.Failure:
                if (info.LastFetchFailureReason == RemoteFetchFailureReason.Throttled)
                    Debug.Log("Fetch throttled until " + FormatTime(info.ThrottledEndTime));
                else
                    Debug.Log("Fetch failed for unknown reason");
                _isFetchDone = true;
                break;
            case RemoteFetchStatus.Pending:
                Debug.Log("Latest Fetch call still pending.");
                _isFetchDone = true;
                _isPending = true;
                break;
            default:
                // A fetch that finished without any recorded outcome: settle so loading goes on.
                Debug.Log("Fetch failed for unknown reason");
                _isFetchDone = true;
                break;
        }
    }

    // Built key by key on copies of the snapshots in use, then swapped in whole; a bad value stops at its key
    // and what was read before it still goes in.
    private void InitGeneralConfig()
    {
        Context.MainThread.AssertMainThread("Remote configuration");
        var remote = Service;
        var switches = this.Session.Switches;
        var pacing = this.Session.Integration.RemoteConfig;
        try
        {
            switches = switches with { LastestVersionCode = ReadInt(remote, RemoteConfigKeys.LatestVersionCode, switches.LastestVersionCode) };
            pacing = pacing with { RateShowRewardInter = ReadInt(remote, RemoteConfigKeys.RateShowInterReward, pacing.RateShowRewardInter) };
            pacing = pacing with { LevelStartForShowInterAd = ReadInt(remote, RemoteConfigKeys.FirstTimeShowInter, pacing.LevelStartForShowInterAd) };
            pacing = pacing with { ShowInterWhenClickButton = ReadBool(remote, RemoteConfigKeys.ShowInterWhenClickButton) };
            pacing = pacing with { WaitTimeBetweenShowInterAd = ReadInt(remote, RemoteConfigKeys.InterFrequency, pacing.WaitTimeBetweenShowInterAd) };
            pacing = pacing with { WaitTimeAfterShowVideoAd = ReadInt(remote, RemoteConfigKeys.InterVideoFrequency, pacing.WaitTimeAfterShowVideoAd) };
            pacing = pacing with { WaitTimeBetweenShowOpenAd = ReadInt(remote, RemoteConfigKeys.OpenAdsFrequency, pacing.WaitTimeBetweenShowOpenAd) };
            pacing = pacing with { FirstLevelShowRate = ReadInt(remote, RemoteConfigKeys.FirstLevelShowRate, pacing.FirstLevelShowRate) };
            pacing = pacing with { NumberLevelBetweenShowRate = ReadInt(remote, RemoteConfigKeys.FrequencyLevelShowRate, pacing.NumberLevelBetweenShowRate) };
            pacing = pacing with { EnableGDPR = ReadBool(remote, RemoteConfigKeys.EnableGdpr) };
            switches = switches with { LevelStartCheckInternet = ReadInt(remote, RemoteConfigKeys.LevelStartCheckInternet, switches.LevelStartCheckInternet) };
            switches = switches with { CheckOnlyInternetReachAbility = ReadBool(remote, RemoteConfigKeys.CheckOnlyInternetReachAbility) };
            switches = switches with { EnableCrossPromo = ReadBool(remote, RemoteConfigKeys.EnableCrossPromo) };
            switches = switches with { LevelForStartShowCrossPromo = ReadInt(remote, RemoteConfigKeys.LevelShowCrossPromo, switches.LevelForStartShowCrossPromo) };
        }
#pragma warning disable CA1031 // a bad value stops the general keys at that key; the game goes on
        catch (Exception e)
#pragma warning restore CA1031
        {
            Debug.LogError("RemoteConfig: applying the general settings failed: " + e.Message);
        }
        this.Session.Game.Switches = switches;
        this.Session.Data.Integration = this.Session.Integration with { RemoteConfig = pacing };
    }

    private void InitGameConfig()
    {
        try
        {
            this.Session.Data.Config = this.Session.Config.UpdateConfigsFromRemote(Service);
        }
        catch (RemoteConfigStoppedException e)
        {
            // The keys before the bad one go in.
            this.Session.Data.Config = e.Applied;
            Debug.LogError("RemoteConfig: applying the game settings failed: " + e.Message);
        }
#pragma warning disable CA1031 // the general keys stay applied; only the gameplay settings stop
        catch (Exception e)
#pragma warning restore CA1031
        {
            Debug.LogError("RemoteConfig: applying the game settings failed: " + e.Message);
        }
    }

    // Integers travel as 64 bits; one outside its range keeps the value in use.
    private static int ReadInt(IRemoteValues remote, string key, int current)
    {
        try { return RemoteValueRanges.Checked(key, remote.GetLong(key), current); }
        catch (Exception e) when (e is FormatException or OverflowException) { throw new FormatException($"\"{key}\": {e.Message}", e); }
    }

    private static bool ReadBool(IRemoteValues remote, string key)
    {
        try { return remote.GetBool(key); }
        catch (FormatException e) { throw new FormatException($"\"{key}\": {e.Message}", e); }
    }

    private static string FormatTime(DateTime utc) => utc.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture);
}

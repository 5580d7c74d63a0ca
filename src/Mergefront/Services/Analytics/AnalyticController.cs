using System.Globalization;
using System.Text;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Services;

/// <summary>
/// The one place that knows event names, parameter keys and which service gets what. Most events go to the
/// analytics service (typed, only once the services layer is ready) and to the attribution service (text),
/// whose copy is echoed on the console. Nothing is queued or retried; every operation drops its own failures.
/// </summary>
public sealed partial class AnalyticController : BaseController, IGameAnalytics
{
    private const string EchoHead = "[<color=orange>Analytics</color>] <color=yellow>";
    private const string EchoTail = "</color>";
    private static readonly IReadOnlyDictionary<string, string> NoParameters = new Dictionary<string, string>();

    /// <summary>Where the current rewarded ad was asked for; null until a flow sets it.</summary>
    public string? AdVideoPositionName { get; set; }
    /// <summary>Where the last interstitial was asked for; null until set.</summary>
    public string? AdInterPositionName { get; set; }
    /// <summary>The rewarded ad on screen is a rewarded interstitial (not a rewarded video).</summary>
    public bool IsRewardUseInterAd { get; set; }

    private MainController? _hub;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        _hub = GetComponentInParent<MainController>();
    }

    /// <summary>The hub tells its analytics child about itself, so readiness is known on every thread.</summary>
    public void BindHub(MainController hub) => _hub = hub;

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        LogString("Test analytics", "");
    }

    /// <summary>An event without parameters.</summary>
    public void LogEvent(string eventName) => SendToBoth(eventName, [], null);

    /// <summary>An event with one integer parameter.</summary>
    public void LogEvent(string eventName, string paramName, int paramValue) =>
        SendToBoth(eventName, [AnalyticsParameter.Integer(paramName, paramValue)], OneText(paramName, Text(paramValue)));

    /// <summary>An event with one double parameter.</summary>
    public void LogEvent(string eventName, string paramName, double paramValue) =>
        SendToBoth(eventName, [AnalyticsParameter.Real(paramName, paramValue)], OneText(paramName, paramValue.ToString(CultureInfo.InvariantCulture)));

    /// <summary>An event with one text parameter.</summary>
    public void LogEvent(string eventName, string paramName, string? paramValue) =>
        SendToBoth(eventName, [AnalyticsParameter.Text(paramName, paramValue)], OneText(paramName, paramValue));

    /// <summary>An event with one text parameter per entry, in map order, to both services.</summary>
    public void LogEvent(string eventName, IReadOnlyDictionary<string, string> map)
    {
        var typed = new AnalyticsParameter[map.Count];
        int i = 0;
        foreach (var kv in map) typed[i++] = AnalyticsParameter.Text(kv.Key, kv.Value);
        SendToBoth(eventName, typed, map);
    }

    /// <summary>The analytics copy only, with typed parameters. Safe from the ad network's threads.</summary>
    public void LogEventFirebase(string eventName, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (!this.Session.Switches.EnableAnalytics) return;
        try
        {
            if (IsServicesReady) this.Session.Platform.Analytics.LogEvent(eventName, parameters);
        }
        catch (Exception) { /* dropped: analytics never stops the game */ }
    }

    /// <summary>The attribution copy only: one entry with the value's text, none when the name or value is missing.</summary>
    public void LogAppsFlyerEvent(string eventName, string? paramName, object? value)
    {
        var map = string.IsNullOrEmpty(paramName) || value is null ? NoParameters : OneText(paramName, ToText(value));
        SendToAttribution(eventName, map);
    }

    /// <summary>The attribution copy only, each value turned into text.</summary>
    public void LogAppsFlyerEvent(string eventName, IReadOnlyDictionary<string, object?> map)
    {
        var texts = new Dictionary<string, string>(map.Count);
        foreach (var kv in map) texts[kv.Key] = ToText(kv.Value)!;
        SendToAttribution(eventName, texts);
    }

    /// <summary>The attribution copy only, entries unchanged.</summary>
    public void LogAppsFlyerEvent(string eventName, IReadOnlyDictionary<string, string> map) => SendToAttribution(eventName, map);

    /// <summary>Writes one coloured console line for <paramref name="eventName"/> and its description.</summary>
    public static void LogString(string eventName, string? desc)
    {
        Debug.Log(string.IsNullOrEmpty(desc)
            ? EchoHead + eventName + EchoTail
            : EchoHead + eventName + " : " + desc + EchoTail);
    }

    /// <summary>Echoes an event and its entries; nothing while the services layer is not ready.</summary>
    public void LogDic(string eventName, IReadOnlyDictionary<string, string>? map)
    {
        if (!IsServicesReady) return;
        LogString(eventName, map is null ? "" : Describe(map));
    }

    /// <summary>Echoes an event and its entries; nothing while the services layer is not ready.</summary>
    public void LogDic(string eventName, IReadOnlyDictionary<string, object?>? map)
    {
        if (!IsServicesReady) return;
        if (map is null) { LogString(eventName, ""); return; }
        var texts = new Dictionary<string, string>(map.Count);
        foreach (var kv in map) texts[kv.Key] = ToText(kv.Value)!;
        LogString(eventName, Describe(texts));
    }

    /// <summary>
    /// Sends to both services: the typed copy when the services layer is ready, then the text copy to
    /// attribution with its echo. A failure stops the rest; what was sent stays sent.
    /// </summary>
    private void SendToBoth(string eventName, IReadOnlyList<AnalyticsParameter> typed, IReadOnlyDictionary<string, string>? texts)
    {
        if (!this.Session.Switches.EnableAnalytics) return;
        try
        {
            if (IsServicesReady) this.Session.Platform.Analytics.LogEvent(eventName, typed);
            SendAttributionCopy(eventName, texts);
        }
        catch (Exception) { /* dropped: analytics never stops the game */ }
    }

    private void SendToAttribution(string eventName, IReadOnlyDictionary<string, string> texts)
    {
        if (!this.Session.Switches.EnableAnalytics) return;
        try { SendAttributionCopy(eventName, texts); }
        catch (Exception) { /* dropped */ }
    }

    private void SendAttributionCopy(string eventName, IReadOnlyDictionary<string, string>? texts)
    {
        var attribution = this.Session.Platform.Attribution;
        attribution.WriteDebugLog(eventName);
        attribution.SendEvent(eventName, texts ?? NoParameters);
        LogDic(eventName, texts);
    }

    /// <summary>True once the hub reports the services layer ready. Off the main thread only the cached hub is asked.</summary>
    private bool IsServicesReady
    {
        get
        {
            var hub = _hub;
            if (hub is null && Context.MainThread.IsMainThread) hub = _hub = this.Session.Hub;
            return hub is not null && hub.IsFirebaseInitialized;
        }
    }

    private static string Describe(IReadOnlyDictionary<string, string> map)
    {
        var sb = new StringBuilder("{");
        bool first = true;
        foreach (var kv in map)
        {
            if (!first) sb.Append("; ");
            sb.Append(kv.Key).Append(" : ").Append(kv.Value);
            first = false;
        }
        return sb.Append('}').ToString();
    }

    private static Dictionary<string, string> OneText(string key, string? value) => new(1) { [key] = value! };

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string? ToText(object? value) => value switch
    {
        null => null,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };
}

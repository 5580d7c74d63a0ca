using Mergefront.Engine;

namespace Mergefront.Platform;

/// <summary>
/// The attribution service we ship: events, revenue reports and promotion impressions and clicks become
/// lines of the data folder's event file. An event with a missing value is refused, as the real service does.
/// </summary>
public sealed class FileAttributionService(JsonLinesEventLog log, Func<IDeviceServices> device) : IAttributionService
{
    /// <summary>Service name written on each line.</summary>
    public const string ServiceName = "attribution";
    /// <summary>Line name of a revenue report.</summary>
    public const string RevenueEventName = "ad_revenue";
    /// <summary>Line name of a promotion impression.</summary>
    public const string ImpressionEventName = "cross_promotion_impression";
    /// <summary>Line name of a promotion click.</summary>
    public const string ClickEventName = "cross_promotion_click";

    /// <summary>Whether <see cref="WriteDebugLog"/> reaches the console (the service's own debug switch).</summary>
    public bool DebugLogEnabled { get; set; }

    /// <inheritdoc/>
    public void WriteDebugLog(string text)
    {
        if (DebugLogEnabled) Debug.Log("[Attribution] " + text);
    }

    /// <inheritdoc/>
    public void SendEvent(string name, IReadOnlyDictionary<string, string> parameters)
    {
        foreach (var kv in parameters)
            if (kv.Value is null) throw new ArgumentException($"Attribution event \"{name}\": parameter \"{kv.Key}\" has no value.", nameof(parameters));
        log.Append(ServiceName, name, w => JsonLinesEventLog.WriteTexts(w, parameters));
    }

    /// <inheritdoc/>
    public void LogAdRevenue(AdRevenueReport report) =>
        log.Append(ServiceName, RevenueEventName, w =>
        {
            w.WriteString("monetization_network", report.MonetizationNetwork);
            w.WriteString("mediation_network", report.MediationNetwork);
            w.WriteNumber("revenue", report.Revenue);
            w.WriteString("currency_code", report.CurrencyCode);
            JsonLinesEventLog.WriteTexts(w, report.AdditionalParameters);
        });

    /// <inheritdoc/>
    public void RecordCrossPromotionImpression(string appId, string campaign, IReadOnlyDictionary<string, string>? parameters) =>
        AppendPromotion(ImpressionEventName, appId, campaign, parameters);

    /// <inheritdoc/>
    public void RecordClickAndOpenStore(string appId, string campaign, IReadOnlyDictionary<string, string>? parameters)
    {
        AppendPromotion(ClickEventName, appId, campaign, parameters);
        var services = device();
        services.OpenUrl(services.StorePageAddress(appId));
    }

    private void AppendPromotion(string name, string appId, string campaign, IReadOnlyDictionary<string, string>? parameters) =>
        log.Append(ServiceName, name, w =>
        {
            w.WriteString("app_id", appId);
            w.WriteString("campaign", campaign);
            JsonLinesEventLog.WriteTexts(w, parameters);
        });
}

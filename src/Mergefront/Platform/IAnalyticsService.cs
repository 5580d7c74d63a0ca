namespace Mergefront.Platform;

/// <summary>The analytics service: named events with typed parameters. Safe to call from any thread.</summary>
public interface IAnalyticsService
{
    /// <summary>Sends one event.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}

/// <summary>One ad-revenue report for the attribution service.</summary>
/// <param name="MonetizationNetwork">The network that served the ad.</param>
/// <param name="MediationNetwork">The mediation platform that chose it.</param>
/// <param name="Revenue">Revenue in currency units.</param>
/// <param name="CurrencyCode">ISO currency code.</param>
/// <param name="AdditionalParameters">Extra text parameters ("type" = the ad format).</param>
public sealed record AdRevenueReport(string MonetizationNetwork, string MediationNetwork, double Revenue, string CurrencyCode,
                                     IReadOnlyDictionary<string, string> AdditionalParameters);

/// <summary>
/// The attribution service: named events whose parameters are all text, ad revenue, and cross-promotion
/// impressions and clicks. Safe to call from any thread.
/// </summary>
public interface IAttributionService
{
    /// <summary>Writes a line to the service's own debug log.</summary>
    void WriteDebugLog(string text);
    /// <summary>Sends one event; every value must be set.</summary>
    void SendEvent(string name, IReadOnlyDictionary<string, string> parameters);
    /// <summary>Reports ad revenue.</summary>
    void LogAdRevenue(AdRevenueReport report);
    /// <summary>Reports that a promoted app was shown.</summary>
    void RecordCrossPromotionImpression(string appId, string campaign, IReadOnlyDictionary<string, string>? parameters);
    /// <summary>Reports that a promoted app was tapped and opens that app's store page.</summary>
    void RecordClickAndOpenStore(string appId, string campaign, IReadOnlyDictionary<string, string>? parameters);
}

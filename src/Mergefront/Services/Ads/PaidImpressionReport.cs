using System.Globalization;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Services;

/// <summary>
/// The revenue report of one paid impression. It runs on the ad network's thread, so it touches only the
/// two analytics controllers it is handed and the log.
/// </summary>
internal static class PaidImpressionReport
{
    public const string EventName = "paid_ad_impression";
    private const string Line = "HandleAdPaidEvent received with ad value (in micros):{0}, precision: {1}, currency:{2} from ad network adapter {3}";
    private const string OpenAdLine = "HandleAdPaidEvent OpenAd received with ad value (in micros):{0}, precision: {1}, currency:{2} from ad network adapter {3}";

    /// <summary>Reports an impression of the adapter's own formats; the network is the serving mediation adapter.</summary>
    public static void Send(IGameAnalytics? analytics, IAttributionReports? attribution, AdType type,
                            string adUnitId, AdValue value, ResponseInfo? response)
    {
        try
        {
            var network = (response ?? throw new InvalidOperationException("The paid ad has no response information.")).MediationAdapterClassName;
            SendCore(Line, analytics, attribution, type, adUnitId, value, network);
        }
        catch (Exception e) { Debug.LogError(e.Message); }
    }

    /// <summary>Reports an app-open impression; its network is not known.</summary>
    public static void SendOpenAd(IGameAnalytics? analytics, IAttributionReports? attribution, string adUnitId, AdValue value)
    {
        try { SendCore(OpenAdLine, analytics, attribution, AdType.OpenAd, adUnitId, value, "Unknown"); }
        catch (Exception e) { Debug.LogError(e.Message); }
    }

    private static void SendCore(string line, IGameAnalytics? analytics, IAttributionReports? attribution,
                                 AdType type, string adUnitId, AdValue value, string network)
    {
        string precision = value.Precision.ToString();
        Debug.Log(string.Format(CultureInfo.InvariantCulture, line, value.Value, precision, value.CurrencyCode, network));
        // Single precision on purpose: dashboards were built on this rounding.
        double amount = value.Value / 1000000f;
        attribution?.LogRevenue(network, type, amount, value.CurrencyCode);
        analytics?.LogEventFirebase(EventName,
        [
            AnalyticsParameter.Integer("valuemicros", value.Value),
            AnalyticsParameter.Text("currency", value.CurrencyCode),
            AnalyticsParameter.Text("precision", precision),
            AnalyticsParameter.Text("adunitid", adUnitId),
            AnalyticsParameter.Text("network", network),
            AnalyticsParameter.Real("value", amount),
        ]);
    }
}

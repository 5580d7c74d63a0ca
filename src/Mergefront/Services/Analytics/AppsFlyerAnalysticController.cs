using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Services;

/// <summary>Forwards ad revenue to the attribution service. Not gated by the analytics switch; safe from ad-network threads.</summary>
public sealed class AppsFlyerAnalysticController : BaseController, IAttributionReports
{
    /// <summary>The mediation platform our ad network reports through.</summary>
    public const string MediationPlatform = "simads";

    /// <summary>One ad-revenue report: network, our mediation, revenue in currency units, currency and the ad format as "type".</summary>
    public void LogRevenue(string mediation, AdType adType, double value, string currencyCode)
    {
        try
        {
            var extra = new Dictionary<string, string>(1) { ["type"] = adType.ToString() };
            this.Session.Platform.Attribution.LogAdRevenue(new AdRevenueReport(mediation, MediationPlatform, value, currencyCode, extra));
        }
        catch (Exception) { /* dropped: a lost report never stops the game */ }
    }
}

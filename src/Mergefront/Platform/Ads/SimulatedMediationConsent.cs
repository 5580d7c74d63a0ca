using System.Globalization;

namespace Mergefront.Platform;

/// <summary>The mediation partners of the simulated network: it remembers what each was told about consent.</summary>
public sealed class SimulatedMediationConsent : IMediationConsent
{
    /// <summary>Partners the simulated network mediates.</summary>
    public const int PartnerCount = 8;

    private readonly object _gate = new();
    private readonly Dictionary<string, Dictionary<string, string>> _partners = new();

    /// <summary>The consent entries one partner holds, as text (empty when it was told nothing).</summary>
    public IReadOnlyDictionary<string, string> Of(string partner)
    {
        lock (_gate) return _partners.TryGetValue(partner, out var e) ? new Dictionary<string, string>(e) : new Dictionary<string, string>();
    }

    /// <summary>Partners that were told anything.</summary>
    public int PartnersTold { get { lock (_gate) return _partners.Count; } }

    /// <inheritdoc/>
    public void SetConsentMetadata(string partner, string key, bool value) => Put(partner, key, Text(value));
    /// <inheritdoc/>
    public void SetUserConsent(string partner, bool consent) => Put(partner, "user_consent", Text(consent));
    /// <inheritdoc/>
    public void SetConsentRecord(string partner, IReadOnlyDictionary<string, string> entries)
    {
        foreach (var kv in entries) Put(partner, kv.Key, kv.Value);
    }
    /// <inheritdoc/>
    public void SetGdprApplies(string partner, bool applies, string consentString)
    {
        Put(partner, "gdpr_applies", Text(applies));
        Put(partner, "consent_string", consentString);
    }
    /// <inheritdoc/>
    public void SetSubjectToGdpr(string partner, string consentString, bool subject)
    {
        Put(partner, "consent_string", consentString);
        Put(partner, "subject_to_gdpr", Text(subject));
    }
    /// <inheritdoc/>
    public void SetGdprConsent(string partner, bool consent) => Put(partner, "gdpr_consent", Text(consent));
    /// <inheritdoc/>
    public void SetConsentStatus(string partner, PartnerConsentStatus status) => Put(partner, "consent_status", status.ToString());

    private void Put(string partner, string key, string value)
    {
        lock (_gate)
        {
            if (!_partners.TryGetValue(partner, out var entries)) _partners[partner] = entries = new Dictionary<string, string>();
            entries[key] = value;
        }
    }

    private static string Text(bool value) => value.ToString(CultureInfo.InvariantCulture).ToLowerInvariant();
}

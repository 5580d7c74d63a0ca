namespace Mergefront.Platform;

/// <summary>Consent status a partner network records.</summary>
public enum PartnerConsentStatus
{
    /// <summary>Not asked.</summary>
    Unknown,
    /// <summary>The user accepted.</summary>
    Accepted,
    /// <summary>The user declined.</summary>
    Denied,
}

/// <summary>
/// The consent operations of the ad network's mediation partners. Each partner takes consent its own way;
/// the partner is named by the caller.
/// </summary>
public interface IMediationConsent
{
    /// <summary>A consent metadata entry.</summary>
    void SetConsentMetadata(string partner, string key, bool value);
    /// <summary>A user-consent flag.</summary>
    void SetUserConsent(string partner, bool consent);
    /// <summary>A consent record of text entries.</summary>
    void SetConsentRecord(string partner, IReadOnlyDictionary<string, string> entries);
    /// <summary>Whether the privacy regulation applies, with the consent string.</summary>
    void SetGdprApplies(string partner, bool applies, string consentString);
    /// <summary>The consent string with a subject-to-regulation flag.</summary>
    void SetSubjectToGdpr(string partner, string consentString, bool subject);
    /// <summary>A regulation consent flag.</summary>
    void SetGdprConsent(string partner, bool consent);
    /// <summary>A consent status.</summary>
    void SetConsentStatus(string partner, PartnerConsentStatus status);
}

namespace Mergefront.Data;

/// <summary>The ad unit identifiers in use, one per ad format.</summary>
public sealed class AdmobKeyEntity
{
    /// <summary>Banner unit.</summary>
    public string banner = "";
    /// <summary>Interstitial unit.</summary>
    public string interstitial = "";
    /// <summary>Rewarded video unit.</summary>
    public string reward_video = "";
    /// <summary>Rewarded interstitial unit.</summary>
    public string reward_interstitial = "";
    /// <summary>App-open unit.</summary>
    public string open_ad = "";
}

using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Flow;

/// <summary>
/// The catalogue of unit offers, one list per race in rising level, and the rewarded ads watched for each
/// offer (memory only: the counts start at 0 on every launch and after every victory).
/// </summary>
public sealed class OfferManager : BaseController
{
    /// <summary>Melee offers, lowest level first.</summary>
    public List<IAPOffer> meleeOffers = new();
    /// <summary>Ranger offers, lowest level first.</summary>
    public List<IAPOffer> rangerOffers = new();
    private readonly Dictionary<string, int> _offerAdsCount = new(StringComparer.Ordinal);
    private bool _isSetUp;

    /// <summary>The catalogue of <paramref name="session"/>, while it exists.</summary>
    public static OfferManager? Of(GameSession session) => Alive(session.Flow.Offers);

    /// <summary>The key of the counter of the offer of <paramref name="race"/> whose shown level is <paramref name="shownLevel"/>.</summary>
    public static string OfferKey(Race race, int shownLevel) => "offer_" + race.ToString().ToLowerInvariant() + "_" + shownLevel;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        this.Session.Flow.Offers = this;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        DontDestroyOnLoad(GameObject);
        SetUp();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        var flow = this.Session.Flow;
        if (ReferenceEquals(flow.Offers, this)) flow.Offers = null;
    }

    /// <summary>Gives every offer its race, level, key and ads required, and zeroes the counters. Runs once.</summary>
    public void SetUp()
    {
        if (_isSetUp) return;
        _isSetUp = true;
        var config = this.Session.Config;
        int longest = Math.Max(meleeOffers.Count, rangerOffers.Count);
        if (config.offerAdConfig.Count > 0 && config.offerAdConfig.Count < longest)
            Debug.LogWarning($"offerAdConfig has {config.offerAdConfig.Count} entries for {longest} offers; the rest keep their own ads required");
        SetUpList(meleeOffers, Race.Melee, config);
        SetUpList(rangerOffers, Race.Ranger, config);
    }

    private void SetUpList(List<IAPOffer> offers, Race race, GameConfig config)
    {
        for (int k = 0; k < offers.Count; k++)
        {
            var offer = offers[k];
            offer.race = race;
            offer.level = k + config.minOfferUnitLevel - 1;
            offer.offerKey = OfferKey(race, k + config.minOfferUnitLevel);
            // A list shorter than the catalogue leaves the later offers at their own count.
            if (k < config.offerAdConfig.Count) offer.adsRequired = config.offerAdConfig[k];
            _offerAdsCount[offer.offerKey] = 0;
        }
    }

    /// <summary>The first offer of <paramref name="race"/> at stored <paramref name="level"/>, or null.</summary>
    public IAPOffer? GetOffer(int level, Race race)
    {
        var offers = race == Race.Melee ? meleeOffers : rangerOffers;
        for (int i = 0; i < offers.Count; i++)
            if (offers[i].level == level) return offers[i];
        return null;
    }

    /// <summary>Ads watched for the offer of <paramref name="key"/>; 0 for a key the catalogue does not hold.</summary>
    public int GetOfferAdsCount(string key) => _offerAdsCount.TryGetValue(key, out int count) ? count : 0;

    /// <summary>Counts one more ad and returns the new count; a key the catalogue does not hold counts nothing and gives 0.</summary>
    public int IncreaseOfferAdsCount(string key)
    {
        if (!_offerAdsCount.TryGetValue(key, out int count)) return 0;
        _offerAdsCount[key] = ++count;
        return count;
    }

    /// <summary>Back to 0 for a known key.</summary>
    public void ResetOfferAdsCount(string key)
    {
        if (_offerAdsCount.ContainsKey(key)) _offerAdsCount[key] = 0;
    }

    /// <summary>Every counter back to 0 (on every victory).</summary>
    public void ClearOfferAdsCount()
    {
        foreach (var key in _offerAdsCount.Keys.ToList()) _offerAdsCount[key] = 0;
    }
}

using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>
/// A stronger unit for watched rewarded ads: shows the unit and the ads watched so far ("(3/10)"); when the
/// count reaches the offer's requirement the unit is placed on the board.
/// </summary>
public sealed class PopupOffer : PopupFullScreen
{
    /// <summary>Alert shown when the earned unit finds no free cell.</summary>
    public const string BoardFullMessage = "Can't buy more unit";
    /// <summary>Ad position name of this popup's rewarded ads.</summary>
    public const string AdPosition = "BuyOfferUnit";

    /// <summary>The unit's badge.</summary>
    public Image? unitAvatar;
    /// <summary>The unit's name.</summary>
    public Text? unitName;
    /// <summary>The unit's damage.</summary>
    public Text? unitDamage;
    /// <summary>The unit's health.</summary>
    public Text? unitHealth;
    /// <summary>Watch an ad towards the unit.</summary>
    public Button? adsButton;
    /// <summary>Ads watched over ads required.</summary>
    public Text? adsCountText;
    private IAPOffer? _currentOffer;
    private readonly RewardClaim _claim = new();

    /// <summary>The offer on screen.</summary>
    public IAPOffer? CurrentOffer => _currentOffer;

    /// <inheritdoc/>
    protected override void InitButtons()
    {
        base.InitButtons();
        CloseCallback.AddListener(ReportReject);
        adsButton?.OnClick.AddListener(OnClickAds);
        adsButton?.GameObject.SetActive(this.Session.Config.enableOfferByAds);
    }

    /// <summary>Shows <paramref name="offer"/>; nothing shows while offers by ads are off.</summary>
    public void Show(IAPOffer offer)
    {
        _currentOffer = offer;
        var (unit, stat) = UnitCardFill.Lookup(this.Session.Battle.Units, offer.level, offer.race);
        UnitCardFill.Fill(unitAvatar, unitName, unitDamage, unitHealth, unit, stat, offer.race, offer.level);
        if (!this.Session.Config.enableOfferByAds) return;
        ShowCount(Offers?.GetOfferAdsCount(offer.offerKey) ?? 0);
        _claim.Offer();
        Show();
    }

    /// <summary>The ads button: grants at once when the count was already reached, else asks for an ad.</summary>
    public void OnClickAds()
    {
        if (_currentOffer is not { } offer) return;
        int count = Offers?.GetOfferAdsCount(offer.offerKey) ?? 0;
        // Earned before but not placed (the board was full): no second round of ads.
        if (count >= offer.adsRequired) Grant(offer);
        else ShowRewardAd(AdPosition, adsButton, OnRewardEarned);
    }

    private void OnRewardEarned()
    {
        // A reward that arrives after the popup went away counts nothing.
        if (_currentOffer is not { } offer || !GameObject.ActiveInHierarchy) return;
        this.Session.Hub?.AnalyticController?.LogWatchVideoAd("Unit", nameof(PopupOffer));
        int count = Offers?.IncreaseOfferAdsCount(offer.offerKey) ?? 0;
        ShowCount(count);
        if (count >= offer.adsRequired) Grant(offer);
    }

    private void Grant(IAPOffer offer)
    {
        var match = Match;
        if (match is null || match.IsBoardFull)
        {
            // The count stays, so the next press places the unit at once.
            Hide();
            ShowAlert(BoardFullMessage);
            return;
        }
        _claim.Claim(() =>
        {
            if (!match.TryBuyUnit(offer.level, offer.race)) return;
            this.Session.Hub?.AnalyticController?.LogBuyOffer(offer.OfferName, this.Session.Player.UserData.CurrentLevel + 1, "ad");
            Offers?.ResetOfferAdsCount(offer.offerKey);
        });
        Hide();
    }

    private void ShowCount(int count)
    {
        if (adsCountText && _currentOffer is not null) adsCountText!.Content = $"({count}/{_currentOffer.adsRequired})";
    }

    private void ReportReject()
    {
        if (_currentOffer is null) return;
        this.Session.Hub?.AnalyticController?.LogRejectOffer(_currentOffer.OfferName, this.Session.Player.UserData.CurrentLevel + 1);
    }

    /// <summary>The loaded level's match controller, or null (no level scene, or a fight-less one).</summary>
    private IOfferMatch? Match => this.Session.Battle.OfferMatch;

    private OfferManager? Offers => OfferManager.Of(this.Session);
}

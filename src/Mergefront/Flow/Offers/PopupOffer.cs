using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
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

    /// <summary>The offer on screen.</summary>
    public IAPOffer? CurrentOffer => _currentOffer;

    /// <inheritdoc/>
    protected override void InitButtons()
    {
        base.InitButtons();
        CloseCallback.AddListener(ReportReject);
        adsButton?.OnClick.AddListener(OnClickAds);
        adsButton?.GameObject.SetActive(GameConfig.Instance.enableOfferByAds);
    }

    /// <summary>Shows <paramref name="offer"/>; nothing shows while offers by ads are off.</summary>
    public void Show(IAPOffer offer)
    {
        _currentOffer = offer;
        var (unit, stat) = UnitCardFill.Lookup(offer.level, offer.race);
        UnitCardFill.Fill(unitAvatar, unitName, unitDamage, unitHealth, unit, stat, offer.race, offer.level);
        if (!GameConfig.Instance.enableOfferByAds) return;
        ShowCount(OfferManager.Instance?.GetOfferAdsCount(offer.offerKey) ?? 0);
        Show();
    }

    /// <summary>The ads button: grants at once when the count was already reached, else asks for an ad.</summary>
    public void OnClickAds()
    {
        if (_currentOffer is not { } offer) return;
        int count = OfferManager.Instance?.GetOfferAdsCount(offer.offerKey) ?? 0;
        // Earned before but not placed (the board was full): no second round of ads.
        if (count >= offer.adsRequired) Grant(offer);
        else ShowRewardAd(AdPosition, adsButton, OnRewardEarned);
    }

    private void OnRewardEarned()
    {
        // A reward that arrives after the popup went away counts nothing.
        if (_currentOffer is not { } offer || !GameObject.ActiveInHierarchy) return;
        MainController?.AnalyticController?.LogWatchVideoAd("Unit", nameof(PopupOffer));
        int count = OfferManager.Instance?.IncreaseOfferAdsCount(offer.offerKey) ?? 0;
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
        if (match.TryBuyUnit(offer.level, offer.race))
        {
            MainController?.AnalyticController?.LogBuyOffer(offer.OfferName, DataManager.Instance.UserData.CurrentLevel + 1, "ad");
            OfferManager.Instance?.ResetOfferAdsCount(offer.offerKey);
        }
        Hide();
    }

    private void ShowCount(int count)
    {
        if (adsCountText && _currentOffer is not null) adsCountText!.Content = $"({count}/{_currentOffer.adsRequired})";
    }

    private void ReportReject()
    {
        if (_currentOffer is null) return;
        MainController?.AnalyticController?.LogRejectOffer(_currentOffer.OfferName, DataManager.Instance.UserData.CurrentLevel + 1);
    }

    /// <summary>The loaded level's match controller, or null (no level scene, or a fight-less one).</summary>
    private static IOfferMatch? Match => EngineObject.FindObjectOfType<IOfferMatch>();
}

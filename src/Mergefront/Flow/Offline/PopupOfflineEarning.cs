using System.Globalization;
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>The gems earned while away: take them, or take a multiple after a rewarded ad. Closing gives nothing.</summary>
public sealed class PopupOfflineEarning : PopupBase
{
    /// <summary>Ad position and economy source name of this popup.</summary>
    public const string Position = "OfflineEarning";

    /// <summary>The amount offered.</summary>
    public Text? gemOfflineText;
    /// <summary>Takes the plain amount.</summary>
    public Button? collectButton;
    /// <summary>Takes the multiplied amount after a rewarded ad.</summary>
    public Button? collectMoreButton;
    /// <summary>The label of <see cref="collectMoreButton"/> ("COLLECT X2").</summary>
    public Text? collectMoreText;
    private long _gemOffline;
    private readonly RewardClaim _claim = new();

    /// <summary>The amount offered.</summary>
    public long GemOffline => _gemOffline;

    /// <summary>The label of the collect-more button for the configured multiplier.</summary>
    public static string CollectMoreLabel(GameConfig config) => "COLLECT X" + config.gemOfflineMultiplyByWatchAd.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc/>
    protected override void InitButtons()
    {
        base.InitButtons();
        if (collectMoreText) collectMoreText!.Content = CollectMoreLabel(this.Session.Config);
        collectButton?.OnClick.AddListener(Collect);
        collectMoreButton?.OnClick.AddListener(CollectMore);
    }

    /// <summary>Offers <paramref name="gem"/>.</summary>
    public void Show(long gem)
    {
        _gemOffline = gem;
        _claim.Offer();
        if (gemOfflineText) gemOfflineText!.Content = MyFunc.FormatMoney(gem);
        Show();
    }

    /// <summary>Takes the plain amount.</summary>
    public void Collect()
    {
        if (_claim.IsClaimed) return;
        Pay(_gemOffline, watchedAd: false);
    }

    /// <summary>Asks for a rewarded ad; its reward pays the multiple.</summary>
    public void CollectMore()
    {
        if (_claim.IsClaimed) return;
        ShowRewardAd(Position, collectMoreButton, OnRewardEarned);
    }

    private void OnRewardEarned()
    {
        // One offer pays once, even if the ad layer reports twice or the plain amount was taken meanwhile.
        if (_claim.IsClaimed) return;
        long amount = _gemOffline * this.Session.Config.gemOfflineMultiplyByWatchAd;
        if (gemOfflineText) gemOfflineText!.Content = MyFunc.FormatMoney(amount);
        Pay(amount, watchedAd: true);
    }

    private void Pay(long amount, bool watchedAd) =>
        _claim.ClaimGems(this.Session.Hub, Position, amount, watchedAd ? Position : null, effect: () =>
        {
            Alive(this.Session.UI.Audio)?.PlayOneShot(DATA_RESOURCES.AUDIO.COLLECT_COIN, 1f);
            Match?.UpdateButtonStatus();
            Hide();
        });

    /// <summary>The loaded level's match controller, or null (no level scene, or a fight-less one).</summary>
    private IOfferMatch? Match => this.Session.Battle.OfferMatch;
}

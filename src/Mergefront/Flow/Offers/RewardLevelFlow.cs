using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>
/// The rewards' and offers' side of a level's match, on the match's object: the reward check at level start, the
/// offers beside the board and their popup, the unlock notice, the cleared ad counts on victory and the floating
/// numbers of hits.
/// </summary>
public sealed class RewardLevelFlow : Behaviour, IOfferSource
{
    private readonly Dictionary<IAPOffer, UnitOffer> _buttons = new();
    private MatchControllerBase? _match;

    /// <summary>Hands every later level's match this listener (once per game).</summary>
    public static void Install(BattleSlots battle)
    {
        if (!battle.MatchListeners.Contains(Attach)) battle.MatchListeners.Add(Attach);
    }

    /// <summary>Puts the listener on <paramref name="match"/>'s object.</summary>
    public static void Attach(MatchControllerBase match) => match.GameObject.AddComponent<RewardLevelFlow>();

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        this.Session.Battle.Offers = this;
        _match = GetComponent<MatchControllerBase>();
        if (_match is null) return;
        _match.Opened += CheckAndShowReward;
        _match.FightStarted += OnFightStarted;
        _match.FightEnded += OnFightEnded;
        _match.OfferDue += ShowOfferPopup;
        _match.UnitUnlocked += ShowUnlockPopup;
        _match.UnitHitShown += ShowDamage;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (ReferenceEquals(this.Session.Battle.Offers, this)) this.Session.Battle.Offers = null;
        if (_match is null) return;
        _match.Opened -= CheckAndShowReward;
        _match.FightStarted -= OnFightStarted;
        _match.FightEnded -= OnFightEnded;
        _match.OfferDue -= ShowOfferPopup;
        _match.UnitUnlocked -= ShowUnlockPopup;
        _match.UnitHitShown -= ShowDamage;
        _match = null;
    }

    private IRewardSchedule? Rewards => BaseController.Alive(_match?.MainController?.RewardController);

    private OfferManager? Catalogue => this.Session.Flow.Offers is { } offers && offers ? offers : null;

    private RewardPopups? Popups => BaseController.Alive(this.Session.UI.Popups)?.GetComponent<RewardPopups>();

    private void CheckAndShowReward() => Rewards?.CheckAndShowReward();

    // The attempt's bag is spent: it must not take off in the middle of the fight.
    private void OnFightStarted(MatchControllerBase match)
    {
        if (match.MainController is not null) Rewards?.EndAttempt();
    }

    private void OnFightEnded(FightResult result)
    {
        if (result.Won && result.Match.MainController is not null) Catalogue?.ClearOfferAdsCount();
    }

    /// <inheritdoc/>
    public UnitOffer? GetOffer(int level, Race race)
    {
        var offer = Catalogue?.GetOffer(level, race);
        if (offer is null) return null;
        if (!_buttons.TryGetValue(offer, out var button))
            _buttons[offer] = button = new UnitOffer(OfferPopupBuilders.OfferButton(offer), offer.race, offer.level);
        return button;
    }

    private void ShowOfferPopup(UnitOffer offer)
    {
        var source = Catalogue?.GetOffer(offer.Level, offer.Race);
        var popup = Popups?.PopupOffer;
        if (source is not null && popup) popup!.Show(source);
    }

    private void ShowUnlockPopup(Prefab template, UnitStat stat)
    {
        var popup = Popups?.PopupUnlockUnit;
        if (popup) popup!.Show(template, stat);
    }

    private static void ShowDamage(UnitHit hit) => DamageNumbers.Show(hit.Hit, hit.From, hit.At, hit.Damage);
}

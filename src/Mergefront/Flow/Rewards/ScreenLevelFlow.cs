/*
 * Connects a level's match to the screens by turning match events into popup, alert, ad and
 * in-game screen calls. Install registers Attach with the battle slots, and Attach adds this
 * component to a match's object. While enabled, the component is subscribed to that match's
 * events, and OnDisable undoes each subscription. Handlers look up their screen or popup through
 * the session when the event arrives, so a missing one is skipped or, for alerts and ads, logged.
 */
using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Services;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>
/// The screens' side of a level's match, on the match's object: the in-game screen's fight and win states, the
/// result popups, the boss popup, the purchase alert and the rewarded ad a level's button asks for.
/// </summary>
public sealed class ScreenLevelFlow : Behaviour
{
    private MatchControllerBase? _match;

    /// <summary>Hands every later level's match this listener (once per game).</summary>
    public static void Install(BattleSlots battle)
    {
        // Delegates made from the same static method compare equal, so a repeated Install finds
        // Attach already listed and a match does not get two listeners.
        if (!battle.MatchListeners.Contains(Attach)) battle.MatchListeners.Add(Attach);
    }

    /// <summary>Puts the listener on <paramref name="match"/>'s object.</summary>
    public static void Attach(MatchControllerBase match) => match.GameObject.AddComponent<ScreenLevelFlow>();

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _match = GetComponent<MatchControllerBase>();
        if (_match is null) return;
        _match.FightStarted += OnFightStarted;
        _match.FightEnded += OnFightEnded;
        _match.ResultDue += ShowResult;
        _match.BossOfferDue += ShowBossPopup;
        // Purchase and ad events come only from a GameController; other matches keep just the four
        // subscriptions above.
        if (_match is not GameController level) return;
        level.PurchaseRefused += ShowAlert;
        level.RewardedAdRequested += ShowRewardAds;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (_match is null) return;
        _match.FightStarted -= OnFightStarted;
        _match.FightEnded -= OnFightEnded;
        _match.ResultDue -= ShowResult;
        _match.BossOfferDue -= ShowBossPopup;
        if (_match is GameController level)
        {
            level.PurchaseRefused -= ShowAlert;
            level.RewardedAdRequested -= ShowRewardAds;
        }
        // The next OnEnable looks the match up again.
        _match = null;
    }

    private UIGameController? Screen => BaseController.Alive(this.Session.UI.Screen);

    private void ShowBossPopup()
    {
        if (BaseController.Alive(this.Session.UI.Popups) is { } owner) SettingsPopups.Of(owner)?.ShowBoss();
    }

    private void ShowResult(FightResult result)
    {
        var set = ResultPopupSet.Of(this.Session);
        var popup = result.Won ? set?.PopupVictory : set?.PopupDefeat;
        if (popup) popup!.Show(result.Boss);
    }

    private void OnFightStarted(MatchControllerBase match)
    {
        if (match.MainController is not null) Screen?.SetUIOnFight();
    }

    private void OnFightEnded(FightResult result)
    {
        // A lost fight leaves the screen as it is; the defeat popup arrives separately through
        // ResultDue.
        if (result.Won && result.Match.MainController is not null) Screen?.SetUIOnWin();
    }

    private void ShowAlert(string message)
    {
        var alert = PopupController.Of(this.Session)?.PopupAlert;
        if (alert) alert!.Show(message);
        else Debug.Log(message);
    }

    private void ShowRewardAds(RewardedAdAsk ask)
    {
        var hub = _match?.MainController;
        // Without a usable ad controller the request ends here and OnRewarded is not called, so
        // the player gets no reward.
        if (hub?.AdController is not AdController ads || !ads)
        {
            Debug.Log("No rewarded ad available for " + ask.Position);
            return;
        }
        ads.ShowRewardAds(ButtonAd.Request(ask.Button, ask.Position, ask.OnRewarded));
    }
}

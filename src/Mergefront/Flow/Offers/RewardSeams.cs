using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Services;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Flow;

// What the offer and reward popups ask of pieces that live elsewhere, all reached through RewardSeams.

/// <summary>The level's match controller as the offer and reward popups see it.</summary>
public interface IOfferMatch
{
    /// <summary>A fight is running.</summary>
    bool IsPlaying { get; }
    /// <summary>No free cell is left on the player's board.</summary>
    bool IsBoardFull { get; }
    /// <summary>Puts a new unit on the first free cell; false when none is free.</summary>
    bool TryBuyUnit(int level, Race race);
    /// <summary>Refreshes prices and purchase buttons for the new gem count.</summary>
    void UpdateButtonStatus();
}

/// <summary>The one way from these popups to the match controller, the in-game screen, the sequencer and the ad policy.</summary>
public static class RewardSeams
{
    /// <summary>The match controller among the loaded scenes, or null (no level scene, or a fight-less scene).</summary>
    public static IOfferMatch? Match
    {
        get
        {
            var match = EngineObject.FindObjectOfType<IOfferMatch>();
            if (match is not null && Alive(match)) return match;
            var game = EngineObject.FindObjectOfType<GameController>();
            return game ? new GameControllerMatch(game!) : null;
        }
    }

    /// <summary>Records <paramref name="button"/> as the asking ad button on the in-game screen, when it takes it.</summary>
    public static void SetAdButtonTrigger(GameObject? button)
    {
        if (UIGameController.OfHub is { } screen)
            screen.buttonAdsTrigger = button ? button!.GetComponent<ButtonAd>() : null;
    }

    /// <summary>Whether the level sequencer shows the closing scene.</summary>
    public static bool IsLevelSequenceFinished =>
        BaseController.Sequencer?.IsFinished == true;

    /// <summary>The hub's ad pacing policy, or null without hub or ads.</summary>
    public static IAdPolicy? Ads => BaseController.Alive(BaseController.MainController?.AdController);

    /// <summary>Whether a rewarded ad of either format is loaded.</summary>
    public static bool IsRewardLoaded => Ads?.IsRewardLoaded() ?? false;

    /// <summary>Asks for a rewarded ad; <paramref name="onRewarded"/> runs only when the reward is earned.</summary>
    public static void ShowRewardAds(Action onRewarded)
    {
        var ads = Ads;
        if (ads is null) Debug.Log("No ad pacing policy: no rewarded ad");
        else ads.ShowRewardAds(onRewarded);
    }

    /// <summary>Asks for an interstitial, which the pacing may decline.</summary>
    public static void ShowFullAdsWithMinDelay() => Ads?.ShowFullAdsWithMinDelay(null);

    /// <summary>Shows <paramref name="message"/> in the alert popup.</summary>
    public static void ShowAlert(string message)
    {
        var alert = PopupController.Find()?.PopupAlert;
        if (alert) alert!.Show(message);
        else Debug.Log(message);
    }

    /// <summary>Names the ad placement for the next rewarded-ad events.</summary>
    public static void SetAdPosition(string position)
    {
        var analytics = Analytics;
        if (analytics is not null) analytics.AdVideoPositionName = position;
    }

    /// <summary>Analytics through the hub, or null.</summary>
    public static IGameAnalytics? Analytics => BaseController.MainController?.AnalyticController;

    /// <summary>The popups of this family under the hub's popup owner, or null.</summary>
    public static RewardPopups? Popups => RewardPopups.OfHub();

    private static bool Alive(object hook) => hook is not EngineObject o || o;

    /// <summary>The level scene's match controller seen through <see cref="IOfferMatch"/>.</summary>
    private sealed class GameControllerMatch(GameController game) : IOfferMatch
    {
        public bool IsPlaying => game.IsPlaying;
        public bool IsBoardFull => game.field is null || game.field.IsFull();
        public bool TryBuyUnit(int level, Race race) => game.TryBuyUnit(level, race);
        public void UpdateButtonStatus() => game.UpdateButtonStatus();
    }
}

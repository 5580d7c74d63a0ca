using System.Numerics;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Battle;

/// <summary>A unit offer beside the board: the button template and the unit it gives.</summary>
public sealed record UnitOffer(Prefab Button, Race Race, int Level)
{
    /// <summary>The offer's name in analytics: race name, a space, the stored level.</summary>
    public string Name => Race + " " + Level;
}

/// <summary>The guides of the open level scene, as the match sees them.</summary>
public interface ILevelGuides
{
    /// <summary>Runs the guides that belong to the level being started.</summary>
    void CheckTutorial(int currentLevel);
    /// <summary>Ends every guide of the level: the fight has started.</summary>
    void EndAll();
}

/// <summary>
/// What a level scene asks of the game around it once a hub is present: result popups, the reward check,
/// the boss popup, offers, the unlock popup, the tutorial, alerts, the rewarded ad, the in-game screen's
/// fight and win states, floating damage numbers and analytics. Each is one overridable method; the
/// defaults do what can be done today (analytics through the hub) and nothing otherwise. Owners of those
/// screens install their own subclass in <see cref="BattleSlots.LevelHooks"/>, which the level scene's builder hands
/// to its match controller.
/// </summary>
public class LevelFlowHooks
{
    /// <summary>Opens the victory popup.</summary>
    public virtual void ShowVictoryPopup(bool isBossMode) { }
    /// <summary>Opens the defeat popup.</summary>
    public virtual void ShowDefeatPopup(bool isBossMode) { }
    /// <summary>Offline earnings or lucky reward, when due.</summary>
    public virtual void CheckAndShowReward() { }
    /// <summary>Offers the boss fight of the current level.</summary>
    public virtual void ShowBossPopup() { }
    /// <summary>The offer for a race at a level, or null.</summary>
    public virtual UnitOffer? GetOffer(int level, Race race) => null;
    /// <summary>Opens the offer popup for <paramref name="offer"/>.</summary>
    public virtual void ShowOfferPopup(UnitOffer offer) { }
    /// <summary>Shows that a new unit level was reached.</summary>
    public virtual void ShowUnlockPopup(Prefab template, UnitStat stat) { }
    /// <summary>Whether the level scene has a tutorial selector.</summary>
    public virtual bool HasTutorial => BattleSlots.Current.Guides is not null;
    /// <summary>Starts the tutorial of a level, if it has one.</summary>
    public virtual void CheckTutorial(int currentLevel) => BattleSlots.Current.Guides?.CheckTutorial(currentLevel);
    /// <summary>Shows a short message ("Not enough money").</summary>
    public virtual void ShowAlert(string message) => Debug.Log(message);
    /// <summary>
    /// Shows a rewarded ad asked for by <paramref name="button"/>; <paramref name="onRewarded"/> runs only when
    /// the reward is granted. Until the ad layer exists there is no ad, so no reward.
    /// </summary>
    public virtual void ShowRewardAds(GameObject? button, string positionName, Action onRewarded) =>
        Debug.Log("No rewarded ad available for " + positionName);
    /// <summary>The in-game screen switches to its fight state; the reward timers stop; the level's guides end.</summary>
    public virtual void OnFightStarted() => BattleSlots.Current.Guides?.EndAll();
    /// <summary>The in-game screen switches to its win state; offer ad counts are cleared.</summary>
    public virtual void OnVictoryScreen() { }
    /// <summary>Shows a floating damage number at <paramref name="position"/>.</summary>
    public virtual void ShowFloatGem(Vector3 position, int damage) { }
    /// <summary>Shows the number of a hit on <paramref name="hit"/> by <paramref name="from"/> at <paramref name="position"/>; plain by default.</summary>
    public virtual void ShowDamage(Unit hit, Unit from, Vector3 position, int damage) => ShowFloatGem(position, damage);

    /// <summary>Logs an achievement ("A_Pass_Level_10").</summary>
    public virtual void LogAchievement(string achievement) => Analytics?.LogAchievementEvent(achievement);
    /// <summary>Logs the end of a won level.</summary>
    public virtual void LogLevelEnd(int level, int defeatTimes) => Analytics?.LogLevelEnd(level, defeatTimes);
    /// <summary>Logs gems spent.</summary>
    public virtual void LogEconomySpend(string position, string currency, long value) => Analytics?.LogEconomySpend(position, currency, value);
    /// <summary>Logs a rewarded ad watched to the end.</summary>
    public virtual void LogWatchVideoAd(string rewardType, string position) => Analytics?.LogWatchVideoAd(rewardType, position);
    /// <summary>Logs an offer shown.</summary>
    public virtual void LogShowOffer(string offerName, int level, string offerType) => Analytics?.LogShowOffer(offerName, level, offerType);
    /// <summary>Names the ad placement for the next rewarded-ad events.</summary>
    public virtual void SetAdPosition(string position)
    {
        if (Analytics is { } a) a.AdVideoPositionName = position;
    }

    private static IGameAnalytics? Analytics => BaseController.MainController?.AnalyticController;
}

using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Battle;

// What the match tells the screens and flows around it. They subscribe when enabled and let go when disabled.
// These are told only inside the game (with a hub); the fight's start and end are told in every level scene.
public abstract partial class MatchControllerBase
{
    /// <summary>The level is set up: due rewards (offline earnings, the lucky bag) may show.</summary>
    public event Action? Opened;

    /// <summary>The boss fight of this level is to be offered.</summary>
    public event Action? BossOfferDue;

    /// <summary>An offer is to be shown in its popup at level start.</summary>
    public event Action<UnitOffer>? OfferDue;

    /// <summary>A unit level was reached for the first time: its notice is due.</summary>
    public event Action<Prefab, UnitStat>? UnitUnlocked;

    /// <summary>An achievement was reached ("A_Pass_Level_10").</summary>
    public event Action<string>? AchievementReached;

    /// <summary>A level was won: its number and the defeats it took.</summary>
    public event Action<int, int>? LevelEnded;

    /// <summary>The result popup is due (the fight's end and the popup delay are over).</summary>
    public event Action<FightResult>? ResultDue;

    /// <summary>A hit landed: its number may float.</summary>
    public event Action<UnitHit>? UnitHitShown;

    /// <summary>The game's analytics, inside the game only.</summary>
    protected IGameAnalytics? Analytics => MainController?.AnalyticController;

    /// <summary>Tells that the level is set up.</summary>
    protected void TellOpened() => Opened?.Invoke();

    /// <summary>Tells that the boss fight is to be offered.</summary>
    protected void TellBossOffer() => BossOfferDue?.Invoke();

    /// <summary>Tells that <paramref name="offer"/> is to be shown.</summary>
    protected void TellOffer(UnitOffer offer) => OfferDue?.Invoke(offer);

    /// <summary>Tells that a unit level's notice is due.</summary>
    protected void TellUnlocked(Prefab template, UnitStat stat) => UnitUnlocked?.Invoke(template, stat);

    /// <summary>Logs and tells an achievement.</summary>
    protected void Achieve(string achievement)
    {
        Analytics?.LogAchievementEvent(achievement);
        AchievementReached?.Invoke(achievement);
    }

    /// <summary>Logs and tells a won level's end.</summary>
    protected void EndLevel(int level, int defeatTimes)
    {
        Analytics?.LogLevelEnd(level, defeatTimes);
        LevelEnded?.Invoke(level, defeatTimes);
    }

    /// <summary>Tells that the result popup is due.</summary>
    protected void TellResult(bool won, bool boss) => ResultDue?.Invoke(new FightResult(this, won, boss));
}

using Mergefront.Engine;
using Mergefront.UI;

namespace Mergefront.Flow;

// The boss offer and the boss defeat. The rule is the one a player follows without looking at numbers: take every
// boss offer, retry a lost boss fight a few times on its defeat payout, then take the payout and play the level.
public sealed partial class AutoPlayer
{
    /// <summary>Retries after the first lost fight against one boss level; after that the level is played without it.</summary>
    public const int BossRetries = 3;

    // The boss level being tried and how many of its fights were lost in a row.
    private int _bossLevel;
    private int _bossLossesInRow;

    // Called by the fight watcher at the end of every boss fight.
    private void CountBossFight(bool won)
    {
        if (_bossLevel != Stats.Level)
        {
            _bossLevel = Stats.Level;
            _bossLossesInRow = 0;
        }
        if (won)
        {
            Stats.BossWins++;
            _bossLossesInRow = 0;
        }
        else
        {
            Stats.BossLosses++;
            _bossLossesInRow++;
        }
    }

    /// <summary>Taps the offer's Play; true when it tapped.</summary>
    private bool AcceptBoss(PopupBoss offer)
    {
        if (!TryTap(offer.btnPlay)) return false;
        Debug.Log($"AutoPlay: take the boss of level {Stats.Level}");
        return true;
    }

    /// <summary>
    /// A boss defeat (the retry button shows) is retried while retries are left; any other defeat, and the last
    /// boss defeat, takes the plain payout. True when it tapped.
    /// </summary>
    private bool AnswerDefeat(PopupDefeat defeat)
    {
        if (defeat.IsTaken) return false;
        bool bossDefeat = defeat.retryButton is { } retry && retry && retry.GameObject.ActiveInHierarchy;
        if (bossDefeat && _bossLossesInRow <= BossRetries && TryTap(defeat.retryButton))
        {
            Debug.Log($"AutoPlay: retry the boss of level {Stats.Level} ({_bossLossesInRow} lost)");
            return true;
        }
        if (bossDefeat) Debug.Log($"AutoPlay: leave the boss of level {Stats.Level} after {_bossLossesInRow} defeats");
        return TakePlainReward(defeat);
    }
}

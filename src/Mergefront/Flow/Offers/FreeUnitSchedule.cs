using Mergefront.Data;

namespace Mergefront.Flow;

/// <summary>When a normal level offers the free unit: every few levels, and after every few defeats in a row.</summary>
public static class FreeUnitSchedule
{
    /// <summary>
    /// Whether level index <paramref name="level"/> (from 0) offers the free unit. Never on the first level nor on
    /// the level where the last one was received. An interval of 1 or less switches that trigger off: no count
    /// leaves a remainder of 1 after a division by 1, and 0 or less would divide by zero.
    /// </summary>
    public static bool IsDue(int level, SaveGameData save, GameConfig config)
    {
        if (level == 0 || level == save.lastFreeUnitLevel) return false;
        if (EveryNth(level + 1, config.levelPassedForFreeUnit)) return true;
        return save.defeatTimes != 0 && EveryNth(save.defeatTimes + 1, config.defeatedTimesForFreeUnit);
    }

    // count mod n = 1: the one rule of both triggers.
    private static bool EveryNth(int count, int n) => n > 1 && count % n == 1;
}

using Mergefront.Balance;
using Mergefront.Flow;

namespace Mergefront.Authoring;

/// <summary>
/// One lab run of the bot on the balance the formulas produce (no ads fill, a fixed seed), every fight written
/// down. The tool's "playthrough" command stores the record as <see cref="PlaythroughLog.FileName"/>, which the
/// balance writer puts into BALANCE.md beside the planned curve; a test plays it to check the curve without writing anything.
/// </summary>
public static class BalancePlaythrough
{
    /// <summary>The seed whose run is the record BALANCE.md shows.</summary>
    public const int DefaultSeed = 20260101;
    /// <summary>The level the record is played to.</summary>
    public const int TargetLevel = 40;
    // More fights than any level should take: the record shows a stuck level rather than hanging on it.
    private const int MaxTries = 12;

    /// <summary>Plays the formulas' numbers (as they stand in <paramref name="repo"/>) from a fresh save until <paramref name="targetLevel"/> is won or the levels end; <paramref name="onFight"/> hears each fight.</summary>
    public static PlaythroughLog Play(Repository repo, int seed = DefaultSeed, int targetLevel = TargetLevel, Action<string>? onFight = null)
    {
        var files = BalanceWriter.Files(repo);
        var run = LabRun.Play(seed, files, targetLevel, MaxTries, fight => onFight?.Invoke(PlaythroughLog.Line(fight)), PlayerModel.NoAds);
        return new PlaythroughLog(run.Fights, BalanceWriter.Fingerprint(files));
    }
}

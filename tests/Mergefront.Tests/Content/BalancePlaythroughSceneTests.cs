using Mergefront.Authoring;
using Xunit.Abstractions;

namespace Mergefront.Tests.Content;

/// <summary>Runs only when MERGEFRONT_PLAYTHROUGH=1: a long headless game played by the bot.</summary>
public sealed class PlaythroughFactAttribute : FactAttribute
{
    public PlaythroughFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("MERGEFRONT_PLAYTHROUGH") != "1") Skip = "set MERGEFRONT_PLAYTHROUGH=1 to play the balance through";
    }
}

/// <summary>
/// The bot plays the formulas' balance to level 40 and the curve holds: no loss before the first boss, no level
/// past four attempts, a boss beaten. Nothing is written; the authoring tool's "playthrough" command records the run.
/// </summary>
public sealed class BalancePlaythroughSceneTests(ITestOutputHelper output)
{
    private static int Seed => int.TryParse(Environment.GetEnvironmentVariable("MERGEFRONT_PLAYTHROUGH_SEED"), out int seed) ? seed : BalancePlaythrough.DefaultSeed;

    [PlaythroughFact]
    public void The_bot_climbs_a_rising_curve_with_rare_losses_and_boss_walls_it_gets_over()
    {
        var log = BalancePlaythrough.Play(Repository.Find(), Seed, onFight: output.WriteLine);
        output.WriteLine(log.Render());

        Assert.True(log.HighestLevel >= BalancePlaythrough.TargetLevel, $"stopped at level {log.HighestLevel}");
        Assert.All(log.Fights.Where(f => f.Level < 10), f => Assert.True(f.Won, $"lost level {f.Level}"));
        Assert.True(log.MostAttempts <= 4, $"a level took {log.MostAttempts} attempts");
        Assert.Contains(log.Fights, f => f.Boss && f.Won);
    }
}

using Mergefront.Content;
using Mergefront.Battle;
using Mergefront.Flow;
using Mergefront.Testing;

namespace Mergefront.Tests.Flow;

/// <summary>A level's fight through the real match code from a given board: its result is a function of the seed and both armies.</summary>
[ParallelCases]
public sealed class LevelFightSceneTests
{
    private static string Result(FightRecord f) =>
        $"{(f.PlayerWon ? "win" : "loss")} frames={f.Frames} survivors={string.Join(" ", f.Survivors.Select(u => $"{u.Team}:{u.Race}{u.Level}@{u.Health}"))}";

    // "cell:M2 cell:R0 …" (melee or ranger and the stored level).
    private static Dictionary<int, UnitEntity> Board(string cells) =>
        cells.Split(' ').Select(c => c.Split(':')).ToDictionary(
            p => int.Parse(p[0]), p => new UnitEntity(int.Parse(p[1][1..]), p[1][0] == 'M' ? Race.Melee : Race.Ranger));

    [Theory]
    [InlineData(1, false, "0:M1 4:R0", "win frames=349 survivors=Player:Melee1@112 Player:Ranger0@55")]
    [InlineData(10, true, "0:M3 1:R3 2:M2 3:R2 6:R0", "win frames=848 survivors=Player:Ranger3@200 Player:Ranger2@220 Player:Ranger0@55")]
    [InlineData(10, true, "0:M2 1:R2 2:M1 3:R1", "loss frames=533 survivors=Enemy:Melee0@2684")]
    [InlineData(17, false, "0:M4 1:R4 2:M3 3:R3 4:M1 5:R2 8:M0",
        "win frames=402 survivors=Player:Melee4@128 Player:Ranger4@624 Player:Melee3@96 Player:Ranger3@184 Player:Ranger2@220")]
    [InlineData(17, false, "0:M3 1:R3 2:M2 3:R2",
        "loss frames=252 survivors=Enemy:Ranger4@560 Enemy:Ranger4@816 Enemy:Ranger4@880")]
    [InlineData(20, true, "0:M5 1:R5 2:R2 3:M2 12:R0 13:M0", "win frames=705 survivors=Player:Melee5@1663 Player:Ranger5@1760 Player:Ranger0@55")]
    public void A_fight_from_a_board_has_its_pinned_result(int level, bool boss, string board, string expected)
    {
        var fight = LevelFight.Play(new FightName(1234, level, 1), boss, Board(board));

        Assert.Equal(expected, Result(fight));
    }

    [Fact]
    public async Task The_bot_runs_fights_replay_exactly_from_their_boards()
    {
        using var run = BotRun.StartHeadless(1234);
        run.PlayLevels(10);

        // Armies the bot bought and merged in its own order, after other fights in the same engine.
        Assert.Contains(run.Fights, f => f.Boss);
        // Each replay is a fight on an engine of its own, on a copy of its board, so they play side by side.
        var again = await Task.WhenAll(run.Fights.Select(f => Task.Run(() =>
            LevelFight.Play(f.Name, f.Boss, f.Board.ToDictionary(cell => cell.Key, cell => cell.Value with { })))));
        for (int i = 0; i < run.Fights.Count; i++)
            Assert.Equal(Result(run.Fights[i]), Result(again[i]));
    }
}

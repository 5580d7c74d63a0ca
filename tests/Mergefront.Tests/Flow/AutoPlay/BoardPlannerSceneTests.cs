using Mergefront.Battle;
using Mergefront.Flow;
using Mergefront.Tests.Battle;

namespace Mergefront.Tests.Flow;

/// <summary>The bot's choices on the real board of a level scene.</summary>
public sealed class BoardPlannerSceneTests : LevelSceneTestBase
{
    [Theory]
    // the highest equal pair goes first, whatever its cells; the later unit moves onto the earlier
    [InlineData("0:R0 1:R0 5:M3 9:M3", -1, 9, 5)]
    // equal levels of different races never pair
    [InlineData("0:R2 1:M2 2:R1", -1, -1, -1)]
    // a pair that failed is passed over for the next best
    [InlineData("0:R0 1:R0 5:M3 9:M3", 905, 1, 0)]
    // the highest level has no next template, so it never merges
    [InlineData("0:R10 1:R10 2:M4 3:M4", -1, 3, 2)]
    public void Merge_choice_takes_the_highest_mergeable_pair(string board, int skipped, int from, int to)
    {
        SaveBoard(Parse(board));
        var field = OpenLevel().field!;
        var skip = skipped < 0 ? null : new HashSet<int> { skipped };

        bool found = BoardPlanner.TryFindMerge(field.Model, skip, out int f, out int t);

        Assert.Equal(from >= 0, found);
        Assert.Equal((from, to), (f, t));
    }

    [Theory]
    // melee is short by more than one unit: melee, even when dearer
    [InlineData("0:R2", 10, 5, Race.Melee)]
    // ranger is short: ranger
    [InlineData("0:M1 1:M0 2:R0", 5, 10, Race.Ranger)]
    // even within one level-0 unit: the cheaper
    [InlineData("0:M0", 10, 5, Race.Ranger)]
    [InlineData("", 5, 5, Race.Melee)]
    public void Race_choice_keeps_a_mix_and_prefers_the_cheaper_when_even(string board, long meleePrice, long rangerPrice, Race expected)
    {
        SaveBoard(Parse(board));
        var field = OpenLevel().field!;
        Assert.Equal(expected, BoardPlanner.ChooseRace(field.Model, meleePrice, rangerPrice));
    }

    private static (int, int, Race)[] Parse(string board)
    {
        var units = new List<(int, int, Race)>();
        foreach (var entry in board.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            units.Add((int.Parse(parts[0]), int.Parse(parts[1][1..]), parts[1][0] == 'M' ? Race.Melee : Race.Ranger));
        }
        return units.ToArray();
    }
}

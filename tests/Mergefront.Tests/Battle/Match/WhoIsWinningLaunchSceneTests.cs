using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Tests.Flow;
using Mergefront.UI;

namespace Mergefront.Tests.Battle;

/// <summary>
/// Who is winning, in a real fight of the launched game: the strength bars measure each side's living health and
/// units, and the damage numbers wear the colour of the side that dealt them, grow with the hit and gather on the
/// unit they hurt, so a crowded fight shows one fresh number per hurt unit rather than a heap.
/// </summary>
public sealed class WhoIsWinningLaunchSceneTests : PlayerLaunchTestBase
{
    private static FightStrengthBars Bars => EngineObject.FindObjectOfType<FightStrengthBars>()!;

    // A late player's full board of fifteen against level 45's twelve.
    private void LaunchLateFight()
    {
        SavedBefore(data => Returning(data, 44,
            Enumerable.Range(0, 15).Select(c => (c, 4 + c % 3, c % 2 == 0 ? Race.Melee : Race.Ranger)).ToArray()));
        LaunchToLevel();
        PopupController.Of(GameSession.Of(Host.Context))!.HideAll();
        Host.RunFor(0.5f);
    }

    private static float Health(IReadOnlyList<Unit> team) => team.Where(u => u.IsAlive()).Sum(u => (float)u.CurrentHealth);

    [Fact]
    public void The_strength_bars_follow_each_sides_living_health_and_units_through_the_fight()
    {
        LaunchLateFight();
        var match = Match;
        Assert.False(Bars.body!.ActiveSelf);
        Host.Click(match.fightButton!);
        Host.Step();
        Assert.True(Bars.body.ActiveSelf);
        float full = MathF.Max(Health(match.PlayerTeam), Health(match.EnemyTeam));
        var problems = new List<string>();
        float lastPlayer = 2f, lastEnemy = 2f;
        for (int frame = 0; frame < 60 * 60 && match.IsPlaying; frame++)
        {
            Host.Step();
            // The bars never grow back, and settle within a few frames on the sides' health.
            if (Bars.PlayerShare > lastPlayer + 1e-4f || Bars.EnemyShare > lastEnemy + 1e-4f) problems.Add($"frame {frame}: a bar grew");
            (lastPlayer, lastEnemy) = (Bars.PlayerShare, Bars.EnemyShare);
            if (frame % 30 != 29) continue;
            float player = Health(match.PlayerTeam) / full, enemy = Health(match.EnemyTeam) / full;
            Host.RunFor(0.3f); // the bars catch up with the last blows
            if (!match.IsPlaying) break;
            player = Health(match.PlayerTeam) / full;
            enemy = Health(match.EnemyTeam) / full;
            if (MathF.Abs(Bars.PlayerShare - player) > 0.03f || MathF.Abs(Bars.EnemyShare - enemy) > 0.03f)
                problems.Add($"frame {frame}: bars {Bars.PlayerShare:0.00}/{Bars.EnemyShare:0.00}, health {player:0.00}/{enemy:0.00}");
            string counts = Bars.playerCount!.Content + ":" + Bars.enemyCount!.Content;
            string living = match.PlayerTeam.Count(u => u.IsAlive()) + ":" + match.EnemyTeam.Count(u => u.IsAlive());
            if (counts != living) problems.Add($"frame {frame}: counts {counts}, living {living}");
        }
        Assert.False(match.IsPlaying, "the fight did not end");
        Host.RunFor(0.5f);
        Assert.Equal("0", Bars.enemyCount!.Content); // the level is won by this board
        Assert.True(Bars.EnemyShare < 0.01f && Bars.PlayerShare > 0.05f);
        Assert.Empty(problems);
        Host.RunFor(FightStrengthBars.LingerSeconds + FightStrengthBars.FadeSeconds);
        Assert.False(Bars.body.ActiveSelf);
    }

    [Fact]
    public void Damage_numbers_wear_the_dealers_colour_grow_with_the_hit_and_gather_one_per_hurt_unit()
    {
        LaunchLateFight();
        var match = Match;
        Host.Click(match.fightButton!);
        var problems = new List<string>();
        var numbers = new List<FloatGem>();
        var sizes = new List<(float Share, float Size)>();
        int most = 0;
        for (int frame = 0; frame < 60 * 60 && match.IsPlaying; frame++)
        {
            Host.Step();
            numbers.Clear();
            EngineObject.FindObjectsOfType(numbers);
            var fresh = numbers.Where(n => n.Target is not null).ToList();
            most = Math.Max(most, numbers.Count);
            foreach (var group in fresh.GroupBy(n => n.Target))
                if (group.Count() > 1) problems.Add($"frame {frame}: {group.Count()} fresh numbers over {group.Key!.Name}");
            foreach (var n in fresh)
            {
                var expected = n.Target!.team == Team.Enemy ? FloatGem.PlayerFill : FloatGem.EnemyFill;
                var c = n.textMesh!.Color;
                if (MathF.Abs(c.R - expected.R) > 0.01f || MathF.Abs(c.G - expected.G) > 0.01f || MathF.Abs(c.B - expected.B) > 0.01f)
                    problems.Add($"frame {frame}: a hit on the {n.Target.team} side in {c}");
            }
        }
        Assert.False(match.IsPlaying, "the fight did not end");
        Assert.Empty(problems);
        // Twenty-seven units trading blows several times a second leave at most about one number per unit in the air.
        Assert.InRange(most, 1, 30);
    }

    [Fact]
    public void A_hit_that_takes_more_of_a_units_health_shows_a_larger_number_and_hits_in_a_row_add_up()
    {
        LaunchLateFight();
        var match = Match;
        var target = match.EnemyTeam[0];
        var from = match.GetUnit(0)!;
        DamageNumbers.Show(target, from, target.Transform.Position, target.stat.health / 20);
        var hit = EngineObject.FindObjectOfType<FloatGem>()!;
        float small = hit.textMesh!.Size;
        DamageNumbers.Show(target, from, target.Transform.Position, target.stat.health / 2);
        var numbers = new List<FloatGem>();
        EngineObject.FindObjectsOfType(numbers);
        Assert.Single(numbers); // the second hit gathered on the first number
        Assert.Equal(Mergefront.Shell.MyFunc.FormatMoney(target.stat.health / 20 + target.stat.health / 2), hit.textMesh.Text);
        Host.RunFor(0.3f);
        Assert.True(hit.textMesh.Size > small * 1.5f, $"{hit.textMesh.Size} after {small}");

        Host.RunFor(FloatGem.GatherSeconds);
        DamageNumbers.Show(target, from, target.Transform.Position, 1);
        numbers.Clear();
        EngineObject.FindObjectsOfType(numbers);
        Assert.Equal(2, numbers.Count); // a hit after the gathering time rises on its own
    }
}

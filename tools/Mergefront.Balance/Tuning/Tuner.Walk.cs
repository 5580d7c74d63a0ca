using System.Globalization;

namespace Mergefront.Balance;

// The walk: the fights in order, each out of its band searched on its own factor before the next is looked at.
public sealed partial class Tuner
{
    /// <summary>The file the walk writes its parameters to as it goes.</summary>
    public const string WalkFileName = "walk-parameters.json";

    /// <summary>Candidate factors played side by side in one step of a fight's search (one lab run on all workers).</summary>
    private const int GridPoints = 5;
    /// <summary>The first step between two grid points, in the factor's log (about 4 %).</summary>
    private const double FirstGridStep = 0.04;
    /// <summary>Levels played past a checked stretch before the next check.</summary>
    private const int Stretch = 10;

    /// <summary>
    /// A fight's result depends on what the fights before it left the player, never on the fights after: so the walk
    /// plays only up to the fight it searches (the early ones cost little), fixes its factor and moves on. Each step
    /// plays <see cref="GridPoints"/> factors at once on the same seeds, walks the grid further while none crosses the
    /// band, and narrows it between the two that straddle it.
    /// </summary>
    public BalanceParameters Walk(BalanceParameters p, int stepsPerFight, int fromLevel = 1)
    {
        // The fights before the first level walked stand as they are (a walk picked up where an earlier one stopped).
        int checkedTo = fromLevel - 1;
        int last = Math.Min(options.Levels, BalanceDesign.Levels);
        var left = new HashSet<string>();
        while (checkedTo < last)
        {
            int upTo = Math.Min(last, checkedTo + Stretch);
            var (check, _) = Play([p], upTo)[0];
            var miss = check.Levels.FirstOrDefault(v => v.Stats.Level > checkedTo && !left.Contains(TargetCheck.Name(v.Stats)) && !Holds(v, check));
            if (miss is null)
            {
                checkedTo = upTo;
                continue;
            }
            (p, bool holds) = Search(p, miss, stepsPerFight);
            // A fight searched to its best and still out of its band is left there; the walk goes on past it.
            if (!holds) left.Add(TargetCheck.Name(miss.Stats));
            // Written after every fight, so a walk stopped early leaves what it fixed behind.
            Directory.CreateDirectory(options.Out);
            File.WriteAllText(Path.Combine(options.Out, WalkFileName), ToJson(p));
            // A boss comes before its level's own fight, which is looked at next.
            checkedTo = miss.Stats.Boss ? miss.Stats.Level - 1 : miss.Stats.Level;
        }
        return p;
    }

    // In band, within its fights and no wall right after another: what the walk asks of each fight.
    private bool Holds(LevelVerdict v, TargetCheck check) =>
        v.RateInBand && v.FightsInLimit(targets.MostSeeds) && !check.WallPairs.Any(w => w.Second == TargetCheck.Name(v.Stats));

    private (BalanceParameters, bool Holds) Search(BalanceParameters p, LevelVerdict miss, int steps)
    {
        int level = miss.Stats.Level;
        bool boss = miss.Stats.Boss;
        double low = miss.Band.MinFirstTry, high = miss.Band.MaxFirstTry;
        // Aim inside the band, in its upper part: the losers' second fights then stay within the limits. A fight in its
        // band with too many fights (or a wall after a wall) aims above where it is: easier.
        double rate0 = miss.Stats.FirstTryWinRate;
        double goal = high >= 1 ? Math.Max(low + 0.05, high - 0.06) : low + (high - low) * 0.6;
        if (miss.RateInBand) goal = Math.Max(goal, Math.Min(high, rate0 + (high - rate0 + 0.04) / 2));
        double Factor(BalanceParameters c) => (boss ? c.BossShares : c.LevelShares).Of(level);
        BalanceParameters With(double f)
        {
            var factors = new LevelFactors(boss ? p.BossShares : p.LevelShares) { [level] = Math.Round(f, 4) };
            return boss ? p with { BossShares = factors } : p with { LevelShares = factors };
        }

        // Too easy: a larger factor; too hard or too many fights: a smaller one.
        double origin = Math.Log(Factor(p));
        var measured = new SortedList<double, double> { [origin] = miss.Stats.FirstTryWinRate };
        double step = (rate0 > goal ? 1 : -1) * FirstGridStep;
        (BalanceParameters P, double Score, bool Holds)? best = null;
        for (int s = 0; s < steps && best is not { Holds: true }; s++)
        {
            List<double> logs;
            // The closest pair of measured factors either side of the goal (the rate falls as the factor grows).
            var keys = measured.Keys;
            int straddle = -1;
            for (int i = 1; i < keys.Count; i++)
                if ((measured.Values[i - 1] - goal) * (measured.Values[i] - goal) <= 0 && (straddle < 0 || keys[i] - keys[i - 1] < keys[straddle] - keys[straddle - 1]))
                    straddle = i;
            if (straddle > 0)
            {
                double a = keys[straddle - 1], b = keys[straddle];
                logs = Enumerable.Range(1, GridPoints).Select(k => a + (b - a) * k / (GridPoints + 1)).ToList();
            }
            else
            {
                double from = step > 0 ? keys[^1] : keys[0];
                logs = Enumerable.Range(1, GridPoints).Select(k => from + k * step).ToList();
                step *= 2;
            }
            var candidates = logs.Select(l => With(Math.Exp(l))).ToList();
            var played = Play(candidates, level);
            var heard = new List<string>();
            for (int i = 0; i < candidates.Count; i++)
            {
                var (check, refused) = played[i];
                var v = refused ? null : check.Levels.FirstOrDefault(x => x.Stats.Level == level && x.Stats.Boss == boss);
                if (v is null) continue;
                double rate = v.Stats.FirstTryWinRate;
                measured[logs[i]] = rate;
                bool holds = Holds(v, check);
                heard.Add(string.Create(CultureInfo.InvariantCulture, $"{Math.Exp(logs[i]):0.###}: {rate:0.00}/{v.WithinFights:0.00}{(holds ? " holds" : "")}"));
                double score = Math.Abs(rate - goal) + (holds ? 0 : 1);
                if (best is null || score < best.Value.Score) best = (candidates[i], score, holds);
            }
            console.WriteLine($"WALK {TargetCheck.Name(miss.Stats)} step {s + 1}: {string.Join(", ", heard)}");
        }
        if (best is not { } found || found.Score >= 1 + Math.Abs(miss.Stats.FirstTryWinRate - goal)) return (p, false);
        console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"WALK {TargetCheck.Name(miss.Stats)}: factor {Factor(p):0.###} -> {Factor(found.P):0.###}{(found.Holds ? "" : " (still out of its band)")} after {_evaluations} evaluations"));
        return (found.P, found.Holds);
    }

    /// <summary>Plays each candidate to <paramref name="upTo"/> on the same seeds, all in one run; a candidate the formulas refuse comes back refused.</summary>
    private List<(TargetCheck Check, bool Refused)> Play(IReadOnlyList<BalanceParameters> candidates, int upTo)
    {
        var shortRun = options with { Levels = upTo };
        var tables = new List<LabTable?>();
        foreach (var c in candidates)
        {
            try { tables.Add(LabTable.Candidate(c)); }
            catch (InvalidOperationException) { tables.Add(null); }
        }
        var playable = tables.OfType<LabTable>().ToList();
        var result = LabRunner.Play(playable, shortRun);
        _evaluations += candidates.Count;
        var answers = new List<(TargetCheck, bool)>();
        foreach (var table in tables)
        {
            if (table is null)
            {
                answers.Add((TargetCheck.Of(targets, [], 0, upTo), true));
                continue;
            }
            var runs = result.Runs.Where(r => ReferenceEquals(r.Table, table)).ToList();
            var stats = LevelStats.Of(runs.SelectMany(r => r.Run.Fights));
            answers.Add((Lab.Check(targets, stats, runs.Count(r => !r.Run.Finished), shortRun), false));
        }
        return answers;
    }
}

using System.Globalization;
using System.Text.Json;
using MathNet.Numerics.LinearAlgebra;
using MathNet.Numerics.Optimization;

namespace Mergefront.Balance;

/// <summary>
/// Searches the balance parameters for a curve that meets the targets. Every evaluation plans a candidate and plays
/// it for the same seeds (so two candidates differ by their numbers, not by luck), and scores it by
/// <see cref="TargetCheck.Miss"/>. First Nelder–Mead over the formulas' shares, then rounds that move each level's own
/// share towards the middle of its band from what its seeds did, then the walk (fight by fight, in order), keeping
/// the best candidate seen.
/// </summary>
public sealed partial class Tuner(LabOptions options, BalanceTargets targets, TextWriter console)
{
    /// <summary>The formula parameters the simplex moves, read from and written into a parameter record.</summary>
    private static readonly (string Name, Func<BalanceParameters, double> Get, Func<BalanceParameters, double, BalanceParameters> Set, double Step)[] Axes =
    [
        ("ShareFirst", p => p.ShareFirst, (p, v) => p with { ShareFirst = v }, 0.08),
        ("ShareAtFirstBoss", p => p.ShareAtFirstBoss, (p, v) => p with { ShareAtFirstBoss = v }, 0.06),
        ("ShareFrom18", p => p.ShareFrom18, (p, v) => p with { ShareFrom18 = v }, 0.04),
        ("ShareLate", p => p.ShareLate, (p, v) => p with { ShareLate = v }, 0.04),
        ("HardShare", p => p.HardShare, (p, v) => p with { HardShare = v }, 0.05),
        ("BossShare", p => p.BossShare, (p, v) => p with { BossShare = v }, 0.08),
    ];

    /// <summary>Levels past the first miss that a round still moves.</summary>
    private const int Window = 30;

    /// <summary>How a level's first-try win rate answers its factor (per unit of its log) before it has been measured.</summary>
    private const double FixedSlope = -3.5;
    /// <summary>The largest move of a factor in one round, in its log (about 25 %).</summary>
    private const double MaxLogStep = 0.22;

    private int _evaluations;
    private (BalanceParameters Parameters, TargetCheck Check)? _best;

    /// <summary>Evaluations made so far.</summary>
    public int Evaluations => _evaluations;

    /// <summary>The best candidate and its check.</summary>
    public (BalanceParameters Parameters, TargetCheck Check) Best => _best ?? throw new InvalidOperationException("nothing evaluated yet");

    /// <summary>
    /// Tunes from <paramref name="start"/> with at most <paramref name="simplexEvaluations"/> simplex evaluations and
    /// <paramref name="levelRounds"/> per-level rounds, then walks the fights in order from <paramref name="walkFrom"/> with up to <paramref name="walkSteps"/> steps each.
    /// </summary>
    public (BalanceParameters Parameters, TargetCheck Check) Tune(BalanceParameters start, int simplexEvaluations, int levelRounds, int walkSteps = 0, int walkFrom = 1)
    {
        var startCheck = Evaluate(start);
        if (simplexEvaluations > 1 && !startCheck.Met) Simplex(start, simplexEvaluations);
        var current = Best;
        for (int round = 0; round < levelRounds && !Best.Check.Met; round++)
        {
            if (LevelRound(current.Parameters, current.Check) is not { } next) break;
            current = (next, Evaluate(next));
        }
        if (walkSteps > 0 && !Best.Check.Met) Evaluate(Walk(Best.Parameters, walkSteps, walkFrom));
        return Best;
    }

    private void Simplex(BalanceParameters start, int evaluations)
    {
        var guess = Vector<double>.Build.Dense(Axes.Select(a => a.Get(start)).ToArray());
        var steps = Vector<double>.Build.Dense(Axes.Select(a => a.Step).ToArray());
        int budget = _evaluations + evaluations;
        var objective = ObjectiveFunction.Value(x => _evaluations >= budget ? double.MaxValue : Evaluate(Apply(start, x)).Miss);
        try
        {
            new NelderMeadSimplex(1e-3, evaluations).FindMinimum(objective, guess, steps);
        }
        // The budget is spent: the best candidate seen is kept either way.
        catch (MaximumIterationsException) { }
    }

    private static BalanceParameters Apply(BalanceParameters p, Vector<double> x)
    {
        for (int i = 0; i < Axes.Length; i++) p = Axes[i].Set(p, Math.Clamp(x[i], 0.2, 2));
        return p;
    }

    // Per fight: its factor and first-try rate at the last round, to measure how the rate answers the factor.
    private readonly Dictionary<(int Level, bool Boss), (double LogFactor, double Rate, double Slope)> _seen = new();

    /// <summary>
    /// One round from <paramref name="p"/>: each fight out of its band or over its fights limit gets its own share
    /// moved towards the band (a secant step on how its rate answered the last move, a fixed slope at first); null when
    /// every fight within the window is where it should be.
    /// </summary>
    private BalanceParameters? LevelRound(BalanceParameters p, TargetCheck check)
    {
        var levels = new LevelFactors(p.LevelShares);
        var bosses = new LevelFactors(p.BossShares);
        bool moved = false;
        // A level's seeds arrive with what the levels before left them: the levels far past the first miss are left
        // until the ones before them hold, or they would be tuned for armies that change under them.
        int frontier = check.Misses.Select(v => v.Stats.Level).DefaultIfEmpty(int.MaxValue).Min();
        foreach (var v in check.Levels)
        {
            if (v.Stats.Level > frontier + Window) break;
            double rate = v.Stats.FirstTryWinRate;
            double low = v.Band.MinFirstTry, high = v.Band.MaxFirstTry;
            bool tooManyFights = !v.FightsInLimit(targets.MostSeeds);
            var key = (v.Stats.Level, v.Stats.Boss);
            var factors = v.Stats.Boss ? bosses : levels;
            double logFactor = Math.Log(factors.Of(v.Stats.Level));
            double slope = FixedSlope;
            if (_seen.TryGetValue(key, out var last))
            {
                slope = last.Slope;
                double moveMade = logFactor - last.LogFactor;
                // Measured when the last move changed the rate the right way; a move that changed nothing keeps the slope
                // and the next step grows, since the rate sits on a flat stretch (everyone wins, or nobody does).
                if (Math.Abs(moveMade) > 1e-6 && Math.Abs(rate - last.Rate) > 1e-6 && (rate - last.Rate) / moveMade < 0)
                    slope = Math.Clamp((rate - last.Rate) / moveMade, -12, -0.6);
                else if (Math.Abs(moveMade) > 1e-6) slope = Math.Clamp(slope / 1.6, -12, -0.6);
            }
            _seen[key] = (logFactor, rate, slope);
            if (rate >= low && rate <= high && !tooManyFights) continue;
            // Too many fights with a first try in band: make it a little easier.
            double goal = tooManyFights && rate >= low ? Math.Min(high, rate + 0.1) : (low + high) / 2;
            // A band reaching 1 aims a little below it, where a harder enemy still shows.
            if (high >= 1 && !tooManyFights) goal = Math.Min(goal, high - 0.04);
            double step = Math.Clamp((goal - rate) / slope, -MaxLogStep, MaxLogStep);
            factors[v.Stats.Level] = Math.Round(Math.Exp(logFactor + step), 4);
            moved = true;
        }
        return moved ? p with { LevelShares = levels, BossShares = bosses } : null;
    }

    private TargetCheck Evaluate(BalanceParameters p)
    {
        TargetCheck check;
        try
        {
            var result = LabRunner.Play([LabTable.Candidate(p)], options);
            var stats = LevelStats.Of(result.Runs.SelectMany(r => r.Run.Fights));
            check = Lab.Check(targets, stats, result.Runs.Count(r => !r.Run.Finished), options);
        }
        // The formulas refuse some corners (a boss weaker than the last): such a candidate is simply bad.
        catch (InvalidOperationException e)
        {
            console.WriteLine($"TUNE {_evaluations + 1}: refused ({e.Message})");
            _evaluations++;
            return TargetCheck.Of(targets, [], 0, Math.Min(options.Levels, BalanceDesign.Levels));
        }
        _evaluations++;
        bool better = _best is null || check.Miss < _best.Value.Check.Miss;
        if (better)
        {
            _best = (p, check);
            // Written at once, so a search stopped early leaves its best behind.
            Directory.CreateDirectory(options.Out);
            File.WriteAllText(Path.Combine(options.Out, BestFileName), ToJson(p));
        }
        console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"TUNE {_evaluations}: miss={check.Miss:0.000} misses={check.Misses.Count()} first_miss={check.Misses.FirstOrDefault()?.Stats.Level} first_loss={check.FirstLoss} walls={check.WallPairs.Count} stuck={check.StuckRuns}{(better ? " best" : "")}"));
        return check;
    }

    /// <summary>The file the best candidate is written to.</summary>
    public const string BestFileName = "best-parameters.json";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>A parameter record as a candidate file the lab reads back.</summary>
    public static string ToJson(BalanceParameters p) => JsonSerializer.Serialize(p, Indented);
}

using Mergefront.Flow;

namespace Mergefront.Balance;

/// <summary>What one lab run plays and where it writes.</summary>
public sealed record LabOptions
{
    /// <summary>Seeds per table; each is one fresh player through every level.</summary>
    public int Seeds { get; init; } = 32;
    /// <summary>The first seed; the others follow it.</summary>
    public int FirstSeed { get; init; } = 1;
    /// <summary>Folder the CSV, summary and plots go into.</summary>
    public string Out { get; init; } = "";
    /// <summary>Games played at once, each on its own thread and engine context.</summary>
    public int Workers { get; init; } = Environment.ProcessorCount;
    /// <summary>The last level played; past the table it is the table's end.</summary>
    public int Levels { get; init; } = BalanceDesign.Levels;
    /// <summary>Fights on one level after which a run counts as stuck and stops.</summary>
    public int MaxTries { get; init; } = 12;
    /// <summary>A JSON file of <see cref="BalanceParameters"/> to plan a candidate table from, played beside the shipped one.</summary>
    public string? Candidate { get; init; }
    /// <summary>The targets file the curve is checked against (the lab's own targets.json unless named).</summary>
    public string Targets { get; init; } = BalanceTargets.DefaultFile;
    /// <summary>The kinds of player each table is played by.</summary>
    public IReadOnlyList<PlayerModel> Models { get; init; } = PlayerModel.All;
    /// <summary>The backend to publish the shipped table's forecast to, or null.</summary>
    public Uri? Publish { get; init; }
    /// <summary>A targets file to tune a candidate for, instead of a plain run.</summary>
    public string? Tune { get; init; }
    /// <summary>Lab runs the tuner's simplex may spend.</summary>
    public int Evaluations { get; init; } = 120;
    /// <summary>Rounds of per-level share corrections after the simplex.</summary>
    public int LevelRounds { get; init; } = 40;
    /// <summary>Grid steps the walk may spend on each fight out of its band (each plays several factors at once).</summary>
    public int WalkSteps { get; init; } = 4;
    /// <summary>The first level the walk looks at; the fights before it are taken as they stand.</summary>
    public int WalkFrom { get; init; } = 1;
}

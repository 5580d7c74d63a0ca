namespace Mergefront.Balance;

/// <summary>One seed's run: its fights in order, the level it reached, and why it stopped if it did not finish.</summary>
public sealed record SeedRun(int Seed, IReadOnlyList<FightRecord> Fights, int LevelReached, string? Stuck)
{
    /// <summary>True when the run played every level.</summary>
    public bool Finished => Stuck is null;
}

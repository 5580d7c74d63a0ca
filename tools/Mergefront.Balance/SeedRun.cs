namespace Mergefront.Balance;

/// <summary>One seed's run: its fights in order, the level it reached, why it stopped if it did not finish, and the frames it took.</summary>
public sealed record SeedRun(int Seed, IReadOnlyList<LabFight> Fights, int LevelReached, string? Stuck, long Frames)
{
    /// <summary>True when the run played every level.</summary>
    public bool Finished => Stuck is null;
}

namespace Mergefront.Balance;

/// <summary>A balance table the lab plays: the shipped assets (no replacement texts) or a candidate planned in memory.</summary>
public sealed record LabTable(string Name, IReadOnlyDictionary<string, string>? Assets)
{
    /// <summary>The assets the game ships.</summary>
    public static LabTable Shipped { get; } = new("shipped", null);

    /// <summary>The tables <paramref name="parameters"/> plan.</summary>
    public static LabTable Candidate(BalanceParameters parameters) => new("candidate", BalanceTables.Assets(new BalanceDesign(parameters).Plan()));
}

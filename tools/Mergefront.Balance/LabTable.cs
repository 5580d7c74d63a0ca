using Mergefront.Flow;

namespace Mergefront.Balance;

/// <summary>
/// A balance table the lab plays, and the kind of player who plays it: the shipped assets (no replacement texts)
/// or a candidate planned in memory. The name says both ("shipped", "shipped no-ads"); the typical player's go by
/// the table's name alone, as the targets are for them.
/// </summary>
public sealed record LabTable(string Name, IReadOnlyDictionary<string, string>? Assets, PlayerModel Model)
{
    /// <summary>The assets the game ships, played by the typical player.</summary>
    public static LabTable Shipped { get; } = new("shipped", null, PlayerModel.Typical);

    /// <summary>The tables <paramref name="parameters"/> plan, played by the typical player.</summary>
    public static LabTable Candidate(BalanceParameters parameters) => new("candidate", BalanceTables.Assets(new BalanceDesign(parameters).Plan()), PlayerModel.Typical);

    /// <summary>The same table played by <paramref name="model"/>.</summary>
    public LabTable PlayedBy(PlayerModel model) =>
        model == Model ? this : new(BaseName + (model == PlayerModel.Typical ? "" : " " + model.Name), Assets, model);

    /// <summary>True when the targets apply to this table's runs.</summary>
    public bool Targeted => Model == PlayerModel.Typical;

    private string BaseName => Model == PlayerModel.Typical ? Name : Name[..Name.LastIndexOf(' ')];
}

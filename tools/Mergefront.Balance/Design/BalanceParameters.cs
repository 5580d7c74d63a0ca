using System.Text.Json;
using System.Text.Json.Nodes;

namespace Mergefront.Balance;

/// <summary>
/// The numbers a designer tunes in <see cref="BalanceDesign"/>. The shipped ones are in ShippedParameters.json
/// (what the tuner wrote for the shipped tables); the initialisers are the formulas' untuned starting point. A
/// candidate file is JSON naming only the numbers it changes from the shipped ones, e.g.
/// <c>{"HardShare": 1.1, "LevelShares": {"17": 0.9}}</c>.
/// </summary>
public sealed record BalanceParameters
{
    /// <summary>The numbers the shipped tables are planned with.</summary>
    public static BalanceParameters Shipped { get; } = Deserialize(ShippedJson());

    /// <summary>Price of the first unit on level 1.</summary>
    public double CostBase { get; init; } = 4;
    /// <summary>Growth of the unit price from one level to the next.</summary>
    public double CostGrowth { get; init; } = 1.1;
    /// <summary>Levels between two steps up of the purchases a victory pays for (two on the first level).</summary>
    public double PurchaseStep { get; init; } = 64;
    /// <summary>
    /// How far a victory's payout may lie either side of its planned amount: players who draw differently field
    /// different armies, so a level's first-try rate moves smoothly with its share instead of in steps. Reached at the
    /// first boss (<see cref="BalanceDesign.Spread"/>).
    /// </summary>
    public double PayoutSpread { get; init; } = 0.1;
    /// <summary>Share of the army's power the formation of level 1 brings.</summary>
    public double ShareFirst { get; init; } = 0.45;
    /// <summary>That share on the first boss level, reached in a straight line.</summary>
    public double ShareAtFirstBoss { get; init; } = 0.8;
    /// <summary>That share on level 18.</summary>
    public double ShareFrom18 { get; init; } = 0.93;
    /// <summary>The share the late levels tighten to.</summary>
    public double ShareLate { get; init; } = 0.95;
    /// <summary>How much more than the planned purchases a hard level's victory pays (its defeat's cap grows with it).</summary>
    public double HardPayBonus { get; init; } = 0.5;
    /// <summary>The share of a hard level.</summary>
    public double HardShare { get; init; } = 1.05;
    /// <summary>How the boss fights against the army that meets it.</summary>
    public double BossShare { get; init; } = 1.05;
    /// <summary>A defeat pays enough to field this much more power than the enemy on the retry.</summary>
    public double RetryMargin { get; init; } = 1.06;
    /// <summary>Two boss defeats pay enough to field this much more power than the boss.</summary>
    public double BossRetryMargin { get; init; } = 1.05;

    /// <summary>Per-level factors on the share of a level's own formation.</summary>
    public LevelFactors LevelShares { get; init; } = new();
    /// <summary>Per-level factors on the share of a boss level's boss.</summary>
    public LevelFactors BossShares { get; init; } = new();

    private static readonly JsonSerializerOptions Strict = new() { UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow };

    /// <summary>Reads a candidate file: the shipped numbers with the ones it names changed; a name that is none of them is an error.</summary>
    public static BalanceParameters Read(string json)
    {
        var changes = JsonNode.Parse(json) as JsonObject ?? throw new JsonException("the file holds no object");
        var merged = ShippedJson();
        foreach (var (name, value) in changes) merged[name] = value?.DeepClone();
        return Deserialize(merged);
    }

    private static BalanceParameters Deserialize(JsonObject json) =>
        json.Deserialize<BalanceParameters>(Strict) ?? throw new JsonException("the file holds no object");

    private static JsonObject ShippedJson()
    {
        using var stream = typeof(BalanceParameters).Assembly.GetManifestResourceStream("ShippedParameters.json")
            ?? throw new InvalidOperationException("ShippedParameters.json is not built into the lab");
        return JsonNode.Parse(stream) as JsonObject ?? throw new JsonException("ShippedParameters.json holds no object");
    }
}

using Mergefront.Backend.Store;

namespace Mergefront.Backend.Experiments;

/// <summary>One variant: its share of the traffic (a weight) and the remote values it serves in place of the current ones.</summary>
public sealed record Variant(string Name, int Weight, IReadOnlyDictionary<string, object> Values);

/// <summary>An experiment on some remote keys, running from <see cref="Start"/> until <see cref="Stop"/> unless a variant was promoted.</summary>
public sealed record Experiment(long Id, string Name, IReadOnlyList<Variant> Variants, DateTimeOffset Start, DateTimeOffset Stop, string Author, string? Promoted)
{
    /// <summary>Buckets of the hash a split is made of: weights are shares of these.</summary>
    public const int Buckets = 10_000;

    /// <summary>True while players are being served its variants.</summary>
    public bool IsRunning(DateTimeOffset now) => Promoted == null && now >= Start && now < Stop;

    /// <summary>
    /// The variant of <paramref name="player"/>: a hash of the experiment's name and the player's id, the same on every
    /// instance and every day, so a player never changes variant (and experiments do not share their splits).
    /// </summary>
    public Variant VariantOf(string player)
    {
        long bucket = (long)((ulong)StableHash.Of(Name + "\n" + player) % Buckets);
        int total = Variants.Sum(v => v.Weight);
        long at = bucket * total / Buckets;
        foreach (var variant in Variants)
        {
            if (at < variant.Weight)
                return variant;
            at -= variant.Weight;
        }
        return Variants[^1];
    }
}

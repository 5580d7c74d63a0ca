namespace Mergefront.Data;

/// <summary>
/// A run's chance: one seed, and one generator per purpose derived from it by a stable hash, so a draw added for
/// one purpose (a particle, an ad) never moves the draws of another (a fight, a payout). The same seed gives the
/// same streams in every process and on every machine. Main thread only, like the rest of game state.
/// </summary>
public sealed class RandomStreams
{
    /// <summary>Streams from <paramref name="seed"/>.</summary>
    public RandomStreams(int seed)
    {
        Seed = seed;
        Fights = Stream("fights");
        Offers = Stream("offers");
        Ads = Stream("ads");
        AdNetwork = Stream("ad-network");
        Gems = Stream("gems");
        Bosses = Stream("bosses");
        Particles = Stream("particles");
        AI = Stream("ai");
    }

    /// <summary>The run's seed.</summary>
    public int Seed { get; }
    /// <summary>Fight spread: draws of the match itself.</summary>
    public Random Fights { get; }
    /// <summary>Which offer shows.</summary>
    public Random Offers { get; }
    /// <summary>The ad-format draws (rewarded or rewarded interstitial).</summary>
    public Random Ads { get; }
    /// <summary>The simulated ad network's fills and show failures.</summary>
    public Random AdNetwork { get; }
    /// <summary>Gem payouts and prices of the level table.</summary>
    public Random Gems { get; }
    /// <summary>Payouts of the boss table.</summary>
    public Random Bosses { get; }
    /// <summary>Decoration: damage-number scatter, camera shake, particle seeds.</summary>
    public Random Particles { get; }
    /// <summary>Tie-breaks of the units' and the bot's choices.</summary>
    public Random AI { get; }

    /// <summary>A fresh generator for <paramref name="purpose"/>; the same seed and purpose always give the same draws.</summary>
    public Random Stream(string purpose) => new(Derive(Seed, purpose));

    /// <summary>A stable 31-bit seed for <paramref name="purpose"/> under <paramref name="seed"/> (FNV-1a over the text, then a SplitMix64 finish).</summary>
    public static int Derive(int seed, string purpose)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in purpose)
        {
            h = (h ^ c) * 1099511628211UL;
        }
        h ^= (ulong)(uint)seed * 0x9E3779B97F4A7C15UL;
        h = (h ^ (h >> 30)) * 0xBF58476D1CE4E5B9UL;
        h = (h ^ (h >> 27)) * 0x94D049BB133111EBUL;
        h ^= h >> 31;
        return (int)(h & 0x7FFF_FFFF);
    }

    /// <summary>Streams from a seed of their own, for a run nobody asked to repeat.</summary>
    public static RandomStreams Unseeded() => new(Random.Shared.Next());
}

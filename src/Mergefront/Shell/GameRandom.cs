namespace Mergefront.Shell;

/// <summary>
/// The game's one source of chance (payout draws, scattered positions, the simulated ad network's fill), so a
/// host can make a run repeatable with a seed. Main thread only, like the rest of game state.
/// </summary>
public static class GameRandom
{
    private static Random _shared = new();

    /// <summary>The generator game code draws from.</summary>
    public static Random Shared => _shared;

    /// <summary>Makes every later draw repeatable.</summary>
    public static void Seed(int seed) => _shared = new Random(seed);

    /// <summary>Back to an unseeded generator.</summary>
    public static void Reset() => _shared = new Random();
}

using Mergefront.Data;

namespace Mergefront.Shell;

/// <summary>
/// The game's one source of chance (payout draws, scattered positions, the simulated ad network's fill), so a
/// host can make a run repeatable with a seed. Main thread only, like the rest of game state.
/// </summary>
public static class GameRandom
{
    /// <summary>The generator game code draws from.</summary>
    public static Random Shared => DataSlots.Current.Random;

    /// <summary>Makes every later draw repeatable.</summary>
    public static void Seed(int seed) => DataSlots.Current.Random = new Random(seed);
}

using Mergefront.Data;

namespace Mergefront.Shell;

/// <summary>
/// The run's chance (<see cref="RandomStreams"/>) in the current game, so a host can make a run repeatable with a
/// seed. Read a stream at the draw, never keep it: a new seed replaces every stream. Main thread only.
/// </summary>
public static class GameRandom
{
    /// <summary>The current game's streams.</summary>
    public static RandomStreams Streams => DataSlots.Current.Random;

    /// <summary>Makes every later draw of the current game repeatable.</summary>
    public static void Seed(int seed) => DataSlots.Current.Random = new RandomStreams(seed);
}

using Mergefront.Shell;

namespace Mergefront.Tests.Shell;

public sealed class RandomStreamsTests
{
    // Derive(42, "fights"), worked out apart from this code from FNV-1a and SplitMix64.
    private const int PinnedFights = 1_856_329_411;

    private static int[] Draws(Random r) => [r.Next(), r.Next(), r.Next()];

    [Fact]
    public void A_purpose_seed_is_the_same_in_every_process()
    {
        // Pinned: a per-process hash (string.GetHashCode) would give another number in the next run.
        Assert.Equal(PinnedFights, RandomStreams.Derive(42, "fights"));
        Assert.NotEqual(RandomStreams.Derive(42, "fights"), RandomStreams.Derive(42, "gems"));
        Assert.NotEqual(RandomStreams.Derive(42, "fights"), RandomStreams.Derive(43, "fights"));
    }

    [Fact]
    public void Draws_for_one_purpose_leave_the_others_where_they_were()
    {
        var quiet = new RandomStreams(7);
        var busy = new RandomStreams(7);
        for (int i = 0; i < 100; i++) busy.Particles.Next();
        busy.AdNetwork.NextDouble();

        Assert.Equal(Draws(quiet.Gems), Draws(busy.Gems));
        Assert.Equal(Draws(quiet.Bosses), Draws(busy.Bosses));
        Assert.NotEqual(Draws(new RandomStreams(7).Gems), Draws(new RandomStreams(8).Gems));
    }
}

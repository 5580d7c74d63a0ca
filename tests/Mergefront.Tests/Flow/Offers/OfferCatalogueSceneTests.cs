/*
 * Covers the offer catalogue built from the game settings: which levels and keys its offers get,
 * how an offer is looked up, and how watched ads are counted per offer key. Catalogue writes the
 * settings first, builds the manager from them and steps the host once, so tests receive it ready
 * to use. Counters are reached through the offers' keys.
 */
using Mergefront.Battle;
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;

namespace Mergefront.Tests.Flow.Offers;

/// <summary>The offer catalogue: levels and keys from the settings, selection by level, and the ads-watched counters.</summary>
public sealed class OfferCatalogueSceneTests : GameTestBase
{
    private OfferManager Catalogue(int minOfferUnitLevel = 4, params int[] adConfig)
    {
        // The settings must be in place before the build, which takes levels and ad counts from
        // them. With no adConfig arguments the ad list is empty.
        GameConfig.Instance.minOfferUnitLevel = minOfferUnitLevel;
        GameConfig.Instance.offerAdConfig = adConfig.ToList();
        var manager = RewardBuilders.BuildCatalogue();
        Host.Step();
        return manager;
    }

    /// <summary>
    /// Lookup needs an exact match of level and race. The default minimum of 4 is a shown level,
    /// stored as 3, so stored level 2 finds nothing.
    /// </summary>
    [Theory]
    [InlineData(2, Race.Melee, -1)]   // below the lowest offer
    [InlineData(3, Race.Melee, 3)]    // the first offer: shown level 4
    [InlineData(7, Race.Ranger, 7)]
    [InlineData(10, Race.Ranger, 10)] // the top unit level
    [InlineData(11, Race.Melee, -1)]  // past the last offer
    public void AnOfferIsFoundOnlyAtItsOwnLevel(int level, Race race, int expectedLevel)
    {
        var manager = Catalogue();
        var offer = manager.GetOffer(level, race);
        if (expectedLevel < 0) Assert.Null(offer);
        else
        {
            Assert.NotNull(offer);
            Assert.Equal((expectedLevel, race), (offer!.level, offer.race));
        }
        Assert.Same(manager, OfferManager.Instance);
    }

    [Fact]
    public void SetUpGivesLevelsKeysAndAdsRequiredAndAShortAdListLeavesTheRestAlone()
    {
        var manager = Catalogue(5, 2, 3);
        // A minimum of 5 is stored as 4, and 4 to 10 makes seven offers per race.
        Assert.Equal(7, manager.meleeOffers.Count); // stored levels 4..10
        Assert.Equal([4, 5, 6], manager.meleeOffers.Take(3).Select(o => o.level));
        // The list 2, 3 covers the first two offers; the third keeps its own 10.
        Assert.Equal([2, 3, 10], manager.rangerOffers.Take(3).Select(o => o.adsRequired));
        var keys = manager.meleeOffers.Concat(manager.rangerOffers).Select(o => o.offerKey).ToList();
        // Melee and ranger keys are compared together, since one set of counters serves both races
        // and a shared key would mix their counts.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.All(keys, k => Assert.Equal(0, manager.GetOfferAdsCount(k)));
        Assert.Equal("Melee 4", manager.meleeOffers[0].OfferName);
    }

    [Fact]
    public void TheShippedAdListCoversEveryOffer()
    {
        ContentRegistry.RegisterAll(EngineContext.Current.Resources);
        var shipped = GameConfig.Instance;
        Assert.Equal(RewardBuilders.OffersPerRace(shipped), shipped.offerAdConfig.Count);
        // Comparing with the sorted list lets neighbours be equal but fails on any drop.
        Assert.True(shipped.offerAdConfig.SequenceEqual(shipped.offerAdConfig.Order()), "higher units cost more ads");
    }

    [Fact]
    public void CountersCountKnownKeysOnlyAndAVictoryClearsThemAll()
    {
        var manager = Catalogue();
        string a = manager.meleeOffers[0].offerKey, b = manager.rangerOffers[2].offerKey;

        // An unknown key is not added by the increase: it returns 0, still reads 0 afterwards, and
        // resetting it does not throw.
        Assert.Equal(0, manager.IncreaseOfferAdsCount("no such offer"));
        Assert.Equal(0, manager.GetOfferAdsCount("no such offer"));
        manager.ResetOfferAdsCount("no such offer");

        Assert.Equal(1, manager.IncreaseOfferAdsCount(a));
        Assert.Equal(2, manager.IncreaseOfferAdsCount(a));
        Assert.Equal(1, manager.IncreaseOfferAdsCount(b));
        // Resetting touches one key only, so b keeps its 1; ClearOfferAdsCount below empties both.
        manager.ResetOfferAdsCount(a);
        Assert.Equal((0, 1), (manager.GetOfferAdsCount(a), manager.GetOfferAdsCount(b)));

        manager.IncreaseOfferAdsCount(a);
        manager.ClearOfferAdsCount();
        Assert.Equal((0, 0), (manager.GetOfferAdsCount(a), manager.GetOfferAdsCount(b)));
    }
}

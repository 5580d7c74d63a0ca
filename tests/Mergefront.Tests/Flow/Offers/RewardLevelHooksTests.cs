/*
 * Drives RewardLevelFlowHooks directly, with no level scene. One test follows a ranger offer from
 * lookup by level to the button copied from its template, then checks that a victory resets its
 * ads count. The other spawns a floating number from the registered pool and lets time run until
 * it is returned.
 */
using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Flow;

namespace Mergefront.Tests.Flow.Offers;

/// <summary>What the level scene gets from the rewards and offers through its hooks.</summary>
public sealed class RewardLevelHooksTests : GameTestBase
{
    [Fact]
    public void TheOfferButtonCopyCarriesItsOfferAndAVictoryClearsEveryCount()
    {
        var catalogue = RewardBuilders.BuildCatalogue();
        Host.Step();
        var hooks = new RewardLevelFlowHooks();
        var source = catalogue.rangerOffers[2];

        var offer = hooks.GetOffer(source.level, Race.Ranger)!;
        Assert.Same(offer, hooks.GetOffer(source.level, Race.Ranger)); // one template per offer
        // Twenty levels above the offer nothing matches, and the lookup answers null.
        Assert.Null(hooks.GetOffer(source.level + 20, Race.Ranger));
        var copy = EngineObject.Instantiate(offer.Button, new GameObject("RangerOffer").Transform).GetComponent<IAPOffer>()!;
        Assert.Equal((source.offerKey, source.level, source.adsRequired), (copy.offerKey, copy.level, copy.adsRequired));

        // Raised first, so the zero below can only come from OnVictoryScreen.
        catalogue.IncreaseOfferAdsCount(source.offerKey);
        hooks.OnVictoryScreen();
        Assert.Equal(0, catalogue.GetOfferAdsCount(source.offerKey));
    }

    [Fact]
    public void AHitShowsAPooledFloatingNumberThatGoesBackToThePool()
    {
        ObjectPool.RegisterPrefab(FloatGem.PoolName, Mergefront.Content.EffectTemplates.FloatGemTemplate);
        new RewardLevelFlowHooks().ShowFloatGem(new Vector3(0f, 1f, 0f), 42);
        Assert.Equal(1, ObjectPool.SpawnedCount);
        Host.RunFor(1.05f);
        Assert.Equal(0, ObjectPool.SpawnedCount);
    }
}

/*
 * Checks what RewardLevelFlow supplies to the match, the offers with their buttons, and the pooled
 * numbers that float up from hits. The offer test builds a catalogue first, then adds the
 * component, which registers itself in the current battle slots. The number tests register the
 * pool's template before ShowNumber spawns from it.
 */
using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Flow;

namespace Mergefront.Tests.Flow.Offers;

/// <summary>What the level scene gets from the rewards and offers through their listener.</summary>
public sealed class RewardLevelFlowSceneTests : GameTestBase
{
    [Fact]
    public void TheOfferButtonCopyCarriesItsOffer()
    {
        var catalogue = RewardBuilders.BuildCatalogue();
        Host.Step();
        var hooks = new GameObject("Level").AddComponent<RewardLevelFlow>();
        Assert.Same(hooks, BattleSlots.Current.Offers); // the match asks it through the session
        var source = catalogue.rangerOffers[2];

        var offer = hooks.GetOffer(source.level, Race.Ranger)!;
        Assert.Same(offer, hooks.GetOffer(source.level, Race.Ranger)); // one template per offer
        // Twenty levels further lies beyond the catalogue, so there is no offer and no template.
        Assert.Null(hooks.GetOffer(source.level + 20, Race.Ranger));
        // The match shows a copy of the button, so key, level and ad count have to survive
        // instantiation; without the key the copy could not find its counter.
        var copy = EngineObject.Instantiate(offer.Button, new GameObject("RangerOffer").Transform).GetComponent<IAPOffer>()!;
        Assert.Equal((source.offerKey, source.level, source.adsRequired), (copy.offerKey, copy.level, copy.adsRequired));

        // Disabling the component empties the slot, so the match no longer asks it for offers.
        hooks.Enabled = false;
        Assert.Null(BattleSlots.Current.Offers);
    }

    [Fact]
    public void TwoHitsAtOnePointShowShortNumbersThatDriftApart()
    {
        ObjectPool.RegisterPrefab(FloatGem.PoolName, Mergefront.Content.EffectTemplates.FloatGemTemplate);
        ShowNumber(Vector3.Zero, 2048);
        ShowNumber(Vector3.Zero, 2048);
        var numbers = new List<FloatGem>();
        EngineObject.FindObjectsOfType(numbers);

        Host.RunFor(0.3f);

        Assert.Equal(2, numbers.Count);
        Assert.All(numbers, n => Assert.Equal(Mergefront.Shell.MyFunc.FormatMoney(2048), n.textMesh!.Text));
        Assert.True(Mergefront.Shell.MyFunc.FormatMoney(2048).Length <= 4);
        // Both numbers start at the same point, so any distance after 0.3 seconds comes from their
        // own drift.
        float apart = MathF.Abs(numbers[0].Transform.Position.X - numbers[1].Transform.Position.X);
        Assert.True(apart > 0.2f, $"numbers shown at one point stay {apart} apart");
        // Compares references, not contents: equal values share one string.
        Assert.Same(numbers[0].textMesh!.Text, numbers[1].textMesh!.Text); // one text per value, not one per hit
    }

    [Fact]
    public void AHitShowsAPooledFloatingNumberThatGoesBackToThePool()
    {
        ObjectPool.RegisterPrefab(FloatGem.PoolName, Mergefront.Content.EffectTemplates.FloatGemTemplate);
        ShowNumber(new Vector3(0f, 1f, 0f), 42);
        Assert.Equal(1, ObjectPool.SpawnedCount);
        // Just over a second is enough for the number to finish and return itself; nothing here
        // despawns it.
        Host.RunFor(1.05f);
        Assert.Equal(0, ObjectPool.SpawnedCount);
    }

    private static void ShowNumber(Vector3 position, int value) =>
        ObjectPool.Spawn(FloatGem.PoolName, position, Quaternion.Identity)!.GetComponent<FloatGem>()!.Show(value);
}

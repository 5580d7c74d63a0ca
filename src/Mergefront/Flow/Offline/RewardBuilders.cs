using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Flow;

/// <summary>Builds the rewards-and-offers family for the game scene: its popups under the owner, the catalogue, the offline check and the bag.</summary>
public static class RewardBuilders
{
    /// <summary>Offers per race: from the lowest offered level up to the top unit level.</summary>
    public static int OffersPerRace(GameConfig config) => Math.Max(0, CONST.MAX_UNIT_LEVEL - (config.minOfferUnitLevel - 1));

    /// <summary>
    /// Builds the family into the game scene, after the popup owner and the in-game screen: the popups, the offer
    /// catalogue, the offline check, the reward controller with its bag; then answers
    /// the level scenes' and the sequencer's asks.
    /// </summary>
    public static void BuildInto(PopupController owner)
    {
        BuildPopups(owner);
        var session = BuildCatalogue().Session;
        BuildOfflineProgress();
        BuildRewardController();
        RewardLevelFlow.Install(session.Battle);
        // Answers installed on purpose elsewhere (a test's recorder, a later screen) stay in place.
        if (session.Flow.LevelPopups.GetType() == typeof(LevelPopups)) session.Flow.LevelPopups = new RewardLevelPopups();
    }

    /// <summary>Builds the five popups (hidden) under <paramref name="owner"/> and registers them on it.</summary>
    public static RewardPopups BuildPopups(PopupController owner)
    {
        var refs = RewardPopups.Of(owner);
        var parent = owner.Transform;
        refs.PopupUnlockUnit = OfferPopupBuilders.BuildUnlockUnit(parent);
        refs.PopupLuckyReward = OfflinePopupBuilders.BuildLuckyReward(parent);
        refs.PopupOfflineEarning = OfflinePopupBuilders.BuildOfflineEarning(parent);
        refs.PopupFreeUnit = OfferPopupBuilders.BuildFreeUnit(parent);
        refs.PopupOffer = OfferPopupBuilders.BuildOffer(parent);
        // The alert and the wait indicator stay on top of these.
        owner.PopupAlert?.Transform.SetAsLastSibling();
        owner.PopupLoading?.Transform.SetAsLastSibling();
        return refs;
    }

    /// <summary>The offer catalogue with one offer per level and race, lowest first.</summary>
    public static OfferManager BuildCatalogue(Transform? parent = null)
    {
        var go = new GameObject(nameof(OfferManager), parent);
        int count = OffersPerRace(go.Session.Config);
        var manager = go.AddComponent<OfferManager>();
        AddOffers(manager.meleeOffers, go.Transform, Race.Melee, count);
        AddOffers(manager.rangerOffers, go.Transform, Race.Ranger, count);
        return manager;
    }

    /// <summary>The offline-earnings check.</summary>
    public static OfflineProgress BuildOfflineProgress(Transform? parent = null) =>
        new GameObject(nameof(OfflineProgress), parent).AddComponent<OfflineProgress>();

    /// <summary>The reward controller with its bag.</summary>
    public static RewardController BuildRewardController(Transform? parent = null)
    {
        var go = new GameObject(nameof(RewardController), parent);
        var bag = OfflinePopupBuilders.BuildBag(go.Transform);
        var controller = go.AddComponent<RewardController>();
        controller.reward = bag;
        return controller;
    }

    private static void AddOffers(List<IAPOffer> offers, Transform parent, Race race, int count)
    {
        for (int k = 0; k < count; k++)
        {
            var offer = new GameObject("Offer" + race + k, parent).AddComponent<IAPOffer>();
            offer.race = race;
            offers.Add(offer);
        }
    }
}

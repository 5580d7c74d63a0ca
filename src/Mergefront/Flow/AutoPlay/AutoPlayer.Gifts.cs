using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.Flow;

// Free units and unit offers, taken or turned down as the bot's player model says.
public sealed partial class AutoPlayer
{
    /// <summary>The kind of player the bot plays; the no-ads player unless told otherwise.</summary>
    public PlayerModel Model { get; set; } = PlayerModel.NoAds;

    /// <summary>Claims the gift (the race the army lacks) or closes it; true when it tapped.</summary>
    private bool AnswerFreeUnit(PopupFreeUnit gift)
    {
        if (!Model.ClaimsFreeUnits || _match is null || !_match || _match.field is not { } field) return TryTap(gift.BtnClose);
        if (gift.claimButton is { } claim && claim.Interactable)
        {
            if (!TryTap(claim)) return false;
            Stats.FreeUnits++;
            Debug.Log($"AutoPlay: claim the free {gift.Selected}");
            return true;
        }
        var gems = this.Session.Gems;
        var race = BoardPlanner.ChooseRace(field.Model, gems.GetPriceOfUnit(Race.Melee), gems.GetPriceOfUnit(Race.Ranger));
        return TryTap(race == Race.Melee ? gift.meleeUnit : gift.rangerUnit);
    }

    /// <summary>Watches the offer's next ad or closes it; true when it tapped.</summary>
    private bool AnswerOffer(PopupOffer offer)
    {
        if (!Model.WatchesOfferAds) return TryTap(offer.BtnClose);
        if (TryTap(offer.adsButton))
        {
            Stats.OfferAds++;
            return true;
        }
        // An ad that has not loaded keeps the button waiting: give up on the offer rather than wait on it.
        return TryTap(offer.BtnClose);
    }
}
